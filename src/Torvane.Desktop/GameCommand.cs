/*
 * Builds the command line, parses it and runs the game from it. Run declares the options and hands
 * their values to Play, which holds the data folder's lock for as long as the game runs. Both ways
 * out of Play give an exit code: 0 after a normal end, 1 through Fail.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Torvane.Engine.Storage;
using Torvane.Game;
using Torvane.Game.Content;
using Torvane.Game.Core;
using Torvane.Online;

namespace Torvane.Desktop;

/// <summary>The command line: starts the game, and turns whatever stops the start into a message and an exit code.</summary>
internal static class GameCommand
{
    public static int Run(string[] args)
    {
        var dataFolder = new Option<DirectoryInfo>("--data-dir")
        {
            Description = "The folder for saves and settings.",
            HelpName = "DIR",
            DefaultValueFactory = _ => new DirectoryInfo(DataFolder.Usual(GameWindow.Title)),
        };
        var log = new Option<string[]>("--log")
        {
            Description =
                $"Log these categories, separated by commas: {string.Join(", ", GameLog.Categories)}.",
            HelpName = "NAMES",
            CustomParser = ParseCategories,
        };
        var command = new RootCommand(
            "Torvane: climb as far as you can. Steer with WASD, the arrow keys or the mouse."
        )
        {
            dataFolder,
            log,
        };
        var online = new OnlineOptions(command);
        command.SetAction(parsed =>
            Play(
                parsed.GetRequiredValue(dataFolder).FullName,
                new LaunchOptions { LogCategories = parsed.GetValue(log) ?? [] },
                online.Read(parsed)
            )
        );
        // Errors added by the custom parsers are printed here and give a failing exit code,
        // without Play being called.
        return command.Parse(args).Invoke();
    }

    private static string[] ParseCategories(ArgumentResult argument)
    {
        // Both spellings may be mixed: "--log a,b --log c" gives a, b and c. Empty entries are
        // kept, so "a," also has an empty name checked.
        var names = argument
            .Tokens.SelectMany(token => token.Value.Split(',', StringSplitOptions.TrimEntries))
            .ToArray();
        // Except yields distinct names, so one that is mistyped twice is reported once. Case is
        // ignored here, but the names are returned as typed.
        foreach (var unknown in names.Except(GameLog.Categories, StringComparer.OrdinalIgnoreCase))
            argument.AddError($"There is no log category '{unknown}'.");
        return names;
    }

    private static int Play(string dataFolder, LaunchOptions options, OnlineSettings online)
    {
        using var folderLock = DataFolderLock.TryAcquire(dataFolder);
        if (folderLock is null)
        {
            WindowCall.Send(dataFolder);
            return Fail($"another copy is already using {dataFolder}.");
        }
        try
        {
            // Declared after the lock and so disposed before it: the services are closed while the
            // folder is still held.
            using var services = OnlineServices.ForDesktop(dataFolder, online);
            WindowHost.Run(dataFolder, () => GameLaunch.Start(options, services));
            return 0;
        }
        catch (Exception fault)
            when (fault
                    is ContentException
                        or InvalidDataException
                        or IOException
                        or PlatformNotSupportedException
            )
        {
            // Only the listed kinds of exception become a message; any other passes out of Play.
            return Fail(fault.Message);
        }
    }

    private static int Fail(string reason)
    {
        Console.Error.WriteLine($"Torvane cannot run: {reason}");
        return 1;
    }
}
