namespace Torvane.Desktop.Tests.Journey;

/// <summary>
/// A run under a window manager that gives the keyboard to the window that is clicked, and only to a window that
/// says it takes the keyboard; it leaves it otherwise with whatever window the pointer is over.
/// </summary>
[Collection(nameof(QuickGame))]
public sealed class ClickToFocusTests : IDisposable
{
    private const int Switches = 10;

    private readonly PlayedGame _played = new(
        "A debug build is in testing mode, which opens the first run differently.",
        clickToFocus: true,
        isDeadly: false
    );

    public void Dispose() => _played.Dispose();

    [Fact]
    public void Under_a_window_manager_that_focuses_on_a_click_every_click_on_another_window_pauses_the_run()
    {
        var (window, player) = (_played.Window, _played.Player);
        player.AwaitLog("Phase changed to: Playing");
        for (var turn = 0; turn < Switches; turn++)
        {
            // A level-up's card is picked with a click in the game, which brings the keyboard back to it.
            player.AwaitPauseMenu(meanwhile: window.ClickAway);
            player.Tap("ResumeButton", Tone.Green);
            player.AwaitLog("Game resumed");
        }
        player.AssertNoErrors();
    }
}
