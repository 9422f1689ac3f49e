using System.Buffers;
using System.IO.Pipelines;
using Microsoft.AspNetCore.Http.Features;

namespace Torvane.Server;

/// <summary>
/// Bodies that have not all come with their request wait for the rest in a room of their own, for each address
/// and in all, so that a crowd of connections that each send part of a body and then trickle cannot fill the
/// host's memory, and the rest must come within <see cref="Patience"/>. A body is charged for what of it has
/// come, whatever it says it will come to. Where an address's own room runs short, its body that finds no room
/// is turned away; where everyone's does, the bodies that have held the most for the longest are let go first,
/// so that a save from elsewhere that comes in a few pieces, as any longer than a packet may over a real
/// network, is not kept out by a crowd that lingers. A body that came whole takes no room.
/// </summary>
internal sealed class ArrivingBodies((int OfOneAddress, long InAll) room, int largestBody, TimeProvider clock)
{
    /// <summary>How long the rest of a body may take to come: the largest that a game sends takes a few seconds on a slow line.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private const string AddressFull =
        "This address has too many requests still arriving; try again in a moment.";
    private const string HostFull = "This host is busy with too many clients; try again later.";

    /// <summary>The pieces of a body as they are kept: a trickle of single bytes holds one of them.</summary>
    private static readonly PipeOptions Kept = new(
        pauseWriterThreshold: 0,
        resumeWriterThreshold: 0,
        minimumSegmentSize: 4096,
        useSynchronizationContext: false
    );

    private readonly Lock _turn = new();

    /// <summary>The bodies still arriving, the first to be let go first.</summary>
    private readonly SortedSet<Arriving> _inLine = new(
        Comparer<Arriving>.Create((a, b) => (a.Standing, a.Order).CompareTo((b.Standing, b.Order)))
    );
    private readonly Dictionary<string, long> _heldBy = [];
    private long _held;
    private long _begun;

    /// <summary>
    /// A body's bytes count as time that it has waited, the largest body's worth as a whole patience: so a body
    /// goes before another that began later with as much, and before one that began with it holding less.
    /// </summary>
    private readonly double _ticksPerByte = Patience.TotalSeconds * clock.TimestampFrequency / largestBody;

    public async Task AdmitAsync(HttpContext context, RequestDelegate next)
    {
        if (context.Features.Get<IHttpRequestBodyDetectionFeature>() is { CanHaveBody: false })
        {
            await next(context);
            return;
        }
        var body = context.Request.BodyReader;
        var first = await ReadAsync(context, context.RequestAborted);
        body.AdvanceTo(first.Buffer.Start);
        if (first.IsCompleted)
        {
            await next(context);
            return;
        }

        var arriving = new Arriving(
            ClientLimits.ClientOf(context.Connection.RemoteIpAddress),
            clock.GetTimestamp(),
            Interlocked.Increment(ref _begun)
        );
        var whole = new Pipe(Kept);
        try
        {
            using var late = new CancellationTokenSource(Patience, clock);
            // A read ended this way leaves the web server's reader whole, to drain what comes after the answer.
            using var lateRead = late.Token.Register(body.CancelPendingRead);
            using var letGoRead = arriving.LetGo.Token.Register(body.CancelPendingRead);
            try
            {
                await ReadAllAsync(context, arriving, whole.Writer);
            }
            catch (OperationCanceledException) when (arriving.Refusal is { } refusal)
            {
                context.Response.Headers.RetryAfter = "1";
                await RefuseAsync(context, StatusCodes.Status429TooManyRequests, refusal);
                return;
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
            context.Request.Body = whole.Reader.AsStream();
            await next(context);
        }
        finally
        {
            await whole.Reader.CompleteAsync();
            Give(arriving);
        }
    }

    /// <summary>The rest of the body is not waited for: the connection closes with the answer.</summary>
    private static Task RefuseAsync(HttpContext context, int status, string reason)
    {
        context.Response.Headers.Connection = "close";
        return StoreHost.Refuse(context, status, new(reason));
    }

    /// <summary>
    /// Keeps each piece of the body as it comes, once the room has taken it, until the end. The web server
    /// refuses a body longer than the largest with 413, and one cut short with 400, as it does for every other
    /// request.
    /// </summary>
    private async Task ReadAllAsync(HttpContext context, Arriving arriving, PipeWriter whole)
    {
        var body = context.Request.BodyReader;
        while (true)
        {
            var read = await ReadAsync(context, context.RequestAborted);
            if (read.IsCanceled)
            {
                body.AdvanceTo(read.Buffer.Start);
                throw new OperationCanceledException();
            }
            var isTaken = Take(arriving, read.Buffer.Length, read.IsCompleted);
            if (isTaken)
                foreach (var piece in read.Buffer)
                    whole.Write(piece.Span);
            body.AdvanceTo(read.Buffer.End);
            if (!isTaken)
                throw new OperationCanceledException();
            if (read.IsCompleted)
            {
                await whole.CompleteAsync();
                return;
            }
        }
    }

    /// <summary>
    /// A chunk size too large for the web server to count fails the read as the connection would, and would be
    /// answered 500 with the whole of it in the log; it is the request that is garbled.
    /// </summary>
    private static async ValueTask<ReadResult> ReadAsync(HttpContext context, CancellationToken cancel)
    {
        try
        {
            return await context.Request.BodyReader.ReadAsync(cancel);
        }
        catch (IOException error)
            when (error is not BadHttpRequestException && !context.RequestAborted.IsCancellationRequested)
        {
            throw new BadHttpRequestException(error.Message, StatusCodes.Status400BadRequest, error);
        }
    }

    /// <summary>
    /// Charges a body for <paramref name="bytes"/> more: false when its address has no room for them, or when
    /// everyone's room is short and it is first in line. Others first in line are let go until there is room. A
    /// body that has all come waits no longer, but holds its room until its request is answered.
    /// </summary>
    private bool Take(Arriving body, long bytes, bool isWhole)
    {
        List<Arriving> letGo = [];
        lock (_turn)
        {
            if (body.Refusal is not null)
                return false;
            var own = _heldBy.GetValueOrDefault(body.Client);
            if (own + bytes > room.OfOneAddress)
            {
                LetGo(body, AddressFull, letGo);
                return false;
            }
            if (body.IsInLine)
                _inLine.Remove(body);
            body.Bytes += bytes;
            _heldBy[body.Client] = own + bytes;
            _held += bytes;
            body.Standing = body.Began - (long)(body.Bytes * _ticksPerByte);
            _inLine.Add(body);
            body.IsInLine = true;

            while (body.Refusal is null && _held > room.InAll)
                LetGo(_inLine.Min!, HostFull, letGo);
            if (body.Refusal is null && isWhole)
            {
                _inLine.Remove(body);
                body.IsInLine = false;
            }
        }
        // Outside the turn, since what waits on a body may go on at once.
        foreach (var other in letGo)
            if (other != body)
                other.LetGo.Cancel();
        return body.Refusal is null;
    }

    private void LetGo(Arriving body, string reason, List<Arriving> letGo)
    {
        body.Refusal = reason;
        Release(body);
        letGo.Add(body);
    }

    private void Give(Arriving body)
    {
        lock (_turn)
            if (body.Refusal is null)
                Release(body);
    }

    private void Release(Arriving body)
    {
        if (body.IsInLine)
        {
            _inLine.Remove(body);
            body.IsInLine = false;
        }
        if (body.Bytes == 0)
            return;
        _held -= body.Bytes;
        if ((_heldBy[body.Client] -= body.Bytes) == 0)
            _heldBy.Remove(body.Client);
        body.Bytes = 0;
    }

    /// <summary>A body on its way, from when it began, and what of it has come.</summary>
    private sealed class Arriving(string client, long began, long order)
    {
        public string Client => client;
        public long Began => began;
        public long Order => order;
        public long Bytes { get; set; }

        /// <summary>Its place in line: the lowest is let go first.</summary>
        public long Standing { get; set; }

        public bool IsInLine { get; set; }

        /// <summary>Why it was let go, or null while it has its room.</summary>
        public string? Refusal { get; set; }

        /// <summary>Never disposed, so that a body let go as it ends cannot fail the one that let go of it.</summary>
        public CancellationTokenSource LetGo { get; } = new();
    }
}
