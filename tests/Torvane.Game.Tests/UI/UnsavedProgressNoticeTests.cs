/*
 * Checks when the player is told that progress was not kept, by making the disk copy, the cloud
 * copy or both fail. The disk fails because a folder sits at the path of the draft file, and the
 * cloud fails through Outside.BeforeCall, which picks a task for each backend call by its name.
 * The folder is made once the game is up, so loading goes undisturbed. A test then causes a save,
 * lets the game run on and compares the visible texts with the notice it expects.
 */
using Torvane.Game.Tests.Meta;

namespace Torvane.Game.Tests.UI;

public sealed class UnsavedProgressNoticeTests : MetaTest
{
    private const string Title = "Progress not saved";

    [Theory]
    [InlineData("cloud fails too", true)]
    [InlineData("cloud unread", true)]
    [InlineData("cloud keeps it", false)]
    public void A_save_that_no_copy_keeps_is_told_once_and_play_goes_on(string cloud, bool told)
    {
        // This is set before Launch because signing in is part of starting up. In the "cloud
        // unread" row that step fails, and the cloud then keeps no later save either.
        Outside.BeforeCall = name =>
            (name, cloud) switch
            {
                ("SaveAsync", "cloud fails too") or ("SignInAnonymouslyAsync", "cloud unread") => Failure,
                _ => Task.CompletedTask,
            };
        Launch().RunUntil(() => Progress.IsLoaded, withinSeconds: 5f);
        // The preferences are replaced through a draft, and a folder in its place can't be written.
        Directory.CreateDirectory(Path.Combine(DataFolder, "preferences.json.new"));

        Game.StartRun();
        // Starting a run already causes a save, so the notice is up at once unless the cloud has
        // kept that save.
        Assert.Equal(told, Game.VisibleTexts().Contains(Title));
        Game.RunSeconds(10f);
        Assert.DoesNotContain(Title, Game.VisibleTexts());

        // A second run is played to its end with the disk still blocked. The notice must not
        // return, and a run count of 2 shows that the failed saves stopped nothing.
        EndRunAt(300);
        Game.LeaveRun();
        PlayTo(400);
        Assert.Equal((GamePhase.GameOver, 2), (Game.State.CurrentPhase, Progress.RunCount));
        Assert.DoesNotContain(Title, Game.VisibleTexts());
    }

    /// <summary>The cloud answers the save at once or after 6 s, and either stores it or fails.</summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void A_disk_that_fills_during_play_is_told_at_the_first_save_that_nothing_keeps(
        bool late,
        bool stored,
        bool told
    )
    {
        PlayTo(100);
        Game.LeaveRun();
        // The unfinished task holds back the cloud's answer, so the test decides when the save is
        // settled and how.
        var answer = new TaskCompletionSource();
        Outside.BeforeCall = name => name == "SaveAsync" ? answer.Task : Task.CompletedTask;
        Directory.CreateDirectory(Path.Combine(DataFolder, "preferences.json.new"));

        Progress.AddGold(200);
        Progress.SaveNow();
        Game.RunSeconds(late ? 6f : 0f);
        // The cloud may still keep the save, so nothing is told while its answer is open, even
        // after 6 s.
        Assert.DoesNotContain(Title, Game.VisibleTexts());
        if (stored)
            answer.SetResult();
        else
            answer.SetException(new BackendException("Out of order."));
        Game.RunFrames(3);

        Assert.Equal(told, Game.VisibleTexts().Contains(Title));
        // The total of 220 is the 200 added here on top of 20 held from the run before. In the
        // failing rows the cloud must not hold that total.
        Assert.Equal(stored, Outside.Saved.TryGetValue("meta_gold", out var gold) && gold is 220L);
    }

    /// <summary>
    /// The log follows no category, as when the game is launched without <c>--log</c>. Where the disk can't keep
    /// the save either, that is what the player hears of, since it is lost at quit.
    /// </summary>
    [Theory]
    [InlineData("too long", true, false)]
    [InlineData("full", true, false)]
    [InlineData("out of order", false, false)]
    [InlineData("busy", false, false)]
    [InlineData("too long", true, true)]
    public void A_save_that_the_cloud_refuses_is_told_and_logged_whatever_the_log_follows(
        string why,
        bool told,
        bool diskFull
    )
    {
        const string Online = "Progress not saved online";
        // The type of the exception decides what is told: a refused value or a full store reaches
        // the player, while a busy or failing backend does not.
        Exception refusal = why switch
        {
            "too long" => new InvalidRequestException("A value is a text of at most 8192 characters."),
            "full" => new StoreFullException(
                "This host is full, and a player's saved values cannot grow any more."
            ),
            "busy" => new TooManyRequestsException("Too many requests.", TimeSpan.FromSeconds(1)),
            _ => new BackendException("Out of order."),
        };
        Launch().RunUntil(() => Progress.IsLoaded, withinSeconds: 5f);
        Outside.BeforeCall = name => name == "SaveAsync" ? Task.FromException(refusal) : Task.CompletedTask;
        if (diskFull)
            Directory.CreateDirectory(Path.Combine(DataFolder, "preferences.json.new"));

        Progress.AddGold(200);
        Progress.SaveNow();
        Game.RunFrames(3);

        // The two notices exclude each other. With "too long" and a full disk the expected pair is
        // (false, true), so Title takes the place of the online text.
        Assert.Equal(
            (told && !diskFull, diskFull),
            (Game.VisibleTexts().Contains(Online), Game.VisibleTexts().Contains(Title))
        );
        // The warning depends on the kind of refusal and not on the disk, so the last row expects
        // it too. EndsWith leaves room for words in front of the exception's message.
        Assert.Equal(
            told,
            Game.LogEntries.Any(entry =>
                entry.Level == Engine.Hosting.LogLevel.Warning
                && entry.Message.EndsWith(refusal.Message, StringComparison.Ordinal)
            )
        );
        Game.RunSeconds(10f);
        Assert.DoesNotContain(Online, Game.VisibleTexts());
        Assert.DoesNotContain(Title, Game.VisibleTexts());
    }
}
