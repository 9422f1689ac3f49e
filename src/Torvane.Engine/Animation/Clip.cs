namespace Torvane.Engine.Animation;

/// <summary>A run of frames shown one after another.</summary>
public sealed record Clip(string Name, IReadOnlyList<Sprite> Frames, float Fps, bool Loop)
{
    /// <summary>Seconds that one pass takes.</summary>
    public float Length => Frames.Count / Fps;

    /// <summary>The frame shown so many seconds in; past its end a clip wraps if it loops, else holds.</summary>
    public Sprite FrameAt(float seconds)
    {
        var index = (int)(seconds * Fps);
        return Frames[Loop ? index % Frames.Count : Math.Min(index, Frames.Count - 1)];
    }
}
