/*
 * Gives ChargingEnemy one set of lunge settings and an aim point that leads the hero's movement.
 */
namespace Torvane.Game.Enemies;

/// <summary>Winds up briefly, and lunges a short way toward where the hero will be.</summary>
public sealed class LancerEnemy() : ChargingEnemy(Lunge)
{
    private const float LeadAccuracy = 0.65f;
    private const float SpreadUnits = 0f;

    private static readonly ChargeSettings Lunge = new()
    {
        Name = "Lunge",
        Range = 4f,
        WindupTime = 0.5f,
        Distance = 3f,
        Duration = 0.2f,
        HitboxLength = 1.8f,
        HitboxWidth = 0.6f,
        StunDuration = 1f,
    };

    protected override Vector2 AimPoint()
    {
        // The look-ahead spans wind-up and lunge, 0.5 + 0.2 = 0.7 s, so a hero moving at 4 units a
        // second is led by 4 * 0.7 * 0.65 = 1.82 units.
        var lead = AimingUtils.GetLeadPosition(
            PlayerCenter,
            HeroVelocity,
            Lunge.WindupTime + Lunge.Duration,
            LeadAccuracy,
            SpreadUnits
        );
        // A hero running at the lancer can be led past it; a dot product of zero or less shows
        // that, and the lunge would then turn its back on him.
        var leadIsBehind = Vector2.Dot(lead - Position, PlayerCenter - Position) <= 0f;
        return leadIsBehind ? PlayerCenter : lead;
    }
}
