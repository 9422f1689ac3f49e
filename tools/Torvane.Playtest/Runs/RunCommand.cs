/*
 * Turns command-line options into a RunPlan, checks it, then plays it once for each seed. Create
 * wires the options to Run, which asks FindFault for a reason to refuse the plan before Play
 * starts any run. Each run gets its own PilotedRun, disposed before the next begins. The exit code
 * is 2 for a refused plan, 1 if a run logged errors and 0 otherwise.
 */
using System.CommandLine;

namespace Torvane.Playtest.Runs;

/// <summary>Plays headless runs and prints one line of JSON for each. Logged errors go to standard error.</summary>
internal static class RunCommand
{
    public static Command Create()
    {
        var hero = Choice("--hero", "The hero's id.", CharacterDefinition.DefaultId);
        var level = Choice("--level", "The level's id.", LevelDefinition.DefaultId);
        var seed = Choice("--seed", "The first run's seed; each further run takes the next.", 1);
        var runs = Choice("--runs", "How many runs to play.", 1);
        var bought = Choice("--bought", "A new player, or every permanent upgrade and unlock.", Bought.None);
        var pilot = Choice("--pilot", "Climb as a competent player would, or stand still.", PilotKind.Climb);
        var command = new Command("run", "Plays runs by autopilot and prints one line of JSON for each.")
        {
            hero,
            level,
            seed,
            runs,
            bought,
            pilot,
        };
        command.SetAction(parsed =>
            Run(
                new RunPlan(
                    parsed.GetRequiredValue(hero),
                    parsed.GetRequiredValue(level),
                    parsed.GetValue(seed),
                    parsed.GetValue(bought),
                    parsed.GetValue(pilot)
                ),
                parsed.GetValue(runs)
            )
        );
        return command;
    }

    /// <summary>
    /// The default's type fixes T, so Bought.None yields an Option&lt;Bought&gt;; the factory
    /// supplies that default when the option is left out.
    /// </summary>
    private static Option<T> Choice<T>(string name, string description, T usual) =>
        new(name) { Description = description, DefaultValueFactory = _ => usual };

    private static int Run(RunPlan first, int runs)
    {
        // The count is tested first, so FindFault opens a game only when there is at least one run
        // to play.
        if ((runs < 1 ? "--runs must be at least 1." : FindFault(first)) is { } fault)
        {
            Console.Error.WriteLine(fault);
            return 2;
        }
        // Sum pulls the range one index at a time, so runs play in seed order: seed 5 with 3 runs
        // plays 5, 6 and 7.
        var errors = Enumerable.Range(0, runs).Sum(index => Play(first with { Seed = first.Seed + index }));
        return errors == 0 ? 0 : 1;
    }

    private static string? FindFault(RunPlan plan)
    {
        // Held open while the catalog is read, and disposed before the first run starts. The hero
        // query is lazy but is enumerated inside Unknown, before the game closes.
        using var game = new HeadlessGame();
        var heroes = Catalog.All<CharacterDefinition>().Where(hero => !hero.comingSoon);
        // A hero fault hides a level fault, because the level is looked up only once the hero is
        // known.
        return Unknown("hero", plan.Hero, heroes)
            ?? Unknown("level", plan.Level, Catalog.All<LevelDefinition>());

        static string? Unknown(string kind, string id, IEnumerable<DataAsset> known) =>
            known.Any(asset => asset.Id == id)
                ? null
                : $"No {kind} \"{id}\" can be played. There are: {string.Join(", ", known.Select(asset => asset.Id))}";
    }

    /// <summary>Returns the number of errors logged.</summary>
    private static int Play(RunPlan plan)
    {
        using var run = new PilotedRun(plan);
        var report = run.Play();
        Console.WriteLine(report.ToJson());
        // Equal errors print once per run, with the seed needed to replay it.
        foreach (var error in run.Game.Errors.Distinct())
            Console.Error.WriteLine($"seed {plan.Seed}: {error}");
        return report.Errors;
    }
}
