using System.Text.Json;
using System.Text.Json.Serialization;
using static Torvane.Game.Meta.SaveKeys;

namespace Torvane.Game.Meta;

/// <summary>
/// What each account earned, spent and started, as it is stored: one value while that fits in what the cloud
/// keeps of one, else spread over <see cref="EarnedPages"/> values, each account and each device's watermark on
/// the page that its id falls on.
/// </summary>
internal static class LedgerPages
{
    /// <summary>
    /// An entry that the first page of a ledger spread over pages ends with, and that this game skips: what the
    /// accounts of every other page come to. Builds of the ledger from before its pages read the first page alone;
    /// with this entry they still see the whole balance and run count, so that they neither show the player
    /// nothing nor write a balance below what was earned, and what they change in it is counted as any earlier
    /// game's change. No account is named so.
    /// </summary>
    public const string OtherPagesEntry = "other-pages";

    /// <summary>
    /// An entry of another page that takes back, for a build of the pages that knows neither entry, what the entry
    /// of the other pages adds: it spent all that entry earned. Such a build counts both as accounts, and so sees
    /// each coin once; a build that reads the first page alone never meets it. It falls on a page other than the
    /// first in any build's hash, so that it stays apart from the other entry when such a build rewrites the pages.
    /// </summary>
    public const string OtherPagesSpentEntry = "other-pages-spent";

    /// <summary>The pages of the record's ledger: one, or else every page, an empty one too.</summary>
    public static List<string> Write(ProgressRecord record)
    {
        var accounts = record.Accounts.Order(StringComparer.Ordinal).ToList();
        var whole = Page(record, accounts, record.Folded.Keys, null);
        if (whole.Length <= ICloudSaves.LongestText)
            return [whole];
        var others = accounts.Where(account => PageOf(account) != 0).ToList();
        var (earned, spent, runs) = (
            others.Sum(account => record.Earned.GetValueOrDefault(account)),
            others.Sum(account => record.Spent.GetValueOrDefault(account)),
            others.Sum(account => record.Runs.GetValueOrDefault(account))
        );
        var pages = Enumerable
            .Range(0, EarnedPages)
            .Select(page =>
                Page(
                    record,
                    [.. accounts.Where(account => PageOf(account) == page)],
                    record.Folded.Keys.Where(device => PageOf(device) == page),
                    page == 0 ? (OtherPagesEntry, earned, spent, runs)
                        : page == PageOf(OtherPagesSpentEntry) ? (OtherPagesSpentEntry, spent, earned, 0)
                        : null
                )
            )
            .ToList();
        if (pages.Any(page => page.Length > ICloudSaves.LongestText))
            GameLog.Damage("[MetaProgression] Saved progress has more accounts than the cloud can keep.");
        return pages;
    }

    /// <summary>
    /// The record holds a ledger: a page of it, or the mark of its format, which only a game that writes one
    /// stores. Games from before the ledger write neither.
    /// </summary>
    public static bool Held(SaveData data) =>
        data.ContainsKey(KeyEarned)
        || data.ContainsKey(KeyFormat)
        || Enumerable.Range(1, EarnedPages - 1).Any(page => data.GetString(EarnedPageKey(page)).Length > 0);

    /// <summary>
    /// Reads every page into the record: an account met on two pages keeps the larger counts. A page that is
    /// missing or empty where one was written is damaged: the first always, and every other once the record is
    /// marked as spread over pages, or its first page says so (a backup that a build from before the pages
    /// rewrote with that page alone).
    /// </summary>
    public static void Read(SaveData data, ProgressRecord record, TolerantJson json)
    {
        var paged = data.GetInt(KeyFormat) == SaveFormat.Version;
        for (var page = 0; page < EarnedPages; page++)
        {
            var key = EarnedPageKey(page);
            if ((page == 0 || paged) && data.GetString(key).Length == 0)
            {
                GameLog.Damage($"[MetaProgression] Saved progress has lost {key}.");
                json.Damage();
            }
            paged |= ReadPage(data, key, record, json);
        }
    }

    // True where the page holds the entry of the other pages.
    private static bool ReadPage(SaveData data, string key, ProgressRecord record, TolerantJson json)
    {
        var others = false;
        var earnings = json.Object(json.Parse(data, key, "earnings"));
        var accounts = json.Items(TolerantJson.Field(earnings, "accounts"));
        var (gold, spent, runs) = (
            json.Items(TolerantJson.Field(earnings, "gold")),
            json.Items(TolerantJson.Field(earnings, "spent")),
            json.Items(TolerantJson.Field(earnings, "runs"))
        );
        for (var i = 0; i < accounts.Count; i++)
        {
            if (
                accounts[i] is not { ValueKind: JsonValueKind.String } name
                || name.GetString() is not { Length: > 0 } account
            )
            {
                json.Damage();
                continue;
            }
            if (account is OtherPagesEntry or OtherPagesSpentEntry)
            {
                others = true;
                continue;
            }
            ProgressRecord.KeepLarger(record.Earned, account, json.Count(gold, i));
            ProgressRecord.KeepLarger(record.Spent, account, json.Count(spent, i));
            ProgressRecord.KeepLarger(record.Runs, account, json.Count(runs, i));
        }
        foreach (var (device, at) in json.Fields(TolerantJson.Field(earnings, "folded")))
        {
            if (TolerantJson.Whole(at) is { } time)
                ProgressRecord.KeepLarger(record.Folded, device, time);
            else
                json.Damage();
        }
        return others;
    }

    /// <summary>
    /// The gold (never below zero) and the run count that a build reading the first page alone as the whole
    /// ledger, with every level bought, shows and writes; null where that page holds no entry of the other pages,
    /// or can't be read.
    /// </summary>
    public static (long Gold, long Runs)? FirstPageAlone(SaveData data)
    {
        try
        {
            var page = CompactJson.Read<EarningsSave>(data.GetString(KeyEarned));
            if (!page.Accounts.Contains(OtherPagesEntry))
                return null;
            using var bought = JsonDocument.Parse(
                data.GetString(KeyPurchases) is { Length: > 0 } text ? text : "{}"
            );
            var paid = bought
                .RootElement.EnumerateObject()
                .SelectMany(hero => hero.Value.EnumerateObject())
                .SelectMany(upgrade => upgrade.Value.EnumerateArray())
                .Sum(price => price.GetInt64());
            return (Math.Max(0, page.Gold.Sum() - page.Spent.Sum() - paid), page.Runs.Sum());
        }
        catch (Exception fault) when (fault is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    // The accounts of one page and the watermarks of its devices, and on the first page of several, what the
    // accounts of the others come to; on the page of that entry's counterpart, the counterpart.
    private static string Page(
        ProgressRecord record,
        List<string> accounts,
        IEnumerable<string> devices,
        (string Name, long Gold, long Spent, long Runs)? entry
    )
    {
        var folded = new OrderedDictionary<string, long>(
            devices
                .Order(StringComparer.Ordinal)
                .Select(device => KeyValuePair.Create(device, record.Folded[device]))
        );
        var page = new EarningsSave
        {
            Accounts = [.. accounts],
            Gold = [.. accounts.Select(account => record.Earned.GetValueOrDefault(account))],
            Spent = [.. accounts.Select(account => record.Spent.GetValueOrDefault(account))],
            Runs = [.. accounts.Select(account => record.Runs.GetValueOrDefault(account))],
            Folded = folded.Count > 0 ? folded : null,
        };
        if (entry is var (name, gold, spent, runs))
        {
            page.Accounts.Add(name);
            page.Gold.Add(gold);
            page.Spent.Add(spent);
            page.Runs.Add(runs);
        }
        return CompactJson.Write(page);
    }

    // The same page for an id on every device and in every build: a hash of its characters, not the runtime's.
    private static int PageOf(string id)
    {
        var hash = 2166136261u;
        foreach (var character in id)
            hash = (hash ^ character) * 16777619u;
        return (int)(hash % EarnedPages);
    }

    /// <summary>
    /// What each account earned, spent and started, paired by index, and each device's watermark of folded
    /// launch accounts. The watermarks come last and only when there are any, so that earlier games, which skip
    /// what they don't know, read the rest as before.
    /// </summary>
    private sealed class EarningsSave
    {
        public List<string> Accounts { get; init; } = [];
        public List<long> Gold { get; init; } = [];
        public List<long> Spent { get; init; } = [];
        public List<long> Runs { get; init; } = [];

        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public OrderedDictionary<string, long>? Folded { get; init; }
    }
}
