namespace QZ.Modules.Tutorial;

/// <summary>A tutorial step has ended: the element it was about goes back and the hand hides.</summary>
public readonly record struct TutorialStepFinishEvent(int CurrentStep, TutorialType TutorialType, SceneObject? TutorialHand);
