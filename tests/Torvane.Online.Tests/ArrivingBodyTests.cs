using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Torvane.Server;
using Values = System.Collections.Generic.Dictionary<string, object>;

namespace Torvane.Online.Tests;

/// <summary>Bodies that come in pieces, in every form a stranger can send them, against the room that they wait in.</summary>
public sealed class ArrivingBodyTests : IAsyncDisposable
{
    private readonly Rig _rig = new();

    private static CancellationToken Stop => TestContext.Current.CancellationToken;

    public ValueTask DisposeAsync() => _rig.DisposeAsync();

    /// <summary>
    /// A stranger begins two saves and holds the end of each; then a game on another address sends a save of
    /// 16 kB in two halves. The room is 128 kB, for one address or in all.
    /// </summary>
    [Theory]
    [InlineData(false, 1024, false, new[] { 200, 200 }, null)]
    [InlineData(true, 1024, false, new[] { 200, 200 }, null)]
    [InlineData(
        false,
        60_000,
        false,
        new[] { 200, 429 },
        "This host is busy with too many clients; try again later."
    )]
    [InlineData(
        true,
        60_000,
        false,
        new[] { 200, 429 },
        "This host is busy with too many clients; try again later."
    )]
    [InlineData(
        false,
        60_000,
        true,
        new[] { 200, 429 },
        "This address has too many requests still arriving; try again in a moment."
    )]
    public async Task A_body_is_charged_for_what_has_come_and_a_full_host_lets_go_first_of_the_one_that_holds_most_for_longest(
        bool chunked,
        int sent,
        bool roomOfOneAddress,
        int[] strangers,
        string? letGo
    )
    {
        var host = new Uri(
            (
                await _rig.StartHostAsync(
                    HostSettings.Unlimited with
                    {
                        ArrivingBodyBytes = roomOfOneAddress
                            ? (96 * 1024, 1L << 30)
                            : (128 * 1024, 128 * 1024),
                    }
                )
            ).Urls.Single()
        );
        var ann = await _rig.Store.CreatePlayerAsync();
        var stranger = IPAddress.Parse("127.0.0.2");
        var begun = new List<(Socket Socket, string End, Task<RawHttp.Answer> Answer)>();
        for (var i = 0; i < 2; i++)
        {
            var save = Save(7 + i, 64_000);
            var socket = await RawHttp.ConnectAsync(host, stranger);
            await socket.SendAsync(
                Bytes(Head(ann.Token, chunked ? null : save.Length) + Piece(chunked, save[..sent])),
                Stop
            );
            begun.Add(
                (
                    socket,
                    Piece(chunked, save[sent..]) + (chunked ? "0\r\n\r\n" : ""),
                    RawHttp.ReadAnswerAsync(socket)
                )
            );
            WaitForBodies(i + 1, begun[^1].Answer);
        }

        var honest = Save(20, 16 * 1024);
        using var game = await RawHttp.ConnectAsync(host, IPAddress.Parse("127.0.0.3"));
        // The room of one address holds one of the strangers' bodies, and turns the second away as it comes: it
        // may have begun to wait before that, so the game's body is counted from what the host holds once it has.
        if (roomOfOneAddress)
            await begun[^1].Answer.WaitAsync(Stop);
        var kept = begun.Count(stranger => !stranger.Answer.IsCompleted);
        Assert.True(SpinWait.SpinUntil(() => _rig.Clock.Pauses == kept, TimeSpan.FromMinutes(1)));
        await game.SendAsync(Bytes(Head(ann.Token, honest.Length) + honest[..(honest.Length / 2)]), Stop);
        var answer = RawHttp.ReadAnswerAsync(game);
        WaitForBodies(kept + 1, answer);
        await game.SendAsync(Bytes(honest[(honest.Length / 2)..]), Stop);
        var honestStatus = (await answer).Status;
        var answered = new List<RawHttp.Answer>();
        foreach (var (socket, rest, strangerAnswer) in begun)
        {
            if (!strangerAnswer.IsCompleted)
                await socket.SendAsync(Bytes(rest), Stop);
            answered.Add(await strangerAnswer);
            socket.Dispose();
        }

        Assert.Equal(200, honestStatus);
        Assert.Equal(strangers, answered.Select(stranger => stranger.Status).Order());
        Assert.Equal(letGo, answered.SingleOrDefault(stranger => stranger.Status == 429)?.Reason);
    }

    [Fact]
    public async Task A_chunk_size_past_what_the_host_can_count_is_refused_as_garbled_and_leaves_no_line_in_its_log()
    {
        using var host = await HostProcess.StartAsync(
            _rig.PathOf("host"),
            options: ["--saved-kb-per-second", "0"]
        );
        var answers = new List<string>();
        foreach (var size in new[] { "FFFFFFFF", "7FFFFFFF0", "FFFFFFFFFFFFFFFF", "ZZ" })
        foreach (var route in new[] { Wire.Save, Wire.Status, "v1/nowhere" })
        {
            var answer = await RawHttp.SendAsync(
                host.Address,
                $"POST /{route} HTTP/1.1\r\nHost: x\r\nTransfer-Encoding: chunked\r\n\r\n{size}\r\nabc"
            );
            answers.Add($"{size} {route} {answer.Status} {answer.Reason}");
        }
        host.Kill();

        Assert.All(
            answers,
            answer =>
                Assert.EndsWith(
                    " 400 The request was cut short or garbled.",
                    answer,
                    StringComparison.Ordinal
                )
        );
        Assert.Equal(("", ""), (await host.ComplaintsAsync(), await host.OutputAsync()));
    }

    /// <summary>
    /// Until the host has begun to keep so many bodies, each waiting on the rig's clock for its rest, or has
    /// answered the last of them at once.
    /// </summary>
    private void WaitForBodies(int count, Task answer) =>
        Assert.True(
            SpinWait.SpinUntil(
                () => _rig.Clock.Pauses >= count || answer.IsCompleted,
                TimeSpan.FromMinutes(1)
            )
        );

    private static string Head(string token, int? length) =>
        $"POST /{Wire.Save} HTTP/1.1\r\nHost: x\r\nAuthorization: Bearer {token}\r\n"
        + (length is { } bytes ? $"Content-Length: {bytes}" : "Transfer-Encoding: chunked")
        + "\r\nConnection: close\r\n\r\n";

    private static string Piece(bool chunked, string text) =>
        chunked ? string.Create(CultureInfo.InvariantCulture, $"{text.Length:X}\r\n{text}\r\n") : text;

    /// <summary>A save of <paramref name="length"/> bytes, from a game of its own so that none is older than another.</summary>
    private static string Save(int gold, int length) =>
        System
            .Text.Json.JsonSerializer.Serialize(
                new SaveRequest(Guid.NewGuid(), 1, new Values { ["gold"] = gold }),
                Wire.Json
            )
            .PadRight(length);

    private static byte[] Bytes(string text) => Encoding.ASCII.GetBytes(text);
}
