namespace Torvane.Game.Tests.Core;

/// <summary>A run whose offers are recorded, and stand-ins for the things that cards can give.</summary>
public abstract class UpgradeTest : HeroTest
{
    protected UpgradeTest() => UpgradeSystem.OnUpgradeChoicesReady += Offers.Add;

    protected static UpgradeSystem Upgrades =>
        UpgradeSystem.Instance ?? throw new InvalidOperationException("No upgrades.");

    protected List<IReadOnlyList<UpgradeDefinition>> Offers { get; } = [];

    protected static UpgradeDefinition WeaponCard<T>(UpgradeType type = UpgradeType.WeaponUpgrade) =>
        new() { upgradeType = type, weaponPrefab = Template.Of("weapon", () => new Weapon<T>()) };

    protected static UpgradeDefinition AbilityCard(UpgradeType type, int maxLevel = 5) =>
        new()
        {
            upgradeType = type,
            maxLevel = maxLevel,
            abilityPrefab = Template.Of("ability", () => new Ability()),
        };

    protected static void LevelUp() => GameEvents.OnPlayerLevelUp?.Invoke(2);

    /// <summary>Leaves only these cards to offer: they are the hero's own, and the universal ones are maxed.</summary>
    protected void OfferOnly(params UpgradeDefinition[] cards)
    {
        Upgrades.Owner.Destroy();
        Game.RunFrames();
        ActiveHero.Become(new CharacterDefinition { characterUpgrades = cards });
        new SceneObject(nameof(UpgradeSystem)).Add(new UpgradeSystem(Hero));
        Game.RunFrames();
        foreach (var card in Catalog.All<UpgradeDefinition>().Where(UpgradeSystem.IsUniversalUpgrade))
            Game.Grant(card.Id, card.maxLevel);
    }

    /// <summary>Each type argument makes another class of weapon.</summary>
    protected sealed class Weapon<T> : WeaponBase
    {
        public override void Attack() { }
    }

    protected sealed class Ability : Component, ILevelableAbility, IPassiveAbility
    {
        public int Level { get; private set; }
        public float SpeedMultiplier { get; private set; }

        public void Initialize(PlayerStats stats, SpriteRenderer heroSprite) => SpeedMultiplier += 1.5f;

        public void LevelUp() => Level++;

        public void LevelUp(UpgradeDefinition upgrade) => Level++;
    }
}
