using System.IO.Pipelines;
using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Http.Features;

namespace Torvane.Server;

/// <summary>
/// Takes a connection off the system's queue only while the host has a file for it. The web server closes a
/// connection past its limit once it has taken it, and in a burst it takes them faster than it closes them:
/// each holds a file meanwhile, and the runtime, short of files of its own, ends the host. So past a few more
/// than the host holds at once, the next connection waits in the system's queue until one of them has closed.
/// </summary>
/// <remarks>
/// The web server binds once for each address that it listens on (<c>localhost</c> is two), and every one of them
/// takes its connections from the same files: so all of them share one count.
/// </remarks>
[System.Diagnostics.CodeAnalysis.SuppressMessage(
    "Design",
    "CA1001",
    Justification = "The count holds no wait handle, and connections still give their room back as the host ends."
)]
internal sealed class BoundedListener(IConnectionListenerFactory listeners, int open)
    : IConnectionListenerFactory
{
    private readonly SemaphoreSlim _room = new(open);

    /// <summary>The connections open at once: those the host holds, and some more that are being closed.</summary>
    public static int OpenAtOnce(int connections) => connections + Math.Max(16, connections / 8);

    public async ValueTask<IConnectionListener> BindAsync(
        EndPoint endpoint,
        CancellationToken cancellationToken = default
    ) => new Listener(await listeners.BindAsync(endpoint, cancellationToken), _room);

    private sealed class Listener(IConnectionListener listener, SemaphoreSlim room) : IConnectionListener
    {
        private readonly CancellationTokenSource _unbound = new();

        public EndPoint EndPoint => listener.EndPoint;

        public async ValueTask<ConnectionContext?> AcceptAsync(CancellationToken cancellationToken = default)
        {
            if (!await TakeRoomAsync(cancellationToken))
                return null;
            try
            {
                if (await listener.AcceptAsync(cancellationToken) is { } connection)
                    return new Counted(connection, room);
            }
            catch
            {
                room.Release();
                throw;
            }
            room.Release();
            return null;
        }

        /// <summary>Waits while every room is taken; false once the host stops listening.</summary>
        private async Task<bool> TakeRoomAsync(CancellationToken cancellationToken)
        {
            using var waiting = CancellationTokenSource.CreateLinkedTokenSource(
                cancellationToken,
                _unbound.Token
            );
            try
            {
                await room.WaitAsync(waiting.Token);
                return true;
            }
            catch (OperationCanceledException) when (_unbound.IsCancellationRequested)
            {
                return false;
            }
        }

        public async ValueTask UnbindAsync(CancellationToken cancellationToken = default)
        {
            await _unbound.CancelAsync();
            await listener.UnbindAsync(cancellationToken);
        }

        public async ValueTask DisposeAsync()
        {
            await listener.DisposeAsync();
            _unbound.Dispose();
        }
    }

    /// <summary>A connection that gives its room back once it is closed.</summary>
    private sealed class Counted(ConnectionContext connection, SemaphoreSlim room) : ConnectionContext
    {
        private int _closed;

        public override string ConnectionId
        {
            get => connection.ConnectionId;
            set => connection.ConnectionId = value;
        }

        public override IFeatureCollection Features => connection.Features;

        public override IDictionary<object, object?> Items
        {
            get => connection.Items;
            set => connection.Items = value;
        }

        public override IDuplexPipe Transport
        {
            get => connection.Transport;
            set => connection.Transport = value;
        }

        public override EndPoint? LocalEndPoint
        {
            get => connection.LocalEndPoint;
            set => connection.LocalEndPoint = value;
        }

        public override EndPoint? RemoteEndPoint
        {
            get => connection.RemoteEndPoint;
            set => connection.RemoteEndPoint = value;
        }

        public override CancellationToken ConnectionClosed
        {
            get => connection.ConnectionClosed;
            set => connection.ConnectionClosed = value;
        }

        public override void Abort(ConnectionAbortedException abortReason) => connection.Abort(abortReason);

        public override async ValueTask DisposeAsync()
        {
            try
            {
                await connection.DisposeAsync();
            }
            finally
            {
                if (Interlocked.Exchange(ref _closed, 1) == 0)
                    room.Release();
                await base.DisposeAsync();
            }
        }
    }
}
