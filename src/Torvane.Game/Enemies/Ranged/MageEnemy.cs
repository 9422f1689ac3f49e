namespace Torvane.Game.Enemies;

/// <summary>Comes close and casts slow, well-aimed orbs.</summary>
public sealed class MageEnemy() : ShootingEnemy(Staff)
{
    private const string PoolName = "MageProjectilePool";
    private const int PoolPrewarm = 5;

    private static readonly ShootingSettings Staff = new()
    {
        MinDist = 3f,
        MaxDist = 8f,
        FirstShotDelay = 2f,
        AttackCooldown = 2f,
        ProjectileSpeed = 10f,
        LeadAccuracy = 0.75f,
        Sound = "shaman_attack",
    };

    /// <summary>All mages share one pool. It belongs to the scene, so no orb flies on into the next run.</summary>
    public static ObjectPool EnsurePool() =>
        ObjectPool.Find(PoolName) ?? ObjectPool.Create(PoolName, CreateProjectile, PoolPrewarm);

    public static MageProjectile GetFromPool() => EnsurePool().Get<MageProjectile>();

    public static SceneObject CreateProjectile() => MageProjectile.Build();

    public override void Initialize(EnemyStats stats)
    {
        base.Initialize(stats);
        EnsurePool();
    }

    protected override EnemyShot TakeShot() => GetFromPool();
}
