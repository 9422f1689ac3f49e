using System.Net;

namespace Torvane.Server;

/// <summary>How much a host takes from each client, and whom it believes about a client's address.</summary>
public sealed record HostSettings
{
    /// <summary>For each address and for each token, spread evenly over the minute; 0 for no limit.</summary>
    public int RequestsPerMinute { get; init; } = 300;

    /// <summary>New players for each address; 0 for no limit.</summary>
    public int PlayersPerHour { get; init; } = 10;

    /// <summary>Feedback messages for each address; 0 for no limit.</summary>
    public int FeedbackPerHour { get; init; } = 10;

    /// <summary>
    /// Bytes of saves a second for each address, spread evenly, and a request's largest body of them at once;
    /// 0 for no limit. A save costs the store by its size, and all of them take turns at it.
    /// </summary>
    public int SavedBytesPerSecond { get; init; } = 8 * 1024;

    /// <summary>Proxies whose word on the client's address is taken; no one else's is.</summary>
    public IReadOnlyList<IPAddress> TrustedProxies { get; init; } = [];

    /// <summary>
    /// The clients that each limit remembers at most. Past them, a new client is refused as busy until one of
    /// them goes quiet.
    /// </summary>
    public int ClientsTracked { get; init; } = 50_000;

    /// <summary>Connections that the host holds at once; past them, a new one is closed as it comes.</summary>
    public int MaxConnections { get; init; } = ConnectionsWithin(FileLimit());

    /// <summary>
    /// Connections that one address holds at once, a trusted proxy aside; 0 for no limit, and by default a
    /// quarter of <see cref="MaxConnections"/>, 128 at most.
    /// </summary>
    public int? ConnectionsPerAddress { get; init; }

    /// <summary>
    /// The room that bodies still arriving may hold, for each address and in all: a request whose body did not
    /// all come with it waits for the rest in this room, and one that finds no room is refused.
    /// </summary>
    public (int OfOneAddress, long InAll) ArrivingBodyBytes { get; init; } =
        (StoreHost.MaxBodyBytes, 32L << 20);

    public int ConnectionsOfOneAddress => ConnectionsPerAddress ?? Math.Clamp(MaxConnections / 4, 1, 128);

    /// <summary>
    /// The connections that fit under a limit of open files, with room kept for the runtime's own files (some
    /// two hundred), the store's and the log's: a quarter of the limit and 300 more, and 10,000 at most.
    /// </summary>
    public static int ConnectionsWithin(long openFiles) =>
        (int)Math.Clamp(openFiles - openFiles / 4 - 300, 16, 10_000);

    /// <summary>How many files this process may open, or a generous guess where the system does not say.</summary>
    public static long FileLimit()
    {
        const string Limits = "/proc/self/limits";
        if (File.Exists(Limits))
            foreach (var line in File.ReadLines(Limits))
                if (
                    line.StartsWith("Max open files", StringComparison.Ordinal)
                    && long.TryParse(
                        line["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)[0],
                        System.Globalization.CultureInfo.InvariantCulture,
                        out var soft
                    )
                )
                    return soft;
        return 1 << 16;
    }

    public static HostSettings Unlimited { get; } =
        new()
        {
            RequestsPerMinute = 0,
            SavedBytesPerSecond = 0,
            PlayersPerHour = 0,
            FeedbackPerHour = 0,
        };
}
