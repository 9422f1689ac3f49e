/*
 * Stores player feedback as rows of ready-made JSON and hands them back in id order. Add checks
 * the texts first, then builds the line through Line and AppendText, inserts it and trims the
 * oldest rows. All returns the stored lines as they are, so the format is settled when a row is
 * written.
 */
using System.Globalization;
using System.Text;

namespace Torvane.Online;

/// <summary>The feedback that players have sent, oldest first, of which the newest are kept.</summary>
internal static class FeedbackTable
{
    public static void Add(Sql sql, FeedbackDocument feedback, int kept)
    {
        Limits.CheckText(feedback.Message, Limits.TextLength, "The message");
        Limits.CheckText(feedback.Email, Limits.EmailLength, "The e-mail address");
        // CheckText refuses null as well as excess length, so Line can rely on every field being
        // present.
        foreach (
            var fact in new[]
            {
                feedback.PlayerId,
                feedback.PlayerName,
                feedback.AppVersion,
                feedback.Datetime,
                feedback.Platform,
            }
        )
            Limits.CheckText(fact, Limits.NameLength, "A fact about the sender");
        sql.Execute("INSERT INTO feedback (json) VALUES ($1)", Line(feedback));
        // Counts back from the highest id, including the row just added: with a highest id of 1000
        // and 200 kept, ids up to 800 go. Gaps in the ids leave fewer rows than that.
        sql.Execute("DELETE FROM feedback WHERE id <= (SELECT max(id) FROM feedback) - $1", kept);
    }

    public static List<string> All(Sql sql) =>
        sql.Rows(row => row.GetString(0), "SELECT json FROM feedback ORDER BY id");

    /// <summary>
    /// One line of JSON that keeps the players' own letters, so that a message takes no more room than its
    /// text. Only what could garble a terminal is escaped: control, invisible and line-breaking characters.
    /// </summary>
    private static string Line(FeedbackDocument feedback)
    {
        (string Name, string Value)[] fields =
        [
            (nameof(feedback.Message), feedback.Message),
            (nameof(feedback.Email), feedback.Email),
            (nameof(feedback.PlayerId), feedback.PlayerId),
            (nameof(feedback.PlayerName), feedback.PlayerName),
            (nameof(feedback.AppVersion), feedback.AppVersion),
            (nameof(feedback.Datetime), feedback.Datetime),
            (nameof(feedback.Platform), feedback.Platform),
        ];
        var json = new StringBuilder("{");
        foreach (var (name, value) in fields)
        {
            // A length of 1 is the opening brace alone, so the first field gets no comma.
            if (json.Length > 1)
                json.Append(',');
            AppendText(json, Wire.Json.PropertyNamingPolicy?.ConvertName(name) ?? name);
            json.Append(':');
            AppendText(json, value);
        }
        return json.Append('}').ToString();
    }

    private static void AppendText(StringBuilder json, string text)
    {
        json.Append('"');
        for (var i = 0; i < text.Length; i++)
        {
            // Pairs are tested first and copied whole, with the index moved past the second half;
            // a surrogate that reaches the later test is unpaired and is escaped, since UTF-8
            // cannot encode it.
            var c = text[i];
            if (char.IsSurrogatePair(text, i))
                json.Append(c).Append(text[++i]);
            else if (ShortEscape(c) is { } escaped)
                json.Append(escaped);
            else if (char.IsSurrogate(c) || Limits.IsHidden(char.GetUnicodeCategory(c)))
                json.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            else
                json.Append(c);
        }
        json.Append('"');
    }

    /// <summary>
    /// Quotes and backslashes are not hidden characters, so only this switch keeps them from
    /// breaking the JSON string.
    /// </summary>
    private static string? ShortEscape(char c) =>
        c switch
        {
            '"' => "\\\"",
            '\\' => "\\\\",
            '\n' => "\\n",
            '\r' => "\\r",
            '\t' => "\\t",
            '\b' => "\\b",
            '\f' => "\\f",
            _ => null,
        };
}
