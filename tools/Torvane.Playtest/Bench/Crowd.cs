namespace Torvane.Playtest.Bench;

/// <summary>
/// Keeps a fixed number of living enemies and of gems around the hero. The enemies have the mix and the health
/// of the level's last wave, whichever wave is in force, and come in where the spawner would send them.
/// </summary>
internal sealed class Crowd
{
    public const int UsualSize = GameConstants.MAX_ENEMIES;

    private const int GemCount = 300;

    private readonly int _size;
    private readonly EnemySpawner _spawner = StagedHero.Needed<EnemySpawner>();
    private readonly List<(ObjectPool Pool, EnemyStats Stats)> _deck = [];
    private readonly List<EnemyController> _enemies = [];
    private readonly Collider[] _gems = new Collider[8 * GemCount];
    private readonly Rect _ground = Camera.Main?.View ?? default;
    private int _dealt;
    private int _missingEnemies;
    private int _gemsFound;

    /// <summary>Takes the field over from the spawner, and fills the view.</summary>
    public Crowd(int size)
    {
        _size = size;
        _spawner.SetSpawningEnabled(false);
        _spawner.KillAllEnemies();
        FillDeck(Catalog.Get<LevelDefinition>(GameState.ActiveLevelId));
        for (var i = 0; i < size; i++)
            Deal(AnywhereOnTheGround());
    }

    /// <summary>Finds out what is missing. This is the benchmark's own work, so it is never timed.</summary>
    public void Count()
    {
        _missingEnemies = _size - Scene.FindAll(_enemies).Count(enemy => !enemy.IsDead);
        // Gems that earlier play has left farther down the field stay there, on top of the count.
        _gemsFound = Overlap.Box(_ground.Center, _ground.Size * 3f, 0f, _gems, LayerMask.Of(Layers.Gem));
        // The surplus is taken from the outside, so that the gems stay in view.
        if (_gemsFound > GemCount)
            _gems.AsSpan(0, _gemsFound).Sort((one, other) => Remoteness(one).CompareTo(Remoteness(other)));
    }

    /// <summary>Makes up for what <see cref="Count"/> found, through the game's own pools.</summary>
    public void Replenish()
    {
        for (var i = 0; i < _missingEnemies; i++)
            Deal(SpawnBand.RandomSpot());
        for (var i = _gemsFound; i < GemCount; i++)
            _spawner.SpawnXPGem(AnywhereOnTheGround(), xpValue: 1);
        for (var i = GemCount; i < _gemsFound; i++)
            _spawner.XPGemPool?.Return(_gems[i].Owner);
    }

    private void FillDeck(LevelDefinition level)
    {
        var last =
            level.waveTable?.waves[^1] ?? throw new InvalidOperationException($"{level} has no waves.");
        var cards = new List<(float Place, ObjectPool Pool, EnemyStats Stats)>();
        foreach (var (row, weight) in level.enemyRoster.Zip(last.RowWeights))
        {
            if (row.stats is not { } usual || ObjectPool.Find(usual.PoolName) is not { } pool)
                continue;
            var stats = new EnemyStats
            {
                enemyName = usual.enemyName,
                maxHP = usual.maxHP * last.hpMultiplier / WaveManager.HPMultiplier,
                moveSpeed = usual.moveSpeed,
                damage = usual.damage,
                attackCooldown = usual.attackCooldown,
                xpValue = usual.xpValue,
            };
            var copies = (int)(weight * row.groupSize);
            cards.AddRange(Enumerable.Range(0, copies).Select(copy => ((copy + 0.5f) / copies, pool, stats)));
        }
        _deck.AddRange(cards.OrderBy(card => card.Place).Select(card => (card.Pool, card.Stats)));
    }

    private void Deal(Vector2 position)
    {
        var (pool, stats) = _deck[_dealt++ % _deck.Count];
        EnemySpawner.Release(pool, stats, position);
    }

    private float Remoteness(Collider gem) => Vector2.DistanceSquared(gem.Position, _ground.Center);

    private Vector2 AnywhereOnTheGround() =>
        _ground.Min + _ground.Size * new Vector2(Chance.Between(0f, 1f), Chance.Between(0f, 1f));
}
