using Engine.Assets;

namespace QZ.Modules.RewardCalendar;

/// <summary>
/// The reward calendar's popup: seven streak cells (the seventh big), the progress band with its four milestone
/// chests, the countdown to the next day and a tap area that claims. It opens from the popup queue while a claim is
/// possible, or from the calendar's icon after a fresh state answer. A claim stamps today's cell, flies a red check
/// to the band, moves the band and closes the panel; the reward queue then shows the rewards. A claim the server
/// refused, or one that got no answer, gives the tap and the close button back.
/// </summary>
public sealed partial class PanelHandlerRewardCalendar : PanelHandler
{
    /// <summary>The band's fraction at the days of this table; days between are interpolated, days past 30 are full.</summary>
    private static readonly (int Day, float Fraction)[] BandFractions =
    [
        (0, 0f), (1, 0.11f), (7, 0.18f), (8, 0.26666668f), (9, 0.34f), (14, 0.42f), (15, 0.5f), (16, 0.58f),
        (21, 0.65f), (22, 0.73333335f), (23, 0.81f), (29, 0.92f), (30, 1f),
    ];

    private const int ExpectedSpriteLoads = 5;
    private const float SpriteTimeoutSeconds = 10f;

    public List<RewardCalendarStreakDayObject> StreakDays { get; set; } = [];

    public RewardCalendarConfig RewardCalendarConfig { get; set; } = null!;

    public GameEvent RequestRewardCalendarClaim { get; set; } = null!;

    public GameEvent AnimationEndRewardCalendarClaim { get; set; } = null!;

    public BoolVariable IsAnyAnimationPlaying { get; set; } = null!;

    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;

    public UIProgressBarController UIProgressBarController { get; set; } = null!;

    /// <summary>Item 0 (the board) appears first and goes last; item d + 1 is the cell of day index d.</summary>
    public List<SceneObject> PanelItems { get; set; } = [];

    public TextBlock TapToClaimText { get; set; } = null!;

    public SceneObject ExitButton { get; set; } = null!;

    public SceneObject DaysHolder { get; set; } = null!;

    public TextBlock ExpireTimeText { get; set; } = null!;

    public TextBlock StreakFrameTextLong { get; set; } = null!;

    public Color DefaultTextColor { get; set; } = DialogParts.Ink;

    public Color CanClaimTextColor { get; set; } = new(0.85f, 0.2f, 0.1f);

    public SceneObject RedCheckAnimation { get; set; } = null!;

    public SceneObject redCheckTarget { get; set; } = null!;

    public SceneObject WaveAnimation { get; set; } = null!;

    public List<SceneObject> RectTransformMilestoneInfo { get; set; } = [];

    public List<TextBlock> MilestoneInfoTexts { get; set; } = [];

    public List<TextBlock> MilestoneTexts { get; set; } = [];

    public TextBlock TextTitle { get; set; } = null!;

    public TMProWarpText? TitleWarp { get; set; }

    public RectTransform TitleRect { get; set; } = null!;

    public RectTransform TimerRect { get; set; } = null!;

    public RectTransform ProgressBarRect { get; set; } = null!;

    public RectTransform HeaderRect { get; set; } = null!;

    public Image HeaderImage { get; set; } = null!;

    public Image RibbonImage { get; set; } = null!;

    public RectTransform CloseButtonRect { get; set; } = null!;

    public DesignConfigRewardCalendar DesignConfigRewardCalendar { get; set; } = new();

    public RewardCalendarAudioManager RewardCalendarAudioManager { get; set; } = null!;

    public NotificationControllerLocator? NotificationControllerLocator { get; set; }

    public float openingAnimationStartDelay = 0.2f;
    public float panelItemScaleTimeStepSize = 0.1f;
    public float openingAnimationStartScaleDuration = 0.5f;
    public float boingStartDelay = 2f;
    public float curvePower = 0.2f;

    /// <summary>The red check's flight: the target, then the control point twice.</summary>
    public Vector2[] Path { get; } = new Vector2[3];

    private bool isClaimClicked = true;
    private bool isRequestSentToOpenPanel;
    private Tween? glowTween;
    private Tween? boingTween;
    private int indexToKillTween;
    private int expectedLoads;
    private int completedLoads;
    private int loadingRound;
    private double loadingSince;
    private Sequence? claimSequence;
    private readonly Tween?[] bubbleTweens = new Tween?[RewardCalendarConfig.MilestoneCount];
    private DesignConfigRewardCalendar currentSeasonDesignConfig = null!;
    private long shownSeconds = long.MinValue;

    /// <summary>Whether a tap now would be taken (the opening has ended and no claim is out).</summary>
    public bool IsTapOpen => !isClaimClicked;

    /// <summary>Whether the panel's pictures are still loading before it shows.</summary>
    public bool IsLoadingPictures => expectedLoads > 0;

    private LocalizationManager Texts => LocalizationManager.Instance;

    /// <summary>The queue offers the calendar from its unlock on, and only while today's day can be claimed.</summary>
    public override bool CheckQueueAvailability() =>
        FeatureUnlockController.IsRewardCalendarEnabled() && RewardCalendarConfig.CanClaim;

    /// <summary>From the queue: the popup lock now, the design, and the pictures after <paramref name="delay"/>.</summary>
    public override void ShowPanel(float delay)
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        currentSeasonDesignConfig = DesignConfigRewardCalendar.GetCurrentDesignConfig();
        SetConfigValues();
        After(delay, SetSprites, DestroyToken);
    }

    /// <summary>The calendar's icon was tapped: the panel opens when the state answer comes.</summary>
    public void RewardCalendarOnButtonClickReceived() => isRequestSentToOpenPanel = true;

    /// <summary>The state answer: opens the panel the icon asked for, unless another animation plays.</summary>
    public void ReceivedRewardCalendarResponse()
    {
        if (IsAnyAnimationPlaying.Value || !isRequestSentToOpenPanel)
        {
            return;
        }

        isRequestSentToOpenPanel = false;
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        currentSeasonDesignConfig = DesignConfigRewardCalendar.GetCurrentDesignConfig();
        SetConfigValues();
        SetSprites();
    }

    /// <summary>The tap area: claims today's day once the opening has ended; a second tap does nothing.</summary>
    public void RewardCalendarClaim()
    {
        if (isClaimClicked)
        {
            return;
        }

        isClaimClicked = true;
        if (RewardCalendarConfig.CanClaim)
        {
            RequestRewardCalendarClaim.Raise();
        }
    }

    /// <summary>
    /// The claim answer. A claim the server made plays the claim sequence; one it refused leaves the day claimable,
    /// says so, and gives the tap and the close button back.
    /// </summary>
    public void PlayRewardCalendarClaimAnimation()
    {
        if (!IsVisible)
        {
            return;
        }

        var succeeded = !SingletonManager<WebRewardCalendarManager>.HasInstance || WebRewardCalendarManager.Instance.LastClaimSucceeded;
        if (!succeeded)
        {
            ClaimNotMade();
            return;
        }

        PlayClaimSequence();
    }

    /// <summary>A claim that got no answer: the tap and the close button come back.</summary>
    public void ReceivedRewardCalendarClaimFailed()
    {
        if (IsVisible)
        {
            ClaimNotMade();
        }
    }

    /// <summary>The bubble over milestone <paramref name="index"/>: how many days are left to it.</summary>
    public void OnMilestoneRewardClicked(int index)
    {
        if (RewardCalendarConfig.CanClaim)
        {
            return;
        }

        var milestones = RewardCalendarConfig.GetMilestoneRewardDates();
        if (index < 0 || index >= milestones.Count || index >= RectTransformMilestoneInfo.Count)
        {
            return;
        }

        var days = milestones[index].Day - RewardCalendarConfig.CurrentProgress;
        if (days <= 0)
        {
            return;
        }

        var bubble = RectTransformMilestoneInfo[index];
        bubbleTweens[index]?.Kill();
        bubble.SetActive(true);
        MilestoneInfoTexts[index].Text = days == 1 ? Texts.PopupRewardCalendarNextMilestoneTomorrow() : Texts.PopupRewardCalendarNextMilestone(days);
        bubble.Transform.LocalScale = Vector2.Zero;
        bubbleTweens[index] = Tween.Sequence()
            .Append(bubble.Transform.DoScale(1f, 0.33f).SetEase(Ease.OutBack))
            .AppendInterval(2f)
            .Append(bubble.Transform.DoScale(0f, 0.33f).SetEase(Ease.InBack))
            .AppendCallback(() => bubble.SetActive(false))
            .SetId(this);
    }

    /// <summary>"Refreshes in 05:12:33": the time left of the server day, minutes always shown.</summary>
    public void UpdateRewardCalendarCountdownText()
    {
        var seconds = Math.Max(0, RewardCalendarConfig.CountdownData?.RemainingTimeCountdown ?? 0);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            ExpireTimeText.Text = Texts.PopupRewardCalendarRefreshesIn(Utilities.ToHMS(seconds, true));
        }

        ExpireTimeText.SceneObject.SetActive(true);
    }

    /// <summary>The close button: the highlights stop and the panel closes.</summary>
    public void CompleteTweensAndHidePanel()
    {
        CompleteTweens();
        HidePanel();
    }

    /// <summary>The band's fraction for <paramref name="progress"/> claimed days.</summary>
    public static float GetProgressBarRatio(int progress)
    {
        if (progress >= 30)
        {
            return 1f;
        }

        int lo = 0, hi = 30;
        float loFraction = 0f, hiFraction = 1f;
        foreach (var (day, fraction) in BandFractions)
        {
            if (day == progress)
            {
                return fraction;
            }

            if (day < progress && day >= lo)
            {
                (lo, loFraction) = (day, fraction);
            }
            else if (day > progress && day <= hi)
            {
                (hi, hiFraction) = (day, fraction);
            }
        }

        var t = Math.Clamp((progress - lo) / (float)(hi - lo), 0f, 1f);
        return loFraction + (t * (hiFraction - loFraction));
    }

    protected override void Awake()
    {
        base.Awake();
        isClaimClicked = true;
    }

    protected override void Update()
    {
        base.Update();
        if (IsLoadingPictures && Time.RealtimeSinceStartup - loadingSince >= SpriteTimeoutSeconds)
        {
            Log.Warning("The reward calendar's pictures did not load in time; the panel opens without them.");
            OpenAfterLoads();
        }
    }

    protected override void OnDestroy()
    {
        Tween.Kill(this);
        claimSequence?.Kill();
        if (IsLoadingPictures)
        {
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        }

        base.OnDestroy();
    }

    /// <summary>The seasonal design's places, sizes and title look.</summary>
    private void SetConfigValues()
    {
        var design = currentSeasonDesignConfig;
        TitleRect.SizeDelta = design.TitleRectSize;
        TitleRect.AnchoredPosition = design.TitlePosition;
        design.TitleMaterial?.ApplyTo(TextTitle);

        if (TitleWarp != null)
        {
            TitleWarp.Enabled = design.IsTitleHasWarp;
            TitleWarp.YCurveScaling = design.TitleWarpAmount;
        }

        TimerRect.SizeDelta = design.TimerRectSize;
        TimerRect.AnchoredPosition = design.TimerPosition;
        ProgressBarRect.AnchoredPosition = design.ProgressBarPosition;
        HeaderRect.AnchoredPosition = design.HeaderPosition;
        HeaderRect.SizeDelta = design.HeaderRectSize;
        HeaderImage.RectTransform.AnchoredPosition = design.HeaderTransformPosition;
        RibbonImage.RectTransform.SizeDelta = design.BannerRectSize;
        RibbonImage.RectTransform.AnchoredPosition = design.BannerPosition;
        ExpireTimeText.RectTransform.SizeDelta = design.TimerTextSize;
        ExpireTimeText.RectTransform.AnchoredPosition = design.TimerTextPosition;
        if (design.MilestoneMaterial is { } milestoneLook)
        {
            foreach (var text in MilestoneTexts)
            {
                milestoneLook.ApplyTo(text);
            }
        }

        CloseButtonRect.AnchoredPosition = design.CloseButtonPosition;
    }

    /// <summary>The five pictures of the design, under the request lock; at the fifth the panel is built and shown.</summary>
    private void SetSprites()
    {
        var design = currentSeasonDesignConfig;
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, requestWaitingCircle: true);
        expectedLoads = ExpectedSpriteLoads;
        completedLoads = 0;
        loadingSince = Time.RealtimeSinceStartup;
        var round = ++loadingRound;
        var big = StreakDays[^1];
        Load(design.Ribbon, sprite => RibbonImage.Sprite = sprite);
        Load(design.BigCell, sprite =>
        {
            big.StreakRows.Sprite = sprite;
            big.CollectedMaskImages.Sprite = sprite;
        });
        Load(design.BigCellGlow, sprite =>
        {
            big.StreakGlow.Sprite = sprite;
            big.StreakGlow.RectTransform.SizeDelta = design.BigCellGlowSize;
        });
        Load(design.SmallCell, sprite =>
        {
            for (var i = 0; i < StreakDays.Count - 1; i++)
            {
                StreakDays[i].StreakRows.Sprite = sprite;
                StreakDays[i].CollectedMaskImages.Sprite = sprite;
            }
        });
        Load(design.SmallCellGlow, sprite =>
        {
            for (var i = 0; i < StreakDays.Count - 1; i++)
            {
                StreakDays[i].StreakGlow.Sprite = sprite;
                StreakDays[i].StreakGlow.RectTransform.SizeDelta = design.SmallCellGlowSize;
            }
        });

        void Load(AssetReference reference, Action<Sprite> set) =>
            DownloadableSprites.Load(reference, this, sprite =>
            {
                if (round == loadingRound)
                {
                    set(sprite);
                }
            }, () =>
            {
                if (round != loadingRound || !IsLoadingPictures)
                {
                    return;
                }

                completedLoads++;
                if (completedLoads >= expectedLoads)
                {
                    OpenAfterLoads();
                }
            });
    }

    private void OpenAfterLoads()
    {
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        expectedLoads = completedLoads = 0;
        loadingRound++;
        EventManager.Instance.Fire(new AddressableSetOperationCompletedEvent());
        CreateAndShowPanel();
    }

    private void CreateAndShowPanel()
    {
        TapToClaimText.SceneObject.SetActive(true);
        TapToClaimText.Text = RewardCalendarConfig.CanClaim ? Texts.PopupRewardCalendarTapToClaim() : Texts.PopupRewardCalendarTapToClose();
        SetPlayerStreakData();
        SetPlayerProgressData();
        shownSeconds = long.MinValue;
        UpdateRewardCalendarCountdownText();
        base.ShowPanel();
        RewardCalendarAudioManager.PlayPrizeSFX();
        PlayOpeningAnimation();
    }

    /// <summary>Collected days under their overlay, the rest with their rewards; today's cell glows and pulses while it can be claimed.</summary>
    private void SetPlayerStreakData()
    {
        StopHighlightTweens();
        var streak = RewardCalendarConfig.CurrentStreak;
        var dates = RewardCalendarConfig.RewardDates;
        for (var d = 0; d < StreakDays.Count; d++)
        {
            var cell = StreakDays[d];
            var collected = d < streak;
            cell.CollectedMasks.SetActive(collected);
            cell.CollectedMaskChecks.SetActive(collected);
            cell.CollectedMaskImages.Color = new Color(0f, 0f, 0f, 80f / 255f);
            cell.UIRewardBackground.SceneObject.SetActive(!collected);
            cell.UIRewardBackground.ShouldEnableHalo = !collected;
            cell.SetTextRewardsVisibility(collected ? TextVisibility.Disabled : TextVisibility.RegardingRewardType);
            cell.StreakGlow.SceneObject.SetActive(false);
            cell.StreakFrameTexts.Color = DefaultTextColor;
            if (d < dates.Count)
            {
                cell.SetRewards(dates[d], panelBaseRectTransform);
            }
        }

        StreakFrameTextLong.Color = DefaultTextColor;
        if (!RewardCalendarConfig.CanClaim || streak < 0 || streak >= StreakDays.Count)
        {
            return;
        }

        var today = StreakDays[streak];
        (streak == StreakDays.Count - 1 ? StreakFrameTextLong : today.StreakFrameTexts).Color = CanClaimTextColor;
        var glow = today.StreakGlow;
        glow.Color = new Color(1f, 1f, 1f, 0f);
        glow.SceneObject.SetActive(true);
        glowTween = glow.DoColor(Color.White, 0.5f).SetLoops(-1, LoopType.Yoyo).SetId(this);
        var item = PanelItems[streak + 1];
        item.Transform.LocalScale = new Vector2(0.94f);
        boingTween = item.Transform.DoScale(1.05f, 0.5f).SetEase(Ease.OutQuad).SetDelay(boingStartDelay).SetLoops(-1, LoopType.Yoyo).SetId(this);
        indexToKillTween = streak;
    }

    private void SetPlayerProgressData()
    {
        var calendar = RewardCalendarConfig;
        UIProgressBarController.UpdateProgressBarMilestonesRewardCalendar(calendar.CurrentProgress, calendar.GetMilestoneRewardDates(), panelBaseRectTransform);
        UIProgressBarController.SetProgressBarRewardCalendar(GetProgressBarRatio(calendar.CurrentProgress), 0, -1);
    }

    private void PlayOpeningAnimation()
    {
        var canClaim = RewardCalendarConfig.CanClaim;
        TapToClaimText.SceneObject.SetActive(canClaim);
        if (canClaim)
        {
            TapToClaimText.Text = Texts.PopupRewardCalendarTapToClaim();
        }

        ExitButton.SetActive(!canClaim);
        DaysHolder.SetActive(true);
        isClaimClicked = true;
        var count = PanelItems.Count;
        for (var i = 0; i < count; i++)
        {
            var item = PanelItems[i];
            item.Transform.LocalScale = Vector2.Zero;
            var duration = i == count - 1 ? openingAnimationStartScaleDuration + 0.2f : openingAnimationStartScaleDuration;
            item.Transform.DoScale(1f, duration)
                .SetEase(Ease.OutBack)
                .SetDelay(openingAnimationStartDelay + (panelItemScaleTimeStepSize * i))
                .SetId(this);
        }

        After((panelItemScaleTimeStepSize * (count - 1)) + openingAnimationStartDelay + openingAnimationStartScaleDuration + 0.2f,
            () => isClaimClicked = false, DestroyToken);
    }

    private void PlayClaimSequence()
    {
        RewardCalendarConfig.CanClaim = false;
        RewardCalendarAudioManager.PlaySparklePopSFX();
        var index = indexToKillTween;
        CompleteTweens();
        var cell = StreakDays[Math.Clamp(index, 0, StreakDays.Count - 1)];
        var check = cell.CollectedMaskChecks;
        var c = check.Transform.WorldPosition;
        var e = redCheckTarget.Transform.WorldPosition;
        var m = (c + e) / 2f;
        var q = new Vector2(m.X + ((m.Y - c.Y) * curvePower), m.Y - ((m.X - c.X) * curvePower));
        Path[0] = e;
        Path[1] = q;
        Path[2] = q;
        RedCheckAnimation.Transform.WorldPosition = c;

        claimSequence?.Kill();
        var mask = cell.CollectedMaskImages;
        claimSequence = Tween.Sequence()
            .InsertCallback(0f, () =>
            {
                check.SetActive(true);
                check.Transform.LocalScale = Vector2.Zero;
                mask.Color = new Color(0f, 0f, 0f, 0f);
                cell.CollectedMasks.SetActive(true);
                cell.UIRewardBackground.SceneObject.SetActive(false);
                cell.PlayStarBurst();
            })
            .Insert(0f, mask.DoColor(new Color(0f, 0f, 0f, 0.3137255f), 1f))
            .Insert(0.5f, check.Transform.DoScale(1f, 0.5f).SetEase(Ease.OutBack))
            .InsertCallback(1f, () =>
            {
                check.SetActive(false);
                RedCheckAnimation.SetActive(true);
                RedCheckAnimation.Transform.LocalScale = new Vector2(0.24f);
                RedCheckAnimation.Transform.WorldPosition = c;
                PlayClosingAnimation();
            })
            .Insert(1f, Tween.To(() => 0f, t => RedCheckAnimation.Transform.WorldPosition = Bezier(c, t), 1f, 0.5f).SetEase(Ease.InQuad))
            .Insert(1f, RedCheckAnimation.Transform.DoScale(0.72f, 0.25f).SetEase(Ease.InQuad))
            .InsertCallback(1.1f, () =>
            {
                WaveAnimation.SetActive(false);
                WaveAnimation.SetActive(true);
                PlayWave();
            })
            .Insert(1.25f, RedCheckAnimation.Transform.DoScale(0.35f, 0.25f).SetEase(Ease.InQuad))
            .InsertCallback(1.4f, RewardCalendarAudioManager.PlayStarParticleSFX)
            .InsertCallback(1.5f, () =>
            {
                RedCheckAnimation.Transform.LocalRotation = 0;
                RedCheckAnimation.SetActive(false);
            })
            .InsertCallback(1.9f, () => UIProgressBarController.MoveProgressBarRewardCalendar(GetProgressBarRatio(RewardCalendarConfig.CurrentProgress), 0.5f, -1))
            .InsertCallback(2.7f, () =>
            {
                check.SetActive(true);
                WaveAnimation.SetActive(false);
                RedCheckAnimation.SetActive(false);
                AnimationEndRewardCalendarClaim.Raise();
                HidePanel();
            })
            .InsertCallback(4.25f, CompleteTweens)
            .SetId(this);
    }

    /// <summary>A point of the cubic path from <paramref name="start"/> through the two control points to the target.</summary>
    private Vector2 Bezier(Vector2 start, float t)
    {
        var u = 1 - t;
        return (u * u * u * start) + (3 * u * u * t * Path[1]) + (3 * u * t * t * Path[2]) + (t * t * t * Path[0]);
    }

    private void PlayWave()
    {
        WaveAnimation.Transform.LocalScale = new Vector2(0.4f);
        WaveAnimation.Transform.DoScale(1.4f, 0.6f).SetEase(Ease.OutQuad).SetId(this);
        if (WaveAnimation.GetComponent<Image>() is { } image)
        {
            image.Color = Color.White;
            image.DoFade(0f, 0.6f).SetId(this);
        }
    }

    /// <summary>The cells go first, the board last; then the red check and the cells' holder switch off.</summary>
    private void PlayClosingAnimation()
    {
        for (var i = 1; i < PanelItems.Count; i++)
        {
            PanelItems[i].Transform.DoScale(0f, 0.3f).SetEase(Ease.InQuad).SetDelay(0.2f).SetId(this);
        }

        if (PanelItems.Count > 0)
        {
            PanelItems[0].Transform.DoScale(0f, 0.3f).SetEase(Ease.InQuad).SetDelay(2.4f).SetId(this);
        }

        After(2.4f, () =>
        {
            RedCheckAnimation.SetActive(false);
            DaysHolder.SetActive(false);
        }, DestroyToken);
    }

    /// <summary>A claim not made: the day stays claimable, a toast says so, the tap and the close button come back.</summary>
    private void ClaimNotMade()
    {
        NotificationControllerLocator?.ObjectHeld?.DisplayNotificationUnknownErrorOccured();
        TapToClaimText.SceneObject.SetActive(RewardCalendarConfig.CanClaim);
        ExitButton.SetActive(true);
        isClaimClicked = false;
    }

    /// <summary>The highlights stop: today's cell back at rest, the band's tweens cleared, the tap text hidden.</summary>
    private void CompleteTweens()
    {
        StopHighlightTweens();
        if (indexToKillTween + 1 < PanelItems.Count)
        {
            PanelItems[indexToKillTween + 1].Transform.LocalScale = Vector2.One;
        }

        UIProgressBarController.ClearTweens();
        TapToClaimText.SceneObject.SetActive(false);
    }

    private void StopHighlightTweens()
    {
        glowTween?.Kill();
        glowTween = null;
        boingTween?.Kill();
        boingTween = null;
    }
}
