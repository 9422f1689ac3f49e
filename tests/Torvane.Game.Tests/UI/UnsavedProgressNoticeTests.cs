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
        Assert.Equal(told, Game.VisibleTexts().Contains(Title));
        Game.RunSeconds(10f);
        Assert.DoesNotContain(Title, Game.VisibleTexts());

        EndRunAt(300);
        Game.LeaveRun();
        PlayTo(400);
        Assert.Equal((GamePhase.GameOver, 2), (Game.State.CurrentPhase, Progress.RunCount));
        Assert.DoesNotContain(Title, Game.VisibleTexts());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_disk_that_fills_during_play_is_told_at_the_first_save_that_nothing_keeps(bool cloudAnswers)
    {
        PlayTo(100);
        Game.LeaveRun();
        Outside.BeforeCall = name =>
            name != "SaveAsync" ? Task.CompletedTask
            : cloudAnswers ? Failure
            : Silence;
        Directory.CreateDirectory(Path.Combine(DataFolder, "preferences.json.new"));

        Progress.AddGold(200);
        Progress.SaveNow();
        Game.RunSeconds(6f);

        Assert.Contains(Title, Game.VisibleTexts());
    }
}
