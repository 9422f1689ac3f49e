using System.Net;
using System.Net.Sockets;

namespace Torvane.Server;

/// <summary>
/// How many requests each client may send: so many a window, evenly spread, with a burst at first. A client
/// is an address, or a token; an IPv6 client is its /64, which one household or machine gets at the least.
/// </summary>
internal sealed class ClientLimits(TimeProvider clock)
{
    private readonly Lock _turn = new();

    /// <summary>A limit of <paramref name="perWindow"/> a window, <paramref name="burst"/> of them at once; 0 is none.</summary>
    public static Limit Of(int perWindow, TimeSpan window, int burst) =>
        new(perWindow <= 0 ? TimeSpan.Zero : window / perWindow, Math.Max(1, burst), window);

    /// <summary>The client as a limit counts it: an IPv4 address however it is written, or an IPv6 /64.</summary>
    public static string ClientOf(IPAddress? address)
    {
        if (address is null)
            return "";
        if (address.IsIPv4MappedToIPv6)
            return address.MapToIPv4().ToString();
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
            return address.ToString();
        var bytes = address.GetAddressBytes();
        bytes.AsSpan(8).Clear();
        return $"{new IPAddress(bytes)}/64";
    }

    /// <summary>
    /// Grants a request when every limit that it falls under has room, and takes it from each of them; else
    /// answers how long until all of them have room.
    /// </summary>
    public TimeSpan TryTake(params ReadOnlySpan<(Limit Limit, string? Client)> claims)
    {
        var now = clock.GetTimestamp();
        lock (_turn)
        {
            var wait = TimeSpan.Zero;
            foreach (var (limit, client) in claims)
                if (client is not null && limit.WaitFor(client, now, clock) is var own && own > wait)
                    wait = own;
            if (wait > TimeSpan.Zero)
                return wait;
            foreach (var (limit, client) in claims)
                if (client is not null)
                    limit.Take(client, now, clock);
            return TimeSpan.Zero;
        }
    }

    /// <summary>
    /// Each client's bucket is kept as the time at which it would be empty; a bucket that is full again is
    /// forgotten, so a passing stranger costs nothing once gone.
    /// </summary>
    internal sealed class Limit(TimeSpan interval, int burst, TimeSpan window)
    {
        private readonly Dictionary<string, long> _emptyAt = [];
        private long _nextSweep;

        public TimeSpan WaitFor(string client, long now, TimeProvider clock)
        {
            if (interval == TimeSpan.Zero || !_emptyAt.TryGetValue(client, out var emptyAt))
                return TimeSpan.Zero;
            var ahead = clock.GetElapsedTime(now, emptyAt);
            var wait = ahead - interval * (burst - 1);
            return wait > TimeSpan.Zero ? wait : TimeSpan.Zero;
        }

        public void Take(string client, long now, TimeProvider clock)
        {
            if (interval == TimeSpan.Zero)
                return;
            var step = (long)(interval.TotalSeconds * clock.TimestampFrequency);
            _emptyAt[client] = Math.Max(_emptyAt.GetValueOrDefault(client, now), now) + step;
            if (now < _nextSweep)
                return;
            foreach (var (full, _) in _emptyAt.Where(bucket => bucket.Value <= now).ToList())
                _emptyAt.Remove(full);
            _nextSweep = now + (long)(window.TotalSeconds * clock.TimestampFrequency);
        }
    }
}
