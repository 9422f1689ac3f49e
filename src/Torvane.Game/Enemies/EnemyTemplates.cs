namespace Torvane.Game.Enemies;

/// <summary>Every kind of enemy, and their part of the scene: pools, the spawner and the wave schedule.</summary>
public static class EnemyTemplates
{
    public const string BoneWalker = "bone_walker";

    private const int GemPoolSize = 100;

    // A kind's id names both its stats and its animations.
    private static readonly Kind[] Kinds =
    [
        new(new(BoneWalker, Radius: 0.5f, FootDepth: 1.1f), () => new BoneWalkerEnemy(), PoolSize: 60),
    ];

    public static IEnumerable<string> Ids => Kinds.Select(kind => kind.Id);

    public static void BuildScene()
    {
        var pools = Kinds.ToDictionary(kind => kind.Id, BuildPool);

        // A run without a level of its own plays the first one's enemies and waves.
        var level = Catalog.Get<LevelDefinition>(LevelDefinition.DefaultId);
        new SceneObject(nameof(WaveManager)).Add(new WaveManager(level.waveTable?.waves ?? []));
        new SceneObject(nameof(EnemySpawner)).Add(
            new EnemySpawner([
                .. level.enemyRoster.Select(row =>
                    row with
                    {
                        pool = pools.GetValueOrDefault(row.stats?.Id ?? ""),
                    }
                ),
            ])
            {
                EnemyPool = pools[BoneWalker],
                EnemyStats = Catalog.Get<EnemyStats>(BoneWalker),
                XPGemPool = ObjectPool.Create("XPGemPool", XPGem.Build, GemPoolSize),
            }
        );
    }

    private static ObjectPool BuildPool(Kind kind)
    {
        var stats = Catalog.Get<EnemyStats>(kind.Id);
        return ObjectPool.Create(
            stats.PoolName,
            () => kind.Figure.Build(stats.enemyName, kind.Behaviour()),
            kind.PoolSize
        );
    }

    private sealed record Kind(EnemyFigure Figure, Func<EnemyController> Behaviour, int PoolSize)
    {
        public string Id => Figure.Art;
    }
}
