using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Torvane.Online.Tests;

/// <summary>The game's client against a host, or a proxy before it, that answers as the host itself never does.</summary>
public sealed class UnsteadyHostTests : IAsyncDisposable
{
    /// <summary>
    /// A bound in real time, not on the rig's clock, for work that ends in the background. A
    /// passing test goes on as soon as its condition holds; only a failing one waits the whole
    /// minute.
    /// </summary>
    private static readonly TimeSpan Ample = TimeSpan.FromMinutes(1);
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no clock, store or folder is
    /// carried from one case to the next.
    /// </summary>
    private readonly Rig _rig = new();

    private static CancellationToken Stop => TestContext.Current.CancellationToken;

    public ValueTask DisposeAsync() => _rig.DisposeAsync();

    /// <summary>
    /// Both forms of Retry-After are covered, a number of seconds and an HTTP date. Neither may
    /// lead to a loop without pauses: the client still waits a second between requests.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("Thu, 01 Jan 2015 00:00:00 GMT")]
    public async Task A_host_that_says_try_again_now_is_asked_once_a_second_for_ten_minutes_at_most(
        string retryAfter
    )
    {
        var requests = 0;
        var host = await _rig.StandInAsync(context =>
        {
            Interlocked.Increment(ref requests);
            context.Response.StatusCode = StatusCodes.Status429TooManyRequests;
            context.Response.Headers.RetryAfter = retryAfter;
            return Task.CompletedTask;
        });
        using var game = Backend.Hosted(host, _rig.PathOf("ann"), clock: _rig.Clock);
        var started = _rig.Clock.GetUtcNow();

        // Not awaited here, because the call can only end once the test has moved the clock
        // through its pauses.
        var call = game.InitializeAsync();
        _rig.Clock.RunUntil(() => call.IsCompleted, () => 1, TimeSpan.FromSeconds(1));

        await Assert.ThrowsAsync<TooManyRequestsException>(() => call);
        // One request at the start and one after each of 600 pauses of a second make 601, and the
        // last comes exactly ten minutes after the first.
        Assert.Equal((601, TimeSpan.FromMinutes(10)), (requests, _rig.Clock.GetUtcNow() - started));
    }

    /// <summary>
    /// Only a readable reason replaces the plain message, as the 507 with "Full." shows. Empty
    /// objects, broken JSON, an array, HTML and an unknown charset all fall back to the status,
    /// which alone decides the type of exception.
    /// </summary>
    [Fact]
    public async Task A_refusal_that_the_client_cannot_read_is_a_plain_one_with_its_status()
    {
        (int Status, string Type, string Body, Type Failure, string Message)[] cases =
        [
            (400, "application/json", "{}", typeof(BackendException), "The host answered with status 400."),
            (
                400,
                "application/json",
                "not json",
                typeof(BackendException),
                "The host answered with status 400."
            ),
            (
                401,
                "application/json",
                """{"error":"x"}""",
                typeof(BackendException),
                "The host answered with status 401."
            ),
            (
                404,
                "text/html",
                "<h1>Not here</h1>",
                typeof(BackendException),
                "The host answered with status 404."
            ),
            (
                502,
                "application/json",
                "[1]",
                typeof(HostUnavailableException),
                "The host answered with status 502."
            ),
            (503, "text/plain", "", typeof(HostUnavailableException), "The host answered with status 503."),
            (
                503,
                "application/json; charset=nonsense",
                "{}",
                typeof(HostUnavailableException),
                "The host answered with status 503."
            ),
            (507, "application/json", """{"reason":"Full."}""", typeof(StoreFullException), "Full."),
            (507, "application/json", "{", typeof(StoreFullException), "The host answered with status 507."),
        ];
        // Shared by the loop and the handler: the handler answers with the case that the loop has
        // reached. This works because each call is awaited before the index moves on.
        var next = 0;
        var host = await _rig.StandInAsync(async context =>
        {
            var (status, type, body, _, _) = cases[next];
            context.Response.StatusCode = status;
            context.Response.ContentType = type;
            await context.Response.WriteAsync(body);
        });
        using var game = Backend.Hosted(host, _rig.PathOf("ann"), clock: _rig.Clock);

        for (; next < cases.Length; next++)
        {
            var failure = await Record.ExceptionAsync(game.InitializeAsync);
            // The body stands on both sides, so it cannot fail the comparison; it is there to show
            // in the failure message which case went wrong.
            Assert.Equal(
                (cases[next].Body, cases[next].Failure, cases[next].Message),
                (cases[next].Body, failure?.GetType(), failure?.Message)
            );
        }
    }

    /// <summary>
    /// Four ways to fail for a while: a 503 without a body, one with a full reason, a connection
    /// dropped without an answer, and a reason cut off halfway. All must end in the same promise to
    /// the player.
    /// </summary>
    [Theory]
    [InlineData(503, "")]
    [InlineData(503, """{"reason":"The host cannot write to its disk for now. Try again later."}""")]
    [InlineData(0, "")]
    [InlineData(503, """{"reason":"The host is bus""")]
    public async Task A_score_that_the_host_could_not_take_for_a_while_is_kept_and_sent_when_it_can(
        int status,
        string body
    )
    {
        var submitted = new List<string>();
        // Counts down with each submit. The first takes it from 1 to 0 and is refused; the second
        // takes it to -1 and falls through to the branch that accepts the score.
        var refusals = 1;
        var host = await _rig.StandInAsync(async context =>
        {
            var route = context.Request.Path.Value!.TrimStart('/');
            if (route == Wire.CreatePlayer)
                await context.Response.WriteAsJsonAsync(new Credentials("ann", "token"), Wire.Json);
            else if (route == Wire.Submit && Interlocked.Decrement(ref refusals) >= 0)
            {
                // 0 stands for a host that cannot be reached: the connection ends without an answer.
                if (status == 0)
                {
                    context.Abort();
                    return;
                }
                context.Response.StatusCode = status;
                context.Response.ContentType = "application/json";
                // A refusal cut short: the connection ends before the whole of its body came.
                if (body is [_, ..] && !body.EndsWith('}'))
                {
                    // Promises 100 more than the body holds, so that the client knows the answer
                    // is incomplete when the connection ends. The flush sends the part there is
                    // before the abort.
                    context.Response.ContentLength = body.Length + 100;
                    await context.Response.WriteAsync(body);
                    await context.Response.Body.FlushAsync();
                    context.Abort();
                    return;
                }
                await context.Response.WriteAsync(body);
            }
            else if (route == Wire.Submit)
            {
                var request = await JsonSerializer.DeserializeAsync<SubmitRequest>(
                    context.Request.Body,
                    Wire.Json
                );
                // The list is filled from a request handler, not from the test's own flow.
                lock (submitted)
                    submitted.Add(request!.BoardId);
            }
        });
        using var game = Backend.Hosted(host, _rig.PathOf("ann"), clock: _rig.Clock);
        await game.SignInAnonymouslyAsync();

        var refused = await Record.ExceptionAsync(() => game.SubmitAsync("daily_distance", 9999, null));

        Assert.EndsWith("The score is kept and sent again in 60 s.", refused?.Message);
        _rig.Clock.RunUntil(() => submitted.Count > 0, () => 1, TimeSpan.FromSeconds(10));
        Assert.Equal(["daily_distance"], submitted);
        // The score went out after exactly one pause, neither sooner nor after a second wait. The
        // single entry checked above also rules out a score sent twice by then.
        Assert.Equal(Backend.PassingPause, _rig.Clock.GetUtcNow() - _rig.Clock.Start);
    }

    /// <summary>A quit game's folder may be removed, or taken by its next launch, at once.</summary>
    [Fact]
    public async Task A_game_that_has_quit_no_longer_waits_to_send_its_kept_scores_and_leaves_their_file_alone()
    {
        var host = await _rig.StandInAsync(async context =>
        {
            if (context.Request.Path.Value!.TrimStart('/') == Wire.CreatePlayer)
                await context.Response.WriteAsJsonAsync(new Credentials("ann", "token"), Wire.Json);
            else
                context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
        });
        // Without a using, since disposing of the game is the very step under test.
        var game = Backend.Hosted(host, _rig.PathOf("ann"), clock: _rig.Clock);
        await game.SignInAnonymouslyAsync();
        // ThrowsAsync accepts the exact type only, so a HostUnavailableException, which a 503
        // brings from InitializeAsync, would not pass here.
        await Assert.ThrowsAsync<BackendException>(() => game.SubmitAsync("daily_distance", 9999, null));
        var file = Assert.Single(Directory.GetFiles(_rig.PathOf("ann"), "scores-*"));
        var kept = await File.ReadAllTextAsync(file, Stop);
        // The wait to send again starts in the background. Quitting before it has begun would let
        // the check for zero pauses pass without proving anything.
        Assert.True(SpinWait.SpinUntil(() => _rig.Clock.Pauses == 1, Ample), "The score is not waiting.");

        game.Dispose();

        Assert.Equal(0, _rig.Clock.Pauses);
        // An hour is far beyond the pause before a kept score is sent again, so a timer that had
        // outlived the game would fire here and could touch the file.
        _rig.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(kept, await File.ReadAllTextAsync(file, Stop));
    }

    [Fact]
    public async Task A_game_that_could_not_yet_make_its_player_keeps_its_scores_until_it_can()
    {
        // Ann uses up the one new player allowed in the hour, so Bob's sign-in is refused until
        // the clock has moved on by an hour.
        var host = await _rig.HostAsync(Torvane.Server.HostSettings.Unlimited with { PlayersPerHour = 1 });
        await _rig.SignInAsync("ann", host);
        using var bob = Backend.Hosted(host, _rig.PathOf("bob"), clock: _rig.Clock);
        await bob.InitializeAsync();
        await Assert.ThrowsAsync<TooManyRequestsException>(bob.SignInAnonymouslyAsync);

        // Submitting without a player still fails, but the score is kept. Nothing submits it again
        // below: the later sign-in alone must send it.
        var refused = await Record.ExceptionAsync(() => bob.SubmitAsync("daily_distance", 19999, null));
        _rig.Clock.Advance(TimeSpan.FromHours(1));
        await bob.SignInAnonymouslyAsync();

        Assert.Equal("No player is signed in yet. The score is kept and sent once one is.", refused?.Message);
        // A further player, made in the store directly rather than by a request to the host, whose
        // token serves only to read the board.
        var reader = (await _rig.Store.CreatePlayerAsync()).Token;
        Assert.True(
            SpinWait.SpinUntil(
                () => _rig.Store.GetTopAsync(reader, new("daily_distance", 50)).Result.Results.Count == 1,
                Ample
            )
        );
        var entry = Assert.Single((await _rig.Store.GetTopAsync(reader, new("daily_distance", 50))).Results);
        Assert.Equal((bob.PlayerId, 19999.0), (entry.PlayerId, entry.Score));
    }

    /// <summary>The game gives up on a host that does not answer in time, and the request ends there too.</summary>
    [Fact]
    public async Task A_call_past_its_time_limit_is_given_up_at_the_host_as_well()
    {
        // The first is set when the request reaches the host, the second only when the host sees
        // it aborted.
        var (started, ended) = (new TaskCompletionSource(), new TaskCompletionSource());
        var host = await _rig.StandInAsync(async context =>
        {
            started.TrySetResult();
            try
            {
                await Task.Delay(Timeout.Infinite, context.RequestAborted);
            }
            catch (OperationCanceledException)
            {
                ended.TrySetResult();
            }
        });
        using var game = Backend.Hosted(host, _rig.PathOf("ann"), TimeSpan.FromSeconds(1), _rig.Clock);

        var failure = await Record.ExceptionAsync(game.InitializeAsync);

        Assert.Equal(FailureKind.Outage, BackendException.KindOf(Assert.IsType<TimeoutException>(failure)));
        Assert.True(started.Task.IsCompleted);
        // The client may give up a moment before the host notices the closed connection, so this
        // is waited for rather than checked at once.
        await ended.Task.WaitAsync(Ample, Stop);
    }
}
