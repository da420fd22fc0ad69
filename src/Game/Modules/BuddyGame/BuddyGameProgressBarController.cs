using Engine.Tasks;
using QZ.Modules.MiniGameFrame;

namespace QZ.Modules.BuddyGame;

/// <summary>One mission's reward on the wheel screen's bar: its bundle, its tick and the group that fades it.</summary>
public sealed class BuddyMissionReward
{
    public SceneObject Holder { get; init; } = null!;

    public UIRewardBackground Rewards { get; init; } = null!;

    public SceneObject Tick { get; init; } = null!;

    public CanvasGroup Group { get; init; } = null!;

    public bool IsTicked => Tick.ActiveSelf;

    public void SetTicked(bool ticked, float alpha)
    {
        Tick.SetActive(ticked);
        Group.Alpha = alpha;
    }
}

/// <summary>
/// The open match's mission bar: three segments (the first mission, the current one over a strip of mission notches
/// that scrolls along, and the last one), one reward a mission with the grand reward at the end, the "{0}/{1}" count
/// and the points just made flying into the bar. An update runs the fill through every mission completed, ticks its
/// reward, grows the pot's plant and waits there until the pending-reward flow has shown the mission's reward (or,
/// when none comes, <see cref="RewardWaitSeconds"/>), then fills the current mission.
/// </summary>
public sealed class BuddyGameProgressBarController : Component
{
    public const string LockOwner = "BuddyGameProgressBarController";
    public const float MoveTime = 0.4f;

    /// <summary>The plant is watered this long after it starts to grow.</summary>
    public const float PlantWaterDelay = 0.5f;

    /// <summary>How long a completed mission waits for its reward's display before the bar goes on regardless.</summary>
    public const float RewardWaitSeconds = 5f;

    private CancellationTokenSource? sequence;
    private bool waitingForReward;
    private bool rewardShowing;
    private EventManager? bus;
    private Tween? bubbleTween;

    public BuddyGameConfig VizezAraruvuConfig { get; set; } = null!;

    public BuddyGameController? BuddyGameController { get; set; }

    public SceneObject ProgressBarFillerBase { get; set; } = null!;

    /// <summary>The fill: its width is the fill's reach from <see cref="FillStartPoint"/>.</summary>
    public RectTransform ProgressBarFiller { get; set; } = null!;

    /// <summary>Makes one mission's reward holder under a notch.</summary>
    public Func<SceneObject, int, BuddyMissionReward> WorldRewardObject { get; set; } = null!;

    public TextBlock ProgressText { get; set; } = null!;

    public RectTransform ScoreAddPosition { get; set; } = null!;

    public TextBlock AddedScoreText { get; set; } = null!;

    /// <summary>The burst where the points land in the bar.</summary>
    public UIParticleSystem? ScoreAddParticle { get; set; }

    public SceneObject InfoBubbleParent { get; set; } = null!;

    public TextBlock InfoBubbleText { get; set; } = null!;

    public BuddyMissionReward GrandReward { get; set; } = null!;

    public List<BuddyMissionReward> Rewards { get; } = [];

    public RectTransform NotchParent { get; set; } = null!;

    public List<SceneObject> Notches { get; } = [];

    /// <summary>Makes notch i (the end of mission i) under the strip.</summary>
    public Func<RectTransform, int, SceneObject> NotchFactory { get; set; } = null!;

    public float FillStartPoint { get; set; }

    public float FillEndPoint { get; set; } = 720f;

    public BoolVariable IsBuddyGameWheelSpinning { get; set; } = null!;

    /// <summary>The points won show above the bar.</summary>
    public string PointGainSFX { get; set; } = MiniGameSounds.BuddyPointGain;

    /// <summary>The points reach the bar.</summary>
    public string PointHitSFX { get; set; } = MiniGameSounds.BuddyPointHit;

    /// <summary>The fill runs to a completed mission's end.</summary>
    public string ProgressBarIncreaseSFX { get; set; } = MiniGameSounds.BuddyProgressBarIncrease;

    /// <summary>A mission is reached.</summary>
    public string ProgressBarMilestoneSFX { get; set; } = MiniGameSounds.BuddyProgressBarMilestone;

    /// <summary>The plant is watered as it grows.</summary>
    public string PlantWaterSFX { get; set; } = MiniGameSounds.BuddyPlantWater;

    public BaseObjectID BaseObjectID { get; } = new(LockOwner);

    public int PreviousPoint { get; private set; }

    public long PreviousTotalPoint { get; private set; }

    public int CurrentPoint { get; private set; }

    public long CurrentPointGoal { get; private set; }

    public int PreviousMissionIndex { get; private set; }

    public int CurrentMissionIndex { get; private set; }

    public BuddyCell? CurrentBuddyCell { get; private set; }

    /// <summary>The bar waits at a completed mission for its reward.</summary>
    public bool IsWaitingForReward => waitingForReward;

    public bool IsUpdating => sequence != null;

    public float Width => FillEndPoint - FillStartPoint;

    /// <summary>One segment of the three.</summary>
    public float MissionMoveAmount => Width / 3f;

    public float MissionRewardSpacing => MissionMoveAmount;

    /// <summary>The fill's reach, in the bar's units from its left end.</summary>
    public float FillX
    {
        get => ProgressBarFiller.SizeDelta.X;
        set => ProgressBarFiller.SizeDelta = ProgressBarFiller.SizeDelta with { X = value };
    }

    public float StripX
    {
        get => NotchParent.AnchoredPosition.X;
        set => NotchParent.AnchoredPosition = NotchParent.AnchoredPosition with { X = value };
    }

    private int MissionCount => VizezAraruvuConfig.GameConfig?.Missions?.Count ?? 0;

    private static LockStateManager? Locks => LockStateManager.Current;

    /// <summary>Where the fill starts in mission <paramref name="m"/>: the first, the middle or the last segment.</summary>
    public float StartOffset(int m) =>
        m == 0 ? FillStartPoint : m < MissionCount - 1 ? FillStartPoint + MissionMoveAmount : FillStartPoint + (2 * MissionMoveAmount);

    public void SetBuddyCell(BuddyCell? cell) => CurrentBuddyCell = cell;

    /// <summary>The bar as the open match stands, placed at once; the rewards made and ticked.</summary>
    public void InitialProgressBarUpdate()
    {
        KillSequence();
        var match = VizezAraruvuConfig.GetCurrentMatch();
        if (match == null)
        {
            return;
        }

        var count = MissionCount;
        CurrentMissionIndex = PreviousMissionIndex = match.MissionIndex;
        CurrentPointGoal = VizezAraruvuConfig.GetMissionGoal(Math.Min(match.MissionIndex, Math.Max(0, count - 1)));
        CurrentPoint = VizezAraruvuConfig.IsMatchCompleted(match) ? (int)CurrentPointGoal : match.MissionPoints;
        PreviousPoint = CurrentPoint;
        PreviousTotalPoint = CurrentPointGoal;
        PrepareRewards(count);
        SetProgressText(Math.Clamp(CurrentMissionIndex, 0, count));
        FillX = Math.Min(FillEndPoint, StartOffset(CurrentMissionIndex) + (MissionMoveAmount * Ratio(CurrentPoint, CurrentPointGoal)));
        var k = CurrentMissionIndex < count - 1 ? CurrentMissionIndex - 1 : count - 3;
        StripX = -MissionRewardSpacing * Math.Max(0, k);
        AddedScoreText.SceneObject.SetActive(false);
    }

    /// <summary>The bar after a spin or a use of points: through every mission completed, then the current one; <paramref name="completion"/> at the end.</summary>
    public void StartProgressUpdate(Action? completion)
    {
        var match = VizezAraruvuConfig.GetCurrentMatch();
        if (match == null)
        {
            completion?.Invoke();
            return;
        }

        var count = MissionCount;
        PreviousMissionIndex = CurrentMissionIndex;
        PreviousPoint = CurrentPoint;
        PreviousTotalPoint = CurrentPointGoal;
        CurrentMissionIndex = match.MissionIndex;
        CurrentPoint = match.MissionPoints;
        CurrentPointGoal = VizezAraruvuConfig.GetMissionGoal(Math.Min(match.MissionIndex, Math.Max(0, count - 1)));
        Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        if (CurrentMissionIndex == PreviousMissionIndex && VizezAraruvuConfig.IsMatchCompleted(match))
        {
            completion?.Invoke();
            UnlockAll();
            return;
        }

        KillSequence();
        sequence = new CancellationTokenSource();
        _ = Run(completion, sequence.Token);
    }

    /// <summary>The added-score text: the amount in decimal.</summary>
    public void SetScoreText(long amount) => AddedScoreText.Text = amount.ToString(CultureInfo.InvariantCulture);

    public void SetProgressText(int amount) =>
        ProgressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", amount, MissionCount);

    /// <summary>The pending-reward flow has shown what it had: a bar waiting at a mission goes on.</summary>
    public void OnPendingRewardCollectionCompleted() => waitingForReward = false;

    public void UnlockAll() => Locks?.RestorePreservedLockStates(BaseObjectID);

    /// <summary>
    /// A reward was tapped: its info bubble tells how many points are still missing to reach it. Only the rewards
    /// just ahead answer (the first two at the start, the current mission's later, and the grand reward always).
    /// </summary>
    public bool MilestoneRewardClicked(int m)
    {
        if (IsBuddyGameWheelSpinning?.Value == true || Locks?.IsAnimationRunning() == true || BuddyGameController?.IsTutorialActive == true)
        {
            return false;
        }

        if (VizezAraruvuConfig.GetCurrentMatch() is not { } match || !IsBubbleAllowed(CurrentMissionIndex, m, MissionCount))
        {
            return false;
        }

        var amount = -(long)match.MissionPoints;
        for (var i = CurrentMissionIndex; i <= m; i++)
        {
            amount += VizezAraruvuConfig.GetMissionGoal(i);
        }

        InfoBubbleText.Text = LocalizationManager.Instance.VizezAraruvuNextLevel(amount);
        var holder = m >= Rewards.Count ? GrandReward.Holder : Rewards[m].Holder;
        InfoBubbleParent.SetActive(true);
        InfoBubbleParent.Transform.WorldPosition = holder.Transform.WorldPosition + new Vector2(0, 110);
        bubbleTween?.Kill();
        InfoBubbleParent.Transform.LocalScale = Vector2.Zero;
        var show = Tween.Sequence();
        show.Append(InfoBubbleParent.Transform.DoScale(1.5f, 0.33f).SetEase(Ease.OutBack));
        show.AppendInterval(2f);
        show.Append(InfoBubbleParent.Transform.DoScale(0f, 0.33f).SetEase(Ease.InBack));
        show.AppendCallback(() => InfoBubbleParent.SetActive(false));
        bubbleTween = show.SetLink(SceneObject);
        return true;
    }

    /// <summary>Whether reward <paramref name="m"/>'s bubble answers while the match is in mission <paramref name="i"/> of <paramref name="count"/>.</summary>
    public static bool IsBubbleAllowed(int i, int m, int count) =>
        m >= i && ((i < 2 && m < 2) || (i >= 2 && m == i) || m == count - 1);

    protected override void Awake()
    {
        bus = EventManager.Instance;
        bus?.Subscribe<DisplayQueuedPendingRewardsEvent>(ObserveRewardDisplay);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus!.Unsubscribe<DisplayQueuedPendingRewardsEvent>(ObserveRewardDisplay);
        }

        KillSequence();
        UnlockAll();
    }

    private static float Ratio(long point, long goal) => goal <= 0 ? 1f : Math.Clamp((float)point / goal, 0f, 1f);

    private void PrepareRewards(int count)
    {
        var missions = VizezAraruvuConfig.GameConfig?.Missions ?? [];
        while (Notches.Count < count - 1)
        {
            var notch = NotchFactory(NotchParent, Notches.Count);
            Notches.Add(notch);
            Rewards.Add(WorldRewardObject(notch, Rewards.Count));
        }

        for (var i = 0; i < Notches.Count; i++)
        {
            var shown = i < count - 1;
            Notches[i].SetActive(shown);
            if (shown)
            {
                Rewards[i].Rewards.SetRewards(MissionReward(missions[i].Rewards));
                Rewards[i].SetTicked(i < CurrentMissionIndex, i < CurrentMissionIndex ? 0.5f : 1f);
            }
        }

        var last = count > 0 ? missions[count - 1].Rewards : null;
        GrandReward.Rewards.SetRewards(MissionReward(last));
        var grown = count > 0 && CurrentMissionIndex >= count;
        GrandReward.SetTicked(grown, grown ? 0.5f : 1f);
    }

    /// <summary>The first reward of a mission, as a bundle of the buddy game's mission trigger.</summary>
    private static RewardData MissionReward(List<RewardDataObject>? rewards) => new()
    {
        Id = Guid.NewGuid().ToString("N")[..16],
        RewardTrigger = (int)RewardTriggers.VizezAraruvuMission,
        ContainedRewards = rewards is { Count: > 0 } ? [rewards[0]] : [],
    };

    private void KillSequence()
    {
        sequence?.Cancel();
        sequence?.Dispose();
        sequence = null;
        waitingForReward = false;
    }

    private async Task Run(Action? completion, CancellationToken token)
    {
        var count = MissionCount;
        try
        {
            await FrameTasks.Delay(0.45f, token: token);
            var text = AddedScoreText.Transform;
            var home = AddedScoreText.SceneObject.RectTransform.AnchoredPosition;
            AddedScoreText.SceneObject.SetActive(true);
            text.LocalScale = Vector2.Zero;
            text.DoScale(1f, 0.3f).SetEase(Ease.OutBack).SetLink(SceneObject);
            MiniGameSounds.Play(PointGainSFX);
            await FrameTasks.Delay(0.75f, token: token);
            text.DoScale(0.5f, 0.5f).SetLink(SceneObject);
            AddedScoreText.SceneObject.RectTransform.DoAnchorPos(ScoreAddPosition.AnchoredPosition, 0.33f).SetEase(Ease.InBack).SetLink(SceneObject);
            await FrameTasks.Delay(0.33f, token: token);
            ScoreAddParticle?.Play();
            MiniGameSounds.Play(PointHitSFX);
            AddedScoreText.SceneObject.RectTransform.AnchoredPosition = home;
            AddedScoreText.SceneObject.SetActive(false);
            await FrameTasks.Delay(0.4f, token: token);

            for (var i = PreviousMissionIndex; i <= CurrentMissionIndex && i <= count; i++)
            {
                if (i < CurrentMissionIndex)
                {
                    await MissionCompleted(i, count, token);
                }
                else if (i < count)
                {
                    await MoveFill(StartOffset(i) + (MissionMoveAmount * Ratio(CurrentPoint, CurrentPointGoal)), token);
                }
            }

            await FrameTasks.Delay(0.25f, token: token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        sequence?.Dispose();
        sequence = null;
        UnlockAll();
        completion?.Invoke();
    }

    /// <summary>Mission <paramref name="i"/> was completed: the fill to its end, its reward ticked, the strip on, the plant grown, and the wait for its reward.</summary>
    private async Task MissionCompleted(int i, int count, CancellationToken token)
    {
        var end = i == 0 ? FillStartPoint + MissionMoveAmount : i + 1 == count ? FillEndPoint : FillStartPoint + (2 * MissionMoveAmount);
        MiniGameSounds.Play(ProgressBarIncreaseSFX);
        await MoveFill(end, token);
        MiniGameSounds.Play(ProgressBarMilestoneSFX);
        SetProgressText(i + 1);
        var reward = i > count - 2 ? GrandReward : Rewards[i];
        reward.Tick.SetActive(true);
        reward.Group.DoFade(0.5f, 0.3f).SetLink(SceneObject);
        await FrameTasks.Delay(0.75f, token: token);
        if (i > 0 && i < count - 2)
        {
            Tween.To(() => StripX, v => StripX = v, -MissionRewardSpacing * i, MoveTime).SetLink(SceneObject);
            Tween.To(() => FillX, v => FillX = v, FillStartPoint + MissionMoveAmount, MoveTime).SetLink(SceneObject);
            await FrameTasks.Delay(MoveTime, token: token);
            StripX = -MissionRewardSpacing * i;
            FillX = FillStartPoint + MissionMoveAmount;
            await FrameTasks.Delay(MoveTime, token: token);
        }

        CurrentBuddyCell?.LevelUpPlant();
        await FrameTasks.Delay(PlantWaterDelay, token: token);
        MiniGameSounds.Play(PlantWaterSFX);
        await FrameTasks.Delay((i + 1 == count ? 3f : 2.5f) - PlantWaterDelay, token: token);
        await WaitForReward(token);
        await FrameTasks.Delay(0.05f, token: token);
    }

    private void ObserveRewardDisplay(DisplayQueuedPendingRewardsEvent shown) => rewardShowing = waitingForReward;

    /// <summary>
    /// Asks the pending-reward flow for the mission's reward and waits for its end. When no reward display starts
    /// within <see cref="RewardWaitSeconds"/>, the bar goes on without it.
    /// </summary>
    private async Task WaitForReward(CancellationToken token)
    {
        waitingForReward = true;
        rewardShowing = false;
        bus?.Fire(new BuddyGameCollectMilestoneEvent());
        var waited = 0f;
        while (waitingForReward)
        {
            await FrameTasks.NextFrame(token);
            waited += Time.DeltaTime;
            if (waitingForReward && !rewardShowing && waited >= RewardWaitSeconds)
            {
                Log.Warning("The plant buddies' bar waited in vain for a mission's reward; it goes on without it.");
                waitingForReward = false;
            }
        }
    }

    private async Task MoveFill(float x, CancellationToken token)
    {
        Tween.To(() => FillX, v => FillX = v, x, MoveTime).SetLink(SceneObject);
        await FrameTasks.Delay(MoveTime, token: token);
        FillX = x;
    }
}
