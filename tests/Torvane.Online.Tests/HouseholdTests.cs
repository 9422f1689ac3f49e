using System.Text.Json;
using Torvane.Server;

namespace Torvane.Online.Tests;

/// <summary>Many honest players behind one address, against a host with its default limits.</summary>
public sealed class HouseholdTests : IAsyncDisposable
{
    private const int Friends = 15;
    private static readonly string[] Boards =
    [
        "shadowlands_daily_distance",
        "shadowlands_weekly_distance",
        "shadowlands_monthly_distance",
        "daily_distance",
        "weekly_distance",
        "monthly_distance",
    ];

    private readonly Rig _rig = new();

    public ValueTask DisposeAsync() => _rig.DisposeAsync();

    [Fact]
    public async Task Fifteen_runs_that_end_in_the_same_second_behind_one_router_are_all_ranked_within_a_minute()
    {
        // The friends have played here before: their players are made, and the limits have filled up again.
        var host = await _rig.HostAsync(new HostSettings { PlayersPerHour = 0 });
        var games = new List<Backend>();
        for (var i = 0; i < Friends; i++)
            games.Add(await _rig.SignInAsync($"friend{i}", host));
        _rig.Clock.Advance(TimeSpan.FromMinutes(1));
        var runsEnded = _rig.Clock.GetUtcNow();

        var saves = games.Select((game, i) => game.SaveAsync(Record(i))).ToList();
        // The clock is moved from this thread, so the games go on outside it.
        var submissions = games
            .Select((game, i) => Task.Run(() => SubmitAsGameOverDoes(game, Score(i))))
            .ToList();
        _rig.Clock.RunUntil(
            () =>
                saves.All(save => save.IsCompleted)
                && submissions.All(sequence => sequence.IsCompleted)
                && KeptScores() == 0,
            () =>
                saves.Count(save => !save.IsCompleted)
                + submissions.Count(sequence => !sequence.IsCompleted)
                + Enumerable.Range(0, Friends).Count(i => KeptScoresOf(i) > 0),
            TimeSpan.FromSeconds(1)
        );

        Assert.InRange(_rig.Clock.GetUtcNow() - runsEnded, TimeSpan.Zero, TimeSpan.FromMinutes(1));
        await Task.WhenAll(saves);
        // A minute later, when the address may ask again, the household looks at the boards.
        _rig.Clock.Advance(TimeSpan.FromMinutes(1));
        var someone = games[0];
        foreach (var board in Boards)
        {
            var page = await someone.GetTopAsync(board, 50);
            Assert.Equal(
                (board, string.Join(' ', Enumerable.Range(0, Friends).Select(Score).OrderDescending())),
                (board, string.Join(' ', page.Results.Select(entry => entry.Score)))
            );
        }
        foreach (var (game, i) in games.Select((game, i) => (game, i)))
            Assert.Equal((long)(100 + i), (await game.LoadAsync(["meta_gold"]))["meta_gold"]);
    }

    /// <summary>One board after the other, going on past a refusal, as the game does at a game over.</summary>
    private static async Task SubmitAsGameOverDoes(Backend game, double score)
    {
        foreach (var board in Boards)
        {
            try
            {
                await game.SubmitAsync(board, score, new Dictionary<string, string> { ["n"] = "Friend" });
            }
            catch (BackendException) { }
        }
    }

    private static double Score(int friend) => (500 + friend) * 10000.0 + 9999 - 300;

    private static Dictionary<string, object> Record(int friend) =>
        new()
        {
            ["meta_gold"] = 100 + friend,
            ["meta_best_distance"] = 500 + friend,
            ["meta_best_time"] = 300.5,
            ["meta_player_name"] = "Friend",
            ["meta_has_played"] = 1,
            ["meta_upgrades_wizard"] = """{"MetaHP":2,"MetaSpeed":1}""",
        };

    private int KeptScores() => Enumerable.Range(0, Friends).Sum(KeptScoresOf);

    /// <summary>The scores that a game keeps in its data folder until the host takes them.</summary>
    private int KeptScoresOf(int friend)
    {
        var kept = Directory.GetFiles(_rig.PathOf($"friend{friend}"), "scores-*.json");
        return kept.Sum(file => JsonElement.Parse(File.ReadAllText(file)).GetArrayLength());
    }
}
