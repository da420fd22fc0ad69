using System.Globalization;
using System.Text.Json.Serialization;
using Engine.Data;

namespace QZ;

/// <summary>
/// A config with missions, each with milestones, point goals and rewards, and the progress arithmetic that every
/// event with a progress bar uses. The current indices and points keep one step of history in their previous values.
/// </summary>
public partial class ConfigWithMissions : Config
{
    public bool HasMission;

    [JsonInclude]
    [JsonPropertyName("missions")]
    public List<Mission> Missions = new();

    public Mission? CurrentMission;

    public int LastMissionIndex;

    public int CurrentMissionIndexValue;

    public int PreviousMissionIndex;

    public long CurrentPointValue;

    public long PreviousPoint;

    /// <summary>Set in the asset only; makes <see cref="PointGoal"/> the step between consecutive missions' goals.</summary>
    public bool DoesMissionPointsIncreaseCumulatively;

    public int CurrentMilestoneIndexValue;

    public int PreviousMilestoneIndex;

    public ConfigWithMissions()
    {
        CountdownBufferAmount = DefaultCountdownBuffer;
    }

    public int CurrentMissionIndex
    {
        get => CurrentMissionIndexValue;
        set
        {
            PreviousMissionIndex = CurrentMissionIndexValue;
            CurrentMissionIndexValue = value;
        }
    }

    public int CurrentMilestoneIndex
    {
        get => CurrentMilestoneIndexValue;
        set
        {
            PreviousMilestoneIndex = CurrentMilestoneIndexValue;
            CurrentMilestoneIndexValue = value;
        }
    }

    public long CurrentPoint
    {
        get => CurrentPointValue;
        set
        {
            PreviousPoint = CurrentPointValue;
            CurrentPointValue = value;
        }
    }

    public bool IsFirstTimeProgress => PreviousPoint == 0 && CurrentPoint > 0;

    public long CurrentPointGoal => CurrentMilestone.PointGoal;

    public long LastPointGoal => Missions[^1].Milestones[0].PointGoal;

    /// <summary>The goal the wheel's progress bar shows: the current milestone of the current mission, clamped.</summary>
    public long PointGoal
    {
        get
        {
            if (DoesMissionPointsIncreaseCumulatively)
            {
                return GetCurrentPointGoalFromCumulative();
            }

            var mission = Math.Clamp(CurrentMissionIndex, 0, Missions.Count - 1);
            return Missions[mission].Milestones[CurrentMilestoneIndex].PointGoal;
        }
    }

    /// <summary>The share of the current goal reached, 0 to 1; a goal of 0 or less counts as reached.</summary>
    public float CurrentPointGoalRatio
    {
        get
        {
            var goal = CurrentPointGoal;
            return goal <= 0 ? 1f : (float)Math.Min(CurrentPoint, goal) / goal;
        }
    }

    public string CurrentRatioText
    {
        get
        {
            var goal = CurrentPointGoal;
            return string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Min(CurrentPoint, goal), goal);
        }
    }

    public long PointGoalTotal => Missions.Sum(m => m.Milestones.Sum(s => s.PointGoal));

    public int TotalMissionCount => Missions.Count;

    public int TotalMilestoneCount => Missions.Sum(m => m.Milestones.Count);

    public RewardData CurrentRewardData => CurrentMilestone.Rewards;

    public RewardData CurrentTieredRewardData => CurrentMilestone.TieredRewards;

    public RewardData PreviousRewardData => Missions[PreviousMissionIndex].Milestones[PreviousMilestoneIndex].Rewards;

    /// <summary>
    /// The current mission's current milestone; once every mission is done (the index one past the last, as the coin
    /// slot's server marks its end) the last mission's, whose reward was the last paid.
    /// </summary>
    private Milestone CurrentMilestone
    {
        get
        {
            var mission = Missions[Math.Min(CurrentMissionIndex, Missions.Count - 1)];
            return mission.Milestones[Math.Min(CurrentMilestoneIndex, mission.Milestones.Count - 1)];
        }
    }

    public virtual long GetCurrentPoint() => CurrentPoint;

    /// <summary>The current goal, or the last mission's first goal once the last mission is complete.</summary>
    public virtual long GetCurrentPointGoal() => IsLastMissionCompleted() ? LastPointGoal : CurrentPointGoal;

    /// <summary>The milestones, over all missions, whose goal the current points reach.</summary>
    public virtual int CompletedMilestoneCountRegardingCurrentMissionPoints() =>
        Missions.Sum(m => m.Milestones.Count(s => s.PointGoal <= CurrentPoint));

    public Mission GetCurrentMission() => Missions[CurrentMissionIndex];

    public long MissionMilestonePointGoal(int missionIndex, int milestoneIndex) =>
        Missions[missionIndex].Milestones[milestoneIndex].PointGoal;

    public RewardData GetRewardData(int missionIndex, int milestoneIndex) =>
        Missions[missionIndex].Milestones[milestoneIndex].Rewards;

    /// <summary>The first milestone's goal of a mission, the index capped at the last mission.</summary>
    public long PointGoalOfMissionMilestone(int missionIdx) =>
        Missions[Math.Min(missionIdx, Missions.Count - 1)].Milestones[0].PointGoal;

    public bool IsLastMissionCompleted() =>
        CurrentMissionIndex >= Missions.Count - 1 && CurrentPoint >= LastPointGoal;

    /// <summary>
    /// The step goal of cumulative missions: the first mission's goal, then the difference between the first
    /// goals of two consecutive missions. The step is the current milestone index.
    /// </summary>
    public long GetCurrentPointGoalFromCumulative()
    {
        var step = CurrentMilestoneIndex;
        return step == 0
            ? PointGoalOfMissionMilestone(0)
            : PointGoalOfMissionMilestone(step) - PointGoalOfMissionMilestone(step - 1);
    }

    public override DataAsset Clone()
    {
        var copy = (ConfigWithMissions)base.Clone();
        copy.Missions = new List<Mission>(Missions);
        return copy;
    }
}
