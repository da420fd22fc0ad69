using Engine.Diagnostics;

namespace Game.Tests.Localization;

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

    public int Exceptions => Entries.Count(entry => entry.Level == LogLevel.Exception);

    public void Dispose() => Log.RemoveThreadSink(sink);
}
