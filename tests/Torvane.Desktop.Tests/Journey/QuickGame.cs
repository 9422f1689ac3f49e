using System.Text.Json.Nodes;
using Torvane.Engine.Hosting;

namespace Torvane.Desktop.Tests.Journey;

/// <summary>
/// A copy of the built game with a balance of its own, so that a run takes the same short course however the
/// real one is tuned: two harmless waves that feed the hero, and a third that kills at a touch. A test that
/// needs no death leaves the third out, so that however slowly the machine lets it work, the run waits for it; its
/// run keeps time in the log instead.
/// </summary>
/// <remarks>The tests that play it run one at a time, since their screen maps each run a headless game.</remarks>
internal sealed class QuickGame : IDisposable
{
    public const int UpgradeCost = 30;

    /// <summary>The last second of a run that cannot end that its log marks, far beyond the longest that a test plays.</summary>
    private const int LastTick = 900;

    private const string Waves = """
        [
          { "waveLevel": 1, "startTime": 0, "maxMobs": 3, "spawnRate": 1, "attackMultiplier": 0, "weights": [1] },
          { "waveLevel": 2, "startTime": 8, "maxMobs": 3, "spawnRate": 3, "attackMultiplier": 0, "weights": [1] },
          { "waveLevel": 3, "startTime": 20, "maxMobs": 20, "spawnRate": 1, "attackMultiplier": 1e5, "hpMultiplier": 1e6, "weights": [1] }
        ]
        """;

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("torvane-game-");

    /// <param name="isDeadly">Whether the third wave comes, 20 s into a run; if not, harmless waves keep time.</param>
    public QuickGame(bool isDeadly = true)
    {
        CopyFiles(AppContext.BaseDirectory, Folder, SearchOption.TopDirectoryOnly);
        Directory.CreateSymbolicLink(
            Path.Combine(Folder, "runtimes"),
            Path.Combine(AppContext.BaseDirectory, "runtimes")
        );
        CopyFiles(ContentFolder.Shipped.Root, Path.Combine(Folder, "content"), SearchOption.AllDirectories);

        var waves = JsonNode.Parse(Waves)!.AsArray();
        if (!isDeadly)
            KeepTime(waves);
        Edit("Waves", table => table["waves"] = waves.DeepClone());
        Edit("Enemies", enemy => (enemy["maxHP"], enemy["moveSpeed"], enemy["xpValue"]) = (1, 6, 10));
        Edit("Upgrades", card => card["unlockDistanceFt"] = 0);
        Edit("MetaUpgrades", upgrade => upgrade["cost"] = UpgradeCost);
        Edit(
            "Characters",
            hero => hero["baseStats"] = new JsonObject { ["moveSpeed"] = 10, ["magnetRange"] = 30 }
        );
    }

    public string Folder => _folder.FullName;

    /// <summary>
    /// Puts a copy of the second wave at each second of the run in place of the third, so that the log shows how far
    /// the run's own clock has gone: "Wave 9 started at 15s."
    /// </summary>
    private static void KeepTime(JsonArray waves)
    {
        var harmless = waves[1]!;
        waves.RemoveAt(waves.Count - 1);
        for (var second = harmless["startTime"]!.GetValue<int>() + 1; second <= LastTick; second++)
        {
            var tick = harmless.DeepClone();
            (tick["waveLevel"], tick["startTime"]) = (waves.Count + 1, second);
            waves.Add(tick);
        }
    }

    /// <summary>Gives the copy a graphics library without its table of symbols, as a distribution may ship it.</summary>
    public void StripGraphicsLibrary()
    {
        Directory.Delete(Path.Combine(Folder, "runtimes"));
        CopyFiles(
            Path.Combine(AppContext.BaseDirectory, GraphicsLibrary.NativeFolder),
            Path.Combine(Folder, GraphicsLibrary.NativeFolder),
            SearchOption.TopDirectoryOnly
        );
        GraphicsLibrary.Strip(
            Path.Combine(Folder, GraphicsLibrary.NativeFolder, Path.GetFileName(GraphicsLibrary.Shipped))
        );
    }

    public void Dispose() => _folder.Delete(recursive: true);

    private static void CopyFiles(string from, string to, SearchOption depth)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", depth))
        {
            var copy = new FileInfo(Path.Combine(to, Path.GetRelativePath(from, file)));
            copy.Directory?.Create();
            File.Copy(file, copy.FullName);
        }
    }

    private void Edit(string dataFolder, Action<JsonNode> change)
    {
        foreach (var file in Directory.GetFiles(Path.Combine(Folder, "content", "data", dataFolder)))
        {
            var definition = JsonNode.Parse(File.ReadAllText(file)) ?? throw new InvalidDataException(file);
            change(definition);
            File.WriteAllText(file, definition.ToJsonString());
        }
    }
}
