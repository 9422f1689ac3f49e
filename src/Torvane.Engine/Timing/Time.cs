namespace Torvane.Engine.Timing;

/// <summary>The running world's time in seconds. Game time follows <see cref="Scale"/>; real time doesn't.</summary>
public static class Time
{
    public const int FramesPerSecond = 60;
    public const float PhysicsStep = 0.02f;
    public const float LongestFrame = 1f / 3f;

    public static float Scale
    {
        get => Clock.Scale;
        set => Clock.Scale = Math.Max(0f, value);
    }

    /// <summary>The game time that this frame covers, or this physics step while one runs.</summary>
    public static float Delta => Clock.InPhysicsStep ? PhysicsStep : Clock.Delta;
    public static float RealDelta => Clock.RealDelta;
    public static float Now => (float)Clock.Now;
    public static float RealNow => (float)Clock.RealNow;
    public static float SinceSceneLoad => (float)(Clock.Now - Clock.SceneLoadedAt);
    public static long Frame => Clock.Frame;

    /// <summary>The calendar's time, for what is measured across launches.</summary>
    public static DateTimeOffset UtcNow => World.Current.Settings.Calendar.GetUtcNow();

    private static FrameClock Clock => World.Current.Clock;
}
