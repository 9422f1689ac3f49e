/*
 * Checks the phases of a run: the revive offer, pause, grace period and end, and what an ill-timed
 * request does. The tests call the transitions on State or raise the death event, then compare the
 * phase with Time.Scale, since frozen phases work by setting the scale to 0.
 */
namespace Torvane.Game.Tests.Core;

public sealed class GameStateTests : GameTest
{
    private GameState State => Game.State;

    [Fact]
    public void The_first_death_offers_a_revive_and_the_second_ends_the_run()
    {
        Game.StartRun();
        var phases = new List<(GamePhase, bool Reviving, float Scale)>();
        // The values are captured inside the event, so the test also proves that the scale and the
        // reviving flag are already set when listeners hear of the phase.
        GameState.OnGamePhaseChanged += phase => phases.Add((phase, State.IsReviving, Time.Scale));

        GameEvents.OnPlayerDeath?.Invoke();
        // Marking the revive as used is what turns the second death into the end of the run.
        State.MarkReviveUsed();
        State.ResumeAfterRevive();
        GameEvents.OnPlayerDeath?.Invoke();

        Assert.Equal(
            [
                (GamePhase.ReviveOffer, false, 0f),
                (GamePhase.Playing, true, 1f),
                (GamePhase.GameOver, false, 1f),
            ],
            phases
        );
    }

    [Fact]
    public void A_death_event_after_the_end_of_the_run_does_nothing()
    {
        Game.StartRun();
        State.EndGame();

        // A death handled here would offer a revive and freeze time, giving ReviveOffer and a
        // scale of 0.
        GameEvents.OnPlayerDeath?.Invoke();

        Assert.Equal((GamePhase.GameOver, 1f), (State.CurrentPhase, Time.Scale));
    }

    [Fact]
    public void A_pause_holds_the_grace_period_and_the_run_clock()
    {
        Game.StartRun();
        var survived = State.SurvivalTime;
        State.PauseGame();
        State.ResumeWithGrace();
        State.PauseGame();
        // Two seconds are far longer than the grace period, so it would be over if it ran on
        // during the pause.
        Game.RunSeconds(2f);
        State.ResumeGame();
        Game.RunFrames(3);
        Assert.Equal((true, 0f, survived), (State.IsInGracePeriod, Time.Scale, State.SurvivalTime));

        // Eight frames after the resume the grace period is over, though three were not enough.
        Game.RunFrames(5);
        Assert.Equal((false, 1f), (State.IsInGracePeriod, Time.Scale));
    }

    [Fact]
    public void A_transition_in_the_wrong_phase_only_warns_and_only_when_its_category_is_on()
    {
        Game.StartRun();
        State.ResumeGame();
        // Other parts of the game may log too, so the check is limited to messages with this
        // prefix.
        Assert.DoesNotContain(
            Game.LogEntries,
            entry => entry.Message.StartsWith("[GameState]", StringComparison.Ordinal)
        );

        GameLog.ShowOnly(["core"]);
        State.ResumeWithGrace();

        Assert.Equal(
            new(
                LogLevel.Warning,
                "[GameState] ResumeWithGrace ignored — not in Paused phase.",
                IsRequested: true
            ),
            Game.LogEntries[^1]
        );
        // The ignored request must leave the state untouched, apart from the warning.
        Assert.False(State.IsInGracePeriod);
    }
}
