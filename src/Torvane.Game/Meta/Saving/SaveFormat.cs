using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;
using static Torvane.Game.Meta.SaveKeys;
using Table = System.Collections.Generic.OrderedDictionary<string, int>;

namespace Torvane.Game.Meta;

/// <summary>
/// Saved progress as it is stored. A record is written both ways: the balances that earlier games read (gold,
/// purchase counts, run count), and the ledger that the join works on (earnings, purchases, choice times,
/// generation). A stored record without a ledger, from an earlier game, is read as the work of one account.
/// </summary>
/// <param name="priceOf">Today's price of a level (counted from 1) of an upgrade; 0 for an unknown upgrade.</param>
internal sealed class SaveFormat(Func<string, int, int> priceOf)
{
    /// <summary>
    /// The latest version of the format, which this game reads and writes where it must (see
    /// <see cref="OnePageVersion"/>). A record of a later version may hold what this game can't read, so it is
    /// never written over here.
    /// </summary>
    public const int Version = 3;

    /// <summary>
    /// The version of a record whose ledger fits on one page, which games of version 2 read as well: a record is
    /// marked with version 3 only once its ledger is spread over pages, which they would misread.
    /// </summary>
    public const int OnePageVersion = 2;

    /// <summary>The account of a record from before the ledger, the same on every device, so that it counts once.</summary>
    public const string LegacyAccount = "legacy";

    /// <summary>Accounts of what an earlier game did on a record of this one.</summary>
    public const string EarlierAccountPrefix = "older-";

    /// <summary>The record was written by a later game than this one.</summary>
    public static bool IsWrittenByNewerGame(IReadOnlyDictionary<string, object> data) =>
        data.GetInt(KeyFormat) > Version;

    /// <summary>Reads the cloud's record. An earlier game's choices there stand over an earlier backup's.</summary>
    public ProgressRecord ReadCloud(SaveData data) => Read(data, LegacyAccount, choiceTime: 1);

    /// <summary>
    /// Reads the local backup. An earlier game marked a backup whose progress was made without the cloud; that
    /// progress is its own, added to the cloud's, under an account named by the time the backup was written.
    /// An earlier game also rewrites the backup with the balances alone: they are then read against the record
    /// that this game last wrote there, or, where this device never kept one, against the cloud's.
    /// </summary>
    public ProgressRecord ReadBackup(SaveData data, SaveData? cloud = null)
    {
        var flagged = data.GetFlag(KeyStartedWithoutCloud) is true;
        if (!flagged && !data.ContainsKey(KeyEarned))
        {
            if (LocalSaveBackup.LoadLastWritten() is { } own && own.ContainsKey(KeyEarned))
                return Read(
                    cloud is not null && SameBalances(data, cloud)
                        ? own
                        : Overlaid(own, data, withGeneration: true),
                    LegacyAccount,
                    choiceTime: 0
                );
            if (cloud is not null && cloud.ContainsKey(KeyEarned))
                return Read(Overlaid(cloud, data, withGeneration: false), LegacyAccount, choiceTime: 0);
        }
        var account = flagged ? $"unsynced-{LocalSaveBackup.GetBackupTimestamp()}" : LegacyAccount;
        var record = Read(data, account, choiceTime: 0);
        record.StartedWithoutCloud = flagged;
        return record;
    }

    /// <summary>Reads what can be read: a missing or damaged value leaves only its own default.</summary>
    private ProgressRecord Read(SaveData data, string legacyAccount, long choiceTime)
    {
        var record = new ProgressRecord
        {
            // The last generation is damaged: a reset could raise no copy above it.
            Generation = data.GetInt(KeyGeneration) is { } generation and < int.MaxValue
                ? Math.Max(0, generation)
                : 0,
            BestDistance = data.GetInt(KeyBestDistance) ?? 0,
            BestTime = data.GetFloat(KeyBestTime) ?? 0f,
            BestKills = data.GetInt(KeyBestKills) ?? 0,
            HasPlayed = data.GetFlag(KeyHasPlayed) ?? false,
            BestDistanceMilestone = data.GetInt(KeyBestDistanceMilestone) ?? 0,
            ReviewPromptShown = data.GetFlag(KeyReviewPromptShown) ?? false,
        };
        foreach (
            var (levelId, feet) in ReadJson<DistancePerLevelSave>(
                    data,
                    KeyBestDistancePerLevel,
                    "per-level distance data"
                )
                .Pairs()
        )
            record.BestDistancePerLevel[levelId] = feet;
        // Saves from before there were several levels know only the overall best.
        if (record.BestDistancePerLevel.Count == 0 && record.BestDistance > 0)
            record.BestDistancePerLevel[LevelDefinition.DefaultId] = record.BestDistance;

        // A name cleared is a choice too, once its time is stored; an earlier game's empty name is no choice.
        var stamped = data.ContainsKey(KeyChoiceTimes);
        var times = stamped
            ? ReadJson<ChoiceTimesSave>(data, KeyChoiceTimes, "choice times")
            : new ChoiceTimesSave { Name = choiceTime, Hero = choiceTime };
        record.Name = Chosen(data.GetString(KeyPlayerName), times.Name, stamped);
        record.Hero = Chosen(data.GetString(KeySelectedCharacter), times.Hero, stamped);
        record.PersonalBest = new(
            data.GetFlag(KeyNewPersonalBest) is true ? ProgressRecord.Set : "",
            stamped ? Stamp(times.Best) : 0
        );

        if (data.ContainsKey(KeyEarned))
        {
            if (ReadLedger(data, record) && !IsWrittenByNewerGame(data))
                CountEarlierGame(data, record);
        }
        else
            ReadBalances(data, record, legacyAccount);
        record.HeroesWithKeys.UnionWith(data.Keys.Select(HeroOf).OfType<string>().Where(id => id.Length > 0));
        return record;
    }

    /// <summary>
    /// Both forms, the balances first, in the order that earlier games wrote them. Accounts, heroes, upgrades and
    /// levels are in the order of their ids, so that a record is stored as the same text however it was joined.
    /// </summary>
    public static SaveData Write(ProgressRecord record)
    {
        var accounts = record.Accounts.Order(StringComparer.Ordinal).ToList();
        var data = new SaveData
        {
            [KeyGold] = (int)Math.Clamp(record.Gold, 0, int.MaxValue),
            [KeyBestDistance] = record.BestDistance,
            [KeyBestTime] = record.BestTime,
            [KeyBestKills] = record.BestKills,
            [KeyPlayerName] = record.PlayerName,
            [KeyHasPlayed] = record.HasPlayed ? 1 : 0,
            [KeyBestDistanceMilestone] = record.BestDistanceMilestone,
            [KeyBestDistancePerLevel] = PairedSave.Write<DistancePerLevelSave>(
                Sorted(record.BestDistancePerLevel)
            ),
            [KeySelectedCharacter] = record.SelectedCharacterId,
            [KeyRunCount] = (int)Math.Min(record.RunCount, int.MaxValue),
            [KeyReviewPromptShown] = record.ReviewPromptShown ? 1 : 0,
            [KeyNewPersonalBest] = record.NewPersonalBest ? 1 : 0,
        };
        var tables = record.PurchaseTables();
        foreach (var heroId in record.HeroesWithKeys)
            tables.TryAdd(heroId, []);
        foreach (var (heroId, table) in tables.OrderBy(hero => hero.Key, StringComparer.Ordinal))
            data[UpgradeKeyFor(heroId)] = PairedSave.Write<UpgradeSave>(Sorted(table));
        if (data.TryGetValue(UpgradeKeyFor(CharacterDefinition.DefaultId), out var defaultHeroPurchases))
            data[KeyUpgrades] = defaultHeroPurchases;

        data[KeyGeneration] = record.Generation;
        var pages = EarningsPages(record, accounts);
        for (var page = 0; page < EarnedPages; page++)
            data[EarnedPageKey(page)] = pages.ElementAtOrDefault(page) ?? "";
        data[KeyPurchases] = CompactJson.Write(PricesByLevel(record));
        data[KeyChoiceTimes] = CompactJson.Write(
            new ChoiceTimesSave
            {
                Name = record.Name.At,
                Hero = record.Hero.At,
                Best = record.PersonalBest.At,
            }
        );
        data[KeyFormat] = pages.Count > 1 ? Version : OnePageVersion;
        if (record.StartedWithoutCloud)
            data[KeyStartedWithoutCloud] = 1;
        return data;
    }

    private static OrderedDictionary<string, T> Sorted<T>(OrderedDictionary<string, T> table) =>
        new(table.OrderBy(entry => entry.Key, StringComparer.Ordinal));

    private static Choice Chosen(string value, long at, bool stamped) =>
        value.Length > 0 || stamped ? new Choice(value, Stamp(at)) : Choice.None;

    // A time past any date that a clock gives is damaged, and stands over nothing: a choice made after it is
    // stamped one later than every stamp held, which such a time would leave no room for.
    private static long Stamp(long at) =>
        at <= DateTimeOffset.MaxValue.ToUnixTimeMilliseconds() ? Math.Max(0, at) : 0;

    /// <summary>
    /// Reads the ledger entry by entry: a damaged one (a count that is not a whole number, an account that is not
    /// a text) is left out alone, and a level whose price is damaged is taken at today's price. False when anything
    /// was left out.
    /// </summary>
    private bool ReadLedger(SaveData data, ProgressRecord record)
    {
        var damaged = 0;
        for (var page = 0; page < EarnedPages; page++)
            ReadEarnings(data, EarnedPageKey(page), record, ref damaged);
        record.DropFolded();
        var bought = Expect(
            ReadElement(data, KeyPurchases, "purchases", ref damaged),
            JsonValueKind.Object,
            ref damaged
        );
        foreach (var (heroId, upgrades) in Fields(bought))
        {
            foreach (var (upgradeId, prices) in Fields(Expect(upgrades, JsonValueKind.Object, ref damaged)))
            {
                var levels = Items(Expect(prices, JsonValueKind.Array, ref damaged));
                for (
                    var level = 1;
                    level <= levels.Count && heroId.Length > 0 && upgradeId.Length > 0;
                    level++
                )
                {
                    var price = Whole(levels[level - 1]) is { } paid and <= int.MaxValue
                        ? (int)paid
                        : (int?)null;
                    damaged += price is null ? 1 : 0;
                    record.Buy(
                        new(heroId, upgradeId, level),
                        Math.Max(0, price ?? priceOf(upgradeId, level))
                    );
                }
            }
        }
        if (damaged > 0)
            GameLog.Warn(
                GameLog.Meta,
                $"[MetaProgression] Skipped {damaged} damaged entries of saved progress."
            );
        return damaged == 0;
    }

    private static void ReadEarnings(SaveData data, string key, ProgressRecord record, ref int damaged)
    {
        var earnings = Expect(
            ReadElement(data, key, "earnings", ref damaged),
            JsonValueKind.Object,
            ref damaged
        );
        var accounts = Items(Expect(Field(earnings, "accounts"), JsonValueKind.Array, ref damaged));
        var (gold, spent, runs) = (
            Items(Expect(Field(earnings, "gold"), JsonValueKind.Array, ref damaged)),
            Items(Expect(Field(earnings, "spent"), JsonValueKind.Array, ref damaged)),
            Items(Expect(Field(earnings, "runs"), JsonValueKind.Array, ref damaged))
        );
        for (var i = 0; i < accounts.Count; i++)
        {
            if (
                accounts[i] is not { ValueKind: JsonValueKind.String } name
                || name.GetString() is not { Length: > 0 } account
            )
            {
                damaged++;
                continue;
            }
            Put(record.Earned, account, Count(gold, i, ref damaged));
            Put(record.Spent, account, Count(spent, i, ref damaged));
            Put(record.Runs, account, Count(runs, i, ref damaged));
        }
        foreach (
            var (device, at) in Fields(Expect(Field(earnings, "folded"), JsonValueKind.Object, ref damaged))
        )
        {
            if (Whole(at) is { } time)
                Put(record.Folded, device, time);
            else
                damaged++;
        }
    }

    private static JsonElement? ReadElement(SaveData data, string key, string description, ref int damaged)
    {
        if (data.GetString(key) is not { Length: > 0 } text)
            return null;
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.Clone();
        }
        catch (JsonException error)
        {
            GameLog.Warn(GameLog.Meta, $"[MetaProgression] Failed to parse {description}: {error.Message}");
            damaged++;
            return null;
        }
    }

    private static JsonElement? Field(JsonElement? element, string name) =>
        element is { ValueKind: JsonValueKind.Object } found && found.TryGetProperty(name, out var field)
            ? field
            : null;

    private static List<(string Name, JsonElement Value)> Fields(JsonElement? element) =>
        element is { ValueKind: JsonValueKind.Object } found
            ? [.. found.EnumerateObject().Select(field => (field.Name, field.Value))]
            : [];

    private static List<JsonElement> Items(JsonElement? element) =>
        element is { ValueKind: JsonValueKind.Array } found ? [.. found.EnumerateArray()] : [];

    /// <summary>A value of another kind than expected is damaged; a missing one is not.</summary>
    private static JsonElement? Expect(JsonElement? element, JsonValueKind kind, ref int damaged)
    {
        if (element is null or { ValueKind: JsonValueKind.Null } || element.Value.ValueKind == kind)
            return element;
        damaged++;
        return null;
    }

    // A missing count is a count of 0, as earlier games wrote no list for what they did not count.
    private static long Count(List<JsonElement> counts, int index, ref int damaged)
    {
        if (index >= counts.Count)
            return 0;
        if (Whole(counts[index]) is { } count)
            return count;
        damaged++;
        return 0;
    }

    private static long? Whole(JsonElement element) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out var whole) ? whole : null;

    // Hero, then upgrade, then the price of each level from the first: levels are always bought in order, and
    // a join of two such records is one too.
    private static SortedDictionary<string, SortedDictionary<string, List<int>>> PricesByLevel(
        ProgressRecord record
    )
    {
        var prices = new SortedDictionary<string, SortedDictionary<string, List<int>>>(
            StringComparer.Ordinal
        );
        foreach (var (key, price) in record.Purchases.OrderBy(entry => entry.Key.Level))
        {
            var upgrades = prices.TryGetValue(key.HeroId, out var own)
                ? own
                : prices[key.HeroId] = new(StringComparer.Ordinal);
            var levels = upgrades.TryGetValue(key.UpgradeId, out var paid)
                ? paid
                : upgrades[key.UpgradeId] = [];
            levels.Add(price);
        }
        return prices;
    }

    // An account met twice, on two pages, keeps the larger count, as in any join.
    private static void Put(OrderedDictionary<string, long> counters, string account, long count)
    {
        if (count > 0)
            counters[account] = Math.Clamp(
                count,
                counters.GetValueOrDefault(account),
                ProgressRecord.MaxCount
            );
    }

    /// <summary>
    /// The ledger as the text of one page, or, where that would pass what the cloud keeps in one value, spread
    /// over pages: an account, and a device's watermark, always on the page that its id falls on.
    /// </summary>
    private static List<string> EarningsPages(ProgressRecord record, List<string> accounts)
    {
        var whole = EarningsPage(record, accounts, record.Folded.Keys);
        if (whole.Length <= LongestValue)
            return [whole];
        var pages = Enumerable
            .Range(0, EarnedPages)
            .Select(page =>
                EarningsPage(
                    record,
                    [.. accounts.Where(account => PageOf(account) == page)],
                    record.Folded.Keys.Where(device => PageOf(device) == page)
                )
            )
            .ToList();
        if (pages.Any(page => page.Length > LongestValue))
            GameLog.Warn(
                GameLog.Meta,
                "[MetaProgression] Saved progress has more accounts than the cloud can keep."
            );
        return pages;
    }

    private static string EarningsPage(
        ProgressRecord record,
        List<string> accounts,
        IEnumerable<string> devices
    )
    {
        var folded = new OrderedDictionary<string, long>(
            devices
                .Order(StringComparer.Ordinal)
                .Select(device => KeyValuePair.Create(device, record.Folded[device]))
        );
        return CompactJson.Write(
            new EarningsSave
            {
                Accounts = accounts,
                Gold = [.. accounts.Select(account => record.Earned.GetValueOrDefault(account))],
                Spent = [.. accounts.Select(account => record.Spent.GetValueOrDefault(account))],
                Runs = [.. accounts.Select(account => record.Runs.GetValueOrDefault(account))],
                Folded = folded.Count > 0 ? folded : null,
            }
        );
    }

    // The same page for an id on every device and in every build: a hash of its characters, not the runtime's.
    private static int PageOf(string id)
    {
        var hash = 2166136261u;
        foreach (var character in id)
            hash = (hash ^ character) * 16777619u;
        return (int)(hash % EarnedPages);
    }

    // Balances alone: the account earned what it holds and what its levels cost at today's prices, and paid that.
    private void ReadBalances(SaveData data, ProgressRecord record, string account)
    {
        var paid = 0L;
        foreach (var (heroId, table) in ReadPurchaseTables(data))
        {
            foreach (var (upgradeId, count) in table)
            {
                for (var level = 1; level <= count; level++)
                {
                    var price = Math.Max(0, priceOf(upgradeId, level));
                    record.Buy(new(heroId, upgradeId, level), price);
                    paid += price;
                }
            }
        }
        Put(record.Earned, account, Math.Max(0, data.GetInt(KeyGold) ?? 0) + paid);
        Put(record.Runs, account, data.GetInt(KeyRunCount) ?? 0);
    }

    private static OrderedDictionary<string, Table> ReadPurchaseTables(SaveData data)
    {
        var tables = new OrderedDictionary<string, Table>();
        foreach (var key in data.Keys)
        {
            if (
                HeroOf(key) is { Length: > 0 } heroId
                && ReadJson<UpgradeSave>(data, key, key) is { Ids.Count: > 0 } save
            )
                tables[heroId] = save.ToTable();
        }
        if (
            tables.Count == 0
            && ReadJson<UpgradeSave>(data, KeyUpgrades, "legacy upgrade save data")
                is { Ids.Count: > 0 } legacy
        )
        {
            tables[CharacterDefinition.DefaultId] = legacy.ToTable();
            GameLog.Log(
                GameLog.Meta,
                "[MetaProgression] Migrated legacy meta_upgrades → meta_upgrades_wizard"
            );
        }
        return tables;
    }

    private static T ReadJson<T>(SaveData data, string key, string description)
        where T : new()
    {
        TryReadJson<T>(data, key, description, out var value);
        return value;
    }

    private static bool TryReadJson<T>(SaveData data, string key, string description, out T value)
        where T : new()
    {
        try
        {
            value = CompactJson.Read<T>(data.GetString(key));
            return true;
        }
        catch (JsonException error)
        {
            GameLog.Warn(GameLog.Meta, $"[MetaProgression] Failed to parse {description}: {error.Message}");
            value = new T();
            return false;
        }
    }

    // An earlier game reads and writes the balances alone. Where a record's balances differ from what its own
    // entries come to, an earlier game has played on it since this game wrote it: the levels it bought are
    // bought, and what it earned and started is counted under an account named from the two sets of balances,
    // so that every copy that holds the same change counts it once, under the same name.
    private void CountEarlierGame(SaveData data, ProgressRecord record)
    {
        if (data.GetInt(KeyGold) is not { } gold)
            return;
        var written = Balances.Of(record);
        var seen = new Balances(gold, data.GetInt(KeyRunCount) ?? 0, ReadPurchaseTables(data));
        if (seen.Text == written.Text)
            return;
        var paid = 0L;
        foreach (var (heroId, table) in seen.Tables)
        {
            foreach (var (upgradeId, count) in table)
            {
                for (var level = record.GetPurchaseCount(heroId, upgradeId) + 1; level <= count; level++)
                {
                    var price = Math.Max(0, priceOf(upgradeId, level));
                    record.Buy(new(heroId, upgradeId, level), price);
                    paid += price;
                }
            }
        }
        var account = EarlierAccountPrefix + Hash($"{seen.Text}|{written.Text}");
        Put(record.Earned, account, Math.Max(0, seen.Gold - written.Gold + paid));
        Put(record.Runs, account, Math.Max(0, seen.Runs - written.Runs));
    }

    /// <summary>The two copies hold the same balances, as an earlier game that wrote both leaves them.</summary>
    private static bool SameBalances(SaveData a, SaveData b) =>
        Balances.Read(a).Text == Balances.Read(b).Text;

    // The balances that an earlier game wrote, on the entries that this game last wrote.
    private static SaveData Overlaid(SaveData entries, SaveData balances, bool withGeneration)
    {
        var data = new SaveData();
        foreach (var key in (string[])[KeyEarned, KeyPurchases, KeyChoiceTimes, KeyFormat, KeyGeneration])
        {
            if (entries.TryGetValue(key, out var value) && (withGeneration || key != KeyGeneration))
                data[key] = value;
        }
        foreach (var (key, value) in balances)
            data[key] = value;
        return data;
    }

    private static string Hash(string text) =>
        Convert.ToHexStringLower(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(text)))[..12];

    /// <summary>The gold, run count and levels that a record shows to an earlier game, and their text.</summary>
    private sealed record Balances(long Gold, long Runs, OrderedDictionary<string, Table> Tables)
    {
        public string Text { get; } =
            $"{Gold}/{Runs}/"
            + string.Join(
                ",",
                Tables
                    .SelectMany(hero =>
                        hero.Value.Where(level => level.Value > 0)
                            .Select(level => $"{hero.Key}.{level.Key}={level.Value}")
                    )
                    .Order(StringComparer.Ordinal)
            );

        public static Balances Of(ProgressRecord record) =>
            new(
                Math.Clamp(record.Gold, 0, int.MaxValue),
                Math.Min(record.RunCount, int.MaxValue),
                record.PurchaseTables()
            );

        public static Balances Read(SaveData data) =>
            new(data.GetInt(KeyGold) ?? 0, data.GetInt(KeyRunCount) ?? 0, ReadPurchaseTables(data));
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

    /// <summary>When the name and the hero were chosen, in milliseconds since 1970.</summary>
    private sealed class ChoiceTimesSave
    {
        public long Name { get; init; }
        public long Hero { get; init; }

        /// <summary>When the new personal best was last set or cleared.</summary>
        public long Best { get; init; }
    }
}
