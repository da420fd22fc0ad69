using Engine.Skeletal;

namespace QZ.Modules.MiniGameFrame;

/// <summary>The popup's parts: the congratulation and the game's title, the grand prize grid, the gift box and the tap text; the whole window is the back button.</summary>
public sealed partial class PanelHandlerMiniGameCompleted
{
    public const string CongratsText = "Congratulations!";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerMiniGameCompleted), parent => Create(parent).SceneObject);

    /// <summary>Builds the popup under <paramref name="parent"/>, wired to the shared assets by name, hidden.</summary>
    public static PanelHandlerMiniGameCompleted Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var assets = SharedAssets.Current;
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerMiniGameCompleted), new Vector2(900, 1100));
        var congrats = DialogParts.Text(window, "TextCongrats", CongratsText, 72, 220, new Vector2(820, 110), bold: true);
        var title = DialogParts.Text(window, "TextMiniGame", string.Empty, 56, 330, new Vector2(820, 120), bold: true);

        // Where a game shows both, the gift box stands under the title and the grand prize under the gift box.
        var grid = UIRewardBackground.Create(window, "UIRewardBackground");
        grid.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(780, 260), new Vector2(0, 270), new Vector2(0.5f, 0.5f));
        grid.SetCellSize(150f, 150f);
        grid.SetSpacing(30f, 20f);

        var box = SceneObject.CreateUI("GiftBox", window);
        box.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 300), new Vector2(0, -10), new Vector2(0.5f, 0.5f));
        var giftBox = box.AddComponent(new SkeletonGraphic
        {
            SkeletonDataAsset = assets.Get<StringSpineDataDictionary>(nameof(UIRewardBackground.SpineDataCollection)).Find(RewardHolderBase.GiftBoxKey)?.SkeletonDataAsset,
            StartingAnimation = "Close_Loop",
            StartingLoop = true,
            InitialSkinName = "GiftBoxes01",
            RaycastTarget = false,
        });

        // The tap text keeps to the window's bottom, whichever height the game's row gives the window.
        var tapTo = DialogParts.Text(window, "TextTapTo", string.Empty, 44, 0, new Vector2(820, 80));
        tapTo.SceneObject.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(820, 80), new Vector2(0, -80), new Vector2(0.5f, 0.5f));

        // The whole window is the back button: the player taps the finished game away.
        var backHolder = SceneObject.CreateUI("BackButton", window);
        backHolder.RectTransform.Stretch();
        var backImage = backHolder.AddComponent<Image>();
        backImage.Color = new Color(0f, 0f, 0f, 0f);
        backImage.ShowPlaceholderLabel = false;
        var back = backHolder.AddComponent<Button>();
        back.TargetGraphic = backImage;
        back.UseTint = false;

        var panel = new PanelHandlerMiniGameCompleted
        {
            panelBase = panelBase,
            panelContent = window,
            isBackButtonFunctional = false,
            UIRewardBackground = grid,
            GiftBox = giftBox,
            TextMiniGame = title,
            TextTapTo = tapTo,
            TextCongrats = congrats,
            BackButton = back,
        };
        panel.BaseObjectID = new Utils.BaseObjectID(nameof(PanelHandlerMiniGameCompleted), panel);
        assets.Wire(panel);
        root.AddComponent(panel);

        // Whatever the row does, the pressed popup closes.
        back.OnClick.AddListener(panel.HidePanel);
        panelBase.SetActive(false);
        return panel;
    }
}
