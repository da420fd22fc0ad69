namespace Platform.Haptics;

/// <summary>The phone's vibration motor.</summary>
public interface IVibration
{
    bool HasVibrator { get; }

    void Vibrate(long milliseconds);
}
