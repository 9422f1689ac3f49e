using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace Torvane.Online.Tests;

/// <summary>
/// HTTP/1.1 written byte for byte, as a stranger's script would send it: paths that no client library would
/// tidy up, and requests that no client library would send at all.
/// </summary>
public static class RawHttp
{
    public sealed record Answer(int Status, IReadOnlyDictionary<string, string> Headers, string Body)
    {
        public string? Reason =>
            Body.Length > 0 && Body[0] == '{'
                ? JsonDocument.Parse(Body).RootElement.GetProperty("reason").GetString()
                : null;
    }

    /// <summary>A POST of <paramref name="body"/> to the path exactly as written.</summary>
    public static Task<Answer> PostAsync(
        Uri host,
        string path,
        string body = "",
        string? forwardedFor = null
    ) =>
        SendAsync(
            host,
            $"POST {path} HTTP/1.1\r\nHost: {host.Authority}\r\n"
                + (forwardedFor is null ? "" : $"X-Forwarded-For: {forwardedFor}\r\n")
                + $"Content-Type: application/json\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\n"
                + $"Connection: close\r\n\r\n{body}"
        );

    /// <summary>Sends the bytes of <paramref name="request"/> and reads the answer until the host closes.</summary>
    public static async Task<Answer> SendAsync(Uri host, string request, IPAddress? from = null)
    {
        using var socket = await ConnectAsync(host, from);
        await socket.SendAsync(Encoding.UTF8.GetBytes(request), TestContext.Current.CancellationToken);
        return await ReadAnswerAsync(socket);
    }

    /// <summary>
    /// Reads what the host answers on <paramref name="socket"/>: to the end that its Content-Length or its last
    /// chunk marks, or else until the host closes the connection.
    /// </summary>
    /// <remarks>A host that has not answered in 30 s is taken to be down, so that a test does not hang on it.</remarks>
    public static async Task<Answer> ReadAnswerAsync(Socket socket)
    {
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(
            TestContext.Current.CancellationToken
        );
        patience.CancelAfter(TimeSpan.FromSeconds(30));
        var text = new StringBuilder();
        var buffer = new byte[16 * 1024];
        while (!IsWhole(text.ToString()))
        {
            var count = await socket.ReceiveAsync(buffer, patience.Token);
            if (count == 0)
                break;
            text.Append(Encoding.UTF8.GetString(buffer, 0, count));
        }
        var answer = text.ToString();
        var split = answer.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        if (split < 0)
            throw new IOException($"The host closed the connection with no answer: '{answer}'.");
        var headers = Headers(answer[..split]);
        var body = answer[(split + 4)..];
        if (headers.GetValueOrDefault("Transfer-Encoding") == "chunked")
            body = Unchunk(body);
        return new Answer(
            int.Parse(answer.Split(" ", 3)[1], System.Globalization.CultureInfo.InvariantCulture),
            headers,
            body
        );
    }

    private static bool IsWhole(string answer)
    {
        var split = answer.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        if (split < 0)
            return false;
        var headers = Headers(answer[..split]);
        var body = answer[(split + 4)..];
        return headers.TryGetValue("Content-Length", out var length)
            ? Encoding.UTF8.GetByteCount(body)
                >= int.Parse(length, System.Globalization.CultureInfo.InvariantCulture)
            : headers.GetValueOrDefault("Transfer-Encoding") == "chunked"
                && body.EndsWith("0\r\n\r\n", StringComparison.Ordinal);
    }

    private static Dictionary<string, string> Headers(string head) =>
        head.Split("\r\n")
            .Skip(1)
            .Select(line => line.Split(':', 2))
            .ToDictionary(pair => pair[0].Trim(), pair => pair[1].Trim(), StringComparer.OrdinalIgnoreCase);

    /// <summary>A connection to the host from the given local address: every 127.x.y.z reaches loopback.</summary>
    public static async Task<Socket> ConnectAsync(Uri host, IPAddress? from = null)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            if (from is not null)
                socket.Bind(new IPEndPoint(from, 0));
            await socket.ConnectAsync(
                IPAddress.Parse(host.Host),
                host.Port,
                TestContext.Current.CancellationToken
            );
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private static string Unchunk(string body)
    {
        var whole = new StringBuilder();
        for (var at = 0; ; )
        {
            var end = body.IndexOf("\r\n", at, StringComparison.Ordinal);
            var size = Convert.ToInt32(body[at..end], 16);
            if (size == 0)
                return whole.ToString();
            whole.Append(body, end + 2, size);
            at = end + 2 + size + 2;
        }
    }
}
