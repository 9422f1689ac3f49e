/*
 * Stores only a corner and a size and works out the edges, corners and centre from them on each
 * read, with y rising from Bottom to Top.
 */
namespace Torvane.Engine.Numerics;

/// <summary>An axis-aligned rectangle, given by its lowest corner and its size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Left => X;
    public float Right => X + Width;
    public float Bottom => Y;
    public float Top => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(Right, Top);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => Min + Size / 2f;

    public static Rect Between(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public static Rect Around(Vector2 center, Vector2 size) =>
        Between(center - size / 2f, center + size / 2f);

    /// <summary>
    /// Points on the edges count as inside.
    /// </summary>
    public bool Contains(Vector2 point) =>
        point.X >= Left && point.X <= Right && point.Y >= Bottom && point.Y <= Top;

    /// <summary>
    /// Strict comparisons, so rectangles that only share an edge do not overlap: x 0 to 2 and x 2
    /// to 4 fail at 2 &lt; 2.
    /// </summary>
    public bool Overlaps(Rect other) =>
        other.Left < Right && other.Right > Left && other.Bottom < Top && other.Top > Bottom;

    public Vector2 Clamp(Vector2 point) => Vector2.Clamp(point, Min, Max);

    public Rect Grown(float margin) => new(X - margin, Y - margin, Width + 2f * margin, Height + 2f * margin);

    /// <summary>What both rectangles cover; without area when they are apart.</summary>
    public Rect Intersect(Rect other)
    {
        var min = Vector2.Max(Min, other.Min);
        // Raising the upper corner to at least min keeps the size from going negative: for x 0 to
        // 2 and 5 to 6, both ends become 5 and the width 0.
        return Between(min, Vector2.Max(min, Vector2.Min(Max, other.Max)));
    }
}
