namespace Torvane.Engine.Audio;

/// <summary>What turns clips into sound.</summary>
public interface ISoundDevice
{
    /// <summary>Starts a clip beside whatever is playing, the same clip included.</summary>
    IVoice Play(SoundClip clip, float volume, float pitch, bool loop);
}
