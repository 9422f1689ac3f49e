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
        if (request.Revision is { } madeFrom && madeFrom != Revision(Record(sql, player)))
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
        Replace(sql, player, request.Values);

        var record = Record(sql, player);
        Limits.CheckKeyCount(record.Count);
        Limits.Require(
            RecordBytes(record) <= maxRecordBytes,
            $"A player's saved values come to {maxRecordBytes} bytes at most."
        );
        return Revision(record);
    }

    /// <summary>Stores every value in one statement, once all of them have been checked.</summary>
    private static void Replace(Sql sql, string player, IReadOnlyDictionary<string, object> values)
    {
        if (values.Count == 0)
            return;
        var arguments = new List<object>(1 + 2 * values.Count) { player };
        foreach (var (key, value) in values)
        {
            Limits.CheckKey(key);
            Limits.Require(value is not null, "A value cannot be null.");
            if (value is string text)
                Limits.CheckText(text, Limits.TextLength, "A value");
            arguments.Add(key);
            arguments.Add(JsonSerializer.Serialize(value, Wire.Json));
        }
        var rows = Enumerable.Range(0, values.Count).Select(i => $"($1, ${2 * i + 2}, ${2 * i + 3})");
        sql.Execute($"REPLACE INTO saves VALUES {string.Join(", ", rows)}", [.. arguments]);
    }

    /// <summary>The player's values as stored, by key, each as its JSON.</summary>
    private static List<(string Key, string Json)> Record(Sql sql, string player) =>
        sql.Rows(
            row => (row.GetString(0), row.GetString(1)),
            "SELECT key, json FROM saves WHERE player = $1 ORDER BY key",
            player
        );

    /// <summary>Names the player's values as they stand: any change to them gives another revision.</summary>
    private static string Revision(List<(string Key, string Json)> record)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var (key, json) in record)
            hash.AppendData(Encoding.UTF8.GetBytes($"{key.Length}:{key}{json.Length}:{json}"));
        return Convert.ToHexString(hash.GetHashAndReset(), 0, 16);
    }

    /// <summary>The size of the record as a load sends it: {"key":value,...} in UTF-8.</summary>
    private static long RecordBytes(List<(string Key, string Json)> record) =>
        record.Count == 0
            ? 2
            : 1 + record.Sum(row => row.Key.Length + 4L + Encoding.UTF8.GetByteCount(row.Json));

    public static StoredValues Load(Sql sql, string player, LoadRequest request)
    {
        Limits.CheckKeyCount(request.Keys.Count);
        foreach (var key in request.Keys)
            Limits.CheckKey(key);

        var record = Record(sql, player);
        var values = new Dictionary<string, object>();
        var damaged = new List<string>();
        foreach (var (key, json) in record.Where(row => request.Keys.Contains(row.Key)))
        {
            if (Value(json) is { } value)
                values[key] = value;
            else
                damaged.Add(key);
        }
        return new(values, Revision(record), damaged);
    }

    /// <summary>Every stored value that can't be read, as its player and key, in the order of both.</summary>
    public static List<(string Player, string Key)> Unreadable(Sql sql) =>
        [
            .. sql.Rows(
                    row => (Player: row.GetString(0), Key: row.GetString(1), Json: row.GetString(2)),
                    "SELECT player, key, json FROM saves ORDER BY player, key"
                )
                .Where(row => Value(row.Json) is null)
                .Select(row => (row.Player, row.Key)),
        ];

    // A stored value as the game saved it; null for one that is not such a value (changed by hand, say).
    private static object? Value(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<object>(json, Wire.Json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static void Delete(Sql sql, string player, DeleteRequest request)
    {
        Limits.CheckKey(request.Key);
        sql.Execute("DELETE FROM saves WHERE player = $1 AND key = $2", player, request.Key);
    }
}
