/*
 * Bakes small SVG drawings with the "stills" step in a temporary Studio and checks the atlas
 * picture and the JSON written with it. The drawings are 16 by 8, so single pixels can be worked
 * out by hand. Failing cases go through the same bake and must give exit code 1 and a single line
 * of errors.
 */
using SkiaSharp;

namespace Torvane.Bake.Tests;

public sealed class StillsTests : IDisposable
{
    private const string Size = "width='16' height='8'";
    private readonly Studio _studio = new();

    public void Dispose() => _studio.Dispose();

    /// <summary>
    /// Neither argument is escaped or checked, which lets a case pass a lone "&lt;g&gt;" to get
    /// malformed XML, or leave out the height.
    /// </summary>
    private static string Svg(string attributes, string body) =>
        $"<svg xmlns='http://www.w3.org/2000/svg' {attributes}>{body}</svg>";

    [Fact]
    public void A_still_is_listed_extruded_bled_and_the_same_every_time()
    {
        // The flag below refers to "half", which only this other source defines, and the rectangle
        // in turn needs the gradient beside it. Both references must resolve for the left 8 of the
        // flag's 16 columns to be red.
        _studio.AddSource(
            "shared/kit.svg",
            Svg(
                "",
                "<linearGradient id='red'><stop stop-color='red'/></linearGradient><rect id='half' width='8' height='8' fill='url(#red)'/>"
            )
        );
        _studio.AddSource(
            "sprites/UI/flag.svg",
            Svg(
                $"{Size} data-pixels-per-unit='32' data-pivot='1 7.5' data-border='1 2 3 4'",
                "<use href='#half'/>"
            )
        );

        Assert.Equal((0, ""), _studio.Bake("stills"));

        Assert.Contains(
            """ "UI/flag": {"x":2,"y":2,"width":16,"height":8,"pivot":[1,7.5],"pixelsPerUnit":32,"border":[1,2,3,4]}""",
            File.ReadAllText(_studio.ContentPath("sprites/interface.json"))
        );
        var png = File.ReadAllBytes(_studio.ContentPath("sprites/interface.png"));
        // Alpha must stay unpremultiplied, because premultiplying turns a fully transparent red
        // into plain zero and the colour checked below would be lost.
        using var atlas = SKBitmap.Decode(
            png,
            SKBitmap.DecodeBounds(png).WithAlphaType(SKAlphaType.Unpremul)
        );
        // The flag starts at (2, 2), so this pixel lies outside it and is red only if the edge was
        // extruded.
        Assert.Equal(SKColors.Red, atlas.GetPixel(0, 0));
        // This is the flag's own pixel (9, 3), beyond the red columns 0 to 7. It is transparent
        // but must still carry the red that was bled into it.
        Assert.Equal(SKColors.Red.WithAlpha(0), atlas.GetPixel(11, 5));

        // Bakes over the first result, and the bytes read before must come out again.
        _studio.Bake("stills");
        Assert.Equal(png, File.ReadAllBytes(_studio.ContentPath("sprites/interface.png")));
    }

    [Fact]
    public void A_drawing_that_animates_itself_becomes_a_clip_of_frames()
    {
        // At 2 frames a second the frames fall at 0 s and 0.5 s. The opacity runs 1, 0, 1 over one
        // second, so the first frame is opaque and the second is clear.
        _studio.AddSource(
            "sprites/UI/blink.svg",
            Svg(
                $"{Size} data-frames='2' data-fps='2' data-animation='blink' data-clip='Loop' data-loop='true'",
                "<rect width='16' height='8'><animate attributeName='opacity' values='1;0;1' dur='1s'/></rect>"
            )
        );

        Assert.Equal((0, ""), _studio.Bake("stills"));

        Assert.Contains(
            """ "Loop": {"frames":["UI/blink_0","UI/blink_1"],"fps":2,"loop":true}""",
            File.ReadAllText(_studio.ContentPath("animations/blink.json"))
        );
        using var atlas = SKBitmap.Decode(_studio.ContentPath("sprites/interface.png"));
        Assert.Equal((255, 0), (atlas.GetPixel(10, 6).Alpha, atlas.GetPixel(30, 6).Alpha));
    }

    [Theory]
    [InlineData(Size, "<g>", "start tag")]
    [InlineData("width='16'", "", "height")]
    [InlineData(Size, "<use href='#ghost'/>", "#ghost")]
    [InlineData(Size, "<text>Hi</text>", "outlines")]
    [InlineData(Size, "<image data-figure='dragon'/>", "dragon")]
    [InlineData(Size + " data-frames='4'", "", "data-animation")]
    [InlineData(Size + " data-pivot='middle'", "", "data-pivot")]
    [InlineData(Size + " data-border='8 0 8 0'", "", "data-border")]
    public void A_broken_source_fails_in_one_line_that_names_it(string attributes, string body, string clue)
    {
        _studio.AddSource("sprites/UI/broken.svg", Svg(attributes, body));

        var (exitCode, errors) = _studio.Bake("stills");

        Assert.Equal(1, exitCode);
        // Dropping empty entries discards what follows the final line break, so only lines with
        // text count towards the single one allowed.
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("broken.svg", line);
        Assert.Contains(clue, line);
    }
}
