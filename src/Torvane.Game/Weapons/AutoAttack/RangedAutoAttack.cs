/*
 * Timed and free shots meet in FireToward, which puts the current speed, damage, bounces, bleed
 * cap and visuals into a Shot. Attack finds its own aim and raises OnAutoAttackFired, while
 * FireFreeShotAt takes the direction it is given and leaves the remembered aim alone. Upgrades
 * only change the fields that later shots read, except that the exploding corpse level is also
 * published to ExplodingCorpseEffect for the blasts.
 */
namespace Torvane.Game.Weapons;

/// <summary>The hero's basic weapon: one shot at the nearest enemy in reach, or else the way it last fired.</summary>
public sealed class RangedAutoAttack : ProjectileWeapon
{
    private const int OverlapBufferSize = 64;

    private readonly TargetSearch _search = new(OverlapBufferSize);
    private ProjectileVisuals? _projectileVisuals;
    /// <summary>
    /// Points up until the first target is found, so there is a valid direction to fire in from the
    /// start.
    /// </summary>
    private Vector2 _lastKnownDirection = Vector2.UnitY;
    private int _bounceCount;
    private int _explodingCorpseLevel;
    private float _flatBonusDamage;

    /// <summary>Raised for each aimed shot, once it is launched; not for free ones.</summary>
    public static event Action<Projectile>? OnAutoAttackFired;

    public override bool IsAutoAttack => true;

    /// <summary>The hits that a shot makes before it stops or bounces.</summary>
    public int BasePierce { get; init; } = 1;

    /// <summary>The share of its damage that a shot keeps at each bounce.</summary>
    public float BounceDamageDecay { get; init; } = 0.75f;

    public void SetProjectileVisuals(ProjectileVisuals visuals) => _projectileVisuals = visuals;

    public string GetVisualsInfo() =>
        _projectileVisuals is { } visuals
            ? $"{visuals.Name} (sprite={visuals.sprite?.Name ?? "none"})"
            : "default (white circle, ice-blue trail)";

    public override void Attack()
    {
        var shot = FireToward(FindFireDirection());
        OnAutoAttackFired?.Invoke(shot);
    }

    /// <summary>Fires outside the timer, whatever the phase.</summary>
    public void FireFreeShotAt(Vector2 direction) => FireToward(direction);

    /// <summary>
    /// Goes through Attack, so unlike FireFreeShotAt it aims for itself, updates the remembered aim
    /// and raises the event.
    /// </summary>
    public void FireFreeShot()
    {
        Attack();
        GameLog.Log(GameLog.Weapons, "[RangedAutoAttack] FireFreeShot — free bolt fired.");
    }

    public void AddBounces(int count) => _bounceCount += count;

    public override void ApplyModifier(UpgradeDefinition upgrade)
    {
        // The cast drops any fraction, so a bonus of 1.9 counts as 1; flat damage below uses the
        // unrounded value.
        var whole = (int)upgrade.statBonus;
        // The named ids match whatever the upgrade type is, and an upgrade that fits no case goes
        // to the base class.
        switch (upgrade.modifierId, upgrade.upgradeType)
        {
            case ("bouncing_shot", _) or ("", UpgradeType.BouncingShot):
                AddBounces(whole);
                GameLog.Log(
                    GameLog.Weapons,
                    $"[RangedAutoAttack] Bouncing Shot: +{whole} bounces (total {_bounceCount})"
                );
                break;
            case ("exploding_corpse", _) or ("", UpgradeType.BleedShot):
                // Raises this weapon's level first, then shares the total. The field caps the
                // bleed stacks of each shot, and the static sets the damage and radius of the
                // blasts.
                ExplodingCorpseEffect.CurrentUpgradeLevel = _explodingCorpseLevel += whole;
                GameLog.Log(
                    GameLog.Weapons,
                    $"[RangedAutoAttack] Exploding Corpse: +{whole} level (total {_explodingCorpseLevel})"
                );
                break;
            case ("power_strike", _) or ("", UpgradeType.Damage):
                _flatBonusDamage += upgrade.statBonus;
                // Shots read ComputedDamage, so the new bonus counts only once the stats are
                // worked out again.
                RecomputeStats();
                GameLog.Log(
                    GameLog.Weapons,
                    $"[RangedAutoAttack] Power Strike: +{upgrade.statBonus} flat damage (total {_flatBonusDamage})"
                );
                break;
            default:
                base.ApplyModifier(upgrade);
                break;
        }
    }

    protected override void RecomputeStats()
    {
        base.RecomputeStats();
        // Added after the base class has done its sums, so its scaling leaves the bonus alone:
        // upgrades of 5 and 3 add 8.
        ComputedDamage += _flatBonusDamage;
    }

    /// <summary>
    /// A static event outlives the weapons, so its handlers are dropped here.
    /// </summary>
    [ResetAtLaunch]
    private static void ResetAutoAttackStatics() => OnAutoAttackFired = null;

    private Vector2 FindFireDirection()
    {
        if (_search.Nearest(Position, ComputedArea) is { } target)
            _lastKnownDirection = Position.DirectionTo(target.Position);
        return _lastKnownDirection;
    }

    private Projectile FireToward(Vector2 direction)
    {
        var shot = Fire(
            new Shot(direction, ComputedSpeed, ComputedDamage)
            {
                Pierce = BasePierce,
                MaxBounces = _bounceCount,
                BounceDamageDecay = BounceDamageDecay,
                BleedMaxStacks = _explodingCorpseLevel,
                Visuals = _projectileVisuals,
            }
        );
        // The default stands in for the sound only; the shot itself is given the null.
        SFXManager.Play((_projectileVisuals ?? ProjectileVisuals.Default).FireSound);
        return shot;
    }
}
