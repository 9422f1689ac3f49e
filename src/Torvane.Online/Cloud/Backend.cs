namespace Torvane.Online;

/// <summary>
/// One player's connection to a store. Every call works off the caller's thread and has a time limit.
/// </summary>
public sealed class Backend : IIdentity, ICloudSaves, ILeaderboards, IDisposable
{
    private static readonly TimeSpan DefaultTimeLimit = TimeSpan.FromSeconds(10);

    private readonly IBackendApi _api;
    private readonly TokenFile _tokenFile;
    private readonly TimeSpan _timeLimit;
    private readonly Guid _writer = Guid.NewGuid();
    private long _savesStarted;
    private Task _lastSave = Task.CompletedTask;
    private volatile Credentials? _player;

    private Backend(IBackendApi api, TokenFile tokenFile, TimeSpan? timeLimit)
    {
        _api = api;
        _tokenFile = tokenFile;
        _timeLimit = timeLimit ?? DefaultTimeLimit;
    }

    public bool IsSignedIn => _player is not null;

    public string? PlayerId => _player?.PlayerId;

    private string Token => _player?.Token ?? throw new BackendException("No player is signed in.");

    /// <summary>Uses a store in this process.</summary>
    public static Backend InProcess(Store store, string dataFolder) =>
        new(store, new TokenFile(dataFolder, "local"), null);

    /// <summary>Uses the store of a host.</summary>
    /// <exception cref="ArgumentException">The address is neither HTTPS nor on this machine.</exception>
    public static Backend Hosted(Uri host, string dataFolder, TimeSpan? timeLimit = null)
    {
        var api = new HttpBackendApi(host, timeLimit ?? DefaultTimeLimit);
        return new(api, new TokenFile(dataFolder, api.Host.AbsoluteUri), timeLimit);
    }

    public Task InitializeAsync() => Call(_api.OpenAsync);

    public Task SignInAnonymouslyAsync() =>
        Call(async () => _player = await FindKnownPlayerAsync() ?? Remember(await _api.CreatePlayerAsync()));

    public Task SignInWithGamesServiceAsync(string code) =>
        Call(async () => _player = Remember(await _api.SignInWithCodeAsync(new(code))));

    public Task LinkGamesServiceAsync(string code) => Call(() => _api.LinkCodeAsync(Token, new(code)));

    public Task SaveAsync(IReadOnlyDictionary<string, object> values)
    {
        var request = new SaveRequest(
            _writer,
            Interlocked.Increment(ref _savesStarted),
            values.ToDictionary()
        );
        return _lastSave = Call(() => _api.SaveAsync(Token, request));
    }

    public Task<IReadOnlyDictionary<string, object>> LoadAsync(IReadOnlyList<string> keys) =>
        Call(() => _api.LoadAsync(Token, new(keys)));

    public Task DeleteAsync(string key) => Call(() => _api.DeleteAsync(Token, new(key)));

    public Task SubmitAsync(string boardId, double score, IReadOnlyDictionary<string, string>? metadata) =>
        Call(() => _api.SubmitAsync(Token, new(boardId, score, metadata)));

    public Task<LeaderboardPage> GetTopAsync(string boardId, int limit) =>
        Call(() => _api.GetTopAsync(Token, new(boardId, limit)));

    public Task<LeaderboardEntry?> GetOwnEntryAsync(string boardId) =>
        Call(() => _api.GetOwnEntryAsync(Token, new(boardId)));

    /// <summary>Gives a save that is on its way a moment to arrive.</summary>
    public void Dispose()
    {
        Task.WaitAny([_lastSave], TimeSpan.FromSeconds(1));
        _api.Dispose();
    }

    // Only the store's own word that it doesn't know the token makes a new player; an outage never does.
    private async Task<Credentials?> FindKnownPlayerAsync()
    {
        try
        {
            return _tokenFile.Read() is { } token ? await _api.SignInAsync(token) : null;
        }
        catch (SignInException)
        {
            return null;
        }
    }

    private Credentials Remember(Credentials player)
    {
        _tokenFile.Write(player.Token);
        return player;
    }

    private Task Call(Func<Task> call) => Task.Run(call).WaitAsync(_timeLimit);

    private Task<T> Call<T>(Func<Task<T>> call) => Task.Run(call).WaitAsync(_timeLimit);
}
