/*
 * The base class's timer calls Attack, which does nothing while a boomerang is out. Otherwise it
 * fixes path, damage and colour for the whole flight and hands the projectile two callbacks.
 * Either callback clears the active boomerang, without which there would be no further throw; a
 * catch also fills the timer, while a miss drops the combo.
 */
namespace Torvane.Game.Weapons;

/// <summary>Throws one boomerang at a time. A catch throws it again at once, and at the last level builds a combo.</summary>
public sealed class BoomerangWeapon : WeaponBase
{
    private const float DmgScalePerLevel = 0.3f;
    private const float MaxRange = 8f;
    private const float ReturnOffset = 1.5f;
    private const float DetectionRadius = 10f;
    private const int ComboLevel = 5;
    private const float ComboPerCatch = 0.1f;
    private const float MaxCombo = 2f;

    private readonly TargetSearch _search = new(32);
    private BoomerangProjectile? _activeBoomerang;
    private int _comboCount;
    private int _offsetSign = 1;

    public float BaseDamage { get; init; } = 20f;

    private bool HasCombo => Level >= ComboLevel;

    private SceneObject Hero => Owner.GetInParents<PlayerController>()?.Owner ?? Owner;

    protected override float FirstAttackDelay => 2f;

    public override void Attack()
    {
        if (_activeBoomerang is not null)
            return;
        var origin = SpawnOrigin;
        var path = new BoomerangPath(
            origin,
            FindNearestEnemyDirection(origin),
            MaxRange,
            _offsetSign * ReturnOffset
        );
        // Each catch in the combo adds a tenth of the computed damage: 5 catches give 1.5 times,
        // and the cap of 20 gives 3 times.
        var throwDamage = ComputedDamage * (1f + ComboPerCatch * _comboCount);

        var boomerang = new SceneObject("Boomerang", EffectsRoot.Of(this)) { Position = origin };
        // The look is added first because the projectile needs it in its constructor.
        var look = boomerang.Add(new BoomerangLook(BoomerangLook.GetComboColor(_comboCount)));
        _activeBoomerang = boomerang.Add(
            new BoomerangProjectile(path, ComputedSpeed, throwDamage, Hero, look)
            {
                OnCaught = OnBoomerangCaught,
                OnMissed = OnBoomerangMissed,
            }
        );
        // Flipped after the path is made, so the way back lies to the left on one throw and to the
        // right on the next.
        _offsetSign = -_offsetSign;
        SFXManager.Play("boomerang");
        GameLog.Log(
            GameLog.Weapons,
            $"[Boomerang] Thrown — dmg={throwDamage:F0}, combo={_comboCount}, offset={_offsetSign}"
        );
    }

    protected override void ApplyLevelUpBonus()
    {
        // Level 1 gives 20 and level 5 gives 20 × 2.2 = 44 at the default base. The base class
        // recomputes its stats straight after this, which brings in the hero's bonus.
        damage = BaseDamage * (1f + DmgScalePerLevel * (Level - 1));
        GameLog.Log(
            GameLog.Weapons,
            $"[Boomerang] Lv{Level} — dmg={damage:F0}{(HasCombo ? ", combo active" : "")}"
        );
    }

    private Vector2 FindNearestEnemyDirection(Vector2 origin) =>
        _search.Nearest(origin, DetectionRadius) is { } target
            ? origin.DirectionTo(target.Position)
            : HeroFacing;

    private void OnBoomerangCaught()
    {
        _activeBoomerang = null;
        // Below the combo level the count stays at 0, so damage and colour don't change.
        if (HasCombo)
            _comboCount = Math.Min(_comboCount + 1, Maths.Round(MaxCombo / ComboPerCatch));
        // Cooldown reduction makes the computed wait no longer than this value, so the next frame
        // of play can throw again.
        CooldownTimer = cooldown;
        GameLog.Log(GameLog.Weapons, $"[Boomerang] Caught! Combo={_comboCount}. Cooldown reset.");
    }

    /// <summary>
    /// The timer is left alone. It ran on during the flight and restarted at each skipped attack,
    /// so the next throw waits only for what remains.
    /// </summary>
    private void OnBoomerangMissed()
    {
        (_activeBoomerang, _comboCount) = (null, 0);
        GameLog.Log(GameLog.Weapons, "[Boomerang] Missed — normal cooldown.");
    }
}
