namespace Torvane.Online;

/// <summary>Boards that keep each player's best score of the day, the week or the month.</summary>
public interface ILeaderboards
{
    Task SubmitAsync(string boardId, double score, IReadOnlyDictionary<string, string>? metadata);

    Task<LeaderboardPage> GetTopAsync(string boardId, int limit);

    /// <summary>Answers null when the player has no score on the board.</summary>
    Task<LeaderboardEntry?> GetOwnEntryAsync(string boardId);
}

/// <summary>One player's place on a board.</summary>
/// <param name="PlayerName">The back-end's own name for the player; empty where it keeps none.</param>
/// <param name="Rank">0 for the first place.</param>
/// <param name="Metadata">Compact JSON, or empty when none was submitted.</param>
public sealed record LeaderboardEntry(
    string PlayerId,
    string PlayerName,
    int Rank,
    double Score,
    string Metadata
);

/// <summary>A stretch of a board, best first.</summary>
public sealed record LeaderboardPage(
    int Offset,
    int Limit,
    int Total,
    IReadOnlyList<LeaderboardEntry> Results
);
