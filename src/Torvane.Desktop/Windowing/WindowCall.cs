using System.Diagnostics;

namespace Torvane.Desktop.Windowing;

/// <summary>
/// How a copy of the game that finds its data folder in use asks the copy that holds it to bring its window to the
/// front: a player who started it from a launcher has no terminal to read why it stopped, and finds the game they
/// already have instead. The call is a file in the folder, which the copy that holds it looks for twice a second.
/// </summary>
internal sealed class WindowCall(string dataFolder)
{
    private const string FileName = "show-window.call";
    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(0.5);

    private readonly string _path = PathIn(dataFolder);
    private readonly Stopwatch _sinceLook = Stopwatch.StartNew();

    /// <summary>Calls the copy that holds the folder. A folder that can't be written to takes no call.</summary>
    public static void Send(string dataFolder)
    {
        try
        {
            File.WriteAllBytes(PathIn(dataFolder), []);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Whether a call has come since the last look, and takes it.</summary>
    public bool HasCome()
    {
        if (_sinceLook.Elapsed < Interval)
            return false;
        _sinceLook.Restart();
        if (!File.Exists(_path))
            return false;
        // A call that can't be taken away is not answered, or it would be answered for ever.
        try
        {
            File.Delete(_path);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);
}
