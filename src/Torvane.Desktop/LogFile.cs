using System.Globalization;

namespace Torvane.Desktop;

/// <summary>
/// The game's own log in the data folder, where a desktop game keeps one: every line of this launch, and the last
/// launch's beside it.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "Torvane.log";
    public const string PreviousFileName = "Torvane.previous.log";

    private StreamWriter? _writer;

    /// <summary>Without a folder to write in, it says so once and keeps nothing.</summary>
    public LogFile(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            if (File.Exists(path))
                File.Move(path, Path.Combine(dataFolder, PreviousFileName), overwrite: true);
            // Flushed at each line, so that a crash leaves the lines that led to it.
            _writer = new StreamWriter(
                new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)
            )
            {
                AutoFlush = true,
            };
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Warning: [App] No log can be kept in {dataFolder}: {fault.Message}");
        }
    }

    public void Write(LogEntry entry)
    {
        try
        {
            _writer?.WriteLine(
                $"{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {entry}"
            );
        }
        catch (IOException)
        {
            // A full disk: the game goes on without its log.
            Dispose();
        }
    }

    public void Dispose()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // What could not be written is lost with the log.
        }
        _writer = null;
    }
}
