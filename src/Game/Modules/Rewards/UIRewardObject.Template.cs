using Engine.Skeletal;

namespace QZ.Modules.Rewards;

/// <summary>The icon's template: its plate, halo, reward skeleton, amount text, info button and ticks.</summary>
public sealed partial class UIRewardObject
{
    public const string InfoButtonSprite = "UIInfoButton";
    public const string BackgroundSprite = "UIRewardObjectBackground";
    public const string TickSpriteName = "UIRewardTick";
    public const string PoppedSound = "Audio/RewardPopped";

    /// <summary>
    /// The smallest size an amount is drawn at on the screen, in canvas units (16 px at the default window, its digits
    /// some 12 px high): above the game's smallest text, as an amount stands over a picture.
    /// </summary>
    public const float SmallestAmountSize = 32f;

    /// <summary>The size an amount starts from before it shrinks to fit its cell, in canvas units.</summary>
    public const float AmountSize = 38f;

    /// <summary>How far the halo reaches past the picture on each side, in canvas units.</summary>
    public const float HaloOutset = 20f;

    /// <summary>The height of the amount's band at the icon's bottom edge, in canvas units, when no cell sizes it.</summary>
    public const float AmountBandHeight = 44f;

    /// <summary>The amount's dark colour, which reads on the light plates most grids sit on.</summary>
    public static readonly Engine.Core.Color AmountColor = new(0.3f, 0.16f, 0.08f);

    /// <summary>Builds an icon under <paramref name="parent"/>; the halo and the tick use the given skeletons.</summary>
    public static UIRewardObject Create(SceneObject parent, SkeletonDataAsset? halo = null, SceneObjectLocator? contentPanelLocator = null, SkeletonDataAsset? tick = null)
    {
        var root = SceneObject.CreateUI("UIRewardObject", parent);
        var background = SceneObject.CreateUI("Background", root);
        background.RectTransform.Stretch(-8, -8, -8, -8);
        background.AddComponent<Image>().SetSprite(BackgroundSprite);
        background.SetActive(false);

        var haloObject = SceneObject.CreateUI("Halo", root);
        haloObject.RectTransform.Stretch(-HaloOutset, -HaloOutset, -HaloOutset, -HaloOutset);
        var haloGraphic = haloObject.AddComponent(new SkeletonGraphic { SkeletonDataAsset = halo, RaycastTarget = false });

        var picture = SceneObject.CreateUI("Picture", root);
        picture.RectTransform.Stretch();
        var image = picture.AddComponent<Image>();
        image.PreserveAspect = true;
        picture.SetActive(false);

        var spine = SceneObject.CreateUI("Reward", root);
        spine.RectTransform.Stretch();
        var skeleton = spine.AddComponent<SkeletonGraphic>();
        var tap = spine.AddComponent<Button>();

        var text = SceneObject.CreateUI("Amount", root);

        // Along the cell's bottom edge, below the picture's middle; the band's size comes from the cell (SetTextSize).
        text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(100, AmountBandHeight), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var label = text.AddComponent<TextBlock>();
        label.FontSize = AmountSize;
        label.AutoSize = true;

        // An amount is one word: it stays on one line, also where its least size is wider than the cell.
        label.WordWrap = false;

        // An amount shrinks to fit its cell, but never below the smallest amount (kept on the screen by KeepAmountReadable).
        label.MinFontSize = SmallestAmountSize;
        label.Bold = true;
        label.Alignment = TextAlignment.Center;
        label.RaycastTarget = false;
        label.Color = AmountColor;

        var info = SceneObject.CreateUI("Info", root);
        info.RectTransform.Place(new Vector2(1, 0), new Vector2(36, 36));
        info.AddComponent<Image>().SetSprite(InfoButtonSprite);
        var infoButton = info.AddComponent<Button>();
        info.SetActive(false);

        var tickObject = SceneObject.CreateUI("Tick", root);
        tickObject.RectTransform.Stretch();
        var tickGraphic = tickObject.AddComponent(new SkeletonGraphic { SkeletonDataAsset = tick, StartingAnimation = "Idle", RaycastTarget = false });
        tickObject.SetActive(false);

        var tickSprite = SceneObject.CreateUI("TickSprite", root);
        tickSprite.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(60, 60));
        tickSprite.AddComponent<Image>().SetSprite(TickSpriteName);
        tickSprite.SetActive(false);

        var icon = root.AddComponent(new UIRewardObject
        {
            RectTransformSpine = spine.RectTransform,
            ImageReward = image,
            RewardSkeleton = skeleton,
            HaloSkeleton = haloGraphic,
            TickSkeleton = tickGraphic,
            RewardText = label,
            RewardTextRectTransform = text.RectTransform,
            InfoButton = info,
            Background = background,
            TickSprite = tickSprite,
            RewardPoppedSFX = PoppedSound,
            SceneObjectLocatorUIRewardContentPanel = contentPanelLocator,
        });
        tap.OnClick.AddListener(icon.ChestClicked);
        infoButton.OnClick.AddListener(icon.ChestClicked);
        return icon;
    }
}
