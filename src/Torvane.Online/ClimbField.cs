namespace Torvane.Online;

/// <summary>
/// The field that a run climbs, in feet. The game keeps the hero inside it, and a host takes no climb beyond
/// it: a run starts within the field, so no run climbs farther than from its bottom to its top.
/// </summary>
public static class ClimbField
{
    public const float HalfWidth = 23.5f;
    public const float Bottom = -23.5f;
    public const float Top = 9999f;

    /// <summary>10,023 ft: the climb is counted in whole feet, and this is rounded up.</summary>
    public static int FarthestClimb { get; } = (int)MathF.Round(Top - Bottom, MidpointRounding.AwayFromZero);
}
