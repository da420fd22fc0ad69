using QZ.Modules.DedavEdez;

namespace QZ.Modules.DedavEdezGame;

/// <summary>
/// The box on the trail that shows the next milestone's gift box and rewards and the steps left to it ("Next reward
/// in X steps"), following every hop and counting down through a fast run, with the event's countdown.
/// </summary>
public sealed class PanelHandlerDedavEdezGrandPrize : Component
{
    public const float CellsFitWidth = 375f;
    public const float RewardWidth = 70f;

    private readonly RewardData shown = new();
    private EventManager? subscribedBus;
    private float countTime = -1;
    private float countDuration;
    private int countFrom;
    private int countTo;
    private long shownSeconds = -1;

    public Image UIRewardHolderGiftbox { get; set; } = null!;

    public UIRewardBackground UIRewardHolderRewards { get; set; } = null!;

    public TextBlock TextNextRewardInSteps { get; set; } = null!;

    public TextBlock CountdownDedavEdez { get; set; } = null!;

    public DedavEdezConfig DedavEdezConfig { get; set; } = null!;

    public IntVariable DedavEdezPiggyTrailStepNumber { get; set; } = null!;

    public SceneObject PanelContent { get; set; } = null!;

    /// <summary>The mission whose milestone is shown; −1 before the first showing.</summary>
    public int CurrentUpdatedMilestoneIndex { get; private set; } = -1;

    /// <summary>The step count the box stands at.</summary>
    public int CurrentStepValue { get; private set; }

    /// <summary>The gift-box picture of mission <paramref name="index"/> of <paramref name="count"/>: tiers 9 to 13 in turn, 14 for the last.</summary>
    public static int GiftBoxTier(int index, int count) => index >= count - 1 ? 14 : (index % 5) + 9;

    /// <summary>Whether the reward grid sizes its own cells: when the rewards' row is wider than the box.</summary>
    public static bool GridSizesItself(int rewards) => rewards * RewardWidth > CellsFitWidth;

    /// <summary>The box shows the milestone of the steward's mission.</summary>
    public void ShowBox()
    {
        PanelContent.SetActive(true);
        CurrentStepValue = DedavEdezPiggyTrailStepNumber.Value;
        var i = DedavEdezConfig.CurrentMissionIndexValue;
        ShowMission(i);
        CurrentUpdatedMilestoneIndex = i;
    }

    /// <summary>After a hop or a fast run: the steps left, and the next milestone once one has been reached.</summary>
    public void ObserveStewardMovement()
    {
        if (countTime >= 0 || DedavEdezConfig.Missions.Count == 0)
        {
            return;
        }

        CurrentStepValue = DedavEdezPiggyTrailStepNumber.Value;
        var reached = DedavEdezConfig.GetLastCollectedMilestoneForPoint(DedavEdezConfig.CurrentTrailStep);
        if (reached == CurrentUpdatedMilestoneIndex)
        {
            SetText(Goal(reached) - CurrentStepValue);
            return;
        }

        CurrentUpdatedMilestoneIndex = Math.Min(reached, DedavEdezConfig.CurrentMissionIndexValue);
        ShowMission(CurrentUpdatedMilestoneIndex);
    }

    protected override void Start()
    {
        subscribedBus = EventManager.Instance;
        subscribedBus.Subscribe<SceneTransitionToDisplaySideEvent>(ShowBox);
        subscribedBus.Subscribe<DedavEdezFastForwardStartedEvent>(IncrementToTargetScore);
    }

    protected override void Update()
    {
        var seconds = Math.Max(0, DedavEdezConfig.CountdownData?.RemainingTimeCountdown ?? 0);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            CountdownDedavEdez.Text = Utilities.ToHMS(seconds, true);
        }

        if (countTime >= 0)
        {
            countTime += Time.DeltaTime;
            var t = countDuration <= 0 ? 1f : Math.Min(1f, countTime / countDuration);
            CheckMilestone(countFrom + (int)((countTo - countFrom) * t));
            if (t >= 1f)
            {
                countTime = -1;
            }
        }
    }

    protected override void OnDestroy()
    {
        if (subscribedBus.IsAlive())
        {
            subscribedBus.Unsubscribe<SceneTransitionToDisplaySideEvent>(ShowBox);
            subscribedBus.Unsubscribe<DedavEdezFastForwardStartedEvent>(IncrementToTargetScore);
        }
    }

    /// <summary>A fast run: the count runs up to its target in its duration, switching milestones as it passes them.</summary>
    private void IncrementToTargetScore(DedavEdezFastForwardStartedEvent run)
    {
        if (countTime >= 0)
        {
            CheckMilestone(countTo);
        }

        (countFrom, countTo, countDuration, countTime) = (CurrentStepValue, run.TargetStep, run.AnimationDuration, 0);
    }

    private void CheckMilestone(int step)
    {
        CurrentStepValue = step;
        if (DedavEdezConfig.Missions.Count == 0)
        {
            return;
        }

        var left = Goal(CurrentUpdatedMilestoneIndex) - step;
        if (left > 0)
        {
            SetText(left);
        }
        else if (left < 0)
        {
            CurrentUpdatedMilestoneIndex = Math.Min(CurrentUpdatedMilestoneIndex + 1, DedavEdezConfig.CurrentMissionIndexValue);
            ShowMission(CurrentUpdatedMilestoneIndex);
        }
    }

    private long Goal(int mission) => DedavEdezConfig.Missions.Count == 0 ? 0 : DedavEdezConfig.PointGoalOfMissionMilestone(Math.Max(0, mission));

    private void ShowMission(int mission)
    {
        var missions = DedavEdezConfig.Missions;
        if (missions.Count == 0)
        {
            return;
        }

        var index = Math.Clamp(mission, 0, missions.Count - 1);
        UIRewardHolderGiftbox.SetSprite(string.Format(CultureInfo.InvariantCulture, "chest_giftbox/GiftBoxes{0:00}", Math.Min(12, GiftBoxTier(index, missions.Count))));
        shown.ContainedRewards.Clear();
        shown.ContainedRewards.AddRange(missions[index].Milestones[0].Rewards.ContainedRewards);
        shown.Id = missions[index].Milestones[0].Rewards.Id;
        if (!GridSizesItself(shown.ContainedRewards.Count))
        {
            UIRewardHolderRewards.SetCellSize(60f, 60f);
            UIRewardHolderRewards.SetSpacing(10f, 0f);
        }

        UIRewardHolderRewards.SetRewards(shown, force: true);
        SetText(Goal(index) - CurrentStepValue);
    }

    private void SetText(long steps) =>
        TextNextRewardInSteps.Text = LocalizationManager.Instance.DedavEdezNextRewardInX(steps.ToString(CultureInfo.InvariantCulture));
}
