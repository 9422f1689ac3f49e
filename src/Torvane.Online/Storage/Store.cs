namespace Torvane.Online;

/// <summary>The whole back-end in one SQLite file in a folder, which is not touched before the first call.</summary>
/// <param name="isPersonal">
/// It serves one device's player, and nobody looks after it. So a damaged file is set aside for a new one, and
/// whoever asks to be a new player is the old one who has lost the token.
/// </param>
public sealed class Store(
    string folder,
    TimeProvider clock,
    bool isPersonal = false,
    StoreRules? rules = null
) : IBackendApi
{
    private readonly Database _database = new(folder, isPersonal);
    private readonly StoreRules _rules = rules ?? new();

    public Task OpenAsync() => _database.ReadAsync(_ => true);

    /// <summary>Reads all of the store; answers what is wrong with it, or null when it is sound.</summary>
    public Task<string?> CheckAsync() => Task.Run(_database.CheckWhole);

    public async Task<Credentials> CreatePlayerAsync()
    {
        var player = PlayerTable.NewCredentials();
        await _database.WriteAsync(sql =>
        {
            if (isPersonal && PlayerTable.HandNewest(sql, player.Token) is { } knownId)
                player = player with { PlayerId = knownId };
            else
            {
                if (IsPastBudget(sql))
                    throw new StoreFullException("This host is full and makes no new players.");
                PlayerTable.Add(sql, player);
            }
        });
        return player;
    }

    public Task<Credentials> SignInAsync(string token) =>
        ReadAs(token, (_, player) => new Credentials(player, token));

    public Task<Credentials> SignInWithCodeAsync(CodeRequest request) =>
        Task.FromException<Credentials>(CannotVerifyCodes());

    public Task LinkCodeAsync(string token, CodeRequest request) => Task.FromException(CannotVerifyCodes());

    public async Task<string?> SaveAsync(string token, SaveRequest request)
    {
        string? revision = null;
        await WriteAs(
            token,
            (sql, player) =>
                revision = SaveTable.Save(sql, player, request, _rules.RecordBytes, IsPastBudget(sql))
        );
        return revision;
    }

    public Task<StoredValues> LoadAsync(string token, LoadRequest request) =>
        ReadAs(token, (sql, player) => SaveTable.Load(sql, player, request));

    public Task DeleteAsync(string token, DeleteRequest request) =>
        WriteAs(token, (sql, player) => SaveTable.Delete(sql, player, request));

    public Task SubmitAsync(string token, SubmitRequest request) =>
        WriteAs(token, (sql, player) => BoardTable.Submit(sql, player, request, clock.GetUtcNow(), _rules));

    public Task<LeaderboardPage> GetTopAsync(string token, TopRequest request) =>
        ReadAs(token, (sql, _) => BoardTable.Top(sql, request, clock.GetUtcNow()));

    public Task<LeaderboardEntry?> GetOwnEntryAsync(string token, OwnEntryRequest request) =>
        ReadAs(token, (sql, player) => BoardTable.OwnEntry(sql, player, request, clock.GetUtcNow()));

    public Task AddFeedbackAsync(FeedbackDocument feedback) =>
        _database.WriteAsync(sql => FeedbackTable.Add(sql, feedback, _rules.FeedbackKept));

    /// <summary>Answers one line of JSON for each message, with control characters escaped.</summary>
    public Task<List<string>> ReadFeedbackAsync() => _database.ReadAsync(FeedbackTable.All);

    public void Dispose() => _database.Dispose();

    /// <summary>Whether the pages in use, free ones left out, have come to the store's budget.</summary>
    private bool IsPastBudget(Sql sql) =>
        _rules.StoreBytes > 0
        && sql.Scalar(
            "SELECT (page_count - freelist_count) * page_size FROM pragma_page_count, pragma_freelist_count, pragma_page_size"
        )
            as long?
            >= _rules.StoreBytes;

    private static SignInException CannotVerifyCodes() =>
        new(SignInError.NotRecognized, "This store cannot verify games-service codes.");

    private Task<T> ReadAs<T>(string token, Func<Sql, string, T> read) =>
        _database.ReadAsync(sql => read(sql, PlayerTable.OwnerOf(sql, token)));

    private Task WriteAs(string token, Action<Sql, string> write) =>
        _database.WriteAsync(sql => write(sql, PlayerTable.OwnerOf(sql, token)));
}
