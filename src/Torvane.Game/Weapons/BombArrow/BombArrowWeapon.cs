/*
 * Counts the shots that RangedAutoAttack announces and gives the arrow of each full count a charge
 * spawner and the look of a bomb. The level starts at 0, so nothing is counted until the first
 * LevelUp. Damage and fuse are worked out from the level when the arrow is fired, and a later
 * level-up leaves that arrow's payload as it was.
 */
namespace Torvane.Game.Weapons;

/// <summary>Turns every fourth shot of the auto-attack into a bomb arrow. The hero's bonuses don't apply to it.</summary>
public sealed class BombArrowWeapon : Component, ILevelableAbility
{
    private const float BaseExplosionDamage = 25f;
    private const float DmgScalePerLevel = 0.25f;
    private const float BlastRadius = 2.5f;
    private const float KillFuseTime = 0.5f;
    private const int ShotsPerBomb = 4;

    private int _level;
    private int _shotCounter;

    public float FuseTime { get; init; } = 2.5f;
    public float FuseTimeAtLv5 { get; init; } = 2f;

    /// <summary>
    /// Level 1 gives 25 × 1 = 25 damage; level 5 gives 25 × 2 = 50 and the other fuse time.
    /// </summary>
    private BombPayload Payload =>
        new(
            BaseExplosionDamage * (1f + DmgScalePerLevel * (_level - 1)),
            BlastRadius,
            _level < 5 ? FuseTime : FuseTimeAtLv5
        );

    public void LevelUp()
    {
        _level++;
        GameLog.Log(
            GameLog.Weapons,
            $"[BombArrow] LevelUp → Lv{_level}, explosion={Payload.ExplosionDamage:F0}, radius={BlastRadius}, fuse={Payload.FuseTime}s, every {ShotsPerBomb} shots"
        );
    }

    protected override void OnEnable()
    {
        RangedAutoAttack.OnAutoAttackFired += OnAutoAttackFired;
        GameLog.Log(GameLog.Weapons, $"[BombArrow] Subscribed to the auto-attack at level {_level}.");
    }

    /// <summary>
    /// The event belongs to the type, so a subscription left behind would keep a disabled weapon
    /// counting shots.
    /// </summary>
    protected override void OnDisable() => RangedAutoAttack.OnAutoAttackFired -= OnAutoAttackFired;

    private void OnAutoAttackFired(Projectile arrow)
    {
        if (_level <= 0)
            return;
        if (++_shotCounter < ShotsPerBomb)
        {
            GameLog.Log(GameLog.Weapons, $"[BombArrow] Shot {_shotCounter}/{ShotsPerBomb}");
            return;
        }
        _shotCounter = 0;
        arrow.Owner.Add(new BombArrowChargeSpawner(arrow, Payload, KillFuseTime));
        BombLook.AttachBombVisual(arrow.Look);
        GameLog.Log(GameLog.Weapons, "[BombArrow] Bomb charge attached to auto-attack projectile.");
    }
}
