using System.Globalization;
using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Torvane.Server;

/// <summary>What the host lets in: how many requests from each client, and how many connections.</summary>
internal static class Admission
{
    /// <summary>
    /// How long a connection may go without a request; the game lets go of its own sooner
    /// (<see cref="Web.IdleConnection"/>), so that it never sends on one that the host is closing.
    /// </summary>
    public static readonly TimeSpan IdleConnection = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Every request counts for its address and for its token; a new player and a feedback message count in
    /// an hour's limit of the address as well, the address's IPv6 /56 (one home's usual prefix), and a save's
    /// bytes in the address's allowance of saved bytes. A refusal is 429, with the seconds until the request
    /// would be granted.
    /// </summary>
    public static Func<HttpContext, RequestDelegate, Task> Requests(HostSettings settings, TimeProvider clock)
    {
        var limits = new ClientLimits(clock);
        var minute = TimeSpan.FromMinutes(1);
        var perAddress = Spread(settings.RequestsPerMinute);
        var perToken = Spread(settings.RequestsPerMinute);
        // A bucket of a request's largest body, filled by each save's bytes and emptied at the rate allowed.
        var savedBytes =
            settings.SavedBytesPerSecond <= 0
                ? ClientLimits.Limit.None
                : limits.Spread(
                    settings.SavedBytesPerSecond,
                    TimeSpan.FromSeconds(1),
                    StoreHost.MaxBodyBytes,
                    settings.ClientsTracked
                );
        var hourly = new Dictionary<Routes.HourlyAllowance, ClientLimits.Limit>
        {
            [Routes.HourlyAllowance.NewPlayers] = Hourly(settings.PlayersPerHour),
            [Routes.HourlyAllowance.Feedback] = Hourly(settings.FeedbackPerHour),
        };
        return async (context, next) =>
        {
            var address = context.Connection.RemoteIpAddress;
            var endpoint = context.GetEndpoint();
            var allowance = Routes.IsPostInAnotherCase(context.Request)
                ? null
                : endpoint?.Metadata.GetMetadata<Routes.HourlyAllowance>();
            var saved = endpoint is RouteEndpoint { RoutePattern.RawText: Wire.Save }
                ? (int)
                    Math.Clamp(
                        context.Request.ContentLength ?? StoreHost.MaxBodyBytes,
                        1,
                        StoreHost.MaxBodyBytes
                    )
                : 0;
            var (wait, busy) = limits.TryTake(
                (perAddress, ClientLimits.ClientOf(address), 1),
                (perToken, Routes.TokenKey(context), 1),
                (
                    allowance is null ? ClientLimits.Limit.None : hourly[allowance],
                    ClientLimits.ClientOf(address, prefixBits: 56),
                    1
                ),
                (saved > 0 ? savedBytes : ClientLimits.Limit.None, ClientLimits.ClientOf(address), saved)
            );
            if (wait <= TimeSpan.Zero)
            {
                await next(context);
                return;
            }
            context.Response.Headers.RetryAfter = Math.Max(1, Math.Ceiling(wait.TotalSeconds))
                .ToString(CultureInfo.InvariantCulture);
            await StoreHost.Refuse(
                context,
                StatusCodes.Status429TooManyRequests,
                new(busy ? "This host is busy with too many clients; try again later." : "Too many requests.")
            );
        };

        ClientLimits.Limit Spread(int perMinute) =>
            limits.Spread(perMinute, minute, perMinute / 10, settings.ClientsTracked);

        ClientLimits.Limit Hourly(int perHour) =>
            limits.AtMost(perHour, TimeSpan.FromHours(1), settings.ClientsTracked);
    }

    /// <summary>
    /// The host takes no more connections than it can hold open, on whichever of its addresses they come, and
    /// one address, unless it is a trusted proxy, no more than its share of them, so that one stranger cannot shut everyone else out. A request's headers
    /// must come within 10 s, and a connection that sends no request, first or next, is closed after
    /// <see cref="IdleConnection"/>, so that connections held without a word are given back soon. What the web
    /// server refuses by itself gets a reason like every other refusal.
    /// </summary>
    public static void Connections(KestrelServerOptions server, HostSettings settings)
    {
        server.Limits.MaxConcurrentUpgradedConnections = 0;
        server.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(10);
        server.Limits.KeepAliveTimeout = IdleConnection;
        var perAddress = settings.ConnectionsOfOneAddress;
        var proxies = settings.TrustedProxies.Select(Plain).ToHashSet();
        // Counted here rather than by the web server's own limit, which holds for each address it listens on.
        var held = new Dictionary<string, int>();
        var inAll = 0;
        server.ConfigureEndpointDefaults(listen =>
            listen.Use(next =>
                async connection =>
                {
                    var address = (connection.RemoteEndPoint as IPEndPoint)?.Address;
                    var client =
                        perAddress <= 0 || address is null || proxies.Contains(Plain(address))
                            ? null
                            : ClientLimits.ClientOf(address);
                    lock (held)
                    {
                        if (inAll >= settings.MaxConnections)
                            return;
                        if (client is not null)
                        {
                            if (held.GetValueOrDefault(client) >= perAddress)
                                return;
                            held[client] = held.GetValueOrDefault(client) + 1;
                        }
                        inAll++;
                    }
                    try
                    {
                        await ServerRefusals.ExplainAsync(connection, next);
                    }
                    finally
                    {
                        lock (held)
                        {
                            inAll--;
                            if (client is not null && --held[client] == 0)
                                held.Remove(client);
                        }
                    }
                }
            )
        );
    }

    /// <summary>The address as IPv4 where it is one, however it is written.</summary>
    public static IPAddress Plain(IPAddress address) =>
        address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;
}
