/*
 * Plant makes a bomb in the projectile container, and StickTo can then hang it on an enemy.
 * OnFrame burns the fuse with or without a host, until Detonate removes the bomb and deals the
 * blast. With a host it follows two events: the host's death moves it back to the container, still
 * burning, and the host's leaving the field destroys it.
 */
namespace Torvane.Game.Weapons;

/// <summary>A burning bomb. It rides on its host, drops where the host dies, and goes when the host despawns.</summary>
public sealed class BombArrowCharge : Component
{
    private const int BlastBufferSize = 64;

    private static readonly TargetSearch Search = new(BlastBufferSize);

    private readonly BombLook _look;
    private BombPayload _payload;
    private EnemyController? _host;
    private float _fuseElapsed;

    private BombArrowCharge(BombPayload payload, BombLook look) => (_payload, _look) = (payload, look);

    public static BombArrowCharge Plant(Vector2 position, BombPayload payload)
    {
        var bomb = new SceneObject(nameof(BombArrowCharge), ProjectileContainer.Instance)
        {
            Position = position,
        };
        return bomb.Add(new BombArrowCharge(payload, new BombLook(bomb, payload.BlastRadius)));
    }

    public void StickTo(EnemyController host)
    {
        _host = host;
        // It keeps its size on a host of any scale, so that its ring tells the truth.
        Owner.SetParent(host.Owner, keepWorldPlace: true);
        GameEvents.OnEnemyDied += OnHostDied;
        host.OnLeavingField += Vanish;
    }

    /// <summary>
    /// The new payload replaces the old one whole, so the latest shot sets the damage and blast
    /// radius too.
    /// </summary>
    public void RefreshFuse(BombPayload payload)
    {
        (_payload, _fuseElapsed) = (payload, 0f);
        GameLog.Log(GameLog.Weapons, "[BombArrow] Charge timer refreshed on existing target.");
    }

    protected override void OnFrame()
    {
        _fuseElapsed += Time.Delta;
        // A fuse time of zero goes straight to Detonate, without the division.
        if (_fuseElapsed < _payload.FuseTime)
            _look.Pulse(_fuseElapsed / _payload.FuseTime);
        else
            Detonate();
    }

    protected override void OnDestroy() => ForgetHost();

    private void OnHostDied(EnemyController enemy)
    {
        // The event reports every enemy's death, so others are ignored.
        if (enemy == _host)
            Detach();
    }

    private void Detach()
    {
        ForgetHost();
        Owner.SetParent(ProjectileContainer.Instance, keepWorldPlace: true);
    }

    /// <summary>
    /// May run more than once, or without a host: removing a handler that isn't there does nothing.
    /// </summary>
    private void ForgetHost()
    {
        GameEvents.OnEnemyDied -= OnHostDied;
        _host?.OnLeavingField -= Vanish;
        _host = null;
    }

    private void Vanish()
    {
        Detach();
        Owner.IsActive = false;
        Owner.Destroy();
    }

    private void Detonate()
    {
        // Copied before Vanish destroys the bomb. Vanishing first also ends its subscriptions
        // before the blast can kill the host.
        var (center, damage, radius) = (Position, _payload.ExplosionDamage, _payload.BlastRadius);
        Vanish();
        Explosion.Play(center, radius);
        Search.Blast(center, radius, damage);
        GameLog.Log(GameLog.Weapons, $"[BombArrow] Detonated at {center} — {damage} dmg, {radius}u radius");
    }
}
