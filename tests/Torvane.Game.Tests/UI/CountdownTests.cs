/*
 * Starts a run before each test and follows its countdown through the picture that is showing and
 * the phase of the game.
 */
namespace Torvane.Game.Tests.UI;

public sealed class CountdownTests : GameTest
{
    public CountdownTests()
    {
        Game.RunFrames();
        Game.State.StartGame();
    }

    private string? Showing => (Game.FindWidget("CountdownNumber") as Image)?.Sprite?.Name;

    [Fact]
    public void It_counts_three_two_one_with_gaps_and_then_starts_the_run_and_its_music()
    {
        var seen = new List<string?> { Showing };
        var frames = 0;
        // Only changes of the picture are noted, so a null in the list is a gap without a number.
        // The limit of 600 frames ends the loop if the run never starts.
        for (; Game.State.CurrentPhase == GamePhase.Countdown && frames < 600; frames++)
        {
            Assert.False(Game.Sees("HUDPanel"));
            Game.RunFrames();
            if (Showing != seen[^1])
                seen.Add(Showing);
        }

        Assert.Equal(
            ["Countdown/countdown_3", null, "Countdown/countdown_2", null, "Countdown/countdown_1", null],
            seen
        );
        Assert.InRange(frames, 168, 171);
        Assert.True(Game.Sees("HUDPanel"));
        Assert.Equal(["countdown_start"], Game.Sounds.Names.TakeLast(2).Take(1));
    }

    [Fact]
    public void It_stands_still_with_game_time_and_begins_again_for_a_new_run()
    {
        Game.RunSeconds(2.3f);
        Time.Scale = 0f;
        Game.RunSeconds(2f);
        Assert.Equal("Countdown/countdown_1", Showing);

        Game.State.GoToMainMenu();
        Game.State.StartGame();
        // Had the new countdown gone on from the 2.3 seconds of the old one, it would be over by
        // now.
        Game.RunSeconds(2.5f);
        Assert.Equal(GamePhase.Countdown, Game.State.CurrentPhase);
        Game.RunUntil(() => GameState.IsPlaying, withinSeconds: 0.4f);
    }
}
