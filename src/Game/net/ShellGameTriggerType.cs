namespace QZ.WebManagers;

/// <summary>What granted a shell game.</summary>
public enum ShellGameTriggerType
{
    Unknown = 0,
    DailySpin = 1,
    LiveEvent = 2,
    Chest = 3,
    Ladder = 4,
    Calendar = 5,
}
