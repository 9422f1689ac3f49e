/*
 * Checks two aids for developers: the R and T keys during a run, and the diagnostic lines written
 * to the log. Each test launches the game with its own settings or options before acting.
 */
namespace Torvane.Game.Tests.Core;

public sealed class TestingToolsTests : GameTest
{
    /// <summary>
    /// From 5 feet, T brings the count to 1495 and R accounts for both enemies. Without a
    /// development build the same taps leave 5 and 0.
    /// </summary>
    [Theory]
    [InlineData(true, 1495, 2)]
    [InlineData(false, 5, 0)]
    public void R_kills_every_enemy_and_T_jumps_ahead_but_only_in_testing_mode(
        bool testing,
        int feet,
        int kills
    )
    {
        Launch(adjust: settings => settings with { IsDevelopmentBuild = testing });
        Game.StartEmptyRun();
        Game.Disarm();
        Game.ClimbTo(5f);
        Game.PlaceEnemy(new Vector2(6f, 0f));
        Game.PlaceEnemy(new Vector2(-6f, 0f));

        Game.Tap(Key.R);
        Game.Tap(Key.T);
        Game.RunFrames(2);

        Assert.Equal((feet, kills), (DistanceCounterUI.FeetRan, Game.State.EnemiesKilled));
        Assert.True(Camera.Main?.View.Contains(Game.HeroFeet()));
    }

    [Fact]
    public void The_diagnostics_find_the_scenes_landmarks_and_repeat_a_later_error_once()
    {
        Launch(options: new LaunchOptions { LogCategories = ["Diagnostics"] });
        Game.RunFrames();
        Game.LeaveRun();
        // Logged after leaving the run, so a listener registered twice by then would add a second
        // line.
        Log.Error("Boom");

        // ConvertAll makes a new list, which survives the clearing of the log.
        var lines = Game.LogEntries.ConvertAll(entry => entry.Message);
        Game.LogEntries.Clear();
        Assert.Contains("[StartupDebug] Scene loaded: GameScene", lines);
        Assert.Contains("[CameraController] Root [ON] Player", lines);
        Assert.All(lines, line => Assert.DoesNotContain("NOT FOUND", line, StringComparison.Ordinal));
        Assert.Single(lines, "[StartupDebug] ERROR: [Error] Boom");
    }
}
