/*
 * Drives the game by table: Rows pairs a screen's name with one delegate that reaches it and one
 * that checks what Esc leaves, and AfterEnter replaces that check where Enter acts differently.
 * The two table theories pass a name to PressOn, which reaches the screen and taps the key, and
 * then run the check found under the same name. The remaining theories cover timing: several
 * presses in one frame, presses in the countdown, and a pause around a death.
 */
namespace Torvane.Game.Tests.UI;

/// <summary>Esc and Enter on every screen and popup: what a player who presses one of them once sees next.</summary>
public sealed class EscapeTests : MenuTest
{
    /// <summary>
    /// The delegates take the test instance as a parameter because the table is static while the
    /// game belongs to the instance. A key spelled differently from its twin in AfterEnter drops
    /// that screen's own Enter check from use.
    /// </summary>
    private static readonly Dictionary<string, (Action<EscapeTests> Reach, Action<EscapeTests> Check)> Rows =
        new()
        {
            ["the main menu"] = (_ => { }, t => t.Shows("PlayButton", but: "SettingsPanel")),
            ["the settings"] = (
                t => t.Tap("SettingsButton"),
                t => t.Shows("PlayButton", but: "SettingsPanel")
            ),
            ["the name in the settings"] = (
                t =>
                {
                    t.Tap("SettingsButton");
                    t.Game.Type("NameInput", "Ann");
                },
                t =>
                {
                    t.Shows("PlayButton", but: "SettingsPanel");
                    // Esc pressed inside the field must still keep the typed text as the name.
                    // EndsWith leaves room for text that stood in the field before.
                    Assert.EndsWith("Ann", t.Progress.PlayerName, StringComparison.Ordinal);
                }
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
                t => t.Shows("SettingsPanel", but: "FeedbackPopup")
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
                t => t.ReturnWithOffer(gift: false),
                t => t.Shows("PlayButton", but: "DoubleCoinsOverlay")
            ),
            ["the gift of doubled coins"] = (t => t.ReturnWithOffer(gift: true), t => t.ClaimsDoubledCoins()),
            ["the new powers"] = (
                t =>
                {
                    // With a name already set, closing the unlocks leads straight to the result
                    // and not to the name prompt.
                    t.Progress.PlayerName = "Ann";
                    t.PlayTo(9999);
                },
                t => t.Shows("GameOverPanel", but: "UnlockPopupOverlay")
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
                    // Collects a whole level's worth at once, so the cards open without any play.
                    // Neither Esc nor Enter closes them.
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
            ["the name prompt"] = (t => t.PlayTo(10), t => t.TypesOnIn("NameInput", "NamePromptOverlay")),
            ["the game over"] = (
                t =>
                {
                    t.Progress.PlayerName = "Ann";
                    t.PlayTo(10);
                },
                t => t.IsIn(GamePhase.GameOver, "GameOverPanel")
            ),
        };

    /// <summary>
    /// Passes names alone and lets the test look up the delegates, so a new row in Rows is tested
    /// with Esc without further change.
    /// </summary>
    public static TheoryData<string> Screens => [.. Rows.Keys];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Escape_closes_a_popup_by_its_close_or_cancel_button_or_a_notice_by_its_one_button_even_from_a_field(
        string screen
    )
    {
        PressOn(screen, Key.Escape);

        Rows[screen].Check(this);
    }

    // Reaches the screen of a row, lets it settle, and presses the key once.
    private void PressOn(string screen, Key key)
    {
        Rows[screen].Reach(this);
        Game.RunSeconds(0.3f);
        Game.Tap(key);
        // Gives the outcome of the key time to appear; a check made at once could still see a
        // popup that is closing.
        Game.RunSeconds(0.3f);
    }

    /// <summary>What Enter does where it differs from Esc: it presses the main button of the popup on top.</summary>
    private static readonly Dictionary<string, Action<EscapeTests>> AfterEnter = new()
    {
        ["the main menu"] = t => t.Shows("PlayButton", but: "HUDPanel"),
        ["the settings"] = t => t.Shows("SettingsPanel", but: "FeedbackPopup"),
        ["a message being written"] = t => Assert.Equal("Half a thought\n", t.Game.TextOf("MessageInput")),
        ["the doubled coins"] = t => t.ClaimsDoubledCoins(),
        ["a run"] = t => t.IsIn(GamePhase.Playing, "HUDPanel"),
        ["the pause menu"] = t => t.IsIn(GamePhase.Playing, "HUDPanel"),
        ["the level-up cards"] = t => t.IsIn(GamePhase.Paused, "UpgradeOverlay"),
        ["the revive offer"] = t => t.IsIn(GamePhase.Playing, "HUDPanel"),
        ["the game over"] = t => t.Shows("PlayButton", but: "GameOverPanel"),
    };

    /// <summary>
    /// Takes the screens listed in AfterEnter plus the two whose names contain "gift" or "powers",
    /// where both keys must have the same outcome. Renaming either of those two would drop it from
    /// this theory without a failure.
    /// </summary>
    public static TheoryData<string> ScreensForEnter =>
        [
            .. Rows.Keys.Where(screen =>
                AfterEnter.ContainsKey(screen) || screen.Contains("gift") || screen.Contains("powers")
            ),
        ];

    [Theory]
    [MemberData(nameof(ScreensForEnter))]
    public void Enter_presses_the_main_button_of_the_popup_on_top_and_nothing_where_there_is_none(
        string screen
    )
    {
        PressOn(screen, Key.Enter);

        // A notice's one button answers both keys.
        (AfterEnter.GetValueOrDefault(screen) ?? Rows[screen].Check)(this);
    }

    /// <param name="presses">Esc presses that come together, in one frame.</param>
    [Theory]
    [InlineData(1, GamePhase.Paused)]
    [InlineData(2, GamePhase.Playing)]
    [InlineData(3, GamePhase.Paused)]
    public void Each_of_several_escapes_in_one_frame_acts_on_the_screen_that_the_one_before_left(
        int presses,
        GamePhase then
    )
    {
        Game.StartRun();
        Game.RunSeconds(0.3f);

        // Press and release are both given before a frame runs, so all the presses reach the same
        // frame. Starting from Playing, the first press pauses, the second resumes and the third
        // pauses again, so an odd count ends in Paused.
        for (var i = 0; i < presses; i++)
        {
            Game.Input.Press(Key.Escape);
            Game.Input.Release(Key.Escape);
        }
        Game.RunFrames();

        IsIn(then, then == GamePhase.Paused ? "PausePanel" : "HUDPanel");
        Game.RunSeconds(0.3f);
        IsIn(then, then == GamePhase.Paused ? "PausePanel" : "HUDPanel");
    }

    /// <summary>The countdown can't be paused, so an Esc in it pauses the run as it begins; a second takes it back.</summary>
    [Theory]
    [InlineData(1, GamePhase.Paused)]
    [InlineData(2, GamePhase.Playing)]
    public void Esc_in_the_countdown_is_kept_until_the_run_plays(int presses, GamePhase then)
    {
        Game.RunFrames();
        Game.State.StartGame();
        for (var i = 0; i < presses; i++)
        {
            // The presses fall about 0.4 and 0.8 seconds in, and the assertion after the loop
            // proves that the countdown was still going on.
            Game.RunSeconds(0.4f);
            Game.Tap(Key.Escape);
        }
        Assert.Equal(GamePhase.Countdown, Game.State.CurrentPhase);

        Game.RunUntil(() => Game.State.CurrentPhase != GamePhase.Countdown, withinSeconds: 3f);
        Game.RunSeconds(0.3f);

        IsIn(then, then == GamePhase.Paused ? "PausePanel" : "HUDPanel");
        if (then == GamePhase.Paused)
            Assert.Equal(0f, Game.State.SurvivalTime);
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
        // Frame 0 is the death, so the loop starts earlier only for a negative pausedAt. Esc is
        // pressed at pausedAt to pause and 60 frames later to resume: for -1 that is frames -1 and
        // 59, with the death falling inside the pause, and for 20 it is frames 20 and 80.
        for (var frame = Math.Min(pausedAt, 0); frame <= pausedAt + 60; frame++)
        {
            if (frame == pausedAt || frame == pausedAt + 60)
                Game.Input.Press(Key.Escape);
            if (frame == 0)
                health.Die();
            Game.RunFrames();
            // Released after each step, so the press 60 frames later counts as a new one.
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

    private void ClaimsDoubledCoins()
    {
        Game.RunSeconds(3f);
        Shows("PlayButton", but: "DoubleCoinsOverlay");
        // The offer was set to 120 earned and 240 doubled, and the balance has to end at 120: the
        // claim adds the difference, not the whole 240.
        Assert.Equal(120, Progress.GetGoldBalance());
    }

    private void TypesOnIn(string field, string popup)
    {
        Assert.True(Game.Sees(popup));
        // Types without tapping the field first, so this passes only if the field still has the
        // keyboard after the key.
        Game.Input.Type("x");
        Game.RunFrames();
        Assert.EndsWith("x", Game.TextOf(field), StringComparison.Ordinal);
    }

    private void IsIn(GamePhase phase, string seen)
    {
        Assert.Equal(phase, Game.State.CurrentPhase);
        Assert.True(Game.Sees(seen), $"{seen} is not shown: {string.Join(" | ", Game.VisibleTexts())}");
    }

    private void ReturnWithOffer(bool gift)
    {
        // The menu takes a pending offer when it is built, so the offer is set after the first
        // frames and before LeaveRun leads to the menu again.
        Game.RunFrames();
        (DoubleCoinsOfferState.IsPending, DoubleCoinsOfferState.IsFreeGift) = (true, gift);
        (DoubleCoinsOfferState.BaseGoldEarned, DoubleCoinsOfferState.DoubledGoldAmount) = (120, 240);
        Game.LeaveRun();
    }
}
