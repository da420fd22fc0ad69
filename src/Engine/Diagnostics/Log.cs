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
    // The sinks are kept as arrays that are replaced, never changed, when a sink comes or goes: a write walks the
    // array it found without copying it (a sink may remove itself while being called), so writing allocates nothing.
    private static Action<LogEntry>[] globalSinks = [];
    [ThreadStatic] private static Action<LogEntry>[]? threadSinks;
    private static readonly object gate = new();

    /// <summary>When false, nothing reaches any sink.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Adds a sink that sees entries from every thread.</summary>
    public static void AddGlobalSink(Action<LogEntry> sink)
    {
        lock (gate)
        {
            globalSinks = [.. globalSinks, sink];
        }
    }

    public static void RemoveGlobalSink(Action<LogEntry> sink)
    {
        lock (gate)
        {
            globalSinks = Without(globalSinks, sink);
        }
    }

    /// <summary>Adds a sink that sees only entries written on the calling thread.</summary>
    public static void AddThreadSink(Action<LogEntry> sink) => threadSinks = [.. threadSinks ?? [], sink];

    public static void RemoveThreadSink(Action<LogEntry> sink)
    {
        if (threadSinks != null)
        {
            threadSinks = Without(threadSinks, sink);
        }
    }

    // The first equal sink goes, as a list's Remove takes it.
    private static Action<LogEntry>[] Without(Action<LogEntry>[] sinks, Action<LogEntry> sink)
    {
        var at = Array.IndexOf(sinks, sink);
        if (at < 0)
        {
            return sinks;
        }

        var rest = new Action<LogEntry>[sinks.Length - 1];
        Array.Copy(sinks, 0, rest, 0, at);
        Array.Copy(sinks, at + 1, rest, at, sinks.Length - at - 1);
        return rest;
    }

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

        if (threadSinks is { } local)
        {
            foreach (var sink in local)
            {
                sink(entry);
            }
        }

        foreach (var sink in Volatile.Read(ref globalSinks))
        {
            sink(entry);
        }
    }
}
