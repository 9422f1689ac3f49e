namespace Torvane.Online;

/// <summary>
/// The calls that a store answers, in this process or over HTTP. Whose data a call touches is decided by its
/// token alone. A call ends early, with <see cref="OperationCanceledException"/>, once <c>cancel</c> runs out,
/// wherever it can still be stopped.
/// </summary>
public interface IBackendApi : IDisposable
{
    Task OpenAsync(CancellationToken cancel);
    Task<Credentials> CreatePlayerAsync(CancellationToken cancel);
    Task<Credentials> SignInAsync(string token, CancellationToken cancel);
    Task<Credentials> SignInWithCodeAsync(CodeRequest request, CancellationToken cancel);
    Task LinkCodeAsync(string token, CodeRequest request, CancellationToken cancel);

    /// <summary>Answers the revision of the player's values after the save, or null from a host that keeps none.</summary>
    /// <exception cref="SaveConflictException">The request's revision is no longer the stored one.</exception>
    Task<string?> SaveAsync(string token, SaveRequest request, CancellationToken cancel);

    Task<StoredValues> LoadAsync(string token, LoadRequest request, CancellationToken cancel);
    Task DeleteAsync(string token, DeleteRequest request, CancellationToken cancel);
    Task SubmitAsync(string token, SubmitRequest request, CancellationToken cancel);
    Task<LeaderboardPage> GetTopAsync(string token, TopRequest request, CancellationToken cancel);
    Task<LeaderboardEntry?> GetOwnEntryAsync(string token, OwnEntryRequest request, CancellationToken cancel);
}
