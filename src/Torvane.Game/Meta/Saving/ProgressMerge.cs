namespace Torvane.Game.Meta;

/// <summary>
/// Joins two copies of saved progress. The join gives the same record whichever copy comes first, and joining
/// a copy that is already part of a record changes nothing, so a copy met twice, late or on another device can
/// neither lose progress nor count it again.
/// </summary>
internal static class ProgressMerge
{
    public static ProgressRecord Merge(ProgressRecord a, ProgressRecord b)
    {
        // A reset starts a record of a new generation, which nothing of an earlier one may bring back.
        if (a.Generation != b.Generation)
            return Merge(
                a.Generation > b.Generation ? a : b,
                new ProgressRecord { Generation = Math.Max(a.Generation, b.Generation) }
            );

        var merged = new ProgressRecord
        {
            Generation = a.Generation,
            BestDistance = Math.Max(a.BestDistance, b.BestDistance),
            BestTime = Math.Max(a.BestTime, b.BestTime),
            BestKills = Math.Max(a.BestKills, b.BestKills),
            HasPlayed = a.HasPlayed || b.HasPlayed,
            BestDistanceMilestone = Math.Max(a.BestDistanceMilestone, b.BestDistanceMilestone),
            Name = Choice.Later(a.Name, b.Name),
            Hero = Choice.Later(a.Hero, b.Hero),
            ReviewPromptShown = a.ReviewPromptShown || b.ReviewPromptShown,
            PersonalBest = Choice.Later(a.PersonalBest, b.PersonalBest),
        };
        Larger(merged.Earned, a.Earned, b.Earned);
        Larger(merged.Spent, a.Spent, b.Spent);
        Larger(merged.Runs, a.Runs, b.Runs);
        Larger(merged.Folded, a.Folded, b.Folded);
        // What one copy has folded, the other may still hold as a launch account: it is counted once, in the
        // device's account, which only grows.
        merged.DropFolded();
        foreach (var (levelId, feet) in a.BestDistancePerLevel.Concat(b.BestDistancePerLevel))
            merged.BestDistancePerLevel[levelId] = Math.Max(
                feet,
                merged.BestDistancePerLevel.GetValueOrDefault(levelId)
            );
        // A level bought on two devices is owned once and paid once: the lower price stands, the other comes back.
        foreach (var (key, price) in a.Purchases.Concat(b.Purchases))
            merged.Purchases[key] = Math.Min(price, merged.Purchases.GetValueOrDefault(key, price));
        merged.HeroesWithKeys.UnionWith(a.HeroesWithKeys);
        merged.HeroesWithKeys.UnionWith(b.HeroesWithKeys);
        return merged;
    }

    /// <summary>The join of the cloud's stored record and the local backup's, as it would be stored.</summary>
    public static SaveData MergeSaveData(SaveData cloud, SaveData backup, SaveFormat format) =>
        SaveFormat.Write(Merge(format.ReadCloud(cloud), format.ReadBackup(backup, cloud)));

    private static void Larger(
        OrderedDictionary<string, long> merged,
        OrderedDictionary<string, long> a,
        OrderedDictionary<string, long> b
    )
    {
        foreach (var (account, count) in a.Concat(b))
            merged[account] = Math.Max(count, merged.GetValueOrDefault(account));
    }
}
