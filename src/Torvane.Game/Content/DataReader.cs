/*
 * Turns parsed JSON into property values on a record, which may be a whole asset or an object
 * nested inside one. Fill matches each JSON field to a public property and hands the value to
 * Read, which picks a converter by JSON kind and target type. Nested objects and lists lead back
 * to Fill and Read with a longer path, such as "waves[2].speed". A failed value comes back as null
 * with its fault already added to Faults, so reading carries on and one pass gathers the faults of
 * the whole file.
 */
using System.Reflection;
using System.Text.Json;

namespace Torvane.Game.Content;

/// <summary>Fills a record's properties from JSON, following references and noting every fault on the way.</summary>
internal sealed class DataReader
{
    /// <summary>What a text in the file leads to, by the type of the field that holds it.</summary>
    private static readonly Dictionary<Type, Func<string, object?>> References = new()
    {
        [typeof(string)] = text => text,
        [typeof(Sprite)] = Sprite.Find,
        [typeof(ClipSet)] = id => ClipSet.Find(App.Content, id),
        [typeof(Template)] = Templates.Find,
    };

    public List<string> Faults { get; } = [];

    /// <summary>
    /// An empty path stands for the root of the file. The record stays boxed as object throughout,
    /// so setting properties on a struct changes the same box that is returned later.
    /// </summary>
    public void Fill(object record, JsonElement json, string path)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            Fault(path, "expected an object");
            return;
        }
        foreach (var field in json.EnumerateObject())
        {
            var fieldPath = path.Length == 0 ? field.Name : $"{path}.{field.Name}";
            var property = record
                .GetType()
                .GetProperty(field.Name, BindingFlags.Instance | BindingFlags.Public);
            // Names must match the property exactly, case included, and a property without a
            // public setter counts as unknown. A null from Read leaves the property at its
            // default.
            if (property?.GetSetMethod() is null)
                Fault(fieldPath, "unknown field");
            else if (Read(property.PropertyType, field.Value, fieldPath) is { } value)
                property.SetValue(record, value);
        }
    }

    /// <summary>
    /// A pair that no arm accepts, JSON null included, falls to the last one: 2.5 for an int fails
    /// TryGetInt32 and is reported.
    /// </summary>
    private object? Read(Type type, JsonElement json, string path) =>
        json.ValueKind switch
        {
            JsonValueKind.True or JsonValueKind.False when type == typeof(bool) => json.GetBoolean(),
            JsonValueKind.Number when type == typeof(float) => json.GetSingle(),
            JsonValueKind.Number when type == typeof(int) && json.TryGetInt32(out var whole) => whole,
            JsonValueKind.String => Follow(type, json.ToString(), path),
            JsonValueKind.Array when type == typeof(Color) => ReadColor(json, path),
            JsonValueKind.Array when ItemTypeOf(type) is { } itemType => ReadList(itemType, json, path),
            JsonValueKind.Object when IsRecord(type) && Activator.CreateInstance(type) is { } record =>
                Filled(record, json, path),
            _ => Fault(path, $"{json.GetRawText()} is not a {type.Name}"),
        };

    private object? Follow(Type type, string name, string path)
    {
        // IsDefined comes first because Enum.Parse alone would also take numbers such as "3".
        // Types that are neither enums nor in References are looked up as assets, which exist by
        // now even if still unfilled.
        var found =
            type.IsEnum ? (Enum.IsDefined(type, name) ? Enum.Parse(type, name) : null)
            : References.TryGetValue(type, out var find) ? find(name)
            : Catalog.Named(type, name);
        return found ?? Fault(path, $"there is no {type.Name} \"{name}\"");
    }

    private object? ReadColor(JsonElement json, string path) =>
        ReadList(typeof(float), json, path) switch
        {
            float[] and [var r, var g, var b] => new Color(r, g, b),
            float[] and [var r, var g, var b, var a] => new Color(r, g, b, a),
            _ => Fault(path, "a colour is three or four numbers"),
        };

    private Array? ReadList(Type itemType, JsonElement json, string path)
    {
        var items = json.EnumerateArray()
            .Select((item, index) => Read(itemType, item, $"{path}[{index}]"))
            .ToArray();
        // One bad item drops the whole list, but only after all items were read, so each has
        // reported its fault.
        if (items.Contains(null))
            return null;
        // The array needs the real item type, or it could not be assigned to a float[] or
        // IReadOnlyList<float> property.
        var list = Array.CreateInstance(itemType, items.Length);
        Array.Copy(items, list, items.Length);
        return list;
    }

    private object Filled(object record, JsonElement json, string path)
    {
        Fill(record, json, path);
        return record;
    }

    /// <summary>
    /// Returns null so that callers can report and give up in one expression.
    /// </summary>
    private object? Fault(string path, string problem)
    {
        Faults.Add(path.Length == 0 ? problem : $"{path}: {problem}");
        return null;
    }

    private static Type? ItemTypeOf(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(IReadOnlyList<>)
            ? type.GenericTypeArguments[0]
            : type.GetElementType();

    private static bool IsRecord(Type type) =>
        type.Assembly == typeof(DataReader).Assembly
        && !type.IsEnum
        && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null);
}
