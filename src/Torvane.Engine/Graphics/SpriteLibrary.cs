/*
 * Reads each atlas index in a content folder into one dictionary of sprites by path, and keeps one
 * library per folder. The constructor does all the reading: ReadAtlas parses an index and
 * ReadSprite turns each of its entries into a Sprite. Problems are gathered in a shared list of
 * faults, so one bad atlas need not cost the others. After that, Find is a plain lookup.
 */
using System.Collections.Concurrent;
using System.Text.Json;

namespace Torvane.Engine.Graphics;

/// <summary>The sprites of all the atlases in a content folder, by path.</summary>
public sealed class SpriteLibrary
{
    private const string Folder = "sprites";

    private static readonly ConcurrentDictionary<ContentFolder, SpriteLibrary> Libraries = [];

    private readonly Dictionary<string, Sprite> _sprites = [];
    private readonly List<Texture> _atlases = [];
    private readonly List<string> _faults = [];

    private SpriteLibrary(ContentFolder content)
    {
        foreach (var index in content.List(Folder, "*.json"))
            MediaCheck.Try(index, () => ReadAtlas(content, index), _faults);
        foreach (var image in content.List(Folder, "*.png"))
        {
            // Pairs by file name, not by the image that an index names: "a.png" needs "a.json"
            // beside it.
            if (Path.ChangeExtension(image, "json") is var index && !content.Has(index))
                _faults.Add($"{index}: missing");
        }
    }

    /// <summary>
    /// Looked up through App.Content on each use, so it follows whichever folder is set there.
    /// </summary>
    public static SpriteLibrary Current => Of(App.Content);

    public IReadOnlyList<Texture> Atlases => _atlases;

    public IEnumerable<string> Paths => _sprites.Keys;

    /// <summary>What is wrong with the atlases, each beginning with the index that it concerns.</summary>
    public IReadOnlyList<string> Faults => _faults;

    /// <summary>Reads the folder's atlas indexes, once in a process. It needs no running world.</summary>
    public static SpriteLibrary Of(ContentFolder content) =>
        Libraries.GetOrAdd(content, static folder => new SpriteLibrary(folder));

    /// <summary>
    /// Null for an unknown path; the match is exact, including case.
    /// </summary>
    public Sprite? Find(string path) => _sprites.GetValueOrDefault(path);

    /// <summary>
    /// A missing property throws, except the border, which falls back to zero margins. The pivot is
    /// read as x, y and the border as left, top, right, bottom, in pixels.
    /// </summary>
    private static Sprite ReadSprite(Texture texture, string path, JsonElement entry)
    {
        float Number(string name) => entry.GetProperty(name).GetSingle();

        var source = new Rect(Number("x"), Number("y"), Number("width"), Number("height"));
        var pivot = entry.GetProperty("pivot");
        return new Sprite(
            texture,
            source,
            new(pivot[0].GetSingle(), pivot[1].GetSingle()),
            Number("pixelsPerUnit")
        )
        {
            Name = path,
            Border = entry.TryGetProperty("border", out var border)
                ? new(
                    border[0].GetSingle(),
                    border[1].GetSingle(),
                    border[2].GetSingle(),
                    border[3].GetSingle()
                )
                : default,
        };
    }

    private void ReadAtlas(ContentFolder content, string index)
    {
        using var document = JsonDocument.Parse(content.ReadText(index));
        var atlas = document.RootElement;
        var image = $"{Folder}/{atlas.GetProperty("image").GetString()}";
        // The size comes from the index, and is compared with the image's own header only at the
        // end.
        var texture = Texture.FromFile(
            content.PathOf(image),
            atlas.GetProperty("width").GetInt32(),
            atlas.GetProperty("height").GetInt32()
        );
        foreach (var entry in atlas.GetProperty("sprites").EnumerateObject())
        {
            // The first holder of a path keeps it. The throw ends this atlas: sprites already
            // added stay findable, but its texture never reaches the list of atlases.
            if (!_sprites.TryAdd(entry.Name, ReadSprite(texture, entry.Name, entry.Value)))
                throw new InvalidDataException($"another atlas already holds \"{entry.Name}\".");
        }
        // Last, so that a bad image is one fault and not one for each of its sprites.
        PngFile.Check(content, image, texture.Width, texture.Height);
        _atlases.Add(texture);
    }
}
