using System.Text.Json;
using static Torvane.Game.Meta.SaveKeys;
using Table = System.Collections.Generic.OrderedDictionary<string, int>;

namespace Torvane.Game.Meta;

/// <summary>Everything the game remembers between runs, and its stored form.</summary>
internal sealed class ProgressRecord
{
    public int GoldBalance { get; set; }
    public int BestDistance { get; set; }
    public float BestTime { get; set; }
    public int BestKills { get; set; }
    public string PlayerName { get; set; } = "";
    public bool HasPlayed { get; set; }
    public int BestDistanceMilestone { get; set; }
    public Table BestDistancePerLevel { get; private init; } = [];
    public string SelectedCharacterId { get; set; } = CharacterDefinition.DefaultId;
    public int RunCount { get; set; }
    public bool ReviewPromptShown { get; set; }
    public bool NewPersonalBest { get; set; }

    /// <summary>Begun where neither the cloud's record nor a backup could be read: it holds only its own progress.</summary>
    public bool StartedWithoutCloud { get; set; }

    /// <summary>For each hero, how often each permanent upgrade was bought.</summary>
    public OrderedDictionary<string, Table> PerCharacterPurchases { get; } = [];

    /// <summary>Reads what can be read: a missing or damaged value leaves only its own default.</summary>
    public static ProgressRecord Parse(SaveData data)
    {
        var record = new ProgressRecord
        {
            GoldBalance = data.GetInt(KeyGold) ?? 0,
            BestDistance = data.GetInt(KeyBestDistance) ?? 0,
            BestTime = data.GetFloat(KeyBestTime) ?? 0f,
            BestKills = data.GetInt(KeyBestKills) ?? 0,
            PlayerName = data.GetString(KeyPlayerName),
            HasPlayed = data.GetFlag(KeyHasPlayed) ?? false,
            BestDistanceMilestone = data.GetInt(KeyBestDistanceMilestone) ?? 0,
            BestDistancePerLevel = Read<DistancePerLevelSave>(
                    data,
                    KeyBestDistancePerLevel,
                    "per-level distance data"
                )
                .ToTable(),
            RunCount = data.GetInt(KeyRunCount) ?? 0,
            ReviewPromptShown = data.GetFlag(KeyReviewPromptShown) ?? false,
            NewPersonalBest = data.GetFlag(KeyNewPersonalBest) ?? false,
            StartedWithoutCloud = data.GetFlag(KeyStartedWithoutCloud) ?? false,
        };
        if (data.GetString(KeySelectedCharacter) is { Length: > 0 } heroId)
            record.SelectedCharacterId = heroId;
        // Saves from before there were several levels know only the overall best.
        if (record.BestDistancePerLevel.Count == 0 && record.BestDistance > 0)
            record.BestDistancePerLevel[LevelDefinition.DefaultId] = record.BestDistance;
        record.ReadPurchases(data);
        return record;
    }

    public SaveData ToSaveData()
    {
        var data = new SaveData
        {
            [KeyGold] = GoldBalance,
            [KeyBestDistance] = BestDistance,
            [KeyBestTime] = BestTime,
            [KeyBestKills] = BestKills,
            [KeyPlayerName] = PlayerName,
            [KeyHasPlayed] = HasPlayed ? 1 : 0,
            [KeyBestDistanceMilestone] = BestDistanceMilestone,
            [KeyBestDistancePerLevel] = PairedSave.Write<DistancePerLevelSave>(BestDistancePerLevel),
            [KeySelectedCharacter] = SelectedCharacterId,
            [KeyRunCount] = RunCount,
            [KeyReviewPromptShown] = ReviewPromptShown ? 1 : 0,
            [KeyNewPersonalBest] = NewPersonalBest ? 1 : 0,
        };
        foreach (var (heroId, purchases) in PerCharacterPurchases)
            data[UpgradeKeyFor(heroId)] = PairedSave.Write<UpgradeSave>(purchases);
        if (data.TryGetValue(UpgradeKeyFor(CharacterDefinition.DefaultId), out var defaultHeroPurchases))
            data[KeyUpgrades] = defaultHeroPurchases;
        if (StartedWithoutCloud)
            data[KeyStartedWithoutCloud] = 1;
        return data;
    }

    public int GetPurchaseCount(string heroId, string upgradeId) =>
        PerCharacterPurchases.GetValueOrDefault(heroId)?.GetValueOrDefault(upgradeId) ?? 0;

    /// <summary>
    /// The progress that this record made since <paramref name="start"/>, made again on <paramref name="onto"/>:
    /// gold, runs and purchases are added, bests keep the larger, and a name or hero chosen since stays chosen.
    /// A level beyond an upgrade's last is not kept, and what was paid for it comes back.
    /// </summary>
    public ProgressRecord Rebase(
        ProgressRecord start,
        ProgressRecord onto,
        IReadOnlyList<MetaUpgradeDefinition> upgrades
    )
    {
        var result = new ProgressRecord
        {
            GoldBalance = Math.Max(0, onto.GoldBalance + GoldBalance - start.GoldBalance),
            BestDistance = Math.Max(BestDistance, onto.BestDistance),
            BestTime = Math.Max(BestTime, onto.BestTime),
            BestKills = Math.Max(BestKills, onto.BestKills),
            PlayerName = PlayerName != start.PlayerName ? PlayerName : onto.PlayerName,
            HasPlayed = HasPlayed || onto.HasPlayed,
            BestDistanceMilestone = Math.Max(BestDistanceMilestone, onto.BestDistanceMilestone),
            SelectedCharacterId =
                SelectedCharacterId != start.SelectedCharacterId
                    ? SelectedCharacterId
                    : onto.SelectedCharacterId,
            RunCount = onto.RunCount + Math.Max(0, RunCount - start.RunCount),
            ReviewPromptShown = ReviewPromptShown || onto.ReviewPromptShown,
            NewPersonalBest = RunCount > start.RunCount ? NewPersonalBest : onto.NewPersonalBest,
            StartedWithoutCloud = onto.StartedWithoutCloud,
        };
        foreach (var (levelId, feet) in onto.BestDistancePerLevel.Concat(BestDistancePerLevel))
            result.BestDistancePerLevel[levelId] = Math.Max(
                feet,
                result.BestDistancePerLevel.GetValueOrDefault(levelId)
            );
        foreach (var (heroId, purchases) in onto.PerCharacterPurchases)
            result.PerCharacterPurchases[heroId] = new Table(purchases);
        foreach (var (heroId, purchases) in PerCharacterPurchases)
            result.AddPurchases(heroId, purchases, start, upgrades);
        return result;
    }

    private void AddPurchases(
        string heroId,
        Table bought,
        ProgressRecord start,
        IReadOnlyList<MetaUpgradeDefinition> upgrades
    )
    {
        foreach (var (upgradeId, level) in bought)
        {
            var firstPaid = start.GetPurchaseCount(heroId, upgradeId);
            if (level <= firstPaid)
                continue;
            var table = PerCharacterPurchases.TryGetValue(heroId, out var own)
                ? own
                : PerCharacterPurchases[heroId] = [];
            var merged = table.GetValueOrDefault(upgradeId) + level - firstPaid;
            if (upgrades.FirstOrDefault(upgrade => upgrade.upgradeId == upgradeId) is { } upgrade)
                for (
                    var paid = level - 1;
                    paid >= firstPaid && merged > upgrade.maxPurchaseCount;
                    paid--, merged--
                )
                    GoldBalance += MetaProgression.GetScaledCost(upgrade.cost, paid);
            table[upgradeId] = merged;
        }
    }

    private static T Read<T>(SaveData data, string key, string description)
        where T : new()
    {
        try
        {
            return CompactJson.Read<T>(data.GetString(key));
        }
        catch (JsonException error)
        {
            GameLog.Warn(GameLog.Meta, $"[MetaProgression] Failed to parse {description}: {error.Message}");
            return new T();
        }
    }

    private void ReadPurchases(SaveData data)
    {
        foreach (var key in data.Keys)
        {
            if (
                HeroOf(key) is { Length: > 0 } heroId
                && Read<UpgradeSave>(data, key, key) is { Ids.Count: > 0 } save
            )
                PerCharacterPurchases[heroId] = save.ToTable();
        }
        if (
            PerCharacterPurchases.Count == 0
            && Read<UpgradeSave>(data, KeyUpgrades, "legacy upgrade save data") is { Ids.Count: > 0 } legacy
        )
        {
            PerCharacterPurchases[CharacterDefinition.DefaultId] = legacy.ToTable();
            GameLog.Log(
                GameLog.Meta,
                "[MetaProgression] Migrated legacy meta_upgrades → meta_upgrades_wizard"
            );
        }
    }
}
