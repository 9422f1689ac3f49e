/*
 * Checks how text is parsed, measured, shrunk, wrapped and drawn. Some tests put a Label on the
 * Screen of the base class and read back the shown text or the drawn vertices, while others just
 * measure a label that stands alone. WidthOf measures at size 100, and expected widths are mostly
 * compared with other measured widths, so that few figures depend on the font.
 */
using Torvane.Engine.Tests.Canvas;

namespace Torvane.Engine.Tests.Text;

public class TextTests : CanvasTest
{
    [Theory]
    [InlineData(true, "Get <color=#FFD700><b>24</b></color>!", "Get 24!")]
    [InlineData(true, "<< a <size=9> <color=#nothex>", "<< a <size=9> <color=#nothex>")]
    [InlineData(false, "<b>Ann</b>", "<b>Ann</b>")]
    public void Only_known_tags_are_markup_and_only_when_it_is_on(bool markup, string text, string shown)
    {
        Screen.Add("Label", new Label(text, new TextStyle { Markup = markup }));

        Assert.Equal([shown], Host.VisibleTexts());
    }

    [Fact]
    public void Outlines_lie_under_every_letter_and_markup_colours_only_its_own()
    {
        Screen.Add(
            "Label",
            new Label("<color=#FF0000>a</color> b", new TextStyle { Markup = true, Outline = 0.3f })
        );

        // Four vertices make a quad, and the space draws none. Two letters with outlines give four
        // quads, and both outlines must come first so that none covers a neighbouring letter.
        var tints = Host.World.Stage.Draw().Vertices.ToArray().Chunk(4).Select(quad => quad[0].Tint);

        Assert.Equal(
            new[] { Color.Black, Color.Black, new(1, 0, 0), Color.White }.Select(Vertex.Pack),
            tints
        );
    }

    [Fact]
    public void Widths_follow_kerning_and_spacing_and_an_unknown_character_is_one_box()
    {
        Assert.True(WidthOf("AV") < WidthOf("A") + WidthOf("V") - 1f);
        // Two letters add 16 at a spacing of 8, so the spacing follows the last letter too.
        Assert.Equal(WidthOf("ll") + 16f, WidthOf("ll", spacing: 8f), 0.01f);
        // The emoji takes two chars in a .NET string but must count as one character, so the pair
        // is two boxes wide and not three.
        Assert.Equal(WidthOf("□□"), WidthOf("漢😀"));
    }

    [Fact]
    public void A_style_may_close_the_spaces_and_draw_one_character_as_another()
    {
        var style = new TextStyle(100f, Color.White);
        var stars = Screen.Add("Stars", new Label("* *", style));
        var dashes = Screen.Add(
            "Dashes",
            new Label("- -", style with { StandIn = ('-', '*'), WordSpacing = -20f })
        );

        // Drawn as stars, the dashes are as wide as the other label except for the one space,
        // which is 20 narrower.
        Assert.Equal(stars.PreferredWidth - 20f, dashes.PreferredWidth, 0.01f);
    }

    [Fact]
    public void A_long_text_shrinks_to_fit_and_past_its_smallest_size_ends_in_dots()
    {
        var style = new TextStyle
        {
            Size = 60,
            MinSize = 30,
            Ellipsis = true,
        };
        var label = Screen.Add("Name", new Label("Wanderer", style) { Place = Place.Centered(200, 60) });
        // The preferred width is that of the full size and exceeds the box, so only shrinking can
        // make the name fit.
        Assert.True(label.PreferredWidth > 200f);
        Assert.False(label.Overflows);

        label.Text = new string('W', 16);
        Assert.Matches("^W{4,8}…$", Host.TextOf("Name"));

        // What the ellipsis keeps stays inside the box with the rest.
        label.Style = style with
        {
            EllipsisKeeps = 3,
        };
        // The last three characters, a space, a W and the bracket, must stay behind the dots, and
        // the Ws before them make room.
        label.Text = $"({new string('W', 16)} W)";
        Assert.Matches(@"^\(W{1,5}… W\)$", Host.TextOf("Name"));
        var shown = new Label(Host.TextOf("Name"), style with { Size = 30 });
        Assert.Equal(30f, label.ShownSize);
        // Measured again at the smallest size, the shortened text must fit the 200 units, and the
        // lower bound shows that no more was cut than needed.
        Assert.InRange(shown.PreferredWidth, 170f, 200f);
    }

    [Theory]
    [InlineData("", 1)]
    [InlineData("one\ntwo", 2)]
    [InlineData("WWW WWW WWW", 3)]
    [InlineData("WWWWWWWWWWWW", 3)]
    public void Lines_break_at_spaces_and_newlines_and_inside_a_word_too_long(string text, int lines)
    {
        var label = new Label(text, new TextStyle { Size = 100, Wrap = true });

        // A line is 1.15 times the size of 100, and the width holds four Ws. Three words of three
        // cannot share a line, twelve Ws break into three fours, and an empty text still takes one
        // line.
        Assert.Equal(lines * 115f, label.PreferredHeight(WidthOf("WWWW")), 0.01f);
    }

    [Fact]
    public void World_text_is_centred_on_its_object_at_a_tenth_of_a_unit_for_each_size()
    {
        new SceneObject("Camera").Add(new Camera());
        var number = new SceneObject("Number") { Position = new Vector2(1, 2) };
        number.Add(
            new WorldText
            {
                Text = "H",
                Style = new TextStyle { Size = 10 },
            }
        );

        var corners = Host.World.Stage.Draw().Vertices;
        // The first and third vertices are opposite corners of the letter's quad.
        var drawn = Rect.Between(corners[0].Position, corners[2].Position);

        Assert.InRange(drawn.Center.DistanceTo(number.Position), 0f, 0.03f);
        // The capital's 0.7, and the quarter unit of distance field above and below it.
        Assert.Equal(1.2f, drawn.Height, 0.04f);
    }

    private static float WidthOf(string text, float spacing = 0f) =>
        new Label(text, new TextStyle { Size = 100, Spacing = spacing }).PreferredWidth;
}
