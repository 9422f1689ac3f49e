namespace Torvane.Engine.Graphics;

/// <summary>The texture coordinates at the bottom left and top right of a quad.</summary>
public readonly record struct UvRect(Vector2 BottomLeft, Vector2 TopRight)
{
    /// <summary>The coordinates of a rectangle given in pixels from the texture's top left.</summary>
    public static UvRect Of(Texture texture, Rect pixels)
    {
        var size = new Vector2(texture.Width, texture.Height);
        return new UvRect(
            new Vector2(pixels.X, pixels.Y + pixels.Height) / size,
            new Vector2(pixels.X + pixels.Width, pixels.Y) / size
        );
    }

    /// <summary>The coordinates at a fraction of the way from the bottom left to the top right.</summary>
    public Vector2 At(Vector2 fraction) => BottomLeft + (TopRight - BottomLeft) * fraction;

    /// <summary>The piece between two such fractions.</summary>
    public UvRect Cut(Vector2 from, Vector2 to) => new(At(from), At(to));
}
