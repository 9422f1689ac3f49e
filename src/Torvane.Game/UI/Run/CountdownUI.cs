/*
 * Counts a run in whenever the game enters its countdown phase. The phase event restarts one
 * routine, which shows each number's sprite, animates it from a progress of 0 to 1, and waits out
 * a short gap before the next. The routine ends in Finish, the step that hands control back by
 * restarting the music and moving the game state on to play. Finish stops the routine first, so it
 * can also be called in the middle of a count.
 */
namespace Torvane.Game.UI;

/// <summary>Counts 3, 2, 1 over the screen at the start of a run, and then lets play begin.</summary>
public sealed class CountdownUI(float numberDuration = 0.8f, float gapDuration = 0.2f) : Component
{
    private const float PunchStartScale = 2.5f;
    private const float PunchDuration = 0.15f;
    private const float FadeOutPortion = 0.25f;
    private const float FadeScaleBoost = 1.15f;

    private Sequence? _countdown;

    private Widget Root => field ??= this.Add("CountdownRoot", new Widget { Opacity = 0f }, active: false);

    private Image Number =>
        field ??= Root.Add(
            "CountdownNumber",
            new Image
            {
                Place = Place.Centered(400f, 200f),
                KeepsAspect = true,
                Outline = new(Color.Black, 4f),
            }
        );

    public void StartCountdown() => Restart(ref _countdown, CountdownRoutine());

    /// <summary>Ends the count, however far it has come, and starts the music and the run.</summary>
    public void Finish()
    {
        _countdown?.Stop();
        Root.Opacity = 0f;
        Root.Owner.IsActive = false;
        SFXManager.RestartMusic();
        GameState.Instance?.StartPlaying();
    }

    protected override void OnEnable() => GameState.OnGamePhaseChanged += HandlePhaseChanged;

    protected override void OnDisable() => GameState.OnGamePhaseChanged -= HandlePhaseChanged;

    protected override void OnStart()
    {
        // Covers a countdown phase that began before this component was listening. The null test
        // keeps a count that the event has already started from beginning again.
        if (GameState.Instance?.CurrentPhase == GamePhase.Countdown && _countdown is null)
            StartCountdown();
    }

    private void HandlePhaseChanged(GamePhase phase)
    {
        if (phase == GamePhase.Countdown)
            StartCountdown();
    }

    private IEnumerable<Wait> CountdownRoutine()
    {
        Root.Owner.IsActive = true;
        SFXManager.StopMusic();
        SFXManager.Play("countdown_start");
        for (var count = 3; count >= 1; count--)
        {
            ShowNumber(count);
            yield return Wait.For(Tween.Over(numberDuration, AnimateNumber));
            // No gap follows the 1, so with the default durations the count lasts 3 × 0.8 + 2 ×
            // 0.2 = 2.8 seconds.
            if (count > 1 && gapDuration > 0f)
                yield return Wait.Seconds(gapDuration);
        }
        Finish();
    }

    // A number missing from the content leaves a blank beat; the count keeps its time.
    private void ShowNumber(int count)
    {
        Number.Sprite = Sprite.Find($"Countdown/countdown_{count}");
        Number.Enabled = Number.Sprite is not null;
        if (Number.Sprite is { PixelSize: var size })
            Number.Place = Number.Place with { Size = size };
    }

    private void AnimateNumber(float progress)
    {
        // Progress is turned back into seconds, so the punch lasts 0.15 seconds whatever the
        // number's duration. Squaring makes it settle quickly: the scale is 2.5 at the start and 1
        // + 1.5 × 0.25 = 1.375 halfway through.
        var punchLeft = 1f - Maths.Clamp01(progress * numberDuration / PunchDuration);
        // Rises from 0 at progress 0.75 to 1 at the end, while the number grows to 1.15.
        var fade = Maths.InverseLerp(1f - FadeOutPortion, 1f, progress);
        Root.Opacity = 1f - fade;
        Number.Owner.SetScale(
            punchLeft > 0f
                ? Maths.Lerp(1f, PunchStartScale, punchLeft * punchLeft)
                : Maths.Lerp(1f, FadeScaleBoost, fade)
        );
    }
}
