namespace Torvane.Bake.Stills;

/// <summary>One drawing of <c>art/sprites</c>, rendered as the <c>data-</c> attributes of its root ask.</summary>
public sealed record Still(string Atlas, BakedSprite Sprite)
{
    private const float DefaultPixelsPerUnit = 100;

    public string Folder => Sprite.Path.Split('/')[0];

    public static Still Bake(string file, string path, SharedDefinitions shared)
    {
        var source = SvgSource.Load(file);
        shared.LendTo(source);
        var image = source.Render();
        var sprite = new BakedSprite(
            path,
            image,
            source.Numbers("data-pivot", 2) is [var x, var y]
                ? new Vector2(x, y)
                : new Vector2(image.Width, image.Height) / 2,
            PixelsPerUnitOf(source),
            BorderOf(source, image)
        );
        return new Still(source.Root.Attribute("data-atlas")?.Value ?? UsualAtlas(path), sprite);
    }

    // Whatever is on the field during a run shares a texture, and so a batch.
    private static string UsualAtlas(string path) =>
        path.Split('/')[0] switch
        {
            "UI" or "Countdown" => "interface",
            "Icons" => "icons",
            "Portraits" => "portraits",
            _ => "field",
        };

    private static float PixelsPerUnitOf(SvgSource source) =>
        source.Numbers("data-pixels-per-unit", 1) switch
        {
            null => DefaultPixelsPerUnit,
            [> 0 and var pixels] => pixels,
            _ => throw new BakeException(source.File, "data-pixels-per-unit must be above zero"),
        };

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
