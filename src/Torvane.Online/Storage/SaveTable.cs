using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Torvane.Online;

/// <summary>Each player's named values, kept as JSON so that they keep their types.</summary>
internal static class SaveTable
{
    /// <summary>Answers the revision of the player's values once they are stored.</summary>
    /// <exception cref="SaveConflictException">The request names a revision that is no longer the stored one.</exception>
    public static string Save(Sql sql, string player, SaveRequest request, int maxRecordBytes)
    {
        if (request.Revision is { } madeFrom && madeFrom != Revision(sql, player))
            throw new SaveConflictException("The saved values have changed since they were read.");
        Limits.CheckKeyCount(request.Values.Count);
        var isNewest =
            sql.Execute(
                """
                UPDATE players SET last_writer = $2, last_sequence = $3
                WHERE id = $1 AND (last_writer IS NOT $2 OR last_sequence < $3)
                """,
                player,
                request.Writer,
                request.Sequence
            ) == 1;
        Limits.Require(isNewest, "A newer save has already been stored.");

        foreach (var (key, value) in request.Values)
        {
            Limits.CheckKey(key);
            Limits.Require(value is not null, "A value cannot be null.");
            if (value is string text)
                Limits.CheckText(text, Limits.TextLength, "A value");
            sql.Execute(
                "REPLACE INTO saves VALUES ($1, $2, $3)",
                player,
                key,
                JsonSerializer.Serialize(value, Wire.Json)
            );
        }
        Limits.CheckKeyCount(
            sql.Scalar("SELECT count(*) FROM saves WHERE player = $1", player) as long? ?? 0
        );
        var bytes = RecordBytes(sql, player);
        Limits.Require(
            bytes <= maxRecordBytes,
            $"A player's saved values come to {maxRecordBytes} bytes at most."
        );
        return Revision(sql, player);
    }

    /// <summary>Names the player's values as they stand: any change to them gives another revision.</summary>
    private static string Revision(Sql sql, string player)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (
            var (key, json) in sql.Rows(
                row => (row.GetString(0), row.GetString(1)),
                "SELECT key, json FROM saves WHERE player = $1 ORDER BY key",
                player
            )
        )
            hash.AppendData(Encoding.UTF8.GetBytes($"{key.Length}:{key}{json.Length}:{json}"));
        return Convert.ToHexString(hash.GetHashAndReset(), 0, 16);
    }

    /// <summary>The size of the record as a load sends it: {"key":value,...} in UTF-8.</summary>
    private static long RecordBytes(Sql sql, string player) =>
        sql.Scalar(
            "SELECT 1 + coalesce(sum(length(key) + 4 + length(CAST(json AS BLOB))), 1) FROM saves WHERE player = $1",
            player
        ) as long?
        ?? 0;

    public static StoredValues Load(Sql sql, string player, LoadRequest request)
    {
        Limits.CheckKeyCount(request.Keys.Count);
        foreach (var key in request.Keys)
            Limits.CheckKey(key);

        var values = new Dictionary<string, object>();
        foreach (
            var (key, json) in sql.Rows(
                row => (row.GetString(0), row.GetString(1)),
                "SELECT key, json FROM saves WHERE player = $1",
                player
            )
        )
        {
            if (
                request.Keys.Contains(key) && JsonSerializer.Deserialize<object>(json, Wire.Json) is { } value
            )
                values[key] = value;
        }
        return new(values, Revision(sql, player));
    }

    public static void Delete(Sql sql, string player, DeleteRequest request)
    {
        Limits.CheckKey(request.Key);
        sql.Execute("DELETE FROM saves WHERE player = $1 AND key = $2", player, request.Key);
    }
}
