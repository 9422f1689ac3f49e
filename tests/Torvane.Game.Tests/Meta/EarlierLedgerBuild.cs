using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Torvane.Game.Tests.Meta;

/// <summary>
/// Plays a build of the ledger from before its pages on a data folder and a cloud: it reads the ledger from
/// <c>meta_earned</c> alone, joins the cloud's and the backup's by the larger count of each account, earns on one
/// account, and writes the ledger back as one value with the balances, over the whole backup and over those keys
/// of the cloud. The keys it doesn't know stay in the cloud and leave the backup.
/// </summary>
internal static class EarlierLedgerBuild
{
    private static readonly string[] Unknown = ["meta_format", .. Enumerable.Range(1, 15).Select(Page)];

    /// <summary>Answers the balance that it showed before it earned.</summary>
    public static long Play(string folder, Dictionary<string, object>? cloud, string account, int earned)
    {
        using var preferences = new PreferenceStore(folder, _ => { });
        var backup = ReadBackup(preferences["meta_local_backup"]);
        var known = cloud is null ? backup : Join(Texts(cloud), backup);
        var ledger = Ledger(known);
        var shown = Math.Max(0, ledger.Values.Sum(counts => counts[0] - counts[1]) - Paid(known));

        var counts = ledger.TryGetValue(account, out var own) ? own : ledger[account] = [0, 0, 0];
        counts[0] += earned;
        known["meta_earned"] = new JsonObject
        {
            ["accounts"] = new JsonArray([.. ledger.Keys.Select(name => JsonValue.Create(name))]),
            ["gold"] = Column(ledger, 0),
            ["spent"] = Column(ledger, 1),
            ["runs"] = Column(ledger, 2),
        }.ToJsonString();
        known["meta_gold"] = (shown + earned).ToString(CultureInfo.InvariantCulture);
        foreach (var key in Unknown)
            known.Remove(key);

        var keys = known.Keys.ToList();
        preferences["meta_local_backup"] = JsonSerializer.Serialize(
            new { keys, values = keys.Select(key => known[key]) }
        );
        preferences.Save();
        if (cloud is not null)
        {
            foreach (var (key, value) in known)
                cloud[key] = long.TryParse(value, out var number) ? number : value;
        }
        return shown;
    }

    private static string Page(int page) => $"meta_earned_{page}";

    private static Dictionary<string, string> Join(
        Dictionary<string, string> cloud,
        Dictionary<string, string> backup
    )
    {
        var joined = EarlierBuild.CloudOverBackup(cloud, backup);
        var ledger = Ledger(backup);
        foreach (var (account, counts) in Ledger(cloud))
        {
            ledger[account] = ledger.TryGetValue(account, out var other)
                ? [.. counts.Zip(other, Math.Max)]
                : counts;
        }
        joined["meta_earned"] = JsonSerializer.Serialize(
            new
            {
                accounts = ledger.Keys,
                gold = ledger.Values.Select(counts => counts[0]),
                spent = ledger.Values.Select(counts => counts[1]),
                runs = ledger.Values.Select(counts => counts[2]),
            }
        );
        return joined;
    }

    /// <summary>Each account's gold, spent and runs.</summary>
    private static Dictionary<string, long[]> Ledger(Dictionary<string, string> copy)
    {
        var ledger = new Dictionary<string, long[]>();
        if (copy.GetValueOrDefault("meta_earned") is not { Length: > 0 } text)
            return ledger;
        var earned = JsonNode.Parse(text)!;
        var accounts = earned["accounts"]!.AsArray();
        for (var i = 0; i < accounts.Count; i++)
            ledger[(string)accounts[i]!] =
            [
                .. new[] { "gold", "spent", "runs" }.Select(list =>
                    earned[list]?.AsArray().ElementAtOrDefault(i)?.GetValue<long>() ?? 0
                ),
            ];
        return ledger;
    }

    private static JsonArray Column(Dictionary<string, long[]> ledger, int index) =>
        new([.. ledger.Values.Select(counts => JsonValue.Create(counts[index]))]);

    private static long Paid(Dictionary<string, string> copy) =>
        copy.GetValueOrDefault("meta_purchases") is { Length: > 0 } text
            ? JsonNode
                .Parse(text)!
                .AsObject()
                .SelectMany(hero => hero.Value!.AsObject())
                .SelectMany(upgrade => upgrade.Value!.AsArray())
                .Sum(price => price!.GetValue<long>())
            : 0;

    private static Dictionary<string, string> Texts(Dictionary<string, object> cloud) =>
        cloud.ToDictionary(
            entry => entry.Key,
            entry => Convert.ToString(entry.Value, CultureInfo.InvariantCulture) ?? ""
        );

    private static Dictionary<string, string> ReadBackup(string? text)
    {
        if (text is null)
            return [];
        var backup = JsonNode.Parse(text)!;
        return backup["keys"]!
            .AsArray()
            .Zip(backup["values"]!.AsArray())
            .ToDictionary(pair => (string)pair.First!, pair => (string)pair.Second!);
    }
}
