/*
 * Carries out the effect of a picked card on the hero. Apply chooses by the card's type: plain
 * statistics are added to the shared ActiveHero.Stats, while weapons, powers and abilities are
 * looked up on the hero and then levelled or created. Nothing about ownership is stored here; each
 * lookup searches the hero's objects afresh. A card that can't be carried out is reported with a
 * warning and otherwise has no effect. Counting the picks is left to the caller.
 */
namespace Torvane.Game.Core;

/// <summary>The hero's statistics, weapons, powers and abilities, and what each kind of card does to them.</summary>
internal sealed class HeroBuild(SceneObject hero)
{
    /// <summary>
    /// Searched for on each read; a hero without a WeaponManager is an error, not an empty loadout.
    /// </summary>
    public WeaponManager Loadout =>
        hero.GetInChildren<WeaponManager>()
        ?? throw new InvalidOperationException("The hero has no loadout.");

    private static PlayerStats Stats => ActiveHero.Stats;

    /// <summary>
    /// Whichever active weapon comes first in the loadout counts as the starting one, so the order
    /// there matters. Null when there is none.
    /// </summary>
    private WeaponBase? StartingWeapon => Loadout.GetActiveWeapons() is [var first, ..] ? first : null;

    /// <summary>The weapon or power that a card levels, once the hero has it.</summary>
    public WeaponBase? WeaponOf(UpgradeDefinition card) =>
        card.upgradeType == UpgradeType.WeaponUpgrade
            ? Loadout.GetActiveWeapons().FirstOrDefault(weapon => weapon.GetType() == card.weaponPrefab?.Kind)
            : Owned<WeaponBase>(card.weaponPrefab);

    /// <summary>
    /// A type without a case passes through silently, so a new kind of card needs one here.
    /// </summary>
    public void Apply(UpgradeDefinition card)
    {
        switch (card.upgradeType)
        {
            case UpgradeType.MaxHP:
                Stats.maxHP += card.statBonus;
                hero.Require<PlayerHealth>().IncreaseMaxHP(card.statBonus);
                break;
            case UpgradeType.Armor:
                Stats.armor += card.statBonus;
                break;
            case UpgradeType.Area:
                Stats.area += card.statBonus;
                // Must follow the change to the statistics, so that the refresh works with the new
                // total.
                Loadout.RefreshAllWeaponStats();
                break;
            case UpgradeType.CooldownReduction:
                Stats.abilityCDR += card.statBonus;
                Loadout.RefreshAllWeaponStats();
                break;
            case UpgradeType.XPMultiplier:
                Stats.xpMultiplier += card.statBonus;
                break;
            case UpgradeType.Recovery:
                Stats.recoveryPerSecond += card.statBonus;
                break;
            case UpgradeType.MagnetRange:
                Stats.magnetRange += card.statBonus;
                break;
            case UpgradeType.Damage:
                // Only a card without a modifierId raises the flat bonus; the starting weapon
                // receives the card either way.
                if (card.modifierId.Length == 0)
                    Stats.flatBonusDamage += card.statBonus;
                ModifyStartingWeapon(card);
                break;
            case UpgradeType.BouncingShot or UpgradeType.BleedShot or UpgradeType.StartingWeaponModifier:
                ModifyStartingWeapon(card);
                break;
            case UpgradeType.WeaponUpgrade:
                ApplyWeapon(card);
                break;
            case UpgradeType.FlowerPower or UpgradeType.PepperPot or UpgradeType.ThunderInMyVeins:
                ApplyPower(card);
                break;
            case UpgradeType.ArcaneDash or UpgradeType.PassiveAbilityUpgrade:
                ApplyPassiveAbilityUpgrade(card);
                break;
            case UpgradeType.AbilityUpgrade:
                ApplyAbilityUpgrade(card);
                break;
        }
    }

    private static void Warn(string problem) => GameLog.Warn(GameLog.Upgrades, $"[UpgradeSystem] {problem}");

    /// <summary>
    /// Walks depth first, an object's own components before its children's. An inactive object
    /// hides its whole branch. The arrays are copies, so the walk survives a change to the lists
    /// while it runs.
    /// </summary>
    private static IEnumerable<Component> ActiveComponents(SceneObject root) =>
        root.IsActive
            ? root.Components.ToArray().Concat(root.Children.ToArray().SelectMany(ActiveComponents))
            : [];

    /// <summary>
    /// Compares exact types, so a derived class does not match its base. A null template matches
    /// nothing, and a part on an inactive object counts as not owned.
    /// </summary>
    private T? Owned<T>(Template? template)
        where T : class =>
        ActiveComponents(hero).OfType<T>().FirstOrDefault(part => part.GetType() == template?.Kind);

    private void ModifyStartingWeapon(UpgradeDefinition card)
    {
        if (StartingWeapon is { } weapon)
            weapon.ApplyModifier(card);
        else
            Warn($"{card.upgradeType}: no starting weapon found.");
    }

    /// <summary>
    /// The first pick adds the weapon and later picks level it. No free slot is checked for here;
    /// UpgradeDraw keeps new weapons out of the offers while the loadout is full.
    /// </summary>
    private void ApplyWeapon(UpgradeDefinition card)
    {
        if (WeaponOf(card) is { } weapon)
            weapon.LevelUp();
        else if (card.weaponPrefab is { } template)
            Loadout.AddWeapon(template);
        else
            Warn($"WeaponUpgrade '{card.upgradeName}': weaponPrefab is null.");
    }

    /// <summary>A power lives on the hero, and takes no slot of the loadout.</summary>
    private void ApplyPower(UpgradeDefinition card)
    {
        // A first pick only spawns and initialises the power; LevelUp starts with the second.
        if (WeaponOf(card) is { } power)
            power.LevelUp();
        else if (card.weaponPrefab is { } template)
            template.Spawn<WeaponBase>(hero).Initialize(Stats);
        else
            Warn($"{card.upgradeType}: weaponPrefab or player not assigned.");
    }

    /// <summary>
    /// Without a template, the card levels whichever passive ability is found on the hero first.
    /// With one, it looks for exactly that type and creates it if missing.
    /// </summary>
    private void ApplyPassiveAbilityUpgrade(UpgradeDefinition card)
    {
        var template = card.abilityPrefab;
        var ability = template is null
            ? hero.GetInChildren<IPassiveAbility>()
            : Owned<IPassiveAbility>(template);
        if (ability is null && template?.Makes<IPassiveAbility>() == true)
        {
            // Initialised before the LevelUp below, which a new ability also receives: its first
            // pick both creates and levels it.
            ability = template.Spawn<IPassiveAbility>(hero);
            ability.Initialize(Stats, hero.Require<SpriteRenderer>());
        }

        // With a template, ability can be null here only if that template makes no
        // IPassiveAbility.
        if (ability is not null)
            ability.LevelUp(card);
        else if (template is null)
            Warn(
                $"PassiveAbilityUpgrade '{card.upgradeName}': no abilityPrefab assigned and no existing ability found."
            );
        else
            Warn(
                $"PassiveAbilityUpgrade '{card.upgradeName}': abilityPrefab has no IPassiveAbility component."
            );
    }

    /// <summary>
    /// As with passive abilities, the first pick spawns and levels in one go. The template is
    /// tested before anything is spawned, so an unsuitable one leaves no stray object on the hero.
    /// </summary>
    private void ApplyAbilityUpgrade(UpgradeDefinition card)
    {
        if (card.abilityPrefab is not { } template)
            Warn($"AbilityUpgrade '{card.upgradeName}': no abilityPrefab assigned.");
        else if (!template.Makes<ILevelableAbility>())
            Warn($"AbilityUpgrade '{card.upgradeName}': abilityPrefab has no ILevelableAbility component.");
        else
            (Owned<ILevelableAbility>(template) ?? template.Spawn<ILevelableAbility>(hero)).LevelUp();
    }
}
