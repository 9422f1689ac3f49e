namespace Torvane.Desktop.Tests.Journey;

/// <summary>
/// A run under a window manager whose focus follows the pointer, which tells the window when it loses the keyboard
/// but may never tell it that it has it back. Nothing here gives the window its focus.
/// </summary>
[Collection(nameof(QuickGame))]
public sealed class PointerFocusTests : IDisposable
{
    private readonly PlayedGame _played;
    private readonly OpenWindow _window;
    private readonly Player _player;

    public PointerFocusTests()
    {
        _played = new PlayedGame(
            "A debug build is in testing mode, which opens the first run differently.",
            managed: true
        );
        (_window, _player) = (_played.Window, _played.Player);
    }

    public void Dispose() => _played.Dispose();

    [Fact]
    public void Under_a_window_manager_whose_focus_follows_the_pointer_a_player_who_comes_back_resumes_and_plays_on()
    {
        var playing = TimeSpan.FromSeconds(2.5);
        _player.AwaitLog("Phase changed to: Playing");
        _window.PointAt(0, 0);
        // A level-up's card is picked with the pointer, which brings it back.
        _player.AwaitPauseMenu(meanwhile: _window.PointAway);
        _window.PointAt(0, 0);
        _window.Do("key Escape");
        _player.AwaitLog("Game resumed");
        _player.AssertPlaysOn(playing);

        _window.Minimize();
        _window.Restore();
        _player.AwaitPauseMenu();
        _window.Do("key Escape");
        _player.AwaitLog("Game resumed");
        _player.AssertPlaysOn(playing);

        // Having come back, the player leaves again.
        _player.AwaitPauseMenu(meanwhile: _window.PointAway);
        _player.AssertNoErrors();
    }
}
