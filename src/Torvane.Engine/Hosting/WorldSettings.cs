namespace Torvane.Engine.Hosting;

/// <summary>What a host gives the world that it runs.</summary>
public sealed record WorldSettings
{
    /// <summary>The player's own folder, for preferences and saves.</summary>
    public required string DataFolder { get; init; }
    public required IPlatform Platform { get; init; }
    public required Action<LogEntry> WriteLog { get; init; }
    public ContentFolder Content { get; init; } = ContentFolder.Shipped;
    public ISoundDevice Sound { get; init; } = new SilentSoundDevice();
    public int Seed { get; init; } = Random.Shared.Next();
    public TimeProvider Calendar { get; init; } = TimeProvider.System;
    public bool IsDevelopmentBuild { get; init; }
}
