using Torvane.Game.Tests.Meta;

namespace Torvane.Game.Tests.UI;

/// <summary>How a new player learns to steer: the hint under "RUN UP!" in the first run.</summary>
public sealed class ControlsHintTests : MetaTest
{
    private bool Told => Game.Sees("ControlsRoot/Keys");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_player_is_told_how_to_move_until_the_hero_moves_and_never_again(bool withMouse)
    {
        LaunchIntoFirstRun();
        Assert.True(Told);
        Game.RunUntil(() => GameState.IsPlaying);
        Game.RunSeconds(4f);
        Assert.Equal((true, false), (Told, Game.Sees("RunUpText")));
        Assert.Empty(Game.CutTexts());

        if (withMouse)
            Game.Drag(Game.World.ScreenSize * 0.5f, Game.World.ScreenSize * new Vector2(0.5f, 0.7f));
        else
            HoldUp();
        Game.RunSeconds(0.4f);
        Assert.False(Told);

        // The run was never finished, so the player is still new and goes straight into a run again.
        LaunchIntoFirstRun();
        Assert.True(Progress.IsNewPlayer);
        Assert.False(Told);
    }

    [Fact]
    public void A_player_who_stood_still_is_told_again_but_not_once_a_run_of_theirs_is_on_record()
    {
        LaunchIntoFirstRun();
        Game.RunUntil(() => GameState.IsPlaying);
        Game.Tap("PauseButton");
        Game.RunFrames();
        Assert.True(Told);

        LaunchIntoFirstRun();
        Assert.True(Told);

        // A run finished on another device reaches this one through the cloud.
        Outside.Saved["meta_has_played"] = true;
        Launch(opening: Opening.AsShipped);
        Game.StartRun();
        Assert.False(Told);
    }

    private void LaunchIntoFirstRun() =>
        Launch(opening: Opening.AsShipped).RunUntil(() => Game.State.CurrentPhase == GamePhase.Countdown);

    private void HoldUp()
    {
        Game.Input.Press(Key.W);
        Game.RunFrames(3);
        Game.Input.Release(Key.W);
    }
}
