/*
 * Raises damage to enemies within a radius of the hero, and drives the ring that shows this
 * radius. While enabled it is registered with DamageModifiers, whose hits come through
 * ModifyDamage; OnFrame separately updates the ring whether or not anything is hit. LevelUp sets
 * the bonus and radius that both paths use, and they are zero until its first call.
 */
namespace Torvane.Game.Core;

/// <summary>Makes every hit on an enemy that stands near the hero hurt more.</summary>
public sealed class CloseCombatAbility : Component, IDamageModifier, ILevelableAbility
{
    private const float BaseRadius = 3f;
    private const float RadiusPerLevel = 0.25f;
    private const int CheckBufferSize = 16;

    private readonly TargetSearch _search = new(CheckBufferSize);
    private int _level;
    private float _bonus;
    private float _radius;
    private Collider? _playerCollider;
    private CloseCombatZone? _zone;

    public float BaseBonus { get; init; } = 0.15f;
    public float BonusPerLevel { get; init; } = 0.025f;

    /// <summary>Whether the latest hit on any enemy got the bonus.</summary>
    public static bool LastHitWasBoosted { get; private set; }

    private Vector2 PlayerCenter => _playerCollider?.Center ?? Position;

    public void LevelUp()
    {
        // The old level counts here: the third pick finds _level at 2 and gives 0.15 + 0.025 * 2 =
        // 20% within 3 + 0.25 * 2 = 3.5 units, with the default bonuses.
        _bonus = BaseBonus + BonusPerLevel * _level;
        _radius = BaseRadius + RadiusPerLevel * _level;
        _level++;
        GameLog.Log(
            GameLog.Upgrades,
            $"[CloseCombat] LevelUp → level {_level}, +{_bonus:P0} within {_radius:F2}u"
        );
    }

    public float ModifyDamage(float baseDamage, EnemyController target, Vector2 playerPosition)
    {
        // Measured from the collider's centre, not from playerPosition, to the enemy's position;
        // the edge itself counts as inside.
        LastHitWasBoosted = PlayerCenter.DistanceTo(target.Position) <= _radius;
        if (!LastHitWasBoosted)
            return baseDamage;
        _zone?.Flash();
        return baseDamage * (1f + _bonus);
    }

    protected override void OnEnable()
    {
        _playerCollider = Owner.GetInParents<Collider>();
        DamageModifiers.Register(this);
        _zone = CloseCombatZone.Create();
    }

    protected override void OnDisable()
    {
        LastHitWasBoosted = false;
        DamageModifiers.Unregister(this);
        // The ring is a scene object without a parent, so it wouldn't go away with this ability's
        // owner.
        _zone?.Owner.Destroy();
        _zone = null;
    }

    protected override void OnFrame()
    {
        var center = PlayerCenter;
        _zone?.Show(center, _radius, occupied: !_search.Within(center, _radius).IsEmpty);
    }

    /// <summary>
    /// The flag is static and belongs to no single ability, so it has to be cleared separately at
    /// launch.
    /// </summary>
    [ResetAtLaunch]
    private static void ResetStatics() => LastHitWasBoosted = false;
}
