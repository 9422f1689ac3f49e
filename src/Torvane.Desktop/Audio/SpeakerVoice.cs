namespace Torvane.Desktop.Audio;

/// <summary>A voice in the native mixer, which is released exactly once and never touched afterwards.</summary>
internal abstract class SpeakerVoice : IVoice
{
    public bool IsPlaying { get; private set; } = true;
    public float Position => IsPlaying ? Played : 0f;

    protected abstract float Played { get; }

    public void SetVolume(float volume)
    {
        if (IsPlaying)
            ApplyVolume(volume);
    }

    public void Update()
    {
        if (IsPlaying && !Continue())
            Stop();
    }

    /// <summary>Holds the voice where it is, or lets it go on from there.</summary>
    public void SetHeld(bool held)
    {
        if (IsPlaying)
            Hold(held);
    }

    public void Stop()
    {
        if (!IsPlaying)
            return;
        IsPlaying = false;
        Release();
    }

    protected abstract void ApplyVolume(float volume);

    protected abstract void Hold(bool held);

    /// <summary>Does the frame's work; false once the clip has run out.</summary>
    protected abstract bool Continue();

    protected abstract void Release();
}
