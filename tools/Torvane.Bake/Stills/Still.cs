/*
 * Renders one SVG into a single sprite, or into one sprite per frame when its root declares a
 * flip-book. Bake goes through the frames in order on one source, which Cameos alters before each
 * rendering, so the frames of a drawing cannot be rendered in parallel. The other root attributes
 * decide atlas, pivot, scale and border, with defaults for those left out.
 */
namespace Torvane.Bake.Stills;

/// <summary>One drawing of <c>art/sprites</c>, rendered as the <c>data-</c> attributes of its root ask.</summary>
public sealed record Still(string Path, string Atlas, IReadOnlyList<BakedSprite> Sprites, FlipBook? FlipBook)
{
    private const float DefaultPixelsPerUnit = 100;

    /// <summary>
    /// The first part of the path: "UI/Button" gives "UI", and a path without a slash gives itself.
    /// </summary>
    public string Folder => Path.Split('/')[0];

    public static Still Bake(SvgSource source, string path, Cameos cameos)
    {
        var flipBook = FlipBook.DeclaredBy(source);
        var sprites = new BakedSprite[flipBook?.FrameCount ?? 1];
        for (var frame = 0; frame < sprites.Length; frame++)
        {
            // Has to come before Draw, which would otherwise render the figures in the previous
            // frame's pose.
            cameos.Cast(source, frame);
            sprites[frame] = flipBook is null
                ? Draw(source, path, TimeSpan.Zero)
                : Draw(source, $"{path}_{frame}", flipBook.MomentOf(frame));
        }
        return new Still(path, source.Text("data-atlas") ?? UsualAtlas(path), sprites, flipBook);
    }

    private static BakedSprite Draw(SvgSource source, string path, TimeSpan moment)
    {
        var image = source.Render(moment);
        // The pivot is in pixels of the rendered image and defaults to its centre, so 64 by 32
        // gives (32, 16).
        return new BakedSprite(
            path,
            image,
            source.Numbers("data-pivot", 2) is [var x, var y]
                ? new Vector2(x, y)
                : new Vector2(image.Width, image.Height) / 2,
            source.Positive("data-pixels-per-unit") ?? DefaultPixelsPerUnit,
            BorderOf(source, image)
        );
    }

    // Whatever is on the field during a run shares a texture, and so a batch.
    private static string UsualAtlas(string path) =>
        path.Split('/')[0] switch
        {
            "UI" or "Countdown" => "interface",
            "Icons" => "icons",
            _ => "field",
        };

    /// <summary>
    /// The order is left, top, right, bottom. At least some middle must remain: in an image 20
    /// wide, 10 and 10 are refused, 9 and 10 pass. Fractions are dropped after the check, which can
    /// only widen the middle.
    /// </summary>
    private static SliceBorder? BorderOf(SvgSource source, Raster image) =>
        source.Numbers("data-border", 4) switch
        {
            null => null,
            [>= 0 and var left, >= 0 and var top, >= 0 and var right, >= 0 and var bottom]
                when left + right < image.Width && top + bottom < image.Height => new SliceBorder(
                (int)left,
                (int)top,
                (int)right,
                (int)bottom
            ),
            _ => throw new BakeException(source.File, "data-border leaves no middle to stretch"),
        };
}
