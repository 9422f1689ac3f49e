using System.Text.Json.Serialization;

namespace Torvane.Online;

/// <summary>A player's public id and the secret token that proves it.</summary>
public sealed record Credentials(string PlayerId, string Token)
{
    /// <summary>Leaves the token out, so that it cannot slip into a log.</summary>
    public override string ToString() => PlayerId;
}

/// <summary>A one-time code from the platform's games service.</summary>
public sealed record CodeRequest(string Code);

/// <summary>
/// Values to store. Each running game numbers its saves, so that one it gave up on cannot arrive late and
/// replace a newer one.
/// </summary>
public sealed record SaveRequest(Guid Writer, long Sequence, IReadOnlyDictionary<string, object> Values)
{
    /// <summary>
    /// The revision of the stored values that these were made from. When given, they are stored only while the
    /// player's values are still at it, so that a save never replaces one of another game that it has not seen.
    /// A host that keeps no revisions ignores it, and a game that sends none is stored as before.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Revision { get; init; }
}

/// <summary>The keys to read.</summary>
public sealed record LoadRequest(IReadOnlyList<string> Keys);

/// <summary>The key to remove.</summary>
public sealed record DeleteRequest(string Key);

/// <summary>A score for a board.</summary>
public sealed record SubmitRequest(
    string BoardId,
    double Score,
    IReadOnlyDictionary<string, string>? Metadata = null
);

/// <summary>Asks for the first places of a board.</summary>
public sealed record TopRequest(string BoardId, int Limit);

/// <summary>Asks for the caller's own place on a board.</summary>
public sealed record OwnEntryRequest(string BoardId);

/// <summary>A player's message to the developers.</summary>
public sealed record FeedbackDocument(
    string Message,
    string Email,
    string PlayerId,
    string PlayerName,
    string AppVersion,
    string Datetime,
    string Platform
);

/// <summary>The body of every answer that is not a success.</summary>
public sealed record Refusal(string Reason, SignInError? SignInError = null);
