namespace Torvane.Engine.Audio;

/// <summary>One playing of one clip. Once it has ended it stays ended.</summary>
public interface IVoice
{
    bool IsPlaying { get; }

    /// <summary>Seconds into the clip; 0 once it has ended.</summary>
    float Position { get; }

    /// <summary>0 to 1.</summary>
    void SetVolume(float volume);

    void Stop();
}
