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

    /// <summary>Proxies whose word on the client's address is taken; no one else's is.</summary>
    public IReadOnlyList<IPAddress> TrustedProxies { get; init; } = [];

    /// <summary>
    /// The clients that each limit remembers at most. Past them, a new client is refused as busy until one of
    /// them goes quiet.
    /// </summary>
    public int ClientsTracked { get; init; } = 50_000;

    public static HostSettings Unlimited { get; } =
        new()
        {
            RequestsPerMinute = 0,
            PlayersPerHour = 0,
            FeedbackPerHour = 0,
        };
}
