using System.CommandLine;
using Torvane.Playtest.Gallery;
using Torvane.Playtest.Runs;

var command = new RootCommand("Plays, photographs and measures Torvane without a player.")
{
    RunCommand.Create(),
    GalleryCommand.Create(),
};
return command.Parse(args).Invoke();
