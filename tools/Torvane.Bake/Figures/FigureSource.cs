using System.Text.Json;
using System.Text.Json.Serialization;

namespace Torvane.Bake.Figures;

/// <summary>The contents of a <c>figure.json</c>: where a figure's frames go, and how it moves.</summary>
public sealed record FigureSource
{
    public string Atlas { get; init; } = "foes";
    public string Folder { get; init; } = "Enemies";
    public float PixelsPerUnit { get; init; } = 64;

    /// <summary>Feet from the ground up to the sprites' pivot.</summary>
    public float PivotHeight { get; init; }
    public OrderedDictionary<string, Clip> Clips { get; init; } = [];
    public OrderedDictionary<string, Motion> Portraits { get; init; } = [];
}

/// <summary>Tracks named <c>part.channel</c>, added to the rest pose, and the parts that come off.</summary>
public record Motion
{
    public Dictionary<string, Track> Tracks { get; init; } = [];
    public Dictionary<string, Fall> Falls { get; init; } = [];
}

/// <summary>A motion with a length, laid over weighted shared motions.</summary>
public sealed record Clip : Motion
{
    public required int Frames { get; init; }
    public required float Fps { get; init; }
    public bool Loop { get; init; }
    public string Puppet { get; init; } = "puppet.svg";
    public Dictionary<string, float> Motions { get; init; } = [];
}

/// <summary>A part that comes off at frame <c>At</c>, tumbles and comes to rest on the ground.</summary>
/// <param name="Hop">How far its arc rises.</param>
/// <param name="Depth">How far in front of the feet it lands.</param>
public sealed record Fall(int At, int Frames, float X = 0, float Turn = 0, float Hop = 0, float Depth = 0);

/// <summary>Reads the figures' JSON strictly, so that a misspelt field is an error.</summary>
public static class FigureJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        AllowDuplicateProperties = false,
    };

    public static T Load<T>(string file)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(file), Options)
                ?? throw new BakeException(file, "it is empty");
        }
        catch (JsonException fault)
        {
            throw new BakeException(file, fault.Message, fault);
        }
    }
}
