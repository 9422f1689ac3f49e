/*
 * Builds the list of cards for a run by joining sources, dropping those above the best distance
 * milestone, and logging the result. The list is fixed once built, so a milestone reached later
 * counts only at the next call.
 */
namespace Torvane.Game.Core;

/// <summary>Which cards a run can offer: the hero's own and the universal ones, as far as they are unlocked.</summary>
internal static class UpgradePool
{
    /// <summary>Everything is admitted until the saved progress is known.</summary>
    private static int UnlockedUpTo =>
        MetaProgression.Instance is { IsLoaded: true } progress
            ? progress.BestDistanceMilestone
            : int.MaxValue;

    public static List<UpgradeDefinition> For(CharacterDefinition hero)
    {
        var (all, limit) = (Catalog.All<UpgradeDefinition>(), UnlockedUpTo);
        // A hero without cards of its own gets the whole catalogue. Union drops a universal card
        // that the hero also lists.
        var source =
            hero.characterUpgrades.Count > 0
                ? hero.characterUpgrades.Union(all.Where(UpgradeSystem.IsUniversalUpgrade))
                : all;
        // The limit is inclusive: at 500, a card for 500 ft is in and one for 750 ft is not.
        var pool = source.Where(card => card.unlockDistanceFt <= limit).ToList();

        GameLog.Log(
            GameLog.Upgrades,
            $"[UpgradeSystem] ResetRunState — allUpgrades={all.Count}, availableUpgrades={pool.Count} (milestone≤{limit}), "
                + $"upgradeCounts=0, isShowingUpgrade=False"
        );
        GameLog.Log(
            GameLog.Upgrades,
            $"[UpgradeSystem] Available powers this run:\n{string.Concat(pool.Select(Listed))}{NextUnlock(all, limit)}"
        );
        return pool;
    }

    private static string Listed(UpgradeDefinition card) =>
        $"  ✓ {card.upgradeName} (unlock: {card.unlockDistanceFt} ft)\n";

    /// <summary>
    /// Searches the whole catalogue, so the card named may be one that this hero isn't offered.
    /// </summary>
    private static string NextUnlock(IEnumerable<UpgradeDefinition> all, int limit) =>
        all.Where(card => card.unlockDistanceFt > limit).MinBy(card => card.unlockDistanceFt) is { } next
            ? $"  ▸ Next unlock: {next.upgradeName} at {next.unlockDistanceFt} ft"
            : "  ▸ All powers unlocked!";
}
