using Engine.Assets;
using Engine.Skeletal;
using MainFramework.Audio;
using QZ.Modules.DarurizUdivi;
using QZ.Modules.DedavEdez;

namespace QZ.Modules.Tournament;

/// <summary>
/// The milestone popup the reward panel shows for a tournament milestone, a reward calendar milestone, a Daruriz
/// Udivi mission or a Dedav Edez milestone: a gift box in the feature's skin opens, the rewards scale in and confetti
/// falls. The reward panel picks the form with one of the Modify calls; the tournament form shows itself once its
/// banner picture is set (a picture that fails to load leaves its placeholder and the popup still shows).
/// Anchored places are in canvas units with y growing downwards.
/// </summary>
public sealed partial class PanelHandlerTournamentMilestoneCompleted : PanelHandler
{
    public const string GiftBoxSkinFormat = "GiftBoxes{0:00}";
    public const string FallbackGiftBoxSkin = "GiftBoxes01";
    public const int TournamentGiftBoxSkin = 9;

    /// <summary>Where the gift box starts for reward calendar milestones 0 to 3.</summary>
    public static readonly Vector2[] rewardCalendarMilestonePositions =
    [
        new(-97.5f, -405.8f), new(0f, -405.8f), new(98.1f, -405.8f), new(207.8f, -405.8f),
    ];

    // The gift box's places: the tournament form's start, the quest form's start, and where it rests under the rewards.
    public static readonly Vector2 TournamentGiftBoxStart = new(0, 100);
    public static readonly Vector2 DarurizUdiviGiftBoxStart = new(125, 150);
    public const float GiftBoxRestY = 245f;

    /// <summary>The reward animations the forms play.</summary>
    public enum RewardAnimation
    {
        Tournament = 0,
        RewardCalendar = 1,
        DarurizUdivi = 2,
    }

    public TournamentConfig TournamentConfig { get; set; } = null!;
    public DarurizUdiviConfig? DarurizUdiviConfig { get; set; }
    public DedavEdezConfig? DedavEdezConfig { get; set; }
    public DesignConfigHolder DesignConfigHolderTournament { get; set; } = null!;
    public IntVariable CurrentGiftBoxSkinId { get; set; } = null!;

    /// <summary>The reward calendar's current milestone index; -1 (none) until that feature hands one.</summary>
    public Func<int> RewardCalendarMilestoneIndex { get; set; } = static () => -1;

    public string? WinPopupSFX { get; set; } = MainFramework.Audio.AudioClipAddresses.Prize;

    // Parts (set by Create).
    public UIRewardBackground UIRewardBackground { get; set; } = null!;
    public Image PopupBanner { get; set; } = null!;
    public TextBlock TitleText { get; set; } = null!;
    public TextCurveWarp? TitleWarp { get; set; }
    public SkeletonGraphic GiftBoxSkeletonGraphic { get; set; } = null!;
    public SceneObject Confetti { get; set; } = null!;
    public Button? BackButton { get; set; }

    public RewardAnimation animateRewardDisplay;
    public float cellSize = 120f;
    public int addressableSpriteCountToSet;
    public int completedAddressableSpriteSetOperations;

    /// <summary>Whether the gift box shows as open or closed; the animation's "IsVisible".</summary>
    public bool IsGiftBoxVisible { get; private set; }

    private Sequence? rewardSequence;

    public float animationSpeedMultiplier => 1f;

    /// <summary>The skin the gift box wears now.</summary>
    public string? GiftBoxSkin => GiftBoxSkeletonGraphic.Skeleton?.Skin;

    /// <summary>Tournament milestone: gift box 9, the theme's banner; the popup shows itself once the banner is set.</summary>
    public void ModifyAsTournamentMilestonePopup()
    {
        animateRewardDisplay = RewardAnimation.Tournament;
        CurrentGiftBoxSkinId.Value = TournamentGiftBoxSkin;
        GiftBoxSkeletonGraphic.SceneObject.SetActive(false);
        PopupBanner.SceneObject.SetActive(true);
        var key = DesignConfigHolderTournament.DesignConfigs.ContainsKey(TournamentConfig.Theme)
            ? TournamentConfig.Theme
            : TournamentConfig.DefaultTournamentThemeString;
        if (DesignConfigHolderTournament.DesignConfigs.TryGetValue(key, out var found) && found is DesignConfigTournament design)
        {
            TitleText.SceneObject.RectTransform.AnchoredPosition = design.MilestoneTitlePosition;
            TitleText.SceneObject.RectTransform.SizeDelta = design.MilestoneTitleRectSize;
            PopupBanner.SceneObject.RectTransform.AnchoredPosition = design.MilestoneBannerAnchoredPosition;
            PopupBanner.SceneObject.RectTransform.SizeDelta = design.MilestoneBannerRectSize;
            PopupBanner.PreserveAspect = true;
            if (TitleWarp != null)
            {
                TitleWarp.Enabled = design.IsMilestoneTitleHasWarp;
                TitleWarp.CurveScale = design.MilestoneTitleWarpAmount;
            }

            design.TitleFontMaterial?.ApplyTo(TitleText);
        }

        EventManager.Instance.Fire(new AddressableSetOperationStartedEvent());
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, true);
        addressableSpriteCountToSet = 1;
        completedAddressableSpriteSetOperations = 0;
        var theme = int.Parse(key, NumberStyles.Integer, CultureInfo.InvariantCulture);
        Utilities.LoadAssetAsync<Sprite>(DesignConfigTournament.Address(theme, "_EndFrameIllustration.png"), OnBannerLoaded);
    }

    /// <summary>Reward calendar milestone: skin 11 without a current milestone, else the index's of five from 11.</summary>
    public void ModifyAsRewardCalendarMilestonePopup()
    {
        animateRewardDisplay = RewardAnimation.RewardCalendar;
        HideBoxAndBanner();
        CurrentGiftBoxSkinId.Value = RewardCalendarSkin(RewardCalendarMilestoneIndex());
        SetGiftBoxSkin();
    }

    /// <summary>Daruriz Udivi mission: the skin of the mission just completed.</summary>
    public void ModifyAsDarurizUdiviMilestonePopup()
    {
        animateRewardDisplay = RewardAnimation.DarurizUdivi;
        HideBoxAndBanner();
        var config = DarurizUdiviConfig;
        var index = config?.CurrentMissionIndex ?? 0;
        var done = config is { Missions.Count: > 0 } && config.IsLastMissionCompleted();
        CurrentGiftBoxSkinId.Value = DarurizUdiviSkin(index, done);
        SetGiftBoxSkin();
    }

    /// <summary>Dedav Edez milestone: the step's skin, 14 once the trail is walked to its end.</summary>
    public void ModifyAsDedavEdezMilestonePopup()
    {
        animateRewardDisplay = RewardAnimation.Tournament;
        HideBoxAndBanner();
        var config = DedavEdezConfig;
        CurrentGiftBoxSkinId.Value = DedavEdezSkin(config?.CurrentMissionIndex ?? 0, config != null && config.CurrentTrailStep >= config.TrailLength);
        SetGiftBoxSkin();
    }

    // The remainders keep the dividend's sign, as the skin numbering was made with.
    public static int RewardCalendarSkin(int milestoneIndex) => milestoneIndex == -1 ? 11 : (milestoneIndex % 5) + 11;

    public static int DarurizUdiviSkin(int missionIndex, bool lastMissionCompleted) =>
        lastMissionCompleted ? (missionIndex % 5) + 10 : ((missionIndex - 1) % 5) + 10;

    public static int DedavEdezSkin(int missionIndex, bool trailFinished) => trailFinished ? 14 : ((missionIndex + 4) % 5) + 9;

    /// <summary>The grid's cell size: 160 for one reward, 135 for two, 80 for more than six, else 120.</summary>
    public static float CellSizeFor(int count) => count switch
    {
        1 => 160f,
        2 => 135f,
        > 6 => 80f,
        _ => 120f,
    };

    /// <summary>The rewards in the grid, without info bubbles.</summary>
    public void SetRewardData(RewardData rewardData)
    {
        UIRewardBackground.ToggleInfoButtonVisibilityAndClickability(false, true, null);
        cellSize = CellSizeFor(rewardData.ContainedRewards.Count);
        UIRewardBackground.SetCellSize(cellSize, cellSize);
        UIRewardBackground.SetRewards(rewardData, panelBase?.RectTransform, true, true);
        UIRewardBackground.SetCellSize(cellSize, cellSize);

        // The grid has no card behind it, only the dimmed screen: the amounts are light to be read there.
        foreach (var cell in UIRewardBackground.CurrentlyActiveUIRewardObjects)
        {
            if (cell.RewardText != null)
            {
                cell.RewardText.Color = Color.White;
            }
        }
    }

    public override void ShowPanel(float delay) => After(delay, ShowPanel, DestroyToken);

    /// <summary>Shows the popup, plays the chosen form's reward animation, and wears the skin again.</summary>
    public override void ShowPanel()
    {
        base.ShowPanel();
        if (animateRewardDisplay == RewardAnimation.Tournament)
        {
            AnimateTournament();
        }
        else
        {
            AnimateBringToMiddle(animateRewardDisplay == RewardAnimation.RewardCalendar
                ? rewardCalendarMilestonePositions[Math.Max(0, Math.Min(RewardCalendarMilestoneIndex(), rewardCalendarMilestonePositions.Length - 1))]
                : DarurizUdiviGiftBoxStart,
                animateRewardDisplay == RewardAnimation.RewardCalendar ? 0.35f : 0.27f);
        }

        SetGiftBoxSkin();
    }

    public override void HidePanel()
    {
        Confetti.SetActive(false);
        rewardSequence?.Kill();
        rewardSequence = null;
        base.HidePanel();
    }

    /// <summary>Confetti and the win sound.</summary>
    public void PlayConfettiAnimation()
    {
        Confetti.SetActive(true);
        if (WinPopupSFX != null)
        {
            EventManager.Instance.Fire(new PlaySFXEvent(WinPopupSFX, true));
        }
    }

    /// <summary>Wears the skin of <see cref="CurrentGiftBoxSkinId"/>; a skin the box lacks falls back to the first.</summary>
    public void SetGiftBoxSkin()
    {
        if (!GiftBoxSkeletonGraphic.IsValid)
        {
            GiftBoxSkeletonGraphic.Initialize(false);
        }

        if (GiftBoxSkeletonGraphic.Skeleton is not { } skeleton)
        {
            return;
        }

        var skin = string.Format(CultureInfo.InvariantCulture, GiftBoxSkinFormat, CurrentGiftBoxSkinId.Value);
        try
        {
            skeleton.SetSkin(skin);
        }
        catch (ArgumentException e)
        {
            Log.Warning("The gift box has no skin " + skin + ": " + e.Message);
            skeleton.SetSkin(FallbackGiftBoxSkin);
        }

        skeleton.SetSlotsToSetupPose();
        skeleton.UpdateWorldTransform();
    }

    private void HideBoxAndBanner()
    {
        GiftBoxSkeletonGraphic.SceneObject.SetActive(false);
        PopupBanner.SceneObject.SetActive(false);
    }

    // A banner that fails to load leaves its placeholder; the popup's lock goes and it shows all the same.
    private void OnBannerLoaded(AssetHandle<Sprite> handle)
    {
        if (!this.IsAlive())
        {
            return;
        }

        TournamentSprites.Apply(PopupBanner, handle, "The milestone popup's banner");

        completedAddressableSpriteSetOperations++;
        if (completedAddressableSpriteSetOperations < addressableSpriteCountToSet)
        {
            return;
        }

        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        addressableSpriteCountToSet = 0;
        completedAddressableSpriteSetOperations = 0;
        EventManager.Instance.Fire(new AddressableSetOperationCompletedEvent());
        ShowPanel(0.1f);
    }

    private void PrepareBox(Vector2 start)
    {
        SetBackInteractable(false);
        var box = GiftBoxSkeletonGraphic.SceneObject;
        box.RectTransform.AnchoredPosition = start;
        box.SetActive(true);
        Tween.Kill(box.Transform, complete: true);
        Tween.Kill(box.RectTransform, complete: true);
        GiftBoxSkeletonGraphic.Initialize(true);
        GiftBoxSkeletonGraphic.AnimationState?.SetAnimation(0, "Close_Loop", true);
        UIRewardBackground.Transform.LocalScale = Vector2.Zero;
        Confetti.SetActive(false);
        rewardSequence?.Kill();
    }

    private void AnimateTournament()
    {
        PrepareBox(TournamentGiftBoxStart);
        IsGiftBoxVisible = false;
        var box = GiftBoxSkeletonGraphic.SceneObject;
        box.Transform.LocalScale = Vector2.One;
        var sequence = Tween.Sequence();
        sequence.Insert(0f, box.Transform.DoScale(1.5f, 0.5f).SetId(box.Transform));
        sequence.InsertCallback(0.5f, OpenBox);
        InsertReveal(sequence, 3.2f);
        Play(sequence);
    }

    private void AnimateBringToMiddle(Vector2 start, float scale)
    {
        PrepareBox(start);
        IsGiftBoxVisible = true;
        var box = GiftBoxSkeletonGraphic.SceneObject;
        box.Transform.LocalScale = new Vector2(scale);
        var sequence = Tween.Sequence();

        // The sequence starts half a second late; its steps count from there.
        sequence.AppendInterval(0.5f);
        sequence.Insert(1.0f, box.Transform.DoScale(1f, 0.5f).SetId(box.Transform));
        sequence.Insert(1.0f, box.RectTransform.DoAnchorPos(Vector2.Zero, 0.25f).SetId(box.RectTransform));
        sequence.InsertCallback(1.0f, OpenBox);
        InsertReveal(sequence, 3.7f);
        Play(sequence);
    }

    private void InsertReveal(Sequence sequence, float at)
    {
        var box = GiftBoxSkeletonGraphic.SceneObject;
        sequence.Insert(at, UIRewardBackground.Transform.DoScale(1f, 0.5f).SetEase(Ease.OutQuad));
        sequence.Insert(at, box.RectTransform.DoAnchorPosY(GiftBoxRestY, 0.5f).SetId(box.RectTransform));
        sequence.InsertCallback(at + 0.5f, PlayConfettiAnimation);
        sequence.InsertCallback(at + 1.5f, () => SetBackInteractable(true));
    }

    private void Play(Sequence sequence)
    {
        sequence.SetLink(SceneObject);
        rewardSequence = sequence;
    }

    private void OpenBox()
    {
        IsGiftBoxVisible = true;
        GiftBoxSkeletonGraphic.AnimationState?.SetAnimation(0, "Open", false);
    }

    private void SetBackInteractable(bool on)
    {
        if (BackButton != null)
        {
            BackButton.Interactable = on;
        }
    }
}
