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

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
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

public readonly record struct LogEntry(LogLevel Level, string Message)
{
    public bool IsError => Level >= LogLevel.Error;

    public override string ToString() => Level == LogLevel.Info ? Message : $"{Level}: {Message}";
}
