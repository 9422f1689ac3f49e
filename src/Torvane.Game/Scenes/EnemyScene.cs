/*
 * Builds everything that opposes the player, working from the pools outwards. The enemy pools come
 * first because the spawner's roster rows are matched to them by stats id. Waves and roster are
 * both read from the default level, and the boss's arena gets its own builder and stats instead of
 * a pool.
 */
namespace Torvane.Game.Scenes;

/// <summary>The run's opposition: the enemies' pools, the wave schedule, the spawner and the boss's arena.</summary>
internal static class EnemyScene
{
    private const int GemPoolSize = 100;
    private const int ZonePoolSize = 6;

    public static void Build()
    {
        var pools = EnemyTemplates.Ids.ToDictionary(id => id, EnemyTemplates.CreatePool);
        ObjectPool.Create(BoneArrowProjectile.PoolName, BoneArrowProjectile.Build);
        ObjectPool.Create(CursedGroundZone.PoolName, CursedGroundZone.Build, ZonePoolSize);

        // A run without a level of its own plays the first one's enemies and waves.
        var level = Catalog.Get<LevelDefinition>(LevelDefinition.DefaultId);
        // A level without a wave table gets an empty schedule.
        new SceneObject(nameof(WaveManager)).Add(new WaveManager(level.waveTable?.waves ?? []));
        new SceneObject(nameof(EnemySpawner)).Add(
            new EnemySpawner([.. level.enemyRoster.Select(WithPool)])
            {
                EnemyPool = pools[EnemyTemplates.BoneWalker],
                EnemyStats = EnemyTemplates.StatsOf(EnemyTemplates.BoneWalker),
                XPGemPool = BuildGemPool(),
            }
        );
        new SceneObject(nameof(BossArenaManager)).Add(
            new BossArenaManager(BossTemplate.Build, BossTemplate.Stats)
        );

        // Copies the row with its pool filled in. A row whose id matches no pool gets null here
        // instead of an exception.
        EnemySpawnEntry WithPool(EnemySpawnEntry row) =>
            row with
            {
                pool = pools.GetValueOrDefault(row.stats?.Id ?? ""),
            };
    }

    private static ObjectPool BuildGemPool()
    {
        var pool = ObjectPool.Create("XPGemPool", XPGem.Build, GemPoolSize);
        pool.Owner.Add<GemCuller>();
        return pool;
    }
}
