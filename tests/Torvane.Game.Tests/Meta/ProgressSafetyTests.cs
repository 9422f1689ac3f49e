/*
 * Checks that progress survives failing or silent services, blocked or damaged files, a crash and
 * a quit. Two copies are in play: the backup on the device, and the cloud in Outside.Saved. The
 * tests break one and read the totals back from the other, mostly after a relaunch. Runs pay one
 * gold for five units of distance here, so 500 gives 100 and 900 gives 180.
 */
namespace Torvane.Game.Tests.Meta;

public sealed class ProgressSafetyTests : MetaTest
{
    /// <summary>
    /// Every combination is run: 6 calls, failing or silent, with or without a backup, which makes
    /// 24 cases.
    /// </summary>
    public static MatrixTheoryData<string, bool, bool> Outages { get; } =
        new(
            [
                "CheckAsync",
                "InitializeAsync",
                "SignInAnonymouslyAsync",
                "LoadAsync",
                "SaveAsync",
                "SubmitAsync",
            ],
            [false, true],
            [false, true]
        );

    [Theory]
    [MemberData(nameof(Outages))]
    public void No_failing_or_silent_call_blocks_the_start_or_loses_progress(
        string call,
        bool neverAnswers,
        bool hasBackup
    )
    {
        PlayTo(900);
        Buy("wizard", "MetaHP", 2);
        if (!hasBackup)
            QuitAndLoseBackup();

        Outside.BeforeCall = name =>
            name != call ? Task.CompletedTask
            : neverAnswers ? Silence
            : Failure;
        Launch().RunUntil(() => Progress.IsLoaded, withinSeconds: 5f);
        // Without a backup the old totals may be out of reach during the outage, so they are
        // checked at this point only when the device has its own copy.
        if (hasBackup)
            Assert.Equal(
                (180, 2),
                (Progress.GetGoldBalance(), Progress.GetPurchaseCount("wizard", "MetaHP"))
            );
        PlayTo(300, "ranger", "bone_wastes");
        Buy("ranger", "MetaSpeed");

        Outside.BeforeCall = _ => Task.CompletedTask;
        Launch();
        // With the backup gone, the totals below must come from the cloud: 180 from before the
        // outage and 60 earned during it.
        QuitAndLoseBackup();
        Assert.Equal(240, Progress.GetGoldBalance());
        Assert.Equal(
            (900, 300),
            (Progress.GetBestDistance("shadowlands"), Progress.GetBestDistance("bone_wastes"))
        );
        Assert.Equal(
            (2, 1),
            (Progress.GetPurchaseCount("wizard", "MetaHP"), Progress.GetPurchaseCount("ranger", "MetaSpeed"))
        );
    }

    [Theory]
    [InlineData("preferences.json.new", true)]
    [InlineData("preferences.backup.json.new", true)]
    [InlineData("preferences.backup.json.new", false)]
    public void A_file_that_cannot_be_written_loses_nothing(string blockedDraft, bool online)
    {
        Outside.BeforeCall = _ => online ? Task.CompletedTask : Failure;
        PlayTo(500);
        // A folder that bears the draft's name keeps a file from being created there, so the
        // second run's save hits a write error. The total must still be 100 + 120.
        Directory.CreateDirectory(Path.Combine(DataFolder, blockedDraft));
        PlayTo(600);

        Assert.Equal(220, Launch().Progress.GetGoldBalance());
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{"keys":["meta_gold","meta_best_kills"],"values":["999"]}""")]
    [InlineData("""{"keys":[null],"values":[null]}""")]
    [InlineData("""{"keys":null}""")]
    public void A_damaged_backup_gives_way_to_the_cloud(string damaged)
    {
        PlayTo(500);
        Preferences.SetString(LocalSaveBackup.BackupKey, damaged);
        // The whole backup is refused, even where one pair looks usable: the 999 that has a key
        // must not be taken over.
        Assert.Null(LocalSaveBackup.LoadBackup());

        Assert.Equal(100, Launch().Progress.GetGoldBalance());
    }

    [Fact]
    public void A_crash_while_the_cloud_is_silent_finds_the_run_on_disk()
    {
        Launch();
        Outside.BeforeCall = _ => Silence;
        PlayTo(500);
        var path = Path.Combine(DataFolder, "preferences.json");
        // The bytes are read before the quit, since quitting may write as well. Putting them back
        // leaves what a crash at this moment would have left.
        var atTheCrash = File.ReadAllBytes(path);
        QuitAndLoseBackup();
        File.WriteAllBytes(path, atTheCrash);

        Launch().RunUntil(() => Progress.IsLoaded, withinSeconds: 5f);

        Assert.Equal((100, 500), (Progress.GetGoldBalance(), Progress.BestDistance));
    }

    [Fact]
    public void Unsaved_gold_is_kept_at_a_pause_and_at_quit_even_when_signed_out()
    {
        Launch();
        Outside.IsSignedIn = false;
        Progress.AddGold(5);
        Game.World.SetPaused(true);
        Assert.Equal(5, LocalSaveBackup.LoadBackup()?["meta_gold"]);
        // The pause wrote the backup, but the cloud has not taken the gold, so the progress must
        // still count as unsaved.
        Assert.True(Progress.IsDirty);

        Progress.AddGold(5);
        Assert.Equal(10, Launch().Progress.GetGoldBalance());
    }

    [Fact]
    public void Saves_reach_the_cloud_in_order_and_a_change_during_one_stays_dirty()
    {
        Launch();
        var held = new List<TaskCompletionSource>();
        Outside.BeforeCall = _ =>
        {
            held.Add(new());
            return held[^1].Task;
        };
        Progress.AddGold(1);
        Progress.SaveNow();
        Progress.AddGold(1);
        Progress.SaveNow();

        // Also proves that the second save has not called the cloud while the first is held. The
        // backup does not wait: it already has 2 when the cloud has 1.
        Assert.Single(held).SetResult();
        Game.RunFrames(3);
        Assert.Equal((1L, 2), (Outside.Saved["meta_gold"], LocalSaveBackup.LoadBackup()?["meta_gold"]));

        // Added while the second save is under way, which must still deliver 2. The third coin
        // keeps the progress dirty until another save.
        Progress.AddGold(1);
        held[1].SetResult();
        Game.RunFrames(3);
        Assert.Equal((2L, true), (Outside.Saved["meta_gold"], Progress.IsDirty));

        Outside.BeforeCall = _ => Task.CompletedTask;
        Progress.SaveNow();
        Assert.Equal((3L, false), (Outside.Saved["meta_gold"], Progress.IsDirty));
    }

    [Fact]
    public void Before_the_load_nothing_is_saved_and_the_device_knows_the_hero()
    {
        PlayTo(500, "ranger");
        Outside.BeforeCall = name => name == "LoadAsync" ? Silence : Task.CompletedTask;

        Launch().Progress.SaveNow();

        Assert.Equal((false, "ranger"), (Progress.IsLoaded, ActiveHero.Definition.characterId));
        // SaveNow ran before the load had ended, so both copies must still hold the 100 gold and
        // not the values of an empty start.
        Assert.Equal((100L, 100), (Outside.Saved["meta_gold"], LocalSaveBackup.LoadBackup()?["meta_gold"]));
        // With this preference gone, the hero has to be found from another saved source.
        Preferences.Delete(SaveKeys.LastSelectedCharacter);
        Assert.Equal("ranger", Progress.GetSelectedCharacterId());
    }
}
