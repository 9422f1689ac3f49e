using System.Text.Json;

namespace Torvane.Harness;

/// <summary>The boards of <see cref="MemoryServices"/>, whose periods never end.</summary>
public sealed class MemoryLeaderboards(MemoryServices services) : ILeaderboards
{
    private readonly OrderedDictionary<string, List<LeaderboardEntry>> _boards = [];

    /// <summary>The boards that hold a score, in the order in which they got their first.</summary>
    public IEnumerable<string> BoardIds => _boards.Keys;

    /// <summary>Enters any player's score, so that a board can be filled with rivals.</summary>
    public void Enter(string boardId, string playerId, double score, string metadata = "")
    {
        _boards.TryAdd(boardId, []);
        var board = _boards[boardId];
        board.RemoveAll(entry => entry.PlayerId == playerId && entry.Score < score);
        if (!board.Exists(entry => entry.PlayerId == playerId))
            board.Add(new LeaderboardEntry(playerId, "", 0, score, metadata));
    }

    public async Task SubmitAsync(string boardId, double score, IReadOnlyDictionary<string, string>? metadata)
    {
        await services.BeforeCall(nameof(SubmitAsync));
        Enter(
            boardId,
            MemoryServices.OwnPlayerId,
            score,
            metadata is null ? "" : JsonSerializer.Serialize(metadata)
        );
    }

    public Task<LeaderboardPage> GetTopAsync(string boardId, int limit) =>
        services.Call(() =>
            new LeaderboardPage(0, limit, Ranked(boardId).Count(), [.. Ranked(boardId).Take(limit)])
        );

    public Task<LeaderboardEntry?> GetOwnEntryAsync(string boardId) =>
        services.Call(() =>
            Ranked(boardId).FirstOrDefault(entry => entry.PlayerId == MemoryServices.OwnPlayerId)
        );

    private IEnumerable<LeaderboardEntry> Ranked(string boardId) =>
        _boards
            .GetValueOrDefault(boardId, [])
            .OrderByDescending(entry => entry.Score)
            .Select((entry, rank) => entry with { Rank = rank });
}
