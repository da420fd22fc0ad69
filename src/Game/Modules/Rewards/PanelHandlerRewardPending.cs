using QZ.Modules.Tournament;

namespace QZ.Modules.Rewards;

/// <summary>
/// The panel that shows the selected pending rewards and collects them on a tap. A display event picks the
/// presentation from the triggers: the plain grid on the dark background, the grid under a title banner, or one of
/// the embedded popups (the milestone popup in its four forms, the tournament and arena results, the card deck's
/// completion, the album's grand prize and the card season's refund). The features whose own popups are not built
/// yet show the titled grid.
/// After the presentation time the tap-to-continue bar runs and the first tap starts the collection chain; the
/// collect answer shrinks the contents and hides the panel.
/// </summary>
public sealed partial class PanelHandlerRewardPending : PanelHandler
{
    public const float DefaultGridSize = 120f;
    public const string TapToContinueText = "Tap to continue";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerRewardPending), parent => Create(parent).SceneObject);

    private readonly List<RewardDataObject> rewardsToDisplay = new();
    private readonly List<int> rewardsTriggerList = new();

    // Id of the collect answer's shrink tweens, so a new display stops them before they shrink its contents.
    private readonly object collectTweens = new();
    private CancellationTokenSource? displaySteps;
    private bool isFakeOpening;
    private bool isRewardDisplayAnimationsEnded;
    private bool sentCollectionRequest;
    private bool shouldEnableTapToContinueText;

    /// <summary>The presentations of a display.</summary>
    public enum DisplayType
    {
        WithDarkBackground = 0,
        WithPopup = 1,
        WithArenaCompletionPopup = 2,
        WithCardCollectionCompletionPopup = 3,
        WithTournamentMilestoneCompletionPopup = 4,
        WithTournamentCompletionPopup = 5,
        WithMiniGameRefundPopup = 6,
        WithAlbumCompletionPopup = 7,
        WithAlbumCompletionRefundPopup = 8,
    }

    /// <summary>The selection the panel shows: the controller's, the one the collect request reads.</summary>
    public PendingRewards PlayerPendingRewardsToBeCollected { get; set; } = null!;

    /// <summary>True while the first queue of the run hands out its rewards.</summary>
    public BoolVariable InitialPendingRewardsQueueActiveFlag { get; set; } = null!;

    /// <summary>Starts the collection chain; the scene points it at the controller.</summary>
    public Action StartPendingRewardsCollection { get; set; } = static () => { };

    /// <summary>Answers a fake opening's collection at once; the scene points it at the server manager.</summary>
    public Action FakeCollectResponse { get; set; } = static () => { };

    /// <summary>Whether the reward calendar has a current milestone; none until that feature is built.</summary>
    public Func<bool> RewardCalendarHasCurrentMilestone { get; set; } = static () => false;

    public LocalizationManager? Localization { get; set; }

    public DisplayType currentDisplayType { get; private set; }

    public int currentlyTriggeredPendingRewardType { get; private set; }

    /// <summary>What the grid shows, after merging where the presentation merges.</summary>
    public RewardData rewardsToDisplayOnPopup { get; private set; } = new();

    public IReadOnlyList<RewardDataObject> RewardsToDisplay => rewardsToDisplay;

    public IReadOnlyList<int> RewardsTriggerList => rewardsTriggerList;

    public bool IsRewardDisplayAnimationsEnded => isRewardDisplayAnimationsEnded;

    public bool SentCollectionRequest => sentCollectionRequest;

    public bool IsFakeOpening => isFakeOpening;

    public float CellSize { get; private set; } = DefaultGridSize;

    public SceneObject BlackBackground { get; set; } = null!;

    public UIRewardBackground CurrentRewardHolder { get; set; } = null!;

    /// <summary>The milestone popup embedded over the panel (tournament, calendar and quest milestones); set by the scene.</summary>
    public PanelHandlerTournamentMilestoneCompleted? PanelTournamentMilestoneCompletionPopup { get; set; }

    /// <summary>The tournament result popup embedded over the panel; set by the scene.</summary>
    public PanelHandlerTournamentCompleted? PanelTournamentCompletionPopup { get; set; }

    /// <summary>The arena season's result, shown for the arena's end reward.</summary>
    public Arena.PanelHandlerArenaCompleted? PanelArenaCompletionPopup { get; set; }

    /// <summary>The completed deck's celebration, shown for a deck's completion reward; set by the scene.</summary>
    public CardCollection.PanelHandlerCardDeckCompleted? PanelCardCollectionCompletionPopup { get; set; }

    /// <summary>The card season's popup in its album-completed form, shown for the album's grand prize; set by the scene.</summary>
    public CardCollection.PanelHandlerCardSeasonStart? PanelHandlerCardSeasonStart { get; set; }

    /// <summary>The refund of an ended card season's spare cards; set by the scene.</summary>
    public CardCollection.PanelHandlerCardSeasonEndRefund? PanelHandlerCardSeasonEndRefund { get; set; }

    /// <summary>The refund of a finished event's leftover tokens, shown for the token-conversion triggers; set by the scene.</summary>
    public MiniGameFrame.PanelHandlerMiniGameRefund? PanelMiniGameRefundPopup { get; set; }

    /// <summary>Sends the tournament's end event once the result popup shows; the scene points it at the analytics.</summary>
    public Action SendTournamentEndAnalytics { get; set; } = static () => { };

    /// <summary>Sends the tournament's mission event when a paid tournament milestone shows; set by the scene.</summary>
    public Action SendTournamentMissionAnalytics { get; set; } = static () => { };

    /// <summary>Where the embedded popups go: over the panel's tap area, hidden with the panel.</summary>
    public SceneObject PopupParent => panelContent ?? SceneObject;

    /// <summary>The grid the display put its rewards in: the panel's own or an embedded popup's.</summary>
    public UIRewardBackground ShownRewardHolder => shownHolder ?? CurrentRewardHolder;

    private UIRewardBackground? shownHolder;

    public SceneObject ImageBanner { get; set; } = null!;

    public TextBlock BannerText { get; set; } = null!;

    /// <summary>The ribbon banner's picture, for triggers without a title picture.</summary>
    public Image PurpleRibbonBanner { get; set; } = null!;

    public Image ImageTitle { get; set; } = null!;

    public Image ImageSubtitle { get; set; } = null!;

    public TextBlock BannerSubtitle { get; set; } = null!;

    /// <summary>The title pictures by trigger.</summary>
    public PendingRewardVisualDictionary RewardVisualDictionary { get; set; } = new();

    public TapToContinueSlider TapToContinueSlider { get; set; } = null!;

    public SceneObject TapToContinueLabel { get; set; } = null!;

    protected override void Start() => EventManager.Instance.Subscribe<DisplayQueuedPendingRewardsEvent>(DisplayQueuedPendingRewards);

    protected override void OnDestroy()
    {
        EventManager.Instance.Unsubscribe<DisplayQueuedPendingRewardsEvent>(DisplayQueuedPendingRewards);
        CancelDisplaySteps();
        base.OnDestroy();
    }

    /// <summary>Prepares and shows the panel for the selection; a new display starts over whatever was shown.</summary>
    public void DisplayQueuedPendingRewards(DisplayQueuedPendingRewardsEvent display)
    {
        if (PlayerPendingRewardsToBeCollected.pendingRewards.Count == 0)
        {
            // Nothing selected (a queued display with nothing left): nothing to show.
            return;
        }

        Tween.Kill(collectTweens);
        isFakeOpening = display.IsFakeOpening;
        isRewardDisplayAnimationsEnded = false;
        rewardsToDisplay.Clear();
        rewardsTriggerList.Clear();
        rewardsToDisplayOnPopup = new RewardData();
        CurrentRewardHolder.SceneObject.SetActive(false);
        ImageBanner.SetActive(false);
        ImageTitle.SceneObject.SetActive(false);
        ImageSubtitle.SceneObject.SetActive(false);
        BannerSubtitle.SceneObject.SetActive(false);
        BlackBackground.SetActive(true);
        TapToContinueSlider.StopTimer();
        TapToContinueSlider.SceneObject.SetActive(false);
        TapToContinueLabel.SetActive(false);
        shouldEnableTapToContinueText = true;

        ReadSelection(PlayerPendingRewardsToBeCollected.pendingRewards);
        var choice = Choose(rewardsTriggerList, InitialPendingRewardsQueueActiveFlag.Value, RewardCalendarHasCurrentMilestone());
        currentDisplayType = choice.Type;
        shouldEnableTapToContinueText = choice.BackAndTap;
        var shown = new List<RewardDataObject>(rewardsToDisplay);
        if (choice.Combine)
        {
            Utilities.CombineRewards(ref shown);
        }

        rewardsToDisplayOnPopup.ContainedRewards = shown;
        shownHolder = null;
        HideEmbeddedPopups();
        if (!ShowEmbeddedPopup(shown))
        {
            InstantiateRewards(shown);
            if (currentDisplayType != DisplayType.WithDarkBackground)
            {
                // The embedded popups of features not built yet show as the titled grid.
                SetBannerInfo();
            }
        }

        if (display.HideTitle)
        {
            ImageTitle.SceneObject.SetActive(false);
            ImageBanner.SetActive(false);
        }

        sentCollectionRequest = false;
        CancelDisplaySteps();
        displaySteps = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        After(choice.DoneAfter, RewardInstantiationAndDisplayCompleted, displaySteps.Token);
        ShowPanel();
    }

    /// <summary>The presentation time is over: taps may collect, and the bar runs where it is allowed.</summary>
    public void RewardInstantiationAndDisplayCompleted()
    {
        isRewardDisplayAnimationsEnded = true;
        if (shouldEnableTapToContinueText)
        {
            TapToContinueLabel.SetActive(true);
            TapToContinueSlider.ShowTimer(1f);
        }
    }

    /// <summary>The panel's tap: a fake opening collects at once; otherwise the first tap after the presentation time.</summary>
    public void RequestCollectReward()
    {
        if (isFakeOpening)
        {
            StartPendingRewardsCollection();
            FakeCollectResponse();
            return;
        }

        if (!isRewardDisplayAnimationsEnded || sentCollectionRequest)
        {
            return;
        }

        sentCollectionRequest = true;
        StartPendingRewardsCollection();
        TapToContinueSlider.StopTimer();
        TapToContinueSlider.SceneObject.SetActive(false);
        TapToContinueLabel.SetActive(false);
    }

    /// <summary>The collect answer has been applied (or the collection failed): the contents shrink and the panel hides.</summary>
    public void ResponseCollectReward()
    {
        if (currentPanelStatus != PanelStatus.Visible)
        {
            return;
        }

        ShownRewardHolder.Transform.DoScale(0f, 0.3f).SetEase(Ease.InBack).SetId(collectTweens);
        HideEmbeddedPopups();
        ImageTitle.Transform.DoScale(0f, 0.3f).SetEase(Ease.InBack).SetId(collectTweens);
        ImageSubtitle.Transform.DoScale(0f, 0.3f).SetEase(Ease.InBack).SetId(collectTweens);
        ImageBanner.Transform.DoScale(0f, 0.3f).SetEase(Ease.InBack).SetId(collectTweens);
        CancelDisplaySteps();
        displaySteps = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        After(0.2f, HidePanel, displaySteps.Token);
    }

    /// <summary>The next tap collects again.</summary>
    public void ResetCollectionRequest() => sentCollectionRequest = false;

    /// <summary>Puts the rewards in the grid, full size, laid out by how many there are.</summary>
    public void InstantiateRewards(List<RewardDataObject> rewards)
    {
        var holder = CurrentRewardHolder;
        holder.Transform.LocalScale = Vector2.One;
        holder.SceneObject.SetActive(true);
        var bundle = new RewardData { Id = Utilities.GenerateRandomAlphaNumericStr(32), ContainedRewards = new List<RewardDataObject>(rewards) };
        holder.ToggleInfoButtonVisibilityAndClickability(false, false, null);
        holder.ShouldEnableHalo = true;

        // The panel dims the screen behind its grid: the amounts read in light text there, not in the dark text
        // of grids that sit on light plates.
        holder.AmountColor = AmountTextColor;
        holder.SetRewards(bundle, panelBase?.RectTransform, true, true);
        SetRewardSizes(bundle);
    }

    /// <summary>The colour of the reward amounts over the dimmed screen.</summary>
    public static readonly Engine.Core.Color AmountTextColor = new(1f, 0.96f, 0.86f);

    public void SetRewardSizes(RewardData rewardData) => CellSize = GetCellSize(rewardData.ContainedRewards.Count);

    /// <summary>The cell size by the number of rewards: 160 for one, 135 for two, else 120.</summary>
    public static float GetCellSize(int count) => count switch
    {
        1 => 160f,
        2 => 135f,
        _ => DefaultGridSize,
    };

    /// <summary>
    /// The title: the trigger's title picture popping in, with its subtitle picture and text when it has them; a
    /// trigger without one gets the ribbon banner with the trigger's name.
    /// </summary>
    public void SetBannerInfo()
    {
        var localization = Localization ?? LocalizationManager.Instance;
        if (!RewardVisualDictionary.pendingRewardVisuals.TryGetValue(currentlyTriggeredPendingRewardType, out var visual))
        {
            ImageBanner.Transform.LocalScale = Vector2.One;
            ImageBanner.SetActive(true);
            PurpleRibbonBanner.SetSprite(PendingRewardVisualDictionary.PurpleRibbonBanner);
            ImageTitle.SceneObject.SetActive(false);
            var text = localization.PopupPendingRewardInfoText(currentlyTriggeredPendingRewardType);
            BannerText.Text = string.IsNullOrEmpty(text)
                ? string.Format(CultureInfo.InvariantCulture, "Reward {0}", currentlyTriggeredPendingRewardType)
                : text;
            return;
        }

        ImageBanner.SetActive(false);
        PopIn(ImageTitle, visual.TitleSprite);
        if (visual.SubtitleSprite is { } subtitleSprite)
        {
            PopIn(ImageSubtitle, subtitleSprite);
        }
        else
        {
            ImageSubtitle.SceneObject.SetActive(false);
        }

        if (visual.Subtitle is { } subtitle)
        {
            BannerSubtitle.Text = subtitle(localization);
            BannerSubtitle.SceneObject.SetActive(true);
        }
        else
        {
            BannerSubtitle.SceneObject.SetActive(false);
        }
    }

    private void PopIn(Image image, string sprite)
    {
        image.SetSprite(sprite);
        image.SceneObject.SetActive(true);
        image.Transform.LocalScale = Vector2.Zero;
        image.Transform.DoScale(1f, 0.33f).SetEase(Ease.OutBack).SetId(collectTweens).SetLink(image.SceneObject);
    }

    private void ReadSelection(List<RewardData> selection)
    {
        var firstIsDeck = selection.Count > 0 && selection[0].RewardTrigger == (int)RewardTriggers.CardDeckComplete;
        foreach (var bundle in selection)
        {
            rewardsToDisplayOnPopup.Id = bundle.Id;
            rewardsTriggerList.Add(bundle.RewardTrigger);
            currentlyTriggeredPendingRewardType = bundle.RewardTrigger;
            if (bundle.RewardTrigger == (int)RewardTriggers.CardDeckComplete)
            {
                // A deck completion shows its first reward only, and nothing after it is read.
                if (firstIsDeck && bundle.ContainedRewards.Count > 0)
                {
                    rewardsToDisplay.Add(bundle.ContainedRewards[0]);
                }

                break;
            }

            rewardsToDisplay.AddRange(bundle.ContainedRewards);
        }
    }

    // The milestone and result popups present their presentations themselves, with their rewards in their own grids.
    private bool ShowEmbeddedPopup(List<RewardDataObject> shown)
    {
        bool Has(RewardTriggers trigger) => Contains(rewardsTriggerList, (int)trigger);
        RewardData Bundle(RewardTriggers trigger) => new()
        {
            Id = Utilities.GenerateRandomAlphaNumericStr(32),
            RewardTrigger = (int)trigger,
            ContainedRewards = new List<RewardDataObject>(shown),
        };

        if (currentDisplayType == DisplayType.WithTournamentMilestoneCompletionPopup && PanelTournamentMilestoneCompletionPopup is { } milestone)
        {
            milestone.SceneObject.SetActive(true);
            milestone.Transform.LocalScale = Vector2.One;
            RewardTriggers trigger;
            if (Has(RewardTriggers.Calendar))
            {
                trigger = RewardTriggers.MagicalSlotMission;
                milestone.ModifyAsRewardCalendarMilestonePopup();
            }
            else if (Has(RewardTriggers.TournamentMilestone))
            {
                trigger = RewardTriggers.TournamentMilestone;
                milestone.ModifyAsTournamentMilestonePopup();
                SendTournamentMissionAnalytics();
            }
            else if (Has(RewardTriggers.MagicalSlotMission))
            {
                trigger = RewardTriggers.MagicalSlotMission;
                milestone.ModifyAsDarurizUdiviMilestonePopup();
            }
            else
            {
                trigger = RewardTriggers.TrailGameMilestoneReward;
                milestone.ModifyAsDedavEdezMilestonePopup();
            }

            // The tournament form shows itself once its banner is set; the others after a tenth of a second,
            // by which time their rewards are set.
            if (trigger != RewardTriggers.TournamentMilestone)
            {
                milestone.ShowPanel(0.1f);
            }

            milestone.SetRewardData(Bundle(trigger));
            shownHolder = milestone.UIRewardBackground;
            return true;
        }

        if (currentDisplayType == DisplayType.WithArenaCompletionPopup && PanelArenaCompletionPopup is { } arena)
        {
            arena.SceneObject.SetActive(true);
            arena.SetRewardData(Bundle(RewardTriggers.ArenaEndReward));
            arena.ShowPanel(0.1f);
            shownHolder = arena.UIRewardBackground;
            return true;
        }

        if (currentDisplayType == DisplayType.WithCardCollectionCompletionPopup && PanelCardCollectionCompletionPopup is { } deck)
        {
            deck.SceneObject.SetActive(true);
            deck.Transform.LocalScale = Vector2.One;
            rewardsToDisplayOnPopup.RewardTrigger = (int)RewardTriggers.CardDeckComplete;
            deck.SetRewardData(rewardsToDisplayOnPopup);
            deck.ShowPanel(0.1f);
            shownHolder = deck.UIRewardBackground;
            return true;
        }

        if (currentDisplayType == DisplayType.WithAlbumCompletionPopup && PanelHandlerCardSeasonStart is { } season)
        {
            season.SceneObject.SetActive(true);
            season.Transform.LocalScale = Vector2.One;
            season.isAlbumCompleteForPendingView = true;
            season.SetRewardData(rewardsToDisplayOnPopup);
            season.ShowPanel(0.1f);
            shownHolder = season.UIRewardBackground;
            return true;
        }

        if (currentDisplayType == DisplayType.WithAlbumCompletionRefundPopup && PanelHandlerCardSeasonEndRefund is { } seasonRefund)
        {
            seasonRefund.SceneObject.SetActive(true);
            seasonRefund.Transform.LocalScale = Vector2.One;
            seasonRefund.SetRewardData(rewardsToDisplayOnPopup);
            seasonRefund.ShowPanel(0.1f);
            shownHolder = seasonRefund.UIRewardBackground;
            return true;
        }

        if (currentDisplayType == DisplayType.WithTournamentCompletionPopup && PanelTournamentCompletionPopup is { } result)
        {
            result.SceneObject.SetActive(true);
            result.Transform.LocalScale = Vector2.One;
            result.SetRewardData(Bundle(RewardTriggers.TournamentEndReward));
            result.ShowPanel();
            shownHolder = result.UIRewardBackground;
            SendTournamentEndAnalytics();
            return true;
        }

        if (currentDisplayType == DisplayType.WithMiniGameRefundPopup && PanelMiniGameRefundPopup is { } refund)
        {
            refund.SceneObject.SetActive(true);
            refund.SetMiniGameData(FirstConversionTrigger());
            refund.ShowPanel(0.1f);
            refund.SetRewardData(Bundle(RewardTriggers.MiniGameFreeGift));
            shownHolder = refund.UIRewardBackground;
            return true;
        }

        return false;
    }

    // The first token conversion among the shown triggers, in the conversions' display order.
    private int FirstConversionTrigger()
    {
        foreach (var trigger in RewardTriggersExtensions.GetMinigameEnergyConversionTriggers())
        {
            if (Contains(rewardsTriggerList, (int)trigger))
            {
                return (int)trigger;
            }
        }

        return (int)RewardTriggers.TridentToEnergy;
    }

    private void HideEmbeddedPopups()
    {
        if (PanelMiniGameRefundPopup is { } refund && refund.SceneObject.ActiveSelf)
        {
            refund.HidePanel();
        }

        if (PanelTournamentMilestoneCompletionPopup is { IsVisible: true } milestone)
        {
            milestone.HidePanel();
        }

        if (PanelArenaCompletionPopup is { IsVisible: true } arena)
        {
            arena.HidePanel();
        }

        if (PanelCardCollectionCompletionPopup is { IsVisible: true } deck)
        {
            deck.HidePanel();
        }

        if (PanelHandlerCardSeasonStart is { IsVisible: true } season)
        {
            season.HidePanel();
        }

        if (PanelHandlerCardSeasonEndRefund is { IsVisible: true } seasonRefund)
        {
            seasonRefund.HidePanel();
        }

        if (PanelTournamentCompletionPopup is { } result)
        {
            result.isWaitingForWebResponse = false;
            if (result.IsVisible)
            {
                result.HidePanel();
            }
        }
    }

    private void CancelDisplaySteps()
    {
        displaySteps?.Cancel();
        displaySteps?.Dispose();
        displaySteps = null;
    }
}
