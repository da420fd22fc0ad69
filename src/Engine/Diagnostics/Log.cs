namespace Engine.Diagnostics;

/// <summary>Severity of a log entry.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}

/// <summary>One entry handed to log sinks.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception);

/// <summary>
/// The engine log. It can be switched off as a whole (the game does so at start-up); sinks are global
/// (console, file) or per thread, so parallel headless tests each capture only their own entries.
/// </summary>
public static class Log
{
    private static readonly List<Action<LogEntry>> globalSinks = new();
    [ThreadStatic] private static List<Action<LogEntry>>? threadSinks;
    private static readonly object gate = new();

    /// <summary>When false, nothing reaches any sink.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Adds a sink that sees entries from every thread.</summary>
    public static void AddGlobalSink(Action<LogEntry> sink)
    {
        lock (gate)
        {
            globalSinks.Add(sink);
        }
    }

    public static void RemoveGlobalSink(Action<LogEntry> sink)
    {
        lock (gate)
        {
            globalSinks.Remove(sink);
        }
    }

    /// <summary>Adds a sink that sees only entries written on the calling thread.</summary>
    public static void AddThreadSink(Action<LogEntry> sink) => (threadSinks ??= new()).Add(sink);

    public static void RemoveThreadSink(Action<LogEntry> sink) => threadSinks?.Remove(sink);

    public static void Info(string message) => Write(new LogEntry(LogLevel.Info, message, null));

    public static void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message, null));

    public static void Error(string message) => Write(new LogEntry(LogLevel.Error, message, null));

    public static void Exception(Exception exception) =>
        Write(new LogEntry(LogLevel.Exception, exception.Message, exception));

    public static void Write(LogEntry entry)
    {
        if (!Enabled)
        {
            return;
        }

        if (threadSinks != null)
        {
            // Copy so a sink may remove itself while being called.
            foreach (var sink in threadSinks.ToArray())
            {
                sink(entry);
            }
        }

        Action<LogEntry>[] global;
        lock (gate)
        {
            if (globalSinks.Count == 0)
            {
                return;
            }

            global = globalSinks.ToArray();
        }

        foreach (var sink in global)
        {
            sink(entry);
        }
    }
}
