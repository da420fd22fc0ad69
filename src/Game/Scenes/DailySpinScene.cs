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

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        var canvas = SceneUi.Canvas("DailySpinCanvas", CanvasSortOrder);
        var background = SceneUi.FullScreenImage(canvas, "DailySpinBackground", Color.White);
        background.SetSprite("DailySpinBackground");
        background.RaycastTarget = true;

        // The background's front layer: a frame of light and a stage around the wheel, above the back picture.
        var front = SceneObject.CreateUI("BackgroundFront", canvas);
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
        var blurred = SceneObject.CreateUI("WheelBlurred", disc);
        blurred.RectTransform.Stretch();
        var blurredImage = SceneUi.PictureOn(blurred, "DailySpinWheelBlurredBasic");
        blurredImage.Color = Color.Clear;
        var icons = new Image[DailySpinController.TotalIndex];
        var amounts = new TextBlock[DailySpinController.TotalIndex];
        for (var i = 0; i < icons.Length; i++)
        {
            (icons[i], amounts[i]) = BuildPrize(disc, i);
        }

        var frame = SceneObject.CreateUI("FrameTransform", wheelGroup);
        frame.RectTransform.Stretch();
        var frameImage = SceneUi.PictureOn(frame, "DailySpinFrameBasic");
        var pointer = SceneObject.CreateUI("Pointer", wheelGroup);
        pointer.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(70, 90), new Vector2(0, 10));
        SceneUi.PictureOn(pointer, "DailySpinPointer");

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
        var reward = SceneUi.Label(bar, "ProgressMilestoneReward", string.Empty, 30, new Vector2(0.5f, 1f), new Vector2(620, 44), new Vector2(0, 34));
        reward.Alignment = TextAlignment.Center;

        var (spinButton, spinImage, spinText, spinPress) = BuildPressButton(canvas, "DailySpinButton", new Vector2(0.5f, 0.72f), new Vector2(360, 120), "UIButtonGreenImage");
        var (collect, _, collectText) = BuildButton(canvas, "ButtonCollect", new Vector2(0.5f, 0.72f), new Vector2(360, 120), "UIButtonGreenImage");
        var (close, _, _) = BuildButton(canvas, "CloseButton", new Vector2(0.92f, 0.1f), new Vector2(96, 96), "UIButtonClose");

        var controller = canvas.AddWired(new DailySpinController
        {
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
            WheelRenderer = wheel,
            WheelFrame = frameImage,
            BonusPlatform = platform,
            PrizeIcons = icons,
            PrizeTexts = amounts,
            RemainingTimeHolder = timer,
            RemainingTimeText = timerText,
            GoldenWheelPriceHolder = price,
            GoldenWheelPriceText = priceText,
            ProgressBarTransform = bar,
            ProgressBarSlider = fillImage,
            ProgressBarText = barText,
            ProgressMilestoneReward = reward,
        });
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
        SceneWiring.Listen(canvas, "RewardedAdInterrupted", controller.RewardedAdFailed);
    }

    /// <summary>A prize on its slice: clockwise from the top by 45° a slice, its icon and amount facing out.</summary>
    private static (Image Icon, TextBlock Amount) BuildPrize(SceneObject disc, int index)
    {
        var angle = index * 360f / DailySpinController.TotalIndex;
        var radians = angle * MathF.PI / 180f;
        var radius = WheelSize * 0.3f;
        var o = SceneObject.CreateUI("Prize" + index, disc);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(150, 150), new Vector2(MathF.Sin(radians) * radius, -MathF.Cos(radians) * radius));
        o.Transform.LocalRotation = angle;
        var icon = SceneObject.CreateUI("Icon", o);
        icon.RectTransform.Place(new Vector2(0.5f, 0.35f), new Vector2(72, 72));
        var iconImage = SceneUi.PictureOn(icon, "TopBarCoinIcon");
        iconImage.PreserveAspect = true;
        var amount = SceneUi.Label(o, "Amount", string.Empty, 28, new Vector2(0.5f, 0.78f), new Vector2(150, 40), bold: true);
        amount.Alignment = TextAlignment.Center;
        return (iconImage, amount);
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
