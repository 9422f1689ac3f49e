using System.Text.Json;

namespace Torvane.Online;

/// <summary>The feedback that players have sent, oldest first.</summary>
internal static class FeedbackTable
{
    public static void Add(Sql sql, FeedbackDocument feedback)
    {
        Limits.CheckText(feedback.Message, Limits.TextLength, "The message");
        Limits.CheckText(feedback.Email, Limits.EmailLength, "The e-mail address");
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
        sql.Execute("INSERT INTO feedback (json) VALUES ($1)", JsonSerializer.Serialize(feedback, Wire.Json));
    }

    public static List<string> All(Sql sql) =>
        sql.Rows(row => row.GetString(0), "SELECT json FROM feedback ORDER BY id");
}
