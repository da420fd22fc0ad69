using Engine.Diagnostics;

namespace Platform.Haptics;

/// <summary>Desktop stand-in for the vibration motor: it logs what a phone would feel.</summary>
public sealed class LocalVibration : IVibration
{
    public bool HasVibrator => true;

    public long TotalMilliseconds { get; private set; }

    public void Vibrate(long milliseconds)
    {
        TotalMilliseconds += Math.Max(0, milliseconds);
        Log.Info($"Vibrate {milliseconds} ms");
    }
}
