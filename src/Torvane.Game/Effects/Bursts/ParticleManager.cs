/*
 * Fills one pool for each kind of burst on registration, and each frame takes back the emitters
 * whose time is up. A play method rents an emitter, adjusts its settings where the burst varies,
 * and starts it. The adjustments come before Play and are made on each use, because a rented
 * emitter still carries those of its last one.
 */
namespace Torvane.Game.Effects;

/// <summary>Plays the common one-shot bursts from fixed pools; a request that finds its pool empty is dropped.</summary>
public sealed class ParticleManager : SingleInstance<ParticleManager>
{
    private const float PlainExplosionRadius = 1.5f;

    private readonly BurstPool _deathPool = new(BurstKind.Death);
    private readonly BurstPool _hitPool = new(BurstKind.Hit);
    private readonly BurstPool _levelUpPool = new(BurstKind.LevelUp);
    private readonly BurstPool _explosionPool = new(BurstKind.Explosion);
    private readonly BurstPool _dustPuffPool = new(BurstKind.DustPuff);
    /// <summary>
    /// A pool left out of this array would never be filled, and its requests would all be dropped.
    /// </summary>
    private readonly BurstPool[] _pools;

    public ParticleManager() => _pools = [_deathPool, _hitPool, _levelUpPool, _explosionPool, _dustPuffPool];

    public void PlayDeathEffect(Vector2 position, Color color)
    {
        if (_deathPool.Rent(position) is not { } burst)
            return;
        // The gradient is rebuilt only when the colour differs from the emitter's last.
        if (burst.Settings.Color != color)
            BurstKind.ApplyFadeColor(burst.Settings, color);
        burst.Play();
    }

    public void PlayHitEffect(Vector2 position) => _hitPool.Rent(position)?.Play();

    public void PlayLevelUpEffect(Vector2 position) => _levelUpPool.Rent(position)?.Play();

    public void PlayExplosionEffect(Vector2 position, float radius)
    {
        if (_explosionPool.Rent(position) is not { } burst)
            return;
        // Radius 3 gives a reach of 2 and speeds of 8 to 16; at 1.5 or less the speeds stay at 4
        // to 8.
        var reach = Math.Max(1f, radius / PlainExplosionRadius);
        burst.Settings.Speed = (4f * reach, 8f * reach);
        burst.Play();
    }

    public void PlayDustPuffEffect(Vector2 position, bool large)
    {
        if (_dustPuffPool.Rent(position) is not { } puff)
            return;
        puff.Settings.Burst = large ? (10, 14) : (6, 8);
        puff.Settings.Size = large ? (0.6f, 1.2f) : (0.1f, 0.25f);
        puff.Settings.Speed = large ? (4f, 7f) : (2f, 3.5f);
        puff.Play();
    }

    protected override void OnRegistered()
    {
        foreach (var pool in _pools)
            pool.Fill(Owner);
    }

    protected override void OnFrame()
    {
        // Without this, each pool would run dry once its copies had been used.
        foreach (var pool in _pools)
            pool.ReturnOverdue();
    }
}
