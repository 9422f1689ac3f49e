using System.CommandLine;
using Torvane.Playtest.Gallery;

var command = new RootCommand("Plays, photographs and measures Torvane without a player.")
{
    GalleryCommand.Create(),
};
return command.Parse(args).Invoke();
