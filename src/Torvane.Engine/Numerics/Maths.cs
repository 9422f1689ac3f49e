namespace Torvane.Engine.Numerics;

/// <summary>Interpolation and plane geometry. Angles are degrees, anticlockwise from the x axis.</summary>
public static class Maths
{
    public const float DegreesToRadians = MathF.PI / 180f;
    public const float RadiansToDegrees = 180f / MathF.PI;

    private const float ShortestDirection = 1e-5f;

    public static float Clamp01(float value) => float.MinNative(float.MaxNative(value, 0f), 1f);

    /// <summary>Stays between the two ends, whatever <paramref name="t"/> is.</summary>
    public static float Lerp(float from, float to, float t) => from + (to - from) * Clamp01(t);

    /// <inheritdoc cref="Lerp(float, float, float)"/>
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * Clamp01(t);

    public static float InverseLerp(float from, float to, float value) =>
        from == to ? 0f : Clamp01((value - from) / (to - from));

    public static float SmoothStep(float t)
    {
        t = Clamp01(t);
        return t * t * (3f - 2f * t);
    }

    /// <summary>From 0 to 1 and back, so many times a second.</summary>
    public static float Pulse(float seconds, float perSecond) =>
        (MathF.Sin(MathF.Tau * perSecond * seconds) + 1f) / 2f;

    public static float MoveToward(float from, float to, float maxStep) =>
        MathF.Abs(to - from) <= maxStep ? to : from + MathF.CopySign(maxStep, to - from);

    public static Vector2 MoveToward(Vector2 from, Vector2 to, float maxStep) =>
        Vector2.Distance(from, to) <= maxStep ? to : from + from.DirectionTo(to) * maxStep;

    /// <summary>The remainder from 0 up to <paramref name="length"/>, for negative values too.</summary>
    public static float Wrap(float value, float length) => value - MathF.Floor(value / length) * length;

    /// <summary>The nearest whole number; halves go to the even neighbour.</summary>
    public static int Round(float value) => (int)MathF.Round(value);

    /// <summary>The shortest turn from one angle to another, from -180 to 180.</summary>
    public static float AngleBetween(float from, float to) => Wrap(to - from + 180f, 360f) - 180f;

    public static Vector2 Direction(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * DegreesToRadians);
        return new Vector2(cos, sin);
    }

    public static float Angle(this Vector2 vector) => MathF.Atan2(vector.Y, vector.X) * RadiansToDegrees;

    /// <summary>The unit vector, or zero for a vector too short to have a direction.</summary>
    public static Vector2 Normalized(this Vector2 vector)
    {
        var length = vector.Length();
        return length > ShortestDirection ? vector / length : Vector2.Zero;
    }

    public static Vector2 DirectionTo(this Vector2 from, Vector2 to) => (to - from).Normalized();

    public static float DistanceTo(this Vector2 from, Vector2 to) => Vector2.Distance(from, to);

    /// <summary>The vector turned a quarter anticlockwise.</summary>
    public static Vector2 Perpendicular(this Vector2 vector) => new(-vector.Y, vector.X);

    public static Vector2 Rotated(this Vector2 vector, float degrees)
    {
        var turn = Direction(degrees);
        return vector * turn.X + vector.Perpendicular() * turn.Y;
    }

    public static Vector2 Limited(this Vector2 vector, float maxLength) =>
        vector.LengthSquared() > maxLength * maxLength ? vector.Normalized() * maxLength : vector;
}
