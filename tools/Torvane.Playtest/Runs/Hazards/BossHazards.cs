namespace Torvane.Playtest.Runs;

/// <summary>An attack on the whole arena but some refuge: the farther from that, the worse.</summary>
internal sealed record Onslaught(Func<Vector2, float> DistanceToRefuge) : IHazard
{
    private const float RiskPerFoot = 0.5f;

    /// <summary>How far inside the refuge it takes to feel safe.</summary>
    private const float Margin = 0.8f;

    public float RiskAt(Vector2 feet, float seconds) =>
        RiskPerFoot * MathF.Max(0f, DistanceToRefuge(feet) + Margin);
}

/// <summary>A cross of beams that turns, in degrees a second, once its warning is over.</summary>
internal sealed record TurningCross(
    Vector2 Center,
    float Angle,
    float TurnRate,
    float WarningLeft,
    float Width
) : IHazard
{
    private const float Harm = 1.5f;
    private const float Margin = 1.5f;

    public float RiskAt(Vector2 feet, float seconds)
    {
        var angle = Angle + TurnRate * MathF.Max(0f, seconds - WarningLeft);
        var fromBeams = Vector2.Abs((feet - Center).Rotated(-angle));
        return Harm * IHazard.Closeness(MathF.Min(fromBeams.X, fromBeams.Y) - Width / 2f, Margin);
    }
}
