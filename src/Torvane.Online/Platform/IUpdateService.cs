namespace Torvane.Online;

/// <summary>The store's updates from inside the game.</summary>
public interface IUpdateService
{
    Task<UpdateInfo> GetUpdateInfoAsync();

    /// <summary>Shows the full-screen update, and completes if the player comes back without it.</summary>
    Task RunImmediateUpdateAsync(UpdateInfo info, bool allowAssetDeletion);
}

/// <summary>What the store knows about a newer version.</summary>
public sealed record UpdateInfo(UpdateAvailability Availability, bool IsImmediateAllowed = false);

/// <summary>Whether a newer version exists.</summary>
public enum UpdateAvailability
{
    Unknown,
    None,
    Available,
    InProgress,
}

/// <summary>A desktop has no store, so there is never an update.</summary>
public sealed class NoUpdates : IUpdateService
{
    public Task<UpdateInfo> GetUpdateInfoAsync() => Task.FromResult(new UpdateInfo(UpdateAvailability.None));

    public Task RunImmediateUpdateAsync(UpdateInfo info, bool allowAssetDeletion) => Task.CompletedTask;
}
