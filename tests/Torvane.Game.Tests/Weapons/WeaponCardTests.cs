/*
 * Checks weapon cards across heroes: the damage and cooldown of each level, when stat picks reach
 * a weapon, and whether a full build leaves anything behind for the next run. Cards are either
 * granted directly or picked through level-up offers, as in play. The last test compares sprite
 * names with those of a bare field, so it must take that baseline before it picks any card.
 */
namespace Torvane.Game.Tests.Weapons;

public sealed class WeaponCardTests() : WeaponTest(Wizard)
{
    /// <summary>
    /// Some rows follow a steady factor: pepper_pot damage grows by 1.3 a level (70, 91, 118.3) and
    /// its interval shrinks by 0.875 (4, 3.5, 3.06). Others move in steps, such as ring_of_fire,
    /// whose interval changes only at levels 3 and 5.
    /// </summary>
    [Theory]
    [InlineData("ring_of_fire", new[] { 13, 16, 19, 22, 25d }, new[] { 1.5, 1.5, 1.4, 1.4, 1.3 })]
    [InlineData("shockwave", new[] { 15, 20, 25, 30, 35d }, new[] { 1.6, 1.6, 1.45, 1.45, 1.3 })]
    [InlineData("rolling_boulder", new[] { 22, 34, 46, 58, 70d }, new[] { 3.5, 3.5, 2.8, 2.8, 2.2 })]
    [InlineData("pepper_pot", new[] { 70, 91, 118.3, 153.79, 199.93 }, new[] { 4, 3.5, 3.06, 2.68, 2.34 })]
    [InlineData("thunder", new[] { 150, 150, 150, 150, 150d }, new[] { 9, 7.88, 6.89, 6.03, 5.28 })]
    [InlineData("arcane_bloom", null, new[] { 4, 3.5, 3.06, 2.68, 2.34 })]
    public void Each_pick_is_a_step_of_the_level_table(string card, double[]? damages, double[] intervals)
    {
        for (var level = 1; level <= WeaponBase.MaxLevel; level++)
        {
            Game.Grant(card, level);

            var weapon = WeaponOf(card);
            Assert.Equal(intervals[level - 1], weapon.ComputedCooldown, tolerance: 0.01);
            // A null table means that only the card's interval is checked.
            if (damages is not null)
                Assert.Equal(damages[level - 1], weapon.ComputedDamage, tolerance: 0.01);
        }
    }

    [Fact]
    public void Area_and_haste_reach_a_weapon_at_once_and_a_power_at_its_next_level()
    {
        var ring = Game.Grant<RingAttackWeapon>("ring_of_fire");
        var pot = Game.Grant<PepperPotController>("pepper_pot");
        static (bool, bool) WiderAndSooner(WeaponBase weapon) =>
            (weapon.ComputedArea > weapon.area, weapon.ComputedCooldown < weapon.cooldown);

        Game.Grant("area");
        Game.Grant("cooldown_reduction");
        // The ring already shows both picks, while the pot keeps its old values until it levels
        // up.
        Assert.Equal(((true, true), (false, false)), (WiderAndSooner(ring), WiderAndSooner(pot)));

        pot.LevelUp();
        Assert.Equal((true, true), WiderAndSooner(pot));
    }

    [Theory]
    [InlineData(Wizard, "ring_of_fire leaf_strike shockwave rolling_boulder arcane_bloom pepper_pot thunder")]
    [InlineData(Ranger, "rain_of_arrows piercing_bolt quick_draw barrage bomb_arrow")]
    [InlineData(Ranger, "shuriken boomerang exploding_illusion close_combat marked_for_death")]
    public void Level_ups_raise_each_card_to_the_top_and_the_next_run_shows_nothing_of_them(
        string hero,
        string ids
    )
    {
        // The constructor has begun a wizard's run, which must end before this row's hero can
        // start. The baseline is then taken in a run that follows another, as the final run does.
        Game.LeaveRun();
        Game.StartEmptyRun(hero);
        StandOn(new Vector2(0f, 2050f));
        Game.RunFrames(2);
        Game.LeaveRun();
        Game.StartEmptyRun(hero);
        var bareField = WhatShows();
        var wanted = ids.Split(' ').Select(Catalog.Get<UpgradeDefinition>).ToList();
        IReadOnlyList<UpgradeDefinition> offer = [];
        // Each level-up replaces the offer, so the loop below must raise the level before it
        // selects.
        UpgradeSystem.OnUpgradeChoicesReady += cards => offer = cards;

        for (var level = 2; level < 150; level++)
        {
            GameEvents.OnPlayerLevelUp?.Invoke(level);
            // Passes null when the offer holds none of the wanted cards; the 148 level-ups leave
            // ample room for such misses.
            UpgradeSystem.Instance!.SelectUpgrade(offer.FirstOrDefault(wanted.Contains));
        }
        // Gives the weapons a target and time to put something on the field.
        Post(3f, 3f);
        Game.RunSeconds(3.3f);

        Assert.All(
            wanted,
            card => Assert.Equal(WeaponBase.MaxLevel, UpgradeSystem.Instance!.GetPerDefCount(card))
        );
        Assert.All(
            Scene.FindAll<WeaponBase>().Where(weapon => !weapon.IsAutoAttack),
            weapon => Assert.Equal(WeaponBase.MaxLevel, weapon.Level)
        );
        // Without this, the check for leftovers could pass merely because nothing had ever shown.
        Assert.NotEmpty(WhatShows().Except(bareField));

        Game.LeaveRun();
        Game.StartEmptyRun(hero);

        // Except compares distinct names, so it finds new kinds of sprite but not extra copies of
        // one that the bare field also has.
        Assert.Empty(WhatShows().Except(bareField));
        Assert.Single(Scene.FindAll<WeaponBase>());
    }

    private static List<string> WhatShows() =>
        [.. Scene.FindAll<SpriteRenderer>().Select(sprite => sprite.Owner.Name)];

    private static WeaponBase WeaponOf(string card) => Scene.Find(card)!.Require<WeaponBase>();
}
