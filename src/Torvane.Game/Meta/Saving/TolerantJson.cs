using System.Text.Json;

namespace Torvane.Game.Meta;

/// <summary>
/// Reads stored JSON entry by entry, and counts what it leaves out: a text that doesn't parse, a value of another
/// kind than expected, a count that is not a whole number. A missing value is no damage, since earlier games
/// wrote nothing for what they did not count.
/// </summary>
internal sealed class TolerantJson
{
    /// <summary>How many entries were left out.</summary>
    public int Damaged { get; private set; }

    /// <summary>Counts an entry that the reader found damaged by a rule of its own.</summary>
    public void Damage() => Damaged++;

    /// <summary>The text stored under a key, parsed; null when it is missing, empty or not JSON.</summary>
    public JsonElement? Parse(SaveData data, string key, string description)
    {
        if (data.GetString(key) is not { Length: > 0 } text)
            return null;
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.Clone();
        }
        catch (JsonException error)
        {
            GameLog.Damage($"[MetaProgression] Failed to parse {description}: {error.Message}");
            Damaged++;
            return null;
        }
    }

    /// <summary>The element where it is an object; null where it is missing or of another kind.</summary>
    public JsonElement? Object(JsonElement? element) => Expect(element, JsonValueKind.Object);

    /// <summary>A field of an object; null where there is none.</summary>
    public static JsonElement? Field(JsonElement? element, string name) =>
        element is { ValueKind: JsonValueKind.Object } found && found.TryGetProperty(name, out var field)
            ? field
            : null;

    /// <summary>The fields of an object, in the order stored; none where it is missing or of another kind.</summary>
    public List<(string Name, JsonElement Value)> Fields(JsonElement? element) =>
        Object(element) is { } found
            ? [.. found.EnumerateObject().Select(field => (field.Name, field.Value))]
            : [];

    /// <summary>The items of an array; none where it is missing or of another kind.</summary>
    public List<JsonElement> Items(JsonElement? element) =>
        Expect(element, JsonValueKind.Array) is { } found ? [.. found.EnumerateArray()] : [];

    /// <summary>
    /// A count of a list paired by index with another. A list too short for it counts 0, as earlier games wrote no
    /// list for what they did not count.
    /// </summary>
    public long Count(List<JsonElement> counts, int index)
    {
        if (index >= counts.Count)
            return 0;
        // A count only grows from 0: one below that is damaged.
        if (Whole(counts[index]) is { } count and >= 0)
            return count;
        Damaged++;
        return 0;
    }

    /// <summary>A whole number that fits in a long; null for anything else.</summary>
    public static long? Whole(JsonElement element) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out var whole) ? whole : null;

    private JsonElement? Expect(JsonElement? element, JsonValueKind kind)
    {
        if (element is null or { ValueKind: JsonValueKind.Null })
            return null;
        if (element.Value.ValueKind == kind)
            return element;
        Damaged++;
        return null;
    }
}
