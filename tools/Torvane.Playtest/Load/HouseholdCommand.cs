using System.CommandLine;
using System.Diagnostics;
using System.Text.Json;

namespace Torvane.Playtest.Load;

/// <summary>
/// Ends many runs in the same second behind one address, as friends behind one home router would, each with
/// the game's own client, and measures how long the host takes to rank them all.
/// </summary>
internal static class HouseholdCommand
{
    private const int MostPlayers = 64;

    public static Command Create()
    {
        var host = new Option<Uri?>("--host")
        {
            Description = "The host, on this machine, where every player has one address.",
            DefaultValueFactory = _ => new Uri("http://127.0.0.1:5710"),
            CustomParser = result =>
            {
                if (Web.ParseAddress(result.Tokens.Single().Value) is { IsLoopback: true } address)
                    return address;
                result.AddError("Only a host on this machine is measured.");
                return null;
            },
        };
        var players = new Option<int>("--players")
        {
            Description = $"Players behind the one address, 1 to {MostPlayers}.",
            DefaultValueFactory = _ => 15,
        };
        players.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int>() is < 1 or > MostPlayers)
                result.AddError($"--players is 1 to {MostPlayers}.");
        });
        var command = new Command(
            "household",
            "Measures how long the runs of players behind one address take to reach the boards."
        )
        {
            host,
            players,
        };
        command.SetAction(async parsed =>
        {
            var report = await MeasureAsync(parsed.GetValue(host)!, parsed.GetValue(players));
            Console.WriteLine(JsonSerializer.Serialize(report));
            return report.Ranked == report.Players ? 0 : 1;
        });
        return command;
    }

    private static async Task<HouseholdReport> MeasureAsync(Uri host, int playerCount)
    {
        var folder = Directory.CreateTempSubdirectory("torvane-household-");
        var games = new List<Backend>();
        try
        {
            for (var i = 0; i < playerCount; i++)
            {
                games.Add(Backend.Hosted(host, Path.Combine(folder.FullName, $"player{i}")));
                await games[^1].InitializeAsync();
                await games[^1].SignInAnonymouslyAsync();
            }
            // The friends signed in earlier in the evening: the address has its whole allowance again.
            await Task.Delay(TimeSpan.FromSeconds(10));

            var clock = Stopwatch.StartNew();
            string[] boards = [.. LeaderboardService.BoardsOf("shadowlands")];
            var score = 600 * 10000d + 9999 - 95;
            await Task.WhenAll(games.Select((game, i) => EndRunAsync(game, boards, score + i * 10000)));
            while (KeptScores(folder) > 0 && clock.Elapsed < TimeSpan.FromMinutes(5))
                await Task.Delay(TimeSpan.FromMilliseconds(50));
            var seconds = Math.Round(clock.Elapsed.TotalSeconds, 1);

            var ranked = int.MaxValue;
            foreach (var board in boards)
                ranked = Math.Min(ranked, (await games[0].GetTopAsync(board, 50)).Total);
            return new HouseholdReport(playerCount, playerCount * (1 + boards.Length), seconds, ranked);
        }
        finally
        {
            games.ForEach(game => game.Dispose());
            folder.Delete(recursive: true);
        }
    }

    /// <summary>What a game over sends: the save, then one board after the other.</summary>
    private static async Task EndRunAsync(Backend game, string[] boards, double score)
    {
        var saving = game.SaveAsync(
            new Dictionary<string, object> { ["meta_gold"] = 120, ["meta_best_distance"] = 600 }
        );
        foreach (var board in boards)
        {
            try
            {
                await game.SubmitAsync(board, score, new Dictionary<string, string> { ["n"] = "Friend" });
            }
            catch (BackendException) { }
        }
        await saving;
    }

    private static int KeptScores(DirectoryInfo folder) =>
        folder
            .EnumerateFiles("scores-*.json", SearchOption.AllDirectories)
            .Sum(file => JsonDocument.Parse(File.ReadAllText(file.FullName)).RootElement.GetArrayLength());
}

/// <param name="Requests">The requests of the run-ends, before any is sent again.</param>
/// <param name="Seconds">From the runs' end until every score has been taken.</param>
/// <param name="Ranked">Players on the board with the fewest of them.</param>
internal sealed record HouseholdReport(int Players, int Requests, double Seconds, int Ranked);
