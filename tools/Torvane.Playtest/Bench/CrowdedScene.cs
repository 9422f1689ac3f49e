using System.Diagnostics;

namespace Torvane.Playtest.Bench;

/// <summary>The real game without a window, with a fully armed hero in the middle of a crowd.</summary>
internal sealed class CrowdedScene : IDisposable
{
    /// <summary>Long enough for the crowd to close in on the hero, and for the pools to grow to its needs.</summary>
    private const int SettlingFrames = 10 * Time.FramesPerSecond;

    private readonly HeadlessGame _game;
    private readonly Crowd _crowd;
    private readonly StagedHero _hero;

    /// <param name="enemies">How many are kept alive.</param>
    /// <param name="seed">The seed of the run.</param>
    /// <param name="minutesPlayed">How long the hero first climbs through the level's own waves and its boss.</param>
    public CrowdedScene(int enemies, int seed, int minutesPlayed = 0)
    {
        _game = new HeadlessGame(seed, adjust: settings => settings with { Sound = new SilentSoundDevice() });
        _game.StartRun();
        _hero = new StagedHero();
        Climb(minutesPlayed * 60f);
        _crowd = new Crowd(enemies);
        for (var i = 0; i < SettlingFrames; i++)
            RunFrame();
    }

    /// <summary>What the last frame drew.</summary>
    public DrawList Picture { get; private set; } = new();

    public FrameCost RunFrame()
    {
        _hero.Circle();
        _crowd.Count();
        var simulation = _game.World.Simulation;
        var (steps, libraryBytes) = (simulation.StepCount, simulation.SolverBytes);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();

        _crowd.Replenish();
        _game.RunFrames();
        Picture = _game.World.Stage.Draw();

        var cost = new FrameCost(
            Stopwatch.GetElapsedTime(start).TotalMilliseconds,
            GC.GetAllocatedBytesForCurrentThread() - bytes - (simulation.SolverBytes - libraryBytes),
            simulation.StepCount - steps
        );
        CheckRun();
        return cost;
    }

    public void Dispose() => _game.Dispose();

    private void Climb(float seconds)
    {
        var waves = StagedHero.Needed<WaveManager>();
        while (waves.SurvivalTime < seconds)
        {
            _hero.Climb();
            _game.RunFrames();
            _game.World.Stage.Draw();
            if (!_game.State.IsRunOn)
                CheckRun();
        }
        if (BossArenaManager.Instance is { IsBossActive: true })
            throw new InvalidOperationException("The benchmark's hero never got past the boss.");
    }

    /// <summary>A paused or broken game is a fast one, and its figures would mean nothing.</summary>
    private void CheckRun()
    {
        if (!GameState.IsPlaying || _game.Errors.Any())
            throw new InvalidOperationException(
                $"The benchmark's run went wrong, in phase {_game.State.CurrentPhase}. {_game.Errors.FirstOrDefault()}"
            );
    }
}
