/*
 * Builds the piggy bank popup's object tree and returns its panel with the buttons connected.
 * Create lays the parts out under the window, then fills a panel with references to them, wires it
 * with the shared assets and adds it to the root; the close, buy and info actions come after that
 * because they are the panel's own methods. The booster, the energy burst and the info bubble
 * start inactive, and the panel's handlers switch them on when needed. PiggySkeletonData supplies
 * the skeleton, whose clip names have to match those the panel plays.
 */
using Engine.Assets;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tasks;
using QZ.Modules.Boosters;
using QZ.Modules.Shop;

namespace QZ.Modules.Offers;

/// <summary>The popup's parts: the window, the piggy, its energy, the booster, the burst, the button and the info bubble.</summary>
public sealed partial class PanelHandlerOfferPiggyBank
{
    public static PanelHandlerOfferPiggyBank Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerOfferPiggyBank), new Vector2(860, 1100));
        var background = window.GetComponent<Image>()!;
        // The title's words are set only here; SetConfigValues later moves, sizes or hides it
        // without touching the text.
        var title = DialogParts.Text(window, "TextTitle", InterfaceTexts.Get(TitleText), 68, 110, new Vector2(640, 100), bold: true);

        // The piggy, its stored energy below it, and the booster beside the amount when one runs.
        // Held two levels below the window, so its placeholder shows the skeleton's own label.
        var piggyArea = SceneObject.CreateUI("PiggyArea", window);
        // Vertical offsets run down from the window's top: the piggy covers 210 to 590, the prize
        // row 615 to 745, and the counter sits at 790.
        piggyArea.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(420, 380), new Vector2(0, 400), new Vector2(0.5f, 0.5f));
        var piggyFrame = SceneObject.CreateUI("PiggyFrame", piggyArea);
        piggyFrame.RectTransform.Stretch();
        var piggyHolder = SceneObject.CreateUI("PiggySkeleton", piggyFrame);
        piggyHolder.RectTransform.Stretch();
        var piggy = piggyHolder.AddComponent<SkeletonGraphic>();
        // The piggy is only a picture and must not take the pointer.
        piggy.RaycastTarget = false;
        piggy.SkeletonDataAsset = PiggySkeletonData();
        piggy.InitialSkinName = DesignConfigPiggyBank.BaseSkinName;
        // Only a starting look: SetPiggyState picks the skin and the fill animation anew at every
        // showing.
        piggy.StartingAnimation = "FillRate1";
        piggy.StartingLoop = true;
        var animator = piggyHolder.AddComponent<Animator>();
        var prize = SceneObject.CreateUI("Prize", window);
        // SetBoosterState changes only the x of this row, to make room for the booster at the same
        // height.
        prize.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(520, 130), new Vector2(0, 680), new Vector2(0.5f, 0.5f));
        var energyIcon = DialogParts.Picture(prize, "EnergyIcon", "Icon_Energy", 65, new Vector2(110, 110));
        energyIcon.SceneObject.RectTransform.AnchoredPosition = new Vector2(-170, 65);
        var amount = DialogParts.Text(prize, "TextEnergyAmount", "0", 84, 65, new Vector2(300, 120), bold: true);
        amount.SceneObject.RectTransform.AnchoredPosition = new Vector2(60, 65);
        var booster = SceneObject.CreateUI("BoosterObject", window);
        // Anchored to the window's right edge, with its centre 110 inside it.
        booster.RectTransform.Place(new Vector2(1f, 0f), new Vector2(150, 150), new Vector2(-110, 680), new Vector2(0.5f, 0.5f));
        var boosterRewards = UIRewardBackground.Create(booster, "UIRewardBackgroundBooster");
        boosterRewards.SceneObject.RectTransform.Stretch();
        // Stays hidden until SetBoosterState finds a running booster.
        booster.SetActive(false);
        var counter = DialogParts.Text(window, "TextCounter", string.Empty, 40, 790, new Vector2(600, 60));

        // The burst of the break: energy flying out of the piggy.
        var burst = SceneObject.CreateUI("EnergyBurst", window);
        burst.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(600, 400), new Vector2(0, 400), new Vector2(0.5f, 0.5f));
        for (var i = 0; i < 6; i++)
        {
            // Six sparks, 60 degrees apart, lie on an ellipse around the middle of the 600 by 400
            // burst, with radii 230 and 160. Spark 0 lands at (230, 200), spark 1 at about (115,
            // 339) and spark 3 at (-230, 200).
            var angle = i * MathF.PI / 3f;
            var spark = DialogParts.Picture(burst, "Spark" + i.ToString(CultureInfo.InvariantCulture), "Icon_Energy", 200, new Vector2(90, 90));
            spark.SceneObject.RectTransform.AnchoredPosition = new Vector2(MathF.Cos(angle) * 230, 200 + (MathF.Sin(angle) * 160));
        }

        // The break sequence shows the burst at BurstAt and hides it again at BreakEnd.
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
        // InfoButtonClicked activates the bubble and scales it up from zero.
        bubble.SetActive(false);

        // ImageBackground is the window's own image, so the background loaded at a showing
        // replaces the frame's picture. The price text is the green button's main text, which also
        // carries the claim caption.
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
        // The reference is null from the initializer up to here, since the button needs
        // panel.HidePanel; nothing before this line may use it.
        panel.RectTransformCloseButton = close.SceneObject.RectTransform;
        green.AddAction(panel.OnButtonClickPurchase);
        infoClick.OnClick.AddListener(panel.InfoButtonClicked);
        return panel;
    }

    /// <summary>The piggy's skeleton with its base skin, its three fill looks, its start and its break.</summary>
    public static SkeletonDataAsset PiggySkeletonData()
    {
        // Only the base skin is added, so with this data SetPiggyState falls back to it whenever
        // the seasonal skin has another name.
        var data = new SkeletonDataAsset("PiggyBank") { Size = new Vector2(420, 380) }.AddSkin(DesignConfigPiggyBank.BaseSkinName);
        // SetPiggyState builds its clip name as "FillRate" plus the bank's fill rate, so rates 1
        // to 3 have a clip. A further rate needs its clip added here.
        foreach (var state in new[] { "FillRate1", "FillRate2", "FillRate3", StartTrigger, BreakTrigger })
        {
            data.Add(new SkeletonAnimationClip(state, 1f));
        }

        return data;
    }
}
