namespace Torvane.Desktop.Tests.Journey;

/// <summary>Esc, Tab and Enter on the game's own screens, pressed as real keys in its real window.</summary>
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
    public void Esc_pauses_and_resumes_leaves_the_revive_and_the_name_and_ends_an_edit_before_closing_its_form()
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

        _player.AwaitTone("ConfirmBtn", Tone.Green);
        _window.Do("type Ada");
        _window.Do("key Escape");
        _window.Do("key Tab Return");
        _player.Tap("MainMenuButton", Tone.Green);
        _player.AwaitTone("PlayButton", Tone.Green);

        _player.Tap("SettingsButton");
        _player.Tap("FeedbackButton", Tone.Blue);
        _player.Tap("MessageInput");
        _window.Do("type --delay 30 Golems");
        // The first Esc leaves the form open with its text, so that only the second closes it.
        _window.Do("key Escape");
        _window.Do("key Escape");
        _player.AwaitTone("FeedbackButton", Tone.Blue);
        _window.Do("key Escape");
        _player.AwaitTone("PlayButton", Tone.Green);
        _player.AssertNoErrors();
    }
}
