namespace Torvane.Game.Effects;

/// <summary>
/// The hit-stop: holds game time for a moment of real time. It only borrows the time scale from a run in
/// play, so a pause, a revive offer and the grace period always win.
/// </summary>
public sealed class TimeScaleEffect : SingleInstance<TimeScaleEffect>
{
    public const float HitStopTimeScale = 0.05f;

    private Sequence? _hold;
    private float _slowLeft;
    private float _frozenLeft;

    private static bool MayHold =>
        GameState.Instance is null or { CurrentPhase: GamePhase.Playing, IsInGracePeriod: false };

    /// <summary>Slows the game almost to a halt, counting anew if it is slowed already.</summary>
    public void HitStop(float duration) => Hold(ref _slowLeft, duration);

    /// <summary>Halts the game altogether; a longer <see cref="HitStop"/> goes on afterwards.</summary>
    public void Freeze(float duration) => Hold(ref _frozenLeft, duration);

    protected override void OnRegistered() => GameState.OnGamePhaseChanged += HandlePhaseChanged;

    protected override void OnUnregistered() => GameState.OnGamePhaseChanged -= HandlePhaseChanged;

    private void Hold(ref float secondsLeft, float duration)
    {
        if (!MayHold)
            return;
        secondsLeft = duration;
        if (_hold is { IsRunning: true })
            ApplyScale();
        else
            _hold = Run(HoldTime());
    }

    private IEnumerable<Wait> HoldTime()
    {
        var previous = Time.Scale;
        while (_slowLeft > 0f || _frozenLeft > 0f)
        {
            ApplyScale();
            yield return Wait.Frame;
            _slowLeft -= Time.RealDelta;
            _frozenLeft -= Time.RealDelta;
        }
        Time.Scale = previous > HitStopTimeScale ? previous : 1f;
    }

    private void ApplyScale() => Time.Scale = _frozenLeft > 0f ? 0f : HitStopTimeScale;

    private void HandlePhaseChanged(GamePhase phase)
    {
        // Every change of phase but the start of a run sets the time scale itself.
        if (phase == GamePhase.Countdown && _hold is { IsRunning: true })
            Time.Scale = 1f;
        _hold?.Stop();
        _slowLeft = _frozenLeft = 0f;
    }
}
