using MainFramework.Audio;
using QZ.Modules.Achievement;
using QZ.Modules.Shop;

namespace QZ.Modules.Ladder;

/// <summary>
/// The journey event: a long ladder shown as a path of one cell per step that scrolls to keep the current step in
/// view, the journey-token balance at the top and the last step's rewards apart as the grand prize. Token and free
/// steps claim through the ladders manager, store steps through the store. A claimed step ticks, the path scrolls
/// to the next one and unlocks it; the last step plays the grand prize and closes the panel. The panel acts only
/// while it is open for its ladder.
/// </summary>
public sealed class PanelHandlerLadderJourneyEvent : LadderPopup
{
    public const string PopupId = "ID_Popup_LadderJourney";

    /// <summary>The vertical distance between two cells, and the content's place of step 0.</summary>
    public const float StepYDifference = 165f;
    public const float StepYBottomOffset = 140f;

    /// <summary>Seconds the balance counts to its new value.</summary>
    public const float TokenCountDuration = 0.4f;

    public static readonly Vector2 WindowSize = new(1000, 1500);
    public static readonly Vector2 CellSize = new(860, 150);

    /// <summary>The journey's ladder, given by the installer rather than looked up by the popup id.</summary>
    public IAPLadderConfig JourneyLadderConfig
    {
        get => ladder!;
        set => ladder = value;
    }

    /// <summary>The reward name of the ladder's journey tokens, which prices the token steps.</summary>
    public string CurrencyTypeName { get; set; } = WebIAPLadderManager.JourneyTokenRewards[0].RewardName;

    public RectTransform ContentArea { get; set; } = null!;

    public SceneObject ContentBlocker { get; set; } = null!;

    public UIRewardBackground GrandPrizeBackground { get; set; } = null!;

    public SceneObject GrandPrizeTick { get; set; } = null!;

    /// <summary>Played when the grand prize's tick grows in.</summary>
    public string CollectSFX { get; set; } = AudioClipAddresses.RewardCollect;

    public List<LadderStepObject> StepObjects { get; } = new();

    public TextBlock CurrencyText { get; set; } = null!;

    public TextBlock TextTitle { get; set; } = null!;

    public GameEvent CheckPendingRewardsLadderStep { get; set; } = null!;

    /// <summary>The step as last shown.</summary>
    public int CurrentStep => currentStep;

    /// <summary>A claimed step waits for its rewards or plays its move.</summary>
    public bool IsWaitingForStepAnimation => waitingForStepAnimation;

    private long currentTokenCount;
    private bool waitingForStepAnimation;

    public override void ShowPanel()
    {
        if (panelBase is { ActiveSelf: true })
        {
            return;
        }

        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);
        IsLadderActive = true;
        SetIsPopupDisplayedBefore();
        WithStoreDetails(() =>
        {
            SetLadderData();
            ContentArea.AnchoredPosition = new Vector2(0, ContentY(CurrentStep));
            ContentBlocker.SetActive(false);
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
            base.ShowPanel();
        });
    }

    /// <summary>The panel stops acting on its ladder, and frees the lock a claim took.</summary>
    public override void HidePanel()
    {
        IsLadderActive = false;
        LockStateManager.Current?.RestorePreservedLockType(BaseObjectID, LockTypes.WebRequest);
        base.HidePanel();
    }

    public override void OnButtonClickedClose()
    {
        if (IsLadderActive && !waitingForStepAnimation)
        {
            HidePanel();
        }
    }

    /// <summary>The content's y that shows step <paramref name="step"/>.</summary>
    public static float ContentY(int step) => (step * -StepYDifference) + StepYBottomOffset;

    /// <summary>The ladder's id, step, balance and cells, and the countdown.</summary>
    public void SetLadderData()
    {
        var ladder = JourneyLadderConfig;
        TakeLadderIds();
        currentTokenCount = ladder.JourneyTokens;
        CurrencyText.Text = currentTokenCount.ToString(CultureInfo.InvariantCulture);
        TextTitle.Text = Localization.LocalizationManager.Instance.PopupLadderTitle(PopupId);
        SetLadderSteps();
        SetCountdown();
    }

    /// <summary>A token step's tap: the claim holds the input until its answer.</summary>
    public void LadderStepClicked()
    {
        if (IsCurrentLadder)
        {
            ToggleLadderStepLock(true);
        }
    }

    public void ToggleLadderStepLock(bool locked)
    {
        if (locked)
        {
            LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, requestWaitingCircle: true);
        }
        else
        {
            LockStateManager.Current?.RestorePreservedLockType(BaseObjectID, LockTypes.WebRequest);
        }
    }

    /// <summary>A free or token step's claim, for the ladder this panel shows.</summary>
    public override void OnRequestLadderStepFree()
    {
        if (IsCurrentLadder)
        {
            Calls.RequestStepFree();
        }
    }

    /// <summary>The store step's purchase was validated: its rewards show next.</summary>
    public override void ObserveResponseIAPPurchaseLadderStep()
    {
        if (!IsCurrentLadder)
        {
            return;
        }

        waitingForStepAnimation = true;
        ContentBlocker.SetActive(true);
    }

    public override void SetLadderDataAfterFailedIAP()
    {
        if (!IsLadderActive)
        {
            return;
        }

        waitingForStepAnimation = false;
        isReturnFromWebshop = false;
        ContentBlocker.SetActive(false);
        SetLadderData();
    }

    public override void ObserveIAPLadderConfigResponse()
    {
        if (!isReturnFromWebshop || !IsCurrentLadder)
        {
            return;
        }

        isReturnFromWebshop = false;
        if (CurrentStep < JourneyLadderConfig.CurrentStep)
        {
            EventManager.Instance.Fire(new PurchaseSucceededEvent());
            EventManager.Instance.Fire(new ForceRequestShopPricesEvent());
            IsLadderStepSuccess.Value = true;
            ResponseLadderStep();
        }
        else
        {
            HidePanel();
        }
    }

    /// <summary>A step's answer: a taken step shows its rewards; a token step the balance does not cover stays open; any other failure closes.</summary>
    public override void ResponseLadderStep()
    {
        if (!IsCurrentLadder)
        {
            return;
        }

        ToggleLadderStepLock(false);
        if (IsLadderStepSuccess.Value)
        {
            waitingForStepAnimation = true;
            ContentBlocker.SetActive(true);
            CheckPendingRewardsLadderStep.Raise();
            return;
        }

        var ladder = JourneyLadderConfig;
        if (CurrentStep < ladder.Steps.Count && ladder.Steps[CurrentStep] is { StepType: 3 } step && ladder.JourneyTokens < step.JourneyTokenCost)
        {
            SetCurrencyButtonsAvailability();
            StepObjects[CurrentStep].ToggleStepClickability(true);
            return;
        }

        HidePanel();
    }

    public override void ReceivedPendingRewardCollectionStepCompleted()
    {
        if (!IsLadderActive || !waitingForStepAnimation)
        {
            return;
        }

        waitingForStepAnimation = false;
        PostStepLadderAnimation();
    }

    /// <summary>The claimed step's move: the balance counts, the cell ticks, the path scrolls and unlocks the next one.</summary>
    public void PostStepLadderAnimation()
    {
        var ladder = JourneyLadderConfig;
        if (!IsLadderActive || ladder.IsLadderCompleted)
        {
            return;
        }

        if (!ladder.IsAvailable)
        {
            if (!(LockStateManager.Current?.IsAnimationRunning() ?? false))
            {
                HidePanel();
            }

            return;
        }

        foreach (var cell in StepObjects)
        {
            cell.HideContentPanel();
        }

        if (CurrentStep < ladder.Steps.Count && ladder.Steps[CurrentStep].StepType == 3)
        {
            CurrencyText.Transform.DoScale(1.25f, 0.33f).SetLoops(2, LoopType.Yoyo).SetLink(SceneObject);
            Utilities.UpdateValueWithScramble(CurrencyText, currentTokenCount, ladder.JourneyTokens, TokenCountDuration, 0f, Ease.InQuart).SetLink(SceneObject);
        }

        if (ladder.CurrentStep >= ladder.Steps.Count)
        {
            ladder.IsLadderCompleted = true;
        }

        currentTokenCount = ladder.JourneyTokens;
        MoveAndUpdateContent();
    }

    private void MoveAndUpdateContent()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        var ladder = JourneyLadderConfig;
        var f = StepObjects[Math.Clamp(CurrentStep, 0, StepObjects.Count - 1)];
        currentStep = ladder.CurrentStep;
        waitingForStepAnimation = true;
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.AppendInterval(0.2f);
        if (CurrentStep < ladder.Steps.Count)
        {
            var g = StepObjects[CurrentStep];
            sequence.AppendCallback(() =>
            {
                f.ToggleStepClickability(false);
                f.ToggleGlow(false);
                f.ScaleDownStepButtonInstant();
                f.CollectWithSparkle();
            });
            sequence.AppendInterval(0.7f).AppendCallback(f.PlayTickAnimation).AppendInterval(0.8f);
            sequence.Append(Tween.To(() => ContentArea.AnchoredPosition, p => ContentArea.AnchoredPosition = p, new Vector2(0, ContentY(CurrentStep)), 1.2f).SetEase(Ease.OutQuad));
            sequence.AppendInterval(0.4f).AppendCallback(() =>
            {
                g.PlayUnlockAnimation(1f);
                g.ToggleGlow(true);
                SetCurrencyButtonsAvailability();
            });
            sequence.AppendInterval(1f).AppendCallback(() =>
            {
                g.UpdateLockIcon(false);
                g.ToggleStepClickability(true);
                waitingForStepAnimation = false;
                ContentBlocker.SetActive(false);
                LockStateManager.Current?.RestorePreservedLockType(BaseObjectID, LockTypes.Animation);
            });
        }
        else
        {
            sequence.AppendCallback(() =>
            {
                f.ToggleStepClickability(false);
                f.ToggleGlow(false);
                f.ScaleDownStepButton(0.5f, null);
            });
            sequence.AppendInterval(0.7f);
            sequence.Append(GrandPrizeBackground.CollectAllRewardsWithSparkle(0.7f, 0.2f));
            sequence.AppendCallback(() =>
            {
                AudioManager.Instance?.PlaySFX(CollectSFX);
                GrandPrizeTick.SetActive(true);
                GrandPrizeTick.Transform.LocalScale = Vector2.Zero;
                GrandPrizeTick.Transform.DoScale(1f, 0.33f).SetEase(Ease.OutBack).SetLink(SceneObject);
            });
            sequence.AppendInterval(1.5f).AppendCallback(() =>
            {
                waitingForStepAnimation = false;
                LockStateManager.Current?.RestorePreservedLockType(BaseObjectID, LockTypes.Animation);
                LadderCompleted.Raise();
                HidePanel();
            });
        }
    }

    public override bool CheckQueueAvailability() => JourneyLadderConfig.IsAvailable;

    // The journey keeps the ladder the installer gave it.
    public override void SetPanelConfigByTypeIndex()
    {
    }

    protected override void Start()
    {
        base.Start();
        EventManager.Instance.Subscribe<LadderJourneyStepClickEvent>(LadderStepClicked);
    }

    protected override void OnDestroy()
    {
        EventManager.Instance.Unsubscribe<LadderJourneyStepClickEvent>(LadderStepClicked);
        base.OnDestroy();
    }

    // One cell per step: the claimed ones ticked, the current one glowing, the later ones locked; the grand prize apart.
    private void SetLadderSteps()
    {
        var ladder = JourneyLadderConfig;
        var c = ladder.CurrentStep;
        EnsureCells(ladder.Steps.Count);
        for (var i = 0; i < StepObjects.Count; i++)
        {
            var cell = StepObjects[i];
            var step = i < ladder.Steps.Count ? ladder.Steps[i] : null;
            cell.SetJourneyCurrencyType(CurrencyTypeName);
            cell.SetStepData(step, panelBase?.RectTransform, ladder.HasMission, false);
            if (step == null)
            {
                continue;
            }

            cell.ToggleStepClaimability(true);
            cell.ToggleGlow(i == c);
            cell.ToggleRewards(i >= c);
            if (i == c)
            {
                cell.UpdateLockIcon(false);
                cell.UpdateTickIcon(false);
                cell.ScaleUpStepButtonInstant();
            }
            else if (i < c)
            {
                cell.UpdateLockIcon(false);
                cell.ToggleStepClickability(false);
                cell.UpdateTickIcon(true);
                cell.ScaleDownStepButtonInstant();
            }
            else
            {
                cell.UpdateLockIcon(true);
                cell.UpdateTickIcon(false);
                cell.ScaleUpStepButtonInstant();
            }
        }

        SetCurrencyButtonsAvailability();
        if (ladder.Steps.Count > 0)
        {
            GrandPrizeBackground.ToggleInfoButtonVisibilityAndClickability(true, true);
            GrandPrizeBackground.SetRewards(ladder.Steps[^1].Rewards, panelBase?.RectTransform);
        }

        GrandPrizeTick.SetActive(c >= ladder.Steps.Count && ladder.Steps.Count > 0);
    }

    // The current token step the balance does not cover is gray and shows the not-enough-currency toast.
    private void SetCurrencyButtonsAvailability()
    {
        var ladder = JourneyLadderConfig;
        if (CurrentStep < 0 || CurrentStep >= ladder.Steps.Count || CurrentStep >= StepObjects.Count)
        {
            return;
        }

        var step = ladder.Steps[CurrentStep];
        if (step.StepType == 3 && ladder.JourneyTokens < step.JourneyTokenCost)
        {
            StepObjects[CurrentStep].ToggleStepClaimability(false);
        }
        else
        {
            StepObjects[CurrentStep].ToggleStepClaimability(true);
        }
    }

    private void EnsureCells(int count)
    {
        if (StepObjects.Count >= count)
        {
            return;
        }

        using var build = EngineLoop.Current.BeginBuild();
        for (var i = StepObjects.Count; i < count; i++)
        {
            var at = new Vector2(0, (i * StepYDifference) + (CellSize.Y / 2) + 10);
            var cell = PanelHandlerLadder.CreateCell(ContentArea.SceneObject, "Step" + i.ToString(CultureInfo.InvariantCulture), at, CellSize, row: true);
            cell.RectTransform.Place(new Vector2(0.5f, 0f), CellSize, at);
            StepObjects.Add(cell);
        }

        ContentArea.SizeDelta = new Vector2(ContentArea.SizeDelta.X, (count * StepYDifference) + 40);
    }

    /// <summary>The panel: the title, timer and balance, the scrolled path, the grand prize below it.</summary>
    public static PanelHandlerLadderJourneyEvent Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerLadderJourneyEvent), WindowSize);
        var title = DialogParts.Text(window, "TextLadderTitle", string.Empty, 64, 110, new Vector2(700, 90), bold: true);
        var timerText = DialogParts.Text(window, "TextTimer", string.Empty, 38, 180, new Vector2(500, 56));
        var timer = timerText.SceneObject.AddComponent<PanelHandlerTimer>();
        timer.TextCountdown = timerText;
        timer.IsUIObject = true;

        // The balance: the token's icon and the number.
        var balance = SceneObject.CreateUI("TopArea", window);
        balance.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(360, 80), new Vector2(0, 250), new Vector2(0.5f, 0.5f));
        DialogParts.Picture(balance, "PointImage", "IconStar", 40, new Vector2(70, 70)).SceneObject.RectTransform.AnchoredPosition = new Vector2(-110, 40);
        var currency = DialogParts.Text(balance, "CurrencyText", "0", 48, 40, new Vector2(220, 70), bold: true);
        currency.SceneObject.RectTransform.AnchoredPosition = new Vector2(40, 40);

        // The path: a masked view over the scrolled content.
        var view = SceneObject.CreateUI("Path", window);
        view.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(900, 860), new Vector2(0, 740), new Vector2(0.5f, 0.5f));
        view.AddComponent<RectMask>();
        var content = SceneObject.CreateUI("ContentArea", view);
        content.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(900, 200), new Vector2(0, StepYBottomOffset), new Vector2(0.5f, 0f));
        var blocker = SceneObject.CreateUI("ContentBlocker", view);
        blocker.RectTransform.Stretch(0, 0, 0, 0);
        var blockerImage = blocker.AddComponent<Image>();
        blockerImage.Color = new Color(0, 0, 0, 0);
        blockerImage.ShowPlaceholderLabel = false;
        blocker.SetActive(false);

        // The grand prize, apart below the path.
        var prize = SceneObject.CreateUI("GrandPrize", window);
        prize.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(860, 200), new Vector2(0, 1300), new Vector2(0.5f, 0.5f));
        var prizeImage = prize.AddComponent<Image>();
        prizeImage.SetSprite(PanelHandlerLadder.CellSprite);
        prizeImage.Type = Engine.Rendering.ImageType.Sliced;
        prizeImage.ShowPlaceholderLabel = false;
        prizeImage.RaycastTarget = false;
        var prizeRewards = UIRewardBackground.Create(prize, "GrandPrizeBackground");
        prizeRewards.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 170), new Vector2(0, 0), new Vector2(0.5f, 0.5f));
        var tick = SceneObject.CreateUI("GrandPrizeTick", prize);
        tick.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(110, 110), new Vector2(-90, 0), new Vector2(0.5f, 0.5f));
        var tickImage = tick.AddComponent<Image>();
        tickImage.SetSprite(PanelHandlerLadder.TickSprite);
        tickImage.PreserveAspect = true;
        tickImage.RaycastTarget = false;
        tick.SetActive(false);

        var panel = new PanelHandlerLadderJourneyEvent
        {
            JourneyLadderConfig = SharedAssets.Current.Get<IAPLadderConfig>(LadderInstaller.JourneyConfigName),
            panelBase = panelBase,
            panelContent = window,
            TextTitle = title,
            PanelHandlerTimer = timer,
            CurrencyText = currency,
            ContentArea = content.RectTransform,
            ContentBlocker = blocker,
            GrandPrizeBackground = prizeRewards,
            GrandPrizeTick = tick,
        };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerLadderJourneyEvent), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.OnButtonClickedClose);
        return panel;
    }
}
