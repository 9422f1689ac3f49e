/*
 * Checks where widgets come to lie and what the canvas draws for them. Each test builds a small
 * tree on the shared screen, then compares bounds or reads the vertices and batches of a drawn
 * picture. Coordinates are screen pixels counted from the bottom left, with y going up. Bounds are
 * read again right after a change, with no frame run in between, so the layout has to be current
 * whenever it is asked for.
 */
namespace Torvane.Engine.Tests.Canvas;

public class LayoutTests : CanvasTest
{
    [Fact]
    public void Anchors_follow_the_parent_and_the_canvas_follows_the_screen()
    {
        // The strip spans y 1700 to 1900, 20 below the top edge. The inset takes 40 left, 10 top,
        // 80 right and 30 bottom, which leaves x 40 to 1000 and y 1730 to 1890.
        var band = Screen.Add(
            "Band",
            new Widget { Place = Place.Top(200, below: 20).Inset((40, 10, 80, 30)) }
        );
        // The holder has no widget of its own, so the corner is laid out against the band, the
        // nearest widget above it: its top right is (1000 - 10, 1890 - 10).
        var plainHolder = new SceneObject("Holder", band.Owner);
        var corner = plainHolder.Add(
            "Corner",
            new Widget { Place = Place.At(Align.TopRight, -10, -10, 50, 30) }
        );

        AssertBounds(new Rect(40, 1730, 960, 160), band);
        AssertBounds(new Rect(940, 1850, 50, 30), corner);

        // Half the screen size halves positions and sizes alike: 940 becomes 470, and 50 x 30
        // becomes 25 x 15.
        Host.World.ScreenSize = new Vector2(540, 960);
        AssertBounds(new Rect(470, 925, 25, 15), corner);

        // Scaling keeps the anchored top right corner at (495, 940), so the widget grows to the
        // left and down.
        corner.Owner.SetScale(2f);
        AssertBounds(new Rect(445, 910, 50, 30), corner);

        // A widget in an inactive branch still has bounds, and one without a place fills its
        // parent.
        var hidden = band.Add("Hidden", new Widget(), active: false);
        AssertBounds(band.Bounds, hidden.Add("Inner", new Widget()));
    }

    [Fact]
    public void A_card_stacks_its_children_and_closes_up_when_one_is_hidden_or_moved()
    {
        var card = Screen.Add(
            "Card",
            new Widget
            {
                Place = Place.Centered(600, 0),
                Flow = Flow.Column(10, 20),
                FitsHeight = true,
            }
        );
        var title = card.Add("Title", new Widget { Height = 50 });
        var row = card.Add("Row", new Widget { Flow = Flow.Row(10) });
        var icon = row.Add("Icon", new Widget { Width = 70, Height = 100 });
        var rest = row.Add("Rest", new Widget { Grow = 1 });
        // Close stays out of the flow, so its height of 500 must not count towards the card's.
        card.Add("Close", new Widget { IgnoresFlow = true, Height = 500 });

        // The height is 20 + 50 + 10 + 100 + 20 = 200: padding, title, gap, row, padding. The row
        // takes its 100 from the icon, and Rest gets the width that is left, 560 - 70 - 10 = 480.
        AssertBounds(new Rect(240, 860, 600, 200), card);
        AssertBounds(new Rect(260, 990, 560, 50), title);
        AssertBounds(new Rect(260, 880, 70, 100), icon);
        AssertBounds(new Rect(340, 880, 480, 100), rest);

        row.Owner.MoveAmongSiblings(0);
        AssertBounds(new Rect(260, 880, 560, 50), title);

        // The gap goes along with the title, which leaves 20 + 100 + 20 = 140, still centred on y
        // 960.
        title.Owner.IsActive = false;
        AssertBounds(new Rect(240, 890, 600, 140), card);
    }

    [Fact]
    public void A_card_grows_with_the_text_that_wraps_in_it()
    {
        var card = Screen.Add(
            "Card",
            new Widget
            {
                Place = Place.Centered(300, 0),
                Flow = Flow.Column(),
                FitsHeight = true,
            }
        );
        var label = card.Add("Text", new Label("Short", new TextStyle { Size = 40, Wrap = true }));
        // The column has no padding or gap, so the height of the card is that of one line and can
        // serve as the unit for three.
        var oneLine = card.Size.Y;

        label.Text = "A sentence that needs three lines here";

        Assert.Equal(3 * oneLine, card.Size.Y, 0.01f);
        Assert.False(label.Overflows);
    }

    [Fact]
    public void Opacity_multiplies_downward_and_clipping_and_filling_cut_the_picture()
    {
        var group = Screen.Add(
            "Group",
            new Widget
            {
                Place = Place.Centered(200, 200),
                Opacity = 0.5f,
                Clips = true,
            }
        );
        group.Add("Bar", new Image(Color.White.WithAlpha(0.5f)) { Fill = 0.25f });
        group.Add("Outside", new Image { Place = Place.Centered(50, 50, x: 400) });

        // Only the bar leaves a quad, since the other image lies wholly outside the clip. Its
        // alpha is 0.5 * 0.5 = 0.25, and a fill of 0.25 keeps 50 of the 200 pixels from x 440, so
        // the top right vertex is at (490, 1060).
        var picture = Host.World.Stage.Draw();

        Assert.Equal(1, picture.QuadCount);
        Assert.Equal(Vertex.Pack(Color.White.WithAlpha(0.25f)), picture.Vertices[0].Tint);
        Assert.Equal(new Vector2(490, 1060), picture.Vertices[2].Position);
        Assert.Equal(group.Bounds, picture.Batches[0].Clip);
    }

    [Fact]
    public void A_round_fill_sweeps_clockwise_from_the_top()
    {
        Screen.Add(
            "Ring",
            new Image
            {
                Place = Place.Centered(200, 200),
                FillsRound = true,
                Fill = 0.25f,
            }
        );

        // A quarter turn from the top stays in the top right quarter of the ring's box. The margin
        // allows for rounding.
        var topRight = new Rect(540, 960, 100, 100).Grown(0.01f);
        var corners = Host.World.Stage.Draw().Vertices.ToArray().Select(vertex => vertex.Position).ToList();

        Assert.All(corners, corner => Assert.True(topRight.Contains(corner)));
        // The sweep has to get all the way to the middle of the right edge; a shorter one would
        // pass the check above.
        Assert.Contains(corners, corner => corner.DistanceTo(new Vector2(640, 960)) < 0.01f);
    }

    [Fact]
    public void A_counter_that_changes_every_frame_allocates_nothing()
    {
        var row = Screen.Add("Row", new Image(Color.Black) { Flow = Flow.Row(8) });
        var label = row.Add("Feet", new Label("", new TextStyle { Outline = 0.3f }));
        // The first ten frames warm up whatever is made on first use, so the measured ones show
        // the steady state. The numbers keep four digits throughout, so the text does not grow.
        Count(1000, 1010);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Count(1010, 1100);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The text is read after the bytes are counted, so that reading it cannot spoil the
        // measurement.
        Assert.Equal("1099ft", label.Text);

        void Count(int from, int to)
        {
            for (var feet = from; feet < to; feet++)
            {
                label.Show($"{feet}ft");
                Host.World.Stage.Draw();
            }
        }
    }
}
