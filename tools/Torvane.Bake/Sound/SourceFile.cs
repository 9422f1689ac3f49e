using System.Text.Json;
using System.Text.Json.Serialization;

namespace Torvane.Bake.Sound;

/// <summary>Reads recipes, instruments and scores, and blames every fault on its file.</summary>
internal static class SourceFile
{
    private static readonly JsonSerializerOptions Strict = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    public static T Read<T>(string file) =>
        Blame(
            file,
            () =>
                JsonSerializer.Deserialize<T>(File.ReadAllText(file), Strict)
                ?? throw new JsonException("It is empty.")
        );

    /// <summary>Renders with noise seeded by the file's name, so that every bake gives the same samples.</summary>
    public static float[][] Render(string file, Func<Random, float[][]> render)
    {
        var seed = Path.GetFileName(file).Aggregate(17, (hash, letter) => unchecked(hash * 31 + letter));
        return Blame(file, () => render(new Random(seed)));
    }

    // Impossible numbers, such as a negative decay, surface as arithmetic faults of many kinds.
    private static T Blame<T>(string file, Func<T> work)
    {
        try
        {
            return work();
        }
        catch (Exception fault) when (fault is not BakeException)
        {
            throw new BakeException(file, fault.Message, fault);
        }
    }
}
