using QZ.Modules.DedavEdez;

namespace QZ.Modules.DedavEdezGame;

/// <summary>
/// The trail's progress bar: a row of the missions' gift boxes (the last one the grand reward) with a fill that
/// follows the steward through the current mission. A collected milestone is ticked, the fill runs to its end and
/// the row slides one milestone on (from the second mission, not for the last two); a fast run moves the fill
/// through every milestone it passes, ticking each. "{0}/{1}" shows the mission and the number of missions.
/// </summary>
public sealed class DedavEdezGameProgressBarController : Component, IDedavEdezProgressBar
{
    public const float ProgressBarCompensation = 0.2f;
    public const float MoveDownDuration = 0.5f;
    public const float MilestonesMoveDownDelayDuration = 0.5f;
    public const float SpeedBaseMovement = 0.2f;

    private readonly Queue<(Vector2 Target, float Duration, float Delay, Action? Then)> fillSteps = new();
    private EventManager? subscribedBus;
    private TrailMotion fillMotion;
    private TrailMotion rowMotion;
    private float fillWait = -1;
    private Action? fillThen;
    private Action? rowThen;

    public DedavEdezGameProgressBarController() => BaseObjectID = new BaseObjectID(nameof(DedavEdezGameProgressBarController), this);

    public BaseObjectID BaseObjectID { get; }

    public DedavEdezConfig DedavEdezConfig { get; set; } = null!;

    public TextBlock MilestoneProgressText { get; set; } = null!;

    public SceneObject ProgressBarFill { get; set; } = null!;

    public SceneObject MilestoneParent { get; set; } = null!;

    /// <summary>Makes a milestone's gift box under the row.</summary>
    public Func<SceneObject, DedavEdezBarMilestone> WorldRewardHolderPrefab { get; set; } = null!;

    public List<DedavEdezBarMilestone> MilestonePool { get; } = new();

    public DedavEdezBarMilestone GrandRewardMilestone { get; set; } = null!;

    /// <summary>The fill's place at the start of mission 0, and the step from one milestone to the next, in trail units.</summary>
    public Vector2 FillStartPointBase { get; set; } = Vector2.Zero;

    public Vector2 MilestoneMovementAmount { get; set; } = new(0, 1.5f);

    public Vector2 MilestoneStartBasePosition { get; set; } = new(0, 1.5f);

    public IntVariable DedavEdezPiggyTrailStepNumber { get; set; } = null!;

    public BoolVariable DedavEdezIsFastForwarding { get; set; } = null!;

    public Dictionary<int, bool> MilestoneCompletion { get; private set; } = new();

    public int LatestMissionIndex { get; private set; }

    public int LatestCollectedMilestoneIndex { get; private set; }

    /// <summary>The moves the last fast run queued, and its time per milestone.</summary>
    public (int Moves, float TimePerMilestone) LastFastRun { get; private set; }

    private int MissionCount => DedavEdezConfig.Missions.Count;

    /// <summary>The fill's ratio in a mission: made over span, a span of 0 counting as full.</summary>
    public static float Ratio(long made, long span) => span <= 0 ? 1f : Math.Clamp((float)made / span, 0f, 1f);

    /// <summary>The row's offset index for mission <paramref name="i"/> of <paramref name="n"/>: still for the first, one a mission, still for the last two.</summary>
    public static int RowStep(int i, int n) => i <= 0 ? 0 : i >= n - 2 ? Math.Max(0, n - 3) : i;

    /// <summary>The row's offset index when the bar is set up at mission <paramref name="i"/> of <paramref name="n"/>.</summary>
    public static int SetUpRowStep(int i, int n) => i <= 1 ? 0 : i >= n - 1 ? Math.Max(0, n - 3) : i - 1;

    public Vector2 GetPositionForMilestoneIndex(int i) => -RowStep(i, MissionCount) * MilestoneMovementAmount;

    public Vector2 GetFillPositionForMilestoneIndex(int i, float r) => FillStartPointBase + ((i + r) * MilestoneMovementAmount);

    public Vector2 FillPosition => DedavEdezTrail.PositionOf(ProgressBarFill);

    public Vector2 RowPosition => DedavEdezTrail.PositionOf(MilestoneParent);

    public void InitialProgressBarUpdate()
    {
        var config = DedavEdezConfig;
        var n = MissionCount;
        LatestMissionIndex = config.LastMissionIndex = Math.Clamp(config.CurrentMissionIndexValue, 0, Math.Max(0, n - 1));
        LatestCollectedMilestoneIndex = LatestMissionIndex - 1;
        MilestoneCompletion = new Dictionary<int, bool>();
        SetMilestoneProgressText();
        DedavEdezTrail.Place(ProgressBarFill, GetFillPositionForMilestoneIndex(LatestMissionIndex, Ratio(GetLastPoints(), SpanOf(LatestMissionIndex))));
        DedavEdezTrail.Place(MilestoneParent, -SetUpRowStep(LatestMissionIndex, n) * MilestoneMovementAmount);
        SetMilestones();
        SetAllMilestonesClickability();
    }

    /// <summary>After a hop: the fill follows the steward inside the current mission.</summary>
    public void UpdateProgressOnStewardMovementCompletion()
    {
        if (DedavEdezIsFastForwarding.Value || MissionCount == 0)
        {
            return;
        }

        var target = GetFillPositionForMilestoneIndex(LatestMissionIndex, Ratio(GetLastPoints(), SpanOf(LatestMissionIndex)));
        FlushFill();
        fillSteps.Enqueue((target, SpeedBaseMovement, 0, () => LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID)));
    }

    /// <summary>A milestone's rewards are collected: it is ticked, the fill runs to its end and the row slides on.</summary>
    public void ReceivedMilestoneRewardsCollectionRequest()
    {
        var n = MissionCount;
        var k = LatestMissionIndex;
        if (DedavEdezConfig.IsCompleted && k == n - 1)
        {
            TickMilestoneAtIndex(k);
            return;
        }

        if (DedavEdezIsFastForwarding.Value || k >= n)
        {
            return;
        }

        MilestoneCompletion[k] = true;
        TickMilestoneAtIndex(k);
        FlushFill();
        fillSteps.Enqueue((GetFillPositionForMilestoneIndex(k, 1), MoveDownDuration, MilestonesMoveDownDelayDuration, null));
        void Advance()
        {
            LatestMissionIndex = k + 1;
            LatestCollectedMilestoneIndex = k;
            DedavEdezConfig.LastMissionIndex = k + 1;
            SetMilestoneProgressText();
            SetAllMilestonesClickability();
        }

        if (k > 0 && k < n - 2)
        {
            MoveRow(GetPositionForMilestoneIndex(k), MoveDownDuration, Advance);
        }
        else
        {
            Advance();
        }
    }

    public void TickGrandRewardMilestone() => GrandRewardMilestone.Tick(true);

    /// <summary>A fast run: the fill passes every milestone the run reaches, ticking each, and ends inside the target mission.</summary>
    public void MoveProgressBarFastForward(DedavEdezFastForwardStartedEvent run)
    {
        if (!DedavEdezIsFastForwarding.Value || MissionCount == 0)
        {
            return;
        }

        FlushFill();
        var n = MissionCount;
        var config = DedavEdezConfig;
        var l = LatestCollectedMilestoneIndex;
        var m = config.GetLastCollectedMilestoneForPoint(run.TargetStep);
        var d = run.AnimationDuration;
        var atEnd = config.CurrentTrailStep >= config.TrailLength;
        var target = Math.Min(m, n - 1);
        if (m <= l)
        {
            // No milestone beyond the last collected one: one move straight to the target, over the whole run.
            var inside = atEnd ? GetFillPositionForMilestoneIndex(n - 1, 1) : GetFillPositionForMilestoneIndex(target, Ratio(PointsInMission(target, run.TargetStep), SpanOf(target)));
            fillSteps.Enqueue((inside, d, 0, null));
            LastFastRun = (1, d);
        }
        else
        {
            var p = d / (m - l);
            for (var s = 1; s <= m - l; s++)
            {
                var t = l + s;
                if (atEnd)
                {
                    fillSteps.Enqueue((GetFillPositionForMilestoneIndex(n - 1, 1), p, 0, () =>
                    {
                        LatestMissionIndex = n - 1;
                        TickMilestoneAtIndex(n - 1);
                    }));
                }
                else if (t == m)
                {
                    fillSteps.Enqueue((GetFillPositionForMilestoneIndex(Math.Min(m, n - 1), Ratio(PointsInMission(m, run.TargetStep), SpanOf(m))), p, 0, null));
                }
                else
                {
                    var passed = t;
                    fillSteps.Enqueue((GetFillPositionForMilestoneIndex(t, 1), 0.6f * p, 0, () =>
                    {
                        LatestMissionIndex++;
                        config.LastMissionIndex = LatestMissionIndex;
                        ToggleMilestone(passed, 0.2f * p);
                    }));
                    fillSteps.Enqueue((GetFillPositionForMilestoneIndex(t, 1), 0, 0.4f * p, null));
                }
            }

            LastFastRun = (fillSteps.Count, p);
        }

        fillSteps.Enqueue((GetFillPositionForMilestoneIndex(target, 0), -1, 0, () =>
        {
            LatestMissionIndex = target;
            config.LastMissionIndex = target;
            LatestCollectedMilestoneIndex = target - 1;
            SetMilestoneProgressText();
            SetAllMilestonesClickability();
        }));
    }

    protected override void Start()
    {
        subscribedBus = EventManager.Instance;
        subscribedBus.Subscribe<DedavEdezFastForwardStartedEvent>(MoveProgressBarFastForward);
        subscribedBus.Subscribe<DedavEdezCollectMilestoneEvent>(ObserveCollectMilestone);
    }

    protected override void Update()
    {
        var delta = Time.DeltaTime;
        if (rowMotion.IsRunning && !rowMotion.Step(MilestoneParent, delta))
        {
            var then = rowThen;
            rowThen = null;
            then?.Invoke();
        }

        StepFill(delta);
    }

    protected override void OnDestroy()
    {
        if (subscribedBus.IsAlive())
        {
            subscribedBus.Unsubscribe<DedavEdezFastForwardStartedEvent>(MoveProgressBarFastForward);
            subscribedBus.Unsubscribe<DedavEdezCollectMilestoneEvent>(ObserveCollectMilestone);
        }

        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
    }

    /// <summary>A milestone reached on the way, or the end of the trail (which ticks the grand reward).</summary>
    private void ObserveCollectMilestone(DedavEdezCollectMilestoneEvent e) => ReceivedMilestoneRewardsCollectionRequest();

    private void StepFill(float delta)
    {
        while (true)
        {
            if (fillWait >= 0)
            {
                fillWait -= delta;
                if (fillWait >= 0)
                {
                    return;
                }

                delta = -fillWait;
                fillWait = -1;
            }

            if (fillMotion.IsRunning)
            {
                if (fillMotion.Step(ProgressBarFill, delta))
                {
                    return;
                }

                delta = 0;
                var then = fillThen;
                fillThen = null;
                then?.Invoke();
            }

            if (fillSteps.Count == 0)
            {
                return;
            }

            var (target, duration, delay, next) = fillSteps.Dequeue();
            if (duration < 0)
            {
                next?.Invoke();
                continue;
            }

            fillMotion.Start(FillPosition, target, duration, Ease.OutQuad);
            fillThen = next;
            fillWait = delay > 0 ? delay : -1;
        }
    }

    /// <summary>Ends the running moves at once, their callbacks included.</summary>
    private void FlushFill()
    {
        fillWait = -1;
        fillMotion.Complete(ProgressBarFill);
        var then = fillThen;
        fillThen = null;
        then?.Invoke();
        while (fillSteps.Count > 0)
        {
            var (target, duration, _, next) = fillSteps.Dequeue();
            if (duration >= 0)
            {
                DedavEdezTrail.Place(ProgressBarFill, target);
            }

            next?.Invoke();
        }
    }

    private void MoveRow(Vector2 target, float duration, Action? then)
    {
        rowMotion.Complete(MilestoneParent);
        var previous = rowThen;
        rowThen = null;
        previous?.Invoke();
        rowMotion.Start(RowPosition, target, duration, Ease.OutQuad);
        rowThen = then;
    }

    private void ToggleMilestone(int i, float duration)
    {
        if (MilestoneCompletion.TryGetValue(i, out var done) && done)
        {
            return;
        }

        MilestoneCompletion[i] = true;
        TickMilestoneAtIndex(i);
        MoveRow(GetPositionForMilestoneIndex(i), duration, null);
        SetMilestoneProgressText();
        SetAllMilestonesClickability();
    }

    private void TickMilestoneAtIndex(int i)
    {
        if (i == MissionCount - 1)
        {
            GrandRewardMilestone.Tick(true);
        }
        else if (i >= 0 && i < MilestonePool.Count)
        {
            MilestonePool[i].Tick(true);
        }
    }

    private void SetMilestoneProgressText() =>
        MilestoneProgressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", LatestMissionIndex, MissionCount);

    private void SetMilestones()
    {
        var missions = DedavEdezConfig.Missions;
        var n = missions.Count;
        if (n > 0)
        {
            GrandRewardMilestone.SceneObject.SetActive(true);
            GrandRewardMilestone.Set(missions[^1].Milestones[^1].Rewards, 14);
            GrandRewardMilestone.Tick(false);
        }

        while (MilestonePool.Count < n)
        {
            // Each box is named by its mission, so a tap can be aimed at one.
            var holder = WorldRewardHolderPrefab(MilestoneParent);
            holder.SceneObject.Name = "Milestone" + MilestonePool.Count.ToString(CultureInfo.InvariantCulture);
            MilestonePool.Add(holder);
        }

        ProgressBarFill.SetAsLastSibling();
        foreach (var holder in MilestonePool)
        {
            holder.SceneObject.SetActive(false);
        }

        for (var i = 0; i < n; i++)
        {
            var holder = MilestonePool[i];
            holder.SceneObject.SetActive(i < n - 1);
            holder.Set(missions[i].Milestones[0].Rewards, (i % 5) + 9);
            DedavEdezTrail.Place(holder.SceneObject, MilestoneStartBasePosition + (i * MilestoneMovementAmount));
            MilestoneCompletion[i] = i < LatestMissionIndex;
            holder.Tick(MilestoneCompletion[i]);
            if (MilestoneCompletion[i])
            {
                LatestCollectedMilestoneIndex = i;
            }
        }

        if (n > 0)
        {
            DedavEdezTrail.Place(GrandRewardMilestone.SceneObject, MilestoneStartBasePosition + ((n - 1) * MilestoneMovementAmount));
        }
    }

    private void SetAllMilestonesClickability()
    {
        for (var i = 0; i < MilestonePool.Count; i++)
        {
            MilestonePool[i].IsClickable = (LatestMissionIndex == 0 && i < 2) || i == LatestMissionIndex;
        }

        GrandRewardMilestone.IsClickable = true;
    }

    private long GetLastPoints() =>
        LatestMissionIndex == 0 ? DedavEdezPiggyTrailStepNumber.Value : DedavEdezPiggyTrailStepNumber.Value - DedavEdezConfig.PointGoalOfMissionMilestone(LatestMissionIndex - 1);

    private long PointsInMission(int i, int step) =>
        i <= 0 ? step : step - DedavEdezConfig.PointGoalOfMissionMilestone(i - 1);

    private long SpanOf(int i) => DedavEdezConfig.Missions.Count == 0 ? 0 : DedavEdezConfig.GetPointGoalForMission(i);
}

/// <summary>One gift box of the progress bar: its picture by skin tier, its tick and whether a tap is taken.</summary>
public sealed class DedavEdezBarMilestone : Component
{
    public Image Picture { get; set; } = null!;

    /// <summary>Holds the reward content bubble a tap opens.</summary>
    public SceneObjectLocator? SceneObjectLocatorUIRewardContentPanel { get; set; }

    public SceneObject TickMark { get; set; } = null!;

    public Button? Button { get; set; }

    public RewardData? Rewards { get; private set; }

    public int SkinTier { get; private set; }

    public bool IsTicked => TickMark.ActiveSelf;

    public bool IsClickable
    {
        get => Button?.Interactable ?? false;
        set
        {
            if (Button != null)
            {
                Button.Interactable = value;
            }
        }
    }

    public void Set(RewardData rewards, int tier)
    {
        (Rewards, SkinTier) = (rewards, tier);
        Picture.SetSprite(string.Format(CultureInfo.InvariantCulture, "chest_giftbox/GiftBoxes{0:00}", Math.Min(12, tier)));
    }

    public void Tick(bool ticked) => TickMark.SetActive(ticked);

    /// <summary>A tap on the box: the content bubble opens over it listing its rewards; one already open stays.</summary>
    public void OnClicked()
    {
        if (Rewards == null
            || SceneObjectLocatorUIRewardContentPanel?.SceneObjectHeld?.GetComponent<UIRewardContentPanel>() is not { } panel
            || panel.IsChestContentVisible || panel.IsChestContentAnimationPlaying)
        {
            return;
        }

        panel.GiftBoxClicked(Rewards, Transform);
    }
}
