namespace Torvane.Engine.Timing;

/// <summary>
/// Steps that carry something from 0 to 1 over time: 0 at once, then once a frame, and exactly 1 at the end.
/// Run them on their own, or inside a sequence with <see cref="Wait.For(IEnumerable{Wait})"/>.
/// </summary>
public static class Tween
{
    public static IEnumerable<Wait> Over(float seconds, Action<float> apply) => Steps(seconds, apply, false);

    /// <summary>Goes on through pauses and slow motion.</summary>
    public static IEnumerable<Wait> OverReal(float seconds, Action<float> apply) =>
        Steps(seconds, apply, true);

    /// <summary>Takes a number of turns evenly over a time, the first at once; several may share a frame.</summary>
    public static IEnumerable<Wait> Spread(int count, float seconds, Action<int> turn)
    {
        var taken = 0;
        return Over(
            seconds,
            t =>
            {
                while (taken < count && taken <= t * (count - 1))
                    turn(taken++);
            }
        );
    }

    private static IEnumerable<Wait> Steps(float seconds, Action<float> apply, bool realTime)
    {
        var elapsed = 0.0;
        while (elapsed + FrameClock.Tolerance < seconds)
        {
            apply((float)(elapsed / seconds));
            yield return Wait.Frame;
            elapsed += realTime ? Time.RealDelta : Time.Delta;
        }
        apply(1f);
    }
}
