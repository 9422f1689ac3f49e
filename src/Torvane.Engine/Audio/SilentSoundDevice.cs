namespace Torvane.Engine.Audio;

/// <summary>The device of a machine without one: nothing is heard, but every clip takes its time.</summary>
public sealed class SilentSoundDevice : ISoundDevice
{
    public IVoice Play(SoundClip clip, float volume, float pitch, bool looping) =>
        new SilentVoice(clip, volume, pitch, looping);
}
