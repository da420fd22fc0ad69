using MainFramework.Audio;
using QZ.Modules.Settings;
using MainFramework.Ads;
using QZ.Modules.Analytics;
using QZ.Modules.MiniGameFrame;
using QZ.Modules.RareduzOdizu;
using QZ.Modules.Shop;
using QZ.Modules.ZiravoDivavo;

namespace QZ.Modules.Roulette;

/// <summary>
/// One popup for both roulettes, by the id it is opened with: Ziravo Divavo (a grid of prize cells with the arcade
/// machine, the token counter, the mission bar and the bag of the visit's rewards) and Rareduz Odizu (a line of
/// cells with the barbecue character, the claim button whose look and price follow the step's cost, and the time
/// to the next free step). It builds the board from the game's config and layout, sends the claims through the two
/// server managers' request events (free, after a rewarded ad, after a store or web-shop purchase, or for an arcade
/// token), plays the reveal of the server's pick, hands the screen to a won chest and back, and closes when the
/// event is over. While it is busy (opening, a claim or a reveal) taps and closing are ignored.
/// </summary>
public sealed partial class PanelHandlerRouletteGame : PanelHandler
{
    public const string ZiravoDivavoId = "ID_MiniGame_ZiravoDivavo";
    public const string RareduzOdizuId = "ID_MiniGame_RareduzOdizu";

    /// <summary>The object id of the popup queue's lock, which a hand-over lets go of and takes back.</summary>
    public const string PopupPriorityManager = "PopupPriorityManager";

    public const string StepSFX = "Audio/Select";
    public const string SparklePopSFX = "Audio/SparklePop";
    public const string SpinButtonSFX = "Audio/SpinButton";
    public const string SpatulaSFX = "Audio/Cloud";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerRouletteGame), parent => Create(parent).SceneObject);

    private readonly Dictionary<string, DesignConfigRouletteGame> designs = new()
    {
        [ZiravoDivavoId] = DesignConfigRouletteGame.ZiravoDivavoDefault(),
        [RareduzOdizuId] = DesignConfigRouletteGame.RareduzOdizuDefault(),
    };

    private CancellationTokenSource? cancellationTokenSource;
    private long shownCountdownSecond = -1;

    public float cellObjectTime = 0.1f;
    public float cellObjectTimeEnd = 0.2f;
    public int barbecuePartyLoopCount = 2;
    public float ziravoDivavoAnimationSpeed = 3f;
    public int ziravoDivavoLoopCount = 1;
    public float progressBarRewardFlyDuration = 0.5f;

    /// <summary>How long the reveal waits for a clip of the arcade machine to report its end before it goes on alone.</summary>
    public float machineClipTimeout = 2f;

    public RareduzOdizuConfig RareduzOdizuConfig { get; set; } = null!;

    public ZiravoDivavoConfig ZiravoDivavoConfig { get; set; } = null!;

    public GameEvent RequestRareduzOdizuClaim { get; set; } = null!;

    public GameEvent RequestAdRareduzOdizu { get; set; } = null!;

    public GameEvent RequestRareduzOdizuConfig { get; set; } = null!;

    public GameEvent RequestZiravoDivavoClaim { get; set; } = null!;

    public GameEvent ShowRewardedAd { get; set; } = null!;

    public GameEvent AnimationEndRareduzOdizu { get; set; } = null!;

    public GameEvent OnZiravoDivavoOpened { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    public IntVariable PlayerArcadeToken { get; set; } = null!;

    public BoolVariable IsRewardedAdReady { get; set; } = null!;

    public EnumVariableHolderAdUnitPlacement EnumVariableHolderAdUnitPlacement { get; set; } = null!;

    public PurchaseDetails PurchaseDetails { get; set; } = null!;

    public StringBoolDictionary DisplayedConfigDictionary { get; set; } = null!;

    public LongVariable ServerTime { get; set; } = null!;

    public StringVariable CurrentFrontPopup { get; set; } = null!;

    public StringVariable CompletedMiniGameId { get; set; } = null!;

    public StringVariable ID_Popup_MiniGameCompleted { get; set; } = null!;

    public StringVariable ID_OfferMini_ArcadeItem { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public StringVariable IDMinigameZiravoDivavo { get; set; } = null!;

    public StringVariable IDMinigameRareduzOdizu { get; set; } = null!;

    /// <summary>Run when the panel has closed after showing Ziravo Divavo: the visit's rewards are shown.</summary>
    public Action? ZiravoDivavoCloseAction { get; set; }

    public Action? RareduzOdizuCloseAction { get; set; }

    /// <summary>Buys a product through the store; the scene's store manager by default.</summary>
    public Action<PlayerProduct>? BuyProduct { get; set; }

    /// <summary>The web-shop return action a purchase tap sets; the web shop calls it when the player is back.</summary>
    public Action<Action>? SetWebshopReturnAction { get; set; }

    public List<RouletteGameCellObject> CellObjects { get; } = new();

    private RouletteGameConfig? shownConfig;
    private DesignConfigRouletteGame? shownDesign;

    /// <summary>The config of the game shown.</summary>
    public RouletteGameConfig? currentConfig => shownConfig;

    /// <summary>The layout of the game shown, in its seasonal variant.</summary>
    public DesignConfigRouletteGame? currentDesignConfig => shownDesign;

    public bool isRouletteGameAnimationPlaying { get; private set; }

    public bool isCompleted { get; private set; }

    public bool isPendingCollectionLockActive { get; private set; }

    public bool isWaitingPurchaseResult { get; private set; }

    public bool isReturnFromWebshop { get; private set; }

    public bool isWaitingWebshopBonusContent { get; private set; }

    public bool shouldStartOutOfRouletteToken { get; private set; }

    public bool isMissionCompleted { get; private set; }

    public int previousMissionIndex { get; private set; }

    public bool hasChestReward { get; private set; }

    public bool hasMiniGameReward { get; private set; }

    public bool unlockedByPanel { get; private set; }

    /// <summary>The reveal running now, for tests and for its own end.</summary>
    public Sequence? RevealSequence { get; private set; }

    private bool IsZiravoDivavo => PopupTypeID?.Value == ZiravoDivavoId;

    private bool IsRareduzOdizu => PopupTypeID?.Value == RareduzOdizuId;

    public override bool CheckQueueAvailability() => RareduzOdizuConfig.GetAvailability();

    public override void SetIsPopupDisplayedBefore()
    {
        if (currentConfig != null && DisplayedConfigDictionary.Elements.ContainsKey(currentConfig.ConfigId))
        {
            DisplayedConfigDictionary.Elements[currentConfig.ConfigId] = true;
        }
    }

    public override void ShowPanel()
    {
        var clicked = ID_Clicked.Value?.Value;
        if (clicked is not (ZiravoDivavoId or RareduzOdizuId))
        {
            return;
        }

        isRouletteGameAnimationPlaying = true;
        foreach (var cell in CellObjects)
        {
            cell.SceneObject.SetActive(false);
        }

        PopupTypeID = clicked == ZiravoDivavoId ? IDMinigameZiravoDivavo : IDMinigameRareduzOdizu;
        shownDesign = designs[clicked].GetCurrentDesignConfig();
        if (clicked == ZiravoDivavoId)
        {
            PanelPostCloseQueueAction = ZiravoDivavoCloseAction;
            (moveInStartPosition, moveOutEndPosition) = (new Vector2(1200, 0), new Vector2(1200, 0));
            if (SingletonManager<AnalyticsManager>.HasInstance)
            {
                AnalyticsManager.Instance.ZiravoDivavoStarted();
            }
        }
        else
        {
            PanelPostCloseQueueAction = RareduzOdizuCloseAction;
            (moveInStartPosition, moveOutEndPosition) = (new Vector2(-1200, 0), new Vector2(-1200, 0));
        }

        SetData();
        if (clicked == RareduzOdizuId)
        {
            cancellationTokenSource?.Cancel();
            cancellationTokenSource = new CancellationTokenSource();
            _ = Countdown(cancellationTokenSource.Token);
        }

        SetIsPopupDisplayedBefore();
        SetAssets();
    }

    public void PanelPostOpenFunction() => isRouletteGameAnimationPlaying = false;

    public override void HidePanel()
    {
        if (isRouletteGameAnimationPlaying)
        {
            return;
        }

        hasMiniGameReward = false;
        isRouletteGameAnimationPlaying = true;
        ZiravoDivavoConfig.CollectedRewards.ContainedRewards.Clear();
        UpdateBagCount();
        UIInventory.CloseContentIfVisible();
        cancellationTokenSource?.Cancel();
        cancellationTokenSource = null;
        CurrentFrontPopup.Value = string.Empty;
        base.HidePanel();
    }

    /// <summary>Builds the board and the game's widgets from the config and the layout; again after each party reveal and config answer.</summary>
    public void SetData()
    {
        var design = currentDesignConfig ?? designs[PopupTypeID?.Value ?? RareduzOdizuId];
        var n = design.CellPositions.Count;
        isMissionCompleted = false;
        TitleText.Text = Words.PopupRouletteGameTitle(PopupTypeID?.Value ?? string.Empty);
        CloseButtonRectTransformArcade.SceneObject.SetActive(false);
        CloseButtonRectTransformBarbecue.SceneObject.SetActive(false);
        if (IsRareduzOdizu)
        {
            CurrentFrontPopup.Value = "RareduzOdizu";
            shownConfig = RareduzOdizuConfig;
            CloseButtonRectTransformBarbecue.SceneObject.SetActive(true);
            CloseButtonRectTransformBarbecue.AnchoredPosition = design.CloseButtonPosition;
            ArcadeContents.SetActive(false);
            SpineBarbecueParty.SetActive(true);
            BannerImage.SceneObject.SetActive(design.HasBanner);
            ClaimButton.SceneObject.SetActive(true);
            NextClaimTimer.RectTransform.AnchoredPosition = design.TimerPosition;
            LevelText.SceneObject.SetActive(false);
        }
        else
        {
            CurrentFrontPopup.Value = "ZiravoDivavo";
            shownConfig = ZiravoDivavoConfig;
            ArcadeContents.SetActive(true);
            UpdateBagCount();
            SpineBarbecueParty.SetActive(false);
            BannerImage.SceneObject.SetActive(false);
            ClaimButton.SceneObject.SetActive(false);
            TokenText.Text = PlayerArcadeToken.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            LevelText.Text = Words.PopupGeneralLevel((ZiravoDivavoConfig.CurrentMissionIndexValue + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            LevelText.SceneObject.SetActive(true);
            CloseButtonRectTransformArcade.SceneObject.SetActive(true);
            CloseButtonRectTransformArcade.AnchoredPosition = design.CloseButtonPosition;
            previousMissionIndex = ZiravoDivavoConfig.CurrentMissionIndexValue;
        }

        TitleText.SceneObject.SetActive(design.HasTitle);
        TitleText.RectTransform.AnchoredPosition = design.TitlePosition;
        TitleText.RectTransform.SizeDelta = design.TitleSize;
        SetMissionBar();

        // One item per layout cell; a layout longer than the board shows only the cells the board has.
        var config = shownConfig!;
        isCompleted = true;
        for (var i = 0; i < n; i++)
        {
            var cell = i < CellObjects.Count ? CellObjects[i] : AddCell(i);
            if (i >= config.Items.Count)
            {
                cell.SceneObject.SetActive(false);
                continue;
            }

            var item = config.Items[i];
            isCompleted &= !item.IsAvailable;
            cell.SceneObject.SetActive(true);
            cell.SceneObject.Transform.LocalScale = Vector2.One;
            cell.SetUIRewardBackgroundInfoButtonProperties(false, true);
            cell.FitRewards(item.Reward.ContainedRewards.Count, design.RewardSize, design.CellSizes[i]);
            cell.SetRowData(item, CellObjectParent.RectTransform);
            var row = design.CellImages.Count > 1 ? Math.Min(i / 4, design.CellImages.Count - 1) : 0;
            cell.SetCellDesign(At(design.CellImages, row), At(design.CellBlues, row), At(design.CellGlows, row), At(design.CellGrays, row));
            cell.SceneObject.RectTransform.AnchoredPosition = design.CellPositions[i];
            cell.SceneObject.RectTransform.SizeDelta = design.CellSizes[i];
            cell.SetGlowSize(design.CellGlowSizes[i].X, design.CellGlowSizes[i].Y);
            cell.SetGraySize(design.CellGraySizes[i].X, design.CellGraySizes[i].Y);
        }

        NextClaimTimer.SetActive(false);
        if (IsRareduzOdizu)
        {
            var party = RareduzOdizuConfig;
            if (!party.GetAvailability())
            {
                // A last cell that won a mini-game hands the screen to the game first; the way back opens the
                // completed popup, which would otherwise stand between the player and the game's splash.
                if (!hasMiniGameReward)
                {
                    CompletedMiniGameId.Value = IDMinigameRareduzOdizu.Value;
                    OpenMiniGameCompletedPanel();
                }

                return;
            }

            SetClaimButton(party);
        }
        else
        {
            CheckZiravoDivavoProgressBar();
        }
    }

    /// <summary>The claim: the popup closes when no cell is left; a party step by its cost, a Ziravo Divavo claim for one token.</summary>
    public void OnButtonClickedClaim()
    {
        if (isPendingCollectionLockActive || isRouletteGameAnimationPlaying)
        {
            return;
        }

        if (isCompleted)
        {
            HidePanel();
            return;
        }

        isRouletteGameAnimationPlaying = true;
        if (IsRareduzOdizu)
        {
            var party = RareduzOdizuConfig;
            if (party.IapToken < 1)
            {
                switch (party.ClaimType)
                {
                    case 2:
                        isWaitingPurchaseResult = true;
                        SetWebshopReturnAction?.Invoke(OnWebshopReturnRareduzOdizu);
                        ClaimButton.SceneObject.SetActive(false);
                        NextClaimTimer.SetActive(false);
                        (BuyProduct ?? DefaultBuy)(party.PlayerProduct);
                        return;
                    case 1 when IsRewardedAdReady.Value:
                        EnumVariableHolderAdUnitPlacement.CurrentValue = AdUnitPlacement.RareduzOdizu;
                        ShowRewardedAd.Raise();
                        return;
                    case 0:
                        break;
                    default:
                        // No ad ready, or a cost this popup does not know: nothing starts and the popup stays usable.
                        isRouletteGameAnimationPlaying = false;
                        return;
                }
            }

            RequestRareduzOdizuClaim.Raise();
            return;
        }

        AudioManager.Instance?.PlaySFX(SpinButtonSFX);
        shouldStartOutOfRouletteToken = PlayerArcadeToken.Value == 1;
        if (PlayerArcadeToken.Value < 1)
        {
            isRouletteGameAnimationPlaying = false;
            EventManager.Instance.Fire(new OutOfArcadeGame());
            return;
        }

        PlayerArcadeToken.Value--;
        TokenText.Text = PlayerArcadeToken.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        RequestZiravoDivavoClaim.Raise();
    }

    /// <summary>Pointer down on the machine's red button: a half press while busy, else a full one.</summary>
    public void PointerDown() => MachineAnimator.SetTrigger(isRouletteGameAnimationPlaying ? "RedButtonPressHalf" : "RedButtonPressFull");

    /// <summary>The token counter: the arcade-token offer, unless busy.</summary>
    public void OnClickArcadeToken()
    {
        if (isRouletteGameAnimationPlaying)
        {
            return;
        }

        ID_Clicked.Value = ID_OfferMini_ArcadeItem;
        OpenPanel.Raise();
    }

    /// <summary>A claim answer of either game: a refused claim gives the buttons back, a granted one plays its reveal.</summary>
    public void ResponseRareduzOdizuClaim()
    {
        if (!IsVisible || currentConfig == null)
        {
            return;
        }

        if (!currentConfig.IsClaimSuccess)
        {
            isRouletteGameAnimationPlaying = false;
            if (IsZiravoDivavo)
            {
                TokenText.Text = PlayerArcadeToken.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            else
            {
                SetClaimButton(RareduzOdizuConfig);
            }

            return;
        }

        if (currentConfig.HasMission)
        {
            isMissionCompleted = currentConfig.IsCompleted;
            if (previousMissionIndex < currentConfig.CurrentMissionIndexValue)
            {
                previousMissionIndex = currentConfig.CurrentMissionIndexValue;
                isMissionCompleted = true;
            }
        }

        if (IsRareduzOdizu)
        {
            var won = PickedReward();
            hasChestReward = won?.ContainedRewards.Exists(r => r.Name == RewardKeys.Chest) == true;
            hasMiniGameReward = won?.ContainsMiniGameReward() == true;
            StartRareduzOdizuAnimation();
            if (SingletonManager<AnalyticsManager>.HasInstance)
            {
                AnalyticsManager.Instance.RareduzOdizuStep(RareduzOdizuConfig, AnalyticsManager.BarbecuePartyGameType);
            }

            return;
        }

        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.ZiravoDivavoStep(MissionBarFill.FillAmount);
        }

        StartZiravoDivavoAnimation();
    }

    /// <summary>A party config answer: the board is drawn again; after a web-shop return, a paid token is claimed at once.</summary>
    public void ObserveRareduzOdizuConfigForWebshop()
    {
        if (!IsRareduzOdizu || !IsVisible)
        {
            return;
        }

        SetData();
        if (!isReturnFromWebshop)
        {
            return;
        }

        isReturnFromWebshop = false;
        if (RareduzOdizuConfig.IapToken > 0)
        {
            isWaitingWebshopBonusContent = true;
            isRouletteGameAnimationPlaying = true;
            RequestRareduzOdizuClaim.Raise();
            EventManager.Instance.Fire(new ForceRequestShopPricesEvent());
        }
        else
        {
            isRouletteGameAnimationPlaying = false;
            isWaitingPurchaseResult = false;
        }
    }

    public void OnWebshopReturnRareduzOdizu()
    {
        isReturnFromWebshop = true;
        RequestRareduzOdizuConfig.Raise();
    }

    /// <summary>The shop's answer to the step's purchase: a validated one is claimed with the token it paid for.</summary>
    public void CheckRareduzOdizuPurchase()
    {
        if (!isWaitingPurchaseResult)
        {
            return;
        }

        isWaitingPurchaseResult = false;
        if (IsRareduzOdizu && IsVisible && PurchaseDetails.IsValidationSuccess)
        {
            isRouletteGameAnimationPlaying = true;
            RequestRareduzOdizuClaim.Raise();
        }
        else
        {
            FailedIAP();
        }
    }

    public void FailedIAP()
    {
        isRouletteGameAnimationPlaying = false;
        isWaitingPurchaseResult = false;
        if (IsRareduzOdizu && IsVisible)
        {
            SetClaimButton(RareduzOdizuConfig);
        }
    }

    public void ObserveRewardedAdSucceeded()
    {
        if (IsVisible && EnumVariableHolderAdUnitPlacement.CurrentValue == AdUnitPlacement.RareduzOdizu)
        {
            RequestAdRareduzOdizu.Raise();
        }
    }

    public void ObserveRewardedAdInterrupted()
    {
        if (IsVisible && EnumVariableHolderAdUnitPlacement.CurrentValue == AdUnitPlacement.RareduzOdizu)
        {
            isRouletteGameAnimationPlaying = false;
        }
    }

    public void CheckRewardedAdAvailability()
    {
        if (IsVisible && IsRareduzOdizu && RareduzOdizuConfig.ClaimType == 1 && RareduzOdizuConfig.IapToken < 1)
        {
            ClaimButton.ChangeButtonType(ButtonType.BlueWithFrame);
        }
    }

    public void OnDisplayQueuedPendingRewardsEvent(DisplayQueuedPendingRewardsEvent _) => isPendingCollectionLockActive = true;

    // Every pending-reward queue's end lets the claims go again: the queue that shows a won mini-game's bag on the
    // way back from the game reports its end only on the bus, and would otherwise leave the claim button dead.
    private void OnPendingRewardCollectionCompleted(PendingRewardCollectionCompletedEvent _) => UpdatePendingCollectionLock(false);

    /// <summary>The pending rewards start or end being shown; after a web-shop claim's rewards its bonus queue follows a second later.</summary>
    public void UpdatePendingCollectionLock(bool status)
    {
        isPendingCollectionLockActive = status;
        if (status || !isWaitingWebshopBonusContent)
        {
            return;
        }

        isWaitingWebshopBonusContent = false;
        isRouletteGameAnimationPlaying = true;
        After(1f, () =>
        {
            isRouletteGameAnimationPlaying = false;
            EventManager.Instance.Fire(new StartWebshopBonusContentPendingQueue());
        }, DestroyToken);
    }

    /// <summary>The end of a party reveal: the board again, the buttons back and the step's rewards collected.</summary>
    public void SetDataAnimationEnd()
    {
        if (!IsVisible || !IsRareduzOdizu)
        {
            return;
        }

        SetData();
        isRouletteGameAnimationPlaying = false;
        if (SingletonManager<PendingRewardsController>.HasInstance)
        {
            PendingRewardsController.Instance.CheckPendingRewardsRareduzOdizu();
        }
    }

    /// <summary>A won chest's screen opened: the popup lets go of its locks, and of the popup queue's, until the chest is collected.</summary>
    public void ChestScreenShowed()
    {
        if (!hasChestReward)
        {
            return;
        }

        if (LockStateManager.Current is { } locks && locks.ContainsId(PopupPriorityManager))
        {
            unlockedByPanel = true;
            locks.RestorePreservedLockStatesForcedByStringID(PopupPriorityManager);
        }

        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
    }

    /// <summary>The won chest was collected: the locks come back and the popup grows in again; an ended party then shows its end.</summary>
    public void ChestCollected()
    {
        if (!hasChestReward)
        {
            return;
        }

        var locks = LockStateManager.Current;
        locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        if (unlockedByPanel)
        {
            unlockedByPanel = false;
            locks?.PreserveCurrentLockStates(new BaseObjectID(PopupPriorityManager), LockTypes.Popup);
        }

        var root = panelBase!.Transform;
        Tween.Sequence().AppendInterval(0.6f).Append(root.DoScale(1f, 0.2f)).AppendCallback(() =>
        {
            hasChestReward = false;
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
            if (IsRareduzOdizu && !RareduzOdizuConfig.GetAvailability())
            {
                CompletedMiniGameId.Value = IDMinigameRareduzOdizu.Value;
                OpenMiniGameCompletedPanel();
            }
        }).SetLink(SceneObject);
    }

    public void ObserveCloseMiniGameEvent(CloseMiniGameEvent close)
    {
        if (close.Type == CloseMiniGameEvent.MiniGameType.RareduzOdizu && IsVisible)
        {
            isRouletteGameAnimationPlaying = false;
            HidePanel();
        }
    }

    /// <summary>Ziravo Divavo's state changed: an event that ended closes the popup, unless a claim is under way.</summary>
    public void CheckZiravoDivavoEventCondition()
    {
        if (IsVisible && IsZiravoDivavo && !ZiravoDivavoConfig.GetAvailability() && !isRouletteGameAnimationPlaying)
        {
            HidePanel();
        }
    }

    public void UpdatePlayerArcadeToken()
    {
        if (IsVisible && IsZiravoDivavo && !isRouletteGameAnimationPlaying)
        {
            TokenText.Text = PlayerArcadeToken.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The time to the next free party step, once a second.</summary>
    public void UpdateCountdown()
    {
        var left = Math.Max(0, (RareduzOdizuConfig.CountdownDataNextClaim.EndTime - ServerTime.Value) / 1000);
        if (left == shownCountdownSecond)
        {
            return;
        }

        shownCountdownSecond = left;
        TextRareduzOdizuNextClaimCounter.Text = Words.PopupRareduzOdizuNextCook(Utilities.ToHMS(left));
    }

    /// <summary>The bag holds the visit's won rewards and shows their count; its bubble lists them on a tap.</summary>
    public void UpdateBagCount()
    {
        UIInventory.SetRewardData(ZiravoDivavoConfig.CollectedRewards);
        UIInventory.UpdateCountWithText();
    }

    /// <summary>A won mini-game's splash shows: the popup steps aside and lets go of its locks, and of the popup queue's, while the game plays.</summary>
    public void MiniGameSplashScreenShowed()
    {
        if (!hasMiniGameReward)
        {
            return;
        }

        PreClosingEvent();
        panelBase!.SetActive(false);
        if (LockStateManager.Current is { } locks && locks.ContainsId(PopupPriorityManager))
        {
            unlockedByPanel = true;
            locks.RestorePreservedLockStatesForcedByStringID(PopupPriorityManager);
        }

        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
    }

    /// <summary>Back from the won mini-game (its side scene, or its splash closed unplayed): the locks come back and the popup grows in again.</summary>
    public void MiniGameCollected()
    {
        if (!hasMiniGameReward)
        {
            return;
        }

        panelBase!.SetActive(true);
        var locks = LockStateManager.Current;
        if (unlockedByPanel)
        {
            unlockedByPanel = false;
            locks?.PreserveCurrentLockStates(new BaseObjectID(PopupPriorityManager), LockTypes.Popup);
        }

        locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        hasMiniGameReward = false;
        var root = panelBase.Transform;
        Tween.Sequence().AppendInterval(0.6f).Append(root.DoScale(1f, 0.2f)).AppendCallback(() =>
        {
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
            PanelPostOpenEvent.Invoke();
            if (IsRareduzOdizu && !RareduzOdizuConfig.GetAvailability())
            {
                CompletedMiniGameId.Value = IDMinigameRareduzOdizu.Value;
                OpenMiniGameCompletedPanel();
            }
        }).SetLink(SceneObject);
    }

    public void ObserveSceneTransitionReturnFromSide(SceneTransitionReturnFromSideEvent returned) => MiniGameCollected();

    /// <summary>Opens the completed popup when Ziravo Divavo's last mission is done.</summary>
    public void CheckZiravoDivavoProgressBar()
    {
        if (ZiravoDivavoConfig.IsLastMissionCompleted())
        {
            CompletedMiniGameId.Value = IDMinigameZiravoDivavo.Value;
            OpenMiniGameCompletedPanel();
        }
    }

    public void OpenMiniGameCompletedPanel()
    {
        ID_Clicked.Value = ID_Popup_MiniGameCompleted;
        OpenPanel.Raise();
    }

    protected override void Update()
    {
        base.Update();
        if (IsVisible && IsRareduzOdizu && NextClaimTimer.ActiveSelf)
        {
            UpdateCountdown();
        }
    }

    protected override void OnDestroy()
    {
        cancellationTokenSource?.Cancel();
        RevealSequence?.Kill();
        EventManager.Instance.Unsubscribe<CloseMiniGameEvent>(ObserveCloseMiniGameEvent);
        EventManager.Instance.Unsubscribe<DisplayQueuedPendingRewardsEvent>(OnDisplayQueuedPendingRewardsEvent);
        EventManager.Instance.Unsubscribe<PendingRewardCollectionCompletedEvent>(OnPendingRewardCollectionCompleted);
        EventManager.Instance.Unsubscribe<SceneTransitionReturnFromSideEvent>(ObserveSceneTransitionReturnFromSide);
        base.OnDestroy();
    }

    protected override void Start()
    {
        base.Start();
        EventManager.Instance.Subscribe<CloseMiniGameEvent>(ObserveCloseMiniGameEvent);
        EventManager.Instance.Subscribe<DisplayQueuedPendingRewardsEvent>(OnDisplayQueuedPendingRewardsEvent);
        EventManager.Instance.Subscribe<PendingRewardCollectionCompletedEvent>(OnPendingRewardCollectionCompleted);
        EventManager.Instance.Subscribe<SceneTransitionReturnFromSideEvent>(ObserveSceneTransitionReturnFromSide);
    }

    /// <summary>The claim button by the step's cost: a paid token or a free step green, an ad step blue, a purchase green with its price.</summary>
    private void SetClaimButton(RareduzOdizuConfig party)
    {
        ClaimButton.SceneObject.SetActive(true);
        ClaimButton.SetClickable(true);
        if (party.IapToken >= 1)
        {
            SetButton(ButtonType.GreenWithFrame, InterfaceTexts.Get("Claim"));
            return;
        }

        switch (party.ClaimType)
        {
            case 2:
                NextClaimTimer.SetActive(true);
                SetButton(ButtonType.GreenWithFrame, party.PlayerProduct?.StoreProduct?.LocalizedPriceString ?? string.Empty);
                if (party.PlayerProduct is { } product && StoreManager.HasInstance)
                {
                    // The price as the store localizes it, once its details are in.
                    StoreManager.Instance.GetStoreProductsDetails([product], () =>
                    {
                        if (IsVisible && IsRareduzOdizu && party.ClaimType == 2 && party.IapToken < 1)
                        {
                            ClaimButton.MainTextGroup.Text = product.StoreProduct?.LocalizedPriceString ?? string.Empty;
                        }
                    }, isNeedForPurchasing: false);
                }

                break;
            case 1:
                NextClaimTimer.SetActive(true);
                SetButton(IsRewardedAdReady.Value ? ButtonType.BlueWithFrame : ButtonType.GreenWithFrame, InterfaceTexts.Get("Watch ad"));
                break;
            default:
                SetButton(ButtonType.GreenWithFrame, InterfaceTexts.Get("Claim"));
                break;
        }

        shownCountdownSecond = -1;
        if (NextClaimTimer.ActiveSelf)
        {
            UpdateCountdown();
        }
    }

    private void SetButton(ButtonType type, string text)
    {
        ClaimButton.ChangeButtonType(type);
        ClaimButton.MainTextGroup.Text = text;
    }

    /// <summary>The mission bar: the current mission's reward and its fill at once, or hidden without missions.</summary>
    private void SetMissionBar()
    {
        var config = currentConfig!;
        var show = IsZiravoDivavo && config.HasMission && config.Missions.Count > 0;
        MissionBar.SetActive(show);
        if (!show)
        {
            return;
        }

        var index = Math.Clamp(config.CurrentMissionIndexValue, 0, config.Missions.Count - 1);
        var milestone = config.Missions[index].Milestones is [var first, ..] ? first : null;
        var goal = milestone?.PointGoal ?? 0;
        MissionBarFill.FillAmount = goal > 0 ? Math.Clamp((float)config.CurrentPointValue / goal, 0f, 1f) : 1f;
        MissionBarText.Text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{config.CurrentPointValue}/{goal}");
        ProgressBarReward.ToggleInfoButtonVisibilityAndClickability(false, true, null);
        if (milestone != null)
        {
            ProgressBarReward.SetRewards(milestone.Rewards, null, true, true);
        }
    }

    /// <summary>Takes the popup's lock with the waiting circle while its pictures load, then shows it.</summary>
    private void SetAssets()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup, true, WaitingCircleType.Default);
        var background = currentDesignConfig?.Background;
        if (!string.IsNullOrEmpty(background))
        {
            ImageBackground.SetSprite(background);
            ImageBackground.Color = Color.White;
        }

        base.ShowPanel();
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        if (IsZiravoDivavo)
        {
            MachineAnimator.Speed = ziravoDivavoAnimationSpeed;
            OnZiravoDivavoOpened.Raise();
        }
    }

    /// <summary>The Rareduz Odizu's sound loop: the spatula every 7.667 s while it shows.</summary>
    private async Task Countdown(CancellationToken token)
    {
        try
        {
            while (!token.IsCancellationRequested)
            {
                await Engine.Tasks.FrameTasks.Delay(1.9f, realTime: false, token);
                AudioManager.Instance?.PlaySFX(SpatulaSFX);
                await Engine.Tasks.FrameTasks.Delay(5.767f, realTime: false, token);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private RewardData? PickedReward() =>
        currentConfig is { } c && c.PickedItemIndex >= 0 && c.PickedItemIndex < c.Items.Count ? c.Items[c.PickedItemIndex].Reward : null;

    private RouletteGameCellObject AddCell(int index)
    {
        var cell = RouletteGameCellObject.Create(CellObjectParent, "Cell" + index);
        cell.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(160, 160), Vector2.Zero, new Vector2(0.5f, 0.5f));
        SharedAssets.Current.Wire(cell.UIRewardBackground);
        CellObjects.Add(cell);
        return cell;
    }

    private static string? At(List<string?> list, int index) => index < list.Count ? list[index] : null;

    private LocalizationManager Words => LocalizationManager.Instance;

    private void DefaultBuy(PlayerProduct product)
    {
        if (SingletonManager<StoreManager>.HasInstance)
        {
            StoreManager.Instance.BuyProductID(product);
        }
        else
        {
            FailedIAP();
        }
    }
}
