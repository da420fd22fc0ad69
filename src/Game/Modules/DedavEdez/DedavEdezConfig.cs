using Engine.Assets;

namespace QZ.Modules.DedavEdez;

/// <summary>
/// Dedav Edez: a trail walked by spinning a wheel with trail tokens. Its missions' milestones carry cumulative
/// goals, so a milestone's goal is the trail step at which it is reached.
/// </summary>
public class DedavEdezConfig : ConfigWithMissions, IDedavEdezTransitionSource
{
    public const int ZozavUzorTrailType = 2;

    public const string ZozavUzorName = "ZozavUzor";

    public bool IsActive;

    public string? EventId;

    public long EventStartsAt;

    public long EventEndsAt;

    public bool IsCompleted;

    /// <summary>The player's tokens, shared with the console and buttons; set by the scene.</summary>
    public IntVariable TrailItems = null!;

    public int CurrentTrailType { get; set; }

    public int CurrentTrailStep;

    public int MaxWheelValue;

    public List<int> WheelValues = new();

    public List<float> NearMissProbabilities = new();

    public List<float> NearWinProbabilities = new();

    public List<int> Bets = new();

    public int PatternLength;

    public int TrailLength;

    /// <summary>"isSuccess" of the last spin answer.</summary>
    public bool IsSpinSuccess;

    /// <summary>The milestone rewards of the last spin, in trail order; <see cref="MilestoneRewardSteps"/> holds their steps.</summary>
    public List<RewardData> MilestoneRewards = new();

    public List<int> MilestoneRewardSteps = new();

    /// <summary>One empty record per step reward of the last spin; only the count is read.</summary>
    public List<RewardData> StepRewards = new();

    /// <summary>Milestone step → its rewards (<see cref="CalculateAllMilestoneRewards"/>).</summary>
    public GenericDictionary<int, List<RewardDataObject>> AllMilestoneRewards = new();

    public GenericDictionary<int, List<int>> CoinPatterns = new();

    public GenericDictionary<int, List<int>> EnergyPatterns = new();

    public GenericDictionary<int, List<int>> DoubleMovePatterns = new();

    public long CoinAmount;

    public int EnergyAmount;

    public List<BonusData> Bonuses = new();

    /// <summary>The curtain of the way in and out; the trail's own for every season.</summary>
    public AssetReference DefaultTransition = new("Transitions/CurtainDedavEdez");

    public GenericDictionary<string, AssetReference> Transitions = new();

    public override bool GetAvailability() => IsAvailable && !IsCompleted;

    public override long GetCountdownBuffer() => 0;

    public override long GetCurrentPoint() => CurrentPoint;

    public override long GetCurrentPointGoal()
    {
        if (Missions.Count == 0)
        {
            return 0;
        }

        if (LastMissionIndex == 0)
        {
            return PointGoalOfMissionMilestone(0);
        }

        LastMissionIndex = Math.Clamp(LastMissionIndex, 0, Missions.Count - 1);
        return LastMissionIndex == 0
            ? PointGoalOfMissionMilestone(0)
            : PointGoalOfMissionMilestone(LastMissionIndex) - PointGoalOfMissionMilestone(LastMissionIndex - 1);
    }

    public override int CompletedMilestoneCountRegardingCurrentMissionPoints() => GetLastCollectedMilestoneForPoint(CurrentTrailStep);

    /// <summary>The steps of mission <paramref name="index"/>: its first goal less the previous mission's.</summary>
    public long GetPointGoalForMission(int index)
    {
        if (index <= 0)
        {
            return PointGoalOfMissionMilestone(0);
        }

        var i = Math.Min(index, Missions.Count - 1);
        return i == 0 ? PointGoalOfMissionMilestone(0) : PointGoalOfMissionMilestone(i) - PointGoalOfMissionMilestone(i - 1);
    }

    /// <summary>The milestones, over all missions, whose goal <paramref name="points"/> reach.</summary>
    public int GetLastCollectedMilestoneForPoint(long points)
    {
        var count = 0;
        foreach (var mission in Missions)
        {
            foreach (var milestone in mission.Milestones)
            {
                if (milestone.PointGoal <= points)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>Milestone step → its rewards, for every milestone in trail order (a later one on the same step replaces it).</summary>
    public void CalculateAllMilestoneRewards()
    {
        AllMilestoneRewards.Clear();
        foreach (var mission in Missions)
        {
            foreach (var milestone in mission.Milestones)
            {
                AllMilestoneRewards[(int)milestone.PointGoal] = milestone.Rewards.ContainedRewards;
            }
        }
    }

    public void CheckAndSetCompleted() => IsCompleted = CurrentTrailStep == TrailLength;

    public string GetCurrentTrailTypeString() => CurrentTrailType == ZozavUzorTrailType ? ZozavUzorName : string.Empty;

    /// <summary>The curtain: the first current season name with one of its own, else the trail's default.</summary>
    public AssetReference GetSeasonalTransition()
    {
        if (SingletonManager<DataManager>.HasInstance && DataManager.Instance.CurrentSeasonInfo is { } season)
        {
            var names = season.GetAllSeasonalNames();
            foreach (var name in names)
            {
                if (!string.IsNullOrEmpty(name) && Transitions.TryGetValue(name, out var reference))
                {
                    return reference;
                }
            }
        }

        return DefaultTransition;
    }

    /// <summary>The milestone reward id of mission <paramref name="mission"/> and its milestone <paramref name="milestone"/>.</summary>
    public static string MilestoneRewardId(int mission, int milestone) =>
        string.Format(CultureInfo.InvariantCulture, "TrailGameStepReward_{0:0000}_{1:0000}", mission, milestone);

    /// <summary>A bonus slice of the wheel and its multiplier.</summary>
    public class BonusData
    {
        public int Index;

        public long Value;
    }
}
