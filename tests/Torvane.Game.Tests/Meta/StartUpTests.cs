/*
 * Checks that launching copes with services that fail, stay silent or answer late: sign-in,
 * loading, store updates and rewarded ads. Outside.BeforeCall decides how each named service call
 * ends, and the small classes at the bottom replace single services and record what the game asks
 * of them. The tests then move the game's time forward and compare the recorded calls, times or
 * offers.
 */
namespace Torvane.Game.Tests.Meta;

public sealed class StartUpTests : MetaTest
{
    /// <summary>
    /// Constants, because the names are used in attributes and in switch patterns.
    /// </summary>
    private const string WithCode = "SignInWithGamesServiceAsync";
    private const string Anonymously = "SignInAnonymouslyAsync";
    private const string Link = "LinkGamesServiceAsync";

    [Theory]
    [InlineData("accepted", WithCode)]
    [InlineData("unknown", WithCode, Anonymously, Link)]
    [InlineData("error", WithCode, Anonymously)]
    [InlineData("signed in already", Link)]
    [InlineData("games service silent", Anonymously)]
    public void Every_way_through_the_sign_in_ends_with_the_clouds_progress(
        string story,
        params string[] expected
    )
    {
        Outside.Saved["meta_gold"] = 300L;
        var calls = new List<string>();
        Outside.BeforeCall = name =>
        {
            calls.Add(name);
            // An unrecognized account leads to an anonymous sign-in and then a link; another error
            // leads to the anonymous sign-in alone. Linking fails in every story, which must not
            // keep the progress from loading.
            return (name, story) switch
            {
                (WithCode, "unknown") => Task.FromException(
                    new SignInException(SignInError.NotRecognized, "")
                ),
                (WithCode, "error") or (Link, _) => Failure,
                _ => Task.CompletedTask,
            };
        };
        var services = Outside.Connect() with
        {
            GamesService = new Games(story == "games service silent" ? Silence : Task.CompletedTask),
        };
        Outside.IsSignedIn = story == "signed in already";

        Launch(services: services).RunUntil(() => Progress.IsLoaded, withinSeconds: 5f);
        Game.LeaveRun();

        // Other service calls are recorded too, so the list is narrowed to the three sign-in
        // steps, whose order matters.
        Assert.Equal(expected, calls.Where(call => call is WithCode or Anonymously or Link));
        // Gold of 300 in the event shows that it is sent after the cloud's progress has arrived,
        // and Single that it is sent once.
        Assert.Equal(
            [("total_runs", 0L), ("total_gold", 300L)],
            Assert.Single(Outside.Events, sent => sent.Name == "session_start").Parameters
        );
    }

    [Fact]
    public void A_sign_in_at_the_last_moment_and_a_silent_load_still_end_within_five_seconds()
    {
        var signIn = new TaskCompletionSource();
        Outside.BeforeCall = name =>
            name switch
            {
                Anonymously => signIn.Task,
                "LoadAsync" => Silence,
                _ => Task.CompletedTask,
            };
        // 2.95 s and the 2.05 s below add up to the five seconds allowed, so the load can't have a
        // full wait of its own on top of a late sign-in.
        Launch().RunSeconds(2.95f);

        signIn.SetResult();
        Game.RunSeconds(2.05f);

        // A load that never answered says nothing about the player, who therefore must not be
        // taken for a new one.
        Assert.Equal((true, true, false), (Services.IsSignedIn, Progress.IsLoaded, Progress.IsNewPlayer));
    }

    [Theory]
    [InlineData(UpdateAvailability.Available, true, 10)]
    [InlineData(UpdateAvailability.InProgress, false, 10)]
    [InlineData(UpdateAvailability.Available, false, 0)]
    [InlineData(UpdateAvailability.Unknown, true, 0)]
    public void An_update_is_offered_at_most_ten_times(
        UpdateAvailability availability,
        bool immediate,
        int offers
    )
    {
        var store = new Updates(new UpdateInfo(availability, immediate));

        // The fake finishes each update at once and still reports the same state, so the game
        // could offer forever; the limit of ten ends it. An update already in progress is offered
        // even when not marked as immediate.
        Launch(services: Outside.Connect() with { Updates = store }).RunSeconds(1f);

        Assert.Equal(offers, store.Offers);
    }

    [Fact]
    public void Failed_ad_loads_back_off_while_offers_are_still_granted()
    {
        var ads = new Ads();
        Launch(services: Outside.Connect() with { Advertising = ads });
        ads.Initialize();
        // Drops the load that initializing asked for, so the list holds only the retries.
        ads.LoadTimes.Clear();
        ads.Fail();
        for (var i = 1; i <= 7; i++)
        {
            // Just over the longest wait of 60 s.
            Game.RunUntil(() => ads.LoadTimes.Count == i, withinSeconds: 61f);
            // A success resets the wait, so the failure right after it is retried in 2 s again.
            if (i == 6)
                ads.Succeed();
            ads.Fail();
        }
        var granted = false;
        // The last load failed, so no ad is ready, yet the reward must be granted and the failure
        // callback left alone.
        AdManager.Instance?.ShowRewardedAd(() => granted = true, () => Assert.Fail());

        // The waits are 2, 4, 8, 16, 32 and 60 s, doubling up to the cap, then 2 after the
        // success: 122 + 2 = 124.
        Assert.Equal([2, 6, 14, 30, 62, 122, 124], ads.LoadTimes);
        Assert.True(granted);
    }

    private sealed class Games(Task answer) : IGamesService
    {
        public void Activate() { }

        public Task<GamesSignInStatus> SignInAsync() => Task.FromResult(GamesSignInStatus.Success);

        /// <summary>
        /// Holds the code back until the given task ends; with a task that never does, the caller
        /// has to give up by itself.
        /// </summary>
        public async Task<string?> RequestServerCodeAsync(bool forceRefresh)
        {
            await answer;
            return "code";
        }
    }

    private sealed class Updates(UpdateInfo known) : IUpdateService
    {
        public int Offers { get; private set; }

        public Task<UpdateInfo> GetUpdateInfoAsync() => Task.FromResult(known);

        /// <summary>
        /// Counts the offer and completes immediately without changing what GetUpdateInfoAsync
        /// reports.
        /// </summary>
        public Task RunImmediateUpdateAsync(UpdateInfo info, bool allowAssetDeletion) =>
            Task.FromResult(Offers++);
    }

    private sealed class Ads : IAdvertising
    {
        public event Action? Initialized;
        public event Action<string, string>? AdLoaded;
        public event Action<string, string>? AdFailedToLoad;

        public List<int> LoadTimes { get; } = [];

        public void Initialize() => Initialized?.Invoke();

        /// <summary>
        /// Records the time and answers nothing; the test decides the outcome with Succeed or Fail.
        /// Rounding to whole seconds hides the fraction by which a frame comes late.
        /// </summary>
        public void LoadRewardedAd(string adUnitId) => LoadTimes.Add(Maths.Round(Time.Now));

        public void Succeed() => AdLoaded?.Invoke("unit", "network");

        public void Fail() => AdFailedToLoad?.Invoke("unit", "No fill.");
    }
}
