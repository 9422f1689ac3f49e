namespace Torvane.Online;

/// <summary>
/// The whole back-end in one SQLite file in a folder, which is not touched before the first call. Its calls are not
/// cut off once begun: each reads or writes the file in one short step, which would gain nothing stopped halfway.
/// </summary>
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

    // The damaged values already told, by player and key, so that the log names each once.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<(string, string), bool> _damageTold =
        new();

    public Task OpenAsync() => _database.ReadAsync(_ => true);

    /// <summary>
    /// Opens the store for a host that serves it: the only one on its folder, and one that has proved that the
    /// store takes writes.
    /// </summary>
    /// <exception cref="IOException">Another host serves the folder.</exception>
    /// <exception cref="UnauthorizedAccessException">This user cannot write the store; the message says how to mend it.</exception>
    public Task OpenAsOnlyHostAsync()
    {
        _database.HoldAsOnlyHost();
        return OpenAsync();
    }

    /// <summary>Reads all of the store; answers what is wrong with it, or null when it is sound.</summary>
    /// <summary>The store's files are sound, and so is every value that players saved: else what is not.</summary>
    public async Task<string?> CheckAsync()
    {
        if (await Task.Run(_database.CheckWhole) is { } fault)
            return fault;
        List<(string Player, string Key)> unreadable;
        try
        {
            unreadable = await _database.ReadAsync(SaveTable.Unreadable);
        }
        catch (Exception error)
            when (error is UnauthorizedAccessException or IOException or InvalidDataException)
        {
            // The files are sound, but this user can't open the store as reading its values takes.
            return error.Message;
        }
        return unreadable.Count == 0
            ? null
            : string.Join(
                Environment.NewLine,
                unreadable.Select(value =>
                    $"Player {value.Player}'s saved value {value.Key} cannot be read. The game puts it back from a copy as it saves again; or delete the value."
                )
            );
    }

    public async Task<Credentials> CreatePlayerAsync()
    {
        var player = PlayerTable.NewCredentials();
        await _database.WriteAsync(
            sql =>
            {
                if (isPersonal && PlayerTable.HandNewest(sql, player.Token) is { } knownId)
                    player = player with { PlayerId = knownId };
                else
                    PlayerTable.Add(sql, player);
            },
            ForNewcomers("This host is full and makes no new players.")
        );
        return player;
    }

    public Task<Credentials> SignInAsync(string token) =>
        ReadAs(token, (_, player) => new Credentials(player, token));

    public static Task<Credentials> SignInWithCodeAsync(CodeRequest request) =>
        Task.FromException<Credentials>(CannotVerifyCodes());

    public static Task LinkCodeAsync(string token, CodeRequest request) =>
        Task.FromException(CannotVerifyCodes());

    public async Task<string?> SaveAsync(string token, SaveRequest request)
    {
        string? revision = null;
        await WriteAs(
            token,
            (sql, player) => revision = SaveTable.Save(sql, player, request, _rules.RecordBytes),
            ForPlayers("This host is full, and a player's saved values cannot grow any more.")
        );
        return revision;
    }

    public async Task<StoredValues> LoadAsync(string token, LoadRequest request)
    {
        var (player, stored) = await ReadAs(
            token,
            (sql, player) => (player, SaveTable.Load(sql, player, request))
        );
        foreach (var key in stored.Damaged.Where(key => _damageTold.TryAdd((player, key), true)))
            _database.Notice?.Invoke(
                $"Player {player}'s saved value {key} cannot be read; loads leave it out, and the game puts it back from a copy as it saves again."
            );
        return stored;
    }

    public Task DeleteAsync(string token, DeleteRequest request) =>
        WriteAs(token, (sql, player) => SaveTable.Delete(sql, player, request));

    public async Task SubmitAsync(string token, SubmitRequest request)
    {
        var now = clock.GetUtcNow();
        // Most runs beat no best of the player's; such a score is answered from a read, without a writer's turn.
        if (!await ReadAs(token, (sql, player) => BoardTable.Improves(sql, player, request, now, _rules)))
            return;
        await WriteAs(
            token,
            (sql, player) => BoardTable.Submit(sql, player, request, now, _rules),
            ForPlayers("This host is full and takes no new scores for now.")
        );
    }

    public Task<LeaderboardPage> GetTopAsync(string token, TopRequest request) =>
        ReadAs(token, (sql, _) => BoardTable.Top(sql, request, clock.GetUtcNow()));

    public Task<LeaderboardEntry?> GetOwnEntryAsync(string token, OwnEntryRequest request) =>
        ReadAs(token, (sql, player) => BoardTable.OwnEntry(sql, player, request, clock.GetUtcNow()));

    public Task AddFeedbackAsync(FeedbackDocument feedback) =>
        _database.WriteAsync(
            sql => FeedbackTable.Add(sql, feedback, _rules.FeedbackKept),
            ForNewcomers("This host is full and takes no more feedback for now.")
        );

    /// <summary>Answers one line of JSON for each message, with control characters escaped.</summary>
    public Task<List<string>> ReadFeedbackAsync() => _database.ReadAsync(FeedbackTable.All);

    public void Dispose() => _database.Dispose();

    Task IBackendApi.OpenAsync(CancellationToken cancel) => OpenAsync();

    Task<Credentials> IBackendApi.CreatePlayerAsync(CancellationToken cancel) => CreatePlayerAsync();

    Task<Credentials> IBackendApi.SignInAsync(string token, CancellationToken cancel) => SignInAsync(token);

    Task<Credentials> IBackendApi.SignInWithCodeAsync(CodeRequest request, CancellationToken cancel) =>
        SignInWithCodeAsync(request);

    Task IBackendApi.LinkCodeAsync(string token, CodeRequest request, CancellationToken cancel) =>
        LinkCodeAsync(token, request);

    Task<string?> IBackendApi.SaveAsync(string token, SaveRequest request, CancellationToken cancel) =>
        SaveAsync(token, request);

    Task<StoredValues> IBackendApi.LoadAsync(string token, LoadRequest request, CancellationToken cancel) =>
        LoadAsync(token, request);

    Task IBackendApi.DeleteAsync(string token, DeleteRequest request, CancellationToken cancel) =>
        DeleteAsync(token, request);

    Task IBackendApi.SubmitAsync(string token, SubmitRequest request, CancellationToken cancel) =>
        SubmitAsync(token, request);

    Task<LeaderboardPage> IBackendApi.GetTopAsync(
        string token,
        TopRequest request,
        CancellationToken cancel
    ) => GetTopAsync(token, request);

    Task<LeaderboardEntry?> IBackendApi.GetOwnEntryAsync(
        string token,
        OwnEntryRequest request,
        CancellationToken cancel
    ) => GetOwnEntryAsync(token, request);

    /// <summary>
    /// Told, in one line, when the disk refuses the store's writes and when it takes them again, and of each
    /// player's value that can't be read, once.
    /// </summary>
    public Action<string>? Notice
    {
        set => _database.Notice = value;
    }

    /// <inheritdoc cref="Database.DiskPages"/>
    internal long? DiskPages
    {
        set => _database.DiskPages = value;
    }

    /// <summary>Strangers' writes, new players and feedback, stop at the budget.</summary>
    private Room ForNewcomers(string reason) => new(_rules.StoreBytes, reason);

    /// <summary>
    /// The players' own writes may go a sixteenth past the budget, so that a host full for newcomers still takes
    /// its players' runs for a while; that room does not grow with the number of players.
    /// </summary>
    private Room ForPlayers(string reason) => new(_rules.StoreBytes + _rules.StoreBytes / 16, reason);

    private static SignInException CannotVerifyCodes() =>
        new(SignInError.NotRecognized, "This store cannot verify games-service codes.");

    private Task<T> ReadAs<T>(string token, Func<Sql, string, T> read) =>
        _database.ReadAsync(sql => read(sql, PlayerTable.OwnerOf(sql, token)));

    private Task WriteAs(string token, Action<Sql, string> write, Room? room = null) =>
        _database.WriteAsync(sql => write(sql, PlayerTable.OwnerOf(sql, token)), room);
}
