namespace Torvane.Desktop.Tests.Journey;

/// <summary>
/// Esc, Tab and Enter on the game's own screens, pressed as real keys in its real window; clicks that come all at
/// once, and a run that the player leaves.
/// </summary>
[Collection(nameof(QuickGame))]
public sealed class KeysTests : IDisposable
{
    private PlayedGame? _played;

    public void Dispose() => _played?.Dispose();

    [Fact]
    public void Clicks_sent_all_at_once_and_keys_that_come_together_each_act_on_the_screen_they_find()
    {
        var (window, player) = Open(isDeadly: false);
        player.AwaitLog("Phase changed to: Playing");
        player.Pause(atOnce: "mousedown 1 mouseup 1");
        // The first Esc resumes, and the second meets the run, whose pause button it presses.
        window.Do("key --delay 1 Escape Escape");
        player.AwaitLog("Game resumed");
        player.AwaitLog("Game paused");
        player.Tap("ResumeButton", Tone.Green, atOnce: "click 1");
        player.AwaitLog("Game resumed");

        player.AwaitLog(@"\[UpgradeSystem\] Offering");
        player.Tap("UpgradeCard0", atOnce: "click 1");
        player.AwaitLog(@"\[UpgradeSystem\] Applied");
        player.AssertNoErrors();
    }

    [Fact]
    public void A_run_left_for_another_window_or_the_task_bar_waits_on_the_pause_menu()
    {
        var (window, player) = Open(isDeadly: false);
        player.AwaitLog("Phase changed to: Playing");
        // Left on a level-up's cards, the run waits there rather than on the pause menu, so it is left again.
        player.AwaitPauseMenu(meanwhile: () =>
        {
            window.TurnBack();
            window.TurnAway();
        });
        window.TurnBack();
        player.Tap("ResumeButton", Tone.Green);
        player.AwaitLog("Game resumed");

        player.AwaitPauseMenu(meanwhile: () =>
        {
            window.Minimize();
            window.Restore();
        });
        player.Tap("ResumeButton", Tone.Green);
        player.AwaitLog("Game resumed");
        player.AssertNoErrors();
    }

    [Fact]
    public void Esc_pauses_and_resumes_leaves_the_revive_and_the_name_and_closes_a_form_from_its_field()
    {
        var (window, player) = Open(isDeadly: true);
        player.AwaitLog("Phase changed to: Playing");
        player.Pause(byKey: true);
        window.Do("key Escape");
        player.AwaitLog("Game resumed");

        // Were Esc to end the run on the offer, no revive would follow.
        player.PlayUntil("Phase changed to: ReviveOffer");
        window.Do("key Escape");
        player.Tap("ReviveButton", Tone.Green);
        player.AwaitLog("Revive completed");
        player.PlayUntil("Phase changed to: GameOver");

        // Esc on the name prompt leaves the typing where it was.
        player.AwaitTone("ConfirmBtn", Tone.Green);
        window.Do("type --delay 30 Ad");
        window.Do("key Escape");
        window.Do("type --delay 30 a");
        window.Do("key Return");
        player.Tap("MainMenuButton", Tone.Green);
        player.AwaitTone("PlayButton", Tone.Green);

        // From its message as from anywhere else, one Esc closes the form and the next the settings.
        player.Tap("SettingsButton");
        player.Tap("FeedbackButton", Tone.Blue);
        player.Tap("MessageInput");
        window.Do("type --delay 30 Golems");
        window.Do("key Escape");
        player.AwaitTone("FeedbackButton", Tone.Blue);
        window.Do("key Escape");
        player.AwaitTone("PlayButton", Tone.Green);
        player.AssertNoErrors();
    }

    private (OpenWindow Window, Player Player) Open(bool isDeadly)
    {
        _played = new PlayedGame(
            "A debug build is in testing mode, which opens the first run differently.",
            isDeadly: isDeadly
        );
        return (_played.Window, _played.Player);
    }
}
