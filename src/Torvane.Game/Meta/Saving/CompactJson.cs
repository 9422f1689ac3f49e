using System.Text.Encodings.Web;
using System.Text.Json;

namespace Torvane.Game.Meta;

/// <summary>Plain records as JSON without white space, their fields in camelCase and in declared order.</summary>
internal static class CompactJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        RespectNullableAnnotations = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>An empty text reads as a record with its defaults.</summary>
    /// <exception cref="JsonException">The text is not such a record.</exception>
    public static T Read<T>(string json)
        where T : new() =>
        (json.Length == 0 ? default : JsonSerializer.Deserialize<T>(json, Options)) ?? new T();
}
