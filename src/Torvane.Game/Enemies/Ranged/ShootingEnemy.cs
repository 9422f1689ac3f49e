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

    /// <summary>How far the aim may stray either way along the hero's path.</summary>
    public float SpreadUnits { get; init; }
    public required string Sound { get; init; }
}

/// <summary>Shoots ahead of the hero on a steady beat, for as long as it stands in range.</summary>
public abstract class ShootingEnemy(ShootingSettings shooting)
    : KitingEnemy(shooting.MinDist, shooting.MaxDist)
{
    private float? _nextFireTime;

    public override void Initialize(EnemyStats stats)
    {
        base.Initialize(stats);
        _nextFireTime = null;
    }

    /// <summary>A shot that is ready to be fired.</summary>
    protected abstract EnemyShot? TakeShot();

    protected override void AttackIfDue()
    {
        if (State != KiteState.InRange)
            return;
        var now = Time.SinceSceneLoad;
        _nextFireTime ??= now + shooting.FirstShotDelay;
        if (now < _nextFireTime)
            return;
        _nextFireTime = now + shooting.AttackCooldown;
        Shoot();
    }

    private void Shoot()
    {
        if (TakeShot() is not { } shot)
            return;
        Animator.Trigger(EnemyAnimation.Attack);
        SFXManager.Play(shooting.Sound);
        var direction = AimingUtils.GetLeadDirection(
            Position,
            PlayerCenter,
            HeroVelocity,
            shooting.ProjectileSpeed,
            shooting.LeadAccuracy,
            shooting.SpreadUnits
        );
        shot.Position = Position;
        shot.Fire(direction, shooting.ProjectileSpeed, EffectiveDamage);
    }
}
