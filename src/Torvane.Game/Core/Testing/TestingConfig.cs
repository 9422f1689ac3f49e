using System.Globalization;

namespace Torvane.Game.Core;

/// <summary>Decides at launch whether testing mode is on: in a development build, or by the balance file.</summary>
public static class TestingConfig
{
    private const string ModeKey = "testing_mode";
    private const string GoldKey = "starting_gold";

    private static readonly string[] FileNames = ["GameBalance_general.csv", "GameBalance.csv"];

    public static bool TestingMode { get; private set; }
    public static int StartingGold { get; private set; }

    public static void Init()
    {
        // Only the first line that begins like the mode's key counts; for the gold, the first valid one does.
        var mode = Rows(ModeKey, "Failed to read CSV").Select(ValueOf).FirstOrDefault();
        var gold = Rows(GoldKey, $"Failed to read '{GoldKey}' from CSV")
            .Where(cells => cells[0] == GoldKey)
            .Select(ValueOf)
            .FirstOrDefault(value => value is not null);

        TestingMode = mode >= 1f || App.IsDevelopmentBuild;
        StartingGold = Maths.Round(gold ?? 0f);
        if (TestingMode)
            GameLog.Log(
                GameLog.Core,
                $"[TestingConfig] Testing mode is ON — debug features enabled. StartingGold={StartingGold}"
            );
    }

    private static float? ValueOf(string[] cells) =>
        cells.Length > 1
        && float.TryParse(cells[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : null;

    private static IEnumerable<string[]> Rows(string key, string failure)
    {
        try
        {
            return (FindFile() is { } file ? File.ReadAllLines(file) : [])
                .Where(line => line.Trim().StartsWith(key, StringComparison.Ordinal))
                .Select(line => line.Split(',', StringSplitOptions.TrimEntries));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[TestingConfig] {failure}: {error.Message}");
            return [];
        }
    }

    /// <summary>A tester's file in the data folder goes before one that ships with the game.</summary>
    private static string? FindFile() =>
        new[] { App.DataFolder, App.Content.Root }
            .SelectMany(folder => FileNames.Select(name => Path.Combine(folder, "Balance", name)))
            .FirstOrDefault(File.Exists);
}
