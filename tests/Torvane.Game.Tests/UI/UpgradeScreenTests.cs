/*
 * Drives the upgrade offer through real taps and checks what it does to the picks, the pause and
 * the run. LevelUp opens an offer by granting the missing experience, and Picks then counts what
 * was chosen. The tests cover double taps, queued offers, a pointer held since before the offer,
 * and the testing mode. The last two check the card's texts and stars, one by showing each upgrade
 * alone and one by calling PopulateStars directly.
 */
namespace Torvane.Game.Tests.UI;

public sealed class UpgradeScreenTests : GameTest
{
    /// <summary>
    /// Sums the levels of all upgrades taken, so two picks of the same card count as 2. Without an
    /// upgrade system the sum is 0.
    /// </summary>
    private static int Picks => UpgradeSystem.Instance?.GetAllUpgradeCounts().Values.Sum() ?? 0;

    [Fact]
    public void A_tapped_card_gives_the_upgrade_it_shows_once_and_the_run_goes_on()
    {
        Game.StartRun();
        LevelUp();
        Assert.False(
            Game.Sees("HUDPanel")
                || Game.Sees("PausePanel")
                || Game.Sees("SkipButton")
                || Game.Sees("RerollButton")
        );
        var shown = Catalog
            .All<UpgradeDefinition>()
            .Single(card => card.upgradeName == Game.TextOf("UpgradeCard1/Name"));
        // The point is kept before the first tap, so that the second one lands on the same place
        // while the overlay is closing.
        var spot = Game.Widget<Button>("UpgradeCard1").Bounds.Center;

        Game.Tap(spot);
        Game.Tap(spot);
        Assert.True(Game.Sees("UpgradeOverlay"));
        Game.RunSeconds(0.2f);

        Assert.Equal((1, 1), (Picks, UpgradeSystem.Instance?.GetPerDefCount(shown)));
        Assert.Single(Game.Sounds.Names, "menu_click");
        Assert.False(Game.Sees("UpgradeOverlay"));
        // LevelUp gives exactly the experience that was missing, so the new level starts at 0%.
        Assert.Equal((1f, "Lv.2 0%"), (Time.Scale, Game.TextOf("XPText")));
    }

    [Fact]
    public void Each_later_offer_has_its_scrim_and_takes_taps_whether_queued_or_opened_while_closing()
    {
        Game.StartRun();
        LevelUp();
        // This second level-up arrives while the first offer is open and has to wait. The first
        // tap therefore leaves the game paused, with the queued offer on screen.
        GameEvents.OnPlayerLevelUp?.Invoke(3);

        Game.Tap("UpgradeCard0");
        Assert.Equal(GamePhase.Paused, Game.State.CurrentPhase);
        Game.Tap("UpgradeCard0");
        Game.RunFrames(3);
        // The third offer opens a few frames after the second was answered. An unfinished closing
        // must not fade its scrim or swallow its taps, so the scrim is checked at full opacity
        // before the third pick.
        LevelUp();

        Assert.Equal(1f, Game.Widget<Image>("UpgradeOverlay/Scrim").Opacity);
        Game.Tap("UpgradeCard2");
        Assert.Equal(3, Picks);
    }

    [Fact]
    public void Letting_go_of_the_joystick_over_a_card_that_has_just_opened_chooses_nothing()
    {
        Game.StartRun();
        // The press comes before the offer and the release after it, so no card has seen the whole
        // tap. Zero picks and a game still paused show that the release alone is ignored.
        Game.Input.MovePointer(Game.World.ScreenSize / 2f);
        Game.Input.PressPointer();
        Game.RunFrames();
        LevelUp();

        Game.Input.ReleasePointer();
        Game.RunFrames();

        Assert.Equal((0, GamePhase.Paused), (Picks, Game.State.CurrentPhase));
    }

    [Fact]
    public void Testing_mode_allows_one_reroll_and_a_skip()
    {
        var folder = Directory.CreateDirectory(Path.Combine(DataFolder, "Balance"));
        // The balance file has to be in the data folder before the run starts, or the run would
        // not have the testing mode's buttons.
        File.WriteAllText(Path.Combine(folder.FullName, "GameBalance.csv"), "testing_mode,1");
        Game.StartRun();
        LevelUp();
        var before = OfferedNames();

        Game.Tap("RerollButton");
        Assert.NotEqual(before, OfferedNames());
        Assert.False(Game.Sees("RerollButton"));
        Assert.Single(Outside.Events, sent => sent.Name == "reroll_upgrade");

        Game.Tap("SkipButton");
        Assert.Equal((0, GamePhase.Playing), (Picks, Game.State.CurrentPhase));
    }

    [Fact]
    public void Every_upgrade_fits_its_card_and_gains_a_star_with_each_pick()
    {
        Launch();
        foreach (var card in Catalog.All<UpgradeDefinition>())
        {
            Game.StartRun();
            // No level is held at first, so the first offer shows one star. Granting that level
            // makes the next offer show two, and a card with a single level stops after one round.
            for (var level = 1; level <= Math.Min(2, card.maxLevel); level++)
            {
                Scene.Find<UpgradeScreenUI>()?.ShowCards([card]);
                // The card's id stands on both sides so that a failed comparison names the card.
                Assert.Equal((card.Id, level), (card.Id, Game.TextOf("Stars").Count(sign => sign == '*')));
                Game.Grant(card.Id, level);
            }
            Assert.False(Game.Sees("UpgradeCard1"));
            Assert.Empty(Game.CutTexts());
            Game.LeaveRun();
        }
    }

    /// <summary>
    /// With next 2 of 5 the row has two gold stars and three grey dashes. With next 4 of 3 the gold
    /// stops at three and the grey part is empty, and with a most of 0 the whole row is empty, tags
    /// included.
    /// </summary>
    [Theory]
    [InlineData(2, 5, "<color=#FFD933>* *</color><color=#666666>- - -</color>")]
    [InlineData(4, 3, "<color=#FFD933>* * *</color><color=#666666></color>")]
    [InlineData(1, 0, "")]
    public void Stars_are_gold_up_to_the_next_level_and_never_more_than_the_most(
        int next,
        int most,
        string row
    )
    {
        var label = new Label();
        UpgradeScreenUI.PopulateStars(label, next, most);
        Assert.Equal(row, label.Text);
    }

    private string[] OfferedNames() =>
        [.. Enumerable.Range(0, 3).Select(index => Game.TextOf($"UpgradeCard{index}/Name"))];

    private void LevelUp()
    {
        // XPToNextLevel is what is still missing, so one call is enough for one level. The 0.3 s
        // afterwards give the offer time to open.
        GameEvents.OnXPCollected?.Invoke(Scene.Find<XPSystem>()?.XPToNextLevel ?? 0);
        Game.RunSeconds(0.3f);
    }
}
