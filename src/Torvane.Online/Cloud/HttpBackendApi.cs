/*
 * Carries out each store operation as an HTTP POST with a JSON body, where the route names the
 * operation. All calls pass through ExchangeAsync, which adds the bearer token, sends the request,
 * and returns the body with two headers or throws a failure read from the answer. SendAsync keeps
 * only the body, and AskAsync also deserializes it. The exception type chosen in ReadFailureAsync
 * matters to Backend, which decides by it whether to wait and retry, keep a score or make a new
 * player.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;

namespace Torvane.Online;

/// <summary>A store on another machine, reached through its host.</summary>
public sealed class HttpBackendApi : IBackendApi
{
    private readonly HttpClient _http;

    /// <exception cref="ArgumentException">The address is neither HTTPS nor on this machine.</exception>
    public HttpBackendApi(Uri host, TimeSpan timeLimit)
    {
        // Routes resolve against this address, so it must end in a slash: under "/store" a route
        // "save" would become "/save", under "/store/" it becomes "/store/save". RootOf also cuts
        // off a query or fragment.
        Host = RootOf(host);
        _http = Web.CreateClient(Host, timeLimit);
    }

    /// <summary>
    /// Backend names its token and score files by this address, so a change in how it is normalized
    /// would make it look for other files.
    /// </summary>
    public Uri Host { get; }

    /// <summary>
    /// The body is ignored; a success status is enough to show that the host is there.
    /// </summary>
    public Task OpenAsync(CancellationToken cancel) => SendAsync(Wire.Status, null, null, cancel);

    public Task<Credentials> CreatePlayerAsync(CancellationToken cancel) =>
        AskAsync<Credentials>(Wire.CreatePlayer, null, null, cancel);

    /// <summary>
    /// Backend takes a SignInException from here as the host's word that the token is unknown, and
    /// creates a new player. Any other failure must keep its own type, or an outage would cost
    /// players their accounts.
    /// </summary>
    public Task<Credentials> SignInAsync(string token, CancellationToken cancel) =>
        AskAsync<Credentials>(Wire.SignIn, token, null, cancel);

    public Task<Credentials> SignInWithCodeAsync(CodeRequest request, CancellationToken cancel) =>
        AskAsync<Credentials>(Wire.SignInWithCode, null, request, cancel);

    public Task LinkCodeAsync(string token, CodeRequest request, CancellationToken cancel) =>
        SendAsync(Wire.LinkCode, token, request, cancel);

    /// <summary>
    /// The new revision comes from a header, not the body, and is null when the host sends none.
    /// </summary>
    public async Task<string?> SaveAsync(string token, SaveRequest request, CancellationToken cancel) =>
        (await ExchangeAsync(Wire.Save, token, request, cancel)).Revision;

    public async Task<StoredValues> LoadAsync(string token, LoadRequest request, CancellationToken cancel)
    {
        // The values are the body, while the revision and the damaged keys travel in headers. The
        // key list is split at commas and trimmed, so "a, b" gives "a" and "b"; without the header
        // it stays null.
        var (body, revision, damaged) = await ExchangeAsync(Wire.Load, token, request, cancel);
        return new(
            JsonSerializer.Deserialize<Dictionary<string, object>>(body, Wire.Json)
                ?? throw new BackendException("The host's answer was empty."),
            revision,
            damaged?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
        );
    }

    public Task DeleteAsync(string token, DeleteRequest request, CancellationToken cancel) =>
        SendAsync(Wire.Delete, token, request, cancel);

    public Task SubmitAsync(string token, SubmitRequest request, CancellationToken cancel) =>
        SendAsync(Wire.Submit, token, request, cancel);

    public Task<LeaderboardPage> GetTopAsync(string token, TopRequest request, CancellationToken cancel) =>
        AskAsync<LeaderboardPage>(Wire.Top, token, request, cancel);

    /// <summary>
    /// Here a JSON null is a valid answer and is returned as null, so this does not go through
    /// AskAsync, which throws on it.
    /// </summary>
    public async Task<LeaderboardEntry?> GetOwnEntryAsync(
        string token,
        OwnEntryRequest request,
        CancellationToken cancel
    ) =>
        JsonSerializer.Deserialize<LeaderboardEntry>(
            await SendAsync(Wire.OwnEntry, token, request, cancel),
            Wire.Json
        );

    /// <summary>
    /// Ends requests that are still pending, which is why Backend first gives its last save up to a
    /// second.
    /// </summary>
    public void Dispose() => _http.Dispose();

    /// <summary>The address that routes are relative to; a host may sit under a path.</summary>
    internal static Uri RootOf(Uri host) => new(host.GetLeftPart(UriPartial.Path).TrimEnd('/') + "/");

    private async Task<T> AskAsync<T>(string route, string? token, object? body, CancellationToken cancel) =>
        JsonSerializer.Deserialize<T>(await SendAsync(route, token, body, cancel), Wire.Json)
        ?? throw new BackendException("The host's answer was empty.");

    private async Task<string> SendAsync(
        string route,
        string? token,
        object? body,
        CancellationToken cancel
    ) => (await ExchangeAsync(route, token, body, cancel)).Body;

    /// <summary>
    /// The answer's body, the revision of the player's saved values that the host named, and the keys of those it
    /// named as damaged.
    /// </summary>
    private async Task<(string Body, string? Revision, string? Damaged)> ExchangeAsync(
        string route,
        string? token,
        object? body,
        CancellationToken cancel
    )
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, route);
        // Opening, creating a player and signing in with a code have no token yet and go out
        // without this header.
        if (token is not null)
            request.Headers.Authorization = new("Bearer", token);
        if (body is not null)
            request.Content = Web.JsonBody(JsonSerializer.Serialize(body, body.GetType(), Wire.Json));

        using var response = await _http.SendAsync(request, cancel);
        // Thrown before the headers are read, so a revision or damaged keys come only from a
        // successful answer.
        if (!response.IsSuccessStatusCode)
            throw await ReadFailureAsync(response, cancel);
        var revision = response.Headers.TryGetValues(Wire.RevisionHeader, out var named)
            ? named.FirstOrDefault()
            : null;
        // The header may occur more than once; joining the values with commas gives LoadAsync one
        // list to split.
        var damaged = response.Headers.TryGetValues(Wire.DamagedHeader, out var keys)
            ? string.Join(',', keys)
            : null;
        return (await response.Content.ReadAsStringAsync(cancel), revision, damaged);
    }

    /// <summary>The host's pause, given in seconds or as a time; null when it named none.</summary>
    private static TimeSpan? RetryAfter(HttpResponseMessage response) =>
        response.Headers.RetryAfter switch
        {
            { Delta: { } delta } => delta,
            { Date: { } date } => date - (response.Headers.Date ?? DateTimeOffset.UtcNow),
            _ => null,
        };

    /// <summary>
    /// The host's refusal as the game knows it. One whose body cannot be read, as from a proxy before the host,
    /// is told by its status alone.
    /// </summary>
    private static async Task<BackendException> ReadFailureAsync(
        HttpResponseMessage response,
        CancellationToken cancel
    )
    {
        var refusal = await ReadRefusalAsync(response, cancel);
        var status = (int)response.StatusCode;
        var reason = refusal?.Reason ?? $"The host answered with status {status}.";
        // The order of the cases matters. Status 507 is also at least 500, so it must be matched
        // first: as StoreFullException it is a refusal, as HostUnavailableException it would be
        // passing. A 400 or 413 counts as a refusal of the request only with a readable body;
        // without one it becomes a plain BackendException, which is an outage.
        return (refusal, response.StatusCode) switch
        {
            (_, HttpStatusCode.TooManyRequests) => new TooManyRequestsException(
                refusal?.Reason ?? "Too many requests.",
                RetryAfter(response)
            ),
            (_, HttpStatusCode.Conflict) => new SaveConflictException(reason),
            (_, HttpStatusCode.InsufficientStorage) => new StoreFullException(reason),
            _ when status >= 500 => new HostUnavailableException(reason),
            ({ SignInError: { } error }, _) => new SignInException(error, reason),
            ({ }, HttpStatusCode.BadRequest or HttpStatusCode.RequestEntityTooLarge) =>
                new InvalidRequestException(reason),
            _ => new BackendException(reason),
        };
    }

    private static async Task<Refusal?> ReadRefusalAsync(
        HttpResponseMessage response,
        CancellationToken cancel
    )
    {
        // MediaType leaves out parameters such as the character set, so "application/json;
        // charset=utf-8" still matches. An answer without a content type gives null as well.
        if (response.Content.Headers.ContentType?.MediaType != "application/json")
            return null;
        try
        {
            return await response.Content.ReadFromJsonAsync<Refusal>(Wire.Json, cancel);
        }
        // Not JSON after all, or in a character set that has no name.
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            return null;
        }
    }
}
