using System.Text.Json;
using static Torvane.Game.Meta.SaveKeys;

namespace Torvane.Game.Meta;

/// <summary>Joins the cloud's record and the local backup, keeping the better of each thing.</summary>
public static class SaveMerge
{
    public static SaveData MergeSaveData(SaveData cloud, SaveData backup)
    {
        var merged = new SaveData();
        MergeMax(KeyGold);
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
