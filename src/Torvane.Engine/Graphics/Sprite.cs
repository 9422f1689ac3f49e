namespace Torvane.Engine.Graphics;

/// <summary>The fixed margins of a nine-sliced sprite, in pixels.</summary>
public readonly record struct SpriteBorder(float Left, float Top, float Right, float Bottom);

/// <summary>A rectangle of a texture, with the point that it is held by and its size in the world.</summary>
public sealed class Sprite
{
    private readonly Vector2 _pivot;

    /// <param name="texture">The picture to cut from.</param>
    /// <param name="source">The rectangle in pixels from the texture's top left.</param>
    /// <param name="pivot">The pivot in pixels from the rectangle's top left; it may lie outside.</param>
    /// <param name="pixelsPerUnit">How many pixels make one unit at scale 1.</param>
    public Sprite(Texture texture, Rect source, Vector2 pivot, float pixelsPerUnit)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        _pivot = pivot;
        Texture = texture;
        Source = source;
        PixelsPerUnit = pixelsPerUnit;
        Size = PixelSize / pixelsPerUnit;
        Bounds = new Rect(-pivot.X / pixelsPerUnit, pivot.Y / pixelsPerUnit - Size.Y, Size.X, Size.Y);
        Uv = UvRect.Of(texture, source);
    }

    /// <summary>A white square one unit across.</summary>
    public static Sprite White { get; } = Of(Texture.White, Texture.White.Width);

    /// <summary>The path that finds it in the atlases; empty for a sprite made in code.</summary>
    public string Name { get; init; } = "";

    public SpriteBorder Border { get; init; }

    public Texture Texture { get; }

    public Rect Source { get; }

    public UvRect Uv { get; }

    public float PixelsPerUnit { get; }

    public Vector2 PixelSize => new(Source.Width, Source.Height);

    /// <summary>Width and height in units.</summary>
    public Vector2 Size { get; }

    /// <summary>What it covers, in units around its pivot.</summary>
    public Rect Bounds { get; }

    /// <summary>The sprite at a path such as "Pickups/gem", or null when no atlas holds one.</summary>
    public static Sprite? Find(string path) => SpriteLibrary.Current.Find(path);

    /// <summary>The sprite at a path that the game cannot do without.</summary>
    public static Sprite Load(string path) =>
        Find(path) ?? throw new KeyNotFoundException($"No atlas holds the sprite \"{path}\".");

    /// <summary>The sprites "path_0", "path_1" and so on, as far as they go.</summary>
    public static Sprite[] FindSeries(string path)
    {
        var series = new List<Sprite>();
        while (Find($"{path}_{series.Count}") is { } next)
            series.Add(next);
        return [.. series];
    }

    /// <summary>A whole texture; the pivot is a fraction from the bottom left, the centre by default.</summary>
    public static Sprite Of(Texture texture, float pixelsPerUnit, Vector2? pivot = null)
    {
        var fraction = pivot ?? new Vector2(0.5f);
        return new Sprite(
            texture,
            new Rect(0, 0, texture.Width, texture.Height),
            new Vector2(fraction.X * texture.Width, (1 - fraction.Y) * texture.Height),
            pixelsPerUnit
        );
    }

    /// <summary>The same picture, a given number of units wide.</summary>
    public Sprite WithWidth(float units) =>
        new(Texture, Source, _pivot, Source.Width / units) { Name = Name, Border = Border };

    public override string ToString() => Name;
}
