namespace Torvane.Engine.Physics;

/// <summary>A circle around something, which rules out most meetings before the real shapes are asked.</summary>
internal readonly record struct Circle(float X, float Y, float Radius)
{
    public Circle(Vector2 center, float radius)
        : this(center.X, center.Y, radius) { }

    public Vector2 Center => new(X, Y);

    public bool Overlaps(in Circle other) => IsWithin(Radius + other.Radius, other);

    public bool Contains(in Circle other) => Radius >= other.Radius && IsWithin(Radius - other.Radius, other);

    private bool IsWithin(float distance, in Circle other) =>
        (other.X - X) * (other.X - X) + (other.Y - Y) * (other.Y - Y) <= distance * distance;
}
