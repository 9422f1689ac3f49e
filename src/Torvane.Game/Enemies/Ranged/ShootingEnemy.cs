namespace Torvane.Game.Enemies;

/// <summary>The measures of a shooter's attack, in feet and seconds.</summary>
public sealed record ShootingSettings
{
    public required float MinDist { get; init; }
    public required float MaxDist { get; init; }

    /// <summary>From first coming into range to the first shot.</summary>
    public required float FirstShotDelay { get; init; }
    public required float AttackCooldown { get; init; }
    public required float ProjectileSpeed { get; init; }
    public required float LeadAccuracy { get; init; }
    public required string Sound { get; init; }

    /// <summary>The name of the scene's pool of its shots.</summary>
    public required string Pool { get; init; }
}

/// <summary>Shoots ahead of the hero on a steady beat, for as long as it stands in range.</summary>
public abstract class ShootingEnemy(ShootingSettings shooting)
    : KitingEnemy(shooting.MinDist, shooting.MaxDist)
{
    private ObjectPool? _shotPool;
    private float? _nextFireTime;

    public override void Initialize(EnemyStats stats)
    {
        base.Initialize(stats);
        _nextFireTime = null;
        _shotPool ??= ObjectPool.Find(shooting.Pool);
    }

    protected override void AttackIfDue()
    {
        if (State != KiteState.InRange)
            return;
        var now = Time.SinceSceneLoad;
        _nextFireTime ??= now + shooting.FirstShotDelay;
        if (now < _nextFireTime)
            return;
        _nextFireTime = now + shooting.AttackCooldown;
        if (_shotPool is not null)
            Shoot(_shotPool);
    }

    private void Shoot(ObjectPool pool)
    {
        Animator?.Trigger(EnemyAnimation.Attack);
        SFXManager.Play(shooting.Sound);
        var direction = AimingUtils.GetLeadDirection(
            Position,
            PlayerCenter,
            HeroVelocity,
            shooting.ProjectileSpeed,
            shooting.LeadAccuracy
        );
        var shot = pool.Get<EnemyShot>();
        shot.Position = Position;
        shot.Fire(direction, shooting.ProjectileSpeed, EffectiveDamage, pool);
    }
}
