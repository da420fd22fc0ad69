using QZ.Modules.Achievement;
using QZ.Modules.Offers;
using QZ.Modules.Shop;

namespace QZ.Modules.Ladder;

/// <summary>
/// The bigger-prize-same-price offer: a ladder of store steps shown as one column per step, every one at the same
/// price and each paying more. The column due now is green; bought ones are gray with a check mark, later ones
/// locked. After a bought step's rewards its column checks and the next one unlocks; the last purchase completes
/// the ladder and closes the popup. The popup acts only while it is open for its ladder.
/// </summary>
public sealed class PanelHandlerOfferBiggerPrizeSamePrice : LadderPopup
{
    public const string PopupId = "ID_Popup_BiggerPrizeSamePrice";
    public const int ColumnCount = 4;
    public const float ColumnSpacing = 235f;

    public static readonly Vector2 WindowSize = new(1000, 1100);
    public static readonly Vector2 ColumnSize = new(225, 520);

    /// <summary>The discount tag's size on a column's 220-wide button.</summary>
    public static readonly Vector2 DiscountTagSize = new(116, 50);

    public List<BiggerPrizeSamePrizeColumn> StepObjects { get; } = new();

    public TextBlock TextTitle { get; set; } = null!;

    public PanelHandlerOfferGenericDiscount? Discount { get; set; }

    private bool isWaitingStepReward;

    public override void ShowPanel()
    {
        if (panelBase is { ActiveSelf: true })
        {
            return;
        }

        if (!PickLadder())
        {
            return;
        }

        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup, requestWaitingCircle: true);
        IsLadderActive = true;
        WithStoreDetails(() =>
        {
            SetLadderData();
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
            base.ShowPanel();
        });
    }

    /// <summary>The panel stops acting on its ladder when it closes.</summary>
    public override void HidePanel()
    {
        IsLadderActive = false;
        base.HidePanel();
    }

    /// <summary>The columns: one per step, from the step due now; the title, discount and countdown.</summary>
    public void SetLadderData()
    {
        var config = ladder!;
        TakeLadderIds();
        TextTitle.Text = LocalizationManager.Instance.PopupLadderTitle(PopupTypeID?.Value ?? PopupId);
        for (var i = 0; i < StepObjects.Count; i++)
        {
            var column = StepObjects[i];
            column.SceneObject.SetActive(i < config.Steps.Count);
            if (i < config.Steps.Count)
            {
                column.SetStepData(config.Steps[i], currentStep, i, null, false, false);
                column.Cell.SetRewardHolderPosition(new Vector2(205, 277), new Vector2(0, 190));
            }
        }

        if (Discount != null)
        {
            Discount.CheckAndSetDiscountsOnePlusMany(config);
            AttachDiscountTag(Discount, config.Steps.Count);
        }

        SetCountdown();
    }

    /// <summary>
    /// The discount tag rides on the button of the column the player can buy now, over its top-right corner; with
    /// every step bought no button sells, so no tag shows.
    /// </summary>
    private void AttachDiscountTag(PanelHandlerOfferGenericDiscount discount, int steps)
    {
        var tag = discount.ButtonDiscountTagArea;
        if (currentStep < 0 || currentStep >= Math.Min(steps, StepObjects.Count))
        {
            tag.SetActive(false);
            return;
        }

        tag.SetParent(StepObjects[currentStep].Cell.VariablePriceButton.SceneObject);
        tag.RectTransform.Place(new Vector2(1f, 0f), DiscountTagSize, new Vector2(-20, -4), new Vector2(0.5f, 0.5f));
        discount.ButtonDiscountTagText.RectTransform.SizeDelta = DiscountTagSize;
    }

    /// <summary>The ladders after a web-shop visit: a higher step, or a ladder the server completed, counts as bought.</summary>
    public override void ObserveIAPLadderConfigResponse()
    {
        if (!isReturnFromWebshop || !IsCurrentLadder)
        {
            return;
        }

        isReturnFromWebshop = false;
        var config = ladder!;
        if (currentStep >= config.CurrentStep)
        {
            if (!config.IsLadderCompletedBackend && config.IsAvailable)
            {
                HidePanel();
                return;
            }

            config.CurrentStep++;
        }

        EventManager.Instance.Fire(new PurchaseSucceededEvent());
        EventManager.Instance.Fire(new ForceRequestShopPricesEvent());
        IsLadderStepSuccess.Value = true;
        ResponseLadderStep();
    }

    /// <summary>A web-shop step's answer: its rewards show; a failed one closes the popup.</summary>
    public override void ResponseLadderStep()
    {
        if (!IsCurrentLadder)
        {
            return;
        }

        if (!IsLadderStepSuccess.Value)
        {
            HidePanel();
            return;
        }

        EventManager.Instance.Fire(new CheckWebshopReturnFromLadderStepEvent());
        UpdateStepAndStatus();
    }

    /// <summary>The store's validation took the step: its rewards show after the purchase popup.</summary>
    public override void ObserveResponseIAPPurchaseLadderStep()
    {
        if (IsCurrentLadder && currentStep < ladder!.CurrentStep)
        {
            isReturnFromWebshop = false;
            UpdateStepAndStatus();
        }
    }

    public override void SetLadderDataAfterFailedIAP()
    {
        if (IsLadderActive)
        {
            isReturnFromWebshop = false;
            SetLadderData();
        }
    }

    /// <summary>The bought step's rewards were collected: its column checks, the next one opens, the last one closes.</summary>
    public override void ReceivedPendingRewardCollectionStepCompleted()
    {
        if (!IsCurrentLadder || !isWaitingStepReward)
        {
            return;
        }

        isWaitingStepReward = false;
        var config = ladder!;
        var k = config.CurrentStep;
        if (k - 1 < 0 || k - 1 >= config.Steps.Count || k - 1 >= StepObjects.Count)
        {
            return;
        }

        StepObjects[k - 1].StepButtonPlayCheckIconAnimation();
        if (k != config.Steps.Count)
        {
            if (k < StepObjects.Count)
            {
                StepObjects[k].Unlock();
            }

            // The tag moves on with the purchase to the button that sells now.
            if (Discount != null)
            {
                AttachDiscountTag(Discount, config.Steps.Count);
            }
        }
        else if (config.IsLadderCompleted)
        {
            LadderCompleted.Raise();
            HidePanel();
        }
    }

    private void UpdateStepAndStatus()
    {
        currentStep = ladder!.CurrentStep;
        isWaitingStepReward = true;
        if (currentStep >= ladder.Steps.Count)
        {
            ladder.IsLadderCompleted = true;
        }

    }

    private static Vector2 RestingPosition(int i) => new((i - ((ColumnCount - 1) / 2f)) * ColumnSpacing, 0);

    /// <summary>The popup: the title, the columns and their discount, the countdown.</summary>
    public static PanelHandlerOfferBiggerPrizeSamePrice Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerOfferBiggerPrizeSamePrice), WindowSize);
        var title = DialogParts.Text(window, "TextTitle", string.Empty, 60, 110, new Vector2(760, 90), bold: true);
        var timerText = DialogParts.Text(window, "TextTimer", string.Empty, 36, 190, new Vector2(500, 50));
        var timer = timerText.SceneObject.AddComponent<PanelHandlerTimer>();
        timer.TextCountdown = timerText;
        timer.IsUIObject = true;
        var row = SceneObject.CreateUI("Columns", window);
        row.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(960, 560), new Vector2(0, 560), new Vector2(0.5f, 0.5f));
        // The badge's picture sits left of the timer's row, under the title, with its "30% more" beside it.
        var discount = PanelHandlerOfferGenericDiscount.Create(window, new Vector2(-425, 200), new Vector2(0, 170), new Vector2(300, 80));
        discount.PlaceBadgeTextBeside(new Vector2(110, 110), 10, new Vector2(220, 60));
        var panel = new PanelHandlerOfferBiggerPrizeSamePrice
        {
            panelBase = panelBase,
            panelContent = window,
            TextTitle = title,
            PanelHandlerTimer = timer,
            Discount = discount,
        };
        for (var i = 0; i < ColumnCount; i++)
        {
            var cell = PanelHandlerLadder.CreateCell(row, "Column" + i.ToString(CultureInfo.InvariantCulture), RestingPosition(i), ColumnSize, row: false);
            var column = new BiggerPrizeSamePrizeColumn { Cell = cell };
            cell.SceneObject.AddComponent(column);
            cell.VariablePriceButton.AddAction(column.OnButtonClickedStep);
            panel.StepObjects.Add(column);
        }

        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerOfferBiggerPrizeSamePrice), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.OnButtonClickedClose);
        return panel;
    }
}
