using Engine.Diagnostics;

namespace Game.Tests.Framework.State;

/// <summary>Collects the log entries written on the test's thread while it lives.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<LogEntry> sink;

    public LogCapture()
    {
        sink = Entries.Add;
        Log.AddThreadSink(sink);
    }

    public List<LogEntry> Entries { get; } = new();

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    public void Dispose() => Log.RemoveThreadSink(sink);
}
