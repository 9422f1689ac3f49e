namespace Torvane.Engine.Audio;

/// <summary>What turns clips into sound.</summary>
public interface ISoundDevice
{
    /// <summary>Says that a clip will be wanted, so that it can be decoded off the frame's path.</summary>
    void Prepare(SoundClip clip) { }

    /// <summary>Starts a clip beside whatever is playing, the same clip included.</summary>
    IVoice Play(SoundClip clip, float volume, float pitch, bool looping);

    /// <summary>Holds every voice where it is, as in the background, or lets them all go on from there.</summary>
    void SetPaused(bool paused) { }

    /// <summary>Called once a frame, to feed streamed clips.</summary>
    void Update() { }
}
