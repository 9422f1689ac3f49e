/*
 * Compares the enemies in two cones, left and right of the hero, and strikes the fuller one.
 * Attack searches once, and both the count and the blow judge by StandsToward, so they agree on
 * who is inside. Hit deals damage, stun and crackle, while ShockwaveLook and the optional debug
 * cone show the chosen side.
 */
namespace Torvane.Game.Weapons;

/// <summary>Sends a wide wave to the left or the right, wherever more enemies stand. From level 3 it stuns them.</summary>
public sealed class ShockwaveWeapon : WeaponBase
{
    /// <summary>
    /// Two cones of 120 degrees leave 60 degrees free above and below: an enemy at 75 degrees is
    /// counted on neither side and not hit.
    /// </summary>
    internal const float ConeAngle = 120f;

    private const int OverlapBufferSize = 64;
    private const float Right = 0f;
    private const float Left = 180f;
    private const int ShockLevel = 3;
    private const float ShockDuration = 0.5f;
    private const float DamagePerLevel = 5f;
    private const float AreaPerLevel = 0.5f;
    private const float CooldownStep = 0.15f;
    private const float ShortestCooldown = 0.3f;

    private static readonly string[] ShockwaveSfx = ["shockwave_1", "shockwave_2"];

    private readonly TargetSearch _search = new(OverlapBufferSize);
    private readonly ShockwaveLook _look = new();
    /// <summary>
    /// Decided once, when the weapon is made. Outside testing mode it stays null and Attack skips
    /// it.
    /// </summary>
    private readonly ShockwaveDebugCone? _debugCone = TestingConfig.TestingMode
        ? ShockwaveDebugCone.CreateDebugCone()
        : null;

    private bool Shocks => Level >= ShockLevel;

    public override void Attack()
    {
        var nearby = _search.Within(SpawnOrigin, ComputedArea);
        var (onLeft, onRight) = (CountToward(Left, nearby), CountToward(Right, nearby));
        // A tie, 0 to 0 included, is settled by a coin toss, so the wave goes out even with nobody
        // near.
        var fireRight = onLeft == onRight ? Chance.Roll(0.5f) : onRight > onLeft;
        var side = fireRight ? Right : Left;

        SFXManager.Play(Chance.Pick(ShockwaveSfx));
        _look.PlayAttackVfx(side, ComputedArea);
        _debugCone?.ShowDebugCone(SpawnOrigin, side, ComputedArea);
        foreach (var enemy in nearby)
        {
            if (StandsToward(side, enemy))
                Hit(enemy);
        }
        GameLog.Log(
            GameLog.Weapons,
            $"[Shockwave] Attack — side:{(fireRight ? "R" : "L")} L:{onLeft} R:{onRight} area:{ComputedArea:F1} shock:{DescribeShock("off")}"
        );
    }

    protected override void OnCreate() => _look.Root.SetParent(Owner, keepWorldPlace: false);

    protected override void ApplyLevelUpBonus()
    {
        damage += DamagePerLevel;
        // Even levels widen and odd ones quicken: from level 1 to 5 the area gains 1 and the
        // cooldown loses 0.3 s, unless it meets its floor.
        if (Level is 2 or 4)
            area += AreaPerLevel;
        if (Level is 3 or 5)
            cooldown = Math.Max(ShortestCooldown, cooldown - CooldownStep);
        GameLog.Log(
            GameLog.Weapons,
            $"[Shockwave] Lv {Level} — dmg:{damage} area:{area} cd:{cooldown:F2} shock:{DescribeShock("locked")}"
        );
    }

    private int CountToward(float side, ReadOnlySpan<Target> enemies)
    {
        var count = 0;
        foreach (var enemy in enemies)
            count += StandsToward(side, enemy) ? 1 : 0;
        return count;
    }

    private bool StandsToward(float side, Target enemy) =>
        EnemyDensityScanner.IsInCone(
            EnemyDensityScanner.AngleTo(SpawnOrigin, enemy.Position),
            side,
            ConeAngle / 2f
        );

    private void Hit(Target target)
    {
        target.TakeDamage(ComputedDamage, Position);
        // Other targets take the damage but get neither stun nor crackle.
        if (target is not EnemyController enemy)
            return;
        if (Shocks)
            enemy.ApplyStun(ShockDuration);
        _look.PlayHitVfx(enemy.Position);
    }

    /// <summary>
    /// The invariant culture writes 0.5s with a point on any system. The parameter is the word to
    /// log while the level is too low to stun.
    /// </summary>
    private string DescribeShock(string without) =>
        Shocks ? FormattableString.Invariant($"{ShockDuration}s") : without;
}
