/*
 * Runs an iterator that yields waits, pausing at each until it is due. Start goes to the first
 * wait, and each Resume tests that wait and, once it is over, runs on to the next. A yielded inner
 * sequence runs in place while its callers wait on a stack. Ending, failing or stopping disposes
 * whatever iterators remain, innermost first.
 */
namespace Torvane.Engine.Timing;

/// <summary>A running timed sequence. It stops when its owner is destroyed or its object is deactivated.</summary>
public sealed class Sequence
{
    private readonly FrameClock _clock;
    private IEnumerator<Wait>? _steps;
    private Stack<IEnumerator<Wait>>? _callers;
    private Wait _wait;
    private long _waitingSince;
    private double _deadline;
    private bool _isStepping;

    internal Sequence(FrameClock clock, IEnumerable<Wait> steps)
    {
        _clock = clock;
        _steps = steps.GetEnumerator();
    }

    public bool IsRunning { get; private set; } = true;

    /// <summary>
    /// The frame test comes first, so even a wait of zero seconds lasts until a later frame.
    /// </summary>
    private bool IsDue =>
        _clock.Frame > _waitingSince
        && _wait switch
        {
            { Kind: WaitKind.Seconds } => _clock.Now + FrameClock.Tolerance >= _deadline,
            { Kind: WaitKind.RealSeconds } => _clock.RealNow + FrameClock.Tolerance >= _deadline,
            { Subject: Func<bool> condition } => condition(),
            _ => true,
        };

    /// <summary>Ends the sequence where it stands; its <c>finally</c> blocks run.</summary>
    public void Stop()
    {
        IsRunning = false;
        // A sequence that stops itself is unwound once its step has returned.
        while (!_isStepping && _steps is not null)
            LeaveSteps();
    }

    internal void Start() => Advance(first: true);

    internal void Resume() => Advance(first: false);

    private void Advance(bool first)
    {
        _isStepping = true;
        try
        {
            if (IsRunning && (first || IsDue))
                StepUntilWaiting();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            IsRunning = false;
        }
        // Cleared before Stop, which would otherwise leave the iterators undisposed. After an
        // exception this unwinds the callers too; they cannot catch it.
        _isStepping = false;
        if (!IsRunning)
            Stop();
    }

    private void StepUntilWaiting()
    {
        while (IsRunning && _steps is not null)
        {
            if (!_steps.MoveNext())
            {
                // The caller, if any, goes on within the same frame.
                LeaveSteps();
                continue;
            }
            _wait = _steps.Current;
            if (_wait.Subject is IEnumerable<Wait> inner)
            {
                (_callers ??= new()).Push(_steps);
                _steps = inner.GetEnumerator();
            }
            else if (_wait.Subject is not Func<bool> condition || !condition())
            {
                _waitingSince = _clock.Frame;
                // At 2.0 seconds, a wait of 0.5 is due from 2.5.
                _deadline =
                    (_wait.Kind == WaitKind.RealSeconds ? _clock.RealNow : _clock.Now) + _wait.Duration;
                return;
            }
        }
        IsRunning = false;
    }

    private void LeaveSteps()
    {
        var finished = _steps;
        // Moves to the caller before disposing, so a finally block that calls Stop does not meet
        // this iterator again.
        _steps = _callers?.Count > 0 ? _callers.Pop() : null;
        finished?.Dispose();
    }
}
