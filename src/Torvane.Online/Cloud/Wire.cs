using System.Text.Json;
using System.Text.Json.Serialization;

namespace Torvane.Online;

/// <summary>What game and host agree on: the routes, each a POST of one JSON document, and the JSON rules.</summary>
public static class Wire
{
    public const string Status = "v1/status";
    public const string CreatePlayer = "v1/players/create";
    public const string SignIn = "v1/players/sign-in";
    public const string SignInWithCode = "v1/players/sign-in-with-code";
    public const string LinkCode = "v1/players/link-code";
    public const string Save = "v1/saves/save";
    public const string Load = "v1/saves/load";
    public const string Delete = "v1/saves/delete";
    public const string Submit = "v1/boards/submit";
    public const string Top = "v1/boards/top";
    public const string OwnEntry = "v1/boards/own";
    public const string Feedback = "v1/feedback";

    /// <summary>
    /// The header of a load's and a save's answer that names the revision of the player's stored values after
    /// it. The bodies stay as they were, so that games and hosts that know nothing of revisions still agree.
    /// </summary>
    public const string RevisionHeader = "Saves-Revision";

    /// <summary>
    /// The header of a load's answer that names, separated by commas, the keys whose stored values the host could
    /// not read and left out of the body.
    /// </summary>
    public const string DamagedHeader = "Saves-Damaged";

    public static JsonSerializerOptions Json { get; } =
        new()
        {
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
            Converters = { new SavedValueConverter(), new JsonStringEnumConverter() },
        };
}
