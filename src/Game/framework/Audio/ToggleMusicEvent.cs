namespace MainFramework.Audio;

/// <summary>Resumes the music (<see cref="IsEnabled"/>), stops it (<see cref="Stop"/>) or else pauses it.</summary>
public sealed class ToggleMusicEvent
{
    public ToggleMusicEvent(bool isEnabled, bool stop)
    {
        IsEnabled = isEnabled;
        Stop = stop;
    }

    public bool IsEnabled { get; }

    public bool Stop { get; }
}
