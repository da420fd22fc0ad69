using Engine.Diagnostics;

namespace Game.Tests;

/// <summary>Collects the log entries written on the test's thread while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<LogEntry> sink;

    public LogCapture()
    {
        sink = Entries.Add;
        Log.AddThreadSink(sink);
    }

    public List<LogEntry> Entries { get; } = new();

    public int Errors => Entries.Count(e => e.Level == LogLevel.Error);

    public int Exceptions => Entries.Count(e => e.Level == LogLevel.Exception);

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    public void Dispose() => Log.RemoveThreadSink(sink);
}
