namespace QZ;

/// <summary>The main scene has opened past the first-time tutorial: it was completed before, or has just been.</summary>
public sealed class FirstTimeSceneOpeningPassedTutorialEvent
{
}
