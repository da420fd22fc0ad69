using Engine.Diagnostics;

namespace Platform.Haptics;

/// <summary>Desktop stand-in for the vibration motor: it logs what a phone would feel.</summary>
public sealed class LocalVibration : IVibration
{
    public bool HasVibrator => true;

    public long TotalMilliseconds { get; private set; }

    private long loggedMilliseconds = -1;
    private string logged = string.Empty;

    public void Vibrate(long milliseconds)
    {
        TotalMilliseconds += Math.Max(0, milliseconds);

        // A coin flight vibrates twice a coin, always as long: its line is made once.
        if (milliseconds != loggedMilliseconds)
        {
            loggedMilliseconds = milliseconds;
            logged = $"Vibrate {milliseconds} ms";
        }

        Log.Info(logged);
    }
}
