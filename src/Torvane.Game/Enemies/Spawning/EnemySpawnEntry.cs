namespace Torvane.Game.Enemies;

/// <summary>One row of a spawn table or of a level's roster.</summary>
public sealed record EnemySpawnEntry
{
    /// <summary>A roster in a data file has none; the spawner finds it by the stats.</summary>
    public ObjectPool? pool { get; init; }
    public EnemyStats? stats { get; init; }

    /// <summary>How often the row is picked, relative to the others. Each wave overwrites it.</summary>
    public float spawnWeight { get; init; }
    public int groupSize { get; init; } = 1;
    public SpawnFormation spawnFormation { get; init; }
}

/// <summary>How the members of a group are placed.</summary>
public enum SpawnFormation
{
    /// <summary>Each at a random spot.</summary>
    None,

    /// <summary>Evenly spaced across the view.</summary>
    HorizontalLine,
}
