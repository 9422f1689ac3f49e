/*
 * Sets the distances, pace and sound of an archer, and takes its arrows from a pool found by name,
 * giving null when there is no such pool.
 */
namespace Torvane.Game.Enemies;

/// <summary>Stands well off and looses quick arrows.</summary>
public sealed class BoneArcherEnemy() : ShootingEnemy(Bow)
{
    private static readonly ShootingSettings Bow = new()
    {
        MinDist = 7f,
        MaxDist = 11f,
        FirstShotDelay = 0.3f,
        AttackCooldown = 1.2f,
        ProjectileSpeed = 14f,
        LeadAccuracy = 0.55f,
        Sound = "bonearcher_attack",
    };

    protected override EnemyShot? TakeShot() =>
        ObjectPool.Find(BoneArrowProjectile.PoolName)?.Get<EnemyShot>();
}
