/*
 * Builds the milestone popup's object tree in code and returns its panel hidden. Create places
 * every part by a fixed offset from the centre of one content area instead of using a layout
 * group, then passes the parts to the panel, wires it and attaches it to the root. The confetti,
 * the banner and the gift box are also switched off one by one, so activating the panel's base
 * alone brings up just the title and the reward grid.
 */
using Engine.Skeletal;

namespace QZ.Modules.Tournament;

public sealed partial class PanelHandlerTournamentMilestoneCompleted
{
    public const string ConfettiSprite = "MilestoneConfetti";

    /// <summary>
    /// Builds the popup under <paramref name="parent"/>, wired by name, hidden. Nothing in it takes taps, so the
    /// reward panel under it still collects on a tap anywhere.
    /// </summary>
    public static PanelHandlerTournamentMilestoneCompleted Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var assets = SharedAssets.Current;
        var root = SceneObject.CreateUI(nameof(PanelHandlerTournamentMilestoneCompleted), parent);
        root.RectTransform.Stretch();
        var panelBase = SceneObject.CreateUI("PanelBase", root);
        panelBase.RectTransform.Stretch();
        var content = SceneObject.CreateUI("PanelContent", panelBase);
        content.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 1200), Vector2.Zero, new Vector2(0.5f, 0.5f));

        var confetti = SceneObject.CreateUI("Confetti", content);
        // Negative insets push the confetti 200 past the content on each side, so it covers 1400
        // by 1600 around the 1000 by 1200 area.
        confetti.RectTransform.Stretch(-200, -200, -200, -200);
        var confettiImage = confetti.AddComponent<Image>();
        confettiImage.SetSprite(ConfettiSprite);
        confettiImage.RaycastTarget = false;
        confettiImage.ShowPlaceholderLabel = false;
        confetti.SetActive(false);

        var banner = SceneObject.CreateUI("PopupBanner", content);
        banner.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(760, 330), new Vector2(0, -300), new Vector2(0.5f, 0.5f));
        var bannerImage = banner.AddComponent<Image>();
        bannerImage.SetSprite(DesignConfigTournament.Address(1, "_EndFrameIllustration.png"));
        bannerImage.PreserveAspect = true;
        bannerImage.RaycastTarget = false;
        banner.SetActive(false);

        var title = DialogParts.Text(content, "TitleText", "Milestone reached!", 60, 0, new Vector2(700, 100), bold: true);
        // This replaces the placement given by the Text call. The title sits 30 from the banner's
        // centre line and is 60 narrower, so it stays within the banner's frame, and it ends 120
        // short of the reward grid.
        title.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(700, 100), new Vector2(0, -330), new Vector2(0.5f, 0.5f));
        title.Color = Color.White;
        var warp = title.SceneObject.AddComponent<TextCurveWarp>();
        // The warp starts disabled, so the title is drawn straight until the panel's TitleWarp is
        // enabled.
        warp.Enabled = false;

        var grid = UIRewardBackground.Create(content, "UIRewardBackground");
        grid.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 320), Vector2.Zero, new Vector2(0.5f, 0.5f));
        grid.SetSpacing(40f, 30f);

        var box = SceneObject.CreateUI("GiftBox", content);
        box.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(260, 260), TournamentGiftBoxStart, new Vector2(0.5f, 0.5f));
        // The skeleton is looked up by key in the shared spine collection. If the key has no
        // entry, the asset is null and the build still goes on. The closed-box animation is set to
        // loop from the start.
        var giftBox = box.AddComponent(new SkeletonGraphic
        {
            SkeletonDataAsset = assets.Get<StringSpineDataDictionary>(nameof(UIRewardBackground.SpineDataCollection)).Find(RewardHolderBase.GiftBoxKey)?.SkeletonDataAsset,
            StartingAnimation = "Close_Loop",
            StartingLoop = true,
            InitialSkinName = FallbackGiftBoxSkin,
            RaycastTarget = false,
        });
        box.SetActive(false);

        var panel = new PanelHandlerTournamentMilestoneCompleted
        {
            panelBase = panelBase,
            panelContent = content,
            isBackButtonFunctional = false,
            Confetti = confetti,
            PopupBanner = bannerImage,
            TitleText = title,
            TitleWarp = warp,
            UIRewardBackground = grid,
            GiftBoxSkeletonGraphic = giftBox,
            DesignConfigHolderTournament = PanelHandlerTournament.DesignConfigHolderOf(assets),
        };
        // The identifier needs the finished panel, and the parts are already set when Wire and
        // AddComponent receive it.
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerTournamentMilestoneCompleted), panel);
        assets.Wire(panel);
        root.AddComponent(panel);
        panelBase.SetActive(false);
        return panel;
    }
}
