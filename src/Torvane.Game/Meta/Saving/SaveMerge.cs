using System.Text.Json;
using static Torvane.Game.Meta.SaveKeys;

namespace Torvane.Game.Meta;

/// <summary>Joins the cloud's record and the local backup, keeping the better of each thing.</summary>
public static class SaveMerge
{
    public static SaveData MergeSaveData(SaveData cloud, SaveData backup)
    {
        var merged = new SaveData();
        MergeGold();
        MergeMax(KeyBestDistance);
        MergeMax(KeyBestKills);
        MergeMax(KeyBestDistanceMilestone);
        MergeMaxFloat(KeyBestTime);
        MergeFlag(KeyHasPlayed);
        MergeString(KeyPlayerName);
        MergeString(KeySelectedCharacter);
        MergeTable<DistancePerLevelSave>(KeyBestDistancePerLevel);
        foreach (var key in cloud.Keys.Union(backup.Keys).Where(key => HeroOf(key) is not null))
            MergeTable<UpgradeSave>(key);
        MergeTable<UpgradeSave>(KeyUpgrades);
        MergeMax(KeyRunCount);
        MergeFlag(KeyReviewPromptShown);
        MergeFlag(KeyNewPersonalBest);
        return merged;

        // Gold falls only by purchases, so the record that saw more of them holds the later balance; of two that
        // saw as many, the later balance is the larger. Gold earned on either side stays, and gold spent stays spent.
        void MergeGold()
        {
            var (cloudGold, backupGold) = (cloud.GetInt(KeyGold) ?? 0, backup.GetInt(KeyGold) ?? 0);
            merged[KeyGold] = PurchasesIn(cloud).CompareTo(PurchasesIn(backup)) switch
            {
                > 0 => cloudGold,
                < 0 => backupGold,
                _ => Math.Max(cloudGold, backupGold),
            };
        }

        void MergeMax(string key) => merged[key] = Math.Max(cloud.GetInt(key) ?? 0, backup.GetInt(key) ?? 0);

        void MergeMaxFloat(string key) =>
            merged[key] = Math.Max(cloud.GetFloat(key) ?? 0f, backup.GetFloat(key) ?? 0f);

        void MergeFlag(string key) =>
            merged[key] = cloud.GetFlag(key) is true || backup.GetFlag(key) is true ? 1 : 0;

        void MergeString(string key)
        {
            var text = cloud.GetString(key) is { Length: > 0 } own ? own : backup.GetString(key);
            if (text.Length > 0)
                merged[key] = text;
        }

        void MergeTable<T>(string key)
            where T : PairedSave, new()
        {
            var table = new OrderedDictionary<string, int>();
            foreach (var (id, number) in ReadablePairs<T>(cloud, key).Concat(ReadablePairs<T>(backup, key)))
                table[id] = Math.Max(number, table.GetValueOrDefault(id, number));
            merged[key] = PairedSave.Write<T>(table);
        }
    }

    /// <summary>How many levels of permanent upgrades a record holds, of every hero, as a load would read them.</summary>
    private static int PurchasesIn(SaveData data)
    {
        int[] perHero =
        [
            .. data
                .Keys.Where(key => HeroOf(key) is { Length: > 0 })
                .Select(key => ReadablePairs<UpgradeSave>(data, key).ToList())
                .Where(pairs => pairs.Count > 0)
                .Select(pairs => pairs.Sum(pair => pair.Number)),
        ];
        return perHero.Length > 0
            ? perHero.Sum()
            : ReadablePairs<UpgradeSave>(data, KeyUpgrades).Sum(pair => pair.Number);
    }

    private static IEnumerable<(string Id, int Number)> ReadablePairs<T>(SaveData data, string key)
        where T : PairedSave, new()
    {
        try
        {
            return CompactJson.Read<T>(data.GetString(key)).Pairs();
        }
        catch (JsonException)
        {
            return [];
        }
    }
}
