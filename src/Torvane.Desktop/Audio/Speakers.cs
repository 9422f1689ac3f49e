namespace Torvane.Desktop.Audio;

/// <summary>The machine's sound output.</summary>
internal sealed class Speakers : ISoundDevice, IDisposable
{
    // Two such buffers are queued, so the music plays on through a stall of a sixth of a second.
    private const int StreamBufferFrames = 8192;

    private readonly Dictionary<string, DecodedClip> _decoded = [];
    private readonly List<SpeakerVoice> _voices = [];
    private bool _isPaused;

    private Speakers() { }

    /// <summary>Null on a machine without sound output, where any further audio call would crash.</summary>
    public static Speakers? TryOpen()
    {
        DriverMessages.Mute();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
            return null;
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        return new Speakers();
    }

    public void Prepare(SoundClip clip)
    {
        if (!clip.IsStreamed)
            Decoded(clip);
    }

    public IVoice Play(SoundClip clip, float volume, float pitch, bool looping)
    {
        SpeakerVoice? voice =
            clip.IsStreamed || looping
                ? StreamedVoice.TryStart(clip, volume, pitch, looping)
                : DecodedVoice.TryStart(Decoded(clip), volume, pitch);
        if (voice is null)
        {
            Log.Warning($"[Speakers] {clip.File} could not be decoded.");
            return new SilentVoice(clip, volume, pitch, looping);
        }
        voice.SetHeld(_isPaused);
        _voices.Add(voice);
        return voice;
    }

    /// <remarks>A held voice reads as stopped to Raylib, so none is fed or looked at until they go on.</remarks>
    public void SetPaused(bool paused)
    {
        _isPaused = paused;
        foreach (var voice in _voices)
            voice.SetHeld(paused);
    }

    public void Update()
    {
        if (_isPaused)
            return;
        foreach (var voice in _voices)
            voice.Update();
        _voices.RemoveAll(static voice => !voice.IsPlaying);
    }

    public void Dispose()
    {
        foreach (var voice in _voices)
            voice.Stop();
        foreach (var clip in _decoded.Values)
            clip.Dispose();
        Raylib.CloseAudioDevice();
    }

    private DecodedClip Decoded(SoundClip clip)
    {
        if (!_decoded.TryGetValue(clip.File, out var decoded))
            _decoded[clip.File] = decoded = new DecodedClip(clip);
        return decoded;
    }
}
