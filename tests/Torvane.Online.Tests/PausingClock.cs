using Microsoft.Extensions.Time.Testing;

namespace Torvane.Online.Tests;

/// <summary>A clock that moves only when told, and knows how many pauses are waiting on it.</summary>
public sealed class PausingClock(DateTimeOffset start) : FakeTimeProvider(start)
{
    private int _pauses;

    /// <summary>Timers that have not yet gone off: each is a caller waiting for the clock to move.</summary>
    public int Pauses => Volatile.Read(ref _pauses);

    public override ITimer CreateTimer(
        TimerCallback callback,
        object? state,
        TimeSpan dueTime,
        TimeSpan period
    )
    {
        var timer = base.CreateTimer(
            state =>
            {
                Interlocked.Decrement(ref _pauses);
                callback(state);
            },
            state,
            dueTime,
            period
        );
        // Counted once the timer is set, so that whoever sees the count can move the clock past it.
        Interlocked.Increment(ref _pauses);
        return timer;
    }

    /// <summary>
    /// Lets real work go on until <paramref name="done"/>, moving the clock a step each time that all of
    /// <paramref name="callers"/> wait on it.
    /// </summary>
    public void RunUntil(Func<bool> done, Func<int> callers, TimeSpan step)
    {
        while (!done())
        {
            Assert.True(
                SpinWait.SpinUntil(
                    () => done() || (Pauses > 0 && Pauses >= callers()),
                    TimeSpan.FromMinutes(1)
                ),
                "The callers neither finished nor paused."
            );
            if (!done())
                Advance(step);
        }
    }
}
