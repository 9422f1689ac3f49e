namespace Torvane.Game.Core;

/// <summary>A hero: statistics, starting weapon, upgrades and pictures.</summary>
[DataFolder("Characters")]
public sealed class CharacterDefinition : DataAsset
{
    public const string DefaultId = "wizard";

    /// <summary>Saves and analytics know the hero by it, so it never changes.</summary>
    public string characterId { get; init; } = "";
    public string characterName { get; init; } = "Warrior";
    public Sprite? characterSprite { get; init; }
    public PlayerStats baseStats { get; init; } = new();

    /// <summary>Without one, the hero starts with the default auto-attack.</summary>
    public Template? startingWeapon { get; init; }
    public IReadOnlyList<UpgradeDefinition> characterUpgrades { get; init; } = [];
    public IReadOnlyList<MetaUpgradeDefinition> metaUpgrades { get; init; } = [];
    public ClipSet? animatorController { get; init; }
    public ProjectileVisuals? projectileVisuals { get; init; }
    public Sprite? shopPortrait { get; init; }
    public Sprite? selectionSprite { get; init; }
    public bool isStarterCharacter { get; init; }
    public bool comingSoon { get; init; }
    public Sprite? deadSprite { get; init; }

    public override string Id => characterId;

    public bool IsAvailable => isStarterCharacter || !comingSoon;

    public override IEnumerable<string> FindFaults()
    {
        if (startingWeapon?.Makes<WeaponBase>() == false)
            yield return $"startingWeapon: \"{startingWeapon.Name}\" is not a weapon";
    }
}
