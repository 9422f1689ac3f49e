namespace Torvane.Engine.Numerics;

/// <summary>The world's seeded stream of chance: the same seed gives the same draws.</summary>
public static class Chance
{
    private static Random Stream => World.Current.Random;

    /// <summary>From 0 up to 1.</summary>
    public static float Value() => Stream.NextSingle();

    public static float Between(float min, float max) => min + (max - min) * Value();

    public static int Index(int count) => Stream.Next(count);

    public static bool Roll(float probability) => Value() < probability;

    public static T Pick<T>(IReadOnlyList<T> options) => options[Index(options.Count)];

    public static void Shuffle<T>(Span<T> items) => Stream.Shuffle(items);

    public static Vector2 Direction() => Maths.Direction(Between(0f, 360f));

    /// <summary>A point spread evenly over a disc around the origin.</summary>
    public static Vector2 InDisc(float radius) => Direction() * (radius * MathF.Sqrt(Value()));
}
