/*
 * Checks that scores, saves and sign-ins turned away or delayed by the host are kept and delivered
 * later. The first test runs real hosts over one shared store: a limited one refuses the scores,
 * then another on the same address accepts them at the next launch. The other two use the
 * in-memory services, whose BeforeCall hook can hold or fail a call by name. Session launches the
 * game against a host, waits for progress to load, plays and quits, so what is carried to the next
 * session lies in the data folder or the store.
 */
using System.Net;
using Microsoft.Extensions.Hosting;
using Torvane.Server;

namespace Torvane.Game.Tests.Meta;

/// <summary>The game against a host that has had too many requests from its address.</summary>
public sealed class BusyHostTests : MetaTest
{
    private const int Feet = 15;

    [Fact]
    public void A_run_that_a_busy_host_turned_away_is_ranked_and_saved_there_at_the_next_launch()
    {
        // Outlives both hosts, so players and scores known to the first are still there for the
        // second.
        using var store = OpenHostStore();
        Uri address;
        // The host's time stands still, so that once the address has used its requests the host turns it away.
        using (var busy = StoreHost.Create(store, "http://127.0.0.1:0", Limited, new StoppedClock()))
        {
            busy.Start();
            address = new Uri(busy.Urls.Single());
            Session(
                address,
                () =>
                {
                    // Comes after loading and before the run: the player is already signed in, and
                    // it is the scores that get refused.
                    UseUpTheAddress(address);
                    PlayTo(Feet);
                    AwaitServices(() => Warnings.Count() == 6);
                    Assert.All(
                        Warnings,
                        warning =>
                            Assert.EndsWith(
                                ": Too many requests. The score is kept and sent again in 1 s.",
                                warning
                            )
                    );
                }
            );
        }
        // A separate player whose token lets the test read the boards straight from the store,
        // without going through the host.
        var reader = Finished(store.CreatePlayerAsync()).Token;
        var gold = 0;

        using (StartHost(store, address.OriginalString))
        {
            Session(
                address,
                () =>
                {
                    // The host takes each score before the game hears so and crosses it off its file.
                    AwaitServices(() =>
                        Boards.All(board => Top(board).Count == 1) && !Progress.IsDirty && !AnyScoresKept()
                    );
                    // Taken once nothing is left to save, so it is the balance the host should
                    // hold.
                    gold = Progress.GetGoldBalance();
                }
            );
            // Without the local backup, the gold and best distance in the next session can only
            // come from the host.
            QuitAndLoseBackup();
            Session(
                address,
                () => Assert.Equal((gold, Feet), (Progress.GetGoldBalance(), Progress.BestDistance))
            );
        }

        Assert.All(
            Boards,
            board => Assert.Equal(Feet, LeaderboardService.DecodeDistance(Top(board)[0].Score))
        );
        Assert.False(AnyScoresKept());

        List<LeaderboardEntry> Top(string board) =>
            [.. Finished(store.GetTopAsync(reader, new(board, 50))).Results];
    }

    [Fact]
    public void Saves_asked_for_while_the_host_holds_one_back_go_out_as_one_of_the_newest_record()
    {
        Launch().RunUntil(() => Progress.IsLoaded, withinSeconds: 5f);
        // Lets saves from the launch finish before the hook starts counting.
        Game.RunFrames(3);
        var (held, sent) = (new TaskCompletionSource(), 0);
        Outside.BeforeCall = name =>
        {
            if (name != "SaveAsync")
                return Task.CompletedTask;
            // Only the first save is held back. Later ones complete at once.
            return ++sent == 1 ? held.Task : Task.CompletedTask;
        };

        // The first save goes out with 10 gold and is held. The four requests after it merge into
        // a second save that carries all 50, so two calls are counted and not five.
        for (var i = 0; i < 5; i++)
        {
            Progress.AddGold(10);
            Progress.SaveNow();
            Game.RunFrames(1);
        }
        held.SetResult();
        Game.RunFrames(3);

        Assert.Equal((2, 50L), (sent, Outside.Saved["meta_gold"]));
        Assert.False(Progress.IsDirty);
    }

    [Fact]
    public void A_game_whose_player_the_host_cannot_make_yet_asks_again_after_each_pause_and_hands_on_its_runs()
    {
        Outside.Saved["meta_gold"] = 300L;
        Outside.Saved["meta_has_played"] = 1L;
        var signIns = 0;
        // Behind a busy address the host makes no new player for now, twice, and names the wait.
        Outside.BeforeCall = name =>
            name == "SignInAnonymouslyAsync" && ++signIns <= 2
                ? Task.FromException(
                    new TooManyRequestsException("Too many requests.", TimeSpan.FromSeconds(30))
                )
                : Task.CompletedTask;
        Launch(options: new LaunchOptions { LogCategories = ["Core"] })
            .RunUntil(() => Progress.IsLoaded, withinSeconds: 5f);
        PlayTo(Feet);
        Game.RunFrames();
        // Counted before any sign-in has succeeded: the run's scores reach all six boards without
        // waiting for it.
        var boardsWhileSigningIn = Outside.Leaderboards.BoardIds.Count();

        // The first sign-in failed with a wait of 30 seconds, so 25 seconds later there is still
        // just one attempt. Forty more seconds cover the retries at about 30 and 60 seconds, and
        // the third attempt succeeds.
        Game.RunSeconds(25f);
        var signInsBeforeThePause = signIns;
        Game.RunSeconds(40f);

        Assert.Equal((6, 1, 3), (boardsWhileSigningIn, signInsBeforeThePause, signIns));
        Assert.True(Outside.IsSignedIn);
        // The 300 gold from the cloud plus 15 / 5 = 3 from the run played before it could be read.
        Assert.Equal(300 + Feet / 5, Progress.GetGoldBalance());
        Assert.Contains(
            Game.LogEntries,
            entry =>
                entry.Message
                == "[GameManager] The host could not sign the player in yet (non-fatal): Too many requests. Trying again in 30 s."
        );
    }

    /// <summary>
    /// A finite limit lets UseUpTheAddress reach the refusal after about a hundred requests.
    /// </summary>
    private static HostSettings Limited => HostSettings.Unlimited with { RequestsPerMinute = 100 };

    private static string[] Boards => [.. LeaderboardService.BoardsOf("shadowlands")];

    private IEnumerable<string> Warnings =>
        Game
            .LogEntries.Where(entry => entry.Level == Engine.Hosting.LogLevel.Warning)
            .Select(entry => entry.Message)
            .Where(message => message.StartsWith("[LeaderboardService]", StringComparison.Ordinal));

    /// <summary>
    /// A score file may remain after delivery, so an empty list or blank text counts as nothing
    /// kept.
    /// </summary>
    private bool AnyScoresKept() =>
        Directory
            .GetFiles(DataFolder, "scores-*.json")
            .Any(file => File.ReadAllText(file).Trim() is not ("[]" or ""));

    /// <summary>Others behind the same address have sent all that the host takes from it for now.</summary>
    private static void UseUpTheAddress(Uri host)
    {
        using var http = new HttpClient { BaseAddress = host };
        // Ends at the first refusal. It needs a host with a request limit, since an unlimited one
        // would keep it looping.
        while (http.PostAsync(Wire.Status, null).Result.StatusCode != HttpStatusCode.TooManyRequests) { }
    }

    private void Session(Uri server, Action play)
    {
        using var services = OnlineServices.ForDesktop(DataFolder, new OnlineSettings { Server = server });
        Launch(options: new LaunchOptions { LogCategories = ["Leaderboard"] }, services: services);
        AwaitServices(() => Progress.IsLoaded);
        play();
        // Quits before the services are disposed, and fails the test if the game logged an error.
        Quit();
    }

    private sealed class StoppedClock : TimeProvider
    {
        /// <summary>
        /// A timestamp that never moves makes elapsed time zero, so the request limit is not
        /// renewed during the test.
        /// </summary>
        public override long GetTimestamp() => 0;
    }
}
