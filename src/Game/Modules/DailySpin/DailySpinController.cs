using QZ.Modules.MiniGameFrame;
using Engine.Tasks;
using MainFramework.Ads;
using MainFramework.Audio;
using QZ.Modules.LoyaltyClub;

namespace QZ.Modules.DailySpin;

/// <summary>
/// The daily spin's screen: the basic or gold wheel with its eight prizes, the spin button in the form the open
/// spin needs (free, an ad, or the super spin), the countdown and price, and the milestone bar. A spin asks the
/// server, turns the wheel to the slice it chose and hands over to the collect (see the other part of this class).
/// Positions of the wheel group are in wheel units; one unit is <see cref="PixelsPerUnit"/> pixels, y up.
/// </summary>
public sealed partial class DailySpinController : Component
{
    public const int TotalIndex = 8;
    public const float PixelsPerUnit = 100f;
    public const float StartDuration = 1f;
    public const float MidDuration = 4f;
    public const float EndDuration = 2.5f;
    public const float ExtraEndDegree = -720f;
    public const int EulerDifference = -15;
    public const float ButtonClickableDelaySeconds = 0.8f;
    public const int GoldFactor = 10;

    public static readonly Vector2 BasicBasePosition = new(0, 1f);
    public static readonly Vector2 GoldBasePosition = new(0, 1.45f);

    /// <summary>How far above the screen's top edge the close button stands while the wheel turns (canvas units).</summary>
    public const float CloseButtonHiddenAboveTop = 250f;

    /// <summary>Where the milestone bar stands while the wheel turns: below the screen's bottom edge (pixels, y down).</summary>
    public const float ProgressBarHiddenY = 700f;

    /// <summary>How far below its place the spin button waits, shrunk, once the wheel has stopped (wheel units).</summary>
    public const float SpinButtonDropAfterSpin = 2f;

    private readonly BaseObjectID baseObjectId;
    private readonly CancellationTokenSource destroyed = new();
    private EventManager? subscribedBus;
    private int targetDegreeForSfx;
    private long shownSeconds = -1;
    private DesignConfigDailySpin? currentDesignConfig;

    // Where the moving parts stand when the screen is built; the spin and the wheel change bring them back there.
    private Vector2 spinButtonScale = Vector2.One;
    private Vector2 spinButtonPosition;
    private Vector2 bonusPlatformPosition;
    private Vector2 closeButtonPosition;

    public DailySpinController() => baseObjectId = new BaseObjectID(nameof(DailySpinController), this);

    /// <summary>The open spin kinds, in the order the screen offers them.</summary>
    public enum SpinKind
    {
        Free,
        Ad,
        Super,
    }

    public DailySpinData DailySpinData { get; set; } = null!;

    public BoolVariable IsRewardedAdReady { get; set; } = null!;

    public BoolVariable IsUIBlockingWorldObjects { get; set; } = null!;

    public EnumVariableHolderAdUnitPlacement EnumVariableHolderAdUnitPlacement { get; set; } = null!;

    public LoyaltyClubConfig LoyaltyClubConfig { get; set; } = null!;

    public TransitionStateMachine TransitionStateMachine { get; set; } = null!;

    public GameEvent RequestDailySpinWheel { get; set; } = null!;

    /// <summary>Asks for the daily-spin block afresh (on the way back from the web shop); none does nothing.</summary>
    public GameEvent? RequestConfigDailySpin { get; set; }

    /// <summary>Keeps the action to run when the player comes back from the web shop; the web-utils manager's by default.</summary>
    public Action<Action?> SetWebShopReturn { get; set; } = static action =>
    {
        if (SingletonManager<WebUtilsManager>.HasInstance)
        {
            WebUtilsManager.Instance.SetWebShopEvent(action);
        }
    };

    /// <summary>Whether a store purchase or a web-shop checkout is under way (the payment choice led to one).</summary>
    public Func<bool> IsPaymentUnderway { get; set; } = static () =>
        (SingletonManager<Shop.StoreManager>.HasInstance && Shop.StoreManager.Instance.IsPurchaseInProgress) || DataManager.Instance.IsWebShopEntryClicked;

    public GameEvent ShowRewardedAd { get; set; } = null!;

    public GameEvent OnButtonClickedCloseSpinWheel { get; set; } = null!;

    /// <summary>The super spin of a paid token; the scene's manager by default.</summary>
    public Action RequestSuperSpinClaim { get; set; } = static () => WebDailySpinManager.Instance.RequestSuperSpinClaim();

    /// <summary>Buys the super spin through the store client; its validation turns the wheel.</summary>
    public Action<Shop.PlayerProduct> BuySuperSpin { get; set; } = static product => Shop.StoreManager.Instance.BuyProductID(product);

    /// <summary>The super spin's product; the catalogue's when the daily spin's data names none.</summary>
    public Func<Shop.PlayerProduct?> SuperSpinProduct { get; set; } = static () =>
        SharedAssets.Current.Get<Shop.PlayerProducts>(nameof(Shop.PlayerProducts)).AllPlayerProducts.TryGetValue(Shop.PlayerProducts.SuperSpinPlacement, out var product) ? product : null;

    /// <summary>A super spin's purchase is under way: a second tap starts no second purchase.</summary>
    public bool IsSuperSpinClicked { get; private set; }

    public Button DailySpinButton { get; set; } = null!;

    /// <summary>The spin button's press: its face goes down and, when it takes taps, the press starts the spin.</summary>
    public DailySpinButtonController? DailySpinButtonController { get; set; }

    /// <summary>The wheel's look; the season's variant is taken each time the screen is built.</summary>
    public DesignConfigDailySpin DesignConfigDailySpin { get; set; } = new();

    /// <summary>The look in use: the season's variant of <see cref="DesignConfigDailySpin"/>.</summary>
    public DesignConfigDailySpin CurrentDesignConfig => currentDesignConfig ?? DesignConfigDailySpin;

    public Image? BackgroundBack { get; set; }

    /// <summary>The front layer of the background, between the back picture and the wheel.</summary>
    public Image? BackgroundFront { get; set; }

    public Image DailySpinButtonSprite { get; set; } = null!;

    public TextBlock DailySpinButtonText { get; set; } = null!;

    public Button ButtonCollect { get; set; } = null!;

    public Button CloseButton { get; set; } = null!;

    /// <summary>The whole wheel group.</summary>
    public SceneObject Base { get; set; } = null!;

    /// <summary>The turning disc, with the prizes on it.</summary>
    public SceneObject BaseWheel { get; set; } = null!;

    /// <summary>The disc's kept picture, on while the wheel turns (the disc and its prizes turn as one picture).</summary>
    public KeptPicture? WheelPicture { get; set; }

    public Image WheelRenderer { get; set; } = null!;

    /// <summary>The blurred copy of the wheel laid over it while it turns fast; clear at rest.</summary>
    public Image? WheelBlurredRenderer { get; set; }

    public Image WheelFrame { get; set; } = null!;

    public SceneObject BonusPlatform { get; set; } = null!;

    public Image? BonusPlatformImage { get; set; }

    /// <summary>One reward holder a slice, in slice order: each draws its prize by the reward's key (icon and amount).</summary>
    public UIRewardBackground[] WorldRewardHolders { get; set; } = [];

    // The wheel's particles: the frame's halo and dust of each look, the spin's and the win's of each look, and the
    // fountains of won coins and energy.
    public UIParticleSystem? FrameHaloBasic { get; set; }

    public UIParticleSystem? FrameHaloDustBasic { get; set; }

    public UIParticleSystem? FrameHaloGold { get; set; }

    public UIParticleSystem? FrameHaloDustGold { get; set; }

    public UIParticleSystem? SpinBasic { get; set; }

    public UIParticleSystem? SpinGold { get; set; }

    public UIParticleSystem? RewardsBasic { get; set; }

    public UIParticleSystem? RewardsGold { get; set; }

    public UIParticleSystem? CoinFountainAnimation { get; set; }

    public UIParticleSystem? EnergyFountainAnimation { get; set; }

    /// <summary>Where a fountain stands while it plays, and while it is hidden under the screen (wheel units).</summary>
    public Vector2 particleVisiblePosition = Vector2.Zero;

    public Vector2 particleHiddenPosition = new(0, -6);

    public string CoinCollectSFX { get; set; } = MiniGameSounds.DailySpinCoinCollect;

    public string EnergyCollectSFX { get; set; } = MiniGameSounds.DailySpinEnergyCollect;

    public string CoinBoilSFX { get; set; } = MiniGameSounds.DailySpinCoinBoil;

    public string EnergyBoilSFX { get; set; } = MiniGameSounds.DailySpinEnergyBoil;

    public string SpinButtonClickSFX { get; set; } = MiniGameSounds.SpinButton;

    public string WheelTickSFX { get; set; } = MiniGameSounds.DailySpinWheelTick;

    public string WheelMoveSFX { get; set; } = MiniGameSounds.DailySpinWheelMove;

    public SceneObject RemainingTimeHolder { get; set; } = null!;

    public TextBlock RemainingTimeText { get; set; } = null!;

    public SceneObject GoldenWheelPriceHolder { get; set; } = null!;

    public TextBlock GoldenWheelPriceText { get; set; } = null!;

    public bool IsWheelSpinning { get; private set; }

    public bool IsCurrentWheelGold { get; private set; }

    public bool IsSpinButtonClickable { get; private set; }

    /// <summary>The player went to the web shop for the super spin; the block asked for on return is for that.</summary>
    public bool IsReturnFromWebshop { get; private set; }

    /// <summary>Where the wheel group stands, in wheel units.</summary>
    public Vector2 BasePosition { get; private set; }

    /// <summary>The prize amounts the eight slices show.</summary>
    public long[] ShownPrizes { get; } = new long[TotalIndex];

    /// <summary>The kind of the spin under way (or last taken).</summary>
    public SpinKind SpinKindInProgress { get; private set; }

    private static LocalizationManager Words => LocalizationManager.Instance;

    private LockStateManager? Locks => LockStateManager.Current;

    /// <summary>The kind of spin open now: free, else an ad, else the super spin.</summary>
    public SpinKind OpenKind => DailySpinData.IsFreeSpinAvailable ? SpinKind.Free : DailySpinData.IsAdSpinAvailable ? SpinKind.Ad : SpinKind.Super;

    /// <summary>The slice angle that brings slice <paramref name="index"/> to the pointer, and the extra time of the final turn.</summary>
    public static (float Degree, float Duration) LastSpin(int index)
    {
        var slice = ((index % TotalIndex) + TotalIndex) % TotalIndex;
        var degree = ((float)slice / TotalIndex * 360f) + 10f;
        return (degree, StartDuration / 360f * degree);
    }

    protected override void Start()
    {
        subscribedBus = EventManager.Instance;
        subscribedBus.Subscribe<SceneTransitionToDisplaySideEvent>(ObserveSceneTransitionToDisplaySide);
        SetSprites();
    }

    /// <summary>The wheel's pictures are set with the screen; the way in waits for that before the curtain opens.</summary>
    public void SetSprites()
    {
        SetAndShowDailySpin();
        subscribedBus?.Fire(new ConfirmationReceivedForTransitionEvent(TransitionStateMachine.TransitionType.GoingFromCoreToDailySpin));
    }

    protected override void Update()
    {
        var seconds = CountdownSeconds();
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            RemainingTimeText.Text = TimeSpan.FromSeconds(seconds).ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
        }
    }

    protected override void OnDestroy()
    {
        destroyed.Cancel();
        if (subscribedBus.IsAlive())
        {
            subscribedBus.Unsubscribe<SceneTransitionToDisplaySideEvent>(ObserveSceneTransitionToDisplaySide);
        }

        Locks?.RestorePreservedLockStates(baseObjectId);
    }

    /// <summary>The curtain has opened on the wheel: the screen is built and the spin button follows 0.8 s later.</summary>
    public void ObserveSceneTransitionToDisplaySide()
    {
        SetAndShowDailySpin();
        SetButtonClickableWithDelay(ButtonClickableDelaySeconds).Forget();
    }

    /// <summary>Builds the screen for the open spin kind, unless the wheel is turning.</summary>
    public void SetAndShowDailySpin()
    {
        if (IsWheelSpinning)
        {
            return;
        }

        // What is left of a wheel change (the disc's last turn back upright) ends at once.
        WheelChangeSequence?.Complete(true);
        ButtonCollect.SceneObject.SetActive(false);
        ButtonCollect.Interactable = false;
        currentDesignConfig = DesignConfigDailySpin.GetCurrentDesignConfig();
        BackgroundBack?.SetSprite(CurrentDesignConfig.DailySpin_Background_Back.RuntimeKey);
        if (BackgroundFront != null)
        {
            BackgroundFront.SetSprite(CurrentDesignConfig.DailySpin_Background_Front.RuntimeKey);
            BackgroundFront.RectTransform.AnchoredPosition = new Vector2(CurrentDesignConfig.BackgroundFrontPosition.X, -CurrentDesignConfig.BackgroundFrontPosition.Y) * PixelsPerUnit;
        }

        if (WheelBlurredRenderer != null)
        {
            WheelBlurredRenderer.Color = Color.Clear;
        }
        SetProgressBar();
        switch (OpenKind)
        {
            case SpinKind.Free:
                RemainingTimeHolder.SetActive(false);
                GoldenWheelPriceHolder.SetActive(false);
                SetBasicLook();
                DailySpinButtonText.Text = Words.DailySpinSpin();
                DailySpinButtonSprite.SetSprite("UIButtonGreenImage");
                SetBasePosition(CurrentDesignConfig.BasicWheelPosition);
                break;
            case SpinKind.Ad:
                GoldenWheelPriceHolder.SetActive(false);
                SetBasicLook();
                SetButtonAd();
                RemainingTimeHolder.SetActive(true);
                SetBasePosition(CurrentDesignConfig.GoldWheelPosition);
                break;
            default:
                RemainingTimeHolder.SetActive(true);
                GoldenWheelPriceHolder.SetActive(true);
                SetGoldLook();
                SetPaidText();
                RequestSuperSpinPrice();
                SetBasePosition(CurrentDesignConfig.GoldWheelPosition);
                break;
        }

        SetDailySpinPrizes();
        Base.SetActive(true);
        spinButtonScale = DailySpinButton.Transform.LocalScale;
        spinButtonPosition = DailySpinButton.SceneObject.RectTransform.AnchoredPosition;
        bonusPlatformPosition = BonusPlatform.RectTransform.AnchoredPosition;
        closeButtonPosition = CloseButton.SceneObject.RectTransform.AnchoredPosition;
    }

    /// <summary>A tap on the spin button starts the open kind of spin.</summary>
    public void SpinButtonClicked()
    {
        if (!IsSpinButtonClickable || IsWheelSpinning || IsUIBlockingWorldObjects.Value || Locks?.IsAnimationRunning() == true)
        {
            return;
        }

        SetSpinButtonClickable(false);
        MiniGameSounds.Play(SpinButtonClickSFX);
        SpinKindInProgress = OpenKind;
        switch (SpinKindInProgress)
        {
            case SpinKind.Free:
                RequestDailySpinWheel.Raise();
                break;
            case SpinKind.Ad:
                EnumVariableHolderAdUnitPlacement.CurrentValue = AdUnitPlacement.DailySpin;
                ShowRewardedAd.Raise();
                break;
            default:
                if (DailySpinData.IapToken < 1)
                {
                    // No paid spin waits: the super spin is bought first; its validation turns the wheel.
                    if (!IsSuperSpinClicked && SuperSpinProduct() is { } product)
                    {
                        IsSuperSpinClicked = true;
                        CloseButton.Interactable = false;
                        SetWebShopReturn(OnWebshopReturn);
                        BuySuperSpin(product);
                    }

                    isCollectButtonClicked = false;
                    return;
                }

                RequestSuperSpinClaim();
                break;
        }

        CloseButton.Interactable = false;
        isCollectButtonClicked = false;
    }

    /// <summary>The close tap: ignored while the wheel turns or the way in is still under way; otherwise the way back.</summary>
    public void CloseSpinWheel()
    {
        if (IsWheelSpinning || !CloseButton.Interactable || TransitionStateMachine.TransitionTypeIndex != TransitionStateMachine.TransitionType.None)
        {
            return;
        }

        SetSpinButtonClickable(false);
        OnButtonClickedCloseSpinWheel.Raise();
    }

    /// <summary>A spin's answer (or a given-up ad): a granted spin turns the wheel; any other gives the buttons back.</summary>
    public void ObserveResponseDailySpinWheel() => DoSpinChecks().Forget();

    /// <summary>A validated super spin's purchase: the wheel turns to the slice the server drew.</summary>
    public void ObserveResponseDailySpinWheelPurchase()
    {
        if (!IsSuperSpinClicked)
        {
            return;
        }

        SpinKindInProgress = SpinKind.Super;
        DoSpinChecks().Forget();
    }

    /// <summary>A purchase ended without payment: the buttons come back.</summary>
    public void FailedIAP()
    {
        if (!IsSuperSpinClicked)
        {
            return;
        }

        IsSuperSpinClicked = false;
        SetWebShopReturn(null);
        CloseButton.Interactable = true;
        SetSpinButtonClickable(true);
    }

    /// <summary>
    /// The payment choice closed: when it led to neither a store purchase nor the web shop (its close button), the
    /// super spin was not bought and the buttons come back.
    /// </summary>
    public void OnPaymentChoiceClosed()
    {
        if (IsSuperSpinClicked && !IsWheelSpinning && !IsPaymentUnderway())
        {
            FailedIAP();
        }
    }

    /// <summary>Back from the web shop: the daily-spin block is asked for afresh to see whether a spin was paid.</summary>
    public void OnWebshopReturn()
    {
        IsReturnFromWebshop = true;
        if (RequestConfigDailySpin == null)
        {
            ObserveDailySpinConfigResponseForWebshop();
            return;
        }

        RequestConfigDailySpin.Raise();
    }

    /// <summary>
    /// The block asked for on the return from the web shop: a paid spin waiting is spun (and the shop's prices asked
    /// for afresh); none gives the buttons back, so a checkout left unpaid does not leave the wheel locked.
    /// </summary>
    public void ObserveDailySpinConfigResponseForWebshop()
    {
        if (!IsReturnFromWebshop)
        {
            return;
        }

        IsReturnFromWebshop = false;
        if (DailySpinData.IapToken > 0)
        {
            SpinKindInProgress = SpinKind.Super;
            RequestSuperSpinClaim();
            CloseButton.Interactable = false;
            EventManager.Instance.Fire(new ForceRequestShopPricesEvent());
            return;
        }

        FailedIAP();
    }

    /// <summary>The ad was refused or broken off: the close button comes back, the spin button follows the ad's readiness.</summary>
    public void RewardedAdFailed()
    {
        if (EnumVariableHolderAdUnitPlacement.CurrentValue == AdUnitPlacement.DailySpin)
        {
            CloseButton.Interactable = true;
            CheckRewardedAdAvailability();
        }
    }

    /// <summary>The ad's readiness changed: an ad spin's button follows it.</summary>
    public void CheckRewardedAdAvailability()
    {
        if (IsWheelSpinning || OpenKind != SpinKind.Ad)
        {
            return;
        }

        SetSpinButtonClickable(IsRewardedAdReady.Value);
        DailySpinButtonText.Text = IsRewardedAdReady.Value ? Words.DailySpinWatch() : Words.PopupVideoPackLoading();
    }

    public void SetSpinButtonClickable(bool clickable)
    {
        IsSpinButtonClickable = clickable;
        DailySpinButton.Interactable = clickable;

        // A button that takes no taps still gives a little under the finger, but starts nothing.
        if (clickable)
        {
            DailySpinButtonController?.SetButtonStateClickable();
        }
        else
        {
            DailySpinButtonController?.SetButtonStateHalfClickable();
        }
    }

    /// <summary>
    /// The spin animation: a fast first turn, a long blur, and a slowing final turn that overshoots by 10° and
    /// settles with the won slice under the pointer; then the collect button appears.
    /// </summary>
    public async Task PlaySpinningAnimation()
    {
        if (IsWheelSpinning)
        {
            return;
        }

        IsWheelSpinning = true;
        SetWheelPicture(true);
        var (degree, duration) = LastSpin(DailySpinData.ItemIndexToBeClaimed);
        var disc = BaseWheel.Transform;
        disc.LocalRotation = 0;
        targetDegreeForSfx = 0;
        var end = EndDuration + duration;
        var settle = StartDuration + MidDuration + end;

        // The close button and the top bar go up out of the way while the wheel turns; the collect brings the close
        // button back.
        CloseButton.SceneObject.RectTransform.DoAnchorPosY(CloseButtonHiddenY(), 0.5f);
        EventManager.Instance.Fire(new HideTopBarEvent(0f));

        // Between the first and the last turn the disc keeps the pace the last turn starts with, in whole turns,
        // so that the last turn starts where a whole number of turns ends.
        var midTurns = MathF.Round(MidDuration * 2f * (-ExtraEndDegree + degree) / end / 360f);
        var button = DailySpinButton.SceneObject.RectTransform;
        var platform = BonusPlatform.RectTransform;
        var bar = ProgressBarTransform.RectTransform;
        var sequence = Tween.Sequence()
            .InsertCallback(0, () => SetEmitting(IsCurrentWheelGold ? SpinGold : SpinBasic, true))
            .Insert(0, Base.Transform.DoScale(1.02f, 4f).SetEase(Ease.InOutQuad))

            // The bonus platform tucks in under the disc, the milestone bar drops out of view and the spin button
            // shrinks away while the wheel turns.
            .Insert(0, platform.DoAnchorPosY(BonusPlatformTuckedY(), 0.5f).SetEase(Ease.InOutQuad))
            .Insert(0, bar.DoAnchorPosY(ProgressBarHiddenY, 0.5f).SetEase(Ease.InBack))
            .Insert(0, DailySpinButton.Transform.DoScale(0f, 0.5f).SetEase(Ease.InBack))
            .Insert(0, button.DoAnchorPos(spinButtonPosition, 4f).SetEase(Ease.InOutQuad))
            .Insert(0, Turn(disc, 0f, -1800f, StartDuration, Ease.InQuad))
            .Insert(0, FadeBlur(240f / 255f, 0.75f * StartDuration))
            .Insert(StartDuration, FadeBlur(1f / 255f, 0.5f * EndDuration))
            .Insert(StartDuration, Turn(disc, 0f, -360f * midTurns, MidDuration, Ease.Linear))
            .Insert(StartDuration + MidDuration, Turn(disc, 0f, ExtraEndDegree - degree, end, Ease.OutQuad))
            .Insert(settle, Tween.To(() => ExtraEndDegree - degree, r => disc.LocalRotation = r, ExtraEndDegree - degree + 10f, 0.8f).SetEase(Ease.OutQuad))
            .Insert(settle + 0.8f, button.DoAnchorPos(spinButtonPosition + new Vector2(0, SpinButtonDropAfterSpin * PixelsPerUnit), 0.5f).SetEase(Ease.InOutQuad))
            .Insert(settle + 0.8f, bar.DoAnchorPosY(0f, 0.5f).SetEase(Ease.OutBack))
            .Insert(settle + 0.8f, platform.DoAnchorPosY(bonusPlatformPosition.Y, 0.5f).SetEase(Ease.InOutQuad))
            .InsertCallback(settle + 0.8f, () =>
            {
                SetWheelPicture(false);
                SetEmitting(SpinBasic, false);
                SetEmitting(SpinGold, false);
                SetEmitting(IsCurrentWheelGold ? RewardsGold : RewardsBasic, true);
                AudioManager.Instance?.PlaySFX(AudioClipAddresses.Prize);
                switch (DailySpinData.ItemToBeClaimed?.Name)
                {
                    case "coin":
                        ShowFountain(CoinFountainAnimation, CoinBoilSFX);
                        break;
                    case "energy":
                        ShowFountain(EnergyFountainAnimation, EnergyBoilSFX);
                        break;
                }
            })
            .InsertCallback(settle + 1.8f, () =>
            {
                ButtonCollect.SceneObject.SetActive(true);
                ButtonCollect.Transform.LocalScale = Vector2.Zero;
                ButtonCollect.Transform.DoScale(1f, 0.5f).SetEase(Ease.OutBack);
            })
            .SetLink(SceneObject);
        await sequence.ToTask(destroyed.Token);
    }

    private async Task DoSpinChecks()
    {
        if (!DailySpinData.IsClaimSuccess)
        {
            IsSuperSpinClicked = false;
            CloseButton.Interactable = true;
            SetSpinButtonClickable(OpenKind != SpinKind.Ad || IsRewardedAdReady.Value);
            return;
        }

        if (IsWheelSpinning)
        {
            // One answer turns the wheel once; a second signal while it turns changes nothing.
            return;
        }

        RemainingTimeHolder.SetActive(false);
        GoldenWheelPriceHolder.SetActive(false);
        progressBarFilled = false;
        Locks?.PreserveCurrentLockStates(baseObjectId, LockTypes.Animation);
        try
        {
            await PlaySpinningAnimation();
        }
        finally
        {
            Locks?.RestorePreservedLockType(baseObjectId, LockTypes.Animation);
        }

        ButtonCollect.Interactable = true;
    }

    private async Task SetButtonClickableWithDelay(float delay)
    {
        if (OpenKind == SpinKind.Ad && !IsRewardedAdReady.Value && !IsAdSkipEnabled())
        {
            return;
        }

        await FrameTasks.Delay(delay, realTime: true, destroyed.Token);
        if (!IsWheelSpinning)
        {
            SetSpinButtonClickable(true);
        }
    }

    /// <summary>The blurred wheel fades towards white at the given alpha (clear when no blurred copy is built).</summary>
    private ValueTween<float> FadeBlur(float alpha, float seconds)
    {
        if (WheelBlurredRenderer is not { } blurred)
        {
            return Tween.To(static () => 0f, static _ => { }, 0f, seconds);
        }

        blurred.Color = new Color(1f, 1f, 1f, blurred.Color.A);
        return blurred.DoFade(alpha, seconds);
    }

    private void SetWheelPicture(bool on)
    {
        if (WheelPicture != null)
        {
            WheelPicture.Enabled = on;
        }
    }

    private ValueTween<float> Turn(Transform disc, float from, float to, float seconds, Ease ease) =>
        Tween.To(() => from, r => disc.LocalRotation = r, to, seconds).SetEase(ease).OnUpdate(Tick);

    private void Tick()
    {
        var angle = (int)MathF.Abs(BaseWheel.Transform.LocalRotation);
        var k = (EulerDifference + angle) / 45;
        if (k != targetDegreeForSfx)
        {
            targetDegreeForSfx = k;
            MiniGameSounds.Play(WheelTickSFX);
        }
    }

    private static void SetEmitting(UIParticleSystem? particles, bool on)
    {
        if (particles == null)
        {
            return;
        }

        particles.SceneObject.SetActive(on || particles.ParticleCount > 0);
        particles.Emitting = on;
        if (on)
        {
            particles.Play();
        }
    }

    /// <summary>A won prize's fountain comes up under the wheel and plays, with its boiling sound.</summary>
    private void ShowFountain(UIParticleSystem? fountain, string sound)
    {
        if (fountain == null)
        {
            return;
        }

        fountain.SceneObject.RectTransform.AnchoredPosition = new Vector2(particleVisiblePosition.X, -particleVisiblePosition.Y) * PixelsPerUnit;
        SetEmitting(fountain, true);
        MiniGameSounds.Play(sound);
    }

    /// <summary>Both fountains sink out of sight over 2 s and stop.</summary>
    private void HideFountains()
    {
        foreach (var fountain in (ReadOnlySpan<UIParticleSystem?>)[CoinFountainAnimation, EnergyFountainAnimation])
        {
            if (fountain == null)
            {
                continue;
            }

            fountain.Emitting = false;
            fountain.SceneObject.RectTransform.DoAnchorPos(new Vector2(particleHiddenPosition.X, -particleHiddenPosition.Y) * PixelsPerUnit, 2f).SetEase(Ease.InBack).SetLink(fountain.SceneObject);
        }
    }

    /// <summary>The frame's halo and dust of the look shown play; the other look's stop.</summary>
    private void SetHalos(bool gold)
    {
        SetEmitting(FrameHaloBasic, !gold);
        SetEmitting(FrameHaloDustBasic, !gold);
        SetEmitting(FrameHaloGold, gold);
        SetEmitting(FrameHaloDustGold, gold);
    }

    private void SetBasicLook()
    {
        RemainingTimeHolder.SetActive(!DailySpinData.IsFreeSpinAvailable);
        GoldenWheelPriceHolder.SetActive(false);
        BonusPlatform.SetActive(false);
        WheelRenderer.SetSprite(CurrentDesignConfig.DailySpin_Wheel_Basic.RuntimeKey);
        WheelBlurredRenderer?.SetSprite(CurrentDesignConfig.DailySpin_WheelBlurred_Basic.RuntimeKey);
        WheelFrame.SetSprite(CurrentDesignConfig.DailySpin_WheelFrame_Basic.RuntimeKey);
        IsCurrentWheelGold = false;
        SetHalos(false);
    }

    private void SetGoldLook()
    {
        RemainingTimeHolder.SetActive(true);
        GoldenWheelPriceHolder.SetActive(true);
        BonusPlatform.SetActive(true);
        WheelRenderer.SetSprite(CurrentDesignConfig.DailySpin_Wheel_Gold.RuntimeKey);
        WheelBlurredRenderer?.SetSprite(CurrentDesignConfig.DailySpin_WheelBlurred_Gold.RuntimeKey);
        WheelFrame.SetSprite(CurrentDesignConfig.DailySpin_WheelFrame_Gold.RuntimeKey);
        BonusPlatformImage?.SetSprite(CurrentDesignConfig.DailySpin_BonusPlatform.RuntimeKey);
        IsCurrentWheelGold = true;
        SetHalos(true);
    }

    private bool IsAdSkipEnabled() => LoyaltyClubConfig?.IsMember() == true && DataManager.Instance.IsAdSkipEnabled;

    private void SetButtonAd()
    {
        DailySpinButtonSprite.SetSprite(IsAdSkipEnabled() ? "UIButtonBlueSkipImage" : "UIButtonBlueImage");
        if (IsAdSkipEnabled())
        {
            DailySpinButtonText.Text = Words.PopupGeneralSkipAd();
            return;
        }

        SetSpinButtonClickable(IsRewardedAdReady.Value && IsSpinButtonClickable);
        DailySpinButtonText.Text = IsRewardedAdReady.Value ? Words.DailySpinWatch() : Words.PopupVideoPackLoading();
    }

    /// <summary>Asks the store for the super spin's price when it has not given it yet; the button shows it when it comes.</summary>
    public Action<Shop.PlayerProduct, Action> RequestStoreDetails { get; set; } = static (product, done) =>
    {
        if (SingletonManager<Shop.StoreManager>.HasInstance)
        {
            Shop.StoreManager.Instance.GetStoreProductsDetails([product], done, isNeedForPurchasing: false);
        }
        else
        {
            // No store in this run: nothing is fetched, and the wait ends at once.
            done();
        }
    };

    private void RequestSuperSpinPrice()
    {
        if (DailySpinData.IapToken < 1 && SuperSpinProduct() is { } product && product.StoreProduct is not { IsInitialized: true })
        {
            RequestStoreDetails(product, () =>
            {
                if (!IsWheelSpinning && OpenKind == SpinKind.Super)
                {
                    SetPaidText();
                }
            });
        }
    }

    /// <summary>A paid spin waiting is spun with "Spin"; otherwise the button shows the super spin's price.</summary>
    private void SetPaidText()
    {
        DailySpinButtonSprite.SetSprite("UIButtonGreenImage");
        GoldenWheelPriceText.Text = string.Empty;
        DailySpinButtonText.Text = DailySpinData.IapToken < 1
            ? SuperSpinProduct()?.StoreProduct?.LocalizedPriceString is { Length: > 0 } price ? price : "—"
            : Words.DailySpinSpin();
    }

    /// <summary>
    /// The basic prizes, or the gold ones once the event is over and no ad spin is open; ten times on the gold wheel.
    /// Each slice's holder draws its prize by the reward's key, whatever kind it is.
    /// </summary>
    private void SetDailySpinPrizes()
    {
        var source = !DailySpinData.IsAvailable && !DailySpinData.IsAdSpinAvailable ? DailySpinData.SuperItems : DailySpinData.Items;
        for (var i = 0; i < WorldRewardHolders.Length; i++)
        {
            var prize = i < source.Length ? source[i] : null;
            var amount = (prize?.Value ?? 0) * (IsCurrentWheelGold ? GoldFactor : 1);
            if (i < ShownPrizes.Length)
            {
                ShownPrizes[i] = amount;
            }

            var holder = WorldRewardHolders[i];
            holder.SceneObject.SetActive(prize != null);
            if (prize == null)
            {
                continue;
            }

            holder.SetSkinTier(3);
            holder.SetRewards(new RewardData { Id = "DailySpinPrize" + i.ToString(CultureInfo.InvariantCulture), ContainedRewards = [new RewardDataObject(prize.Name, amount)] }, null, true, force: true);
        }
    }

    /// <summary>The close button's anchored y that puts it <see cref="CloseButtonHiddenAboveTop"/> above the top edge of its canvas.</summary>
    public float CloseButtonHiddenY()
    {
        var close = CloseButton.SceneObject.RectTransform;
        var height = CloseButton.SceneObject.Parent?.Transform is RectTransform parent ? parent.Size.Y : 0f;
        return (-close.AnchorMin.Y * height) - CloseButtonHiddenAboveTop;
    }

    /// <summary>The bonus platform's place with its pivot at the wheel group's middle, hidden behind the disc.</summary>
    private float BonusPlatformTuckedY() => -(BonusPlatform.RectTransform.AnchorMin.Y - Base.RectTransform.Pivot.Y) * Base.RectTransform.SizeDelta.Y;

    private void SetBasePosition(Vector2 position)
    {
        BasePosition = position;
        Base.RectTransform.AnchoredPosition = new Vector2(position.X, -position.Y) * PixelsPerUnit;
    }

    /// <summary>Seconds to the next free spin while it is closed, else to the event's next change.</summary>
    private long CountdownSeconds()
    {
        var countdown = DailySpinData.IsFreeSpinAvailable ? DailySpinData.CountdownData : DailySpinData.CountdownDataNextClaim ?? DailySpinData.CountdownData;
        return Math.Max(0, countdown?.RemainingTimeCountdown ?? 0);
    }
}
