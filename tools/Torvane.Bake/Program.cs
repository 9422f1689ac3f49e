/*
 * Runs BakeCommand on the command line and exits with its result.
 */
using Torvane.Bake;

return BakeCommand.Run(args, Console.Out, Console.Error);
