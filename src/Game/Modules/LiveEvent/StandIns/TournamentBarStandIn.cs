namespace QZ.Modules.LiveEvent;

// Stands in for the tournament bar until it is built.

/// <summary>Answers the tournament bar's part of the after-spin sequence: once its fly-in has ended, the bar "has shown" the new progress.</summary>
public sealed class TournamentBarStandIn : Component
{
    /// <summary>Raised when the bar has shown the new progress.</summary>
    public GameEvent AnimationEndLiveEventProgressBar { get; set; } = null!;

    /// <summary>Bound to the end of the tournament fly-in.</summary>
    public void ShowProgress() => AnimationEndLiveEventProgressBar.Raise();
}
