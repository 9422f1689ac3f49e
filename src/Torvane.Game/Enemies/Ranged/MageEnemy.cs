namespace Torvane.Game.Enemies;

/// <summary>Comes close and casts slow, well-aimed orbs.</summary>
public sealed class MageEnemy() : ShootingEnemy(Staff)
{
    private static readonly ShootingSettings Staff = new()
    {
        MinDist = 3f,
        MaxDist = 8f,
        FirstShotDelay = 2f,
        AttackCooldown = 2f,
        ProjectileSpeed = 10f,
        LeadAccuracy = 0.75f,
        Sound = "shaman_attack",
        Pool = MageProjectile.PoolName,
    };
}
