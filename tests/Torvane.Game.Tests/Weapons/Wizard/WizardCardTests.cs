/*
 * Checks the wizard's seven cards: their damage and cooldown at each level, and that a run with
 * them at the top leaves nothing for the next. The first test grants cards directly, while the
 * second earns them through level-up offers. Both find a weapon by the scene object that bears its
 * card's id.
 */
namespace Torvane.Game.Tests.Weapons;

public sealed class WizardCardTests() : WeaponTest(Wizard)
{
    private static readonly string[] Cards =
    [
        "ring_of_fire",
        "leaf_strike",
        "shockwave",
        "rolling_boulder",
        "arcane_bloom",
        "pepper_pot",
        "thunder",
    ];

    /// <summary>
    /// In the last three rows each interval is 0.875 of the one before: thunder goes 12, 10.5,
    /// 9.19. The bloom has no damage table, so only its interval is checked.
    /// </summary>
    [Theory]
    [InlineData("ring_of_fire", new[] { 13, 16, 19, 22, 25d }, new[] { 1.5, 1.5, 1.4, 1.4, 1.3 })]
    [InlineData("shockwave", new[] { 15, 20, 25, 30, 35d }, new[] { 1.6, 1.6, 1.45, 1.45, 1.3 })]
    [InlineData("rolling_boulder", new[] { 40, 70, 100, 130, 160d }, new[] { 3.5, 3.5, 2.8, 2.8, 2.2 })]
    [InlineData("pepper_pot", new[] { 70, 91, 118.3, 153.79, 199.93 }, new[] { 4, 3.5, 3.06, 2.68, 2.34 })]
    [InlineData("thunder", new[] { 200, 200, 200, 200, 200d }, new[] { 12, 10.5, 9.19, 8.04, 7.03 })]
    [InlineData("arcane_bloom", null, new[] { 8, 7, 6.125, 5.36, 4.69 })]
    public void Each_pick_is_a_step_of_the_level_table(string card, double[]? damages, double[] intervals)
    {
        for (var level = 1; level <= WeaponBase.MaxLevel; level++)
        {
            Game.Grant(card, level);

            var weapon = WeaponOf(card);
            Assert.Equal(intervals[level - 1], weapon.ComputedCooldown, tolerance: 0.01);
            if (damages is not null)
                Assert.Equal(damages[level - 1], weapon.ComputedDamage, tolerance: 0.01);
        }
    }

    [Fact]
    public void Level_ups_raise_all_seven_to_the_top_and_the_next_run_shows_nothing_of_them()
    {
        StandOn(new Vector2(0f, 1450f));
        Game.RunFrames(2);
        Game.LeaveRun();
        Game.StartEmptyRun();
        var wanted = Cards.Select(Catalog.Get<UpgradeDefinition>).ToList();
        IReadOnlyList<UpgradeDefinition> offer = [];
        // Keeps the latest offer, which the loop reads right after it raises the level.
        UpgradeSystem.OnUpgradeChoicesReady += cards => offer = cards;

        for (var level = 2; level < 150; level++)
        {
            GameEvents.OnPlayerLevelUp?.Invoke(level);
            // Takes the first wanted card, or null when the offer has none. Levels 2 to 149 give
            // 148 picks, far more than seven cards need.
            UpgradeSystem.Instance!.SelectUpgrade(offer.FirstOrDefault(wanted.Contains));
        }
        // Leaves the run with a spark out, so the check for it in the next run has something to
        // catch.
        Game.RunUntil(() => Scene.Find("ThunderSpark") is not null);
        Game.RunSeconds(1f);

        Assert.All(Cards, card => Assert.Equal(WeaponBase.MaxLevel, WeaponOf(card).Level));

        Game.LeaveRun();
        Game.StartEmptyRun();

        // Pooled objects sit in this container while in use, so it must be empty when the new run
        // begins.
        Assert.Empty(ProjectileContainer.Instance.Children.ToArray());
        Assert.Null(Scene.Find("ThunderSpark"));
        Assert.Null(Scene.Find<PowerBase>());
    }

    private static WeaponBase WeaponOf(string card) => Scene.Find(card)!.Require<WeaponBase>();
}
