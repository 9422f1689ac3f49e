namespace Torvane.Engine.Numerics;

/// <summary>Shapes for a progress from 0 to 1; <see cref="Maths.SmoothStep"/> eases both ends.</summary>
public static class Ease
{
    /// <summary>Starts slowly.</summary>
    public static float In(float t) => t * t;

    /// <summary>Ends slowly.</summary>
    public static float Out(float t) => 1f - (1f - t) * (1f - t);

    /// <summary>Ends more slowly than <see cref="Out"/>.</summary>
    public static float OutCubic(float t) => 1f - (1f - t) * (1f - t) * (1f - t);

    /// <summary>Draws back below 0 before it sets off.</summary>
    public static float InBack(float t, float overshoot) => t * t * ((overshoot + 1f) * t - overshoot);

    /// <summary>Swings past 1 and settles.</summary>
    public static float OutBack(float t, float overshoot) => 1f - InBack(1f - t, overshoot);
}
