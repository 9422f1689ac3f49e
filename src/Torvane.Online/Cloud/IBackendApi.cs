namespace Torvane.Online;

/// <summary>
/// The calls that a store answers, in this process or over HTTP. Whose data a call touches is decided by its
/// token alone.
/// </summary>
public interface IBackendApi : IDisposable
{
    Task OpenAsync();
    Task<Credentials> CreatePlayerAsync();
    Task<Credentials> SignInAsync(string token);
    Task<Credentials> SignInWithCodeAsync(CodeRequest request);
    Task LinkCodeAsync(string token, CodeRequest request);

    /// <summary>Answers the revision of the player's values after the save, or null from a host that keeps none.</summary>
    /// <exception cref="SaveConflictException">The request's revision is no longer the stored one.</exception>
    Task<string?> SaveAsync(string token, SaveRequest request);

    Task<StoredValues> LoadAsync(string token, LoadRequest request);
    Task DeleteAsync(string token, DeleteRequest request);
    Task SubmitAsync(string token, SubmitRequest request);
    Task<LeaderboardPage> GetTopAsync(string token, TopRequest request);
    Task<LeaderboardEntry?> GetOwnEntryAsync(string token, OwnEntryRequest request);
}
