/*
 * Holds the rows in force and draws one at random by weight. ApplyLevelRoster replaces them all,
 * and UpdateWeights then lays the wave's weights over them, so it has to follow each change of
 * roster. A row without a positive weight, a pool and stats weighs nothing and is never drawn.
 */
namespace Torvane.Game.Enemies;

/// <summary>The weighted rows that the spawner picks from: the level's roster, or else the scene's defaults.</summary>
internal sealed class SpawnTable(IReadOnlyList<EnemySpawnEntry> defaults)
{
    /// <summary>
    /// A copy, so that changing a row's weight leaves the defaults as they were for the next level.
    /// </summary>
    private EnemySpawnEntry[] _rows = [.. defaults];

    public int Count => _rows.Length;

    public float TotalWeight
    {
        get
        {
            var total = 0f;
            foreach (var row in _rows)
                total += WeightOf(row);
            return total;
        }
    }

    public void ApplyLevelRoster(LevelDefinition? level)
    {
        GameLog.Log(
            GameLog.Spawner,
            $"[EnemySpawner] ApplyLevelRoster — ActiveLevel={level?.displayName ?? "NULL"}, roster={level?.enemyRoster.Count ?? -1}, defaults={defaults.Count}"
        );
        _rows = [.. RowsFor(level)];
        foreach (var (index, row) in _rows.Index())
        {
            GameLog.Log(
                GameLog.Spawner,
                $"[EnemySpawner] Roster[{index}]: stats={row.stats?.enemyName ?? "NULL"}, pool={row.pool?.Owner.Name ?? "NULL"}, weight={row.spawnWeight}, group={row.groupSize}"
            );
        }
    }

    /// <summary>Rows beyond the last weight keep theirs.</summary>
    public void UpdateWeights(IReadOnlyList<float> weights)
    {
        for (var i = 0; i < Math.Min(weights.Count, _rows.Length); i++)
            _rows[i] = _rows[i] with { spawnWeight = weights[i] };
    }

    /// <summary>None when no row has a weight, a pool and stats.</summary>
    public EnemySpawnEntry? Pick()
    {
        var total = TotalWeight;
        if (total <= 0f)
            return null;
        // With weights 3, 0 and 1, a roll of 3.5 passes the first row (sum 3) and lands on the
        // third (sum 4). The weight check keeps a roll of exactly 0 from taking a weightless first
        // row.
        var (roll, sum) = (Chance.Between(0f, total), 0f);
        foreach (var row in _rows)
        {
            sum += WeightOf(row);
            if (WeightOf(row) > 0f && roll <= sum)
                return row;
        }
        return null;
    }

    private static float WeightOf(EnemySpawnEntry row) =>
        row is { spawnWeight: > 0f, pool: not null, stats: not null } ? row.spawnWeight : 0f;

    private IEnumerable<EnemySpawnEntry> RowsFor(LevelDefinition? level)
    {
        if (level is not { enemyRoster: { Count: > 0 } roster })
        {
            GameLog.Log(GameLog.Spawner, "[EnemySpawner] Restored default spawn entries (no level roster).");
            return defaults;
        }
        if (roster.All(row => row.stats is null))
        {
            GameLog.Log(
                GameLog.Spawner,
                $"[EnemySpawner] Roster for {level.displayName} has no valid stats — falling back to defaults."
            );
            return defaults;
        }
        // A single pool anywhere means the roster is used as it stands, and its rows without one
        // are never picked. Pools are looked up only when no row has any.
        return roster.Any(row => row.pool is not null)
            ? roster
            : roster.Select(row => row with { pool = PoolFor(row.stats) });
    }

    private ObjectPool? PoolFor(EnemyStats? stats)
    {
        if (stats is null)
            return null;
        // A default row with the same stats lends its pool first; the search by name comes second.
        // If both fail, the row stays but weighs nothing.
        var pool =
            defaults.FirstOrDefault(row => row.stats == stats && row.pool is not null)?.pool
            ?? ObjectPool.Find(stats.PoolName);
        if (pool is null)
            GameLog.Warn(
                GameLog.Spawner,
                $"[EnemySpawner] Could not find pool '{stats.PoolName}' for {stats.enemyName}"
            );
        return pool;
    }
}
