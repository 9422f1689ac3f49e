using System.Globalization;

namespace Torvane.Game.Meta;

/// <summary>Saved progress as it is stored: numbers and texts by key, in the order in which they were added.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1710")]
public sealed class SaveData : OrderedDictionary<string, object>
{
    /// <summary>The keys whose values were stored but could not be read, and are missing for that reason.</summary>
    public HashSet<string> Damaged { get; } = [];
}

/// <summary>Reads stored values by what their key means, whatever type they were stored as.</summary>
internal static class StoredValues
{
    /// <summary>Null when the key is missing or its value doesn't convert.</summary>
    public static int? GetInt(this IReadOnlyDictionary<string, object> data, string key) =>
        data.GetNumber(key) is { } number
        && Math.Round(number) is >= int.MinValue and <= int.MaxValue and var whole
            ? (int)whole
            : null;

    /// <inheritdoc cref="GetInt"/>
    public static float? GetFloat(this IReadOnlyDictionary<string, object> data, string key) =>
        (float?)data.GetNumber(key) is { } number && float.IsFinite(number) ? number : null;

    /// <inheritdoc cref="GetInt"/>
    public static bool? GetFlag(this IReadOnlyDictionary<string, object> data, string key) =>
        data.GetInt(key) is { } number ? number != 0 : null;

    /// <summary>Empty when the key is missing.</summary>
    public static string GetString(this IReadOnlyDictionary<string, object> data, string key) =>
        Convert.ToString(data.GetValueOrDefault(key), CultureInfo.InvariantCulture) ?? "";

    /// <summary>A plain record stored as JSON; its defaults, with a warning, when the text is not one.</summary>
    public static T ReadJson<T>(this IReadOnlyDictionary<string, object> data, string key, string description)
        where T : new()
    {
        try
        {
            return CompactJson.Read<T>(data.GetString(key));
        }
        catch (System.Text.Json.JsonException error)
        {
            GameLog.Damage($"[MetaProgression] Failed to parse {description}: {error.Message}");
            return new T();
        }
    }

    private static double? GetNumber(this IReadOnlyDictionary<string, object> data, string key) =>
        data.GetValueOrDefault(key) switch
        {
            (int or long or float or double or bool) and var value => Convert.ToDouble(
                value,
                CultureInfo.InvariantCulture
            ),
            string text
                when double.TryParse(
                    text,
                    NumberStyles.Float,
                    CultureInfo.InvariantCulture,
                    out var number
                ) => number,
            _ => null,
        };
}
