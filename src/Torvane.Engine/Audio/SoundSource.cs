namespace Torvane.Engine.Audio;

/// <summary>Plays one clip at a time, and any overlaid on it. It ignores the time scale and stops when disabled.</summary>
public sealed class SoundSource : Component
{
    private const float LowestPitch = 0.1f;

    private readonly List<IVoice> _overlaid = [];
    private IVoice? _voice;

    public SoundClip? Clip { get; set; }

    /// <summary>From 0 to 1. A change reaches <see cref="Clip"/> while it plays.</summary>
    public float Volume
    {
        get;
        set
        {
            field = Maths.Clamp01(value);
            _voice?.SetVolume(field);
        }
    } = 1f;

    /// <summary>The speed of the next playing; 2 is an octave up.</summary>
    public float Pitch
    {
        get;
        set => field = Math.Max(LowestPitch, value);
    } = 1f;

    public bool Looping { get; set; }
    public bool IsPlaying => _voice is { IsPlaying: true };

    /// <summary>Seconds into the clip; 0 when it is not playing.</summary>
    public float PlaybackPosition => _voice?.Position ?? 0f;

    private static ISoundDevice Device => World.Current.Settings.Sound;

    /// <summary>Plays <see cref="Clip"/> from its start.</summary>
    public void Play()
    {
        _voice?.Stop();
        _voice = IsLive && Clip is not null ? Device.Play(Clip, Volume, Pitch, Looping) : null;
    }

    public void Play(SoundClip clip, float volume, float pitch = 1f)
    {
        _voice?.Stop();
        Clip = clip;
        Volume = volume;
        Pitch = pitch;
        Play();
    }

    /// <summary>Plays a clip once, over whatever is playing, at a share of <see cref="Volume"/>.</summary>
    public void PlayOnce(SoundClip clip, float volume = 1f)
    {
        _overlaid.RemoveAll(static voice => !voice.IsPlaying);
        if (IsLive)
            _overlaid.Add(Device.Play(clip, Maths.Clamp01(Volume * volume), Pitch, looping: false));
    }

    public void Stop()
    {
        _voice?.Stop();
        foreach (var voice in _overlaid)
            voice.Stop();
        _overlaid.Clear();
    }

    protected override void OnDisable() => Stop();
}
