/*
 * Registers the tool's subcommands under one root command, parses the arguments against them, and
 * returns the invoked command's result as the process's exit code.
 */
using System.CommandLine;
using Torvane.Playtest.Bench;
using Torvane.Playtest.Gallery;
using Torvane.Playtest.Load;
using Torvane.Playtest.Runs;
using Torvane.Playtest.Soak;

var command = new RootCommand("Plays, photographs and measures Torvane without a player.")
{
    RunCommand.Create(),
    SoakCommand.Create(),
    GalleryCommand.Create(),
    BenchCommand.Create(),
    WindowTour.CreateCommand(),
    LoadCommand.Create(),
    HouseholdCommand.Create(),
};
return command.Parse(args).Invoke();
