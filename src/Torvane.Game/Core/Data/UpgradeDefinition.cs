namespace Torvane.Game.Core;

/// <summary>One card of the level-up choice.</summary>
[DataFolder("Upgrades")]
public sealed class UpgradeDefinition : DataAsset
{
    public string upgradeName { get; init; } = "Upgrade";
    public string description { get; init; } = "Improves something.";
    public Sprite? icon { get; init; }
    public UpgradeType upgradeType { get; init; } = UpgradeType.ArcaneDash;

    /// <summary>Added to the statistic; on a factor, 0.1 is ten per cent more.</summary>
    public float statBonus { get; init; } = 1f;
    public int maxLevel { get; init; } = WeaponBase.MaxLevel;
    public int weaponSlotIndex { get; init; }
    public Template? weaponPrefab { get; init; }
    public Template? abilityPrefab { get; init; }

    /// <summary>Chooses what a modifier does to the starting weapon.</summary>
    public string modifierId { get; init; } = "";

    /// <summary>The best distance from which the card is offered.</summary>
    public int unlockDistanceFt { get; init; }

    public override IEnumerable<string> FindFaults()
    {
        if (weaponPrefab?.Makes<WeaponBase>() == false)
            yield return $"weaponPrefab: \"{weaponPrefab.Name}\" is not a weapon";
        if (
            abilityPrefab is { } ability
            && !ability.Makes<ILevelableAbility>()
            && !ability.Makes<IPassiveAbility>()
        )
            yield return $"abilityPrefab: \"{ability.Name}\" is not an ability";
    }
}
