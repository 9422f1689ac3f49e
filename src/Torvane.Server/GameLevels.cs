using System.Text.Json;

namespace Torvane.Server;

/// <summary>The levels of the game whose boards a host keeps, read from the game's own level data.</summary>
internal static class GameLevels
{
    private const string LevelData = "data/Levels";

    /// <summary>
    /// The level ids in the "content" folder beside the program or, in a checkout, above it; empty when there
    /// is none.
    /// </summary>
    public static IReadOnlySet<string> Shipped(string programFolder)
    {
        for (var folder = programFolder; folder is not null; folder = Path.GetDirectoryName(folder))
        {
            var levels = Path.Combine(folder, "content", LevelData);
            if (Directory.Exists(levels))
                return Read(levels);
        }
        return new HashSet<string>();
    }

    private static HashSet<string> Read(string folder)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(folder, "*.json"))
        {
            using var level = JsonDocument.Parse(File.ReadAllText(file));
            if (
                level.RootElement.TryGetProperty("levelId", out var id)
                && id.GetString() is { Length: > 0 } text
            )
                ids.Add(text);
        }
        return ids;
    }
}
