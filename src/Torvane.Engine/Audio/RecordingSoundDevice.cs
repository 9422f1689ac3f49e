namespace Torvane.Engine.Audio;

/// <summary>A silent device that remembers everything it was given to play.</summary>
public sealed class RecordingSoundDevice : ISoundDevice
{
    public List<SilentVoice> Played { get; } = [];

    /// <summary>The clips' names, such as "shot", in the order in which they started.</summary>
    public IEnumerable<string> Names => Played.Select(voice => voice.Clip.Name);

    /// <summary>Whether it holds its voices, so that nothing of them would be heard.</summary>
    public bool IsPaused { get; private set; }

    public void SetPaused(bool paused) => IsPaused = paused;

    public IVoice Play(SoundClip clip, float volume, float pitch, bool looping)
    {
        Played.Add(new SilentVoice(clip, volume, pitch, looping));
        return Played[^1];
    }
}
