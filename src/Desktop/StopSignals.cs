using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// SIGINT (Ctrl+C in the terminal) and SIGTERM (the desktop's or a service manager's stop) end the program as closing
/// its window does: the frame loop sees <see cref="Requested"/> at its next frame and quits, so the game keeps what a
/// quit keeps and the program exits with code 0. The signal's own default (ending the process at once, with a code of
/// 128 plus the signal) is cancelled while the program runs.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private int requested;

    public StopSignals()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle),
        ];
    }

    /// <summary>Whether a stop signal came; read on the frame loop's thread, set on the signal's.</summary>
    public bool Requested => Volatile.Read(ref requested) != 0;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void Handle(PosixSignalContext context)
    {
        context.Cancel = true;
        Volatile.Write(ref requested, 1);
    }
}
