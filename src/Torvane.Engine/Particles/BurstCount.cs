namespace Torvane.Engine.Particles;

/// <summary>How many particles a burst has: a fixed number, or any whole number between two, both included.</summary>
public readonly record struct BurstCount(int Min, int Max)
{
    public static implicit operator BurstCount(int count) => new(count, count);

    public static implicit operator BurstCount((int Min, int Max) range) => new(range.Min, range.Max);
}
