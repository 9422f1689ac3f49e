using System.Text.Json;
using System.Text.Json.Nodes;

namespace Torvane.Game.Tests.Meta;

/// <summary>
/// A record whose balances and ledger disagree: only an earlier game that wrote the balances is counted from the
/// gap, and anything else is damage, which may lose what was damaged until a copy brings it back, and makes nothing.
/// </summary>
public sealed class GapTests : MetaTest
{
    /// <summary>
    /// A record of two devices (300 and 200 coins), or of 400 installations of ten coins each spread over pages, is
    /// changed in the cloud. A new device shows the whole less what the change took from the ledger, the folder
    /// that holds it brings it back, and a new device then shows the whole; an earlier game's change of the
    /// balance is counted.
    /// </summary>
    [Theory]
    [InlineData("lost account")]
    [InlineData("negative gold")]
    [InlineData("earlier game's balance")]
    [InlineData("copied page")]
    [InlineData("removed from a page")]
    [InlineData("negative gold on a page")]
    public void A_gap_between_the_balances_and_the_ledger_makes_no_coins_unless_an_earlier_game_wrote_it(
        string change
    )
    {
        var holder = Directory.CreateDirectory(Path.Combine(DataFolder, "holder")).FullName;
        var whole = change.EndsWith("page", StringComparison.Ordinal) ? 4000 : 500;
        if (whole == 4000)
            PagedRecordHeldBy(holder);
        else
        {
            Launch(dataFolder: holder);
            Progress.AddGold(300);
            Quit();
            Launch(dataFolder: Directory.CreateDirectory(Path.Combine(DataFolder, "other")).FullName);
            Progress.AddGold(200);
            Quit();
            Assert.Equal(500L, Outside.Saved["meta_gold"]);
        }

        var lost = change switch
        {
            "lost account" => Edit("meta_earned", ledger => RemoveAccount(ledger, 300)),
            "negative gold" => Edit("meta_earned", ledger => SetGold(ledger, 300, -100000)),
            "copied page" => CopyPage("meta_earned_3", "meta_earned_4"),
            "removed from a page" => Edit("meta_earned_5", ledger => RemoveAccount(ledger, 10)),
            "negative gold on a page" => Edit("meta_earned_5", ledger => SetGold(ledger, 10, -100000)),
            _ => -50,
        };
        if (lost < 0)
            Outside.Saved["meta_gold"] = (long)(whole - lost);

        var fresh = Directory.CreateDirectory(Path.Combine(DataFolder, "fresh")).FullName;
        Launch(dataFolder: fresh);
        Assert.Equal(whole - lost, Progress.GetGoldBalance());
        // Damage is told in the log, whatever categories it follows (none here).
        Assert.Equal(
            lost > 0,
            Game.LogEntries.Any(entry =>
                entry.Level == LogLevel.Warning
                && entry.Message.Contains("saved progress", StringComparison.OrdinalIgnoreCase)
            )
        );
        Quit();
        var healed = whole - Math.Min(lost, 0);
        foreach (var folder in new[] { holder, fresh })
        {
            Launch(dataFolder: folder);
            Assert.Equal(healed, Progress.GetGoldBalance());
            Quit();
        }
    }

    /// <summary>
    /// B buys a ranger's level after A was last online; A resets offline and earns 7, then comes online, and then
    /// B does: both show the 7 and no level, and no account was made up for the level that the reset cleared.
    /// </summary>
    [Fact]
    public void A_reset_clears_every_heros_levels_those_it_never_read_too()
    {
        var (a, b) = (
            Directory.CreateDirectory(Path.Combine(DataFolder, "a")).FullName,
            Directory.CreateDirectory(Path.Combine(DataFolder, "b")).FullName
        );
        Launch(dataFolder: a);
        Progress.AddGold(5);
        Quit();
        Launch(dataFolder: b);
        Buy("ranger", "MetaHP");
        Quit();
        Assert.Contains("MetaHP", (string)Outside.Saved["meta_upgrades_ranger"]);

        Outside.BeforeCall = name => name == "SignInAnonymouslyAsync" ? Failure : Task.CompletedTask;
        Launch(dataFolder: a);
        Progress.ResetAllProgress();
        Progress.AddGold(7);
        Quit();
        Outside.BeforeCall = _ => Task.CompletedTask;

        foreach (var folder in new[] { a, b })
        {
            Launch(dataFolder: folder);
            Assert.Equal((7, 0), (Progress.GetGoldBalance(), Progress.GetPurchaseCount("ranger", "MetaHP")));
            Quit();
        }
        Assert.DoesNotContain("older-", (string)Outside.Saved["meta_earned"]);
    }

    /// <summary>
    /// Records that the build of the pages from before the entry of the other pages really wrote, as a host kept
    /// them: on a ledger of 420 installations of ten coins and 2 of this device, it earned 20. It wrote over a
    /// record of this game, or over one of the game before the mark of what was written, where it counted the
    /// entry of the other pages as an account of its own and so showed and wrote their coins twice. A new device
    /// counts each coin once.
    /// </summary>
    [Theory]
    [InlineData("pages-build-on-a-marked-record.json")]
    [InlineData("pages-build-on-an-unmarked-record.json")]
    public void A_record_that_the_build_of_pages_before_their_entry_wrote_counts_each_coin_once(string record)
    {
        using var stream = typeof(GapTests).Assembly.GetManifestResourceStream(record)!;
        using var stored = JsonDocument.Parse(stream);
        foreach (var value in stored.RootElement.EnumerateObject())
            Outside.Saved[value.Name] = value.Value.ValueKind switch
            {
                JsonValueKind.String => value.Value.GetString()!,
                _ when value.Value.TryGetInt64(out var whole) => whole,
                _ => value.Value.GetDouble(),
            };

        Launch();

        Assert.Equal(4222, Progress.GetGoldBalance());
    }

    // Sixteen installations of ten coins, one on each page, stored by this game; the holder's backup holds them.
    private void PagedRecordHeldBy(string holder)
    {
        var accounts = Enumerable.Range(0, 400).Select(i => $"installation{i:000}").ToList();
        Outside.Saved["meta_earned"] = JsonSerializer.Serialize(
            new
            {
                accounts,
                gold = accounts.Select(_ => 10),
                spent = accounts.Select(_ => 0),
                runs = accounts.Select(_ => 1),
            }
        );
        Outside.Saved["meta_gold"] = 4000L;
        Launch(dataFolder: holder);
        Quit();
        Assert.Equal(3L, Outside.Saved["meta_format"]);
    }

    // Changes a page of the cloud's ledger, and answers what the accounts of the page lost by it.
    private int Edit(string key, Func<JsonObject, JsonObject> edit)
    {
        var ledger = JsonNode.Parse((string)Outside.Saved[key])!.AsObject();
        var changed = edit(ledger.DeepClone().AsObject());
        Outside.Saved[key] = changed.ToJsonString();
        return (int)(Earned(ledger) - Earned(changed));
    }

    // What each account of a page earned, once, a damaged count as nothing.
    private static long Earned(JsonObject ledger)
    {
        var accounts = ledger["accounts"]!.AsArray().Select(name => name!.GetValue<string>()).ToList();
        var gold = ledger["gold"]!.AsArray().Select(count => Math.Max(0, count!.GetValue<long>())).ToList();
        return accounts
            .Select((account, i) => (account, gold: gold[i]))
            .Where(entry => !entry.account.StartsWith("other-pages", StringComparison.Ordinal))
            .Sum(entry => entry.gold);
    }

    private int CopyPage(string from, string to)
    {
        var lost = (int)Earned(JsonNode.Parse((string)Outside.Saved[to])!.AsObject());
        Outside.Saved[to] = Outside.Saved[from];
        return lost;
    }

    // The first account that earned so much: the holder's 300, or an installation's 10 on a page.
    private static int IndexOf(JsonObject ledger, long earned) =>
        ledger["gold"]!.AsArray().Select(gold => gold!.GetValue<long>()).ToList().IndexOf(earned);

    private static JsonObject RemoveAccount(JsonObject ledger, long earned)
    {
        var index = IndexOf(ledger, earned);
        foreach (var column in new[] { "accounts", "gold", "spent", "runs" })
            ledger[column]!.AsArray().RemoveAt(index);
        return ledger;
    }

    private static JsonObject SetGold(JsonObject ledger, long earned, long gold)
    {
        ledger["gold"]![IndexOf(ledger, earned)] = gold;
        return ledger;
    }
}
