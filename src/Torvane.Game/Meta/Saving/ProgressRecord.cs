using Table = System.Collections.Generic.OrderedDictionary<string, int>;

namespace Torvane.Game.Meta;

/// <summary>One level of a permanent upgrade of one hero. A level is bought once, whichever device buys it.</summary>
internal readonly record struct PurchaseKey(string HeroId, string UpgradeId, int Level);

/// <summary>A choice and the time it was made, in milliseconds since 1970; the later of two choices stands.</summary>
internal readonly record struct Choice(string Value, long At)
{
    public static Choice None => new("", 0);

    public static Choice Later(Choice a, Choice b)
    {
        if (a.At != b.At)
            return a.At > b.At ? a : b;
        return string.CompareOrdinal(a.Value, b.Value) >= 0 ? a : b;
    }
}

/// <summary>What one account earned, spent outside the shop and started.</summary>
internal readonly record struct AccountCounts(long Earned, long Spent, long Runs);

/// <summary>
/// Everything the game remembers between runs, kept so that two copies can always be joined
/// (<see cref="ProgressMerge"/>): what each account earned and spent only grows, each purchase is its own entry,
/// and the gold balance is worked out from them rather than stored.
/// </summary>
internal sealed class ProgressRecord
{
    /// <summary>Raised by a reset: a record of a later generation replaces every earlier one.</summary>
    public int Generation { get; set; }

    /// <summary>The gold that each account earned, for all time.</summary>
    public OrderedDictionary<string, long> Earned { get; } = [];

    /// <summary>The gold that each account spent on anything but permanent upgrades.</summary>
    public OrderedDictionary<string, long> Spent { get; } = [];

    /// <summary>The runs that each account started.</summary>
    public OrderedDictionary<string, long> Runs { get; } = [];

    /// <summary>
    /// For each device, the time of the latest of its launches' own accounts that have been folded into its
    /// account (milliseconds since 1970). Every launch account of the device at or before it is counted there.
    /// </summary>
    public OrderedDictionary<string, long> Folded { get; } = [];

    /// <summary>Each level bought, with the price paid for it.</summary>
    public OrderedDictionary<PurchaseKey, int> Purchases { get; } = [];

    public int BestDistance { get; set; }
    public float BestTime { get; set; }
    public int BestKills { get; set; }
    public bool HasPlayed { get; set; }
    public int BestDistanceMilestone { get; set; }
    public Table BestDistancePerLevel { get; } = [];
    public Choice Name { get; set; } = Choice.None;
    public Choice Hero { get; set; } = Choice.None;
    public bool ReviewPromptShown { get; set; }

    /// <summary>The last ended run set a new best distance: <see cref="Set"/>, or empty once cleared.</summary>
    public Choice PersonalBest { get; set; } = Choice.None;

    public const string Set = "1";

    public bool NewPersonalBest => PersonalBest.Value.Length > 0;

    /// <summary>
    /// Heroes whose purchase key has been stored: it is written again, empty if need be, so that neither a reset
    /// nor a join leaves an earlier game reading levels that the record no longer has.
    /// </summary>
    public HashSet<string> HeroesWithKeys { get; } = [];

    /// <summary>Begun where neither the cloud's record nor a backup could be read. Kept on this device only.</summary>
    public bool StartedWithoutCloud { get; set; }

    /// <summary>All earned, less all spent and all paid; below zero when two devices spent the same coins.</summary>
    public long Gold => Earned.Values.Sum() - Spent.Values.Sum() - Purchases.Values.Sum(price => (long)price);

    public long RunCount => Runs.Values.Sum();

    /// <summary>Every account with a count, in the order first met.</summary>
    public IEnumerable<string> Accounts => Earned.Keys.Union(Spent.Keys).Union(Runs.Keys);

    public string PlayerName => Name.Value;

    public string SelectedCharacterId =>
        Hero.Value is { Length: > 0 } id ? id : CharacterDefinition.DefaultId;

    /// <summary>The levels of an upgrade that a hero owns.</summary>
    public int GetPurchaseCount(string heroId, string upgradeId) =>
        Purchases.Keys.Count(key => key.HeroId == heroId && key.UpgradeId == upgradeId);

    /// <summary>For each hero with purchases, how many levels of each upgrade, in the order first bought.</summary>
    public OrderedDictionary<string, Table> PurchaseTables()
    {
        var tables = new OrderedDictionary<string, Table>();
        foreach (var key in Purchases.Keys)
        {
            var table = tables.TryGetValue(key.HeroId, out var own) ? own : tables[key.HeroId] = [];
            table[key.UpgradeId] = table.GetValueOrDefault(key.UpgradeId) + 1;
        }
        return tables;
    }

    public void Earn(string account, long gold) => Add(Earned, account, gold);

    public void Spend(string account, long gold) => Add(Spent, account, gold);

    public void CountRun(string account) => Add(Runs, account, 1);

    public void Buy(PurchaseKey key, int price) => Purchases[key] = price;

    /// <summary>Removes an account and answers what it held.</summary>
    public AccountCounts Take(string account)
    {
        var counts = new AccountCounts(
            Earned.GetValueOrDefault(account),
            Spent.GetValueOrDefault(account),
            Runs.GetValueOrDefault(account)
        );
        Earned.Remove(account);
        Spent.Remove(account);
        Runs.Remove(account);
        return counts;
    }

    /// <summary>Adds counts to an account; nothing is added where a count is 0.</summary>
    public void Add(string account, AccountCounts counts)
    {
        if (counts.Earned > 0)
            Earn(account, counts.Earned);
        if (counts.Spent > 0)
            Spend(account, counts.Spent);
        if (counts.Runs > 0)
            Add(Runs, account, counts.Runs);
    }

    /// <summary>
    /// Moves the counts of every launch account of a device into the device's own account and raises its
    /// watermark to the latest of them. Only a launch of that device that has read the cloud may fold, since only
    /// then is its own account the latest and are its earlier launches' accounts complete.
    /// </summary>
    public void FoldLaunches(string device)
    {
        foreach (var account in Accounts.ToList())
        {
            if (DeviceAccount.LaunchOf(account) is not (var owner, var at) || owner != device)
                continue;
            Add(device, Take(account));
            Folded[device] = Math.Max(at, Folded.GetValueOrDefault(device));
        }
    }

    /// <summary>Drops launch accounts at or before their device's watermark: they are counted in the device's.</summary>
    public void DropFolded()
    {
        foreach (var account in Accounts.ToList())
        {
            if (
                DeviceAccount.LaunchOf(account) is (var device, var at)
                && at <= Folded.GetValueOrDefault(device)
            )
                Take(account);
        }
    }

    /// <summary>
    /// Keeps the larger of a stored count and the one already held, as any join does: an account met twice, on
    /// two pages or in two reads, is counted once.
    /// </summary>
    public static void KeepLarger(OrderedDictionary<string, long> counters, string account, long count)
    {
        if (count > 0)
            counters[account] = Math.Clamp(count, counters.GetValueOrDefault(account), MaxCount);
    }

    /// <summary>Far beyond what anyone earns, and far enough below the largest long that sums can't wrap.</summary>
    public const long MaxCount = 1_000_000_000_000_000;

    // Counters stop at their limit rather than wrap, so that no amount of gold turns into a debt.
    private static void Add(OrderedDictionary<string, long> counters, string account, long amount) =>
        counters[account] = Math.Min(MaxCount, counters.GetValueOrDefault(account) + amount);
}
