namespace Torvane.Playtest.Bench;

/// <summary>The figures that need no window. What is compared is measured turn about, so that noise hits both sides.</summary>
internal static class FrameFigures
{
    private const int Rounds = 3;
    private const int FramesPerRound = 20 * Time.FramesPerSecond;
    private const int HugeCrowd = 1000;
    private const int LateMinutes = 19;

    /// <summary>A first scene is thrown away, because the runtime is still compiling during it.</summary>
    public static void WarmUp() => Measure(Crowd.UsualSize, seed: 0);

    /// <summary>Over every frame of three runs, twenty seconds of each; the bytes are the mean.</summary>
    public static IEnumerable<Figure> OfTheFrame()
    {
        var frames = Seeds().SelectMany(seed => Measure(Crowd.UsualSize, seed)).ToList();
        yield return new("frameMedianMs", MedianTime(frames));
        yield return new("frameP99Ms", frames.Select(frame => frame.Milliseconds).Percentile(99));
        yield return new("bytesPerFrame", frames.Average(frame => frame.Bytes));
    }

    /// <summary>Each whole frame that holds a physics step, against a bare step taken straight after it.</summary>
    public static IEnumerable<Figure> AgainstBarePhysics()
    {
        var pairs = new List<(double Frame, double Bare)>();
        foreach (var seed in Seeds())
        {
            using var scene = new CrowdedScene(Crowd.UsualSize, seed);
            var bare = new BarePhysics();
            for (var i = 0; i < FramesPerRound; i++)
            {
                if (scene.RunFrame() is { PhysicsSteps: 1 } frame)
                    pairs.Add((frame.Milliseconds, bare.StepMilliseconds()));
            }
        }
        yield return new("stepOverBarePhysics", pairs.Select(pair => pair.Frame / pair.Bare).Median());
        yield return new("bareStepMs", pairs.Select(pair => pair.Bare).Median());
    }

    /// <summary>Median frames; only the number of enemies differs.</summary>
    public static IEnumerable<Figure> OfAHugeCrowd()
    {
        var rounds = Seeds()
            .Select(seed =>
                (
                    Usual: MedianTime(Measure(Crowd.UsualSize, seed)),
                    Huge: MedianTime(Measure(HugeCrowd, seed))
                )
            )
            .ToList();
        yield return new("cost1000Over200", rounds.Select(round => round.Huge / round.Usual).Median());
        yield return new("frame1000Ms", rounds.Select(round => round.Huge).Median());
    }

    /// <summary>
    /// Median frames. Every frame of the 19 minutes is played, and whatever they leave behind stays in the scene;
    /// the early side is measured both before and after.
    /// </summary>
    public static IEnumerable<Figure> OfALongRun()
    {
        var early = Measure(Crowd.UsualSize, seed: 1);
        var late = Measure(Crowd.UsualSize, seed: 1, LateMinutes);
        early.AddRange(Measure(Crowd.UsualSize, seed: 2));
        yield return new("lateOverEarly", MedianTime(late) / MedianTime(early));
    }

    private static IEnumerable<int> Seeds() => Enumerable.Range(1, Rounds);

    private static double MedianTime(List<FrameCost> frames) =>
        frames.Select(frame => frame.Milliseconds).Median();

    private static List<FrameCost> Measure(int enemies, int seed, int minutesPlayed = 0)
    {
        using var scene = new CrowdedScene(enemies, seed, minutesPlayed);
        return [.. Enumerable.Range(0, FramesPerRound).Select(_ => scene.RunFrame())];
    }
}
