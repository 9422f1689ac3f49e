/*
 * Gives the game's analytics events their names and parameters and passes them to Log, which
 * widens the values and sends them only once the service has reported itself available. Callers
 * therefore need no readiness check, and learn nothing of whether an event went out. Level and
 * Character build the two parameters that many events share, so that a missing id is reported
 * under the same key and in the same way. Names and keys are sent as written here, so renaming one
 * separates new data from what was sent before.
 */
namespace Torvane.Game.Meta;

// Every event of the game, with its parameters in the order in which they are sent.
public sealed partial class AnalyticsManager
{
    public void LogSessionStart(int totalRuns, int totalGold) =>
        Log("session_start", ("total_runs", totalRuns), ("total_gold", totalGold));

    public void LogScreenView(string screenName) => Log("screen_view", ("screen_name", screenName));

    public void LogRunStarted(string? levelId, string? characterId) =>
        Log("run_started", Level(levelId), Character(characterId));

    /// <summary>
    /// A null upgradeLevels is replaced here because Log takes values that are not null; the two
    /// ids get the same treatment in Level and Character.
    /// </summary>
    public void LogRunEnded(
        float distance,
        float timeSurvived,
        int kills,
        string? levelId,
        int goldEarned,
        bool didRevive,
        string? upgradeLevels,
        string? characterId
    ) =>
        Log(
            "run_ended",
            ("distance", distance),
            ("time_survived", timeSurvived),
            ("kills", kills),
            Level(levelId),
            ("gold_earned", goldEarned),
            ("did_revive", didRevive),
            ("upgrade_levels", upgradeLevels ?? ""),
            Character(characterId)
        );

    public void LogLevelCompleted(string? levelId, int waveReached, float time, bool didRevive) =>
        Log(
            "level_completed",
            Level(levelId),
            ("wave_reached", waveReached),
            ("time", time),
            ("did_revive", didRevive)
        );

    /// <summary>
    /// HandleBossSpawned calls this for each boss, with a runTime of 0 when there is no GameState.
    /// </summary>
    public void LogBossStarted(string? levelId, float runTime) =>
        Log("boss_started", Level(levelId), ("run_time", runTime));

    /// <summary>
    /// adShown leaves as 1 or 0, since Widen turns a bool into a long.
    /// </summary>
    public void LogRerollUpgrade(int level, bool adShown) =>
        Log("reroll_upgrade", ("level", level), ("ad_shown", adShown));

    public void LogReviveOffered(string? levelId, float runTime) =>
        Log("revive_offered", Level(levelId), ("run_time", runTime));

    public void LogReviveAdTapped(string? levelId) => Log("revive_ad_tapped", Level(levelId));

    public void LogReviveAdCompleted(string? levelId) => Log("revive_ad_completed", Level(levelId));

    public void LogReviveFreeUsed(string? levelId, float runTime) =>
        Log("revive_free_used", Level(levelId), ("run_time", runTime));

    public void LogReviveFreeDeclined(string? levelId, float runTime) =>
        Log("revive_free_declined", Level(levelId), ("run_time", runTime));

    public void LogDoubleCoinsOffered(int coinsAmount, string? levelId) =>
        Log("double_coins_offered", ("coins_amount", coinsAmount), Level(levelId));

    public void LogDoubleCoinsAccepted(int coinsAmount, string? levelId) =>
        Log("double_coins_accepted", ("coins_amount", coinsAmount), Level(levelId));

    public void LogDoubleCoinsDeclined(int coinsAmount) =>
        Log("double_coins_declined", ("coins_amount", coinsAmount));

    public void LogAdCoinsClaimed(int coinsAwarded, float cooldownHours) =>
        Log("ad_coins_claimed", ("coins_awarded", coinsAwarded), ("cooldown_hours", cooldownHours));

    /// <summary>
    /// AwardGold sends only what it has just credited, so a run that ends twice around a revive can
    /// give two events, say 110 and then 55, which add up to its 165 gold.
    /// </summary>
    public void LogGoldEarned(int amount, string source, string? levelId) =>
        Log("gold_earned", ("amount", amount), ("source", source), Level(levelId));

    /// <summary>
    /// A permanent upgrade sends this right after meta_upgrade_purchased with the same cost, so
    /// adding up both events would count that gold twice.
    /// </summary>
    public void LogGoldSpent(int amount, string itemType, string itemId) =>
        Log("gold_spent", ("amount", amount), ("item_type", itemType), ("item_id", itemId));

    /// <summary>
    /// PurchaseUpgrade calls this once the gold is spent: upgradeLevel is the level just reached,
    /// counted from 1, and goldRemaining already lacks the cost. A first level for 100 out of 500
    /// gold sends 1, 100 and 400.
    /// </summary>
    public void LogMetaUpgradePurchased(
        string upgradeId,
        int upgradeLevel,
        int cost,
        int goldRemaining,
        string? characterId
    ) =>
        Log(
            "meta_upgrade_purchased",
            ("upgrade_id", upgradeId),
            ("upgrade_level", upgradeLevel),
            ("cost", cost),
            ("gold_remaining", goldRemaining),
            Character(characterId)
        );

    public void LogReviewPromptShown() => Log("review_prompt_shown");

    public void LogReviewPromptRated(int stars) => Log("review_prompt_rated", ("stars", stars));

    public void LogReviewPromptDismissed() => Log("review_prompt_dismissed");

    /// <summary>
    /// Null stands for all levels here, so it is replaced before Level could turn it into
    /// "unknown".
    /// </summary>
    public void LogRankingsLevelSelected(string? levelId, string period) =>
        Log("rankings_level_selected", Level(levelId ?? "all"), ("period", period));

    /// <summary>
    /// Only null becomes "unknown"; an empty id is sent as it is.
    /// </summary>
    private static (string, object) Level(string? levelId) => ("level_id", levelId ?? "unknown");

    private static (string, object) Character(string? characterId) =>
        ("character_id", characterId ?? "unknown");
}
