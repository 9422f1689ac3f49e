namespace Torvane.Desktop.Tests.Journey;

/// <summary>
/// A run under a window manager whose focus follows the pointer, which tells the window when it loses the keyboard
/// but may never tell it that it has it back. Nothing here gives the window its focus.
/// </summary>
[Collection(nameof(QuickGame))]
public sealed class PointerFocusTests : IDisposable
{
    private readonly PlayedGame _played = new(
        "A debug build is in testing mode, which opens the first run differently.",
        managed: true,
        isDeadly: false
    );

    public void Dispose() => _played.Dispose();

    [Fact]
    public void Under_a_window_manager_whose_focus_follows_the_pointer_a_player_who_comes_back_resumes_and_plays_on()
    {
        var (window, player, playing) = (_played.Window, _played.Player, 3);
        player.AwaitLog("Phase changed to: Playing");
        window.PointAt(0, 0);
        // A level-up's card is picked with the pointer, which brings it back.
        player.AwaitPauseMenu(meanwhile: window.PointAway);
        window.PointAt(0, 0);
        window.Do("key Escape");
        player.AwaitLog("Game resumed");
        player.AssertPlaysOn(playing);

        // Left on a level-up's cards, the run waits there rather than on the pause menu, so it is left again.
        player.AwaitPauseMenu(meanwhile: () =>
        {
            window.Minimize();
            window.Restore();
        });
        window.Do("key Escape");
        player.AwaitLog("Game resumed");
        player.AssertPlaysOn(playing);

        // Having come back, the player leaves again.
        player.AwaitPauseMenu(meanwhile: window.PointAway);
        player.AssertNoErrors();
    }
}
