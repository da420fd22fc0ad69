namespace QZ.Modules.Tutorial;

/// <summary>A tutorial step has started: the element it is about brings itself forward and shows the hand.</summary>
public readonly record struct TutorialStepStartEvent(int CurrentStep, TutorialType TutorialType, SceneObject? TutorialHand);
