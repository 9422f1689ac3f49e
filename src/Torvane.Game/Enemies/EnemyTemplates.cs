/*
 * Keeps one table that ties each enemy id to a figure, a factory for its controller and a pool
 * size. CreatePool joins a row with the stats that Catalog holds under the same id, and the pool's
 * factory then puts a new controller on the row's figure for each copy. A new kind therefore needs
 * both a row here and stats under its id.
 */
namespace Torvane.Game.Enemies;

/// <summary>Every kind of enemy: its figure, its behaviour and how many copies wait in its pool.</summary>
public static class EnemyTemplates
{
    public const string BoneWalker = "bone_walker";
    public const string Wisp = "wisp";
    public const string Golem = "golem";
    public const string Mage = "mage";
    public const string Lancer = "lancer";
    public const string Berserker = "berserker";
    public const string BoneGuardian = "bone_guardian";
    public const string BoneSplitter = "bone_splitter";
    public const string BoneSplitling = "bone_splitling";
    public const string BoneArcher = "bone_archer";
    public const string Necromancer = "necromancer";

    // A kind's id names both its stats and its animations.
    private static readonly Kind[] Kinds =
    [
        new(new(BoneWalker, Radius: 0.5f, FootDepth: 1.2f), () => new BoneWalkerEnemy(), PoolSize: 60),
        new(new(Wisp, Radius: 0.4f, FootDepth: 0.8f), () => new WispEnemy(), PoolSize: 24),
        new(new(Golem, Radius: 0.9f, FootDepth: 1.7f), () => new GolemEnemy(), PoolSize: 6),
        new(new(Mage, Radius: 0.5f, FootDepth: 1.4f), () => new MageEnemy(), PoolSize: 8),
        new(new(Lancer, Radius: 0.5f, FootDepth: 1.35f), () => new LancerEnemy(), PoolSize: 10),
        new(new(Berserker, Radius: 0.8f, FootDepth: 1.55f), () => new BerserkerEnemy(), PoolSize: 2),
        new(new(BoneGuardian, Radius: 0.7f, FootDepth: 1.5f), () => new BoneGuardianEnemy(), PoolSize: 8),
        new(
            new(BoneSplitter, Radius: 0.65f, FootDepth: 1.35f),
            () => new BoneSplitterEnemy(StatsOf(BoneSplitling)),
            PoolSize: 8
        ),
        new(new(BoneSplitling, Radius: 0.65f, FootDepth: 1.1f), () => new BoneSplitlingEnemy(), PoolSize: 16),
        new(new(BoneArcher, Radius: 0.5f, FootDepth: 1.3f), () => new BoneArcherEnemy(), PoolSize: 6),
        new(new(Necromancer, Radius: 0.6f, FootDepth: 1.6f), () => new NecromancerEnemy(), PoolSize: 4),
    ];

    public static IEnumerable<string> Ids => Kinds.Select(kind => kind.Id);

    /// <summary>
    /// The splitter's factory calls this when a copy is built, not when the table is, so
    /// initialising this class does not touch the Catalog.
    /// </summary>
    public static EnemyStats StatsOf(string id) => Catalog.Get<EnemyStats>(id);

    /// <summary>A pool of one kind, under the name by which a level's roster finds it.</summary>
    public static ObjectPool CreatePool(string id)
    {
        // Single throws on an id that has no row and on one that has two, so a mistyped or
        // repeated id fails here rather than giving a wrong pool.
        var (kind, stats) = (Kinds.Single(kind => kind.Id == id), StatsOf(id));
        return ObjectPool.Create(
            stats.PoolName,
            () => kind.Figure.Build(stats.enemyName, kind.Behaviour()),
            kind.PoolSize
        );
    }

    /// <summary>
    /// Behaviour is a factory, not an instance, because each pooled copy needs a controller with
    /// its own health and timers.
    /// </summary>
    private sealed record Kind(EnemyFigure Figure, Func<EnemyController> Behaviour, int PoolSize)
    {
        public string Id => Figure.Art;
    }
}
