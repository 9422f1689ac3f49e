/*
 * Plays out cases where the copy of the progress on the device and the one in the cloud disagree
 * or meet late. A test usually plants values in Outside.Saved, makes chosen service calls fail or
 * hang through Outside.BeforeCall, launches the game and then checks the joined totals. A late
 * cloud is a task that the test completes itself, after the load has ended without it; the frames
 * run next let the waiting code resume and join. BeforeCall has to be set before the launch whose
 * calls it should hold up.
 */
namespace Torvane.Game.Tests.Meta;

/// <summary>Stories at the edges of joining saved progress: resets, testing gold, analytics, limits.</summary>
public sealed class ProgressJoinTests : MetaTest
{
    private const string SignIn = "SignInAnonymouslyAsync";

    [Theory]
    [InlineData("offline")]
    [InlineData("cloud save fails")]
    [InlineData("before a late cloud")]
    public void A_reset_stays_reset_whichever_copy_comes_next(string when)
    {
        PlayTo(900, "ranger");
        Buy("wizard", "MetaHP", 2);
        Progress.PlayerName = "Ann";
        var lateCloud = new TaskCompletionSource();
        // One call is disturbed per case and the others complete at once. The name in the pattern
        // must match the service method exactly, or the case would quietly test a healthy cloud.
        Outside.BeforeCall = name =>
            (when, name) switch
            {
                ("offline", SignIn) => Failure,
                ("cloud save fails", "SaveAsync") => Failure,
                ("before a late cloud", SignIn) => lateCloud.Task,
                _ => Task.CompletedTask,
            };
        Launch().RunUntil(() => Progress.IsLoaded, withinSeconds: 5f);

        Progress.ResetAllProgress();
        // Only the late-cloud case has a call waiting on this. There the old record, with its 180
        // gold, arrives after the reset and must not bring anything back.
        lateCloud.SetResult();
        Game.RunFrames(3);
        Outside.BeforeCall = _ => Task.CompletedTask;
        Launch();

        Assert.Equal(
            (0, 0, 0, "wizard", false),
            (
                Progress.GetGoldBalance(),
                Progress.GetPurchaseCount("wizard", "MetaHP"),
                Progress.BestDistance,
                Progress.GetSelectedCharacterId(),
                Progress.HasCustomName
            )
        );
        // The reset has to be stored as explicit zeros and empty lists. In the failing cases the
        // cloud could not take it earlier, so the healthy launch above must have delivered it.
        Assert.Equal(
            (0L, """{"ids":[],"counts":[]}"""),
            (Outside.Saved["meta_gold"], Outside.Saved["meta_upgrades_wizard"])
        );
    }

    [Fact]
    public void A_run_that_ends_before_the_load_counts_on_a_record_that_was_once_reset()
    {
        Progress.ResetAllProgress();
        PlayTo(500);
        var (gold, runs) = (Progress.GetGoldBalance(), Progress.RunCount);
        Outside.BeforeCall = name => name == "LoadAsync" ? Silence : Task.CompletedTask;
        Launch().StartRun();
        EndRunAt(250);

        Game.RunUntil(() => Progress.IsLoaded);

        Assert.Equal(
            (gold + Progress.GoldAwardedThisRun, runs + 1, 500),
            (Progress.GetGoldBalance(), Progress.RunCount, Progress.BestDistance)
        );
        // Guards the sum above, which would also hold if the early run had paid nothing. The best
        // stays 500 because that run reached only 250.
        Assert.True(Progress.GoldAwardedThisRun > 0);
    }

    [Fact]
    public void A_reset_on_another_device_also_takes_what_a_late_launch_earned_before_the_cloud_answered()
    {
        PlayTo(900);
        // The cloud now looks as a reset elsewhere leaves it: a generation of 1 and no accounts.
        // The 180 gold on this device and the 5 added before the answer belong to the time before
        // it, so only the final 2 may remain.
        Outside.Saved.Clear();
        (Outside.Saved["meta_generation"], Outside.Saved["meta_earned"]) = (1L, """{"accounts":[]}""");
        var lateCloud = new TaskCompletionSource();
        Outside.BeforeCall = name => name == SignIn ? lateCloud.Task : Task.CompletedTask;
        Launch().RunUntil(() => Progress.IsLoaded, withinSeconds: 5f);
        Progress.AddGold(5);
        Progress.SaveNow();

        lateCloud.SetResult();
        Game.RunFrames(3);
        Progress.AddGold(2);
        Progress.SaveNow();

        Assert.Equal((2, 0, 0), (Progress.GetGoldBalance(), Progress.BestDistance, Progress.RunCount));
    }

    [Fact]
    public void A_new_personal_best_cleared_by_the_next_run_is_not_set_again_by_an_older_copy()
    {
        // Two folders act as two devices that share one cloud.
        var (a, b) = (Path.Combine(DataFolder, "A"), Path.Combine(DataFolder, "B"));
        Launch(dataFolder: a);
        PlayTo(900);
        Assert.True(Progress.NewPersonalBest);
        Assert.True(Launch(dataFolder: b).Progress.NewPersonalBest);

        Launch(dataFolder: a);
        Game.StartRun();
        Game.LeaveRun();
        Assert.False(Progress.NewPersonalBest);

        // Folder B still holds the flag as true from its earlier launch, so the cleared state must
        // win over it here. Going back to A then shows that B did not send the old value up again.
        Assert.False(Launch(dataFolder: b).Progress.NewPersonalBest);
        Assert.False(Launch(dataFolder: a).Progress.NewPersonalBest);
    }

    [Fact]
    public void Testing_gold_never_reaches_the_record_even_through_a_late_cloud()
    {
        Outside.Saved["meta_gold"] = 7L;
        var balance = Directory.CreateDirectory(Path.Combine(DataFolder, "Balance"));
        var settings = Path.Combine(balance.FullName, "GameBalance.csv");
        File.WriteAllText(settings, "testing_mode,1\nstarting_gold,5000");
        var lateCloud = new TaskCompletionSource();
        Outside.BeforeCall = name => name == SignIn ? lateCloud.Task : Task.CompletedTask;
        Launch().RunUntil(() => Progress.IsLoaded, withinSeconds: 5f);
        // The cloud's 7 is still outstanding, so only the testing gold shows.
        Assert.Equal(5000, Progress.GetGoldBalance());
        Progress.AddGold(10);
        Progress.SaveNow();

        lateCloud.SetResult();
        Game.RunFrames(3);
        // The balance shown is 5000 + 10 + 7, while the record gets just the 10 earned and the 7
        // it already had. Without the settings file, the next launch shows that 17.
        Assert.Equal((5017, 17L), (Progress.GetGoldBalance(), Outside.Saved["meta_gold"]));

        File.Delete(settings);
        Outside.BeforeCall = _ => Task.CompletedTask;
        Assert.Equal(17, Launch().Progress.GetGoldBalance());
    }

    [Theory]
    [InlineData("fails", false)]
    [InlineData("never answers", false)]
    [InlineData("answers late", true)]
    public void Session_start_carries_the_clouds_totals_or_is_not_sent(string load, bool sent)
    {
        Outside.Saved["meta_gold"] = 300L;
        Outside.Saved["meta_best_distance"] = 200L;
        PlayTo(50);
        var answer = new TaskCompletionSource();
        // Drops what the earlier play recorded, so that only the launch below can supply a
        // session_start.
        Outside.Events.Clear();
        Outside.BeforeCall = name =>
            name != "LoadAsync" ? Task.CompletedTask
            : load == "fails" ? Failure
            : answer.Task;
        Launch().RunUntil(() => Progress.IsLoaded, withinSeconds: 5f);
        if (load == "answers late")
            answer.SetResult();
        Game.RunFrames(3);

        // 310 is the cloud's 300 plus the 10 earned by the run to 50. The empty list means that no
        // event was sent at all, rather than one with the device's totals alone.
        string[] expected = sent ? ["total_runs=1 total_gold=310"] : [];
        Assert.Equal(
            expected,
            Outside
                .Events.Where(one => one.Name == "session_start")
                .Select(one => string.Join(" ", one.Parameters.Select(p => $"{p.Name}={p.Value}")))
        );
    }

    [Fact]
    public void Gold_stops_at_the_largest_balance_and_a_negative_backup_costs_the_cloud_nothing()
    {
        // Adding this twice as plain ints would wrap around to -2, so the balance has to stop at
        // the limit, also when it is read back.
        Progress.AddGold(int.MaxValue);
        Progress.AddGold(int.MaxValue);
        Assert.Equal(int.MaxValue, Progress.GetGoldBalance());
        Assert.Equal(int.MaxValue, Launch().Progress.GetGoldBalance());

        Outside.Saved.Clear();
        Outside.Saved["meta_gold"] = 300L;
        // Plants a backup marked as started without the cloud, whose gold counts against the
        // player. Plain addition would give 300 - 500 = -200, but the cloud's 300 must stand.
        Assert.True(
            LocalSaveBackup.SaveBackup(
                new SaveData { ["meta_gold"] = -500, ["meta_started_without_cloud"] = 1 }
            )
        );
        Quit();
        Assert.Equal(300, Launch().Progress.GetGoldBalance());
    }

    [Fact]
    public void A_cloud_that_arrives_mid_run_leaves_the_runs_hero_to_the_end_of_the_run()
    {
        Progress.AddGold(1);
        Progress.SaveNow();
        // Another device chose the ranger, later than anything this one does.
        Outside.Saved["meta_selected_character"] = "ranger";
        Outside.Saved["meta_choice_times"] = """{"name":0,"hero":99999999999999}""";
        var lateCloud = new TaskCompletionSource();
        Outside.BeforeCall = name => name == SignIn ? lateCloud.Task : Task.CompletedTask;
        Launch().RunUntil(() => Progress.IsLoaded, withinSeconds: 5f);
        Game.StartRun("wizard");

        lateCloud.SetResult();
        Game.RunFrames(3);
        EndRunAt(100);

        // Requires exactly one start and one end, both naming the wizard although the ranger
        // arrived between them. The newer choice shows once the run has been left.
        Assert.Equal(
            ["wizard", "wizard"],
            Outside
                .Events.Where(one => one.Name is "run_started" or "run_ended")
                .Select(one => one.Parameters.Single(parameter => parameter.Name == "character_id").Value)
        );
        Game.LeaveRun();
        Assert.Equal("ranger", Progress.GetSelectedCharacterId());
    }
}
