using System.Net.Http.Headers;
using System.Text;

namespace Torvane.Online;

/// <summary>The rules for every address that the game opens or sends to.</summary>
public static class Web
{
    /// <summary>The largest answer that the game reads from a host.</summary>
    internal const int MaxAnswerBytes = 1 << 20;

    /// <summary>
    /// How long the game keeps a connection to a host that it is not using. A host closes one that has been idle
    /// for 10 s, and a request sent on it just then would be lost.
    /// </summary>
    public static readonly TimeSpan IdleConnection = TimeSpan.FromSeconds(5);

    /// <summary>Answers null for anything but an http or https address, which alone are safe to open.</summary>
    public static Uri? ParseAddress(string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var address) && address.Scheme is "http" or "https"
            ? address
            : null;

    /// <summary>Whether what is sent there is safe from onlookers: encrypted, or never off this machine.</summary>
    public static bool IsPrivate(Uri address) =>
        address.Scheme == "https" || (address.Scheme == "http" && address.IsLoopback);

    internal static HttpClient CreateClient(Uri address, TimeSpan timeLimit)
    {
        if (!IsPrivate(address))
            throw new ArgumentException("Only https addresses are used, or plain http to this machine.");

        // A redirect, or a proxy in front of plain HTTP, would take the request somewhere else.
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseProxy = !address.IsLoopback,
            PooledConnectionIdleTimeout = IdleConnection,
        };
        return new HttpClient(handler)
        {
            BaseAddress = address,
            Timeout = timeLimit,
            MaxResponseContentBufferSize = MaxAnswerBytes,
        };
    }

    internal static HttpContent JsonBody(string json) =>
        new ByteArrayContent(Encoding.UTF8.GetBytes(json))
        {
            Headers = { ContentType = new MediaTypeHeaderValue("application/json") },
        };
}
