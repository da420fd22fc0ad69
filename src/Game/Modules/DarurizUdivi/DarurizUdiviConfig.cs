namespace QZ.Modules.DarurizUdivi;

/// <summary>The Daruriz Udivi coin slot: whether it runs, its bonus wheel and up to ten missions of one milestone each.</summary>
public class DarurizUdiviConfig : ConfigWithMissions
{
    public const int MaxMissions = 10;

    public bool IsActive;

    public long EndsAt;

    public bool IsMissionsCompleted;

    public List<int>? WheelValues;

    public MissionType CurrentMissionType;

    public long CurrentMissionAchievedAmount;

    public long CurrentMissionTargetAmount;

    public override bool GetAvailability() => !IsMissionsCompleted && IsActive && IsAvailable;

    public override long GetCountdownBuffer() => 0;
}
