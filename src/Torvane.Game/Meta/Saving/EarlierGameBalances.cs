using System.Security.Cryptography;
using static Torvane.Game.Meta.SaveKeys;
using Table = System.Collections.Generic.OrderedDictionary<string, int>;

namespace Torvane.Game.Meta;

/// <summary>
/// The balances that games from before the ledger read and write: the gold, the purchase counts of each hero
/// and the run count. A record of theirs is read as the work of one account, and what they changed on a record
/// of this game is counted once, under an account named from the change.
/// </summary>
/// <param name="priceOf">Today's price of a level (counted from 1) of an upgrade; 0 for an unknown upgrade.</param>
internal sealed class EarlierGameBalances(Func<string, int, int> priceOf)
{
    /// <summary>Accounts of what an earlier game did on a record of this one.</summary>
    public const string AccountPrefix = "older-";

    // What this game keeps beside the balances: the ledger's pages, the levels' prices and the choices' times.
    private static readonly string[] EntryKeys =
    [
        .. Enumerable.Range(0, EarnedPages).Select(EarnedPageKey),
        KeyPurchases,
        KeyChoiceTimes,
        KeyFormat,
        KeyGeneration,
        KeyWritten,
    ];

    /// <summary>
    /// Balances alone: the account earned what it holds and what its levels cost at today's prices, and paid
    /// that, so that its gold comes out unchanged.
    /// </summary>
    public void ReadAlone(SaveData data, ProgressRecord record, string account)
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
        ProgressRecord.KeepLarger(record.Earned, account, Math.Max(0, data.GetInt(KeyGold) ?? 0) + paid);
        ProgressRecord.KeepLarger(record.Runs, account, data.GetInt(KeyRunCount) ?? 0);
    }

    /// <summary>
    /// Where a record's balances differ from what its own entries come to, an earlier game has played on it
    /// since this game wrote it: the levels it bought are bought, and what it earned and started is counted
    /// under an account named from the two sets of balances, so that every copy that holds the same change
    /// counts it once, under the same name. Only for a record whose entries were all read.
    /// </summary>
    public void CountChange(SaveData data, ProgressRecord record)
    {
        if (data.GetInt(KeyGold) is not { } gold)
            return;
        var written = Balances.Of(record);
        var seen = new Balances(gold, data.GetInt(KeyRunCount) ?? 0, ReadPurchaseTables(data));
        if (seen.Text == written.Text)
            return;
        if (!WrittenByEarlierGame(data, seen))
        {
            GameLog.Damage(
                "[MetaProgression] Saved progress's balances differ from its ledger, which has changed since they were written: the difference is not counted."
            );
            return;
        }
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
        var account = AccountPrefix + Hash($"{seen.Text}|{written.Text}");
        ProgressRecord.KeepLarger(record.Earned, account, Math.Max(0, seen.Gold - written.Gold + paid));
        ProgressRecord.KeepLarger(record.Runs, account, Math.Max(0, seen.Runs - written.Runs));
    }

    /// <summary>The text of the balances that a record of this game writes, for its mark.</summary>
    public static string TextOf(ProgressRecord record) => Balances.Of(record).Text;

    /// <summary>
    /// The record shows that an earlier game wrote the balances it holds since this game wrote its mark: a game of
    /// the balances alone, which leaves every value of the ledger as it was; or a build of the ledger from before
    /// its pages, which rewrites the first page alone, and the balances as that page alone comes to, the entry of
    /// the other pages counted as an account. A record without the mark, or that holds the balances the mark was
    /// written with, shows no such thing.
    /// </summary>
    private static bool WrittenByEarlierGame(SaveData data, Balances seen)
    {
        if (WrittenBalances.Read(data) is not { } mark || mark.Wrote(seen.Text))
            return false;
        if (mark.Kept(data))
            return true;
        return !mark.Kept(data, 0)
            && Enumerable.Range(1, EarnedPages - 1).All(page => mark.Kept(data, page))
            && LedgerPages.FirstPageAlone(data) is var (gold, runs)
            && (gold, runs) == (seen.Gold, seen.Runs);
    }

    /// <summary>The two copies hold the same balances, as an earlier game that wrote both leaves them.</summary>
    public static bool Same(SaveData a, SaveData b) => Balances.Read(a).Text == Balances.Read(b).Text;

    /// <summary>The balances that an earlier game wrote, on the entries that this game last wrote: every page.</summary>
    public static SaveData Overlaid(SaveData entries, SaveData balances, bool withGeneration)
    {
        var data = new SaveData();
        foreach (var key in EntryKeys)
        {
            if (entries.TryGetValue(key, out var value) && (withGeneration || key != KeyGeneration))
                data[key] = value;
        }
        foreach (var (key, value) in balances)
            data[key] = value;
        return data;
    }

    private static OrderedDictionary<string, Table> ReadPurchaseTables(SaveData data)
    {
        var tables = new OrderedDictionary<string, Table>();
        foreach (var key in data.Keys)
        {
            if (
                HeroOf(key) is { Length: > 0 } heroId
                && data.ReadJson<UpgradeSave>(key, key) is { Ids.Count: > 0 } save
            )
                tables[heroId] = save.ToTable();
        }
        if (
            tables.Count == 0
            && data.ReadJson<UpgradeSave>(KeyUpgrades, "legacy upgrade save data")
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
}
