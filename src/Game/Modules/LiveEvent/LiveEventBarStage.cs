namespace QZ.Modules.LiveEvent;

/// <summary>The kind of step the live-event bar is animating.</summary>
public enum LiveEventBarStage
{
    None,
    Milestone,
    Mission,
    Final,
}
