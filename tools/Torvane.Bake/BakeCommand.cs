/*
 * Parses the arguments, picks the bake steps to run and runs them one after another on a shared
 * BakeContext. Run builds the options and hands the parsed values to Bake, whose result becomes
 * the exit code: 0 when all chosen steps finish, 1 when a source or the disk fails.
 */
using System.CommandLine;

namespace Torvane.Bake;

/// <summary>The command line: runs the chosen steps and turns a broken source into an exit code.</summary>
public static class BakeCommand
{
    /// <summary>
    /// This order is the order of baking, whatever the order of --only on the command line.
    /// </summary>
    private static IEnumerable<IBakeStep> Steps()
    {
        yield return new Stills.StillsStep();
        yield return new Figures.FiguresStep();
        yield return new Fonts.FontStep();
        yield return new Sound.SoundsStep();
        yield return new Sound.MusicStep();
    }

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        // Made into a list once, so that the names offered by --only and the steps that run come
        // from the same objects.
        var steps = Steps().ToList();
        var art = new Option<string>("--art")
        {
            Description = "The folder of sources.",
            DefaultValueFactory = _ => "art",
        };
        var content = new Option<string>("--content")
        {
            Description = "The folder to bake into.",
            DefaultValueFactory = _ => "content",
        };
        var sheet = new Option<string?>("--sheet")
        {
            Description = "Also write contact sheets into this folder.",
            HelpName = "DIR",
        };
        var only = new Option<string[]>("--only") { Description = "Run just this step; may be repeated." };
        // An unknown name is refused while parsing, so it cannot slip through as a filter that
        // matches no step.
        only.AcceptOnlyFromAmong([.. steps.Select(step => step.Name)]);

        var command = new RootCommand("Bakes Torvane's art into the files that the game loads.")
        {
            only,
            sheet,
            art,
            content,
        };
        command.SetAction(parsed =>
        {
            var chosen = parsed.GetValue(only) ?? [];
            var context = new BakeContext(
                parsed.GetRequiredValue(art),
                parsed.GetRequiredValue(content),
                parsed.GetValue(sheet),
                output
            );
            return Bake(
                steps.Where(step => chosen.Length == 0 || chosen.Contains(step.Name)),
                context,
                error
            );
        });
        return command.Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>
    /// The first fault ends the bake: later steps do not run, and what earlier ones wrote stays.
    /// Exceptions of other kinds are not caught here.
    /// </summary>
    private static int Bake(IEnumerable<IBakeStep> steps, BakeContext context, TextWriter error)
    {
        try
        {
            // BakeContext.Sources gives an empty list for a missing folder, so without this check
            // a mistyped --art could pass for a bake with nothing to do.
            if (!Directory.Exists(context.ArtFolder))
                throw new BakeException(context.ArtFolder, "there is no such folder");
            foreach (var step in steps)
            {
                context.Log.WriteLine(step.Name);
                step.Run(context);
            }
            return 0;
        }
        catch (Exception fault) when (fault is BakeException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"error: {fault.Message}");
            return 1;
        }
    }
}
