/*
 * Sends a run's score to the ranking boards and reads top pages and the player's own entry back
 * through the back-end. A run goes from SubmitScore to SubmitToAll, which takes the ids from
 * BoardsOf and awaits SubmitToBoard for each. The two fetch methods first pass IsReadyFor, and
 * answer null if that or the call fails. Player names travel as metadata beside the score, written
 * and read under the same NameKey.
 */
using System.Text.Json;

namespace Torvane.Game.Meta;

/// <summary>Submits runs to the leaderboards and reads them back. No failure reaches the caller.</summary>
public static partial class LeaderboardService
{
    /// <summary>
    /// Shared by SubmitToBoard and GetPlayerNameFromMetadata: after a change of key, names already
    /// stored under the old one would read as null.
    /// </summary>
    private const string NameKey = "n";

    private static ILeaderboards Boards => Services.Current.Leaderboards;

    public static bool IsReady() => Services.IsSignedIn;

    /// <summary>
    /// Enters a run on the level's three boards and then on the three of all levels. While the launch is still
    /// trying to sign in, the back-end keeps the scores until it has.
    /// </summary>
    public static void SubmitScore(int distanceFt, float survivalTimeSec, string? playerName, string? levelId)
    {
        // Not awaited, so the caller goes on at once; with no sign-in done or under way, the run
        // is dropped. A run of 1200 ft in 95.7 s encodes as 1200 × 10000 + (9999 − 95) = 12009904,
        // and one a second slower as 12009903.
        if (IsReady() || GameManager.IsSigningIn)
            SubmitToAll(EncodeScore(distanceFt, survivalTimeSec), playerName, levelId).Forget();
    }

    public static async Task SubmitToBoard(string leaderboardId, double score, string? playerName)
    {
        // Catching here, per board, keeps one refused submission from ending the loop in
        // SubmitToAll.
        try
        {
            var metadata = string.IsNullOrEmpty(playerName)
                ? null
                : new Dictionary<string, string> { [NameKey] = playerName };
            await Boards.SubmitAsync(leaderboardId, score, metadata);
            GameLog.Log(
                GameLog.Leaderboard,
                $"[LeaderboardService] Submitted to '{leaderboardId}' OK. Score={score:F0} name='{playerName}'"
            );
        }
        catch (Exception error)
        {
            GameLog.Warn(
                GameLog.Leaderboard,
                $"[LeaderboardService] Failed to submit to '{leaderboardId}': {error.Message}"
            );
        }
    }

    public static async Task<LeaderboardPage?> GetTopScoresAsync(string leaderboardId, int limit)
    {
        var call = $"[LeaderboardService] GetTopScoresAsync('{leaderboardId}')";
        if (!IsReadyFor(call))
            return null;
        try
        {
            GameLog.Log(
                GameLog.Leaderboard,
                $"[LeaderboardService] GetTopScoresAsync('{leaderboardId}', limit={limit}) — calling API..."
            );
            var page = await Boards.GetTopAsync(leaderboardId, limit);
            LogPage(call, page);
            return page;
        }
        catch (Exception error)
        {
            GameLog.Warn(
                GameLog.Leaderboard,
                $"[LeaderboardService] Failed to fetch top scores for '{leaderboardId}': {error.GetType().Name}: {error.Message}"
            );
            // The same answer as when not signed in; only the log tells the two apart.
            return null;
        }
    }

    /// <summary>
    /// Null has three causes: the player isn't signed in, the back-end holds no entry to return, or
    /// the call threw. The last is logged as an ordinary line, not as a warning.
    /// </summary>
    public static async Task<LeaderboardEntry?> GetPlayerScoreAsync(string leaderboardId)
    {
        var call = $"[LeaderboardService] GetPlayerScoreAsync('{leaderboardId}')";
        if (!IsReadyFor(call))
            return null;
        try
        {
            var entry = await Boards.GetOwnEntryAsync(leaderboardId);
            if (entry is not null)
                GameLog.Log(
                    GameLog.Leaderboard,
                    $"{call} — rank={entry.Rank} playerId={entry.PlayerId} score={entry.Score:F0}"
                );
            return entry;
        }
        catch (Exception error)
        {
            GameLog.Log(
                GameLog.Leaderboard,
                $"[LeaderboardService] No player score for '{leaderboardId}': {error.GetType().Name}: {error.Message}"
            );
            return null;
        }
    }

    /// <summary>Answers null when the entry carries no readable name, or a blank one.</summary>
    public static string? GetPlayerNameFromMetadata(LeaderboardEntry? entry)
    {
        if (string.IsNullOrEmpty(entry?.Metadata))
            return null;
        try
        {
            // The text {"n":"Ada"} gives Ada. TryGetProperty throws InvalidOperationException when
            // the root is not an object, and GetString does when the value is neither a string nor
            // null, hence the second type in the catch below.
            var name = JsonElement.Parse(entry.Metadata).TryGetProperty(NameKey, out var value)
                ? value.GetString()
                : null;
            return string.IsNullOrWhiteSpace(name) ? null : name;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The boards that a run on the level is entered on: the level's three, then the three of all levels.</summary>
    public static IEnumerable<string> BoardsOf(string? levelId)
    {
        // For a level "cave" the ids run cave_daily_distance, cave_weekly_distance,
        // cave_monthly_distance, then the three bare period ids; a null or empty level gives the
        // bare ones alone.
        string[] periods = [DailyId, WeeklyId, MonthlyId];
        var levelBoards = string.IsNullOrEmpty(levelId)
            ? []
            : periods.Select(period => GetLevelBoardId(levelId, period));
        return levelBoards.Concat(periods);
    }

    private static async Task SubmitToAll(double score, string? playerName, string? levelId)
    {
        // One board at a time, in the order of BoardsOf: each submission ends, well or badly,
        // before the next begins.
        foreach (var board in BoardsOf(levelId))
            await SubmitToBoard(board, score, playerName);
    }

    private static bool IsReadyFor(string call)
    {
        if (!IsReady())
            GameLog.Warn(GameLog.Leaderboard, $"{call} — not ready (not signed in).");
        return IsReady();
    }

    private static void LogPage(string call, LeaderboardPage? page)
    {
        // Without this check a missing list would throw inside the try of GetTopScoresAsync, and
        // the caller would get null in place of the page that came back.
        if (page?.Results is null)
        {
            GameLog.Warn(GameLog.Leaderboard, $"{call} — page or Results is null.");
            return;
        }
        GameLog.Log(
            GameLog.Leaderboard,
            $"{call} — returned {page.Results.Count} entries (total={page.Total}, offset={page.Offset}, limit={page.Limit})."
        );
        // The index counts from 0 within this page, while the rank is the one the entry itself
        // carries.
        foreach (var (index, entry) in page.Results.Index())
            GameLog.Log(
                GameLog.Leaderboard,
                $"  [{index}] rank={entry.Rank} playerId={entry.PlayerId} playerName='{entry.PlayerName}' metadata='{entry.Metadata}' score={entry.Score:F0}"
            );
    }
}
