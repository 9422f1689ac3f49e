/*
 * Runs a horde warning as one sequence: appear, throb until the burst, then dismiss. The warning
 * event starts or restarts it, while the burst event only raises a flag that the waiting stage
 * checks each frame. HordeBanner draws each stage from the elapsed time passed to it; this class
 * adds the flash, shake, heartbeat, alert sound and lowered music. The music is brought back
 * either by the dismissal or, if the run ends first, by the phase handler.
 */
namespace Torvane.Game.UI;

/// <summary>Warns of a horde from its announcement until it bursts, with banner, shake and sound, in real time.</summary>
public sealed class HordeWarningBannerUI : Component
{
    private const float AppearDuration = 0.4f;
    private const float DismissDuration = 0.3f;
    private const float ShakeDuration = 5f;
    private const float ShakeMagnitude = 0.06f;
    private const float HeartbeatInterval = 0.67f;
    private const float AlertVolume = 1f;
    private const float HeartbeatVolume = 0.6f;
    private const float BurstVolume = 0.8f;
    private const float AlertFadeIn = 0.5f;
    private const float AlertFadeOut = 1f;
    private const float MusicDuckFactor = 0.5f;

    private static readonly Color FlashAppear = new(0.6f, 0f, 0f);
    private static readonly Color FlashDismiss = new(1f, 0f, 0f);

    private readonly SoundClip? _hordeAlertClip = SoundClip.Load("SFX/horde_alert");
    private readonly SoundClip? _heartbeatSFX = SoundClip.Load("SFX/horde_heartbeat");
    private readonly SoundClip? _hordeBurstSFX = SoundClip.Load("SFX/horde_burst");
    private readonly SoundSource _sfxSource = new();
    private readonly SoundSource _alertSource = new();
    private Sequence? _lifecycle;
    private bool _dismissRequested;

    private HordeBanner Banner => field ??= new HordeBanner(this);

    /// <summary>Starts over if the banner is already showing.</summary>
    public void ShowBanner()
    {
        // Has to be cleared first, since a flag left by an earlier burst would end the new
        // warning's wait at once.
        _dismissRequested = false;
        Restart(ref _lifecycle, BannerLifecycle());
    }

    protected override void OnCreate()
    {
        Owner.Add(_sfxSource);
        Owner.Add(_alertSource);
    }

    protected override void OnEnable()
    {
        GameEvents.OnHordeWarning += ShowBanner;
        GameEvents.OnHordeBurstStart += HandleHordeBurstStart;
        GameState.OnGamePhaseChanged += HandlePhaseChanged;
    }

    protected override void OnDisable()
    {
        GameEvents.OnHordeWarning -= ShowBanner;
        GameEvents.OnHordeBurstStart -= HandleHordeBurstStart;
        GameState.OnGamePhaseChanged -= HandlePhaseChanged;
    }

    private void HandleHordeBurstStart() => _dismissRequested = true;

    // A horde never comes to a run that is over, so its warning goes with the run, in silence.
    private void HandlePhaseChanged(GamePhase phase)
    {
        // Without a running warning there is nothing to undo, and the music's volume is left
        // alone.
        if (phase is not (GamePhase.GameOver or GamePhase.MainMenu) || _lifecycle is not { IsRunning: true })
            return;
        // Stops the alert's fade-in too, which runs beside the lifecycle and would otherwise go on
        // changing the volume.
        StopSequences();
        _alertSource.Stop();
        Banner.IsShown = false;
        AudioManager.Instance?.RestoreMusicVolume(AlertFadeOut);
    }

    private IEnumerable<Wait> BannerLifecycle()
    {
        Banner.IsShown = true;
        ScreenFlash.Instance?.Flash(FlashAppear, 0.25f);
        ScreenShake.Instance?.Shake(ShakeDuration, ShakeMagnitude);
        AudioManager.Instance?.DuckMusic(MusicDuckFactor, AlertFadeIn);
        StartAlertClip();
        // The tween reports progress from 0 to 1, while the banner expects seconds, hence the
        // multiplication.
        yield return Wait.For(Tween.OverReal(AppearDuration, t => Banner.Appear(t * AppearDuration)));
        yield return Wait.For(AwaitBurst());
        yield return Wait.For(Dismiss());
        Banner.IsShown = false;
    }

    /// <summary>
    /// A burst that comes while the banner is still appearing is not lost: the flag is already up,
    /// so the loop is skipped and dismissal follows directly.
    /// </summary>
    private IEnumerable<Wait> AwaitBurst()
    {
        var nextBeat = HeartbeatInterval;
        for (var idle = 0f; !_dismissRequested; idle += Time.RealDelta)
        {
            Banner.Throb(idle);
            if (idle >= nextBeat)
            {
                // Counts on from the planned beat and not from the current time, so a late frame
                // does not delay the beats after it: 0.67, 1.34, 2.01 and so on.
                nextBeat += HeartbeatInterval;
                PlaySFX(_heartbeatSFX, HeartbeatVolume);
            }
            yield return Wait.Frame;
        }
    }

    private IEnumerable<Wait> Dismiss()
    {
        ScreenFlash.Instance?.Flash(FlashDismiss, 0.15f);
        PlaySFX(_hordeBurstSFX, BurstVolume);
        AudioManager.Instance?.RestoreMusicVolume(AlertFadeOut);
        // The longer of the two times is used, here 1 second, so the alert can fade out fully. Its
        // volume is read once as the fixed start of that fade.
        var (seconds, startVolume) = (MathF.Max(DismissDuration, AlertFadeOut), _alertSource.Volume);
        yield return Wait.For(Tween.OverReal(seconds, Fade));
        _alertSource.Stop();

        void Fade(float progress)
        {
            // Receives real seconds up to 1, although the strip has closed by 0.2; the rest of the
            // time serves the sound.
            Banner.Collapse(progress * seconds);
            _alertSource.Volume = Maths.Lerp(startVolume, 0f, progress * seconds / AlertFadeOut);
        }
    }

    /// <summary>
    /// A clip that failed to load is skipped in silence. The player's saved volume is read at each
    /// play, so a changed setting applies to the next sound.
    /// </summary>
    private void PlaySFX(SoundClip? clip, float volume)
    {
        if (clip is not null)
            _sfxSource.PlayOnce(clip, volume * AudioManager.SavedSFXVolume);
    }

    private void StartAlertClip()
    {
        if (_hordeAlertClip is null)
            return;
        // Starts silent, so that nothing is heard at full volume before the fade's first step.
        _alertSource.Play(_hordeAlertClip, volume: 0f);
        // Runs as a separate sequence, so the banner does not wait for the sound.
        Run(FadeAlertIn());
    }

    /// <summary>
    /// Rises over 0.5 real seconds to the player's saved effects volume.
    /// </summary>
    private IEnumerable<Wait> FadeAlertIn() =>
        Tween.OverReal(AlertFadeIn, t => _alertSource.Volume = t * AlertVolume * AudioManager.SavedSFXVolume);
}
