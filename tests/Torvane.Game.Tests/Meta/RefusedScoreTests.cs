/*
 * Plays a run of 600 ft with scoring connected to a locally started host, and checks that the
 * refusal costs the player only the leaderboard entries, not the gold or the way back to the menu.
 */
namespace Torvane.Game.Tests.Meta;

public sealed class RefusedScoreTests : MetaTest
{
    [Fact]
    public void A_score_that_the_host_refuses_is_a_warning_and_the_game_goes_on()
    {
        using var store = OpenHostStore();
        using var host = StartHost(store);
        var settings = new OnlineSettings { Server = new Uri(host.Urls.Single()) };
        using var services = OnlineServices.ForDesktop(DataFolder, settings);
        Launch(options: new LaunchOptions { LogCategories = ["Leaderboard"] }, services: services);
        AwaitServices(() => Progress.IsLoaded);

        // No hero climbs 600 ft in the first second.
        PlayTo(600);
        // One warning comes from each of the six boards a run is entered on; waiting for a clean
        // save as well lets the gold settle first.
        AwaitServices(() => Warnings.Count() == 6 && !Progress.IsDirty);

        Assert.All(Warnings, warning => Assert.EndsWith(": No hero climbs 600 ft in 0 s.", warning));
        var board = Awaited(LeaderboardService.GetTopScoresAsync(LeaderboardService.DailyId, 50));
        Assert.Empty(Assert.IsType<LeaderboardPage>(board).Results);
        Game.LeaveRun();
        Assert.Equal(GamePhase.MainMenu, Game.State.CurrentPhase);
        // A foot pays a fifth of a coin, so 600 / 5 = 120.
        Assert.Equal(120, Progress.GetGoldBalance());
    }

    /// <summary>
    /// Runs the game until the call completes, so reading Result can't block.
    /// </summary>
    private T Awaited<T>(Task<T> call)
    {
        AwaitServices(() => call.IsCompleted);
        return call.Result;
    }

    /// <summary>
    /// The query is lazy: each enumeration reads the log afresh, which the wait above depends on.
    /// </summary>
    private IEnumerable<string> Warnings =>
        Game
            .LogEntries.Where(entry => entry.Level == Engine.Hosting.LogLevel.Warning)
            .Select(entry => entry.Message);
}
