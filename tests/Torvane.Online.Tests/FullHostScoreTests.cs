using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Torvane.Online.Tests;

/// <summary>What the game keeps of a score that a host turns away, by what the host says of it.</summary>
public sealed class FullHostScoreTests : IAsyncDisposable
{
    private readonly Rig _rig = new();

    private static CancellationToken Stop => TestContext.Current.CancellationToken;

    public ValueTask DisposeAsync() => _rig.DisposeAsync();

    /// <summary>A full host makes room again as boards end; a score that breaks its rules never fits.</summary>
    [Theory]
    [InlineData(507, "This host is full and takes no new scores for now.", true)]
    [InlineData(400, "No hero climbs 1500 ft in 0 s.", false)]
    public async Task A_score_that_a_full_host_turns_away_is_kept_and_sent_later_and_one_it_refuses_is_not(
        int status,
        string reason,
        bool isKept
    )
    {
        var submitted = new List<string>();
        // The first submission lowers this from 1 to 0 and is refused; later ones go below 0 and
        // are accepted.
        var refusals = 1;
        var host = await _rig.StandInAsync(async context =>
        {
            var route = context.Request.Path.Value!.TrimStart('/');
            if (route == Wire.CreatePlayer)
                await context.Response.WriteAsJsonAsync(new Credentials("ann", "token"), Wire.Json);
            else if (route == Wire.Submit && Interlocked.Decrement(ref refusals) >= 0)
            {
                context.Response.StatusCode = status;
                await context.Response.WriteAsJsonAsync(new Refusal(reason), Wire.Json);
            }
            else if (route == Wire.Submit)
            {
                var request = await JsonSerializer.DeserializeAsync<SubmitRequest>(
                    context.Request.Body,
                    Wire.Json,
                    Stop
                );
                // Requests are handled on the server's threads, and a List does not allow
                // concurrent additions.
                lock (submitted)
                    submitted.Add(request!.BoardId);
            }
        });
        using var game = Backend.Hosted(host, _rig.PathOf("ann"), clock: _rig.Clock);
        await game.SignInAnonymouslyAsync();

        var refused = await Record.ExceptionAsync(() => game.SubmitAsync("daily_distance", 15_009_999, null));

        Assert.StartsWith(reason, refused?.Message, StringComparison.Ordinal);
        if (isKept)
        {
            Assert.EndsWith(
                "The score is kept and sent again in 60 s.",
                refused?.Message,
                StringComparison.Ordinal
            );
            // The game sends the score again by itself as the clock moves on; the test makes no
            // second call.
            _rig.Clock.RunUntil(() => submitted.Count > 0, () => 1, TimeSpan.FromSeconds(10));
            Assert.Equal(["daily_distance"], submitted);
        }
        else
        {
            Assert.IsType<InvalidRequestException>(refused);
            // Kept scores lie in these files, so their absence shows that a score refused with 400
            // will not be sent again after a restart either.
            Assert.Empty(Directory.GetFiles(_rig.PathOf("ann"), "scores-*.json"));
        }
    }
}
