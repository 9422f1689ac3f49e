using System.Reflection;
using System.Text.Json;

namespace Torvane.Game.Content;

/// <summary>Every definition under content/data, loaded at launch and checked together with the art.</summary>
public static class Catalog
{
    private static List<DataAsset> _loaded = [];

    // Files refer to each other while they load, so lookups read the content being loaded until it is
    // taken or refused: a refused load leaves the definitions that the last good one gave.
    private static List<DataAsset>? _loading;

    private static List<DataAsset> Assets => _loading ?? _loaded;

    /// <summary>All of a kind, in the order of their files' names.</summary>
    public static IReadOnlyList<T> All<T>()
        where T : DataAsset => [.. Assets.OfType<T>()];

    public static T? Find<T>(string? id)
        where T : DataAsset => Assets.OfType<T>().FirstOrDefault(asset => asset.Id == id);

    public static T Get<T>(string id)
        where T : DataAsset => Find<T>(id) ?? throw new ContentException([Missing(typeof(T), id)]);

    /// <exception cref="ContentException">With every fault found, not only the first.</exception>
    public static void Load(ContentFolder content)
    {
        // Every asset exists before any is filled in, so that files can refer to each other in any order.
        var files = CreateAssets(content).ToList();
        _loading = [.. files.Select(entry => entry.Asset)];
        try
        {
            var faults = MediaCheck.FindFaults(content);
            foreach (var (file, asset) in files)
                faults.AddRange(Fill(asset, content, file).Select(fault => $"{file}: {fault}"));
            foreach (var (file, asset) in files)
                faults.AddRange(Check(asset).Select(fault => $"{file}: {fault}"));
            faults.AddRange(RequiredContent.FindMissing(content));

            if (faults.Count > 0)
                throw new ContentException(faults);
            _loaded = _loading;
        }
        finally
        {
            _loading = null;
        }
    }

    internal static DataAsset? Named(Type kind, string name) =>
        Assets.Find(asset => asset.GetType() == kind && asset.Name == name);

    private static string? FolderOf(Type kind) =>
        kind.GetCustomAttribute<DataFolderAttribute>() is { } data ? $"data/{data.Folder}" : null;

    internal static string Missing(Type kind, string id) => $"{FolderOf(kind)}/{id}.json: missing";

    private static IEnumerable<(string File, DataAsset Asset)> CreateAssets(ContentFolder content)
    {
        foreach (
            var kind in typeof(Catalog)
                .Assembly.GetTypes()
                .Where(type => type.IsSubclassOf(typeof(DataAsset)))
        )
        {
            foreach (var file in FolderOf(kind) is { } folder ? content.List(folder, "*.json") : [])
            {
                var asset = (DataAsset)Activator.CreateInstance(kind)!;
                asset.Name = Path.GetFileNameWithoutExtension(file);
                yield return (file, asset);
            }
        }
    }

    private static List<string> Fill(DataAsset asset, ContentFolder content, string file)
    {
        try
        {
            using var document = JsonDocument.Parse(content.ReadText(file));
            var reader = new DataReader();
            reader.Fill(asset, document.RootElement, "");
            return reader.Faults;
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            return [error.Message];
        }
    }

    private static IEnumerable<string> Check(DataAsset asset)
    {
        var first = Assets.Find(other => other.GetType() == asset.GetType() && other.Id == asset.Id);
        if (asset.Id.Length == 0)
            return asset.FindFaults().Prepend("has no id");
        return first == asset
            ? asset.FindFaults()
            : asset.FindFaults().Prepend($"the id \"{asset.Id}\" is taken by {first}.json");
    }
}
