using Engine.Diagnostics;

namespace Desktop;

/// <summary>
/// Prints the engine log to the console: warnings and errors always, information with --verbose.
/// It counts errors and exceptions, which make a smoke run fail.
/// </summary>
internal sealed class ConsoleLogSink
{
    private readonly bool verbose;
    private int errors;

    public ConsoleLogSink(bool verbose)
    {
        this.verbose = verbose;
    }

    public int ErrorCount => Volatile.Read(ref errors);

    public void Write(LogEntry entry)
    {
        switch (entry.Level)
        {
            case LogLevel.Info:
                if (verbose)
                {
                    Console.Out.WriteLine(entry.Message);
                }

                break;
            case LogLevel.Warning:
                Console.Error.WriteLine("warning: " + entry.Message);
                break;
            case LogLevel.Error:
                Interlocked.Increment(ref errors);
                Console.Error.WriteLine("error: " + entry.Message);
                break;
            default:
                Interlocked.Increment(ref errors);
                Console.Error.WriteLine("exception: " + (entry.Exception?.ToString() ?? entry.Message));
                break;
        }
    }
}
