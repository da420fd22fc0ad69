namespace QZ.Modules.Rewards;

/// <summary>The panel's parts: a dark full-screen tap area, the title banner, the reward grid and the tap-to-continue bar.</summary>
public sealed partial class PanelHandlerRewardPending
{
    private static readonly Color Dark = new(0f, 0f, 0f, 0.82f);

    /// <summary>Builds the panel under <paramref name="parent"/>, wired to the shared assets by name, hidden.</summary>
    public static PanelHandlerRewardPending Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var root = SceneObject.CreateUI(nameof(PanelHandlerRewardPending), parent);
        root.RectTransform.Stretch();
        var panelBase = SceneObject.CreateUI("PanelBase", root);
        panelBase.RectTransform.Stretch();

        var black = SceneObject.CreateUI("BlackBackground", panelBase);
        black.RectTransform.Stretch();
        var dim = black.AddComponent<Image>();
        dim.Color = Dark;
        dim.ShowPlaceholderLabel = false;

        // The whole screen is the tap that collects.
        var tapArea = SceneObject.CreateUI("CollectTap", panelBase);
        tapArea.RectTransform.Stretch();
        var tapImage = tapArea.AddComponent<Image>();
        tapImage.Color = new Color(0f, 0f, 0f, 0f);
        tapImage.ShowPlaceholderLabel = false;
        // An invisible tap: no tint, which would paint the clear area over the dark background.
        var tap = tapArea.AddComponent<Button>();
        tap.TargetGraphic = tapImage;
        tap.UseTint = false;

        var content = SceneObject.CreateUI("PanelContent", panelBase);
        content.RectTransform.Stretch();

        var banner = SceneObject.CreateUI("ImageBanner", content);
        banner.RectTransform.Place(new Vector2(0.5f, 0.3f), new Vector2(900, 180), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var ribbon = Picture(banner, PendingRewardVisualDictionary.PurpleRibbonBanner);
        var bannerText = Label(banner, "BannerText", string.Empty, 64f);
        bannerText.RectTransform.Stretch(0, 0, 0, 20);

        // A trigger with a title picture shows it above its ribbon with the trigger's name.
        var title = SceneObject.CreateUI("ImageTitle", content);
        title.RectTransform.Place(new Vector2(0.5f, 0.3f), new Vector2(560, 280), new Vector2(0, -120), new Vector2(0.5f, 0.5f));
        var titleImage = Picture(title, string.Empty);
        title.SetActive(false);
        var subtitle = SceneObject.CreateUI("ImageSubtitle", content);
        subtitle.RectTransform.Place(new Vector2(0.5f, 0.3f), new Vector2(800, 160), new Vector2(0, 60), new Vector2(0.5f, 0.5f));
        var subtitleImage = Picture(subtitle, string.Empty);
        subtitle.SetActive(false);
        var subtitleText = Label(content, "BannerSubtitle", string.Empty, 56f);
        subtitleText.RectTransform.Place(new Vector2(0.5f, 0.3f), new Vector2(720, 120), new Vector2(0, 50), new Vector2(0.5f, 0.5f));
        subtitleText.SceneObject.SetActive(false);

        // The rewards stand a little above the middle, close under the ribbon: over the slot they stay on the reels,
        // clear of the "Max bet" banner that may pop up under them at the same start.
        var grid = UIRewardBackground.Create(content, "RewardGrid");
        grid.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.46f), new Vector2(900, 300), Vector2.Zero, new Vector2(0.5f, 0.5f));
        grid.SetCellSize(200f, 200f);
        grid.SetSpacing(60f, 40f);

        var label = Label(content, "TapToContinueLabel", TapToContinueText, 48f);
        label.RectTransform.Place(new Vector2(0.5f, 0.78f), new Vector2(800, 80), Vector2.Zero, new Vector2(0.5f, 0.5f));

        var timer = TapToContinueSlider.Build(content, new Vector2(0.5f, 0.83f), Vector2.Zero, new Color(1f, 1f, 1f, 0.25f), takesTaps: false);

        var panel = new PanelHandlerRewardPending
        {
            panelBase = panelBase,
            panelContent = content,
            isBackButtonFunctional = false,
            BlackBackground = black,
            CurrentRewardHolder = grid,
            ImageBanner = banner,
            BannerText = bannerText,
            PurpleRibbonBanner = ribbon,
            ImageTitle = titleImage,
            ImageSubtitle = subtitleImage,
            BannerSubtitle = subtitleText,
            RewardVisualDictionary = PendingRewardVisualDictionary.CreateDefault(),
            TapToContinueSlider = timer,
            TapToContinueLabel = label.SceneObject,
        };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerRewardPending), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        tap.OnClick.AddListener(panel.RequestCollectReward);

        // When the bar runs out, the panel collects as a tap would.
        timer.OnCompleteEvent!.AddWired(panel.RequestCollectReward);
        panelBase.SetActive(false);
        return panel;
    }

    private static Image Picture(SceneObject holder, string sprite)
    {
        var image = holder.AddComponent<Image>();
        if (sprite.Length > 0)
        {
            image.SetSprite(sprite);
        }

        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private static TextBlock Label(SceneObject parent, string name, string text, float size)
    {
        var holder = SceneObject.CreateUI(name, parent);
        var label = holder.AddComponent<TextBlock>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = true;
        label.Color = Color.White;
        label.RaycastTarget = false;
        return label;
    }
}
