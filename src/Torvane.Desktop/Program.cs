/*
 * Passes the arguments to GameCommand and returns its exit code to the system.
 */
using Torvane.Desktop;

return GameCommand.Run(args);
