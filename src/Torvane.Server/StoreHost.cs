using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Microsoft.AspNetCore.HttpOverrides;

namespace Torvane.Server;

/// <summary>The web host around a store: its limits, and the status and reason of each refusal.</summary>
public static class StoreHost
{
    private const int MaxBodyBytes = 64 * 1024;

    /// <param name="clock">What the limits count time by.</param>
    public static WebApplication Create(
        Store store,
        string urls,
        HostSettings settings,
        TimeProvider? clock = null
    )
    {
        var builder = WebApplication.CreateSlimBuilder(
            new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory }
        );
        builder
            .Logging.SetMinimumLevel(LogLevel.Warning)
            .AddFilter("Microsoft.Extensions.Hosting", LogLevel.None);
        builder
            .WebHost.UseUrls(urls)
            .UseKestrelHttpsConfiguration()
            .ConfigureKestrel(server => server.Limits.MaxRequestBodySize = MaxBodyBytes);

        var host = builder.Build();
        if (settings.TrustedProxies.Count > 0)
            host.UseForwardedHeaders(BelieveOnly(settings.TrustedProxies));
        host.Use(Limit(settings, clock ?? TimeProvider.System));
        store.Notice = Console.Error.WriteLine;
        var noticedFull = 0;
        host.Use(
            (context, next) =>
                ExplainRefusals(
                    context,
                    next,
                    reason =>
                    {
                        if (Interlocked.Exchange(ref noticedFull, 1) == 0)
                            Console.Error.WriteLine($"The store has used its room on disk. {reason}");
                    }
                )
        );
        host.MapStore(store);
        return host;
    }

    /// <summary>
    /// A proxy names the client at the end of X-Forwarded-For. Only the named proxies are believed, and each
    /// of them only about the one before it; an IPv4 proxy is known however its address is written.
    /// </summary>
    private static ForwardedHeadersOptions BelieveOnly(IReadOnlyList<IPAddress> proxies)
    {
        var options = new ForwardedHeadersOptions
        {
            ForwardedHeaders = ForwardedHeaders.XForwardedFor,
            ForwardLimit = null,
        };
        options.KnownIPNetworks.Clear();
        options.KnownProxies.Clear();
        foreach (var proxy in proxies)
        {
            options.KnownProxies.Add(proxy);
            if (proxy.AddressFamily == AddressFamily.InterNetwork)
                options.KnownProxies.Add(proxy.MapToIPv6());
            else if (proxy.IsIPv4MappedToIPv6)
                options.KnownProxies.Add(proxy.MapToIPv4());
        }
        return options;
    }

    /// <summary>
    /// Every request counts for its address and for its token; a new player and a feedback message count in
    /// an hour's limit of the address as well. A refusal is 429, with the seconds until the request would be
    /// granted.
    /// </summary>
    private static Func<HttpContext, RequestDelegate, Task> Limit(HostSettings settings, TimeProvider clock)
    {
        var limits = new ClientLimits(clock);
        var minute = TimeSpan.FromMinutes(1);
        var perAddress = ClientLimits.Of(settings.RequestsPerMinute, minute, settings.RequestsPerMinute / 10);
        var perToken = ClientLimits.Of(settings.RequestsPerMinute, minute, settings.RequestsPerMinute / 10);
        var hourly = new Dictionary<PathString, ClientLimits.Limit>
        {
            ["/" + Wire.CreatePlayer] = HourlyLimit(settings.PlayersPerHour),
            ["/" + Wire.Feedback] = HourlyLimit(settings.FeedbackPerHour),
        };
        return async (context, next) =>
        {
            var client = ClientLimits.ClientOf(context.Connection.RemoteIpAddress);
            var wait = limits.TryTake(
                (perAddress, client),
                (perToken, Routes.TokenKey(context)),
                (hourly.GetValueOrDefault(context.Request.Path, NoLimit), client)
            );
            if (wait <= TimeSpan.Zero)
            {
                await next(context);
                return;
            }
            context.Response.Headers.RetryAfter = Math.Max(1, Math.Ceiling(wait.TotalSeconds))
                .ToString(CultureInfo.InvariantCulture);
            await Refuse(context, StatusCodes.Status429TooManyRequests, new("Too many requests."));
        };

        static ClientLimits.Limit HourlyLimit(int perHour) =>
            ClientLimits.Of(perHour, TimeSpan.FromHours(1), perHour);
    }

    private static readonly ClientLimits.Limit NoLimit = ClientLimits.Of(0, TimeSpan.FromMinutes(1), 1);

    private static async Task ExplainRefusals(
        HttpContext context,
        RequestDelegate next,
        Action<string> noticeFull
    )
    {
        try
        {
            await next(context);
            if (context.Response is { HasStarted: false, StatusCode: StatusCodes.Status404NotFound })
                await Refuse(context, StatusCodes.Status404NotFound, new("This host has no such request."));
            else if (
                context.Response is { HasStarted: false, StatusCode: StatusCodes.Status405MethodNotAllowed }
            )
                await Refuse(
                    context,
                    StatusCodes.Status405MethodNotAllowed,
                    new("Every request to this host is a POST.")
                );
        }
        catch (StoreFullException error)
        {
            noticeFull(error.Message);
            await Refuse(context, StatusCodes.Status507InsufficientStorage, new(error.Message));
        }
        catch (DiskRefusedException error)
        {
            await Refuse(context, StatusCodes.Status507InsufficientStorage, new(error.Message));
        }
        catch (SignInException error)
        {
            await Refuse(context, StatusCodes.Status401Unauthorized, new(error.Message, error.Error));
        }
        catch (InvalidRequestException error)
        {
            await Refuse(context, StatusCodes.Status400BadRequest, new(error.Message));
        }
        catch (JsonException error)
        {
            await Refuse(context, StatusCodes.Status400BadRequest, new(Describe(error)));
        }
        catch (BadHttpRequestException error)
        {
            await Refuse(context, error.StatusCode, new(Describe(error)));
        }
    }

    /// <summary>Says what was wrong with the body in the player's terms, not the parser's.</summary>
    private static string Describe(JsonException error) =>
        error.Path is { Length: > 2 } path
            ? $"The body's {path[2..]} is missing, or is not what this request takes there."
            : "The body is not the JSON object that this request takes.";

    private static string Describe(BadHttpRequestException error) =>
        error.StatusCode == StatusCodes.Status413PayloadTooLarge
            ? $"A request's body is {MaxBodyBytes / 1024} kB at most."
            : "The request was cut short or garbled.";

    private static Task Refuse(HttpContext context, int status, Refusal refusal)
    {
        context.Response.StatusCode = status;
        return context.Response.WriteAsJsonAsync(refusal, Wire.Json);
    }
}
