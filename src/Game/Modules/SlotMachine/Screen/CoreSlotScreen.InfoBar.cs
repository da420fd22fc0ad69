using Engine.World;
using MainFramework.AlphaMask;
using QZ.Scenes;

namespace QZ.Modules.SlotMachine;

/// <summary>The slot screen's info bar: bet button, energy bar and refill text, with their animations and tooltip.</summary>
internal static partial class CoreSlotScreen
{
    /// <summary>The events of the slot and of the energy countdown that the bar answers, as <see cref="BindInfoBarToSlot"/> wires them.</summary>
    public const string InfoBarSpendEvent = "RequestSpin";
    public const string InfoBarOutOfEnergyEvent = "OutOfEnergy";
    public const string InfoBarSpinEndEvent = "SpinPhaseEnd";
    public const string InfoBarCountdownTickEvent = "CountdownTimerTicked";

    /// <summary>After a spin's end the bar refreshes this much later, once the outcome has been seen.</summary>
    public const float InfoBarRefreshAfterSpinSeconds = 0.5f;

    // The bar's texts rest at this sorting order; its pictures sit just below, its pop-ups just above.
    private const int InfoBarOrder = SlotMachineInfoBarController.DefaultLayerSortingOrder;

    // World units (y grows downward), relative to the bar's centre.
    private const float InfoBarWidth = 5.3f;
    private const float InfoBarHeight = 0.85f;
    private static readonly Vector2 InfoBarBetButtonPlace = new(-1.6f, 0f);
    private static readonly Vector2 InfoBarBetButtonSize = new(1.1f, 0.46f);
    private static readonly Vector2 InfoBarBetMinusPlace = new(-2.38f, 0f);
    private static readonly Vector2 InfoBarBetPlusPlace = new(-0.82f, 0f);
    private static readonly Vector2 InfoBarBetStepSize = new(0.38f, 0.38f);
    private static readonly Vector2 InfoBarEnergyBarPlace = new(1.0f, -0.12f);
    private static readonly Vector2 InfoBarEnergyFillSize = new(3f, 0.34f);
    private static readonly Color InfoBarTextColor = Color.White;

    /// <summary>
    /// Builds the info bar under <paramref name="parent"/> with its centre at <paramref name="position"/> and
    /// returns its controller; the tooltip sits on the bet button. The energy countdown's tick redraws the refill
    /// text. The bet can be changed from the start: the scene (or a feature) turns <c>IsBetMultiplierEnabled</c>
    /// off where it must not be.
    /// </summary>
    public static SlotMachineInfoBarController BuildInfoBar(SceneObject parent, Vector2 position)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var assets = SharedAssets.Current;
        assets.Get<BoolVariable>("IsBetMultiplierEnabled").Value = true;

        var root = new SceneObject("SlotMachineInfoBar", parent);
        root.Transform.LocalPosition = position;

        var baseHolder = new SceneObject("SlotBarBaseHolder", root);
        InfoBarPicture(baseHolder, "SlotInfoBarBase", "SlotInfoBarBase", Vector2.Zero, new Vector2(InfoBarWidth, InfoBarHeight), InfoBarOrder - 4);

        // The bet button, its text, the energy icon that follows the text during the bet blast, and the padlock.
        var betButton = InfoBarPicture(root, "BetButton", "SlotBetButtonDefault", InfoBarBetButtonPlace, InfoBarBetButtonSize, InfoBarOrder - 3);
        betButton.SceneObject.AddComponent<BoxCollider2D>().Size = InfoBarBetButtonSize;
        var betText = InfoBarText(betButton.SceneObject, "TextBetMultiplier", Vector2.Zero, 0.3f, InfoBarOrder, bold: true);
        var betIcon = InfoBarPicture(betButton.SceneObject, "BetTextEnergyIcon", "Rewards_energy", Vector2.Zero, new Vector2(0.26f, 0.26f), InfoBarOrder);
        betIcon.SceneObject.SetActive(false);
        var padlock = InfoBarPicture(betButton.SceneObject, "LockObject", "SlotBetPadlock", new Vector2(0.48f, -0.2f), new Vector2(0.3f, 0.34f), InfoBarOrder + 1);
        padlock.SceneObject.SetActive(false);
        var betBlast = InfoBarPicture(root, "BetBlastObject", "SlotBetBlastMarker", new Vector2(-2.45f, -0.3f), new Vector2(0.36f, 0.36f), InfoBarOrder + 1);
        betBlast.SceneObject.SetActive(false);

        // The energy: a fill bar over its track, cut to the track's width by a mask, with the count on top.
        var energyBar = new SceneObject("EnergyBar", root);
        energyBar.Transform.LocalPosition = InfoBarEnergyBarPlace;
        InfoBarPicture(energyBar, "EnergyBarFrame", "SlotEnergyBarFrame", Vector2.Zero, InfoBarEnergyFillSize + new Vector2(0.1f, 0.08f), InfoBarOrder - 3);
        var fillHolder = new SceneObject("FillBarHolder", energyBar);
        var fill = InfoBarPicture(fillHolder, "FillBar", "SlotEnergyBarFill", Vector2.Zero, InfoBarEnergyFillSize, InfoBarOrder - 2);
        var mask = new SceneObject("FillBarMask", fillHolder);
        mask.Transform.LocalScale = InfoBarEnergyFillSize;
        var alphaMask = mask.AddComponent<AlphaMask>();
        alphaMask.MainTex = EngineLoop.Current.Assets.GetSprite("SlotInfoBarFillMask");
        alphaMask.ClampAlphaHorizontally = true;
        alphaMask.ClampAlphaVertically = true;
        alphaMask.ClampingBorder = 0f;
        var energyText = InfoBarText(energyBar, "TextEnergy", Vector2.Zero, 0.26f, InfoBarOrder, bold: true);
        var refillText = InfoBarText(root, "TextSpinRemainingTime", InfoBarEnergyBarPlace + new Vector2(0f, 0.36f), 0.2f, InfoBarOrder, bold: false);

        // The all-wins flash and the new-maximum banner, over the lower edge of the reels.
        var allWins = InfoBarPicture(root, "AllWinsBase", "SlotAllWinsBase", new Vector2(0f, -1f), new Vector2(3.2f, 0.6f), InfoBarOrder + 4);
        var allWinsText = InfoBarText(allWins.SceneObject, "TextAllWinsBetMultiplier", Vector2.Zero, 0.32f, InfoBarOrder + 5, bold: true);
        allWins.SceneObject.SetActive(false);
        var banner = InfoBarPicture(root, "BetMultiplierUnlockedPanel", "SlotNewMaxBetPanel", new Vector2(0f, -0.75f), new Vector2(3.2f, 0.6f), InfoBarOrder + 6);
        var bannerText = InfoBarText(banner.SceneObject, "BetMultiplierUnlockedText", Vector2.Zero, 0.32f, InfoBarOrder + 7, bold: true);
        banner.SceneObject.SetActive(false);

        // The extra-energy pieces: a dark cover over the whole screen with the animation and its text in front.
        var extra = new SceneObject("ExtraEnergy", root);
        var black = InfoBarPicture(extra, "BlackBackground", null, -position, new Vector2(12f, 12f), SlotMachineInfoBarController.UiLayerSortingOrder - 1);
        black.Color = new Color(0f, 0f, 0f, 0.75f);
        black.SceneObject.SetActive(false);
        var extraAnimation = InfoBarPicture(extra, "ExtraSpinAnimation", "SlotExtraEnergyAnimation", InfoBarEnergyBarPlace + new Vector2(0f, -0.8f), new Vector2(1.1f, 1.1f), SlotMachineInfoBarController.UiLayerSortingOrder);
        extraAnimation.SceneObject.SetActive(false);
        var moreEnergy = InfoBarText(extra, "ExtraSpinAnimationMoreEnergyText", InfoBarEnergyBarPlace + new Vector2(0f, -1.5f), 0.34f, InfoBarOrder, bold: true);
        moreEnergy.Text = InterfaceTexts.Get("More energy!");
        moreEnergy.SceneObject.SetActive(false);

        var bar = root.AddWired(new SlotMachineInfoBarController
        {
            TextBetMultiplier = betText,
            TextEnergy = energyText,
            TextSpinRemainingTime = refillText,
            TextAllWinsBetMultiplier = allWinsText,
            BetMultiplierUnlockedText = bannerText,
            BetButton = betButton.SceneObject,
            BetButtonSpriteRenderer = betButton,
            BetButtonMaxSprite = EngineLoop.Current.Assets.GetSprite("SlotBetButtonMax"),
            BetButtonDefaultSprite = betButton.Sprite,
            BetButtonLockedSprite = EngineLoop.Current.Assets.GetSprite("SlotBetButtonLocked"),
            BetTextEnergyIcon = betIcon,
            LockObject = padlock.SceneObject,
            FillBar = fill.SceneObject,
            FillBarStartPointX = -InfoBarEnergyFillSize.X,
            SlotBarBaseHolder = baseHolder,
            AllWinsBase = allWins.SceneObject,
            AllWinsBaseSpriteRenderer = allWins,
            BetMultiplierUnlockedPanel = banner.SceneObject,
            BetBlastObject = betBlast.SceneObject,
            ExtraSpinAnimation = extraAnimation.SceneObject,
            ExtraSpinAnimationMoreEnergyText = moreEnergy,
            BlackBackground = black.SceneObject,
        });

        var tooltip = BuildBetTooltip(root, bar, betButton, betText);
        var tap = betButton.SceneObject.AddComponent<SlotInfoBarButton>();
        tap.OnClick.AddWired(bar.OnButtonClickBetMultiplier);
        tap.OnClick.AddWired(tooltip.OnButtonClickBetMultiplier);

        // The minus and plus beside it step through the server's multipliers and stop at their ends.
        InfoBarStepButton(root, "BetMinusButton", "SlotBetMinus", InfoBarBetMinusPlace).OnClick.AddWired(bar.DecrementBetMultiplier);
        InfoBarStepButton(root, "BetPlusButton", "SlotBetPlus", InfoBarBetPlusPlace).OnClick.AddWired(bar.IncrementBetMultiplier);

        SceneWiring.Listen(root, InfoBarCountdownTickEvent, bar.UpdateCountdown);
        return bar;
    }

    /// <summary>
    /// Answers the slot's events: the paid spin's request takes its cost off the energy, an out-of-energy refusal
    /// re-aligns the bet, and a spin's end refreshes the bar a little later and shows a new maximum bet.
    /// </summary>
    public static void BindInfoBarToSlot(SlotMachineInfoBarController bar)
    {
        var holder = bar.SceneObject;
        SceneWiring.Listen(holder, InfoBarSpendEvent, bar.SpendEnergy);
        SceneWiring.Listen(holder, InfoBarOutOfEnergyEvent, bar.ReceivedOutOfEnergy);
        SceneWiring.Listen(holder, InfoBarSpinEndEvent, () => bar.UpdateEveryPanelsWithDelay(InfoBarRefreshAfterSpinSeconds));
        SceneWiring.Listen(holder, InfoBarSpinEndEvent, bar.DisplayIfNewBetMultiplierAvailable);
    }

    /// <summary>The tooltip above the bet button: its background with a copy of the button, and the explanation.</summary>
    private static SlotTooltipHandler BuildBetTooltip(SceneObject root, SlotMachineInfoBarController bar, SpriteRenderer betButton, TextRenderer betText)
    {
        var holder = new SceneObject("SlotBetTooltip", root);
        holder.Transform.LocalPosition = new Vector2(-0.9f, -1.05f);
        var background = InfoBarPicture(holder, "TooltipBackground", "SlotBetTooltipBackground", Vector2.Zero, new Vector2(3.6f, 0.9f), InfoBarOrder + 8);
        var copy = InfoBarPicture(background.SceneObject, "DisplayButton", null, new Vector2(-1.25f, 0f), new Vector2(0.95f, 0.4f), InfoBarOrder + 9);
        var copyText = InfoBarText(copy.SceneObject, "DisplayButtonText", Vector2.Zero, 0.2f, InfoBarOrder + 10, bold: true);
        var explanation = InfoBarText(holder, "TooltipText", new Vector2(0.5f, 0f), 0.14f, InfoBarOrder + 10, bold: false);
        explanation.Text = InterfaceTexts.Get("Tap to change the bet.\nWins are multiplied by it.");
        background.SceneObject.SetActive(false);
        explanation.SceneObject.SetActive(false);

        return betButton.SceneObject.AddWired(new SlotTooltipHandler
        {
            backgroundRenderer = background,
            displayButtonRenderer = copy,
            actualButtonRenderer = betButton,
            tooltipText = explanation,
            displayButtonText = copyText,
            actualButtonText = betText,
            SlotMachineInfoBarController = bar,
        });
    }

    private static SlotInfoBarButton InfoBarStepButton(SceneObject parent, string name, string address, Vector2 position)
    {
        var picture = InfoBarPicture(parent, name, address, position, InfoBarBetStepSize, InfoBarOrder - 3);
        picture.SceneObject.AddComponent<BoxCollider2D>().Size = InfoBarBetStepSize;
        return picture.SceneObject.AddComponent<SlotInfoBarButton>();
    }

    private static SpriteRenderer InfoBarPicture(SceneObject parent, string name, string? address, Vector2 position, Vector2 size, int order)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        if (address != null)
        {
            renderer.SetSprite(address);
        }

        renderer.Size = size;
        renderer.SortingOrder = order;
        return renderer;
    }

    private static TextRenderer InfoBarText(SceneObject parent, string name, Vector2 position, float fontSize, int order, bool bold)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        var text = obj.AddComponent<TextRenderer>();
        text.FontSize = fontSize;
        text.Bold = bold;
        text.Color = InfoBarTextColor;
        text.SortingOrder = order;
        return text;
    }
}
