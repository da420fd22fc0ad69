using Engine.World;
using MainFramework.Audio;
using QZ.Modules.Boosters;
using Platform.Haptics;

namespace QZ.Modules.LiveEvent;

/// <summary>
/// The live-event bar above the reels: the event's item icon, the current mission's points against its goal, a fill
/// towards the goal and the milestones' rewards along it. Event items fly into its icon; after the last one it plays
/// the new points stage by stage (each milestone passed, the mission's end, then the rest) and tells the after-spin
/// sequence it is done. Hidden while there is no event, the event is completed, the feature is locked or the wild
/// bonus runs.
/// </summary>
public sealed partial class LiveEventBarController : Component
{
    public const float MilestoneScaleFactor = 0.22f;
    public const float FilledUpSpeed = 0.65f;
    public const int BigEffectItemCount = 10;

    public LiveEventConfig LiveEventConfig { get; set; } = null!;

    public LiveEventSpriteDataHolder LiveEventSpriteDataHolder { get; set; } = null!;

    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;

    public StateVariableHolder CurrentGameState { get; set; } = null!;

    public IntVariable SpinEventItemAmount { get; set; } = null!;

    public BoosterConfig BoosterConfigEventBlast { get; set; } = null!;

    public BoolVariable IsHapticEnabled { get; set; } = null!;

    /// <summary>The run's effect pool, which plays the fill's sound.</summary>
    public AudioSourceHolder AudioSourceHolder { get; set; } = null!;

    public string ProgressBar_SFX { get; set; } = "Audio/ProgressBar";

    /// <summary>Where a milestone's hit vibrates: the run's haptic controller's, when it has been made.</summary>
    public Func<IVibration?> VibrationSource { get; set; } = static () => HapticController.Current?.Vibration;

    public GameEvent AnimationEndLiveEventProgressBar { get; set; } = null!;

    public GameEvent LiveEventMissionAccomplished { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public StringVariable ID_Popup_LiveEventProgressInfo { get; set; } = null!;

    public SceneObjectLocator SceneObjectLocatorUIRewardContentPanel { get; set; } = null!;

    public BaseObjectID BaseObjectID { get; set; } = new(nameof(LiveEventBarController));

    // The bar's parts, set by the scene.
    public SceneObject LiveEventBar { get; set; } = null!;

    public TextRenderer EventProgressText { get; set; } = null!;

    public SpriteRenderer EventItemSprite { get; set; } = null!;

    public SpriteRenderer? EventItemSpriteGlow { get; set; }

    public SceneObject? EventItemHolder { get; set; }

    public SceneObject ProgressBarFill { get; set; } = null!;

    public Vector2 FillStartPoint { get; set; }

    public Vector2 FillEndPoint { get; set; }

    public List<WorldRewardHolder> MilestonePool { get; } = new();

    public WorldRewardHolder? WorldRewardHolderEventBlast { get; set; }

    public SceneObject? PlusIconEventBlast { get; set; }

    public SceneObject? ContentEventBlast { get; set; }

    public ParticleSystem? ShineAnimation { get; set; }

    public ParticleSystem? EventItemCollectedFX { get; set; }

    public ParticleSystem? EventItemCollectedFXBig { get; set; }

    public ParticleSystem? BarFilledFX { get; set; }

    public ParticleSystem? BarReactionFx { get; set; }

    public SceneObject? BarShineAnimation { get; set; }

    /// <summary>The number of items the spin won, popped out of the icon; its holder sits on the icon.</summary>
    public SceneObject? SpecialItemAmountHolder { get; set; }

    public TextRenderer? SpecialItemAmount { get; set; }

    /// <summary>What the bar shows.</summary>
    public long LastPoints => lastPoints;

    public long LastPointsMissionGoal => lastPointsMissionGoal;

    public int LastMissionIndex => lastMissionIndex;

    public int LastMilestoneIndex => lastMilestoneIndex;

    /// <summary>The step being animated; <see cref="LiveEventBarStage.None"/> between animations.</summary>
    public LiveEventBarStage CurrentStage => stage;

    /// <summary>The seconds the current step's count and fill take.</summary>
    public float CurrentStageSpeed => speed;

    public bool IsWaitingForWild => waitingForWild;

    private long lastPoints;
    private long lastPointsMissionGoal;
    private long lastPointsMilestoneGoal;
    private int lastMissionIndex;
    private int lastMilestoneIndex;
    private float totalXDifference;
    private float lastXPositionBar;
    private bool waitingForWild;
    private Tween? hideAnimation;
    private Tween? itemTouchedSequence;
    private Sequence? eventItemLoopSequence;
    private bool isEventItemLoopSequenceCreated;
    private Vector2 iconScale = Vector2.One;
    private Sequence? amountSequence;
    private Vector2? amountRestPlace;
    private EventManager? bus;

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<FirstTimeSceneOpeningPassedTutorialEvent>(OnFirstTimeSceneOpening);
        bus.Subscribe<ResponseLiveEventConfigEvent>(OnLiveEventConfigResponse);
        bus.Subscribe<WebPlayerStateResponseEvent>(OnWebPlayerStateResponse);
        iconScale = EventItemSprite.Transform.LocalScale;
        LiveEventBar.SetActive(false);
        InitialProgressBarUpdate();
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus!.Unsubscribe<FirstTimeSceneOpeningPassedTutorialEvent>(OnFirstTimeSceneOpening);
            bus.Unsubscribe<ResponseLiveEventConfigEvent>(OnLiveEventConfigResponse);
            bus.Unsubscribe<WebPlayerStateResponseEvent>(OnWebPlayerStateResponse);
        }

        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
    }

    /// <summary>Available: the feature is open, the event runs and is not completed, and no wild bonus plays.</summary>
    public bool CheckBarAvailability() =>
        FeatureUnlockController.IsLiveEventEnabled() && LiveEventConfig.IsAvailable && !LiveEventConfig.IsCompleted &&
        LiveEventConfig.Missions.Count > 0 && CurrentGameState.GsValue != GameState.Wild;

    public void OnFirstTimeSceneOpening(FirstTimeSceneOpeningPassedTutorialEvent e) => InitialProgressBarUpdate();

    public void OnLiveEventConfigResponse(ResponseLiveEventConfigEvent e) => InitialProgressBarUpdate();

    public void OnWebPlayerStateResponse(WebPlayerStateResponseEvent e) => DetermineIfLiveEventBarEnabled();

    /// <summary>Shows the bar exactly when available; after the wild bonus it is set up again.</summary>
    public void DetermineIfLiveEventBarEnabled()
    {
        var available = CheckBarAvailability();
        if (!available && stage == LiveEventBarStage.None)
        {
            LiveEventBar.SetActive(false);
        }
        else if (available)
        {
            LiveEventBar.SetActive(true);
        }

        if (waitingForWild)
        {
            waitingForWild = false;
            InitialProgressBarUpdate();
        }
    }

    /// <summary>Shows the bar grown in from nothing and set from the config, or hides it.</summary>
    public void InitialProgressBarUpdate()
    {
        hideAnimation?.Complete();
        hideAnimation = null;
        if (stage != LiveEventBarStage.None)
        {
            // A points animation under way ends with the config as it is.
            return;
        }

        if (CheckBarAvailability())
        {
            LiveEventBar.SetActive(true);
            Tween.Kill(LiveEventBar.Transform);
            LiveEventBar.Transform.LocalScale = Vector2.Zero;
            LiveEventBar.Transform.DoScale(1f, 0.5f).SetId(LiveEventBar.Transform).SetLink(SceneObject);
            CreateEventItemLoopAnimation();
            SetLiveEventSprites();
            totalXDifference = FillEndPoint.X - FillStartPoint.X;
            SetInfo();
            return;
        }

        if (CurrentGameState.GsValue == GameState.Wild)
        {
            waitingForWild = true;
        }

        HideLiveEventBar(withAnimation: true);
    }

    public void HideLiveEventBar(bool withAnimation)
    {
        if (!withAnimation || !LiveEventBar.ActiveSelf)
        {
            LiveEventBar.SetActive(false);
            return;
        }

        var bar = LiveEventBar;
        Tween.Kill(bar.Transform);
        hideAnimation = bar.Transform.DoScale(0f, 0.5f).SetId(bar.Transform).SetLink(SceneObject).OnComplete(() => bar.SetActive(false));
    }

    /// <summary>The item icon of the theme; the food event's is smaller.</summary>
    public void SetLiveEventSprites()
    {
        var design = LiveEventSpriteDataHolder.GetCurrentDesignConfig();
        EventItemSprite.SetSprite(design.IconBar);
        if (EventItemSpriteGlow != null)
        {
            EventItemSpriteGlow.SetSprite(design.IconBar + "Glow");
        }

        iconScale = LiveEventSpriteDataHolder.GetIndex() == LiveEventSpriteDataHolder.FoodEventIndex ? new Vector2(0.55f) : Vector2.One;
        EventItemSprite.Transform.LocalScale = iconScale;
    }

    /// <summary>Takes the bar's state from the config: points, mission and milestone, their goals, the fill.</summary>
    public void SetInfo()
    {
        var (mission, milestone, points) = ClampedProgress();
        lastPoints = points;
        lastMissionIndex = mission;
        lastMilestoneIndex = milestone;
        lastPointsMissionGoal = MissionGoal(mission);
        lastPointsMilestoneGoal = MilestoneGoal(mission, milestone);
        lastXPositionBar = Fraction(lastPoints, lastPointsMissionGoal) * totalXDifference;
        WriteProgress(lastPoints, lastPointsMissionGoal);
        SetMilestones(mission);
        SetProgressBarPosition();
    }

    public void SetProgressBarPosition()
    {
        ProgressBarFill.Transform.LocalPosition = new Vector2(FillStartPoint.X + lastXPositionBar, FillStartPoint.Y);
    }

    /// <summary>A bar of no points: the fill goes back to where the offset puts it.</summary>
    public void SetResetBarState()
    {
        lastPoints = 0;
        SetProgressBarPosition();
    }

    /// <summary>Sets the bar from the config again, shrunk and grown back.</summary>
    public void SetProgressBarNoAnimation()
    {
        var config = LiveEventConfig;
        if (!config.IsAvailable || config.CurrentMissionIndex >= config.Missions.Count)
        {
            return;
        }

        var bar = LiveEventBar.Transform;
        Tween.Kill(bar);
        Tween.Sequence()
            .Append(bar.DoScale(0f, 0.25f))
            .AppendCallback(SetInfo)
            .Append(bar.DoScale(1f, 0.25f))
            .SetId(bar).SetLink(SceneObject);
    }

    /// <summary>A reward display ended: a completed event's bar goes.</summary>
    public void ObservePendingRewardCollectionStepCompletedForCurrentRewardType()
    {
        if (!LiveEventConfig.IsCompleted || !LiveEventBar.ActiveSelf)
        {
            return;
        }

        var bar = LiveEventBar;
        Tween.Kill(bar.Transform);
        bar.Transform.DoScale(0f, 0.3f).SetEase(Ease.InCirc).SetId(bar.Transform).SetLink(SceneObject).OnComplete(() => bar.SetActive(false));
    }

    /// <summary>The icon's tap opens the event's progress info.</summary>
    public void OnButtonClickedLiveEventIconInfo()
    {
        ID_Clicked.Value = ID_Popup_LiveEventProgressInfo;
        OpenPanel.Raise();
    }

    /// <summary>
    /// The number of items the spin won: it comes out of the icon to its place over it, growing in, and fades; the
    /// holder goes after 2 s.
    /// </summary>
    public void ShowSpecialItemAmount()
    {
        if (SpecialItemAmountHolder is not { } holder || SpecialItemAmount is not { } number)
        {
            return;
        }

        amountSequence?.Kill();
        number.Text = SpinEventItemAmount.Value.ToString(CultureInfo.InvariantCulture);
        number.Color = Color.White;
        var place = amountRestPlace ??= number.Transform.LocalPosition;
        number.Transform.LocalPosition = place;
        amountSequence = Tween.Sequence()
            .InsertCallback(0f, () =>
            {
                holder.SetActive(false);
                number.Transform.LocalScale = Vector2.Zero;
                EventItemSpriteGlow?.SceneObject.SetActive(true);
            })
            .Insert(0f, number.Transform.DoMove(Vector2.Zero, 0.2f).SetEase(Ease.InOutQuad).SetLoops(2, LoopType.Yoyo)
                .OnStepComplete(() => holder.SetActive(true)))
            .Insert(0.2f, number.Transform.DoScale(1f, 0.1f).SetEase(Ease.InQuad))
            .Insert(0.2f, Tween.To(() => number.Color.A, a => number.Color = number.Color.WithAlpha(a), 0f, 0.6f).SetEase(Ease.InExpo))
            .InsertCallback(2f, () => holder.SetActive(false))
            .SetLink(SceneObject);
    }

    /// <summary>Plays the fill's sound after <paramref name="delay"/> seconds.</summary>
    public void PlayProgressBarSFX(float delay) => AudioSourceHolder.PlaySFX(ProgressBar_SFX, delay);

    /// <summary>An item arrived: the icon pulses and its glow lights up.</summary>
    public void OnRewardItemTouched() => Pulse(0.05f, 0.66f);

    private void Pulse(float seconds, float glowAlpha)
    {
        itemTouchedSequence?.Kill();
        var icon = EventItemSprite.Transform;
        icon.LocalScale = iconScale;
        var factor = LiveEventSpriteDataHolder.GetIndex() == LiveEventSpriteDataHolder.FoodEventIndex ? 1.7f : 1.5f;
        var sequence = Tween.Sequence()
            .Append(icon.DoScale(iconScale * factor, seconds).SetEase(Ease.InOutQuad))
            .Append(icon.DoScale(iconScale, seconds).SetEase(Ease.InOutQuad));
        if (EventItemSpriteGlow is { } glow)
        {
            glow.SceneObject.SetActive(true);
            var from = glow.Color;
            sequence.Insert(0f, Tween.To(() => glow.Color.A, a => glow.Color = new Color(from.R, from.G, from.B, a), glowAlpha, seconds));
        }

        itemTouchedSequence = sequence.SetLink(SceneObject);
    }

    /// <summary>The idle loop: the item squashes and stretches every 2.5 s and the shine crosses the bar.</summary>
    private void CreateEventItemLoopAnimation()
    {
        if (isEventItemLoopSequenceCreated || EventItemHolder == null)
        {
            return;
        }

        isEventItemLoopSequenceCreated = true;
        var holder = EventItemHolder.Transform;
        var shine = BarShineAnimation;
        eventItemLoopSequence = Tween.Sequence()
            .Insert(0f, holder.DoScale(new Vector2(0.9f, 1.4f), 0.2f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo))
            .Insert(0.4f, holder.DoScale(new Vector2(1.4f, 0.9f), 0.2f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo))
            .InsertCallback(0.8f, () =>
            {
                shine?.SetActive(false);
                shine?.SetActive(true);
            })
            .InsertCallback(2.5f, () => shine?.SetActive(false));
        eventItemLoopSequence.SetDelay(2.5f).SetLoops(-1).SetLink(SceneObject);
    }

    /// <summary>The config's place, clamped into the lists: a completed event shows its last mission full.</summary>
    private (int Mission, int Milestone, long Points) ClampedProgress()
    {
        var config = LiveEventConfig;
        var missions = config.Missions;
        if (missions.Count == 0)
        {
            return (0, 0, 0);
        }

        var mission = config.CurrentMissionIndex;
        var milestone = config.CurrentMilestoneIndex;
        if (config.IsCompleted || mission >= missions.Count)
        {
            var last = missions.Count - 1;
            return (last, Math.Max(0, missions[last].Milestones.Count - 1), MissionGoal(last));
        }

        mission = Math.Max(0, mission);
        var count = missions[mission].Milestones.Count;
        milestone = Math.Clamp(milestone, 0, Math.Max(0, count - 1));
        return (mission, milestone, config.CurrentPoint);
    }

    /// <summary>A mission's goal: its own, else its last milestone's.</summary>
    private long MissionGoal(int mission)
    {
        var missions = LiveEventConfig.Missions;
        if (mission < 0 || mission >= missions.Count)
        {
            return 0;
        }

        var m = missions[mission];
        return m.PointGoal > 0 ? m.PointGoal : m.Milestones.Count > 0 ? m.Milestones[^1].PointGoal : 0;
    }

    private long MilestoneGoal(int mission, int milestone)
    {
        var missions = LiveEventConfig.Missions;
        if (mission < 0 || mission >= missions.Count)
        {
            return 0;
        }

        var list = missions[mission].Milestones;
        return list.Count == 0 ? MissionGoal(mission) : list[Math.Clamp(milestone, 0, list.Count - 1)].PointGoal;
    }

    private static float Fraction(long points, long goal) => goal <= 0 ? 1f : Math.Clamp((float)points / goal, 0f, 1f);

    private void RewardClicked(string name, long value)
    {
        if (SceneObjectLocatorUIRewardContentPanel.SceneObjectHeld?.GetComponent<UIRewardContentPanel>() is { } panel && MilestonePool.Count > 0)
        {
            panel.OnRewardClicked(name, value, MilestonePool[0].Transform, isOnWorld: true);
        }
        else
        {
            Log.Warning("The reward content panel is not there.");
        }
    }
}
