namespace QZ.Modules.Tutorial;

/// <summary>What the HUD asks of the running tutorial: whether its current step has started.</summary>
public interface ITutorialProgress
{
    bool IsCurrentStepStarted { get; }
}
