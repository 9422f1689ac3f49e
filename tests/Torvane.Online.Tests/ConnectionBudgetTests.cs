using System.Net;
using System.Net.Sockets;
using System.Text;
using Torvane.Server;

namespace Torvane.Online.Tests;

/// <summary>The connections that a host holds, on however many addresses it listens.</summary>
public sealed class ConnectionBudgetTests : IAsyncDisposable
{
    private const string Status = $"POST /{Wire.Status} HTTP/1.1\r\nHost: x\r\nContent-Length: 0\r\n\r\n";
    private readonly Rig _rig = new();

    private static CancellationToken Stop => TestContext.Current.CancellationToken;

    public ValueTask DisposeAsync() => _rig.DisposeAsync();

    [Fact]
    public async Task Two_addresses_that_the_host_listens_on_share_one_budget_of_connections()
    {
        var host = await _rig.StartHostAsync(
            HostSettings.Unlimited with
            {
                MaxConnections = 2,
                ConnectionsPerAddress = 0,
            },
            "http://127.0.0.1:0;http://127.0.0.2:0"
        );
        var (first, second) = (new Uri(host.Urls.First()), new Uri(host.Urls.Last()));
        Assert.NotEqual(first.Host, second.Host);

        // Each is answered and then left open, so that the host holds it while it waits for the next request.
        var held = new List<Socket>();
        try
        {
            for (var i = 0; i < 2; i++)
            {
                held.Add(await RawHttp.ConnectAsync(first));
                Assert.Equal(200, await AskAsync(held[^1]));
            }
            using (var past = await RawHttp.ConnectAsync(second))
                Assert.Null(await AskAsync(past));
            Assert.Equal(200, await AskAsync(held[0])); // still held all the while
        }
        finally
        {
            held.ForEach(socket => socket.Dispose());
        }

        // The host is told that they have gone, and then takes a connection on either address again.
        int? answered = null;
        for (var attempt = 0; attempt < 1000 && answered is null; attempt++)
        {
            using var again = await RawHttp.ConnectAsync(second);
            answered = await AskAsync(again);
        }
        Assert.Equal(200, answered);
    }

    /// <summary>The status of the answer to a request on the connection, or null when the host closed it instead.</summary>
    private static async Task<int?> AskAsync(Socket connection)
    {
        try
        {
            await connection.SendAsync(Encoding.ASCII.GetBytes(Status), Stop);
            return (await RawHttp.ReadAnswerAsync(connection)).Status;
        }
        catch (Exception error) when (error is IOException or SocketException)
        {
            return null;
        }
    }
}
