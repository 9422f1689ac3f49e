namespace Torvane.Game.Tests.Core;

public sealed class CardTests : UpgradeTest
{
    private static IReadOnlyList<WeaponBase> Loadout => Upgrades.GetWeaponManager().GetActiveWeapons();

    [Theory]
    [InlineData("health")]
    [InlineData("armor")]
    [InlineData("power_strike")]
    [InlineData("area")]
    [InlineData("experience")]
    [InlineData("recovery")]
    [InlineData("magnet")]
    [InlineData("cooldown_reduction")]
    public void A_stat_card_changes_what_it_says_by_as_much_as_it_says(string id)
    {
        // Area and cooldown are measured on this second weapon, Loadout[1], and damage on the one
        // already held, Loadout[0].
        Upgrades.ApplyUpgrade(WeaponCard<int>());
        // Ratios are scaled by 100 to compare with percentages. Cooldown is negated because it
        // shrinks: going from 1 to 0.9 of the base moves the measure from -100 to -90, a change of
        // 10.
        float Measure() =>
            id switch
            {
                "health" => Health.CurrentHP,
                "armor" => Stats.armor,
                "power_strike" => Loadout[0].ComputedDamage,
                "area" => 100f * Loadout[1].ComputedArea / Loadout[1].area,
                "experience" => 100f * Stats.xpMultiplier,
                "recovery" => Stats.recoveryPerSecond,
                "magnet" => Stats.magnetRange,
                _ => -100f * Loadout[1].ComputedCooldown / Loadout[1].cooldown,
            };

        var before = Measure();
        Game.Grant(id);
        // The invariant format drops a trailing zero, so 10.0 becomes 10. Splitting the
        // description makes the number match a whole word, so 5 is not found inside 15.
        var change = FormattableString.Invariant($"{Measure() - before:0.#}");
        Assert.Contains(change, Catalog.Get<UpgradeDefinition>(id).description.Split(' ', '%'));
    }

    [Fact]
    public void A_damage_card_without_a_modifier_is_a_power_strike()
    {
        var before = Loadout[0].ComputedDamage;
        Upgrades.ApplyUpgrade(new() { upgradeType = UpgradeType.Damage, statBonus = 3f });
        Assert.Equal(before + 3f, Loadout[0].ComputedDamage);
    }

    /// <summary>
    /// The hero already holds one weapon, so a new weapon makes two slots while the power leaves
    /// the count at one.
    /// </summary>
    [Theory]
    [InlineData(UpgradeType.WeaponUpgrade, 2)]
    [InlineData(UpgradeType.ThunderInMyVeins, 1)]
    public void A_second_pick_levels_the_weapon_and_a_power_takes_no_slot(UpgradeType type, int slots)
    {
        Upgrades.ApplyUpgrade(WeaponCard<int>(type));
        Upgrades.ApplyUpgrade(WeaponCard<int>(type));
        Assert.Equal(2, Assert.Single(Scene.FindAll<Weapon<int>>()).Level);
        Assert.Equal(slots, Loadout.Count);
    }

    [Theory]
    [InlineData(UpgradeType.AbilityUpgrade)]
    [InlineData(UpgradeType.PassiveAbilityUpgrade)]
    public void An_ability_is_made_once_and_gains_a_level_with_each_pick(UpgradeType type)
    {
        Upgrades.ApplyUpgrade(AbilityCard(type));
        Upgrades.ApplyUpgrade(AbilityCard(type));
        Assert.Equal(2, Assert.Single(Scene.FindAll<Ability>()).Level);
    }

    [Fact]
    public void A_passive_ability_speeds_the_hero_up()
    {
        Upgrades.ApplyUpgrade(AbilityCard(UpgradeType.ArcaneDash));
        Game.Input.Press(Key.W);
        Game.RunSeconds(0.2f);
        Assert.Equal(7.5f, Controller.Velocity.Y, 0.01f);
    }

    [Fact]
    public void Picks_are_counted_in_the_order_first_taken_and_last_for_one_run()
    {
        Game.Grant("area");
        Game.Grant("health");
        // Area stays in front of health, because a later pick raises the count without changing
        // the order.
        Game.Grant("area", level: 2);
        Assert.Equal(
            "Area:2,MaxHP:1",
            AnalyticsManager.SerializeUpgradeLevels(Upgrades.GetAllUpgradeCounts())
        );

        Game.LeaveRun();
        Game.StartEmptyRun();
        Assert.Empty(Upgrades.GetAllUpgradeCounts());
        Assert.Equal((1f, 100f), (Stats.area, Health.MaxHP));
    }
}
