using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tasks;
using Engine.Tweens;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Boosters;
using QZ.Modules.Localization;
using QZ.Modules.Rewards;
using QZ.Modules.Shop;
using QZ.Modules.Utils;

namespace QZ.Modules.Offers;

/// <summary>
/// The piggy bank's offer: the energy it holds, its price (or a claim button when it was paid in the web shop),
/// the time left, the piggy-bank booster and an info bubble. Buying or claiming breaks the piggy, and the popup
/// closes itself when the break ends; from the press until the purchase flow ends it refuses to close.
/// </summary>
public sealed class PanelHandlerOfferPiggyBank : PanelHandler
{
    public const string PanelId = "ID_Popup_PiggyBank";
    public const string TitleText = "Piggy Bank";
    public const string InfoText = "Every spin puts energy into the piggy bank. Break it to get all of it!";
    public const string FillRateParameter = "FillRate";
    public const string BreakTrigger = "Break";
    public const string StartTrigger = "Start";
    public const float PrizePositionWithBooster = -21.0f;
    public const float PrizePositionWithoutBooster = 0.0f;

    /// <summary>When the break shows its burst and when it ends, in seconds.</summary>
    public const float BurstAt = 2.2f;
    public const float BreakEnd = 2.7f;

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerOfferPiggyBank), parent => Create(parent).SceneObject);

    public PiggyBankConfig PiggyBankConfig { get; set; } = null!;

    public Image ImageBackground { get; set; } = null!;

    public Image ImageInfoBackground { get; set; } = null!;

    public TextBlock TextTitle { get; set; } = null!;

    public TextBlock TextPrice { get; set; } = null!;

    public TextBlock TextEnergyAmount { get; set; } = null!;

    public TextBlock TextCounter { get; set; } = null!;

    public PurchaseDetails PurchaseDetails { get; set; } = null!;

    public GameEvent PiggyBankBreakAnimationEnd { get; set; } = null!;

    public SceneObject EnergyBurst { get; set; } = null!;

    public BoolVariable IsScreenChangeLocked { get; set; } = null!;

    public BoolVariable IsAutoSpinEnabled { get; set; } = null!;

    public BoolVariable IsPanelsMovingBySwipe { get; set; } = null!;

    public SceneObject InfoPanel { get; set; } = null!;

    public RectTransform RectTransformCloseButton { get; set; } = null!;

    public RectTransform RectTransformGreenButton { get; set; } = null!;

    public RectTransform RectTransformInfoButton { get; set; } = null!;

    public RectTransform RectTransformInfoPopup { get; set; } = null!;

    public DesignConfigPiggyBank DesignConfigPiggyBankDefault { get; set; } = null!;

    /// <summary>The piggy's skeleton, drawn by the skeletal stand-in.</summary>
    public SkeletonGraphic PiggySkeleton { get; set; } = null!;

    public RectTransform RectTransformPrize { get; set; } = null!;

    public SceneObject BoosterObject { get; set; } = null!;

    public UIRewardBackground UIRewardBackgroundBooster { get; set; } = null!;

    public BoosterConfig PiggyBankBoosterConfig { get; set; } = null!;

    public GenericButtonObject GreenButton { get; set; } = null!;

    /// <summary>The piggy's states: "Start" at the fill rate, "Break" when bought.</summary>
    public Animator logicAnimator { get; set; } = null!;

    /// <summary>Asks the server for the bank afresh (the web shop's return).</summary>
    public GameEvent RequestPiggyBankConfig { get; set; } = null!;

    /// <summary>The store's purchase of the bank's product.</summary>
    public Action<PlayerProduct> BuyProduct { get; set; } = static product => StoreManager.Instance.BuyProductID(product);

    /// <summary>Hands the action to run when the player comes back from the web shop.</summary>
    public Action<Action?> SetWebshopReturn { get; set; } = static action =>
    {
        if (SingletonManager<WebManagers.WebUtilsManager>.HasInstance)
        {
            WebManagers.WebUtilsManager.Instance.SetWebShopEvent(action);
        }
    };

    /// <summary>The fill rate the last showing started the piggy at.</summary>
    public int FillRate { get; private set; }

    public bool IsPiggyAnimationPlaying => isPiggyAnimationPlaying;

    private bool isChestContentAnimationPlaying;
    private bool isChestContentVisible;
    private bool isReturnFromWebshop;
    private Tween? chestContentPanelAnim;
    private DesignConfigPiggyBank currentDesignConfig = null!;
    private CancellationTokenSource? cancellationTokenSource;
    private int awaitedLoads;
    private int finishedLoads;
    private bool isPurchaseSuccess;
    private bool isPiggyAnimationPlaying;
    private Sequence? breakSequence;
    private EventManager? bus;

    public static PanelHandlerOfferPiggyBank Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerOfferPiggyBank), new Vector2(860, 1100));
        var background = window.GetComponent<Image>()!;
        var title = DialogParts.Text(window, "TextTitle", InterfaceTexts.Get(TitleText), 68, 110, new Vector2(640, 100), bold: true);

        // The piggy, its stored energy below it, and the booster beside the amount when one runs.
        // Held two levels below the window, so its placeholder shows the skeleton's own label.
        var piggyArea = SceneObject.CreateUI("PiggyArea", window);
        piggyArea.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(420, 380), new Vector2(0, 400), new Vector2(0.5f, 0.5f));
        var piggyFrame = SceneObject.CreateUI("PiggyFrame", piggyArea);
        piggyFrame.RectTransform.Stretch();
        var piggyHolder = SceneObject.CreateUI("PiggySkeleton", piggyFrame);
        piggyHolder.RectTransform.Stretch();
        var piggy = piggyHolder.AddComponent<SkeletonGraphic>();
        piggy.RaycastTarget = false;
        piggy.SkeletonDataAsset = PiggySkeletonData();
        piggy.InitialSkinName = DesignConfigPiggyBank.BaseSkinName;
        piggy.StartingAnimation = "FillRate1";
        piggy.StartingLoop = true;
        var animator = piggyHolder.AddComponent<Animator>();
        var prize = SceneObject.CreateUI("Prize", window);
        prize.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(520, 130), new Vector2(0, 680), new Vector2(0.5f, 0.5f));
        var energyIcon = DialogParts.Picture(prize, "EnergyIcon", "Icon_Energy", 65, new Vector2(110, 110));
        energyIcon.SceneObject.RectTransform.AnchoredPosition = new Vector2(-170, 65);
        var amount = DialogParts.Text(prize, "TextEnergyAmount", "0", 84, 65, new Vector2(300, 120), bold: true);
        amount.SceneObject.RectTransform.AnchoredPosition = new Vector2(60, 65);
        var booster = SceneObject.CreateUI("BoosterObject", window);
        booster.RectTransform.Place(new Vector2(1f, 0f), new Vector2(150, 150), new Vector2(-110, 680), new Vector2(0.5f, 0.5f));
        var boosterRewards = UIRewardBackground.Create(booster, "UIRewardBackgroundBooster");
        boosterRewards.SceneObject.RectTransform.Stretch();
        booster.SetActive(false);
        var counter = DialogParts.Text(window, "TextCounter", string.Empty, 40, 790, new Vector2(600, 60));

        // The burst of the break: energy flying out of the piggy.
        var burst = SceneObject.CreateUI("EnergyBurst", window);
        burst.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(600, 400), new Vector2(0, 400), new Vector2(0.5f, 0.5f));
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.PI / 3f;
            var spark = DialogParts.Picture(burst, "Spark" + i.ToString(CultureInfo.InvariantCulture), "Icon_Energy", 200, new Vector2(90, 90));
            spark.SceneObject.RectTransform.AnchoredPosition = new Vector2(MathF.Cos(angle) * 230, 200 + (MathF.Sin(angle) * 160));
        }

        burst.SetActive(false);
        var green = DialogParts.Button(window, "PiggyBankBuyButton", ButtonType.Green, GenericButtonObject.DirectTextKey, 150, new Vector2(480, 150));

        // The info button and its bubble.
        var infoButton = SceneObject.CreateUI("InfoButton", window);
        infoButton.RectTransform.Place(new Vector2(0f, 0f), new Vector2(90, 90), new Vector2(70, 70), new Vector2(0.5f, 0.5f));
        var infoImage = infoButton.AddComponent<Image>();
        infoImage.SetSprite("UIInfoButton");
        var infoClick = infoButton.AddComponent<Button>();
        infoClick.TargetGraphic = infoImage;
        var bubble = SceneObject.CreateUI("InfoPanel", window);
        bubble.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(700, 200), new Vector2(0, 280), new Vector2(0.5f, 0.5f));
        var bubbleImage = bubble.AddComponent<Image>();
        bubbleImage.SetSprite(DialogParts.WindowSprite);
        bubbleImage.Type = ImageType.Sliced;
        bubbleImage.ShowPlaceholderLabel = false;
        DialogParts.Text(bubble, "InfoText", InterfaceTexts.Get(InfoText), 36, 100, new Vector2(620, 160));
        bubble.SetActive(false);

        var panel = new PanelHandlerOfferPiggyBank
        {
            panelBase = panelBase,
            panelContent = window,
            ImageBackground = background,
            ImageInfoBackground = bubbleImage,
            TextTitle = title,
            TextPrice = green.MainTextGroup,
            TextEnergyAmount = amount,
            TextCounter = counter,
            EnergyBurst = burst,
            InfoPanel = bubble,
            RectTransformCloseButton = null!,
            RectTransformGreenButton = green.SceneObject.RectTransform,
            RectTransformInfoButton = infoButton.RectTransform,
            RectTransformInfoPopup = bubble.RectTransform,
            PiggySkeleton = piggy,
            RectTransformPrize = prize.RectTransform,
            BoosterObject = booster,
            UIRewardBackgroundBooster = boosterRewards,
            GreenButton = green,
            logicAnimator = animator,
            DesignConfigPiggyBankDefault = SharedAssets.Current.Get<DesignConfigPiggyBank>(nameof(DesignConfigPiggyBank)),
        };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerOfferPiggyBank), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        var close = DialogParts.CloseButton(window, panel.HidePanel);
        panel.RectTransformCloseButton = close.SceneObject.RectTransform;
        green.AddAction(panel.OnButtonClickPurchase);
        infoClick.OnClick.AddListener(panel.InfoButtonClicked);
        return panel;
    }

    /// <summary>The piggy's skeleton with its base skin, its three fill looks, its start and its break.</summary>
    public static SkeletonDataAsset PiggySkeletonData()
    {
        var data = new SkeletonDataAsset("PiggyBank") { Size = new Vector2(420, 380) }.AddSkin(DesignConfigPiggyBank.BaseSkinName);
        foreach (var state in new[] { "FillRate1", "FillRate2", "FillRate3", StartTrigger, BreakTrigger })
        {
            data.Add(new SkeletonAnimationClip(state, 1f));
        }

        return data;
    }

    /// <summary>The icon's or a listener's way in: not while the screen is changing, auto-spin runs or the pages move.</summary>
    public void CheckAndShowPanel()
    {
        if (IsScreenChangeLocked.Value || IsAutoSpinEnabled.Value || IsPanelsMovingBySwipe.Value)
        {
            return;
        }

        ShowPanel();
    }

    /// <summary>A queue shows it only for an available bank holding energy whose introduction has been shown.</summary>
    public override bool CheckQueueAvailability() =>
        PiggyBankConfig.IsAvailable && PiggyBankConfig.FillAmount > 0 && EncryptedPlayerPrefs.GetBool(WebManagers.WebConfigManager.PiggyBankIntroShownKey, false);

    public override void ShowPanel()
    {
        Prepare(() => SetAssets());
    }

    public override void ShowPanel(float delay)
    {
        Prepare(() => After(delay, SetAssets, DestroyToken));
    }

    /// <summary>Refused while the purchase runs or the piggy breaks.</summary>
    public override void HidePanel()
    {
        if (isPiggyAnimationPlaying)
        {
            return;
        }

        CloseInfoPanelIfVisible();
        base.HidePanel();
    }

    public void OnButtonClickPurchase()
    {
        if (PiggyBankConfig.FillAmount == 0)
        {
            return;
        }

        isPiggyAnimationPlaying = true;
        if (PiggyBankConfig.IapToken > 0)
        {
            EventManager.Instance.Fire(new PiggyBankDeferredClaimEvent());
            return;
        }

        SetWebshopReturn(OnWebshopReturn);
        BuyProduct(PiggyBankConfig.PlayerStoreProduct);
    }

    /// <summary>The validation of the bank's purchase succeeded while the popup shows.</summary>
    public void CheckSuccessfulIAP()
    {
        if (IsVisible)
        {
            isPurchaseSuccess = true;
        }
    }

    /// <summary>
    /// The end of the purchase flow, whatever its outcome: after a paid purchase or claim the piggy breaks and the
    /// popup closes itself; otherwise it may be closed again.
    /// </summary>
    public void PiggyBankPurchased()
    {
        if (!IsVisible)
        {
            return;
        }

        if (!isPurchaseSuccess)
        {
            isPiggyAnimationPlaying = false;
            return;
        }

        isPurchaseSuccess = false;
        breakSequence?.Kill();
        var built = Tween.Sequence().SetLink(SceneObject);
        built.Pause();
        built.InsertCallback(0f, () =>
            {
                logicAnimator.SetTrigger(BreakTrigger);
                GreenButton.SceneObject.SetActive(false);
            })
            .InsertCallback(BurstAt, () => EnergyBurst.SetActive(true))
            .InsertCallback(BreakEnd, () =>
            {
                EnergyBurst.SetActive(false);
                PiggyBankBreakAnimationEnd.Raise();
                isPiggyAnimationPlaying = false;
                HidePanel();
                EventManager.Instance.Fire(new ShopConfigRequestSentEvent());
                GreenButton.SceneObject.SetActive(true);
            });
        breakSequence = built;
        built.Restart();
    }

    /// <summary>The player is back from the web shop: the bank is asked for again, to see whether it was paid.</summary>
    public void OnWebshopReturn()
    {
        isReturnFromWebshop = true;
        RequestPiggyBankConfig.Raise();
    }

    public void ObservePiggyBankConfigResponseForWebshop()
    {
        if (!isReturnFromWebshop)
        {
            return;
        }

        isReturnFromWebshop = false;
        isPiggyAnimationPlaying = false;
        SetTexts();
        SetBoosterState();
        if (PiggyBankConfig.IapToken > 0)
        {
            isPiggyAnimationPlaying = true;
            EventManager.Instance.Fire(new PiggyBankDeferredClaimEvent());
            EventManager.Instance.Fire(new ForceRequestShopPricesEvent());
        }
    }

    public void ObserveResponseConfigBoosters()
    {
        if (IsVisible)
        {
            SetBoosterState();
        }
    }

    public void UpdateCountdown()
    {
        if (PiggyBankConfig.CountdownData is { } countdown && IsVisible)
        {
            TextCounter.Text = Utilities.ToHMS(countdown.RemainingTimeCountdown, shouldAlwaysDisplayMinutes: true);
        }
    }

    public void InfoButtonClicked()
    {
        if (isChestContentAnimationPlaying || isChestContentVisible)
        {
            return;
        }

        isChestContentAnimationPlaying = true;
        isChestContentVisible = true;
        InfoPanel.Transform.LocalScale = Vector2.Zero;
        InfoPanel.SetActive(true);
        chestContentPanelAnim = InfoPanel.Transform.DoScale(1f, 0.3f).SetEase(Ease.OutBack)
            .OnComplete(() => isChestContentAnimationPlaying = false)
            .SetLink(InfoPanel);
        cancellationTokenSource?.Cancel();
        cancellationTokenSource = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        CloseInfoAfterCountdown(cancellationTokenSource.Token).Forget();
    }

    /// <summary>The bubble closes by itself after three seconds, unless it was closed before.</summary>
    private async Task CloseInfoAfterCountdown(CancellationToken token)
    {
        try
        {
            for (var i = 0; i < 3; i++)
            {
                await FrameTasks.Delay(1f, token: token);
            }
        }
        catch (OperationCanceledException)
        {
            return;
        }

        CloseInfoPanelIfVisible();
    }

    public void CloseInfoPanelIfVisible()
    {
        if (!isChestContentVisible)
        {
            return;
        }

        if (chestContentPanelAnim != null)
        {
            chestContentPanelAnim.Complete();
            chestContentPanelAnim = null;
            cancellationTokenSource?.Cancel();
            cancellationTokenSource = null;
        }

        isChestContentAnimationPlaying = true;
        InfoPanel.Transform.DoScale(0f, 0.3f).SetEase(Ease.InBack)
            .OnComplete(() =>
            {
                isChestContentAnimationPlaying = false;
                isChestContentVisible = false;
                InfoPanel.SetActive(false);
            })
            .SetLink(InfoPanel);
    }

    protected override void Start()
    {
        base.Start();
        bus = EventManager.Instance;
        bus.Subscribe<PiggyBankDeferredClaimFinishedEvent>(DeferredPurchaseClaimed);
    }

    protected override void OnDestroy()
    {
        bus?.Unsubscribe<PiggyBankDeferredClaimFinishedEvent>(DeferredPurchaseClaimed);
        cancellationTokenSource?.Cancel();
        breakSequence?.Kill();
        base.OnDestroy();
    }

    private void DeferredPurchaseClaimed(PiggyBankDeferredClaimFinishedEvent claim)
    {
        if (!IsVisible)
        {
            return;
        }

        isPurchaseSuccess = claim.IsSuccess;
        PiggyBankPurchased();
    }

    private void Prepare(Action then)
    {
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        currentDesignConfig = DesignConfigPiggyBankDefault.GetCurrentDesignConfig();
        StoreManager.Instance.GetStoreProductsDetails([PiggyBankConfig.PlayerStoreProduct], () =>
        {
            SetConfigValues();
            SetTexts();
            SetBoosterState();
            then();
        }, isNeedForPurchasing: false);
    }

    private void SetConfigValues()
    {
        var design = currentDesignConfig;
        var title = TextTitle.SceneObject;
        title.SetActive(design.HasTitle);
        title.RectTransform.AnchoredPosition = design.TitlePosition;
        title.RectTransform.SizeDelta = design.TitleRectSize;
        RectTransformInfoButton.AnchoredPosition = design.InfoPosition;
        RectTransformCloseButton.AnchoredPosition = design.CloseButtonPosition;
        RectTransformGreenButton.AnchoredPosition = design.GreenButtonPosition;
        RectTransformInfoPopup.AnchoredPosition = design.InfoPopupPosition;
    }

    private void SetTexts()
    {
        if (!PiggyBankConfig.IsAvailable)
        {
            return;
        }

        TextEnergyAmount.Text = PiggyBankConfig.FillAmount.ToString(CultureInfo.InvariantCulture);
        TextPrice.Text = PiggyBankConfig.IapToken < 1
            ? PiggyBankConfig.PlayerStoreProduct?.StoreProduct?.LocalizedPriceString ?? string.Empty
            : LocalizationManager.Instance.PopupClaimButton();
    }

    private void SetBoosterState()
    {
        var boosted = PiggyBankBoosterConfig.GetAvailability();
        RectTransformPrize.AnchoredPosition = RectTransformPrize.AnchoredPosition with { X = boosted ? PrizePositionWithBooster : PrizePositionWithoutBooster };
        BoosterObject.SetActive(boosted);
        if (boosted)
        {
            UIRewardBackgroundBooster.SetRewards(PiggyBankBoosterConfig.RewardData, SceneObject.RectTransform);
        }
    }

    private void SetAssets()
    {
        awaitedLoads = 2;
        finishedLoads = 0;
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, true, WaitingCircleType.Default);
        Load(currentDesignConfig.Background, ImageBackground);
        Load(currentDesignConfig.InfoBackground, ImageInfoBackground);
    }

    // A load that fails counts as done: the popup shows without that picture.
    private void Load(string address, Image image) =>
        Utilities.LoadAssetAsync<Sprite>(address, handle =>
        {
            if (handle.Status == AsyncOperationStatus.Succeeded && handle.Result != null && image.IsAlive())
            {
                image.Sprite = handle.Result;
            }

            finishedLoads++;
            if (finishedLoads < awaitedLoads)
            {
                return;
            }

            LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
            awaitedLoads = finishedLoads = 0;
            base.ShowPanel();
            SetPiggyState();
        });

    private void SetPiggyState()
    {
        var skin = DesignConfigPiggyBankDefault.GetSeasonalSkinName();
        var data = PiggySkeleton.SkeletonDataAsset;
        PiggySkeleton.InitialSkinName = data != null && data.Skins.Contains(skin) ? skin : DesignConfigPiggyBank.BaseSkinName;
        PiggySkeleton.Initialize(overwrite: true);
        PiggySkeleton.Skeleton?.SetSlotsToSetupPose();
        FillRate = PiggyBankConfig.ConsiderFillRate;
        PiggySkeleton.AnimationState?.SetAnimation(0, "FillRate" + FillRate.ToString(CultureInfo.InvariantCulture), true);
        logicAnimator.SetTrigger(StartTrigger);
    }
}
