/*
 * Adds a blast and two spawned splitlings to the ordinary death. Die runs Explode, Split and the
 * visual effect, and only then base.Die, which marks the splitter dead. The splitlings come from
 * their own pool, which Initialize looks up by name.
 */
namespace Torvane.Game.Enemies;

/// <summary>Bursts when it is killed, hurting a hero who stands near and setting two splitlings loose.</summary>
public sealed class BoneSplitterEnemy(EnemyStats splitlingStats) : EnemyController
{
    private const float ExplosionDamage = 12f;
    private const float ExplosionRadius = 3f;
    private const int SplitCount = 2;

    private ObjectPool? _splitlingPool;

    public override void Initialize(EnemyStats stats)
    {
        base.Initialize(stats);
        // A failed lookup leaves null, and the next Initialize tries again; until then Split does
        // nothing.
        _splitlingPool ??= ObjectPool.Find(splitlingStats.PoolName);
    }

    public override void Die()
    {
        // The same check in base.Die would come too late, after a second blast and a second pair.
        if (IsDead)
            return;
        Explode();
        Split();
        SplitterBurst.Play(Position, ExplosionRadius);
        base.Die();
    }

    private void Explode()
    {
        if (Quarry.InCircle(Position, ExplosionRadius) is not { } hero)
            return;
        var damage = ExplosionDamage * WaveManager.AttackMultiplier;
        hero.Hurt(damage);
        GameLog.Log(GameLog.Combat, $"[BoneSplitterEnemy] Explosion hit player for {damage:F1} damage.");
    }

    // Only the game's hard limit holds splitlings back, not the wave's cap.
    private void Split()
    {
        for (var i = 0; i < SplitCount && _splitlingPool is not null; i++)
        {
            // Checked before each splitling, so one may come out and the other not. Without a
            // spawner the comparison with null is false and the release goes ahead.
            if (EnemySpawner.Instance?.ActiveEnemyCount >= GameConstants.MAX_ENEMIES)
            {
                GameLog.Log(
                    GameLog.Combat,
                    "[BoneSplitterEnemy] Enemy cap reached -- skipping splitling spawn."
                );
                return;
            }
            EnemySpawner.Release(
                _splitlingPool,
                splitlingStats,
                Position + Chance.Direction() * Chance.Between(0.3f, 0.5f)
            );
        }
    }
}
