/*
 * Checks that progress in the cloud and progress made while it was out of reach end up combined,
 * with nothing lost or counted twice. SeedCloud writes an existing player into the in-memory
 * services, and BeforeCall then delays, fails or silences a call by its name. Tests play or buy in
 * that state, let the cloud answer, and compare balances, purchases and saved values.
 * QuitAndLoseBackup followed by a launch shows what the cloud alone holds.
 */
namespace Torvane.Game.Tests.Meta;

/// <summary>Stories of a cloud that is slow, down or unread, and of the progress made meanwhile.</summary>
public sealed class CloudOutageTests : MetaTest
{
    /// <summary>
    /// These names must match those passed to BeforeCall, since the hooks pick a call by comparing
    /// strings.
    /// </summary>
    private const string SignIn = "SignInAnonymouslyAsync";
    private const string Load = "LoadAsync";
    private const string Save = "SaveAsync";

    [Theory]
    [InlineData("InitializeAsync", false)]
    [InlineData(SignIn, false)]
    [InlineData(SignIn, true)]
    public void A_returning_player_whose_cloud_cannot_be_read_is_not_taken_for_a_new_one(
        string call,
        bool neverAnswers
    )
    {
        SeedCloud(gold: 300);
        // Calls other than the chosen one succeed. The chosen one either fails or gives no answer,
        // and in both cases loading must still end within five seconds.
        Outside.BeforeCall = name =>
            name != call ? Task.CompletedTask
            : neverAnswers ? Silence
            : Failure;

        Launch(opening: Opening.AsShipped).RunUntil(() => Progress.IsLoaded, withinSeconds: 5f);
        Game.RunSeconds(1f);

        Assert.Equal((false, GamePhase.MainMenu), (Progress.IsNewPlayer, Game.State.CurrentPhase));
        // The cloud's totals were never read, so no session_start may go out with wrong ones.
        Assert.DoesNotContain(Outside.Events, sent => sent.Name == "session_start");
    }

    [Theory]
    [InlineData(SignIn)]
    [InlineData(Load)]
    public void A_cloud_that_answers_late_is_merged_then_and_saved_to_again(string slowCall)
    {
        SeedCloud(gold: 300);
        var answer = new TaskCompletionSource();
        // The chosen call waits for SetResult, so the run, the purchase and the name below are
        // made before the cloud has been read.
        Outside.BeforeCall = name => name == slowCall ? answer.Task : Task.CompletedTask;
        Launch().RunUntil(() => Progress.IsLoaded, withinSeconds: 5f);
        PlayTo(500);
        Buy("ranger", "MetaSpeed");
        Progress.PlayerName = "Ann";

        answer.SetResult();
        Game.RunFrames(3);

        // The 300 in the cloud plus 500 / 5 = 100 from the run. Buy leaves the balance as it was.
        Assert.Equal((400L, "Ann"), (Outside.Saved["meta_gold"], Outside.Saved["meta_player_name"]));
        QuitAndLoseBackup();
        Launch();
        Assert.Equal(
            (400, 500, "Ann"),
            (Progress.GetGoldBalance(), Progress.BestDistance, Progress.PlayerName)
        );
        // Wizard levels come from the cloud and the ranger's from this session. The last count
        // shows that one character's levels do not leak to another.
        Assert.Equal(
            (2, 1, 0),
            (
                Progress.GetPurchaseCount("wizard", "MetaHP"),
                Progress.GetPurchaseCount("ranger", "MetaSpeed"),
                Progress.GetPurchaseCount("ranger", "MetaHP")
            )
        );
    }

    [Fact]
    public void A_late_cloud_shows_at_once_on_the_screen_that_is_open()
    {
        SeedCloud(gold: 300);
        var answer = new TaskCompletionSource();
        Outside.BeforeCall = name => name == SignIn ? answer.Task : Task.CompletedTask;
        Launch().RunUntil(() => Progress.IsLoaded, withinSeconds: 5f);
        Game.RunSeconds(0.2f);
        // Opened before the cloud answers, so the new balance and price must appear on a screen
        // already showing.
        Game.Tap("UpgradesTab");
        Game.RunFrames();
        Assert.Equal("Coins: 0", Game.TextOf("Balance/Value"));

        answer.SetResult();
        Game.RunFrames(3);

        Assert.Equal("Coins: 300", Game.TextOf("Balance/Value"));
        // The seeded wizard owns two levels, so the card shows the price of the third, scaled by
        // 2.
        Assert.StartsWith(
            $"{MetaProgression.GetScaledCost(Upgrade("MetaHP").cost, 2)}g",
            Game.TextOf("Card0/Label")
        );
    }

    [Fact]
    public void Levels_bought_anew_beyond_the_clouds_last_are_paid_back()
    {
        SeedCloud(gold: 0, maxedHp: true);
        var answer = new TaskCompletionSource();
        Outside.BeforeCall = name => name == SignIn ? answer.Task : Task.CompletedTask;
        Launch().RunUntil(() => Progress.IsLoaded, withinSeconds: 5f);
        // The cloud already holds all five levels, but the game does not know it yet and sells two
        // again.
        Buy("wizard", "MetaHP", 2);

        answer.SetResult();
        Game.RunFrames(3);

        // The refund is what the two levels cost when bought, with none and then one owned.
        var paid =
            MetaProgression.GetScaledCost(Upgrade("MetaHP").cost, 0)
            + MetaProgression.GetScaledCost(Upgrade("MetaHP").cost, 1);
        Assert.Equal((paid, 5), (Progress.GetGoldBalance(), Progress.GetPurchaseCount("wizard", "MetaHP")));
    }

    [Fact]
    public void A_session_that_never_reached_the_cloud_adds_to_it_at_the_next_launch()
    {
        SeedCloud(gold: 300);
        // Sign-in fails through two launches, so gold from both has to survive on disk until the
        // third.
        Outside.BeforeCall = name => name == SignIn ? Failure : Task.CompletedTask;
        Launch().RunUntil(() => Progress.IsLoaded, withinSeconds: 5f);
        Progress.AddGold(100);
        Progress.SaveNow();
        Launch().RunUntil(() => Progress.IsLoaded, withinSeconds: 5f);
        Assert.False(Progress.IsNewPlayer);
        PlayTo(500);

        Outside.BeforeCall = _ => Task.CompletedTask;
        Launch();
        QuitAndLoseBackup();

        // 300 from the cloud, 100 added by hand and 100 from the run make 500. Launch stands first
        // in the tuple because its parts are evaluated left to right, and the best distance must
        // be read from the new game.
        Assert.Equal((500, 500), (Launch().Progress.GetGoldBalance(), Progress.BestDistance));
        Assert.Equal(2, Progress.GetPurchaseCount("wizard", "MetaHP"));
    }

    /// <summary>
    /// Covers all four pairings of spending or earning with a save that fails or never answers.
    /// </summary>
    public static MatrixTheoryData<bool, bool> Offline { get; } = new([false, true], [false, true]);

    [Theory]
    [MemberData(nameof(Offline))]
    public void Gold_spent_while_the_cloud_is_down_stays_spent_and_gold_earned_stays_earned(
        bool spends,
        bool saveNeverLands
    )
    {
        SeedCloud(gold: 303);
        Launch().RunUntil(() => Progress.IsLoaded, withinSeconds: 5f);
        Outside.BeforeCall = name =>
            name != Save ? Task.CompletedTask
            : saveNeverLands ? Silence
            : Failure;
        if (spends)
            for (var i = 0; i < 2; i++)
                Assert.True(Progress.PurchaseUpgrade("ranger", Upgrade("MetaHP")));
        else
            PlayTo(500);
        // Remembered while the cloud is still down, as the state that later launches must
        // reproduce.
        var kept = (Progress.GetGoldBalance(), Progress.GetPurchaseCount("ranger", "MetaHP"));
        Quit();

        Outside.BeforeCall = _ => Task.CompletedTask;
        // The second launch shows that merging the offline changes is not repeated.
        for (var launch = 0; launch < 2; launch++)
        {
            Launch();
            Assert.Equal(kept, (Progress.GetGoldBalance(), Progress.GetPurchaseCount("ranger", "MetaHP")));
        }
        QuitAndLoseBackup();
        Assert.Equal(kept.Item1, Launch().Progress.GetGoldBalance());
    }

    [Fact]
    public void Hundreds_of_offline_launches_leave_the_earnings_small_enough_for_the_cloud()
    {
        SeedCloud(gold: 300);
        // One round is an offline launch that earns 2 gold and an online launch that merges it.
        // After 300 rounds the balance is 300 + 600 = 900.
        for (var launch = 0; launch < 300; launch++)
        {
            Outside.BeforeCall = name => name == SignIn ? Failure : Task.CompletedTask;
            Launch().RunUntil(() => Progress.IsLoaded, withinSeconds: 5f);
            Progress.AddGold(2);
            Progress.SaveNow();
            Outside.BeforeCall = _ => Task.CompletedTask;
            Launch();
        }

        Assert.Equal((900, 900L), (Progress.GetGoldBalance(), Outside.Saved["meta_gold"]));
        // An entry kept for each launch would outgrow 200 characters, so the record of earnings
        // has to stay compact.
        Assert.InRange(((string)Outside.Saved["meta_earned"]).Length, 1, 200);
        QuitAndLoseBackup();
        Assert.Equal(900, Launch().Progress.GetGoldBalance());
    }

    /// <summary>
    /// Fills in a returning player with a best distance of 200 and two wizard levels of MetaHP, or
    /// all five when maxed. Call it before Launch, so that the game finds these values when it
    /// reads the cloud.
    /// </summary>
    private void SeedCloud(int gold, bool maxedHp = false)
    {
        Outside.Saved["meta_gold"] = (long)gold;
        Outside.Saved["meta_has_played"] = 1L;
        Outside.Saved["meta_best_distance"] = 200L;
        Outside.Saved["meta_upgrades_wizard"] = maxedHp
            ? """{"ids":["MetaHP"],"counts":[5]}"""
            : """{"ids":["MetaHP"],"counts":[2]}""";
    }
}
