using static Torvane.Game.Meta.SaveKeys;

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

    private readonly EarlierGameBalances _earlier = new(priceOf);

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
        if (!flagged && !LedgerPages.Held(data))
        {
            if (LocalSaveBackup.LoadLastWritten() is { } own && LedgerPages.Held(own))
                return Read(
                    cloud is not null && EarlierGameBalances.Same(data, cloud)
                        ? own
                        : EarlierGameBalances.Overlaid(own, data, withGeneration: true),
                    LegacyAccount,
                    choiceTime: 0
                );
            if (cloud is not null && LedgerPages.Held(cloud))
                return Read(
                    EarlierGameBalances.Overlaid(cloud, data, withGeneration: false),
                    LegacyAccount,
                    choiceTime: 0
                );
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
            var (levelId, feet) in data.ReadJson<DistancePerLevelSave>(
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
            ? data.ReadJson<ChoiceTimesSave>(KeyChoiceTimes, "choice times")
            : new ChoiceTimesSave { Name = choiceTime, Hero = choiceTime };
        record.Name = Chosen(data.GetString(KeyPlayerName), times.Name, stamped);
        record.Hero = Chosen(data.GetString(KeySelectedCharacter), times.Hero, stamped);
        record.PersonalBest = new(
            data.GetFlag(KeyNewPersonalBest) is true ? ProgressRecord.Set : "",
            stamped ? Stamp(times.Best) : 0
        );

        if (LedgerPages.Held(data))
        {
            if (ReadLedger(data, record) && !IsWrittenByNewerGame(data))
                _earlier.CountChange(data, record);
        }
        else
            _earlier.ReadAlone(data, record, legacyAccount);
        record.HeroesWithKeys.UnionWith(data.Keys.Select(HeroOf).OfType<string>().Where(id => id.Length > 0));
        return record;
    }

    /// <summary>
    /// Both forms, the balances first, in the order that earlier games wrote them. Accounts, heroes, upgrades and
    /// levels are in the order of their ids, so that a record is stored as the same text however it was joined.
    /// </summary>
    public static SaveData Write(ProgressRecord record)
    {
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
        var pages = LedgerPages.Write(record);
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
        data[KeyWritten] = WrittenBalances.Write(EarlierGameBalances.TextOf(record), data);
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
        var json = new TolerantJson();
        foreach (var key in data.Damaged.Order(StringComparer.Ordinal))
        {
            GameLog.Damage($"[MetaProgression] The cloud could not read the saved {key}.");
            json.Damage();
        }
        LedgerPages.Read(data, record, json);
        record.DropFolded();
        foreach (var (heroId, upgrades) in json.Fields(json.Parse(data, KeyPurchases, "purchases")))
        {
            foreach (var (upgradeId, prices) in json.Fields(upgrades))
            {
                var levels = json.Items(prices);
                for (
                    var level = 1;
                    level <= levels.Count && heroId.Length > 0 && upgradeId.Length > 0;
                    level++
                )
                {
                    var price = TolerantJson.Whole(levels[level - 1]) is { } paid and <= int.MaxValue
                        ? (int)paid
                        : (int?)null;
                    if (price is null)
                        json.Damage();
                    record.Buy(
                        new(heroId, upgradeId, level),
                        Math.Max(0, price ?? priceOf(upgradeId, level))
                    );
                }
            }
        }
        if (json.Damaged > 0)
            GameLog.Damage($"[MetaProgression] Skipped {json.Damaged} damaged entries of saved progress.");
        return json.Damaged == 0;
    }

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

    /// <summary>When the name and the hero were chosen, in milliseconds since 1970.</summary>
    private sealed class ChoiceTimesSave
    {
        public long Name { get; init; }
        public long Hero { get; init; }

        /// <summary>When the new personal best was last set or cleared.</summary>
        public long Best { get; init; }
    }
}
