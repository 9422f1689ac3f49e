using System.Globalization;
using System.Text.Json.Nodes;

namespace Torvane.Game.Tests.Meta;

/// <summary>
/// Three devices of one player on one cloud: this one, and two others that keep earning and saving. Each of the
/// others reads the cloud's record, counts its coins on its own account and stores the record at once, so that
/// every save of theirs is a new revision, which a save of this device that was made before it cannot be stored
/// over.
/// </summary>
public sealed class CrowdedCloudTests : MetaTest
{
    private const string Busy = "Progress not saved online yet";

    /// <summary>
    /// The others each save once a second all along. Besides, a number of this device's saves meet one of theirs
    /// on the way, as when they come back from runs at the same moment: a dozen, or every one of them for as long
    /// as they go on (none after that).
    /// </summary>
    [Theory]
    [InlineData(12, false)]
    [InlineData(int.MaxValue, true)]
    public void A_reset_reaches_the_cloud_while_two_other_devices_save_or_the_player_is_told(
        int savesMet,
        bool told
    )
    {
        Launch().RunUntil(() => Progress.IsLoaded, withinSeconds: 5f);
        Progress.AddGold(10);
        Progress.SaveNow();
        Game.RunFrames(3);
        OtherDeviceEarns("s1", 300);
        OtherDeviceEarns("s2", 300);
        var generation = Generation() + 1;
        var met = 0;
        Outside.BeforeCall = name =>
        {
            if (name == "SaveAsync" && met++ < savesMet)
                OtherDeviceEarns(met % 2 == 0 ? "s1" : "s2", 5);
            return Task.CompletedTask;
        };

        Progress.ResetAllProgress();
        var (landed, wasTold) = (false, false);
        var earnedSince = 0;
        for (var halfSecond = 0; halfSecond < 120; halfSecond++)
        {
            Game.RunSeconds(0.5f);
            landed |= Generation() == generation;
            if (!wasTold && Game.VisibleTexts().Contains(Busy))
            {
                wasTold = true;
                var (title, message) = (
                    Game.Widget<Label>("UnsavedProgress/Title"),
                    Game.Widget<Label>("UnsavedProgress/Message")
                );
                Assert.Equal((false, false, 56f), (title.Overflows, message.Overflows, title.ShownSize));
            }
            OtherDeviceEarns(halfSecond % 2 == 0 ? "s1" : "s2", 5);
            if (landed)
                earnedSince += 5;
        }

        Assert.Equal((told, !told), (wasTold, landed));
        if (told)
        {
            // The other devices stop; the reset then lands at its next try.
            savesMet = 0;
            Game.RunUntil(() => Generation() == generation, withinSeconds: 30f);
        }
        else
            Assert.Equal(earnedSince, Gold());
        Progress.SaveNow();
        Game.RunSeconds(1f);
        Assert.Equal((generation, Gold()), (Generation(), Progress.GetGoldBalance()));
    }

    /// <summary>
    /// Having met the others' saves, this device is asked for a save after every frame for five seconds, as by a
    /// player who buys level after level, while the cloud takes a frame to answer each. It stores at most two a
    /// second, so that a save of theirs, which must read the cloud again before it can be stored, finds room; and
    /// every coin still reaches the cloud.
    /// </summary>
    [Fact]
    public void A_device_that_has_met_other_devices_saves_leaves_room_between_its_own()
    {
        Launch().RunUntil(() => Progress.IsLoaded, withinSeconds: 5f);
        Progress.SaveNow();
        Game.RunFrames(3);
        var (sent, answer) = (0, new TaskCompletionSource());
        Outside.BeforeCall = name =>
        {
            if (name != "SaveAsync")
                return Task.CompletedTask;
            if (++sent <= 2)
                OtherDeviceEarns("s1", 7);
            return (answer = new TaskCompletionSource()).Task;
        };

        for (var frame = 0; frame < 300; frame++)
        {
            Progress.AddGold(1);
            Progress.SaveNow();
            answer.TrySetResult();
            Game.RunFrames(1);
        }
        var sentInFiveSeconds = sent;
        Outside.BeforeCall = _ => Task.CompletedTask;
        answer.TrySetResult();
        Game.RunSeconds(1f);

        Assert.InRange(sentInFiveSeconds, 3 + 5 * 2 - 1, 3 + 5 * 2 + 1);
        Assert.Equal((300 + 2 * 7, 300 + 2 * 7), (Gold(), Progress.GetGoldBalance()));
    }

    /// <summary>
    /// A save that the cloud holds up without any other device saving, as a busy host that keeps asking it to
    /// come back later does: the player is told once it has been on its way for 30 s, and not before.
    /// </summary>
    [Fact]
    public void A_save_held_up_for_long_is_told_whatever_holds_it_up()
    {
        Launch().RunUntil(() => Progress.IsLoaded, withinSeconds: 5f);
        var held = new TaskCompletionSource();
        Outside.BeforeCall = name => name == "SaveAsync" ? held.Task : Task.CompletedTask;
        Progress.ResetAllProgress();

        Game.RunSeconds(29f);
        Assert.DoesNotContain(Busy, Game.VisibleTexts());
        Game.RunSeconds(1.5f);
        Assert.Contains(Busy, Game.VisibleTexts());

        held.SetResult();
        Game.RunUntil(() => Generation() == 1, withinSeconds: 5f);
    }

    private int Generation() =>
        Convert.ToInt32(
            Outside.Saved.GetValueOrDefault(SaveKeys.KeyGeneration, 0L),
            CultureInfo.InvariantCulture
        );

    private long Gold() => Convert.ToInt64(Outside.Saved[SaveKeys.KeyGold], CultureInfo.InvariantCulture);

    /// <summary>Counts coins on another device's account in the cloud's record, with the balance to match.</summary>
    private void OtherDeviceEarns(string account, int coins)
    {
        var ledger = JsonNode.Parse((string)Outside.Saved[SaveKeys.KeyEarned])!.AsObject();
        var (accounts, gold, spent, runs) = (
            ledger["accounts"]!.AsArray(),
            ledger["gold"]!.AsArray(),
            ledger["spent"]!.AsArray(),
            ledger["runs"]!.AsArray()
        );
        var at = accounts.Select(name => (string?)name).ToList().IndexOf(account);
        if (at < 0)
        {
            at = accounts.Count;
            accounts.Add(account);
            gold.Add(0L);
            spent.Add(0L);
            runs.Add(0L);
        }
        gold[at] = (long)gold[at]! + coins;
        Outside.Saved[SaveKeys.KeyEarned] = ledger.ToJsonString();
        Outside.Saved[SaveKeys.KeyGold] = gold.Sum(count => (long)count!) - spent.Sum(count => (long)count!);
    }
}
