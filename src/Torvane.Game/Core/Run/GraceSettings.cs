namespace Torvane.Game.Core;

/// <summary>The breather after the last upgrade choice.</summary>
public static class GraceSettings
{
    /// <summary>Real seconds in which only the hero moves.</summary>
    public const float GraceDuration = 0.1f;

    /// <summary>Seconds of invulnerability that follow.</summary>
    public const float ResumeIFrames = 1f;
}
