namespace Torvane.Desktop.Tests.Journey;

/// <summary>
/// Esc, Tab and Enter on the game's own screens, pressed as real keys in its real window; clicks that come all at
/// once, and a run that the player leaves.
/// </summary>
[Collection(nameof(QuickGame))]
public sealed class KeysTests : IDisposable
{
    private readonly PlayedGame _played;
    private readonly OpenWindow _window;
    private readonly Player _player;

    public KeysTests()
    {
        _played = new PlayedGame("A debug build is in testing mode, which opens the first run differently.");
        (_window, _player) = (_played.Window, _played.Player);
    }

    public void Dispose() => _played.Dispose();

    [Fact]
    public void Clicks_sent_all_at_once_and_keys_that_come_together_each_act_on_the_screen_they_find()
    {
        _player.AwaitLog("Phase changed to: Playing");
        _player.Pause(atOnce: "mousedown 1 mouseup 1");
        // The first Esc resumes, and the second meets the run, whose pause button it presses.
        _window.Do("key --delay 1 Escape Escape");
        _player.AwaitLog("Game resumed");
        _player.AwaitLog("Game paused");
        _player.Tap("ResumeButton", Tone.Green, atOnce: "click 1");
        _player.AwaitLog("Game resumed");

        _player.AwaitLog(@"\[UpgradeSystem\] Offering");
        _player.Tap("UpgradeCard0", atOnce: "click 1");
        _player.AwaitLog(@"\[UpgradeSystem\] Applied");
        _player.AssertNoErrors();
    }

    [Fact]
    public void A_run_left_for_another_window_or_the_task_bar_waits_on_the_pause_menu()
    {
        _player.AwaitLog("Phase changed to: Playing");
        _window.TurnAway();
        _player.AwaitPauseMenu();
        _window.TurnBack();
        _player.Tap("ResumeButton", Tone.Green);
        _player.AwaitLog("Game resumed");

        _window.Minimize();
        _window.Restore();
        _player.AwaitPauseMenu();
        _player.Tap("ResumeButton", Tone.Green);
        _player.AwaitLog("Game resumed");
        _player.AssertNoErrors();
    }

    [Fact]
    public void Esc_pauses_and_resumes_leaves_the_revive_and_the_name_and_closes_a_form_from_its_field()
    {
        _player.AwaitLog("Phase changed to: Playing");
        _player.Pause(byKey: true);
        _window.Do("key Escape");
        _player.AwaitLog("Game resumed");

        // Were Esc to end the run on the offer, no revive would follow.
        _player.PlayUntil("Phase changed to: ReviveOffer");
        _window.Do("key Escape");
        _player.Tap("ReviveButton", Tone.Green);
        _player.AwaitLog("Revive completed");
        _player.PlayUntil("Phase changed to: GameOver");

        // Esc on the name prompt leaves the typing where it was.
        _player.AwaitTone("ConfirmBtn", Tone.Green);
        _window.Do("type --delay 30 Ad");
        _window.Do("key Escape");
        _window.Do("type --delay 30 a");
        _window.Do("key Return");
        _player.Tap("MainMenuButton", Tone.Green);
        _player.AwaitTone("PlayButton", Tone.Green);

        // From its message as from anywhere else, one Esc closes the form and the next the settings.
        _player.Tap("SettingsButton");
        _player.Tap("FeedbackButton", Tone.Blue);
        _player.Tap("MessageInput");
        _window.Do("type --delay 30 Golems");
        _window.Do("key Escape");
        _player.AwaitTone("FeedbackButton", Tone.Blue);
        _window.Do("key Escape");
        _player.AwaitTone("PlayButton", Tone.Green);
        _player.AssertNoErrors();
    }
}
