/*
 * Checks how bought permanent upgrades reach a hero's stats in a run. The tests buy upgrades,
 * start runs through the game and read ActiveHero.Stats, in places along with the health and
 * weapon found in the scene. Expected numbers come from the catalog's base stats and bonus values
 * through the two helpers at the end, so rebalancing an upgrade does not break a test.
 */
namespace Torvane.Game.Tests.Meta;

public sealed class PermanentUpgradeTests : MetaTest
{
    [Fact]
    public void Every_run_starts_with_the_heros_base_stats_plus_that_heros_purchases()
    {
        Buy("wizard", "MetaHP", 3);
        Buy("wizard", "MetaArmor", 2);
        // Nothing is added for this purchase to the expected stats below, so the comparison also
        // fails if it changes one.
        Buy("wizard", "MetaGold");
        foreach (var id in new[] { "MetaDamage", "MetaSpeed", "MetaMagnet", "MetaAttackSpeed" })
            Buy("ranger", id, 2);
        var (wizard, ranger) = (BaseOf("wizard"), BaseOf("ranger"));
        wizard.maxHP += Bonus("MetaHP", 3);
        wizard.armor += Bonus("MetaArmor", 2);
        ranger.damage += Bonus("MetaDamage", 2);
        ranger.moveSpeed += Bonus("MetaSpeed", 2);
        ranger.magnetRange += Bonus("MetaMagnet", 2);
        ranger.abilityCDR += Bonus("MetaAttackSpeed", 2);

        // The repeats and switches matter. Each pass ends by overwriting three live stats (500, 9
        // and 1), so a run that kept them, for the same hero or after the other, would fail a
        // later comparison.
        foreach (
            var (hero, expected) in new[]
            {
                ("wizard", wizard),
                ("wizard", wizard),
                ("ranger", ranger),
                ("wizard", wizard),
                ("ranger", ranger),
            }
        )
        {
            Game.StartRun(hero);
            Assert.Equivalent(expected, ActiveHero.Stats);
            Assert.Equal(expected.maxHP, Scene.Find<PlayerHealth>()?.CurrentHP);
            Assert.Equal(
                expected.autoAttackDamage * expected.damage,
                Scene.Find<WeaponBase>()?.ComputedDamage
            );
            (ActiveHero.Stats.maxHP, ActiveHero.Stats.attackSpeed, ActiveHero.Stats.dashBoostPercent) = (
                500f,
                9f,
                1f
            );
            Game.LeaveRun();
        }
    }

    [Fact]
    public void A_pause_or_a_revive_leaves_the_runs_stats_alone()
    {
        Buy("wizard", "MetaArmor");
        Game.StartRun();
        ActiveHero.Stats.armor = 7f;

        Game.State.PauseGame();
        Game.State.ResumeGame();
        GameEvents.OnPlayerDeath?.Invoke();
        Game.State.ResumeAfterRevive();

        Assert.Equal(7f, ActiveHero.Stats.armor);
    }

    [Fact]
    public void A_run_begun_before_the_load_gets_its_bonuses_when_the_load_ends_and_keeps_its_picks_and_wounds()
    {
        Buy("wizard", "MetaHP");
        Buy("wizard", "MetaArmor");
        Outside.BeforeCall = name => name == "LoadAsync" ? Silence : Task.CompletedTask;
        Launch().StartRun();
        // Switched on mid-run: armor still reads 0 on the next line, and the extra 1000 is due
        // only once the load has ended.
        MainMenuUI.GodArmor = true;
        Assert.Equal(0f, ActiveHero.Stats.armor);
        var health = Assert.IsType<PlayerHealth>(Scene.Find<PlayerHealth>());
        health.TakeDamage(30f);
        Game.Grant("armor");
        Game.Grant("health");
        // Taken after the wound and both picks, so the asserts demand exactly the late bonuses on
        // top. Current and maximum health must rise equally, which keeps the wound its size.
        var (armor, hp, maxHP) = (ActiveHero.Stats.armor, health.CurrentHP, health.MaxHP);

        Game.RunUntil(() => Progress.IsLoaded);

        Assert.Equal(armor + Bonus("MetaArmor", 1) + 1000f, ActiveHero.Stats.armor);
        Assert.Equal((hp + Bonus("MetaHP", 1), maxHP + Bonus("MetaHP", 1)), (health.CurrentHP, health.MaxHP));
    }

    private float Bonus(string id, int purchases) => Upgrade(id).bonusValue * purchases;

    private static PlayerStats BaseOf(string hero)
    {
        var stats = new PlayerStats();
        stats.CopyFrom(Catalog.Get<CharacterDefinition>(hero).baseStats);
        return stats;
    }
}
