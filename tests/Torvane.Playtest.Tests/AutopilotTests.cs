/*
 * Plays whole runs with a pilot in place of a person and checks how they end. A RunPlan fixes
 * hero, level, seed, purchases and pilot; PilotedRun builds the game from it and plays until the
 * given condition holds or the run ends, then gives a report. Tests reach the running world
 * through static lookups such as Scene.Find, so a run must exist before they are used and be
 * disposed of before the next one starts.
 */
using Torvane.Playtest.Runs;

// One world runs at a time.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]

namespace Torvane.Playtest.Tests;

public sealed class AutopilotTests
{
    private static readonly RunPlan Newcomer = new("wizard", "shadowlands", 7, Bought.None, PilotKind.Climb);

    [Theory]
    [InlineData("wizard", "shadowlands")]
    [InlineData("ranger", "bone_wastes")]
    public void ASeedGivesTheSameRunWhateverWasPlayedBefore(string hero, string level)
    {
        var plan = Newcomer with { Hero = hero, Level = level, Bought = Bought.All };

        var first = Play(plan, seconds: 75f);
        // Played between the two equal runs on purpose: anything that it left behind in static
        // state would make the third differ from the first.
        var other = Play(plan with { Seed = plan.Seed + 1 }, seconds: 75f);
        var again = Play(plan, seconds: 75f);

        Assert.Equal(first, again);
        Assert.NotEqual(first.StateHash, other.StateHash);
        // Two runs in which nothing happened would also be equal, so the run must have got
        // somewhere.
        Assert.True(first is { Feet: > 100, Kills: > 10, HeroLevel: > 2 }, first.ToJson());
    }

    [Theory]
    [InlineData("wizard")]
    [InlineData("ranger")]
    public void StandingStillIsDeathWithinTwoMinutes(string hero)
    {
        using var run = new PilotedRun(Newcomer with { Hero = hero, Pilot = PilotKind.Idle });

        var report = run.Play(until: () => run.Game.State.SurvivalTime > 120f);

        Assert.Equal(GamePhase.GameOver, run.Game.State.CurrentPhase);
        Assert.False(run.Game.State.HasUsedRevive);
        Assert.Equal((RunReport.Death, 0, 0), (report.Outcome, report.Feet, report.Errors));
    }

    [Fact]
    public void TheClimberTakesTheReviveAndPlaysOnToAVictory()
    {
        using var run = new PilotedRun(Newcomer);
        // Brings victory close, so that Play can go without a stop condition and still end soon.
        WaveManager.Instance?.VictoryTime = 10f;
        Scene.Find<PlayerHealth>()?.Die();

        var report = run.Play();

        Assert.True(run.Game.State.HasUsedRevive);
        Assert.Equal((RunReport.Victory, 0), (report.Outcome, report.Errors));
    }

    [Fact]
    public void TheBossCanBeDodgedByReadingHisWarnings()
    {
        using var run = new PilotedRun(Newcomer);
        var hero = Assert.IsType<PlayerHealth>(Scene.Find<PlayerHealth>());
        run.Game.Disarm();
        BossArenaManager.Instance?.TriggerDistance = 5f;

        // Two rounds of all four attacks.
        run.Play(until: () => hero.IsDead || run.Game.State.SurvivalTime > 70f);

        Assert.NotNull(Scene.Find<BossController>());
        // Half of the health may be lost over the fight, but no more.
        Assert.InRange(hero.CurrentHP, hero.MaxHP / 2f, hero.MaxHP);
    }

    /// <summary>
    /// The run is disposed of on return, so callers can play several in a row, and any error logged
    /// by the game fails the test.
    /// </summary>
    private static RunReport Play(RunPlan plan, float seconds)
    {
        using var run = new PilotedRun(plan);
        var report = run.Play(until: () => run.Game.State.SurvivalTime >= seconds);
        Assert.Empty(run.Game.Errors);
        return report;
    }
}
