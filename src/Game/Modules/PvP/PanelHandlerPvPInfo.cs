using Engine.Assets;

namespace QZ.Modules.PvP;

/// <summary>
/// The duel's information popup: a picture of how a duel goes (two chefs on their piles, the goal, the prize) under
/// the duel's title. It takes the popup lock as soon as it is asked for and shows once its background has loaded.
/// </summary>
public sealed class PanelHandlerPvPInfo : PanelHandler
{
    public static readonly SceneTemplate Template = new(nameof(PanelHandlerPvPInfo), parent => Create(parent).SceneObject);

    private int pendingSpriteLoads;

    public string BackgroundReference { get; set; } = "PvPInfoBackground";

    public Image Background { get; set; } = null!;

    public TextBlock TextTitle { get; set; } = null!;

    public IntVariable PvPGameType { get; set; } = null!;

    public override void ShowPanel(float delay)
    {
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        After(delay, ShowPanel, DestroyToken);
    }

    public override void ShowPanel()
    {
        if (currentPanelStatus == PanelStatus.Visible || pendingSpriteLoads > 0)
        {
            return;
        }

        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        TextTitle.Text = LocalizationManager.Instance.PvPTitle(PvPGameType.Value is 1 or 2 ? PvPGameType.Value : 1);
        pendingSpriteLoads = 1;
        Utilities.LoadAssetAsync<Sprite>(BackgroundReference, OnBackgroundLoaded);
    }

    /// <summary>Builds the popup under <paramref name="parent"/>, wired by name, hidden.</summary>
    public static PanelHandlerPvPInfo Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerPvPInfo), new Vector2(900, 1300));
        var holder = SceneObject.CreateUI("Background", window);
        holder.RectTransform.Stretch(24, 24, 24, 24);
        var background = holder.AddComponent<Image>();
        background.ShowPlaceholderLabel = false;
        background.RaycastTarget = false;
        var title = DialogParts.Text(window, "TextTitle", string.Empty, 64, 100, new Vector2(700, 90), bold: true);
        var panel = new PanelHandlerPvPInfo { panelBase = panelBase, panelContent = window, Background = background, TextTitle = title };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerPvPInfo), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        panelBase.SetActive(false);
        return panel;
    }

    private void OnBackgroundLoaded(AssetHandle<Sprite> handle)
    {
        if (!this.IsAlive())
        {
            return;
        }

        Background.Sprite = handle.Status == AsyncOperationStatus.Succeeded ? handle.Result : null;
        pendingSpriteLoads = 0;
        base.ShowPanel();
    }
}
