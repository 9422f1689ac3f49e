namespace Torvane.Bake.Stills;

/// <summary>How an SVG that animates itself is sampled into the frames of one clip.</summary>
public sealed record FlipBook(string Animation, string Clip, int FrameCount, float Fps, bool Loop)
{
    public TimeSpan MomentOf(int frame) => TimeSpan.FromSeconds(frame / Fps);

    /// <summary>The flip-book that the root's attributes describe, or null for a plain still.</summary>
    public static FlipBook? DeclaredBy(SvgSource source)
    {
        if (source.Positive("data-frames") is not { } frames)
            return null;
        return new FlipBook(
            source.Text("data-animation") ?? throw Missing("data-animation"),
            source.Text("data-clip") ?? throw Missing("data-clip"),
            (int)MathF.Ceiling(frames),
            source.Positive("data-fps") ?? throw Missing("data-fps"),
            source.Text("data-loop") == "true"
        );

        BakeException Missing(string attribute) =>
            new(source.File, $"a drawing with frames needs {attribute}");
    }
}
