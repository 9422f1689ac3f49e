/*
 * Runs one endless loop that waits, then either spawns a pick or hands over to a horde.
 * SpawnRhythm gives the length of each wait, SpawnTable the row to spawn, and WaveManager pushes
 * the pace, cap and weights into both through the Update methods. Spawns go through Release, which
 * raises ActiveEnemyCount, and ReturnEnemy lowers it again; HasRoom compares that count with the
 * cap. A new run resets the roster, rhythm and horde timer, while the loop itself keeps going.
 */
namespace Torvane.Game.Enemies;

/// <summary>Sends enemies in from above the view, at the pace and up to the cap that the wave in force sets.</summary>
/// <param name="spawnEntries">The table for a level without a roster.</param>
public sealed partial class EnemySpawner(IReadOnlyList<EnemySpawnEntry> spawnEntries)
    : SingleInstance<EnemySpawner>
{
    /// <summary>
    /// An empty pick is logged only when its frame number divides by this: frame 600 logs, 601 does
    /// not.
    /// </summary>
    private const int FramesBetweenEmptyPickLogs = 300;

    private readonly SpawnTable _table = new(spawnEntries);
    private readonly SpawnRhythm _rhythm = new();
    private readonly NewRunWatch _runWatch = new();
    private int _currentMaxEnemies = 30;
    private bool _spawningEnabled = true;

    /// <summary>Spawned from while the table is empty, and the home of an enemy that has no pool of its own.</summary>
    public ObjectPool? EnemyPool { get; init; }
    public EnemyStats? EnemyStats { get; init; }
    public float DespawnDistanceY { get; init; } = GameConstants.ENEMY_DESPAWN_DISTANCE_Y;
    public float MaxAliveTime { get; init; } = GameConstants.ENEMY_MAX_ALIVE_TIME;

    /// <summary>The enemies that count against the cap; the dead do until their bodies are gone.</summary>
    public int ActiveEnemyCount { get; set; }

    protected override bool OwnsObject => true;

    private bool HasRoom => ActiveEnemyCount < _currentMaxEnemies;

    public void SetSpawningEnabled(bool enabled)
    {
        _spawningEnabled = enabled;
        GameLog.Log(GameLog.Spawner, $"[EnemySpawner] Spawning {(enabled ? "enabled" : "disabled")}.");
    }

    /// <summary>
    /// The cap holds at once but removes nobody; the interval and jitter count from the next wait.
    /// Jitter is clamped because a share above 1 could make a wait negative.
    /// </summary>
    public void UpdateSpawnSettings(float interval, int maxEnemies, float jitter) =>
        (_rhythm.BaseInterval, _currentMaxEnemies, _rhythm.Jitter) = (
            interval,
            maxEnemies,
            Maths.Clamp01(jitter)
        );

    /// <summary>Writes the weights onto the table's rows, in order.</summary>
    public void UpdateWeights(IReadOnlyList<float> weights) => _table.UpdateWeights(weights);

    /// <summary>Spawns from the fallback pool.</summary>
    public void SpawnGroup(int count)
    {
        for (var i = 0; i < count; i++)
            Spawn(EnemyPool, EnemyStats, SpawnBand.RandomSpot());
    }

    /// <summary>Brings one enemy to life at a spot and counts it, whatever the cap.</summary>
    public static EnemyController? Release(ObjectPool pool, EnemyStats stats, Vector2 position)
    {
        // The cap is left to the caller, as Spawn does.
        var copy = pool.Get();
        if (copy.Get<EnemyController>() is not { } enemy)
        {
            GameLog.Warn(
                GameLog.Spawner,
                $"[EnemySpawner] The template '{copy.Name}' has no EnemyController."
            );
            pool.Return(copy);
            return null;
        }
        copy.Position = position;
        enemy.Initialize(stats);
        enemy.SetSourcePool(pool);
        // Counted only once the copy has proved to be an enemy. With no spawner in the scene, the
        // enemy still lives but is not counted.
        Instance?.ActiveEnemyCount += 1;
        return enemy;
    }

    public void ReturnEnemy(SceneObject enemy, ObjectPool? sourcePool)
    {
        (sourcePool ?? EnemyPool)?.Return(enemy);
        // The floor is needed after KillAllEnemies: it zeroes the count while dying enemies
        // remain, and two of those returning later would otherwise make it -2.
        ActiveEnemyCount = Math.Max(0, ActiveEnemyCount - 1);
    }

    /// <summary>Takes every living enemy away in silence. Those already dying are left to finish.</summary>
    public void KillAllEnemies()
    {
        var removed = FieldClearance.RemoveAll();
        ActiveEnemyCount = 0;
        GameLog.Log(GameLog.Spawner, $"[EnemySpawner] KillAllEnemies — removed {removed} enemies.");
    }

    protected override void OnEnable() => GameState.OnGamePhaseChanged += HandlePhaseChanged;

    protected override void OnDisable() => GameState.OnGamePhaseChanged -= HandlePhaseChanged;

    protected override void OnStart()
    {
        GameLog.Log(
            GameLog.Spawner,
            $"[EnemySpawner] START — entries={_table.Count}, ActiveLevel={GameState.ActiveLevel?.displayName ?? "NULL"}"
        );
        // Comes before the loop, so that the first pick already sees the level's rows.
        ApplyLevelRoster();
        Run(SpawnLoop());
    }

    private void HandlePhaseChanged(GamePhase newPhase)
    {
        // StartsRun remembers the phase it was last given, so it must be asked at every change,
        // even those that lead nowhere here.
        if (!_runWatch.StartsRun(newPhase))
            return;
        ApplyLevelRoster();
        _rhythm.Restart();
        _hordeTimer = HordeFirstDelay;
    }

    private void ApplyLevelRoster()
    {
        _table.ApplyLevelRoster(GameState.ActiveLevel);
        // New rows carry their own weights, so the wave's must be written again. WaveManager also
        // reapplies on a new run, so its first wave reaches the new rows whichever handler runs
        // first.
        WaveManager.Instance?.ReapplyCurrentWave();
    }

    private IEnumerable<Wait> SpawnLoop()
    {
        while (true)
        {
            // With a base of 2 seconds and no jitter, this is 1.5 under pressure and 3 while
            // breathing.
            var interval = _rhythm.NextInterval();
            yield return Wait.Seconds(interval);
            // A wait that ends outside play advances neither the rhythm nor the horde timer. With
            // spawning disabled, the rhythm moves on but the horde timer stands still.
            if (!GameState.IsPlaying)
                continue;
            _rhythm.Advance(interval);
            if (!_spawningEnabled)
                continue;
            _hordeTimer -= interval;
            // The loop rests until the horde is over, so no ordinary pick falls into its lull. A
            // finished burst sets the next timer.
            if (_hordeTimer <= 0f)
                yield return Wait.For(SendHorde());
            else
                SpawnPick();
        }
    }

    private void SpawnPick()
    {
        if (!HasRoom)
            return;
        // The fallback pool serves only a table without rows. Rows that all lack weight, pool or
        // stats spawn nothing.
        if (_table.Count == 0)
            SpawnGroup(1);
        else if (_table.Pick() is { } row)
            SpawnRow(row);
        else if (Time.Frame % FramesBetweenEmptyPickLogs == 0)
            GameLog.Log(
                GameLog.Spawner,
                $"[EnemySpawner] PickSpawnEntry=null — entries={_table.Count}, totalWeight={_table.TotalWeight}, interval={_rhythm.BaseInterval}, maxEnemies={_currentMaxEnemies}"
            );
    }

    private void SpawnRow(EnemySpawnEntry row)
    {
        // A lone member never counts as a line, because SpotInLine divides by the count less one.
        var inLine = row is { groupSize: > 1, spawnFormation: SpawnFormation.HorizontalLine };
        // The cap can cut a group short: a line of five with room for three fills the three
        // leftmost of its five places.
        for (var i = 0; i < row.groupSize && HasRoom; i++)
            Spawn(
                row.pool,
                row.stats,
                inLine ? SpawnBand.SpotInLine(i, row.groupSize) : SpawnBand.RandomSpot(),
                inLine
            );
    }

    private void Spawn(ObjectPool? pool, EnemyStats? stats, Vector2 position, bool inLine = false)
    {
        // The cap is checked here too, since SpawnGroup does not look at it.
        if (pool is null || stats is null)
            GameLog.Warn(GameLog.Spawner, "[EnemySpawner] Pool or stats not assigned — skipping spawn.");
        else if (!HasRoom)
            GameLog.Log(GameLog.Spawner, "[EnemySpawner] Enemy cap reached — skipping spawn.");
        else if (Release(pool, stats, position) is not null)
            GameLog.Log(
                GameLog.Spawner,
                $"[EnemySpawner] Spawned '{stats.enemyName}' at {position}{(inLine ? " (formation)" : "")}. Active: {ActiveEnemyCount}"
            );
    }
}
