namespace Torvane.Game.Meta;

/// <summary>A permanent upgrade that gold buys between runs.</summary>
[DataFolder("MetaUpgrades")]
public sealed class MetaUpgradeDefinition : DataAsset
{
    /// <summary>Purchases are saved under it, so it never changes.</summary>
    public string upgradeId { get; init; } = "";
    public string upgradeName { get; init; } = "";
    public string description { get; init; } = "";

    /// <summary>The price of the first purchase.</summary>
    public int cost { get; init; } = 50;
    public Sprite? icon { get; init; }
    public MetaUpgradeType upgradeType { get; init; }

    /// <summary>Added by each purchase; for the gold rate, in per cent.</summary>
    public float bonusValue { get; init; } = 10f;
    public int maxPurchaseCount { get; init; } = 5;

    public override string Id => upgradeId;

    /// <summary>Adds what a number of purchases is worth. The gold rate is no stat, and adds nothing.</summary>
    public void AddTo(PlayerStats stats, int purchases)
    {
        var bonus = bonusValue * Math.Max(0, purchases);
        switch (upgradeType)
        {
            case MetaUpgradeType.StartingHP:
                stats.maxHP += bonus;
                break;
            case MetaUpgradeType.StartingArmor:
                stats.armor += bonus;
                break;
            case MetaUpgradeType.StartingDamage:
                stats.damage += bonus;
                break;
            case MetaUpgradeType.StartingSpeed:
                stats.moveSpeed += bonus;
                break;
            case MetaUpgradeType.StartingMagnet:
                stats.magnetRange += bonus;
                break;
            case MetaUpgradeType.AttackSpeed:
                stats.abilityCDR += bonus;
                break;
        }
    }
}

public enum MetaUpgradeType
{
    StartingHP,
    StartingArmor,
    StartingDamage,
    StartingSpeed,
    StartingMagnet,
    BonusGoldRate,

    /// <summary>Shortens the cooldown of every weapon but the auto-attack.</summary>
    AttackSpeed,
}
