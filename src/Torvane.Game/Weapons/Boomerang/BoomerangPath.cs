namespace Torvane.Game.Weapons;

/// <summary>Straight out, a half circle, and straight back along a lane beside the way out.</summary>
/// <param name="Start">Where it is thrown from.</param>
/// <param name="Forward">The direction of the throw.</param>
/// <param name="Range">The length of each straight leg.</param>
/// <param name="LaneOffset">How far to the left of the way out the way back lies; negative is to the right.</param>
public readonly record struct BoomerangPath(Vector2 Start, Vector2 Forward, float Range, float LaneOffset)
{
    public float Length => 2f * Range + TurnLength;

    private float TurnRadius => MathF.Abs(LaneOffset) / 2f;

    private float TurnLength => MathF.PI * TurnRadius;

    /// <summary>The point after flying a distance. Past its <see cref="Length"/> the way back goes straight on.</summary>
    public Vector2 At(float distance)
    {
        if (distance < Range)
            return Point(distance, 0f);
        if (distance >= Range + TurnLength)
            return Point(Length - distance, LaneOffset);
        var (sin, cos) = MathF.SinCos((distance - Range) / TurnRadius);
        return Point(Range + TurnRadius * sin, LaneOffset / 2f * (1f - cos));
    }

    private Vector2 Point(float ahead, float left) =>
        Start + Forward * ahead + Forward.Perpendicular() * left;
}
