/*
 * Describes which enemy a row sends, how often, how many at once (one unless set) and in what
 * formation.
 */
namespace Torvane.Game.Enemies;

/// <summary>One row of a level's roster.</summary>
public sealed record EnemySpawnEntry
{
    public EnemyStats? stats { get; init; }
    public float spawnWeight { get; init; }
    public int groupSize { get; init; } = 1;
    public SpawnFormation spawnFormation { get; init; }
}

public enum SpawnFormation
{
    None,
    HorizontalLine,
}
