/*
 * Climbs to chosen heights and checks which guides can be seen there. The heights for the tracker
 * come from the unlock distances in the catalog, so the tests follow a change to the cards. Pauses
 * are slipped in to show that waiting doesn't count as play.
 */
using Torvane.Game.Tests.Meta;

namespace Torvane.Game.Tests.UI;

/// <summary>What urges the hero upward: the first hints, the unlock tracker and the high-score line.</summary>
public sealed class ClimbGuideTests : MetaTest
{
    private const float CelebrationSeconds = 2.3f;

    /// <summary>
    /// In rising order, without the cards at 0 feet. The tests need at least two, and the first two
    /// at different heights.
    /// </summary>
    private static int[] Milestones =>
        [
            .. Catalog
                .All<UpgradeDefinition>()
                .Select(card => card.unlockDistanceFt)
                .Where(feet => feet > 0)
                .Order(),
        ];

    private static SceneObject? Line => Scene.Find("DashLine");

    /// <summary>
    /// The fill is rounded to one decimal, so a small miss in height doesn't matter.
    /// </summary>
    private (string Target, float Fill) Tracked =>
        (
            Game.TextOf("UnlockTrackerPanel/Target"),
            MathF.Round(Game.Widget<Image>("UnlockTrackerPanel/ProgressFill").Fill, 1)
        );

    [Fact]
    public void The_hints_stay_for_two_seconds_of_play_not_counting_the_countdown_or_a_pause()
    {
        Game.RunFrames();
        Game.State.StartGame();
        Game.RunUntil(() => GameState.IsPlaying);
        // Play before the first check adds up to about 1.8 seconds, with a pause of 5 seconds in
        // the middle, so the hints are still there. Another 0.6 makes 2.4, past the limit of two.
        Game.RunSeconds(1f);
        TakeAPause();
        Game.ClimbTo(20f);
        Game.RunSeconds(0.8f);

        Assert.Equal(1f, Game.Widget<Widget>("RunUpRoot").Opacity);
        Assert.Equal(DistanceCounterUI.StartY + 25.8f, Scene.Find("RunUpArrow_0")?.Position.Y ?? 0f, 0.16f);

        Game.RunSeconds(0.6f);
        Assert.False(Game.Sees("RunUpText"));
        Assert.Null(Scene.Find("RunUpArrow_0"));
    }

    [Fact]
    public void The_tracker_fills_toward_each_unlock_in_turn_through_a_pause_and_a_revive()
    {
        Game.StartEmptyRun();
        var (first, second) = (Milestones[0], Milestones[1]);
        Game.RunSeconds(0.5f);
        Game.ClimbTo(first / 2f);
        Assert.Equal(($"{first} ft", 0.5f), Tracked);
        Assert.Empty(Game.CutTexts());

        Game.ClimbTo(first);
        TakeAPause();
        // The first unlock is still shown after a pause longer than the celebration. Once that is
        // over, halfway between the two unlocks must read 0.5, so the bar fills from the first
        // unlock and not from the ground.
        Assert.Equal(($"{first} ft", 1f), Tracked);
        Game.RunSeconds(CelebrationSeconds);
        Game.ClimbTo((first + second) / 2f);
        Game.KillHero();
        Game.Tap("ReviveButton");

        Assert.Equal(($"{second} ft", 0.5f), Tracked);
        Assert.Single(Game.Sounds.Names, name => name.EndsWith("bublepop", StringComparison.Ordinal));
    }

    [Fact]
    public void The_tracker_skips_what_earlier_runs_unlocked_and_stays_away_when_nothing_is_left()
    {
        Game.RunFrames();
        PlayTo(Milestones[0]);
        Game.LeaveRun();
        Game.StartEmptyRun();
        Game.RunSeconds(0.5f);
        Assert.Equal(($"{Milestones[1]} ft", 0f), Tracked);

        EndRunAt(Milestones[^1]);
        Game.LeaveRun();
        Game.StartEmptyRun();
        Game.RunSeconds(0.5f);
        Assert.False(Game.Sees("UnlockTrackerPanel"));
    }

    [Fact]
    public void The_line_lies_at_this_levels_best_until_it_is_crossed()
    {
        PlayTo(100);
        Game.LeaveRun();
        Game.StartEmptyRun(level: "bone_wastes");
        Game.RunFrames(3);
        Assert.Null(Line);
        Game.LeaveRun();

        Game.StartEmptyRun();
        Game.ClimbTo(99.9f);
        Game.RunSeconds(1f);
        Assert.Equal(DistanceCounterUI.StartY + 100f, Line?.Position.Y);

        Game.ClimbTo(100f);
        Game.RunSeconds(0.6f);
        TakeAPause();
        Assert.Null(Line);

        // Back below the best after crossing it, the hero sees the line again, at 0.4 opacity.
        Game.ClimbTo(90f);
        TakeAPause();
        Assert.Equal(0.4f, Line?.Require<SpriteRenderer>().Alpha);
    }

    private void TakeAPause()
    {
        Game.Tap("PauseButton");
        Game.RunSeconds(5f);
        Game.Tap("ResumeButton");
        Game.RunFrames(3);
    }
}
