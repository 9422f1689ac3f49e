/*
 * Does its work when it is initialized or levelled up, not on the attack timer: ApplyLevelUpBonus
 * tops the ring up to the level's number of leaves and spaces them evenly. The leaves then orbit
 * and cut by themselves.
 */
namespace Torvane.Game.Weapons;

/// <summary>Keeps a ring of cutting leaves around the hero, two for each level. The hero's bonuses pass it by.</summary>
public sealed class LeafStrikeWeapon : WeaponBase
{
    private const float LeafDamage = 8f;
    private const int LeavesPerLevel = 2;
    private const float OrbitRadius = 2.5f;

    /// <summary>Degrees a second, anticlockwise.</summary>
    private const float OrbitSpeed = 180f;
    private const float Never = 99999f;

    private readonly List<LeafProjectile> _activeLeaves = [];
    private ObjectPool _leafPool = ObjectPool.Create(
        "LeafPool",
        LeafProjectile.Template,
        LeavesPerLevel * MaxLevel
    );

    public void SetLeafPool(ObjectPool pool) => _leafPool = pool;

    public override void Initialize(PlayerStats stats)
    {
        // Must come before the base call, which computes the wait from it.
        cooldown = Never;
        base.Initialize(stats);
    }

    public override void Attack() { }

    protected override void ApplyLevelUpBonus()
    {
        if (Owner.GetInParents<Body>() is not { } hero)
            return;
        // The number is a total, not an addition, so initializing again at the same level spawns
        // no extra leaves.
        SpawnLeaves(hero, LeavesPerLevel * Level);
        RedistributeLeaves();
        SFXManager.Play("boomerang");
    }

    private void SpawnLeaves(Body hero, int total)
    {
        while (_activeLeaves.Count < total)
        {
            var leaf = _leafPool.Place<LeafProjectile>(hero.Position);
            var angle = 360f / total * _activeLeaves.Count;
            // Each leaf keeps the pool it came from, so a later SetLeafPool affects only new
            // leaves.
            leaf.Initialize(hero, HeroFigure.Feet, angle, OrbitRadius, OrbitSpeed, LeafDamage, _leafPool);
            _activeLeaves.Add(leaf);
        }
    }

    private void RedistributeLeaves()
    {
        // Going from 2 leaves to 4 moves them to 0, 90, 180 and 270 degrees, the old ones
        // included.
        for (var i = 0; i < _activeLeaves.Count; i++)
            _activeLeaves[i].SetAngle(360f / _activeLeaves.Count * i);
    }
}
