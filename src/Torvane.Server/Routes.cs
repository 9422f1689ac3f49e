using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Torvane.Server;

/// <summary>One route for each call of the store.</summary>
internal static class Routes
{
    public static void MapStore(this WebApplication host, Store store)
    {
        host.MapPost(Wire.Status, store.OpenAsync);
        host.MapPost(Wire.CreatePlayer, http => Answer(http, store.CreatePlayerAsync()))
            .WithMetadata(HourlyAllowance.NewPlayers);
        host.MapPost(Wire.SignIn, http => Answer(http, store.SignInAsync(Token(http))));
        host.MapQuestion<CodeRequest, Credentials>(
            Wire.SignInWithCode,
            (_, code) => Store.SignInWithCodeAsync(code)
        );
        host.MapChange<CodeRequest>(Wire.LinkCode, Store.LinkCodeAsync);
        host.MapPost(
            Wire.Save,
            async http =>
                NameRevision(http, await store.SaveAsync(Token(http), await Body<SaveRequest>(http)))
        );
        host.MapPost(
            Wire.Load,
            async http =>
            {
                var stored = await store.LoadAsync(Token(http), await Body<LoadRequest>(http));
                NameRevision(http, stored.Revision);
                if (stored.Damaged.Count > 0)
                    http.Response.Headers[Wire.DamagedHeader] = string.Join(',', stored.Damaged);
                await http.Response.WriteAsJsonAsync<IReadOnlyDictionary<string, object>>(stored, Wire.Json);
            }
        );
        host.MapChange<DeleteRequest>(Wire.Delete, store.DeleteAsync);
        host.MapChange<SubmitRequest>(Wire.Submit, store.SubmitAsync);
        host.MapQuestion<TopRequest, LeaderboardPage>(Wire.Top, store.GetTopAsync);
        host.MapQuestion<OwnEntryRequest, LeaderboardEntry?>(Wire.OwnEntry, store.GetOwnEntryAsync);
        host.MapChange<FeedbackDocument>(Wire.Feedback, (_, feedback) => store.AddFeedbackAsync(feedback))
            .WithMetadata(HourlyAllowance.Feedback);
    }

    /// <summary>
    /// HTTP's methods are written in capitals, so "post" is another method, which no route takes; the router
    /// would match it to the POST route all the same.
    /// </summary>
    public static bool IsPostInAnotherCase(HttpRequest request) =>
        request.Method is not "POST" && HttpMethods.IsPost(request.Method);

    /// <summary>Tells the tokens apart without keeping them, or null when the request carries none.</summary>
    public static string? TokenKey(HttpContext http) =>
        Token(http) is { Length: > 0 } token
            ? Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)))
            : null;

    private static IEndpointConventionBuilder MapChange<TRequest>(
        this WebApplication host,
        string route,
        Func<string, TRequest, Task> change
    ) => host.MapPost(route, async http => await change(Token(http), await Body<TRequest>(http)));

    private static IEndpointConventionBuilder MapQuestion<TRequest, TAnswer>(
        this WebApplication host,
        string route,
        Func<string, TRequest, Task<TAnswer>> ask
    ) => host.MapPost(route, async http => await Answer(http, ask(Token(http), await Body<TRequest>(http))));

    private static void NameRevision(HttpContext http, string? revision)
    {
        if (revision is not null)
            http.Response.Headers[Wire.RevisionHeader] = revision;
    }

    /// <summary>
    /// A route whose requests count in an hour's limit of the address as well; the limit is found from the
    /// route that answers, however the request wrote its path.
    /// </summary>
    internal sealed class HourlyAllowance
    {
        public static readonly HourlyAllowance NewPlayers = new();
        public static readonly HourlyAllowance Feedback = new();
    }

    private static string Token(HttpContext http) =>
        http.Request.Headers.Authorization is [{ } header]
        && AuthenticationHeaderValue.TryParse(header, out var authorization)
        && authorization.Scheme.Equals("Bearer", StringComparison.OrdinalIgnoreCase)
            ? authorization.Parameter ?? ""
            : "";

    private static async Task<T> Body<T>(HttpContext http) =>
        await JsonSerializer.DeserializeAsync<T>(http.Request.Body, Wire.Json, http.RequestAborted)
        ?? throw new InvalidRequestException("The body must be a JSON object.");

    private static async Task Answer<T>(HttpContext http, Task<T> answer) =>
        await http.Response.WriteAsJsonAsync(await answer, Wire.Json);
}
