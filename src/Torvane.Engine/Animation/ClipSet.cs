using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Torvane.Engine.Animation;

/// <summary>The clips of one figure or effect, by name.</summary>
public sealed class ClipSet(string id, params IReadOnlyList<Clip> clips)
{
    private static readonly ConcurrentDictionary<(ContentFolder, string), ClipSet> Loaded = [];

    private static readonly JsonSerializerOptions Format = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    public string Id => id;

    public IReadOnlyList<Clip> All => clips;

    public Clip this[string name] =>
        Find(name) ?? throw new KeyNotFoundException($"The animation \"{id}\" has no clip \"{name}\".");

    /// <summary>The clips of an animation that the game cannot do without.</summary>
    public static ClipSet Load(string id) => Load(App.Content, id);

    /// <summary>Null when the file is missing or bad; <see cref="MediaCheck"/> tells what is wrong with it.</summary>
    public static ClipSet? Find(ContentFolder content, string id)
    {
        MediaCheck.Try(PathOf(id), () => Load(content, id), faults: []);
        return Loaded.GetValueOrDefault((content, id));
    }

    public Clip? Find(string name) => clips.FirstOrDefault(clip => clip.Name == name);

    public static string PathOf(string id) => $"animations/{id}.json";

    /// <summary>Reads an animation, once in a process.</summary>
    /// <exception cref="JsonException">The file is malformed or names a sprite that no atlas holds.</exception>
    internal static ClipSet Load(ContentFolder content, string id) =>
        Loaded.GetOrAdd((content, id), static key => Read(key.Item1, key.Item2));

    private static ClipSet Read(ContentFolder content, string id)
    {
        var sprites = SpriteLibrary.Of(content);
        var file = JsonSerializer.Deserialize<ClipFile>(content.ReadText(PathOf(id)), Format)
            is { Clips.Count: > 0 } read
            ? read
            : throw new JsonException("It holds no clips.");
        return new ClipSet(id, [.. file.Clips.Select(clip => clip.Value.Resolve(clip.Key, sprites))]);
    }

    private sealed record ClipFile(Dictionary<string, ClipEntry> Clips);

    private sealed record ClipEntry(string[] Frames, float Fps, bool Loop = false)
    {
        public Clip Resolve(string name, SpriteLibrary sprites)
        {
            if (Frames.Length == 0 || Fps <= 0f)
                throw new JsonException($"The clip \"{name}\" needs frames and a frame rate above 0.");
            return new Clip(name, [.. Frames.Select(Frame)], Fps, Loop);

            Sprite Frame(string path) =>
                sprites.Find(path) ?? throw new JsonException($"No atlas holds the sprite \"{path}\".");
        }
    }
}
