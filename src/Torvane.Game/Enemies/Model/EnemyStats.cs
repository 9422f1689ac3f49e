namespace Torvane.Game.Enemies;

/// <summary>One kind of enemy's numbers, before the wave's multipliers.</summary>
[DataFolder("Enemies")]
public sealed class EnemyStats : DataAsset
{
    public string enemyName { get; init; } = "Slime";
    public float maxHP { get; init; } = 30f;
    public float moveSpeed { get; init; } = 2f;

    /// <summary>Of a blow on contact, or of a charge or shot for those who have none.</summary>
    public float damage { get; init; } = 5f;
    public float attackCooldown { get; init; } = 1.5f;
    public int xpValue { get; init; } = 5;
    public int goldValue { get; init; } = 1;

    /// <summary>The name of the scene's pool of this kind.</summary>
    public string PoolName => $"{enemyName.Replace(" ", "")}Pool";

    public override IEnumerable<string> FindFaults()
    {
        if (maxHP <= 0f)
            yield return "maxHP: must be above 0";
    }
}
