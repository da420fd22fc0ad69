using Engine.Rendering;
using QZ.Modules.DailySpin;

namespace QZ.Scenes;

/// <summary>
/// The daily spin's side scene, loaded on top of the main scene by the way into it: the wheel group ("Base") with
/// its frame, the turning disc ("BaseWheel") carrying the eight prizes ("Prize0" to "Prize7") and the pointer; the
/// countdown and price holders above it, the milestone bar below, the spin and collect buttons and the close button.
/// </summary>
public sealed class DailySpinScene : SceneDefinition
{
    public const string SceneName = "DailySpin";

    /// <summary>Below the main canvas, whose pages are hidden while the wheel shows: its top bar and popups stay above.</summary>
    public const int CanvasSortOrder = -1;

    public const float WheelSize = 640f;

    /// <summary>How often the frame's halo and dust move at rest.</summary>
    public const float HaloStepSeconds = 0.08f;

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        var canvas = SceneUi.Canvas("DailySpinCanvas", CanvasSortOrder);

        // The back picture and its front layer stand still behind the turning wheel: they are painted once into one
        // opaque kept picture, so each frame of a turn paints that one picture under the wheel, not both layers.
        var backdrop = SceneObject.CreateUI("Backdrop", canvas);
        backdrop.RectTransform.Stretch();
        backdrop.AddComponent(new KeptPicture { ClearColor = Color.Black });
        var background = SceneUi.FullScreenImage(backdrop, "DailySpinBackground", Color.White);
        background.SetSprite("DailySpinBackground");
        background.RaycastTarget = true;

        // The background's front layer: a frame of light and a stage around the wheel, above the back picture.
        var front = SceneObject.CreateUI("BackgroundFront", backdrop);
        front.RectTransform.Stretch();
        var frontImage = SceneUi.PictureOn(front, "DailySpinBackgroundFront");

        // The wheel group hangs from a point a little above the screen's middle; its offset is the controller's.
        var anchor = SceneObject.CreateUI("WheelAnchor", canvas);
        anchor.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero);
        var wheelGroup = SceneObject.CreateUI("Base", anchor);
        wheelGroup.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(WheelSize, WheelSize));

        var platform = SceneObject.CreateUI("BonusPlatform", wheelGroup);
        platform.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(WheelSize * 0.9f, 120), new Vector2(0, 10));
        var platformImage = SceneUi.PictureOn(platform, "DailySpinBonusPlatform");

        var disc = SceneObject.CreateUI("BaseWheel", wheelGroup);
        disc.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(WheelSize * 0.92f, WheelSize * 0.92f));
        var wheel = SceneUi.PictureOn(disc, "DailySpinWheelBasic");

        // While it turns, the disc with its blurred copy and its prizes is one kept picture drawn as one turned quad.
        // Round: the wheel and its blurred copy are discs inside their square, the prizes lie between the hub and the rim.
        var discPicture = disc.AddComponent<KeptPicture>();
        discPicture.Round = true;
        discPicture.Enabled = false;
        var blurred = SceneObject.CreateUI("WheelBlurred", disc);
        blurred.RectTransform.Stretch();
        var blurredImage = SceneUi.PictureOn(blurred, "DailySpinWheelBlurredBasic");
        blurredImage.Color = Color.Clear;
        var holders = new UIRewardBackground[DailySpinController.TotalIndex];
        for (var i = 0; i < holders.Length; i++)
        {
            holders[i] = BuildPrize(disc, i);
        }

        var frame = SceneObject.CreateUI("FrameTransform", wheelGroup);
        frame.RectTransform.Stretch();
        var frameImage = SceneUi.PictureOn(frame, "DailySpinFrameBasic");
        var pointer = SceneObject.CreateUI("Pointer", wheelGroup);
        pointer.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(70, 90), new Vector2(0, 10));
        SceneUi.PictureOn(pointer, "DailySpinPointer");

        // The frame's halo (slow sparkles around the rim, moving in steps) and its dust, one pair per look; the spin's sparkles at
        // the pointer; the win's burst from the wheel's middle.
        var haloBasic = Particles(wheelGroup, "FrameHaloBasic", "CollectibleSparkle", new Vector2(WheelSize), new Vector2(34), new Color(1f, 1f, 0.85f), halo: true);
        var dustBasic = Particles(wheelGroup, "FrameHaloDustBasic", "TopBarStarIcon", new Vector2(WheelSize * 1.1f), new Vector2(14), new Color(1f, 1f, 1f, 0.7f), halo: true);
        var haloGold = Particles(wheelGroup, "FrameHaloGold", "CollectibleSparkle", new Vector2(WheelSize), new Vector2(40), new Color(1f, 0.85f, 0.35f), halo: true);
        var dustGold = Particles(wheelGroup, "FrameHaloDustGold", "TopBarStarIcon", new Vector2(WheelSize * 1.1f), new Vector2(16), new Color(1f, 0.8f, 0.3f, 0.8f), halo: true);
        var spinBasic = Particles(pointer, "SpinBasic", "CollectibleSparkle", new Vector2(40), new Vector2(28), Color.White);
        var spinGold = Particles(pointer, "SpinGold", "CollectibleSparkle", new Vector2(40), new Vector2(32), new Color(1f, 0.85f, 0.35f));
        foreach (var spin in (ReadOnlySpan<UIParticleSystem>)[spinBasic, spinGold])
        {
            (spin.EmissionRate, spin.StartSpeed, spin.Direction, spin.SpreadDegrees, spin.Lifetime) = (30f, 260f, new Vector2(0, -1), 120f, 0.6f);
        }

        var rewardsBasic = Particles(wheelGroup, "RewardsBasic", "CollectibleSparkle", new Vector2(120), new Vector2(44), Color.White);
        var rewardsGold = Particles(wheelGroup, "RewardsGold", "CollectibleSparkle", new Vector2(120), new Vector2(50), new Color(1f, 0.85f, 0.35f));
        foreach (var win in (ReadOnlySpan<UIParticleSystem>)[rewardsBasic, rewardsGold])
        {
            (win.BurstCount, win.EmissionRate, win.StartSpeed, win.Lifetime, win.Gravity) = (24, 6f, 520f, 0.9f, new Vector2(0, 300));
        }

        var timer = SceneObject.CreateUI("RemainingTimeHolder", canvas);
        timer.RectTransform.Place(new Vector2(0.5f, 0.14f), new Vector2(360, 70));
        SceneUi.PictureOn(timer, "FI_TimerBackground");
        var timerText = SceneUi.Label(timer, "RemainingTimeText", string.Empty, 40, new Vector2(0.5f, 0.5f), new Vector2(340, 60), bold: true);
        timerText.Alignment = TextAlignment.Center;

        var price = SceneObject.CreateUI("GoldenWheelPriceHolder", canvas);
        price.RectTransform.Place(new Vector2(0.5f, 0.2f), new Vector2(360, 60));
        var priceText = SceneUi.Label(price, "GoldenWheelPriceText", string.Empty, 36, new Vector2(0.5f, 0.5f), new Vector2(340, 56), bold: true);
        priceText.Alignment = TextAlignment.Center;

        var bar = SceneObject.CreateUI("ProgressBarTransform", canvas);
        bar.RectTransform.Place(new Vector2(0.5f, 0.83f), new Vector2(620, 56));
        var barBack = SceneUi.PictureOn(bar, "UIButtonGrayImage");
        barBack.Color = new Color(0.1f, 0.1f, 0.2f, 0.8f);
        var fill = SceneObject.CreateUI("ProgressBarSlider", bar);
        fill.RectTransform.Stretch(6, 6, 6, 6);
        var fillImage = SceneUi.PictureOn(fill, "UIButtonGreenImage");
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        var barText = SceneUi.Label(bar, "ProgressBarText", string.Empty, 34, new Vector2(0.5f, 0.5f), new Vector2(600, 50), bold: true);
        barText.Alignment = TextAlignment.Center;
        // The next milestone's reward at the bar's right end: its icon and amount, its info bubble on a tap.
        var reward = UIRewardBackground.Create(bar, "ProgressMilestoneReward");
        reward.SceneObject.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(120, 120), new Vector2(40, 0));
        reward.ShowOnBadge();

        // The won coins' and energy's fountains, hidden under the screen until a win brings one up below the wheel.
        var fountains = SceneObject.CreateUI("Fountains", canvas);
        fountains.RectTransform.Place(new Vector2(0.5f, 0.62f), Vector2.Zero);
        var coinFountain = Particles(fountains, "CoinFountainAnimation", "UICoinParticles", new Vector2(160, 40), new Vector2(56), Color.White);
        var energyFountain = Particles(fountains, "EnergyFountainAnimation", "TopBarEnergyIcon", new Vector2(160, 40), new Vector2(56), Color.White);
        foreach (var fountain in (ReadOnlySpan<UIParticleSystem>)[coinFountain, energyFountain])
        {
            (fountain.EmissionRate, fountain.StartSpeed, fountain.Direction, fountain.SpreadDegrees, fountain.Lifetime, fountain.Gravity, fountain.FromWholeRect) = (14f, 900f, new Vector2(0, -1), 40f, 1.3f, new Vector2(0, 1300), true);
            fountain.SceneObject.RectTransform.AnchoredPosition = new Vector2(0, 6 * DailySpinController.PixelsPerUnit);
        }

        var (spinButton, spinImage, spinText, spinPress) = BuildPressButton(canvas, "DailySpinButton", new Vector2(0.5f, 0.72f), new Vector2(360, 120), "UIButtonGreenImage");
        var (collect, _, collectText) = BuildButton(canvas, "ButtonCollect", new Vector2(0.5f, 0.72f), new Vector2(360, 120), "UIButtonGreenImage");
        var (close, _, _) = BuildButton(canvas, "CloseButton", new Vector2(0.92f, 0.1f), new Vector2(96, 96), "UIButtonClose");

        // A milestone's chest opens in the main scene's world: its picture comes over the wheel while it opens.
        var chestView = SceneObject.CreateUI("ChestPhaseView", canvas);
        chestView.RectTransform.Stretch();
        var chestImage = chestView.AddComponent<RawImage>();
        chestImage.RaycastTarget = false;
        chestView.SetActive(false);

        var controller = canvas.AddWired(new DailySpinController
        {
            ChestPhaseView = chestImage,
            ScreenCanvasGroup = canvas.AddComponent<CanvasGroup>(),
            DailySpinButton = spinButton,
            DailySpinButtonSprite = spinImage,
            DailySpinButtonText = spinText,
            DailySpinButtonController = spinPress,
            DesignConfigDailySpin = SharedAssets.Current.Get<DesignConfigDailySpin>(nameof(DesignConfigDailySpin)),
            BackgroundBack = background,
            BackgroundFront = frontImage,
            WheelBlurredRenderer = blurredImage,
            RequestConfigDailySpin = SharedAssets.Current.Get<GameEvent>("RequestConfigDailySpin"),
            BonusPlatformImage = platformImage,
            ButtonCollect = collect,
            CloseButton = close,
            Base = wheelGroup,
            BaseWheel = disc,
            WheelPicture = discPicture,
            WheelRenderer = wheel,
            WheelFrame = frameImage,
            BonusPlatform = platform,
            WorldRewardHolders = holders,
            FrameHaloBasic = haloBasic,
            FrameHaloDustBasic = dustBasic,
            FrameHaloGold = haloGold,
            FrameHaloDustGold = dustGold,
            SpinBasic = spinBasic,
            SpinGold = spinGold,
            RewardsBasic = rewardsBasic,
            RewardsGold = rewardsGold,
            CoinFountainAnimation = coinFountain,
            EnergyFountainAnimation = energyFountain,
            RemainingTimeHolder = timer,
            RemainingTimeText = timerText,
            GoldenWheelPriceHolder = price,
            GoldenWheelPriceText = priceText,
            ProgressBarTransform = bar,
            ProgressBarSlider = fillImage,
            ProgressBarText = barText,
            ProgressMilestoneReward = reward,
        });
        canvas.AddComponent<PanelHandlerDailySpin>();
        collectText.Text = Modules.Localization.LocalizationManager.Instance.PopupRewardCalendarCollect();
        spinPress.ButtonActions.AddListener(controller.SpinButtonClicked);
        collect.OnClick.AddListener(controller.CollectButtonClicked);
        close.OnClick.AddListener(controller.CloseSpinWheel);
        SceneWiring.Listen(canvas, "ResponseDailySpinWheel", controller.ObserveResponseDailySpinWheel);
        SceneWiring.Listen(canvas, "ResponseDailySpinWheelPurchase", controller.ObserveResponseDailySpinWheelPurchase);
        SceneWiring.Listen(canvas, "PurchaseFailed", controller.FailedIAP);
        SceneWiring.Listen(canvas, "ResponseDailySpinConfig", controller.ObserveDailySpinConfigResponseForWebshop);
        SceneWiring.Listen(canvas, Modules.Shop.ShopInstaller.PaymentChoiceClosedEvent, controller.OnPaymentChoiceClosed);
        SceneWiring.Listen(canvas, "PendingRewardCollectionStepCompletedForCurrentRewardType", controller.OnPendingRewardsCollectionCompletedForType);
        SceneWiring.Listen(canvas, "RejectedRewardAd", controller.RewardedAdFailed);
        SceneWiring.Listen(canvas, "ChestOpeningPhaseStart", controller.OnChestOpeningPhaseStarted);
        SceneWiring.Listen(canvas, "ChestOpeningPhaseEnded", controller.RewardChestCollectionCompleted);
        SceneWiring.Listen(canvas, "RewardedAdInterrupted", controller.RewardedAdFailed);
    }

    /// <summary>A prize on its slice: clockwise from the top by 45° a slice, a reward holder facing out.</summary>
    private static UIRewardBackground BuildPrize(SceneObject disc, int index)
    {
        var angle = index * 360f / DailySpinController.TotalIndex;
        var radians = angle * MathF.PI / 180f;
        var radius = WheelSize * 0.3f;
        var o = SceneObject.CreateUI("Prize" + index, disc);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(150, 150), new Vector2(MathF.Sin(radians) * radius, -MathF.Cos(radians) * radius));
        o.Transform.LocalRotation = angle;
        var holder = UIRewardBackground.Create(o, "WorldRewardHolder");
        holder.SceneObject.RectTransform.Stretch();
        holder.SetCellSize(120f, 120f);
        holder.ToggleBackgroundImageVisibility(false);
        holder.ToggleInfoButtonVisibilityAndClickability(false, false);
        return holder;
    }

    /// <summary>A particle system of the wheel, off until the screen plays it; a halo emits slowly over its whole rect.</summary>
    private static UIParticleSystem Particles(SceneObject parent, string name, string sprite, Vector2 size, Vector2 particle, Color color, bool halo = false)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), size);
        var particles = o.AddComponent<UIParticleSystem>();
        particles.SetSprite(sprite);
        particles.ParticleSize = particle;
        particles.Color = color;
        particles.SetSeed(name.Length);
        if (halo)
        {
            (particles.BurstCount, particles.EmissionRate, particles.StartSpeed, particles.Gravity, particles.Lifetime, particles.FadeDuration, particles.FromWholeRect) = (6, 5f, 25f, Vector2.Zero, 1.8f, 0.8f, true);

            // The halo drifts slowly (about a pixel of a 540-wide screen in its step): stepped 12.5 times a second, the
            // frames between its steps repaint nothing.
            particles.StepSeconds = HaloStepSeconds;
        }

        o.SetActive(false);
        return particles;
    }

    /// <summary>
    /// The spin button: the touch area stays where it is built while its face (<c>ButtonTrigger</c>, with the picture
    /// and the text) goes down under the finger; the press, not the release, starts the spin.
    /// </summary>
    private static (Button Button, Image Image, TextBlock Text, DailySpinButtonController Press) BuildPressButton(SceneObject canvas, string name, Vector2 anchor, Vector2 size, string sprite)
    {
        var o = SceneObject.CreateUI(name, canvas);
        o.RectTransform.Place(anchor, size);
        var hit = o.AddComponent<Image>();
        hit.Color = Color.Clear;
        hit.ShowPlaceholderLabel = false;
        var trigger = SceneObject.CreateUI("ButtonTrigger", o);
        trigger.RectTransform.Place(new Vector2(0.5f, 0.5f), size);
        var face = SceneUi.PictureOn(trigger, sprite);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = face;
        var text = SceneUi.Label(trigger, "Text", string.Empty, 48, new Vector2(0.5f, 0.5f), size, bold: true);
        text.Alignment = TextAlignment.Center;
        text.RaycastTarget = false;
        var press = o.AddComponent(new DailySpinButtonController { ButtonTrigger = trigger, CurrentButtonState = Modules.SlotMachine.ButtonState.HalfClickable });
        return (button, face, text, press);
    }

    private static (Button Button, Image Image, TextBlock Text) BuildButton(SceneObject canvas, string name, Vector2 anchor, Vector2 size, string sprite)
    {
        var o = SceneObject.CreateUI(name, canvas);
        o.RectTransform.Place(anchor, size);
        var image = o.AddComponent<Image>();
        image.SetSprite(sprite);
        image.ShowPlaceholderLabel = false;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        var text = SceneUi.Label(o, "Text", string.Empty, 48, new Vector2(0.5f, 0.5f), size, bold: true);
        text.Alignment = TextAlignment.Center;
        text.RaycastTarget = false;
        return (button, image, text);
    }
}
