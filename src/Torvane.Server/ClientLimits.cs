using System.Net;
using System.Net.Sockets;

namespace Torvane.Server;

/// <summary>
/// How many requests each client may send. A client is an address, or a token; an IPv6 client is a prefix of
/// its address, since one household or machine is given a whole block of them. Each limit remembers a fixed
/// number of clients at most, and forgets them a few at a time as they go quiet, so that no request waits on a
/// sweep and a flood of new addresses costs no more than that.
/// </summary>
internal sealed class ClientLimits(TimeProvider clock)
{
    private readonly Lock _turn = new();

    /// <summary>Clients that a limit forgets, at most, for each request that it grants.</summary>
    private const int ForgottenATurn = 2;

    /// <summary>
    /// A limit of <paramref name="perWindow"/> a window, evenly spread, <paramref name="burst"/> of them at once;
    /// 0 is none. It remembers <paramref name="clients"/> clients at most.
    /// </summary>
    public Limit Spread(int perWindow, TimeSpan window, int burst, int clients) =>
        perWindow <= 0 ? Limit.None : new Bucket(Ticks(window / perWindow), Math.Max(1, burst), clients);

    /// <summary>
    /// A limit of <paramref name="count"/> in any <paramref name="window"/>, all of them at once if the client
    /// likes; 0 is none. It keeps the times of each client's last <paramref name="count"/>: for
    /// <paramref name="clients"/> clients at most, and ten times for each of them, however they share them.
    /// </summary>
    public Limit AtMost(int count, TimeSpan window, int clients) =>
        count <= 0 ? Limit.None : new Log(count, Ticks(window), clients, clients * 10L);

    private long Ticks(TimeSpan span) => (long)(span.TotalSeconds * clock.TimestampFrequency);

    /// <summary>
    /// The client as a limit counts it: an IPv4 address however it is written, or the IPv6 prefix of
    /// <paramref name="prefixBits"/> bits.
    /// </summary>
    public static string ClientOf(IPAddress? address, int prefixBits = 64)
    {
        if (address is null)
            return "";
        if (address.IsIPv4MappedToIPv6)
            return address.MapToIPv4().ToString();
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
            return address.ToString();
        var bytes = address.GetAddressBytes();
        bytes[prefixBits / 8] &= (byte)(0xFF00 >> (prefixBits % 8));
        bytes.AsSpan(prefixBits / 8 + 1).Clear();
        return $"{new IPAddress(bytes)}/{prefixBits}";
    }

    /// <summary>
    /// Grants a request when every limit that it falls under has room, and takes it from each of them; else
    /// answers how long until all of them have room, and whether that is because a limit remembers all the
    /// clients that it can. Each claim takes <c>Units</c> of its limit: one request, or the bytes of a save.
    /// </summary>
    public (TimeSpan Wait, bool Busy) TryTake(
        params ReadOnlySpan<(Limit Limit, string? Client, int Units)> claims
    )
    {
        var now = clock.GetTimestamp();
        lock (_turn)
        {
            var (wait, busy) = (TimeSpan.Zero, false);
            foreach (var (limit, client, units) in claims)
                if (
                    client is not null
                    && limit.WaitFor(client, now, clock, units) is var (own, full)
                    && own > wait
                )
                    (wait, busy) = (own, full);
            if (wait > TimeSpan.Zero)
                return (wait, busy);
            foreach (var (limit, client, units) in claims)
                if (client is not null)
                    limit.Take(client, now, units);
            return (TimeSpan.Zero, false);
        }
    }

    /// <summary>
    /// What a limit knows of its clients, least recently granted first. A client whose requests no longer
    /// count is forgotten, so a passing stranger costs nothing once gone.
    /// </summary>
    internal abstract class Limit(int clients)
    {
        public static Limit None { get; } = new Unlimited();

        private readonly Dictionary<string, LinkedListNode<Client>> _known = [];
        private readonly LinkedList<Client> _byLastGrant = [];

        /// <summary>A client that the limit remembers.</summary>
        protected sealed class Client(string name)
        {
            public string Name => name;

            /// <summary>
            /// When the client's requests no longer count, so that it can be forgotten; for a bucket, the time at
            /// which it would be empty.
            /// </summary>
            public long Until { get; set; }

            /// <summary>The times of the grants that a log still counts.</summary>
            public Queue<long> Granted => field ??= [];
        }

        /// <summary>How long until the client may send a request, and whether it waits for room to be known.</summary>
        public virtual (TimeSpan Wait, bool Busy) WaitFor(
            string name,
            long now,
            TimeProvider clock,
            int units
        )
        {
            if (_known.TryGetValue(name, out var known))
            {
                var own = WaitFor(known.Value, now, clock, units);
                if (own > TimeSpan.Zero || HasRoom)
                    return (own, false);
            }
            Forget(now, 1);
            var hasRoom = HasRoom && (known is not null || _known.Count < clients);
            return hasRoom || _byLastGrant.First is not { } oldest
                ? (TimeSpan.Zero, false)
                : (clock.GetElapsedTime(now, oldest.Value.Until), true);
        }

        /// <summary>Whether the limit can remember one more grant of a client that it knows.</summary>
        protected virtual bool HasRoom => true;

        /// <summary>Lets go of what the limit kept for a client that it forgets.</summary>
        protected virtual void Forgotten(Client client) { }

        public virtual void Take(string name, long now, int units)
        {
            if (_known.Remove(name, out var known))
                _byLastGrant.Remove(known);
            else
                known = new LinkedListNode<Client>(new Client(name));
            Take(known.Value, now, units);
            _byLastGrant.AddLast(known);
            _known[name] = known;
            Forget(now, ForgottenATurn);
        }

        protected abstract TimeSpan WaitFor(Client client, long now, TimeProvider clock, int units);

        protected abstract void Take(Client client, long now, int units);

        private void Forget(long now, int most)
        {
            for (var i = 0; i < most && _byLastGrant.First is { } oldest && oldest.Value.Until <= now; i++)
            {
                _byLastGrant.RemoveFirst();
                _known.Remove(oldest.Value.Name);
                Forgotten(oldest.Value);
            }
        }

        private sealed class Unlimited() : Limit(0)
        {
            public override (TimeSpan Wait, bool Busy) WaitFor(
                string name,
                long now,
                TimeProvider clock,
                int units
            ) => (TimeSpan.Zero, false);

            public override void Take(string name, long now, int units) { }

            protected override TimeSpan WaitFor(Client client, long now, TimeProvider clock, int units) =>
                TimeSpan.Zero;

            protected override void Take(Client client, long now, int units) { }
        }
    }

    /// <summary>
    /// Each client's bucket is kept as the time at which it would be empty: each unit of a request fills it by
    /// one interval, and a request is granted while the bucket has room for all of its units. One of more units
    /// than the bucket holds waits until it is empty.
    /// </summary>
    private sealed class Bucket(long interval, int burst, int clients) : Limit(clients)
    {
        protected override TimeSpan WaitFor(Client client, long now, TimeProvider clock, int units) =>
            client.Until - interval * (burst - Math.Min(units, burst)) is var free && free > now
                ? clock.GetElapsedTime(now, free)
                : TimeSpan.Zero;

        protected override void Take(Client client, long now, int units) =>
            client.Until = Math.Max(client.Until, now) + interval * units;
    }

    /// <summary>
    /// Each client's last grants, the oldest of which must be a window old before another; <paramref name="times"/>
    /// of them at most in all.
    /// </summary>
    private sealed class Log(int count, long window, int clients, long times) : Limit(clients)
    {
        private long _kept;

        protected override bool HasRoom => _kept < times;

        protected override TimeSpan WaitFor(Client client, long now, TimeProvider clock, int units)
        {
            while (client.Granted.TryPeek(out var oldest) && oldest + window <= now)
            {
                client.Granted.Dequeue();
                _kept--;
            }
            return client.Granted.Count < count
                ? TimeSpan.Zero
                : clock.GetElapsedTime(now, client.Granted.Peek() + window);
        }

        protected override void Take(Client client, long now, int units)
        {
            client.Granted.Enqueue(now);
            _kept++;
            client.Until = now + window;
        }

        protected override void Forgotten(Client client) => _kept -= client.Granted.Count;
    }
}
