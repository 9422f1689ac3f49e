namespace Torvane.Game.Weapons;

/// <summary>A weapon that fires shots from the loadout's pool.</summary>
public abstract class ProjectileWeapon : WeaponBase
{
    private ObjectPool? _projectilePool;

    /// <summary>Where shots set off: the hero's body.</summary>
    protected Vector2 Muzzle => Owner.GetInParents<Body>()?.Position ?? Position;

    public void SetProjectilePool(ObjectPool pool) => _projectilePool = pool;

    protected Projectile Fire(in Shot shot) => Fire(shot, Muzzle);

    protected Projectile Fire(in Shot shot, Vector2 origin)
    {
        var pool =
            _projectilePool ?? throw new InvalidOperationException($"{WeaponName} is not in a loadout.");
        var projectile = pool.Place<Projectile>(origin);
        projectile.Initialize(shot, pool);
        return projectile;
    }
}
