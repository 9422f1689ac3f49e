/*
 * Bakes a small doll from source text and checks the exit code, the errors, the JSON and the atlas
 * picture that come out. Each test first calls Bake, which writes the sources into the test's own
 * Studio and runs it; only then can Read and FramesOfWalk open the results. The doll has one clip,
 * Walk, of three frames, and a test's motion text is spliced into that clip.
 */
using System.Text.Json.Nodes;
using SkiaSharp;

namespace Torvane.Bake.Tests;

public sealed class FiguresTests : IDisposable
{
    // A red block a foot square, held two feet up by an arm that is jointed one foot up.
    private const string Doll = """
        <g id='arm' data-joint='0 -100'>
          <g id='block' data-joint='0 -250'><rect x='-50' y='-300' width='100' height='100' fill='#f00'/></g>
        </g>
        """;

    private const int Outline = 7;

    private readonly Studio _studio = new();

    public void Dispose() => _studio.Dispose();

    /// <summary>
    /// Each case gives the block's centre in the last frame, frame 2. Turning the arm by 90 swings
    /// the block from 150 above the joint to 150 beside it. Frame 2 is halfway to key 4, and easing
    /// in gives 80 * 0.5 * 0.5 = 20. Half of slide's 100 plus the track's own 10 gives 60. A fallen
    /// block ignores the arm's 500 and ends with its centre 50 above the ground, half its height.
    /// </summary>
    [Theory]
    [InlineData("", 0, -250)]
    [InlineData("'tracks': {'arm.turn': 90}", 150, -100)]
    [InlineData("'tracks': {'block.x': {'0': 0, '4 in': 80}}", 20, -250)]
    [InlineData("'motions': {'slide': 0.5}, 'tracks': {'arm.x': 10}", 60, -250)]
    [InlineData(
        "'tracks': {'arm.x': {'0': 0, '2': 500}}, 'falls': {'block': {'at': 0, 'frames': 2, 'x': 30, 'turn': 90}}",
        30,
        -50
    )]
    public void A_part_is_painted_where_its_parents_keys_and_falls_put_it(string motion, int x, int y)
    {
        Assert.Equal((0, ""), Bake(Doll, motion));

        var sprite = Read("sprites/foes.json")["sprites"]![FramesOfWalk()[2]]!;
        var (width, height) = ((int)sprite["width"]!, (int)sprite["height"]!);
        Assert.Equal(100 + 2 * Outline, width, 1.5f);
        // The sprite's middle less its pivot is the block's centre as seen from the pivot, which
        // pivotHeight 1 puts 100 pixels up; hence y + 100 below.
        Assert.Equal(x, width / 2f - (float)sprite["pivot"]![0]!, 1f);
        Assert.Equal(y + 100, height / 2f - (float)sprite["pivot"]![1]!, 1f);

        using var atlas = SKBitmap.Decode(_studio.ContentPath("sprites/foes.png"));
        var middle = atlas.GetPixel((int)sprite["x"]! + width / 2, (int)sprite["y"]! + height / 2);
        Assert.True(middle is { Red: > 250, Green: < 5, Alpha: 255 }, $"The block's middle is {middle}.");
    }

    [Fact]
    public void A_held_pose_keeps_its_length_but_is_stored_once()
    {
        // Frame 0 comes before the first key and takes its value, so frames 0 and 1 are alike and
        // share the first one's name.
        Bake(Doll, "'tracks': {'arm.x': {'1': 0, '2': 40}}");

        Assert.Equal(["Enemies/doll/Walk_0", "Enemies/doll/Walk_0", "Enemies/doll/Walk_2"], FramesOfWalk());
        Assert.Equal(2, Read("sprites/foes.json")["sprites"]!.AsObject().Count);
    }

    /// <summary>
    /// The clue must appear in the errors beside the file's name. A clip's own track for an unknown
    /// part fails, though slide's tail.x, which the doll lacks too, does not.
    /// </summary>
    [Theory]
    [InlineData("<g>", "", "puppet.svg", "start tag")]
    [InlineData("<circle r='wide' fill='#f00'/>", "", "puppet.svg", "wide")]
    [InlineData("<g id='a'><use href='#a'/></g>", "", "puppet.svg", "<use>")]
    [InlineData(Doll + "<g id='a' data-joint='0 0' data-parent='a'/>", "", "puppet.svg", "circle")]
    [InlineData(Doll, "'tracks': {'leg.turn': 1}", "figure.json", "leg")]
    [InlineData(Doll, "'tracks': {'arm.spin': 1}", "figure.json", "arm.spin")]
    [InlineData(Doll, "'tracks': {'arm.x': {'0 wobble': 1}}", "figure.json", "wobble")]
    [InlineData(Doll, "'motions': {'skip': 1}", "figure.json", "skip")]
    [InlineData(Doll, "'lop': true", "figure.json", "lop")]
    public void A_broken_source_fails_with_its_name(string drawing, string motion, string file, string clue)
    {
        var (exitCode, errors) = Bake(drawing, motion);

        Assert.Equal(1, exitCode);
        Assert.Contains(file, errors);
        Assert.Contains(clue, errors);
    }

    private (int ExitCode, string Errors) Bake(string drawing, string motion)
    {
        // The comma is added only before a motion, since an empty one would leave it trailing in
        // the JSON.
        var clip = $"'frames': 3, 'fps': 12{(motion.Length > 0 ? ", " : "")}{motion}";
        AddJson("figures/motions.json", "{'slide': {'tracks': {'arm.x': [0, 100], 'tail.x': 5}}}");
        AddJson(
            "figures/doll/figure.json",
            "{'pixelsPerUnit': 100, 'pivotHeight': 1, 'clips': {'Walk': {" + clip + "}}}"
        );
        _studio.AddSource(
            "figures/doll/puppet.svg",
            $"<svg xmlns='http://www.w3.org/2000/svg'>{drawing}</svg>"
        );
        return _studio.Bake("figures");
    }

    /// <summary>
    /// Every apostrophe becomes a double quote, so the text can't hold one as a plain character.
    /// </summary>
    private void AddJson(string path, string text) => _studio.AddSource(path, text.Replace('\'', '"'));

    private JsonNode Read(string path) => JsonNode.Parse(File.ReadAllText(_studio.ContentPath(path)))!;

    private string[] FramesOfWalk() =>
        [.. Read("animations/doll.json")["clips"]!["Walk"]!["frames"]!.AsArray().GetValues<string>()];
}
