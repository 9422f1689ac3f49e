using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Primitives;

namespace Torvane.Server;

/// <summary>The web host around a store: its limits, and the status and reason of each refusal.</summary>
public static class StoreHost
{
    /// <summary>A request's largest body: a save of the largest record, with the rest of its request.</summary>
    internal const int MaxBodyBytes = ICloudSaves.LongestRecordBytes + 4 * 1024;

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
                // What the web server reads ahead of the host for each connection: no more than a request's
                // headers may take, so that a crowd of connections holds little before the host sees them.
                server.Limits.MaxRequestBufferSize = server.Limits.MaxRequestHeadersTotalSize;
                Admission.Connections(server, settings);
            });
        builder.Services.AddSingleton<IConnectionListenerFactory>(services => new BoundedListener(
            ActivatorUtilities.CreateInstance<SocketTransportFactory>(services),
            BoundedListener.OpenAtOnce(settings.MaxConnections)
        ));

        var host = builder.Build();
        if (settings.TrustedProxies.Count > 0)
        {
            host.Use(RefuseUnnamedClients(settings.TrustedProxies));
            host.UseForwardedHeaders(BelieveOnly(settings.TrustedProxies));
        }
        clock ??= TimeProvider.System;
        host.Use(Admission.Requests(settings, clock));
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
        host.Use(new ArrivingBodies(settings.ArrivingBodyBytes, MaxBodyBytes, clock).AdmitAsync);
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
    /// Where a trusted proxy's X-Forwarded-For holds no address that can be read for its client, as in
    /// <c>1.2.4.9%eth0</c>, or the proxy sends none, the request is refused rather than counted at the proxy's own address, whose limits
    /// every such request would share. The header is read as <see cref="BelieveOnly"/> reads it, from its end.
    /// </summary>
    private static Func<HttpContext, RequestDelegate, Task> RefuseUnnamedClients(
        IReadOnlyList<IPAddress> proxies
    )
    {
        var trusted = proxies.Select(Admission.Plain).ToHashSet();
        return (context, next) =>
            NamesItsClient(
                context.Connection.RemoteIpAddress,
                context.Request.Headers[ForwardedHeadersDefaults.XForwardedForHeaderName]
            )
                ? next(context)
                : Refuse(
                    context,
                    StatusCodes.Status400BadRequest,
                    new("The proxy's X-Forwarded-For names no address that this host can read.")
                );

        bool NamesItsClient(IPAddress? from, StringValues forwarded)
        {
            // A proxy that names no one at all would have its players counted at its own address.
            if (forwarded.Count == 0)
                return from is null || !trusted.Contains(Admission.Plain(from));
            var entries = forwarded.SelectMany(value => (value ?? "").Split(',')).Reverse();
            foreach (var entry in entries)
            {
                if (from is null || !trusted.Contains(Admission.Plain(from)))
                    return true;
                if (!IPEndPoint.TryParse(entry.Trim(), out var named))
                    return false;
                from = named.Address;
            }
            return true;
        }
    }

    private static async Task ExplainRefusals(
        HttpContext context,
        RequestDelegate next,
        Action<string> noticeFull
    )
    {
        try
        {
            if (Routes.IsPostInAnotherCase(context.Request))
            {
                context.Response.Headers.Allow = HttpMethods.Post;
                context.Response.StatusCode = StatusCodes.Status405MethodNotAllowed;
            }
            else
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
