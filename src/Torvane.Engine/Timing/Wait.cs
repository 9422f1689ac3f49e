namespace Torvane.Engine.Timing;

/// <summary>What a timed sequence waits for before its next step.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float duration = 0f, object? subject = null)
    {
        Kind = kind;
        Duration = duration;
        Subject = subject;
    }

    public static Wait Frame => default;

    internal WaitKind Kind { get; }
    internal float Duration { get; }
    internal object? Subject { get; }

    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Runs other steps as part of this sequence, starting at once.</summary>
    public static Wait For(IEnumerable<Wait> steps) => new(WaitKind.Steps, subject: steps);

    /// <summary>Waits for the end of a sequence that runs on its own.</summary>
    public static Wait For(Sequence other) => Until(() => !other.IsRunning);

    /// <summary>Goes on at once when the condition already holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Condition, subject: condition);
}

internal enum WaitKind
{
    Frame,
    Seconds,
    RealSeconds,
    Steps,
    Condition,
}
