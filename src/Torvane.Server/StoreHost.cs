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

    /// <summary>The pause that a client is asked for while the disk is full: as long as a game waits unasked.</summary>
    private const string DiskPauseSeconds = "60";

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
        // A connection closed at the limit is not worth a line: a crowd of them would flood the log.
        builder
            .Logging.SetMinimumLevel(LogLevel.Warning)
            .AddFilter("Microsoft.Extensions.Hosting", LogLevel.None)
            .AddFilter("Microsoft.AspNetCore.Server.Kestrel.Connections", LogLevel.Error);
        builder
            .WebHost.UseUrls(urls)
            .UseKestrelHttpsConfiguration()
            .ConfigureKestrel(server =>
            {
                server.Limits.MaxRequestBodySize = MaxBodyBytes;
                Admission.Connections(server, settings);
            });

        var host = builder.Build();
        if (settings.TrustedProxies.Count > 0)
            host.UseForwardedHeaders(BelieveOnly(settings.TrustedProxies));
        host.Use(Admission.Requests(settings, clock ?? TimeProvider.System));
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
        catch (SaveConflictException error)
        {
            await Refuse(context, StatusCodes.Status409Conflict, new(error.Message));
        }
        // A full disk passes, so it is told with the status that every game, of this build or an earlier one,
        // takes for a host failing for a while; the store's own budget stays 507, a refusal.
        catch (DiskRefusedException error)
        {
            context.Response.Headers.RetryAfter = DiskPauseSeconds;
            await Refuse(context, StatusCodes.Status503ServiceUnavailable, new(error.Message));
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

    internal static Task Refuse(HttpContext context, int status, Refusal refusal)
    {
        context.Response.StatusCode = status;
        return context.Response.WriteAsJsonAsync(refusal, Wire.Json);
    }
}
