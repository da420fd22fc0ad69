namespace Engine.Core;

/// <summary>
/// The run-time settings a game puts the engine into: frame pacing, touch, background running and screen
/// sleep. The window backend reads them every frame.
/// </summary>
public sealed class ApplicationSettings
{
    private readonly GameClock clock;

    internal ApplicationSettings(GameClock clock)
    {
        this.clock = clock;
    }

    /// <summary>0 turns vertical sync off; the target frame rate then paces the frames.</summary>
    public int VSyncCount { get; set; }

    public int TargetFrameRate
    {
        get => clock.TargetFrameRate;
        set => clock.TargetFrameRate = value;
    }

    /// <summary>With one touch only, a second finger is ignored (a mouse is one touch anyway).</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>When false, frames stop while the window is minimised.</summary>
    public bool RunInBackground { get; set; } = true;

    /// <summary>When true the screen is kept awake.</summary>
    public bool NeverSleep { get; set; }

    /// <summary>True from <see cref="MoveToBackground"/> until the window backend has carried it out.</summary>
    public bool IsMoveToBackgroundRequested { get; private set; }

    /// <summary>Asks for the application to go to the background and keep running there (a window minimises).</summary>
    public void MoveToBackground() => IsMoveToBackgroundRequested = true;

    /// <summary>For the window backend: whether a move to the background is pending; the request is then cleared.</summary>
    public bool TakeMoveToBackgroundRequest()
    {
        var requested = IsMoveToBackgroundRequested;
        IsMoveToBackgroundRequested = false;
        return requested;
    }
}
