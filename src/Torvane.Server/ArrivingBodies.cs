using System.Buffers;
using System.Globalization;
using Microsoft.AspNetCore.Http.Features;

namespace Torvane.Server;

/// <summary>
/// Bodies that have not all come with their request wait for the rest in a room of their own, for each address
/// and in all, so that a crowd of connections that each send most of a body and then trickle cannot fill the
/// host's memory, and the rest must come within <see cref="Patience"/>. A body that came whole, as a game sends
/// it, takes no room and is never refused here.
/// </summary>
internal sealed class ArrivingBodies((int OfOneAddress, long InAll) room, int largestBody, TimeProvider clock)
{
    /// <summary>How long the rest of a body may take to come: the largest that a game sends takes a few seconds on a slow line.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly Lock _turn = new();
    private readonly Dictionary<string, long> _heldBy = [];
    private long _held;

    public async Task AdmitAsync(HttpContext context, RequestDelegate next)
    {
        if (context.Features.Get<IHttpRequestBodyDetectionFeature>() is { CanHaveBody: false })
        {
            await next(context);
            return;
        }
        var body = context.Request.BodyReader;
        var arrived = await body.ReadAsync(context.RequestAborted);
        body.AdvanceTo(arrived.Buffer.Start);
        if (arrived.IsCompleted)
        {
            await next(context);
            return;
        }

        var client = ClientLimits.ClientOf(context.Connection.RemoteIpAddress);
        var bytes = (int)Math.Min(context.Request.ContentLength ?? largestBody, largestBody);
        if (Take(client, bytes) is { } refusal)
        {
            context.Response.Headers.RetryAfter = "1";
            await RefuseAsync(context, StatusCodes.Status429TooManyRequests, refusal);
            return;
        }
        var whole = ArrayPool<byte>.Shared.Rent(bytes);
        try
        {
            using var late = new CancellationTokenSource(Patience, clock);
            using var waiting = CancellationTokenSource.CreateLinkedTokenSource(
                context.RequestAborted,
                late.Token
            );
            int length;
            try
            {
                length = await ReadAllAsync(context, whole.AsMemory(0, bytes), waiting.Token);
            }
            catch (OperationCanceledException) when (late.IsCancellationRequested)
            {
                await RefuseAsync(
                    context,
                    StatusCodes.Status408RequestTimeout,
                    "The request's body took too long to come."
                );
                return;
            }
            context.Request.Body = new MemoryStream(whole, 0, length, writable: false);
            await next(context);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(whole);
            Give(client, bytes);
        }
    }

    /// <summary>The rest of the body is not waited for: the connection closes with the answer.</summary>
    private static Task RefuseAsync(HttpContext context, int status, string reason)
    {
        context.Response.Headers.Connection = "close";
        return StoreHost.Refuse(context, status, new(reason));
    }

    /// <summary>Answers the reason for a refusal, or null once the room is taken.</summary>
    private string? Take(string client, int bytes)
    {
        lock (_turn)
        {
            var own = _heldBy.GetValueOrDefault(client);
            if (own + bytes > room.OfOneAddress)
                return "This address has too many requests still arriving; try again in a moment.";
            if (_held + bytes > room.InAll)
                return "This host is busy with too many clients; try again later.";
            _heldBy[client] = own + bytes;
            _held += bytes;
            return null;
        }
    }

    private void Give(string client, int bytes)
    {
        lock (_turn)
        {
            _held -= bytes;
            if ((_heldBy[client] -= bytes) == 0)
                _heldBy.Remove(client);
        }
    }

    /// <summary>
    /// Reads the body to its end into <paramref name="whole"/>. The web server refuses a body longer than the
    /// largest with 413, and one cut short with 400, as it does for every other request.
    /// </summary>
    private static async Task<int> ReadAllAsync(
        HttpContext context,
        Memory<byte> whole,
        CancellationToken late
    )
    {
        var body = context.Request.BodyReader;
        var length = 0;
        while (true)
        {
            var read = await body.ReadAsync(late);
            if (length + read.Buffer.Length > whole.Length)
                throw new BadHttpRequestException(
                    string.Create(CultureInfo.InvariantCulture, $"The body is over {whole.Length} bytes."),
                    StatusCodes.Status413PayloadTooLarge
                );
            read.Buffer.CopyTo(whole.Span[length..]);
            length += (int)read.Buffer.Length;
            body.AdvanceTo(read.Buffer.End);
            if (read.IsCompleted)
                return length;
        }
    }
}
