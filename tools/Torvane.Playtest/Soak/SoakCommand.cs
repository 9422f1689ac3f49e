/*
 * Puts the game through three trials in turn: a series of runs, then random input with testing
 * mode off, then on. Each trial has its own HeadlessGame, disposed before the next starts, and
 * returns its faults as text. The command joins the lists, prints them and exits with 1 if there
 * is any fault.
 */
using System.CommandLine;

namespace Torvane.Playtest.Soak;

/// <summary>Wears the game out, to find what leaks, breaks or traps the player only after a long time.</summary>
internal static class SoakCommand
{
    public static Command Create()
    {
        var seed = Number("--seed", 1, "The same seed does the same things.");
        var runs = Number("--runs", 50, "Runs to play in a row, each cut short.");
        var minutes = Number("--minutes", 60, "Minutes of random input, without and then with testing mode.");
        var command = new Command("soak", "Looks for leaks, errors and dead ends.") { seed, runs, minutes };
        command.SetAction(parsed =>
        {
            // The minutes apply to each random trial, so 60 means 60 without testing mode and 60
            // more with it.
            string[] faults =
            [
                .. PlayRuns(parsed.GetValue(seed), parsed.GetValue(runs)),
                .. PlayAtRandom(parsed.GetValue(seed), parsed.GetValue(minutes), testingMode: false),
                .. PlayAtRandom(parsed.GetValue(seed), parsed.GetValue(minutes), testingMode: true),
            ];
            // Repeated messages print once but still count in the total: three equal faults give
            // one line and "3 faults".
            foreach (var fault in faults.Distinct())
                Console.Error.WriteLine(fault);
            Console.WriteLine($"{faults.Length} faults");
            return faults.Length == 0 ? 0 : 1;
        });
        return command;
    }

    private static Option<int> Number(string name, int usual, string description) =>
        new(name) { Description = description, DefaultValueFactory = _ => usual };

    private static List<string> PlayRuns(int seed, int count)
    {
        using var game = new HeadlessGame(seed);
        var series = new RunSeries(game, seed);
        for (var run = 1; run <= count; run++)
        {
            series.PlayNext();
            // Emptied after each run, so that the record of sounds does not pile up and swell the
            // heap figures below.
            game.Sounds.Played.Clear();
            // Passing true forces a collection first, so the figure leaves out garbage awaiting
            // collection. Fifty runs print five lines; fewer than ten print none.
            if (run % 10 == 0)
                Console.WriteLine($"After {run} runs: {GC.GetTotalMemory(true) / 1024} KB on the heap");
        }
        List<string> faults = [.. series.Leftovers, .. game.Errors.Select(error => error.Message)];
        // Checked once, after the last run; a count equal to the limit passes.
        if (series.ScenesInMemory is > RunSeries.MostScenesInMemory and var scenes)
            faults.Add($"{scenes} past scenes are still in memory.");
        return faults;
    }

    private static List<string> PlayAtRandom(int seed, int minutes, bool testingMode)
    {
        using var game = new HeadlessGame(
            seed,
            adjust: settings => settings with { IsDevelopmentBuild = testingMode },
            opening: Opening.AsShipped
        );
        var player = new RandomPlayer(game, seed);
        // Play is given seconds: 60 minutes become 3600.
        player.Play(60f * minutes);
        Console.WriteLine(
            $"Testing mode {(testingMode ? "on" : "off")}: {player.Actions} actions, {player.Tapped.Count} "
                + $"different controls, a way out found {player.WaysOutFound} times"
        );
        // Only logged errors become faults; the player's figures above are printed for reading and
        // do not affect the exit code.
        return [.. game.Errors.Select(error => error.Message)];
    }
}
