namespace Torvane.Game.Tests.UI;

/// <summary>Esc on every screen and popup: what a player who presses it once sees next.</summary>
public sealed class EscapeTests : MenuTest
{
    private static readonly Dictionary<string, (Action<EscapeTests> Reach, Action<EscapeTests> Check)> Rows =
        new()
        {
            ["the main menu"] = (_ => { }, t => t.Shows("PlayButton", but: "SettingsPanel")),
            ["the settings"] = (
                t => t.Tap("SettingsButton"),
                t => t.Shows("PlayButton", but: "SettingsPanel")
            ),
            ["the name in the settings"] = (
                t => t.Tap("SettingsButton", "NameInput"),
                t => t.ShowsUnfocused("NameInput", "SettingsPanel")
            ),
            ["the feedback form"] = (
                t => t.Tap("SettingsButton", "FeedbackButton"),
                t => t.Shows("SettingsPanel", but: "FeedbackPopup")
            ),
            ["a message being written"] = (
                t =>
                {
                    t.Tap("SettingsButton", "FeedbackButton");
                    t.Game.Type("MessageInput", "Half a thought");
                },
                t =>
                {
                    t.ShowsUnfocused("MessageInput", "FeedbackPopup");
                    Assert.Equal("Half a thought", t.Game.TextOf("MessageInput"));
                }
            ),
            ["the reset dialog"] = (
                t =>
                {
                    t.LaunchForTesting();
                    t.Tap("SettingsButton", "ResetButton");
                },
                t => t.Shows("SettingsPanel", but: "ResetConfirmDialog")
            ),
            ["the doubled coins"] = (
                t => t.ReturnWithOffer(),
                t => t.Shows("PlayButton", but: "DoubleCoinsOverlay")
            ),
            ["the review prompt"] = (
                t =>
                {
                    t.Outside.Saved["meta_run_count"] = 2L;
                    t.PlayTo(100);
                    t.Game.LeaveRun();
                },
                t => t.Shows("PlayButton", but: "ReviewPromptOverlay")
            ),
            ["a run"] = (t => t.Game.StartRun(), t => t.IsIn(GamePhase.Paused, "PausePanel")),
            ["the pause menu"] = (
                t =>
                {
                    t.Game.StartRun();
                    t.Game.Tap("PauseButton");
                },
                t => t.IsIn(GamePhase.Playing, "HUDPanel")
            ),
            ["the level-up cards"] = (
                t =>
                {
                    t.Game.StartRun();
                    GameEvents.OnXPCollected?.Invoke(Scene.Find<XPSystem>()!.XPToNextLevel);
                },
                t => t.IsIn(GamePhase.Paused, "UpgradeOverlay")
            ),
            ["the revive offer"] = (
                t =>
                {
                    t.Game.StartEmptyRun("ranger");
                    t.Game.KillHero();
                },
                t => t.IsIn(GamePhase.ReviveOffer, "RevivePanel")
            ),
            ["the name prompt"] = (
                t => t.PlayTo(10),
                t => t.ShowsUnfocused("NameInput", "NamePromptOverlay")
            ),
            ["the game over"] = (
                t =>
                {
                    t.Progress.PlayerName = "Ann";
                    t.PlayTo(10);
                },
                t => t.IsIn(GamePhase.GameOver, "GameOverPanel")
            ),
        };

    public static TheoryData<string> Screens => [.. Rows.Keys];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Escape_closes_only_a_popup_with_a_close_or_cancel_button_and_first_ends_an_edit(string screen)
    {
        var (reach, check) = Rows[screen];
        reach(this);
        Game.RunSeconds(0.3f);

        Game.Tap(Key.Escape);
        Game.RunSeconds(0.3f);

        check(this);
    }

    /// <param name="pausedAt">The frame of the pause, counted from that of the death.</param>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(20)]
    public void A_pause_at_or_near_the_moment_of_a_death_keeps_the_revive_offer(int pausedAt)
    {
        Game.StartEmptyRun("ranger");
        Game.Disarm();
        var health = Scene.Find<PlayerHealth>()!;
        for (var frame = Math.Min(pausedAt, 0); frame <= pausedAt + 60; frame++)
        {
            if (frame == pausedAt || frame == pausedAt + 60)
                Game.Input.Press(Key.Escape);
            if (frame == 0)
                health.Die();
            Game.RunFrames();
            Game.Input.Release(Key.Escape);
            if (frame == pausedAt)
                Assert.True(Game.Sees("PausePanel"));
        }
        Game.RunSeconds(3f);

        IsIn(GamePhase.ReviveOffer, "RevivePanel");
    }

    private void Shows(string seen, string but)
    {
        Assert.True(Game.Sees(seen), $"{seen} is not shown: {string.Join(" | ", Game.VisibleTexts())}");
        Assert.False(Game.Sees(but), $"{but} is still shown");
    }

    private void ShowsUnfocused(string field, string popup)
    {
        Assert.True(Game.Sees(popup));
        Assert.False(Game.Widget<TextField>(field).IsEditing);
        Game.Input.Type("x");
        Game.RunFrames();
        Assert.DoesNotContain("x", Game.TextOf(field), StringComparison.Ordinal);
    }

    private void IsIn(GamePhase phase, string seen)
    {
        Assert.Equal(phase, Game.State.CurrentPhase);
        Assert.True(Game.Sees(seen), $"{seen} is not shown: {string.Join(" | ", Game.VisibleTexts())}");
    }

    private void ReturnWithOffer()
    {
        Game.RunFrames();
        (DoubleCoinsOfferState.IsPending, DoubleCoinsOfferState.IsFreeGift) = (true, false);
        (DoubleCoinsOfferState.BaseGoldEarned, DoubleCoinsOfferState.DoubledGoldAmount) = (120, 240);
        Game.LeaveRun();
    }
}
