/*
 * Plays one seeded run and sums it up. The constructor launches a silent headless game, starts the
 * run and picks the pilot; Play then lets the pilot act until the run ends or the caller's
 * condition holds, feeding a state hash along the way, and returns the report. The run owns its
 * game, so the caller has to dispose of it.
 */
namespace Torvane.Playtest.Runs;

/// <summary>One run in a freshly launched game of its own, played by a pilot and watched for its report.</summary>
internal sealed class PilotedRun : IDisposable
{
    private readonly RunPlan _plan;
    private readonly Pilot _pilot;
    private readonly PlayerHealth _hero;
    private readonly XPSystem _experience;
    private readonly StateHash _hash = new();
    private double? _firstLevelUpSeconds;
    private bool _bossDefeated;
    private float _nextSampleTime;

    public PilotedRun(RunPlan plan)
    {
        _plan = plan;
        Game = new HeadlessGame(
            plan.Seed,
            adjust: settings => settings with { Sound = new SilentSoundDevice() }
        );
        if (plan.Bought == Bought.All)
            Game.EarnEverything(plan.Hero);
        Game.StartRun(plan.Hero, plan.Level);

        // Looked up only after StartRun, and a missing hero or XP system stops the run here rather
        // than in the middle of play.
        _hero = Scene.Find<PlayerHealth>() ?? throw new InvalidOperationException("The run has no hero.");
        _experience = Scene.Find<XPSystem>() ?? throw new InvalidOperationException("The run has no levels.");
        _pilot =
            plan.Pilot == PilotKind.Climb ? new ClimbPilot(Game, plan.Seed) : new IdlePilot(Game, plan.Seed);
        // The event comes with every level, and ??= keeps only the first time.
        GameEvents.OnPlayerLevelUp += _ => _firstLevelUpSeconds ??= Seconds;
        GameEvents.OnBossDefeated += () => _bossDefeated = true;
    }

    public HeadlessGame Game { get; }

    private double Seconds => Math.Round(Game.State.SurvivalTime, 2);

    /// <summary>Plays on until the run ends, or the condition holds.</summary>
    public RunReport Play(Func<bool>? until = null)
    {
        while (Game.State.IsRunOn && until?.Invoke() != true)
        {
            _pilot.Act();
            if (Game.State.SurvivalTime < _nextSampleTime)
                continue;
            // Stepping by a fixed second keeps the samples from drifting: one taken at 1.02 makes
            // the next due at 2, not 2.02.
            _nextSampleTime += 1f;
            _hash.Sample(Game.State, _hero, _experience);
        }
        // Takes in the final state too, which may fall between two whole seconds.
        _hash.Sample(Game.State, _hero, _experience);
        return Report();
    }

    public void Dispose() => Game.Dispose();

    /// <summary>
    /// Victory is judged by survival time reaching VictoryTime; the boss's defeat is reported
    /// separately.
    /// </summary>
    private RunReport Report() =>
        new(
            _plan.Hero,
            _plan.Level,
            _plan.Seed,
            WaveManager.Instance is { } waves && waves.SurvivalTime >= waves.VictoryTime
                ? RunReport.Victory
                : RunReport.Death,
            DistanceCounterUI.FeetRan,
            Seconds,
            Game.State.EnemiesKilled,
            _experience.CurrentLevel,
            _firstLevelUpSeconds,
            _bossDefeated,
            Game.Errors.Count(),
            _hash.ToString()
        );
}
