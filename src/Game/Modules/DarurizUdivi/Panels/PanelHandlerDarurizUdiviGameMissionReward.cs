/*
 * Builds and shows a popup with the rewards of one mission. The template calls Create, which
 * assembles the window, hidden, around an image and a reward grid. A caller then passes a bundle
 * to SetMissionRewardData and calls ShowPanel, as the saga does on a node tap. ShowPanel opens
 * nothing itself: it starts the background load, whose callback sets the image and counts up until
 * the base class may show the window.
 */
using QZ.Scenes;

namespace QZ.Modules.DarurizUdivi;

/// <summary>The rewards of one coin-slot mission, opened from a node of the saga; its background is the theme's.</summary>
public sealed class PanelHandlerDarurizUdiviGameMissionReward : PanelHandler
{
    public const string PanelId = "ID_Popup_DarurizUdiviMissionReward";
    /// <summary>
    /// Must match the loads ShowPanel starts that report to ObserveSpriteSetCompleted; a higher
    /// number would leave the popup closed.
    /// </summary>
    public const int NumberOfSpritesToSet = 1;

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerDarurizUdiviGameMissionReward), parent => Create(parent).SceneObject);

    private int completedSpriteSets;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    public StringVariable CurrentDesignConfigCoinSlot { get; set; } = null!;

    public DesignConfigCoinSlot DesignConfigCoinSlot { get; set; } = null!;

    public Image ImageBackground { get; set; } = null!;

    /// <summary>The bundle shown last.</summary>
    public RewardData? MissionRewardData { get; private set; }

    public static PanelHandlerDarurizUdiviGameMissionReward Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerDarurizUdiviGameMissionReward), new Vector2(800, 620));
        var panel = new PanelHandlerDarurizUdiviGameMissionReward { panelBase = panelBase, panelContent = window };
        var background = SceneObject.CreateUI("ImageBackground", window);
        background.RectTransform.Stretch();
        // Relative to the stretched parent: the 800 by 620 window leaves a 760 by 580 picture.
        background.RectTransform.SizeDelta = new Vector2(-40, -40);
        panel.ImageBackground = background.AddComponent<Image>();
        panel.ImageBackground.RaycastTarget = false;
        panel.ImageBackground.ShowPlaceholderLabel = false;
        DialogParts.Text(window, "TextTitle", LocalizationManager.Instance.CoinSlotText("MissionReward_Title"), 54, 100, new Vector2(700, 90), bold: true);
        var grid = UIRewardBackground.Create(window, "UIRewardBackground");
        grid.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(680, 300), new Vector2(0, 180), new Vector2(0.5f, 0f));
        // Four cells with three 20-unit gaps take 660 of the grid's 680 width; a fifth would need
        // 830.
        grid.SetCellSize(150f, 150f);
        grid.SetSpacing(20f, 16f);
        panel.UIRewardBackground = grid;
        DialogParts.CloseButton(window, panel.HidePanel);
        panel.setAsLastSibling = true;
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerDarurizUdiviGameMissionReward), panel);
        panelBase.SetActive(false);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        return panel;
    }

    /// <summary>
    /// Call before ShowPanel, which does not touch the bundle and would otherwise present the
    /// previous mission's rewards.
    /// </summary>
    public void SetMissionRewardData(RewardData bundle)
    {
        MissionRewardData = bundle;
        UIRewardBackground.SetRewards(bundle, null, true, false);
    }

    /// <summary>The theme's background is loaded; the popup shows when it has arrived.</summary>
    public override void ShowPanel()
    {
        UIRewardBackground.ToggleBackgroundImageVisibility(false);
        // Each opening counts its own loads; a leftover count would meet a target above one too
        // early.
        completedSpriteSets = 0;
        var design = DesignConfigCoinSlot.Resolve(CurrentDesignConfigCoinSlot.Value);
        CoinSlotSprites.Load(design.MissionRewardPopup, this, sprite =>
        {
            // A placeholder sprite disables the image but still counts as arrived, so the popup
            // opens on the window's own background.
            CoinSlotSprites.ShowBackground(ImageBackground, sprite);
            ObserveSpriteSetCompleted();
        });
    }

    public void ObserveSpriteSetCompleted()
    {
        completedSpriteSets++;
        if (completedSpriteSets >= NumberOfSpritesToSet)
        {
            base.ShowPanel();
        }
    }
}
