namespace QZ.Modules.Tutorial;

/// <summary>What a tutorial step waits for, to start and to end.</summary>
public enum ExpectedActionType
{
    StepEvent = 0,
    Swipe = 1,
    RandomTap = 2,
    OkButtonClick = 3,
    MaskedAreaClick = 4,
    WorldObjectClick = 5,
    TutorialSpinResult = 6,
    GameEvent = 7,
}
