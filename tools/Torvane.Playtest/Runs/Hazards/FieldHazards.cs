namespace Torvane.Playtest.Runs;

/// <summary>An enemy that walks at the hero and strikes when it gets there.</summary>
internal sealed record Chaser(Vector2 Position, float Speed, float Reach) : IHazard
{
    private const float Margin = 1.1f;

    /// <summary>It follows the hero rather than cutting the way off, and loses ground by it.</summary>
    private const float Cunning = 0.55f;

    public float RiskAt(Vector2 feet, float seconds) =>
        IHazard.Closeness(
            MathF.Max(0f, feet.DistanceTo(Position) - Cunning * Speed * seconds) - Reach,
            Margin
        );
}

/// <summary>A disc that lies still, or flies straight.</summary>
internal sealed record Disc(Vector2 Center, Vector2 Velocity, float Radius, float Harm) : IHazard
{
    private const float Margin = 0.8f;

    /// <summary>A shot is taken as a streak this long in time, or it would slip between the moments pictured.</summary>
    private const float Blur = 0.12f;

    public float RiskAt(Vector2 feet, float seconds)
    {
        var from = Center + Velocity * (seconds - Blur);
        var gap = Lane.Distance(feet, from, from + Velocity * (2f * Blur)) - Radius;
        return Harm * IHazard.Closeness(gap / Radius, Margin / Radius + 0.2f);
    }
}

/// <summary>The marked way of a charge.</summary>
internal sealed record Lane(Vector2 From, Vector2 To, float HalfWidth, float Harm) : IHazard
{
    private const float Margin = 1f;

    public static float Distance(Vector2 point, Vector2 from, Vector2 to)
    {
        var way = to - from;
        var along = way == Vector2.Zero ? 0f : Vector2.Dot(point - from, way) / way.LengthSquared();
        return point.DistanceTo(Maths.Lerp(from, to, along));
    }

    public float RiskAt(Vector2 feet, float seconds) =>
        Harm * IHazard.Closeness(Distance(feet, From, To) - HalfWidth, Margin);
}
