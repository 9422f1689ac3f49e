namespace Torvane.Game.UI;

/// <summary>A hint to climb, which stays through the countdown and the first moments of play, and then fades.</summary>
public abstract class RunStartCue : Component
{
    private const float PostPlayingTime = 2f;
    private const float FadeDuration = 0.35f;

    /// <summary>How far a bob dips, as a share of how far it rises.</summary>
    private const float Dip = 0.4f;

    protected static readonly Color ArrowColor = new(1f, 0.85f, 0.2f);

    private Sequence? _animation;

    protected static float Bob(float radians)
    {
        var height = MathF.Sin(radians);
        return height > 0f ? height : Dip * height;
    }

    /// <summary>Also called on a cue that is still showing, to begin again.</summary>
    protected abstract void Show();

    protected abstract void Pose(float elapsed, float opacity);

    protected abstract void Hide();

    protected override void OnEnable() => GameState.OnGamePhaseChanged += HandlePhaseChanged;

    protected override void OnDisable() => GameState.OnGamePhaseChanged -= HandlePhaseChanged;

    protected override void OnStart()
    {
        if (GameState.Instance?.CurrentPhase is GamePhase.Countdown or GamePhase.Playing)
            Restart(ref _animation, Animate());
    }

    private void HandlePhaseChanged(GamePhase phase)
    {
        if (phase == GamePhase.Countdown)
            Restart(ref _animation, Animate());
    }

    private IEnumerable<Wait> Animate()
    {
        Show();
        var (elapsed, played) = (0f, 0f);

        // A run that is quit in its first seconds would leave the cue behind its result for good.
        while (played < PostPlayingTime + FadeDuration && GameState.Instance is { IsRunOn: true })
        {
            Pose(elapsed, 1f - Maths.Clamp01((played - PostPlayingTime) / FadeDuration));
            yield return Wait.Frame;
            elapsed += Time.Delta;
            played += GameState.IsPlaying ? Time.Delta : 0f;
        }
        Hide();
    }
}
