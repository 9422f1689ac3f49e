namespace Torvane.Bake.Fonts;

/// <summary>The signs that we draw ourselves, as paths on an em of 100 with the baseline at y = 0.</summary>
internal static class DrawnGlyphs
{
    private const float Em = 100f;

    private static readonly (char Character, float Advance, string Path)[] Signs =
    [
        // The font's own space is so narrow that outlines close it.
        (' ', 26, "M0 0"),
        // Level rows are written with asterisks, and should read as stars.
        ('*', 110, "M49-78 62-52 91-48 70-27 75 2 49-12 23 2 28-27 7-48 36-52Z"),
        ('→', 88, "M6-43H44V-64L82-35 44-6V-27H6Z"),
        ('✓', 84, "M4-33 16-46 31-30 67-72 80-60 32-2Z"),
        ('□', 66, "M7-70H59V0H7ZM18-59V-11H48V-59Z"),
    ];

    public static IEnumerable<GlyphShape> At(float size) =>
        Signs.Select(sign =>
        {
            var path = SKPath.ParseSvgPathData(sign.Path);
            path.Transform(SKMatrix.CreateScale(size / Em, size / Em));
            return new GlyphShape(sign.Character, path, sign.Advance * size / Em);
        });
}
