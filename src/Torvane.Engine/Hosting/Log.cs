namespace Torvane.Engine.Hosting;

/// <summary>The running world's log.</summary>
public static class Log
{
    public static event Action<LogEntry> Written
    {
        add => World.Current.LogListeners += value;
        remove => World.Current.LogListeners -= value;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception) => Write(LogLevel.Exception, exception.ToString());

    /// <param name="level">How bad it is.</param>
    /// <param name="message">The line.</param>
    /// <param name="isRequested">Written only because someone asked to follow its subject.</param>
    public static void Write(LogLevel level, string message, bool isRequested = false)
    {
        var entry = new LogEntry(level, message, isRequested);
        World.Current.Settings.WriteLog(entry);
        World.Current.LogListeners?.Invoke(entry);
    }
}

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}

/// <param name="Level">How bad it is.</param>
/// <param name="Message">The line.</param>
/// <param name="IsRequested">Written only because someone asked to follow its subject.</param>
public readonly record struct LogEntry(LogLevel Level, string Message, bool IsRequested = false)
{
    public bool IsError => Level >= LogLevel.Error;

    public override string ToString() => Level == LogLevel.Info ? Message : $"{Level}: {Message}";
}
