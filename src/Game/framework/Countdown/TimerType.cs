namespace QZ;

/// <summary>How a panel timer writes its remaining time.</summary>
public enum TimerType
{
    Hms = 0,
    EndsIn = 1,
    WithoutEndsIn = 2,
    NewMissions = 3,
}
