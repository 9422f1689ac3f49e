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
        var pause = new Pause(this);
        pause.Timer = base.CreateTimer(
            state =>
            {
                pause.End();
                callback(state);
            },
            state,
            dueTime,
            period
        );
        // Counted once the timer is set, so that whoever sees the count can move the clock past it.
        Interlocked.Increment(ref _pauses);
        return pause;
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

    /// <summary>A caller's timer, which stops counting once it goes off or the caller lets go of it.</summary>
    private sealed class Pause(PausingClock clock) : ITimer
    {
        private int _ended;

        public ITimer Timer { get; set; } = null!;

        public void End()
        {
            if (Interlocked.Exchange(ref _ended, 1) == 0)
                Interlocked.Decrement(ref clock._pauses);
        }

        public bool Change(TimeSpan dueTime, TimeSpan period) => Timer.Change(dueTime, period);

        public void Dispose()
        {
            End();
            Timer.Dispose();
        }

        public ValueTask DisposeAsync()
        {
            End();
            return Timer.DisposeAsync();
        }
    }
}
