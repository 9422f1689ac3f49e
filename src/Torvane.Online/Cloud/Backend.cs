namespace Torvane.Online;

/// <summary>
/// One player's connection to a store. Every call works off the caller's thread and has a time limit; one that
/// the host turns away for a while waits as long as the host asks and is made again.
/// </summary>
public sealed class Backend : IIdentity, ICloudSaves, ILeaderboards, IDisposable
{
    private static readonly TimeSpan DefaultTimeLimit = TimeSpan.FromSeconds(10);

    /// <summary>The longest that a call waits, in all, for a host that has had too many requests.</summary>
    private static readonly TimeSpan LongestPause = TimeSpan.FromMinutes(10);

    /// <summary>The pause when a host that had too many requests did not say how long to wait.</summary>
    private static readonly TimeSpan UnnamedPause = TimeSpan.FromSeconds(5);

    /// <summary>The shortest pause, whatever the host asks for.</summary>
    internal static readonly TimeSpan ShortestPause = TimeSpan.FromSeconds(1);

    /// <summary>The pause of a kept score when the host was out of reach, full or failing.</summary>
    internal static readonly TimeSpan PassingPause = TimeSpan.FromMinutes(1);

    private readonly IBackendApi _api;
    private readonly TokenFile _tokenFile;
    private readonly KeptScores _keptScores;
    private readonly TimeProvider _clock;
    private readonly TimeSpan _timeLimit;
    private readonly Lock _deliveryTurn = new();
    private readonly CancellationTokenSource _quit = new();
    private bool _isDelivering;
    private readonly Guid _writer = Guid.NewGuid();
    private long _savesStarted;
    private Task<string?> _lastSave = Task.FromResult<string?>(null);
    private volatile Credentials? _player;

    private Backend(
        IBackendApi api,
        string dataFolder,
        string issuer,
        TimeSpan? timeLimit,
        TimeProvider? clock
    )
    {
        _api = api;
        _tokenFile = new TokenFile(dataFolder, issuer);
        _keptScores = new KeptScores(Path.Combine(dataFolder, $"scores-{TokenFile.NameOf(issuer)}.json"));
        _timeLimit = timeLimit ?? DefaultTimeLimit;
        _clock = clock ?? TimeProvider.System;
    }

    public bool IsSignedIn => _player is not null;

    public string? PlayerId => _player?.PlayerId;

    private string Token => _player?.Token ?? throw new BackendException("No player is signed in.");

    /// <summary>Uses a store in this process.</summary>
    public static Backend InProcess(Store store, string dataFolder) =>
        new(store, dataFolder, "local", null, null);

    /// <summary>Uses the store of a host.</summary>
    /// <param name="clock">What the pauses that the host asks for are counted by.</param>
    /// <exception cref="ArgumentException">The address is neither HTTPS nor on this machine.</exception>
    public static Backend Hosted(
        Uri host,
        string dataFolder,
        TimeSpan? timeLimit = null,
        TimeProvider? clock = null
    )
    {
        var api = new HttpBackendApi(host, timeLimit ?? DefaultTimeLimit);
        return new(api, dataFolder, api.Host.AbsoluteUri, timeLimit, clock);
    }

    public Task InitializeAsync() => Call(_api.OpenAsync);

    /// <summary>Once signed in, the scores that an earlier launch could not send go out.</summary>
    public async Task SignInAnonymouslyAsync()
    {
        await Call(async cancel =>
            _player = await FindKnownPlayerAsync(cancel) ?? Remember(await _api.CreatePlayerAsync(cancel))
        );
        DeliverKeptScores();
    }

    public async Task SignInWithGamesServiceAsync(string code)
    {
        await Call(async cancel => _player = Remember(await _api.SignInWithCodeAsync(new(code), cancel)));
        DeliverKeptScores();
    }

    public Task LinkGamesServiceAsync(string code) =>
        Call(cancel => _api.LinkCodeAsync(Token, new(code), cancel));

    public Task<string?> SaveAsync(IReadOnlyDictionary<string, object> values, string? revision = null)
    {
        var request = new SaveRequest(
            _writer,
            Interlocked.Increment(ref _savesStarted),
            values.ToDictionary()
        )
        {
            Revision = revision,
        };
        return _lastSave = Call(cancel => _api.SaveAsync(Token, request, cancel));
    }

    public Task<StoredValues> LoadAsync(IReadOnlyList<string> keys) =>
        Call(cancel => _api.LoadAsync(Token, new(keys), cancel));

    public Task DeleteAsync(string key) => Call(cancel => _api.DeleteAsync(Token, new(key), cancel));

    /// <summary>
    /// A score that the host could not take for a passing reason or for want of room, or that was made before a
    /// player could be, is kept, in this launch and the next, and sent again when the host asks or once signed in; the call then
    /// fails, saying so.
    /// </summary>
    public async Task SubmitAsync(string boardId, double score, IReadOnlyDictionary<string, string>? metadata)
    {
        var request = new SubmitRequest(boardId, score, metadata);
        var now = _clock.GetUtcNow();
        if (_player is null)
        {
            _keptScores.Add(request, now, now);
            throw new BackendException("No player is signed in yet. The score is kept and sent once one is.");
        }
        try
        {
            await Once(cancel => _api.SubmitAsync(Token, request, cancel));
        }
        catch (Exception error) when (IsWorthKeeping(error))
        {
            var pause = PauseAfter(error);
            _keptScores.Add(request, now, now + pause);
            DeliverKeptScores();
            var kept =
                $"{error.Message} The score is kept and sent again in {Math.Ceiling(pause.TotalSeconds)} s.";
            throw error is TooManyRequestsException refusal
                ? new TooManyRequestsException(kept, refusal.RetryAfter)
                : new BackendException(kept);
        }
        DeliverKeptScores();
    }

    public Task<LeaderboardPage> GetTopAsync(string boardId, int limit) =>
        Call(cancel => _api.GetTopAsync(Token, new(boardId, limit), cancel));

    public Task<LeaderboardEntry?> GetOwnEntryAsync(string boardId) =>
        Call(cancel => _api.GetOwnEntryAsync(Token, new(boardId), cancel));

    /// <summary>
    /// Gives a save that is on its way a moment to arrive. Kept scores wait for the next launch: from here on,
    /// nothing is written to the data folder.
    /// </summary>
    public void Dispose()
    {
        _quit.Cancel();
        _keptScores.Close();
        Task.WaitAny([_lastSave], TimeSpan.FromSeconds(1));
        _api.Dispose();
    }

    // Only the store's own word that it doesn't know the token makes a new player; an outage never does.
    private async Task<Credentials?> FindKnownPlayerAsync(CancellationToken cancel)
    {
        try
        {
            return _tokenFile.Read() is { } token ? await _api.SignInAsync(token, cancel) : null;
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

    private void DeliverKeptScores()
    {
        lock (_deliveryTurn)
        {
            if (_isDelivering || _keptScores.First() is null)
                return;
            _isDelivering = true;
        }
        Task.Run(DeliverKeptScoresAsync);
    }

    /// <summary>
    /// Sends each kept score when it is due, oldest first, until none is left; one whose period has ended
    /// since is dropped, since it belongs to a board that is gone. One that the host could not take for now
    /// waits again, and one that it refuses is dropped.
    /// </summary>
    private async Task DeliverKeptScoresAsync()
    {
        var isDelivering = true;
        try
        {
            while (!_quit.IsCancellationRequested)
            {
                KeptScore? next;
                lock (_deliveryTurn)
                {
                    next = _keptScores.First();
                    if (next is null)
                    {
                        _isDelivering = isDelivering = false;
                        return;
                    }
                }
                if (next.Due - _clock.GetUtcNow() is { Ticks: > 0 } wait)
                    await Task.Delay(wait, _clock, _quit.Token);
                await DeliverAsync(next);
            }
        }
        finally
        {
            if (isDelivering)
                lock (_deliveryTurn)
                    _isDelivering = false;
        }
    }

    private async Task DeliverAsync(KeptScore score)
    {
        var now = _clock.GetUtcNow();
        if (HasEnded(score, now))
        {
            _keptScores.Remove(score);
            return;
        }
        try
        {
            await Once(cancel => _api.SubmitAsync(Token, score.Request, cancel));
            _keptScores.Remove(score);
        }
        catch (Exception error) when (IsWorthKeeping(error))
        {
            _keptScores.Postpone(score, _clock.GetUtcNow() + PauseAfter(error));
        }
        // The host won't take it, however often it is sent.
        catch (Exception)
        {
            _keptScores.Remove(score);
        }
    }

    private static bool HasEnded(KeptScore score, DateTimeOffset now)
    {
        try
        {
            return BoardPeriod.End(score.Request.BoardId, score.Refused) <= now.ToUnixTimeSeconds();
        }
        catch (InvalidRequestException)
        {
            return true;
        }
    }

    /// <summary>
    /// Whether the host could not take a call for now, but may later: it was out of reach, too busy, failing, or
    /// its disk was full.
    /// </summary>
    private static bool IsPassing(Exception error) =>
        BackendException.KindOf(error) is FailureKind.Outage or FailureKind.Passing;

    /// <summary>
    /// Whether a score that the host could not take is kept to be sent again: for a passing reason, or because the
    /// host has used its room, which comes back as boards end. One that the host refuses as it stands is not.
    /// </summary>
    private static bool IsWorthKeeping(Exception error) => IsPassing(error) || error is StoreFullException;

    /// <summary>
    /// The pause that the host asked for, at least <see cref="ShortestPause"/>, so that a host or a proxy that
    /// says "now" is not asked again in a tight loop.
    /// </summary>
    internal static TimeSpan PauseOf(TooManyRequestsException refusal) =>
        TimeSpan.FromTicks(Math.Max((refusal.RetryAfter ?? UnnamedPause).Ticks, ShortestPause.Ticks));

    /// <summary>How long a kept score waits before it is sent again, never longer than <see cref="LongestPause"/>.</summary>
    private static TimeSpan PauseAfter(Exception error) =>
        error is TooManyRequestsException refusal
            ? TimeSpan.FromTicks(Math.Min(PauseOf(refusal).Ticks, LongestPause.Ticks))
            : PassingPause;

    private async Task<T> Call<T>(Func<CancellationToken, Task<T>> call)
    {
        var answer = default(T)!;
        await Call(async cancel =>
        {
            answer = await call(cancel);
        });
        return answer;
    }

    /// <summary>
    /// A call that the host turns away for a while is made again after the pause that it asks for, while the
    /// pauses come to no more than <see cref="LongestPause"/> in all; each try has the time limit.
    /// </summary>
    private async Task Call(Func<CancellationToken, Task> call)
    {
        var paused = TimeSpan.Zero;
        while (true)
        {
            try
            {
                await Once(call);
                return;
            }
            catch (TooManyRequestsException refusal) when (paused + PauseOf(refusal) <= LongestPause)
            {
                var pause = PauseOf(refusal);
                paused += pause;
                await Task.Delay(pause, _clock);
            }
        }
    }

    /// <summary>
    /// One try, off the caller's thread, cancelled with a token that runs out at the time limit, so that a
    /// request to a host ends when the game gives up on it. A call that can no longer be stopped is still given up
    /// on then.
    /// </summary>
    /// <exception cref="TimeoutException">The time limit has passed.</exception>
    private async Task Once(Func<CancellationToken, Task> call)
    {
        using var limit = new CancellationTokenSource(_timeLimit);
        try
        {
            await Task.Run(() => call(limit.Token), limit.Token).WaitAsync(limit.Token);
        }
        // The web client keeps a limit of the same length, which may run out a moment before this one.
        catch (OperationCanceledException ended)
            when (limit.IsCancellationRequested || ended.InnerException is TimeoutException)
        {
            throw new TimeoutException(
                $"The back-end did not answer within {_timeLimit.TotalSeconds:0.#} s."
            );
        }
    }
}
