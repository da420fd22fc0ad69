namespace QZ.Modules.Tutorial;

/// <summary>Ends a tutorial step from outside it (the chef popup's close, a feed with no food left).</summary>
public readonly record struct ForceFinishTutorialStepEvent(int CurrentStep, TutorialType TutorialType);
