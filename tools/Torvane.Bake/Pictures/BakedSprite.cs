namespace Torvane.Bake.Pictures;

/// <summary>The margins, in pixels, that keep their size when a sprite is nine-sliced.</summary>
public readonly record struct SliceBorder(int Left, int Top, int Right, int Bottom);

/// <summary>A finished picture under the path the game knows it by; the pivot is in pixels from its top left.</summary>
public sealed record BakedSprite(
    string Path,
    Raster Image,
    Vector2 Pivot,
    float PixelsPerUnit,
    SliceBorder? Border = null
)
{
    /// <summary>The same sprite without its transparent margin, still standing on the same pivot.</summary>
    public BakedSprite Trimmed()
    {
        var bounds = Image.VisibleBounds();
        return this with { Image = Image.Crop(bounds), Pivot = Pivot - new Vector2(bounds.Left, bounds.Top) };
    }
}
