using System.Text.Json;

namespace Torvane.Online;

/// <summary>The boards: each player's best score of the period, higher first and the earlier on a tie.</summary>
internal static class BoardTable
{
    /// <summary>The metadata entry that holds the player's name, shown to everyone on the board.</summary>
    private const string NameKey = "n";

    /// <summary>
    /// Whether the score, once checked, would change the board: a score that does not beat the player's own of
    /// the period leaves it as it is.
    /// </summary>
    public static bool Improves(
        Sql sql,
        string player,
        SubmitRequest request,
        DateTimeOffset now,
        StoreRules rules
    )
    {
        Check(request, now, rules);
        var board = Find(sql, request.BoardId, now).Id;
        return board == 0 || !(Best(sql, board, player) >= request.Score);
    }

    public static void Submit(
        Sql sql,
        string player,
        SubmitRequest request,
        DateTimeOffset now,
        StoreRules rules
    )
    {
        var (metadata, ends) = Check(request, now, rules);

        sql.Execute("DELETE FROM boards WHERE ends <= $1", now.ToUnixTimeSeconds());
        var board = Find(sql, request.BoardId, now).Id;
        if (board == 0)
        {
            sql.Execute("INSERT INTO boards (name, ends) VALUES ($1, $2)", request.BoardId, ends);
            board = Find(sql, request.BoardId, now).Id;
        }

        var best = Best(sql, board, player);
        if (best >= request.Score)
            return;
        if (best is null)
            sql.Execute("UPDATE boards SET entries = entries + 1 WHERE id = $1", board);
        // Replacing the row gives it a new arrival number: a tie goes to whoever reached the score first.
        sql.Execute(
            "REPLACE INTO scores (board, player, score, metadata) VALUES ($1, $2, $3, $4)",
            board,
            player,
            request.Score,
            metadata
        );
    }

    public static LeaderboardPage Top(Sql sql, TopRequest request, DateTimeOffset now)
    {
        Limits.Require(
            request.Limit is >= 1 and <= Limits.PageSize,
            $"A page has 1 to {Limits.PageSize} entries."
        );
        var (board, entries) = Find(sql, request.BoardId, now);
        var rank = 0;
        var results = sql.Rows(
            row => new LeaderboardEntry(row.GetString(0), "", rank++, row.GetDouble(1), row.GetString(2)),
            "SELECT player, score, metadata FROM scores WHERE board = $1 ORDER BY score DESC, arrival LIMIT $2",
            board,
            request.Limit
        );
        return new LeaderboardPage(0, request.Limit, entries, results);
    }

    public static LeaderboardEntry? OwnEntry(
        Sql sql,
        string player,
        OwnEntryRequest request,
        DateTimeOffset now
    ) =>
        sql.Rows(
                row => new LeaderboardEntry(player, "", row.GetInt32(0), row.GetDouble(1), row.GetString(2)),
                """
                SELECT (SELECT count(*) FROM scores WHERE board = $1 AND score > own.score)
                     + (SELECT count(*) FROM scores WHERE board = $1 AND score = own.score AND arrival < own.arrival),
                       score, metadata
                FROM scores AS own WHERE board = $1 AND player = $2
                """,
                Find(sql, request.BoardId, now).Id,
                player
            )
            .SingleOrDefault();

    /// <summary>Answers the metadata as stored, and when the board's period ends.</summary>
    private static (string Metadata, long Ends) Check(
        SubmitRequest request,
        DateTimeOffset now,
        StoreRules rules
    )
    {
        RunScore.Check(request.Score, rules);
        var metadata = MetadataJson(request.Metadata);
        var ends = BoardPeriod.End(request.BoardId, now);
        BoardPeriod.CheckLevel(request.BoardId, rules.Levels);
        return (metadata, ends);
    }

    private static double? Best(Sql sql, long board, string player) =>
        sql.Scalar("SELECT score FROM scores WHERE board = $1 AND player = $2", board, player) as double?;

    /// <summary>A board without a score in this period has the id 0, which no row has.</summary>
    private static (long Id, int Entries) Find(Sql sql, string boardId, DateTimeOffset now)
    {
        var ends = BoardPeriod.End(boardId, now);
        return sql.Rows(
                row => (row.GetInt64(0), row.GetInt32(1)),
                "SELECT id, entries FROM boards WHERE name = $1 AND ends >= $2",
                boardId,
                ends
            )
            .SingleOrDefault();
    }

    private static string MetadataJson(IReadOnlyDictionary<string, string>? metadata)
    {
        if (metadata is not { Count: > 0 })
            return "";
        Limits.Require(
            metadata.Count <= Limits.MetadataEntries,
            $"Metadata has at most {Limits.MetadataEntries} entries."
        );
        var checkedMetadata = new Dictionary<string, string>();
        foreach (var (key, value) in metadata)
        {
            Limits.CheckKey(key);
            Limits.CheckText(value, Limits.NameLength, "A metadata value");
            checkedMetadata[key] = key == NameKey ? PlayerName.Check(value) : value;
        }
        return JsonSerializer.Serialize(checkedMetadata);
    }
}
