/*
 * Runs one sequence per run, started when the phase goes from Countdown to Playing. Track takes
 * the locked upgrades from nearest to farthest, and for each one slides the panel in, follows the
 * distance run, then celebrates and slides it out. The main menu or game over stops the sequence
 * wherever it stands.
 */
namespace Torvane.Game.UI;

/// <summary>Shows the next upgrade that climbing would unlock, and cheers when the hero gets there.</summary>
public sealed class UnlockTrackerUI(UnlockTrackerPanel panel) : Component
{
    private const float DelayBetweenMilestones = 0.8f;

    private GamePhase _prevPhase = GamePhase.MainMenu;

    protected override void OnCreate() => GameState.OnGamePhaseChanged += HandlePhaseChanged;

    protected override void OnDestroy() => GameState.OnGamePhaseChanged -= HandlePhaseChanged;

    private static List<MilestoneEntry> BuildMilestoneList()
    {
        if (MetaProgression.Instance is not { } progress)
            return [];
        var reached = progress.IsLoaded ? progress.BestDistanceMilestone : 0;
        // The comparison is strict: with a best of 500, upgrades at 300 and 500 drop out and one
        // at 800 stays.
        return
        [
            .. progress
                .AllInRunUpgrades.Where(upgrade => upgrade.unlockDistanceFt > reached)
                .OrderBy(upgrade => upgrade.unlockDistanceFt)
                .Select(upgrade => new MilestoneEntry(upgrade.upgradeName, upgrade.unlockDistanceFt)),
        ];
    }

    private void HandlePhaseChanged(GamePhase newPhase)
    {
        // It comes and goes with the rest of the display, but stays active, so that a pause only holds its motion.
        Require<Widget>().Opacity = newPhase == GamePhase.Playing ? 1f : 0f;

        if (newPhase is GamePhase.MainMenu or GamePhase.GameOver)
        {
            // A stopped sequence never reaches the end of SlideOut, so the panel has to be hidden
            // here.
            StopSequences();
            panel.Hide();
        }
        else if (newPhase == GamePhase.Playing && _prevPhase == GamePhase.Countdown)
            Run(Track(BuildMilestoneList()));
        _prevPhase = newPhase;
    }

    private IEnumerable<Wait> Track(List<MilestoneEntry> milestones)
    {
        // Each bar starts at the previous target, the first at 0: between 500 and 800, a distance
        // of 650 fills half.
        var from = 0;
        foreach (var milestone in milestones)
        {
            yield return Wait.For(panel.SlideIn(milestone));
            yield return Wait.For(FollowClimb(from, milestone.DistanceFt));
            yield return Wait.For(CelebrateAndAdvance());
            from = milestone.DistanceFt;
        }
    }

    private IEnumerable<Wait> CelebrateAndAdvance()
    {
        SFXManager.Play("bublepop");
        yield return Wait.For(panel.Celebrate());
        yield return Wait.For(panel.SlideOut());
        yield return Wait.Seconds(DelayBetweenMilestones);
    }

    private IEnumerable<Wait> FollowClimb(int from, int target)
    {
        // The bar is updated before the test, so it also shows the frame that reaches the target.
        // Two upgrades at one distance leave no range to divide by, hence the 0.
        do
        {
            yield return Wait.Frame;
            panel.Progress = target > from ? Maths.InverseLerp(from, target, DistanceCounterUI.FeetRan) : 0f;
        } while (DistanceCounterUI.FeetRan < target);
    }
}

/// <summary>An upgrade that is still locked, and the distance that unlocks it.</summary>
public readonly record struct MilestoneEntry(string UpgradeName, int DistanceFt);
