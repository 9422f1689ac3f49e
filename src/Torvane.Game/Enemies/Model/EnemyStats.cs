namespace Torvane.Game.Enemies;

/// <summary>One kind of enemy's numbers, before the wave's multipliers.</summary>
[DataFolder("Enemies")]
public sealed class EnemyStats : DataAsset
{
    /// <summary>Also names the enemy's pool: without spaces, followed by "Pool".</summary>
    public string enemyName { get; init; } = "Slime";
    public float maxHP { get; init; } = 30f;
    public float moveSpeed { get; init; } = 2f;
    public float damage { get; init; } = 5f;
    public float attackCooldown { get; init; } = 1.5f;
    public int xpValue { get; init; } = 5;
    public int goldValue { get; init; } = 1;
}
