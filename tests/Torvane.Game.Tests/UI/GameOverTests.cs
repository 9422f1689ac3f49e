/*
 * Plays runs to chosen distances and checks what follows them: the figures on the result, the
 * order of unlocks and name prompt, how the name is stored, and when doubled coins are offered. A
 * player without a name is stopped by the name prompt, so two of the tests set one first.
 * ReturnToMenu is the common way out, and its tap fails while a popup covers the button.
 */
using Torvane.Game.Tests.Meta;

namespace Torvane.Game.Tests.UI;

public sealed class GameOverTests : MetaTest
{
    private static List<UpgradeDefinition> Locked =>
        [.. Catalog.All<UpgradeDefinition>().Where(card => card.unlockDistanceFt > 0)];

    [Fact]
    public void The_result_shows_this_run_beside_the_best_of_all()
    {
        Progress.PlayerName = "Ada";
        PlayTo(90);
        Assert.Equal("90 ft", Game.TextOf("Best/Value"));
        Game.LeaveRun();

        Game.StartEmptyRun();
        Game.PlaceEnemy(new Vector2(0f, 5f)).Die();
        // The clock cuts off the fraction, so 75.9 seconds read 01:15 and not 01:16. Coins are one
        // for five feet, rounded down, so 62 / 5 gives 12.
        Game.RunSeconds(75.9f);
        EndRunAt(62);

        Assert.Equal(
            ("62 ft climbed", "90 ft", "1", "01:15", "12"),
            (
                Game.TextOf("DistanceText"),
                Game.TextOf("Best/Value"),
                Game.TextOf("Kills/Value"),
                Game.TextOf("Time/Value"),
                Game.TextOf("Coins/Value")
            )
        );
        Assert.Contains(Outside.Events, sent => sent.Parameters.Contains(("screen_name", "game_over")));
    }

    [Theory]
    [InlineData(true, "Victory!")]
    [InlineData(false, "Run Over")]
    public void Only_a_run_that_lasts_to_the_end_is_hailed_as_a_victory(bool lasts, string title)
    {
        Game.StartEmptyRun();
        // Brings the victory down to 2 seconds, so that runs of 2.1 and 1.9 seconds fall on either
        // side of it.
        WaveManager.Instance?.VictoryTime = 2f;
        Game.RunSeconds(lasts ? 2.1f : 1.9f);
        if (!lasts)
            Game.State.EndGame();

        Assert.Equal((title, lasts), (Game.TextOf("Ribbon/Title"), Game.Sees("Emblem/Stars")));
    }

    [Fact]
    public void Unlocks_come_first_then_the_name_and_only_then_the_way_to_the_menu()
    {
        PlayTo(9999);
        Game.RunSeconds(0.3f);
        var listed = Game.Widget<ScrollView>("Unlocks").Owner.Children.ToArray().Select(entry => entry.Name);
        Assert.Equal(Locked.Select(card => $"Unlock_{card.upgradeName}"), listed);
        Assert.Empty(Game.CutTexts());
        Assert.False(Game.Sees("NamePromptOverlay"));
        // The tap throws while something covers the button, first the unlocks and then the name
        // prompt, so neither can be skipped.
        Assert.Throws<InvalidOperationException>(() => Game.Tap("MainMenuButton"));

        Game.Tap("OKBtn");
        Assert.False(Game.Sees("UnlockPopupOverlay"));
        Assert.Throws<InvalidOperationException>(() => Game.Tap("MainMenuButton"));

        Game.Type("NameInput", "Ada");
        Game.Tap(Key.Enter);
        ReturnToMenu();
        Assert.False(Game.Sees("GameOverPanel"));

        // Nothing is new the second time, and the player has a name.
        PlayTo(9999);
        ReturnToMenu();
    }

    [Fact]
    public void The_name_prompt_takes_what_is_typed_without_a_tap_on_its_field()
    {
        PlayTo(10);

        Game.Input.Type("Ada");
        Game.Tap(Key.Enter);

        Assert.Equal(("Ada", false), (Progress.PlayerName, Game.Sees("NamePromptOverlay")));
    }

    /// <summary>
    /// The limit is 16 characters, and markup counts towards it as plain letters: the second name
    /// keeps 3 + 7 + 1 + 5. A null stands for the default name.
    /// </summary>
    [Theory]
    [InlineData("  Ada L ", "Ada L")]
    [InlineData("<b>Sixteen letters and more", "<b>Sixteen lette")]
    [InlineData("   ", null)]
    public void The_name_is_kept_trimmed_and_cut_and_a_blank_one_becomes_the_default(
        string typed,
        string? kept
    )
    {
        PlayTo(10);

        Game.Type("NameInput", typed);
        Game.Tap("ConfirmBtn");
        Assert.False(Game.Sees("NamePromptOverlay"));

        // Starts the game again, so that the name is read back from what was saved.
        Launch().RunUntil(() => Progress.IsLoaded);
        Assert.True(Progress.HasCustomName);
        Assert.Equal(kept ?? MetaProgression.GetDefaultPlayerName(), Progress.PlayerName);
    }

    /// <summary>
    /// The offer doubles the coins of the last run: 5, 70, 60 gives 60 / 5 * 2 = 24, not the 28
    /// that 70 would. A last run of 49 feet is too short, and 50 is enough.
    /// </summary>
    [Theory]
    [InlineData(new[] { 60 }, 0, false)]
    [InlineData(new[] { 5, 49 }, 0, false)]
    [InlineData(new[] { 5, 50 }, 20, false)]
    [InlineData(new[] { 5, 70, 60 }, 24, false)]
    [InlineData(new[] { 5, 5, 60 }, 24, true)]
    public void Doubled_coins_are_offered_from_the_second_run_and_given_when_a_review_is_due(
        int[] runs,
        int doubled,
        bool isGift
    )
    {
        Progress.PlayerName = "Ada";
        foreach (var feet in runs)
            PlayTo(feet);

        // The menu takes the offer as soon as it is built, so it is read on the way there.
        (bool, int, bool)? offer = null;
        // Overwritten at each phase change on the way; if none came, the offer would stay null and
        // the comparison would fail.
        GameState.OnGamePhaseChanged += _ =>
            offer = (
                DoubleCoinsOfferState.IsPending,
                DoubleCoinsOfferState.DoubledGoldAmount,
                DoubleCoinsOfferState.IsFreeGift
            );
        ReturnToMenu();

        Assert.Equal((doubled > 0, doubled, isGift), offer);
    }

    private void ReturnToMenu()
    {
        Game.Tap("MainMenuButton");
        Game.RunSeconds(0.5f);
        Assert.Equal(GamePhase.MainMenu, Game.State.CurrentPhase);
    }
}
