using Engine.Core;
using MainFramework.Events;

namespace QZ.Modules.LiveEvent;

// Stands in for the live-event and tournament bars until they are built.

/// <summary>Answers the bars' part of the after-spin sequence: once a fly-in has ended, the bar "has shown" the new progress.</summary>
public sealed class LiveEventBarStandIn : Component
{
    /// <summary>Raised when the bar has shown the new progress.</summary>
    public GameEvent AnimationEndLiveEventProgressBar { get; set; } = null!;

    /// <summary>Bound to the end of the live-event and tournament fly-ins.</summary>
    public void ShowProgress() => AnimationEndLiveEventProgressBar.Raise();
}
