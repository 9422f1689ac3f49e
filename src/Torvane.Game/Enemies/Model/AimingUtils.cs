namespace Torvane.Game.Enemies;

/// <summary>
/// Aims where a target is going rather than where it is. The accuracy runs from no lead (0) to full lead (1),
/// and the spread scatters the aim that far either way along the target's path.
/// </summary>
public static class AimingUtils
{
    private const float StandingSpeedSquared = 0.01f;

    /// <summary>Leads by the shot's flight time over the present distance.</summary>
    public static Vector2 GetLeadDirection(
        Vector2 shooterPos,
        Vector2 targetPos,
        Vector2 targetVelocity,
        float projectileSpeed,
        float leadAccuracy,
        float spreadUnits = 0f
    )
    {
        if (projectileSpeed <= 0f)
            return shooterPos.DirectionTo(targetPos);
        var flightTime = shooterPos.DistanceTo(targetPos) / projectileSpeed;
        return shooterPos.DirectionTo(
            GetLeadPosition(targetPos, targetVelocity, flightTime, leadAccuracy, spreadUnits)
        );
    }

    public static Vector2 GetLeadPosition(
        Vector2 targetPos,
        Vector2 targetVelocity,
        float lookaheadTime,
        float leadAccuracy,
        float spreadUnits = 0f
    )
    {
        if (targetVelocity.LengthSquared() <= StandingSpeedSquared)
            return targetPos;
        var aim = targetPos + targetVelocity * (lookaheadTime * Maths.Clamp01(leadAccuracy));
        return spreadUnits > 0f
            ? aim + targetVelocity.Normalized() * Chance.Between(-spreadUnits, spreadUnits)
            : aim;
    }
}
