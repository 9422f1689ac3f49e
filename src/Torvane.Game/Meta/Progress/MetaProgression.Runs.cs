/*
 * Updates the lasting record at the two ends of a run. The countdown resets the per-run values,
 * counts the run and saves; game over records bests, raises the unlock milestone, credits gold and
 * saves, then submits the score and announces new unlocks. GoldAwardedThisRun links several game
 * overs of one run, so it must be reset only when a new run begins.
 */
namespace Torvane.Game.Meta;

// What a run leaves behind: its count, bests, unlocks, gold and a place on the leaderboards.
public sealed partial class MetaProgression
{
    public bool WasFirstRunCompletion { get; private set; }

    /// <summary>The gold credited for the current run so far, with its bonus.</summary>
    public int GoldAwardedThisRun { get; private set; }

    private void HandlePhaseChanged(GamePhase phase)
    {
        if (phase == GamePhase.MainMenu)
            _heroOfRun = null;
        if (phase != GamePhase.Countdown)
            return;
        _heroOfRun = GetSelectedCharacterId();
        GoldAwardedThisRun = 0;
        WasFirstRunCompletion = false;
        MarkNewPersonalBest(false);
        // Counted before RunCount is copied to the review prompt. Before the load has ended the
        // save below is refused, but the count stays in the record and is joined at the load.
        _record.CountRun(Account);
        ReviewPromptState.RunCount = RunCount;
        Log.Info($"[ReviewPrompt] Run started — runCount now {RunCount}");
        SaveNow();
    }

    private void HandleGameOver(float elapsed, int enemiesKilled, int gold)
    {
        var distance = DistanceCounterUI.FeetRan;
        var levelId = GameState.ActiveLevelId;
        // Read before UpdateMilestone raises it, since the unlocks announced at the end are those
        // between the old and new values.
        var previousMilestone = BestDistanceMilestone;

        // Must be read before HasPlayed is set on the next line, or it would always be false.
        WasFirstRunCompletion = !_record.HasPlayed;
        _record.HasPlayed = true;
        RecordBests(distance, elapsed, enemiesKilled);
        UpdateBestDistance(levelId, distance);
        UpdateMilestone(BestDistance);
        AwardGold(gold, levelId);
        SaveNow();

        LeaderboardService.SubmitScore(distance, elapsed, PlayerName, levelId);
        if (GetNewlyUnlockedUpgrades(previousMilestone) is { Count: > 0 } unlocked)
            OnNewUpgradesUnlocked?.Invoke(unlocked);
    }

    private void RecordBests(int distance, float elapsed, int enemiesKilled)
    {
        // A tie is not a new best.
        if (distance > BestDistance)
        {
            MarkNewPersonalBest(true);
            _record.BestDistance = distance;
        }
        _record.BestTime = Math.Max(BestTime, elapsed);
        _record.BestKills = Math.Max(BestKills, enemiesKilled);
    }

    private void UpdateBestDistance(string levelId, int distance)
    {
        if (levelId.Length == 0 || distance <= GetBestDistance(levelId))
            return;
        _record.BestDistancePerLevel[levelId] = distance;
        _record.BestDistance = Math.Max(BestDistance, _record.BestDistancePerLevel.Values.Max());
    }

    /// <summary>
    /// Keeps the highest unlock distance reached, not the distance itself: with upgrades at 500,
    /// 1000 and 2000 ft, a best of 1200 gives 1000. It never goes down.
    /// </summary>
    private void UpdateMilestone(int bestDist)
    {
        foreach (var upgrade in allInRunUpgrades.Where(upgrade => upgrade.unlockDistanceFt <= bestDist))
            _record.BestDistanceMilestone = Math.Max(BestDistanceMilestone, upgrade.unlockDistanceFt);
    }

    private List<UpgradeDefinition> GetNewlyUnlockedUpgrades(int previousMilestone) =>
        [
            .. allInRunUpgrades.Where(upgrade =>
                upgrade.unlockDistanceFt > previousMilestone
                && upgrade.unlockDistanceFt <= BestDistanceMilestone
            ),
        ];

    // A run can end twice, around a revive; the second time credits only the difference.
    private void AwardGold(int runGold, string levelId)
    {
        // With a rate of 0.1, 100 gold gives 110. If the run ends again at 150, the total is 165
        // and the award 55.
        var total = runGold + Maths.Round(ComputeGoldBonusRate() * runGold);
        var award = total - GoldAwardedThisRun;
        if (award > 0)
        {
            // AddGold doesn't save; HandleGameOver does so after this returns.
            AddGold(award);
            AnalyticsManager.Instance?.LogGoldEarned(award, "run", levelId);
        }
        GoldAwardedThisRun = total;
    }

    /// <summary>
    /// Percentages add up over levels and upgrades: 5 per level at level 3 gives 0.15. Levels are
    /// those of the record's selected character.
    /// </summary>
    private float ComputeGoldBonusRate() =>
        upgradeDefinitions
            .Where(upgrade => upgrade.upgradeType == MetaUpgradeType.BonusGoldRate)
            .Aggregate(
                0f,
                (rate, upgrade) => rate + upgrade.bonusValue / 100f * GetPurchaseCount(upgrade.upgradeId)
            );
}
