/*
 * Aims and launches pooled boulders by a table with one row per level. Attack asks
 * EnemyDensityScanner for as many directions as the level has boulders, Aim picks one for each,
 * and SpawnBoulder sizes and launches it. Damage grows by addition at level-up, while cooldown,
 * size, push and count come from the row.
 */
namespace Torvane.Game.Weapons;

/// <summary>Rolls a boulder toward the thickest crowd; at the last level a small one sets off beside it.</summary>
public sealed class RollingBoulderWeapon : WeaponBase
{
    private const float TargetRange = 10f;
    private const float SecondBoulderShare = 0.5f;
    private const float SecondBoulderTurn = 15f;

    private static readonly Step[] Steps =
    [
        new(Scale: 3.0f, Radius: 0.45f, Cooldown: 3.5f, Boulders: 1, Push: 2.0f),
        new(Scale: 3.5f, Radius: 0.52f, Cooldown: 3.5f, Boulders: 1, Push: 2.0f),
        new(Scale: 3.5f, Radius: 0.52f, Cooldown: 2.8f, Boulders: 1, Push: 2.5f),
        new(Scale: 4.0f, Radius: 0.60f, Cooldown: 2.8f, Boulders: 1, Push: 2.5f),
        new(Scale: 4.5f, Radius: 0.67f, Cooldown: 2.2f, Boulders: 2, Push: 3.0f),
    ];

    private readonly ObjectPool _boulderPool = ObjectPool.Create(
        "BoulderPool",
        RollingBoulder.Template,
        initialSize: 4
    );

    public float DamagePerLevel { get; init; } = 30f;

    /// <summary>
    /// Level 1 is row 0, and a level outside 1 to 5 throws.
    /// </summary>
    private Step Current => Steps[Level - 1];

    public override void Attack()
    {
        Span<EnemyDensityScanner.DirectionResult> crowds =
            stackalloc EnemyDensityScanner.DirectionResult[Current.Boulders];
        var found = EnemyDensityScanner.Scan(Position, TargetRange, Current.Boulders, crowds);
        for (var i = 0; i < Current.Boulders; i++)
            SpawnBoulder(Aim(i, crowds[..found]), share: i == 0 ? 1f : SecondBoulderShare);
        GameLog.Log(
            GameLog.Weapons,
            $"[RollingBoulderWeapon] Attack — Lv{Level} fired {Current.Boulders} boulder(s)"
        );
    }

    protected override void ApplyLevelUpBonus()
    {
        damage += DamagePerLevel;
        cooldown = Current.Cooldown;
        GameLog.Log(
            GameLog.Weapons,
            $"[RollingBoulderWeapon] Lv {Level} — dmg:{damage} cd:{cooldown:F1} boulders:{Current.Boulders} push:{Current.Push:F1}"
        );
    }

    private static Vector2 Aim(int boulder, ReadOnlySpan<EnemyDensityScanner.DirectionResult> crowds)
    {
        // Needs at least one result. If the first holds no enemies, the boulder rolls straight up.
        if (crowds[0].EnemyCount == 0)
            return Vector2.UnitY;
        // When the scan finds one crowd for two boulders, boulder 1 fails the test 1 < 1 and takes
        // the first direction turned by 15 degrees.
        return boulder < crowds.Length
            ? crowds[boulder].Direction
            : crowds[0].Direction.Rotated(SecondBoulderTurn);
    }

    private void SpawnBoulder(Vector2 direction, float share)
    {
        var boulder = _boulderPool.Place<RollingBoulder>(Position);
        // Set at each launch, as a pooled boulder may last have had another size. The share
        // shrinks both scale and radius, so at level 5 the small boulder's radius on the ground is
        // 2.25 × 0.335 ≈ 0.75, against 4.5 × 0.67 ≈ 3.0.
        boulder.Resize(Current.Scale * share, Current.Radius * share);
        boulder.Launch(_boulderPool, ComputedDamage * share, ComputedSpeed, Current.Push, direction);
    }

    /// <summary>One level. The radius is in the boulder's own units, so the scale multiplies it.</summary>
    private readonly record struct Step(float Scale, float Radius, float Cooldown, int Boulders, float Push);
}
