/*
 * Loads both saved volumes when it is registered, then builds a pool for sounds and attaches one
 * looping source for music. The volume setters clamp, save and keep a value in one go. Dimming
 * runs as a timed fade that moves two things together: this class's own music source and the duck
 * share of the background music that SFXManager runs. That share lives in a static class, so it is
 * put back to 1 when this object is unregistered.
 */
namespace Torvane.Game.Effects;

/// <summary>Keeps the player's two volume settings, dims the music on request, and plays clips handed to it.</summary>
public sealed class AudioManager : SingleInstance<AudioManager>
{
    public const string PrefMusic = "MusicVolume";
    public const string PrefSFX = "SFXVolume";
    private const float PitchVariation = 0.05f;

    private readonly SoundSource _musicSource = new() { Looping = true };
    private SoundPool? _sfxPool;
    private float _musicVolume;
    private float _sfxVolume;
    private Sequence? _fade;

    /// <summary>
    /// Static, so that SFXManager and BackgroundMusic can read the saved setting without an
    /// instance; 1 when nothing is saved.
    /// </summary>
    public static float SavedMusicVolume => Preferences.GetFloat(PrefMusic, 1f);
    public static float SavedSFXVolume => Preferences.GetFloat(PrefSFX, 1f);

    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Maths.Clamp01(value);
            Preferences.SetFloat(PrefMusic, _musicVolume);
            _musicSource.Volume = _musicVolume;
        }
    }

    public float SFXVolume
    {
        get => _sfxVolume;
        set
        {
            _sfxVolume = Maths.Clamp01(value);
            Preferences.SetFloat(PrefSFX, _sfxVolume);
        }
    }

    public void PlaySFX(SoundClip? clip, float volume, float pitch)
    {
        if (clip is null)
            return;
        // The pitch varies by up to 0.05 either way, so a pitch of 1 plays between 0.95 and 1.05.
        if (_sfxPool?.GetAvailableSource() is { } source)
            source.Play(clip, _sfxVolume * volume, pitch + _sfxPool.Vary(PitchVariation));
        else
            GameLog.Warn(GameLog.Core, $"[AudioManager] SFX pool exhausted — dropping: {clip.Name}");
    }

    public void PlayMusic(SoundClip? clip)
    {
        if (clip is not null)
            _musicSource.Play(clip, _musicVolume);
    }

    public void StopMusic() => _musicSource.Stop();

    /// <summary>Fades whatever music is playing to a share of its volume, in real time.</summary>
    public void DuckMusic(float factor, float fadeDuration) =>
        Restart(ref _fade, FadeMusicTo(Maths.Clamp01(factor), fadeDuration));

    public void RestoreMusicVolume(float fadeDuration) => DuckMusic(1f, fadeDuration);

    protected override void OnRegistered()
    {
        // Set through the fields, because the properties would write the values just read back to
        // the preferences.
        _musicVolume = SavedMusicVolume;
        _sfxVolume = SavedSFXVolume;
        _sfxPool = new SoundPool(index => new SceneObject($"SFXSource_{index}", Owner).Add<SoundSource>());
        new SceneObject("MusicSource", Owner).Add(_musicSource).Volume = _musicVolume;
        GameLog.Log(
            GameLog.Core,
            $"[AudioManager] Initialized — music:{_musicVolume:F2} sfx:{_sfxVolume:F2}"
        );
    }

    // The background music outlives the scene, and must not stay dimmed for a run that is over.
    protected override void OnUnregistered() => SFXManager.MusicDuck = 1f;

    private IEnumerable<Wait> FadeMusicTo(float duckTarget, float duration)
    {
        // Starting from the present values lets a new fade take over from a half-finished one
        // without a jump.
        var startVolume = _musicSource.Volume;
        var startDuck = SFXManager.MusicDuck;
        for (var elapsed = 0f; elapsed < duration; )
        {
            elapsed += Time.RealDelta;
            Blend(elapsed / duration);
            yield return Wait.Frame;
        }
        // Reaches the target even when the duration is zero or less and the loop never ran.
        Blend(1f);

        void Blend(float progress)
        {
            // The music volume is read anew at each step, so a setting changed during the fade
            // still counts at its end.
            _musicSource.Volume = Maths.Lerp(startVolume, _musicVolume * duckTarget, progress);
            SFXManager.MusicDuck = Maths.Lerp(startDuck, duckTarget, progress);
        }
    }
}
