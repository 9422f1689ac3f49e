/*
 * Works out its state from the clock whenever it is read, so it ends without being updated.
 */
namespace Torvane.Engine.Audio;

/// <summary>A playing that is only acted out, on the world's real time.</summary>
public sealed class SilentVoice(SoundClip clip, float volume, float pitch, bool looping) : IVoice
{
    private readonly double _startedAt = World.Current.Clock.RealNow;
    private bool _stopped;

    public SoundClip Clip => clip;
    public float Pitch => pitch;
    public float Volume { get; private set; } = volume;
    public bool IsPlaying => !_stopped && (looping || Elapsed < clip.Length);
    public float Position => IsPlaying ? Elapsed % clip.Length : 0f;

    /// <summary>
    /// In seconds of the clip, not the clock: at pitch 2, a 3-second clip ends after 1.5 real
    /// seconds, or if looping is at position 1 after 2.
    /// </summary>
    private float Elapsed => (float)(World.Current.Clock.RealNow - _startedAt) * pitch;

    public void SetVolume(float volume) => Volume = volume;

    public void Stop() => _stopped = true;
}
