/*
 * Maps group names to lazy measuring methods, and lets the command line choose among them. Nothing
 * is measured until Run enumerates a group, and the JSON is printed only after the last one, so a
 * group that throws leaves no report.
 */
using System.CommandLine;
using System.Text.Json;

namespace Torvane.Playtest.Bench;

/// <summary>Measures the game's speed and memory, and prints the figures as one JSON object.</summary>
internal static class BenchCommand
{
    private static readonly JsonSerializerOptions Format = new() { WriteIndented = true };

    /// <summary>
    /// The keys double as the values that --only accepts, and their order is the default running
    /// order.
    /// </summary>
    private static readonly OrderedDictionary<string, Func<IEnumerable<Figure>>> Groups = new()
    {
        ["frame"] = FrameFigures.OfTheFrame,
        ["physics"] = FrameFigures.AgainstBarePhysics,
        ["crowd"] = FrameFigures.OfAHugeCrowd,
        ["late"] = FrameFigures.OfALongRun,
        ["draw"] = DrawFigures.AgainstBareDrawing,
        ["start"] = ProcessFigures.OfTheStart,
        ["memory"] = ProcessFigures.OfMemory,
    };

    public static Command Create()
    {
        var only = new Option<string[]>("--only") { Description = "Measure just this; may be repeated." };
        only.AcceptOnlyFromAmong([.. Groups.Keys]);
        var command = new Command("bench", "Measures speed and memory. See docs/speed.md.") { only };
        // The pattern needs at least one name, so null or an empty array selects every group.
        command.SetAction(parsed => Run(parsed.GetValue(only) is [_, ..] names ? names : [.. Groups.Keys]));
        return command;
    }

    private static void Run(string[] groups)
    {
        FrameFigures.WarmUp();
        var report = new OrderedDictionary<string, double>();
        // Rounds 3.456 to 3.46 but 152.6 to 153. A repeated name overwrites its earlier figure.
        foreach (var (name, value) in groups.SelectMany(group => Groups[group]()))
            report[name] = Math.Round(value, value < 100 ? 2 : 0);
        Console.WriteLine(JsonSerializer.Serialize(report, Format));
    }
}
