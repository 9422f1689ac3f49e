namespace Torvane.Engine.Numerics;

/// <summary>Shapes for a progress from 0 to 1; <see cref="Maths.SmoothStep"/> eases both ends.</summary>
public static class Ease
{
    /// <summary>Starts slowly.</summary>
    public static float In(float t) => t * t;

    /// <summary>Ends slowly.</summary>
    public static float Out(float t) => 1f - (1f - t) * (1f - t);
}
