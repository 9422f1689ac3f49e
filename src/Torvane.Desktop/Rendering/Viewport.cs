namespace Torvane.Desktop.Rendering;

/// <summary>A rectangle of pixels, counted from the bottom left of a window or picture.</summary>
public readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    /// <summary>The game's width over its height.</summary>
    public const float Aspect = 9f / 16;

    public Vector2 Size => new(Width, Height);

    /// <summary>The largest upright 9:16 rectangle in the middle of a surface.</summary>
    public static Viewport Within(int width, int height)
    {
        var fittedWidth = Math.Max(1, Math.Min(width, (int)MathF.Round(height * Aspect)));
        var fittedHeight = Math.Max(1, Math.Min(height, (int)MathF.Round(width / Aspect)));
        return new Viewport(
            (width - fittedWidth) / 2,
            (height - fittedHeight) / 2,
            fittedWidth,
            fittedHeight
        );
    }

    /// <summary>The pixels that an area takes up while a view fills this viewport.</summary>
    public Viewport Cut(Rect area, Rect view)
    {
        var scale = Size / new Vector2(view.Width, view.Height);
        var corner = new Vector2(area.X - view.X, area.Y - view.Y) * scale;
        var from = Vector2.Clamp(Vector2.Round(corner), Vector2.Zero, Size);
        var to = Vector2.Clamp(
            Vector2.Round(corner + new Vector2(area.Width, area.Height) * scale),
            from,
            Size
        );
        return new Viewport(X + (int)from.X, Y + (int)from.Y, (int)(to.X - from.X), (int)(to.Y - from.Y));
    }
}
