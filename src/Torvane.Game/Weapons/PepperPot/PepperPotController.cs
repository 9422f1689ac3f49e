/*
 * Throws one pot on each Attack: it picks a landing point, places a pooled bomb at the spawn
 * origin and hands it damage, blast radius and the pool to return to. From then on the bomb runs
 * by itself and keeps the values it was thrown with.
 */
namespace Torvane.Game.Weapons;

/// <summary>Lobs an exploding pot a few steps up the field, where the hero may run into it and kick it on.</summary>
public sealed class PepperPotController() : PowerBase(baseInterval: 4f, firstDelay: 1f)
{
    private const float BaseDamage = 70f;
    private const float DamageGrowth = 1.3f;
    private const float ThrowMinDist = 2f;
    private const float ThrowMaxDist = 4f;
    private const float ThrowArcDegrees = 120f;

    private readonly ObjectPool _bombPool = ObjectPool.Create(
        "PepperPotPool",
        PepperPotBomb.Template,
        initialSize: 3
    );

    public override void Initialize(PlayerStats stats)
    {
        base.Initialize(stats);
        GameLog.Log(GameLog.PepperPot, $"[PepperPot] Initialized — interval:{cooldown}s damage:{damage}");
    }

    public override void Attack()
    {
        var origin = SpawnOrigin;
        var landing = ComputeLandingPosition(origin);
        _bombPool
            .Place<PepperPotBomb>(origin)
            .InitializeThrow(_bombPool, ComputedDamage, ComputedArea, landing);
        GameLog.Log(
            GameLog.PepperPot,
            $"[PepperPot] Pot thrown from {origin} to {landing} (dist:{origin.DistanceTo(landing):F1})"
        );
    }

    protected override void ApplyLevelUpBonus()
    {
        base.ApplyLevelUpBonus();
        // Worked out from the base and the level, not from the current damage, so repeated calls
        // do not compound: 70 at level 1, 91 at level 2, 118.3 at level 3.
        damage = BaseDamage * MathF.Pow(DamageGrowth, Level - 1);
        GameLog.Log(
            GameLog.PepperPot,
            $"[PepperPot] Lv {Level} — interval:{cooldown:F2}s damage:{damage:F0}"
        );
    }

    /// <summary>
    /// Turns straight up by as much as 60 degrees to either side, then goes 2 to 4 units that way.
    /// </summary>
    private static Vector2 ComputeLandingPosition(Vector2 origin)
    {
        var direction = Vector2.UnitY.Rotated(Chance.Between(-ThrowArcDegrees / 2f, ThrowArcDegrees / 2f));
        return origin + direction * Chance.Between(ThrowMinDist, ThrowMaxDist);
    }
}
