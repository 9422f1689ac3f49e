namespace Torvane.Engine.Physics;

/// <summary>A circle or a turned box in world space, and the geometry between two of them.</summary>
internal readonly record struct Shape(Vector2 Center, float Radius, Vector2 HalfSize, Vector2 AxisX)
{
    /// <summary>A sweep advances at least this far, so that a grazing pass ends in few rounds.</summary>
    private const float MinSweepAdvance = 0.01f;

    public bool IsCircle => HalfSize == Vector2.Zero;

    public Vector2 AxisY => AxisX.Perpendicular();

    /// <summary>From the centre to the farthest point.</summary>
    public float Reach => Radius + HalfSize.Length();

    public static Shape Circle(Vector2 center, float radius) =>
        new(center, radius, Vector2.Zero, Vector2.UnitX);

    public static Shape Box(Vector2 center, Vector2 size, float degrees) =>
        new(center, 0f, Vector2.Abs(size) / 2f, Maths.Direction(degrees));

    public Shape MovedBy(Vector2 offset) => this with { Center = Center + offset };

    /// <summary>The free space between two shapes, never overestimated; 0 or less when they touch.</summary>
    public float GapTo(in Shape other)
    {
        if (IsCircle)
            return Vector2.Distance(Center, other.ClosestCorePoint(Center)) - Radius - other.Radius;
        if (other.IsCircle)
            return other.GapTo(this);
        return MathF.Max(
            MathF.Max(GapAlong(AxisX, other), GapAlong(AxisY, other)),
            MathF.Max(GapAlong(other.AxisX, other), GapAlong(other.AxisY, other))
        );
    }

    /// <summary>How far the shape travels along <paramref name="motion"/> before it touches the other.</summary>
    public float? DistanceToTouch(in Shape other, Vector2 motion)
    {
        var length = motion.Length();
        var travelled = 0f;
        var gap = GapTo(other);
        while (gap > 0f)
        {
            if (travelled >= length)
                return null;
            travelled = MathF.Min(travelled + MathF.Max(gap, MinSweepAdvance), length);
            var nextGap = MovedBy(motion * (travelled / length)).GapTo(other);
            // Convex shapes that have begun to part never meet again.
            if (nextGap > gap)
                return null;
            gap = nextGap;
        }
        return travelled;
    }

    /// <summary>The point of the shape nearest to the given one, which is itself when it lies inside.</summary>
    public Vector2 ClosestPoint(Vector2 point)
    {
        var core = ClosestCorePoint(point);
        var distance = Vector2.Distance(core, point);
        return distance <= Radius ? point : Vector2.Lerp(core, point, Radius / distance);
    }

    private Vector2 ClosestCorePoint(Vector2 point)
    {
        if (IsCircle)
            return Center;
        var offset = point - Center;
        var local = new Vector2(Vector2.Dot(offset, AxisX), Vector2.Dot(offset, AxisY));
        local = Vector2.Clamp(local, -HalfSize, HalfSize);
        return Center + AxisX * local.X + AxisY * local.Y;
    }

    private float GapAlong(Vector2 axis, in Shape other) =>
        MathF.Abs(Vector2.Dot(other.Center - Center, axis)) - ReachAlong(axis) - other.ReachAlong(axis);

    private float ReachAlong(Vector2 axis) =>
        MathF.Abs(Vector2.Dot(AxisX, axis)) * HalfSize.X + MathF.Abs(Vector2.Dot(AxisY, axis)) * HalfSize.Y;
}
