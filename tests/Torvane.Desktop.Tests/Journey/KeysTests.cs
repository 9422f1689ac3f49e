using System.Reflection;

namespace Torvane.Desktop.Tests.Journey;

/// <summary>Esc, Tab and Enter on the game's own screens, pressed as real keys in its real window.</summary>
[Collection(nameof(QuickGame))]
public sealed class KeysTests : IDisposable
{
    private readonly QuickGame _game;
    private readonly OpenWindow _window;
    private readonly Player _player;

    public KeysTests()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The window is tested under Xvfb.");
        Assert.SkipUnless(
            typeof(WindowHost).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration
                == "Release",
            "A debug build is in testing mode, which opens the first run differently."
        );
        var map = new ScreenMap();
        _game = new QuickGame();
        _window = OpenWindow.OfGameIn(_game.Folder, "--log", Player.LogCategories);
        _player = new Player(_window, map);
    }

    public void Dispose()
    {
        _window.Dispose();
        _game.Dispose();
    }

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
