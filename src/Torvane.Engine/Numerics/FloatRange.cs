namespace Torvane.Engine.Numerics;

/// <summary>The values between two bounds; written as a pair, or as one number for a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public static implicit operator FloatRange((float Min, float Max) pair) => new(pair.Min, pair.Max);

    public float At(float t) => Maths.Lerp(Min, Max, t);
}
