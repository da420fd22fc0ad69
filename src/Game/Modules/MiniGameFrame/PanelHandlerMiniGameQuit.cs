/*
 * Opening starts in ShowPanel, which sets the info text and lets SetPanel compare the popup id
 * with three id variables. The matching branch fills a view, PrepareLook picks and places its
 * design, and SetSprites loads the background through the picture gate, whose last step is the
 * base ShowPanel. The order matters: filling the view sets CurrentMiniGameType and
 * CurrentPanelType, which the later steps read. The button handlers share one interactable flag,
 * switched off before a request is raised and on again by a failed ad, a closing answer or a
 * currency shortfall. HidePanel has two meanings, decided by whether the quit view was slid in
 * over the fail offer.
 */
using Engine.Assets;
using Engine.Rendering;
using MainFramework.Ads;
using QZ.Modules.EagleGame;
using QZ.Modules.ShellGame;

namespace QZ.Modules.MiniGameFrame;

/// <summary>
/// The quit and revive popup of the shell and eagle games, one popup with two views: the fail offer after the bomb
/// or the snake (the rewards so far, going on for coins or diamonds or by a rewarded ad, giving up), and the quit
/// view (the jackpot that would be lost, leaving), opened by the game's close button or slid in over the fail offer
/// when the player gives up. Each button raises the event the game's server manager or the ad wrapper answers; the
/// answers close the popup. It becomes visible once its background has loaded.
/// </summary>
public sealed partial class PanelHandlerMiniGameQuit : PanelHandler
{
    public const string ID_Popup_MiniGameQuitName = "ID_Popup_MiniGameQuit";
    public const string ID_Popup_ShellGameFailOfferName = "ID_Popup_ShellGameFailOffer";
    public const string ID_Popup_EagleGameFailOfferName = "ID_Popup_EagleGameFailOffer";
    public const string ID_Popup_OutOfShellGameName = "ID_Popup_OutOfShellGame";
    public const string ID_Popup_OutOfEagleGameName = "ID_Popup_OutOfEagleGame";
    public const string CoinSprite = "Coin_04";
    public const string DiamondSprite = "Rewards_diamond";
    /// <summary>
    /// Seconds between filling the shell game's fail offer and starting its background load; the
    /// eagle game's offer starts loading at once.
    /// </summary>
    public const float ShellFailOfferDelay = 2f;
    public const float QuitViewDelay = 0.2f;
    public const float ButtonsBackAfter = 1f;

    /// <summary>
    /// Where the quit view's slide-in ends. It is taken once, at the first slide-in, because later
    /// reads could catch the content on its way in or out.
    /// </summary>
    private Vector2? panelContentDefaultPosition;
    private readonly PopupPictureGate picture = new();

    /// <summary>
    /// 0 for the shell game, 1 for any other game state; ReadMiniGameType sets it each time a view
    /// is built from SetPanel.
    /// </summary>
    public int CurrentMiniGameType { get; private set; }

    /// <summary>
    /// 1 for the fail offer, 0 for the quit view. PrepareLook and SetSprites choose the background
    /// by it, so it has to be set before either runs.
    /// </summary>
    public int CurrentPanelType { get; private set; }

    /// <summary>
    /// Checked by the button handlers before they act, so a second tap while a request awaits its
    /// answer raises nothing.
    /// </summary>
    public bool isButtonsInteractable { get; private set; } = true;

    /// <summary>
    /// True while the quit view lies over the fail offer. HidePanel then takes away that view alone
    /// and leaves the popup open.
    /// </summary>
    public bool isQuitPanelOpenedFromFailPanel { get; private set; }

    /// <summary>
    /// Null until a quit view has been built, and until then the leave button does nothing.
    /// </summary>
    private GameEvent? leave;
    private DesignConfigMiniGameQuit? design;

    /// <summary>What the leave button raises: the shell game's quit with rewards or give-up, or the eagle game's quit.</summary>
    public GameEvent? leaveEvent => leave;

    public DesignConfigMiniGameQuit? currentDesignConfig => design;

    public int numberOfSpritesToSet => picture.Expected;

    public int counterOfFinishedSpriteSets => picture.Finished;

    public SceneObject PanelContentQuit { get; set; } = null!;

    public SceneObject PanelContentFail { get; set; } = null!;

    /// <summary>
    /// Serves both games despite its name: the fail layout without an ad button. SetMiniGameOffer
    /// activates either this one or the ad layout, never both.
    /// </summary>
    public SceneObject PanelContentShellGameFailed { get; set; } = null!;

    public SceneObject PanelContentShellGameFailedAd { get; set; } = null!;

    public UIRewardBackground JackpotReward { get; set; } = null!;

    public UIRewardBackground TotalRewards { get; set; } = null!;

    public UIRewardBackground TotalRewardsAd { get; set; } = null!;

    public GenericButtonObject ButtonPay { get; set; } = null!;

    public GenericButtonObject ButtonPayAd { get; set; } = null!;

    public Image MiniGameQuitBackground { get; set; } = null!;

    public Image MiniGameFailedBackground { get; set; } = null!;

    public TextBlock MiniGameQuitInfoText { get; set; } = null!;

    public DesignConfigMiniGameQuit DesignConfigShellGameQuit { get; set; } = new();

    public DesignConfigMiniGameQuit DesignConfigEagleGameQuit { get; set; } = new();

    public ShellGameData ShellGameData { get; set; } = null!;

    public EagleGameConfig EagleGameConfig { get; set; } = null!;

    public StateVariableHolder CurrentGameState { get; set; } = null!;

    public LongVariable ShellGameOfferAmount { get; set; } = null!;

    public LongVariable PlayerCoin { get; set; } = null!;

    public IntVariable PlayerDiamond { get; set; } = null!;

    /// <summary>
    /// The missing amount, not the full price, written just before the out-of-currency popup is
    /// opened.
    /// </summary>
    public LongVariable RequiredCurrencyForRevive { get; set; } = null!;

    public BoolVariable ShouldSkipEagleAd { get; set; } = null!;

    public BoolVariable ShellGameCanPassBombWithAd { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    /// <summary>
    /// Written before an ad is requested and read again by AdFailed to tell whether the failed ad
    /// belongs to this popup.
    /// </summary>
    public EnumVariableHolderAdUnitPlacement EnumVariableHolderAdUnitPlacement { get; set; } = null!;

    public StringVariable ID_Popup_MiniGameQuit { get; set; } = null!;

    public StringVariable ID_Popup_ShellGameFailOffer { get; set; } = null!;

    public StringVariable ID_Popup_EagleGameFailOffer { get; set; } = null!;

    public StringVariable ID_Popup_OutOfShellGame { get; set; } = null!;

    public StringVariable ID_Popup_OutOfEagleGame { get; set; } = null!;

    public GameEvent RequestShellGamePayOffer { get; set; } = null!;

    public GameEvent RequestEagleGamePayOffer { get; set; } = null!;

    public GameEvent RequestShellGameQuitWithRewards { get; set; } = null!;

    public GameEvent RequestShellGameGiveUp { get; set; } = null!;

    public GameEvent RequestEagleGameQuit { get; set; } = null!;

    public GameEvent ShowRewardedAd { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    public LocalizationManager? Localization { get; set; }

    private bool IsShellGame => CurrentMiniGameType == 0;

    public override void ShowPanel()
    {
        // The wording for a direct quit; giving up on the fail offer swaps in the other variant.
        // The base ShowPanel is not called here but handed to the picture gate by SetSprites.
        MiniGameQuitInfoText.Text = (Localization ?? LocalizationManager.Instance).MiniGameQuitInfoText(false);
        SetPanel();
    }

    /// <summary>Builds the view the popup was opened for; an id of none of its three views builds nothing and shows nothing.</summary>
    public void SetPanel()
    {
        var id = PopupTypeID?.Value;
        if (id == ID_Popup_EagleGameFailOffer.Value)
        {
            SetMiniGameOffer();
            PrepareLook();
            SetSprites();
        }
        else if (id == ID_Popup_ShellGameFailOffer.Value)
        {
            SetMiniGameOffer();
            PrepareLook();
            // The view is already filled when the wait starts; the destroy token ties the pending
            // load to the popup's life.
            After(ShellFailOfferDelay, SetSprites, DestroyToken);
        }
        else if (id == ID_Popup_MiniGameQuit.Value)
        {
            SetMiniGameWantToLeaveOnQuit();
            PrepareLook();
            After(QuitViewDelay, SetSprites, DestroyToken);
        }
    }

    public override void HidePanel()
    {
        if (!isQuitPanelOpenedFromFailPanel)
        {
            base.HidePanel();
            return;
        }

        // The give-up confirmation leaves; the player is back at the fail offer.
        isQuitPanelOpenedFromFailPanel = false;
        var content = PanelContentQuit.RectTransform;
        // Stops a slide-in that is still running, so that two tweens do not move the same content
        // in opposite directions.
        Tween.Kill(content);
        if (moveAnimation)
        {
            // The view is deactivated when the tween completes, not before, so it stays visible
            // while it moves out.
            content.DoAnchorPos(moveOutEndPosition, moveOutAnimationDuration).SetEase(Ease.InBack).SetId(content).SetLink(SceneObject)
                .OnComplete(() => PanelContentQuit.SetActive(false));
        }
        else
        {
            content.DoScale(0f, moveOutAnimationDuration).SetEase(Ease.InBack).SetId(content).SetLink(SceneObject)
                .OnComplete(() => PanelContentQuit.SetActive(false));
        }

        // The fail offer below is usable at once, without waiting for the quit view to finish
        // moving out.
        EnableClicks();
    }

    public void OnButtonClickedPay()
    {
        if (!isButtonsInteractable)
        {
            return;
        }

        if (IsShellGame)
        {
            DisableClicks();
            ProcessOffer(PlayerCoin.Value, ShellGameOfferAmount.Value, ID_Popup_OutOfShellGame, RequestShellGamePayOffer);
            return;
        }

        // Clicks are not switched off here, because the eagle game may have no payable offer; the
        // callee does it once it has found a currency.
        HandleEagleGameOffer();
    }

    public void OnButtonClickRewardedAd()
    {
        if (!isButtonsInteractable)
        {
            return;
        }

        DisableClicks();
        // The placement must be in the holder before the event is raised, since the event itself
        // carries no data. The buttons then stay off until the ad fails or an answer closes the
        // popup.
        EnumVariableHolderAdUnitPlacement.CurrentValue = IsShellGame ? AdUnitPlacement.ShellGameBomb : AdUnitPlacement.EagleGameSnake;
        ShowRewardedAd.Raise();
    }

    public void OnButtonClickQuitWithRewards()
    {
        if (!isButtonsInteractable || leaveEvent is not { } leaving)
        {
            return;
        }

        // Cleared before raising, so that the answer's HidePanel closes the whole popup instead of
        // sliding back to the fail offer.
        isQuitPanelOpenedFromFailPanel = false;
        DisableClicks();
        leaving.Raise();
    }

    public void OnButtonClickGiveUp()
    {
        if (!isButtonsInteractable)
        {
            return;
        }

        DisableClicks();
        RequestShellGameGiveUp.Raise();
    }

    public void OnButtonClickGiveUpOnFailedPopup()
    {
        MiniGameQuitInfoText.Text = (Localization ?? LocalizationManager.Instance).MiniGameQuitInfoText(true);
        if (isButtonsInteractable)
        {
            ShowShellGameWantToLeaveOnGiveUp();
        }
    }

    /// <summary>An interrupted or rejected ad of the two revive placements gives the buttons back a second later.</summary>
    public void AdFailed()
    {
        // A failed ad of another placement leaves this popup's buttons as they are.
        if (EnumVariableHolderAdUnitPlacement.CurrentValue is AdUnitPlacement.ShellGameBomb or AdUnitPlacement.EagleGameSnake)
        {
            After(ButtonsBackAfter, EnableClicks, DestroyToken);
        }
    }

    /// <summary>
    /// The answers that end the popup: the shell game's quit with rewards and give-up, a completed ad, and (so that
    /// a paid revive or the eagle game's quit does not leave it open over the game) those answers too.
    /// </summary>
    public void CloseOnAnswer()
    {
        HidePanel();
        After(ButtonsBackAfter, EnableClicks, DestroyToken);
    }

    public void EnableClicks() => isButtonsInteractable = true;

    public void DisableClicks() => isButtonsInteractable = false;

    /// <summary>The jackpot grid's cells: 110 with spacing (30, 10) below four rewards, else 90 with (20, 10).</summary>
    public void SetRewardGridCellSizes(int count)
    {
        if (count < 4)
        {
            JackpotReward.SetCellSize(110f, 110f);
            JackpotReward.SetSpacing(30f, 10f);
        }
        else
        {
            JackpotReward.SetCellSize(90f, 90f);
            JackpotReward.SetSpacing(20f, 10f);
        }
    }

    /// <summary>The cell of the collected rewards' grids by their number.</summary>
    public static float TotalRewardsCellSize(int count) => count switch
    {
        <= 3 => 120f,
        <= 6 => 90f,
        <= 8 => 60f,
        _ => 40f,
    };

    private void HandleEagleGameOffer()
    {
        long currency;
        switch (EagleGameConfig.CurrentOfferType)
        {
            case EagleGameConfig.OfferType.Diamond:
                currency = PlayerDiamond.Value;
                break;
            case EagleGameConfig.OfferType.Coin:
                currency = PlayerCoin.Value;
                break;
            default:
                // No offer to pay: nothing is sent, and the buttons stay usable.
                return;
        }

        DisableClicks();
        ProcessOffer(currency, EagleGameConfig.CurrentStepResult.Offer, ID_Popup_OutOfEagleGame, RequestEagleGamePayOffer);
    }

    /// <summary>
    /// Raises the pay event when the balance covers the price, an exact match included; the balance
    /// itself is not changed here. Callers switch the clicks off first, and after a payment they
    /// stay off until the answer closes the popup.
    /// </summary>
    private void ProcessOffer(long currency, long amount, StringVariable outOfCurrencyPopup, GameEvent pay)
    {
        if (currency >= amount)
        {
            pay.Raise();
            return;
        }

        // With 300 in hand and a price of 500, the out-of-currency popup is told 200.
        RequiredCurrencyForRevive.Value = amount - currency;
        // OpenPanel carries no argument, so the popup to open has to be in ID_Clicked before the
        // raise.
        ID_Clicked.Value = outOfCurrencyPopup;
        OpenPanel.Raise();
        // No answer will come for an unpaid offer, so the buttons are given back here.
        EnableClicks();
    }

    /// <summary>
    /// Has to run before IsShellGame is read for a new view, or the previous opening's game would
    /// decide the prices and events.
    /// </summary>
    private void ReadMiniGameType() => CurrentMiniGameType = CurrentGameState.GsValue == GameState.ShellGame ? 0 : 1;

    // The price as the game's other coin price buttons write it: the currency picture at the text's own size, so
    // that it lies on the price's line beside the amount instead of hanging below it.
    private static string PriceText(string sprite, long amount) => "<sprite name=\"" + sprite + "\">" + Utilities.ToKMB(amount);

    private void SetMiniGameOffer()
    {
        CurrentPanelType = 1;
        EnableClicks();
        // Everything below branches on the game, so its type is refreshed first.
        ReadMiniGameType();
        bool withAd;
        RewardData collected;
        if (IsShellGame)
        {
            var price = PriceText(CoinSprite, ShellGameOfferAmount.Value);
            // Both layouts' buttons get the price, because which layout shows is decided further
            // down.
            ButtonPay.SetMainTextDirect(price);
            ButtonPayAd.SetMainTextDirect(price);
            var game = ShellGameData;
            // The ad is offered for at most one bomb and before the second bonus step: with
            // BonusSteps[1] at 10, step index 9 still qualifies and 10 does not. The count check
            // comes first because it guards the index into BonusSteps.
            withAd = ShellGameCanPassBombWithAd.Value && game.BonusSteps.Count > 1 && game.CurrentBombCount <= 1
                && game.CurrentStepIndex <= game.BonusSteps[1] - 1 && game.IsAdAvailable;
            collected = game.CollectedRewards;
        }
        else
        {
            var config = EagleGameConfig;
            // Any offer type other than Coin is shown with the diamond picture.
            var sprite = config.CurrentOfferType == EagleGameConfig.OfferType.Coin ? CoinSprite : DiamondSprite;
            var price = PriceText(sprite, config.CurrentStepResult.Offer);
            ButtonPay.SetMainTextDirect(price);
            ButtonPayAd.SetMainTextDirect(price);
            // Both the step result and the config must report an ad. Here the bound includes the
            // second bonus step: with BonusSteps[1] at 10, index 10 still qualifies. The count
            // check again guards the index.
            withAd = config.CurrentStepResult.IsAdAvailable && !ShouldSkipEagleAd.Value && config.BonusSteps.Count > 1
                && config.CurrentSnakeCount <= 1 && config.CurrentStepData.Index <= config.BonusSteps[1] && config.IsAdAvailable;
            collected = config.CollectedReward;
        }

        PanelContentShellGameFailedAd.SetActive(withAd);
        PanelContentShellGameFailed.SetActive(!withAd);
        // One size serves both grids; seven collected rewards, for example, give cells of 60.
        var cell = TotalRewardsCellSize(collected.ContainedRewards.Count);
        foreach (var grid in new[] { TotalRewards, TotalRewardsAd })
        {
            grid.ToggleInfoButtonVisibilityAndClickability(true, true, null);
            grid.SetCellSize(cell, cell);
            grid.SetRewards(collected, panelBase?.RectTransform, true, false);
        }

        PanelContentQuit.SetActive(false);
        PanelContentFail.SetActive(true);
    }

    private void SetMiniGameWantToLeaveOnQuit()
    {
        CurrentPanelType = 0;
        // Drops a flag left from an earlier give-up, so that closing this view hides the whole
        // popup.
        isQuitPanelOpenedFromFailPanel = false;
        ReadMiniGameType();
        // A direct quit of the shell game leaves with the rewards, while the same button raises
        // the give-up event when reached from the fail offer. The eagle game has one event for
        // both.
        leave = IsShellGame ? RequestShellGameQuitWithRewards : RequestEagleGameQuit;
        EnableClicks();
        // An earlier scale-out ends at zero, which would leave the reactivated view invisible.
        PanelContentQuit.RectTransform.LocalScale = Vector2.One;
        PanelContentQuit.SetActive(true);
        PanelContentFail.SetActive(false);
        ShowShellGameWantToLeave();
    }

    private void ShowShellGameWantToLeave()
    {
        // The shell game's jackpot is a single name and value, so it is wrapped as a one-entry
        // reward list and gets the large 110 cells; the eagle game's already is reward data.
        var jackpot = IsShellGame
            ? new RewardData { ContainedRewards = [new RewardDataObject(ShellGameData.Jackpot.Name, ShellGameData.Jackpot.Value)] }
            : EagleGameConfig.Jackpot;
        JackpotReward.ToggleInfoButtonVisibilityAndClickability(true, true, null);
        JackpotReward.SetRewards(jackpot, panelBase?.RectTransform, true, false);
        SetRewardGridCellSizes(jackpot.ContainedRewards.Count);
        // Undoes the offset an earlier slide-out left behind, and supplies the resting position
        // the slide-in reads afterwards.
        PanelContentQuit.RectTransform.AnchoredPosition = Vector2.Zero;
    }

    private void ShowShellGameWantToLeaveOnGiveUp()
    {
        // Switched before SetSprites, which would otherwise load the fail background again.
        CurrentPanelType = 0;
        isQuitPanelOpenedFromFailPanel = true;
        leave = IsShellGame ? RequestShellGameGiveUp : RequestEagleGameQuit;
        SetSprites();
        PanelContentQuit.SetActive(true);
        // Runs before the animation because it puts the content at zero, the position the slide
        // then remembers as its target.
        ShowShellGameWantToLeave();
        var content = PanelContentQuit.RectTransform;
        // Stops a move-out still running from an earlier return, whose completion would deactivate
        // the view just opened.
        Tween.Kill(content);
        if (moveAnimation)
        {
            panelContentDefaultPosition ??= content.AnchoredPosition;
            content.AnchoredPosition = moveInStartPosition;
            content.DoAnchorPos(panelContentDefaultPosition.Value, moveInAnimationDuration).SetEase(Ease.OutBack).SetId(content).SetLink(SceneObject);
        }
        else
        {
            content.LocalScale = Vector2.Zero;
            content.DoScale(1f, moveInAnimationDuration).SetEase(Ease.OutBack).SetId(content).SetLink(SceneObject).OnComplete(EnableClicks);
        }
    }

    private void PrepareLook()
    {
        // Kept in a field so that the delayed SetSprites takes its background from the same design
        // that gave the positions and sizes.
        design = (IsShellGame ? DesignConfigShellGameQuit : DesignConfigEagleGameQuit).GetCurrentDesignConfig();
        if (CurrentPanelType == 1)
        {
            MiniGameFailedBackground.SceneObject.RectTransform.AnchoredPosition = design.FailBackgroundPosition;
            MiniGameFailedBackground.SceneObject.RectTransform.SizeDelta = design.FailBackgroundSize;
        }
        else
        {
            MiniGameQuitBackground.SceneObject.RectTransform.AnchoredPosition = design.QuitBackgroundPosition;
            MiniGameQuitBackground.SceneObject.RectTransform.SizeDelta = design.QuitBackgroundSize;
            JackpotReward.SceneObject.RectTransform.AnchoredPosition = design.JackpotRewardPosition;
        }
    }

    // The view's background loads under the web-request lock with the waiting circle; the popup shows once it is in.
    private void SetSprites()
    {
        // The shell game's design stands in when no look has been prepared yet.
        var design = currentDesignConfig ?? DesignConfigShellGameQuit;
        var (reference, image) = CurrentPanelType == 1 ? (design.FailedBackground, MiniGameFailedBackground) : (design.QuitBackground, MiniGameQuitBackground);
        // The gate calls the base ShowPanel even when the load yields no sprite; the popup then
        // opens with the image's previous picture. A newer load makes this one stale.
        picture.Load(BaseObjectID, reference, () => IsDestroyed, sprite => image.Sprite = sprite, base.ShowPanel);
    }

    protected override void OnDestroy()
    {
        // A load that answers after this is ignored and so never shows a destroyed popup.
        picture.Cancel();
        // The stale answer returns before the gate restores the locks, so the web-request lock
        // taken for the load has to be released here.
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        base.OnDestroy();
    }
}
