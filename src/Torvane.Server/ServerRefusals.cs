using System.Buffers;
using System.Globalization;
using System.IO.Pipelines;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Connections;

namespace Torvane.Server;

/// <summary>
/// The web server answers a request that it cannot read (a garbled request line, headers too large, a version
/// it does not speak) itself, before any route sees it, with an empty body, and then closes the connection.
/// This gives such an answer the JSON reason that every other refusal of the host has. It looks only at the
/// end of what a connection sends last: an answer of headers alone, with a status of 400 or more, no body and
/// "Connection: close". Encrypted bytes never look like that, so over HTTPS the host's own refusals stay bare.
/// </summary>
internal static class ServerRefusals
{
    /// <summary>An answer's headers are far shorter; a longer tail is not one of these refusals.</summary>
    private const int LongestHead = 1024;

    private static ReadOnlySpan<byte> HeadEnd => "\r\n\r\n"u8;

    public static async Task ExplainAsync(ConnectionContext connection, ConnectionDelegate next)
    {
        var transport = connection.Transport;
        var answers = new Pipe(
            new PipeOptions(
                readerScheduler: PipeScheduler.Inline,
                writerScheduler: PipeScheduler.Inline,
                useSynchronizationContext: false
            )
        );
        connection.Transport = new Duplex(transport.Input, answers.Writer);
        var passing = PassOnAsync(answers.Reader, transport.Output);
        try
        {
            await next(connection);
        }
        finally
        {
            await answers.Writer.CompleteAsync();
            await passing;
            connection.Transport = transport;
        }
    }

    private static async Task PassOnAsync(PipeReader answers, PipeWriter output)
    {
        try
        {
            while (true)
            {
                var read = await answers.ReadAsync();
                var buffer = read.Buffer;
                if (RefusalAtEnd(buffer) is var (start, head))
                {
                    Write(output, buffer.Slice(0, start));
                    if (!read.IsCompleted)
                    {
                        // Held back until it is clear whether the connection ends with it.
                        answers.AdvanceTo(buffer.GetPosition(start), buffer.End);
                        if ((await output.FlushAsync()).IsCompleted)
                            return;
                        continue;
                    }
                    output.Write(Explained(head));
                }
                else
                    Write(output, buffer);
                answers.AdvanceTo(buffer.End);
                if ((await output.FlushAsync()).IsCompleted || read.IsCompleted)
                    return;
            }
        }
        catch (Exception error)
            when (error is IOException or InvalidOperationException or OperationCanceledException)
        {
            // The connection went away; there is no one left to answer.
        }
        finally
        {
            await answers.CompleteAsync();
        }
    }

    private static void Write(PipeWriter output, ReadOnlySequence<byte> bytes)
    {
        foreach (var segment in bytes)
            output.Write(segment.Span);
    }

    /// <summary>Where the bare refusal at the end of <paramref name="buffer"/> starts, and its headers.</summary>
    private static (long Start, string Head)? RefusalAtEnd(ReadOnlySequence<byte> buffer)
    {
        // Most answers end in a body; only one that ends with its headers is read any further.
        Span<byte> end = stackalloc byte[HeadEnd.Length];
        if (buffer.Length < end.Length)
            return null;
        buffer.Slice(buffer.Length - end.Length).CopyTo(end);
        if (!end.SequenceEqual(HeadEnd))
            return null;
        var tailLength = Math.Min(buffer.Length, LongestHead);
        var tail = Encoding.Latin1.GetString(buffer.Slice(buffer.Length - tailLength));
        var at = tail.LastIndexOf("HTTP/1.1 ", StringComparison.Ordinal);
        var atLineStart = at > 0 ? tail[at - 1] == '\n' : at == 0 && tailLength == buffer.Length;
        if (!atLineStart)
            return null;
        var head = tail[at..];
        var lines = head[..^4].Split("\r\n");
        var bare =
            head.IndexOf("\r\n\r\n", StringComparison.Ordinal) == head.Length - 4
            && lines[0].Length > 12
            && int.TryParse(lines[0].AsSpan(9, 3), CultureInfo.InvariantCulture, out var status)
            && status >= 400
            && lines.Contains("Content-Length: 0", StringComparer.OrdinalIgnoreCase)
            && lines.Contains("Connection: close", StringComparer.OrdinalIgnoreCase);
        return bare ? (buffer.Length - tailLength + at, head) : null;
    }

    private static byte[] Explained(string head)
    {
        var lines = head[..^4].Split("\r\n");
        var body = JsonSerializer.SerializeToUtf8Bytes(
            new Refusal(Reason(int.Parse(lines[0].AsSpan(9, 3), CultureInfo.InvariantCulture))),
            Wire.Json
        );
        var headers = lines
            .Where(line => !line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
            .Append("Content-Type: application/json; charset=utf-8")
            .Append($"Content-Length: {body.Length}");
        return [.. Encoding.Latin1.GetBytes(string.Join("\r\n", headers) + "\r\n\r\n"), .. body];
    }

    private static string Reason(int status) =>
        status switch
        {
            StatusCodes.Status400BadRequest => "This host could not read the request.",
            StatusCodes.Status408RequestTimeout => "The request's headers took too long to come.",
            StatusCodes.Status413PayloadTooLarge => "The request is larger than this host takes.",
            StatusCodes.Status414UriTooLong => "The request's path is longer than this host takes.",
            StatusCodes.Status431RequestHeaderFieldsTooLarge =>
                "The request's headers are larger than this host takes.",
            StatusCodes.Status505HttpVersionNotsupported => "This host speaks HTTP/1.1.",
            _ => "This host could not take the request.",
        };

    private sealed class Duplex(PipeReader input, PipeWriter output) : IDuplexPipe
    {
        public PipeReader Input => input;
        public PipeWriter Output => output;
    }
}
