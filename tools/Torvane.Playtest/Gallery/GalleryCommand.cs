/*
 * Builds the gallery command, which finds the pictures by reflection, narrows them by name and
 * writes each as a PNG file. Every picture is staged in a headless game of its own, while one
 * photographer serves them all. A picture that fails is reported on the error output and does not
 * stop the rest, but it turns the exit code to 1.
 */
using System.CommandLine;
using Torvane.Desktop.Rendering;

namespace Torvane.Playtest.Gallery;

/// <summary>Stages each picture in a headless game and photographs it through the game's renderer.</summary>
internal static class GalleryCommand
{
    public static Command Create()
    {
        var folder = new Argument<DirectoryInfo>("DIR") { Description = "The folder to write into." };
        var only = new Option<string[]>("--only")
        {
            Description = "Take just the pictures whose names begin so; may be repeated.",
            HelpName = "NAME",
        };
        var frames = new Option<int>("--frames")
        {
            Description = "Also photograph what follows each picture, this many times, twelve to the second.",
            HelpName = "N",
        };
        var command = new Command("gallery", "Writes 1080 x 1920 pictures of the game.")
        {
            folder,
            only,
            frames,
        };
        // Without --only the prefix list is empty, which Run takes as a wish for all pictures;
        // without --frames the count is 0, so only the staged moment is saved.
        command.SetAction(parsed =>
            Run(parsed.GetRequiredValue(folder), parsed.GetValue(only) ?? [], parsed.GetValue(frames))
        );
        return command;
    }

    private static int Run(DirectoryInfo folder, string[] prefixes, int frames)
    {
        var all = FindPictures();
        var chosen = all.FindAll(picture =>
            prefixes.Length == 0
            || prefixes.Any(prefix => picture.Name.StartsWith(prefix, StringComparison.Ordinal))
        );
        // Checked before the folder is created, so a mistyped name leaves nothing on disk. The
        // message lists all names, not just the chosen ones.
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine(
                $"No such picture. There are: {string.Join(", ", all.Select(picture => picture.Name))}"
            );
            return 1;
        }

        folder.Create();
        using var photographer = new Photographer();
        // Counting is what takes the pictures: Count calls Take once for each, with no early end.
        // Any or All would stop at the first picture that settled the answer.
        var failures = chosen.Count(picture => !Take(picture, photographer, folder, frames));
        return failures == 0 ? 0 : 1;
    }

    /// <summary>
    /// A new picture set needs no registration, only a class in this assembly with a public
    /// parameterless constructor, since the activator creates it without arguments. Ordinal sorting
    /// by name keeps the order independent of culture and of the order of types.
    /// </summary>
    private static List<Picture> FindPictures() =>
        [
            .. typeof(IPictureSet)
                .Assembly.GetTypes()
                .Where(type => type.IsClass && type.IsAssignableTo(typeof(IPictureSet)))
                .Select(Activator.CreateInstance)
                .OfType<IPictureSet>()
                .SelectMany(set => set.Pictures)
                .OrderBy(picture => picture.Name, StringComparer.Ordinal),
        ];

    /// <summary>False when the staging failed or logged an error; the other pictures are still taken.</summary>
    private static bool Take(Picture picture, Photographer photographer, DirectoryInfo folder, int frames)
    {
        using var game = new HeadlessGame();
        try
        {
            picture.Stage(game);
            Save(picture.Name);
            for (var frame = 1; frame <= frames; frame++)
            {
                // The game runs on from where the last picture left it, so the times add up:
                // \"+03\" shows the moment a quarter of a second after the staged one.
                game.RunSeconds(1f / 12f);
                Save($"{picture.Name}+{frame:00}");
            }
        }
        catch (Exception fault)
        {
            // The result below looks at the game's errors alone, so a fault in staging counts as a
            // failure by way of the log.
            Log.Exception(fault);
        }

        foreach (var error in game.Errors.Distinct())
            Console.Error.WriteLine($"{picture.Name}: {error}");
        return !game.Errors.Any();

        void Save(string name)
        {
            var file = Path.Combine(folder.FullName, $"{name}.png");
            photographer.Save(game.World, file);
            Console.WriteLine(file);
        }
    }
}
