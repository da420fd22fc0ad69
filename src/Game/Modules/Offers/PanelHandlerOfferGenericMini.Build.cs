/*
 * Builds the mini offer's window in code and returns the panel that drives it. Create makes the
 * views first, passes them to a new panel through its properties, then wires the panel, attaches
 * it to the root and hooks up the close button. The title, the cell pictures and the products stay
 * unset or provisional here; SetPanelConfigByTypeIndex and SetRewards fill them when the offer is
 * shown.
 */
using QZ.Modules.Shop;

namespace QZ.Modules.Offers;

/// <summary>The mini offer's parts: the window, the two title views, the three cells, the timer and the golden-pass shortcut.</summary>
public sealed partial class PanelHandlerOfferGenericMini
{
    public static readonly SceneTemplate Template = new(nameof(PanelHandlerOfferGenericMini), parent => Create(parent).SceneObject);

    public static PanelHandlerOfferGenericMini Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerOfferGenericMini), new Vector2(1040, 720));
        var title = DialogParts.Text(window, nameof(TextTitle), string.Empty, 60, 150, new Vector2(900, 90), bold: true);

        // The logo view over the title, or the piggy view: the kind's token beside it.
        var logo = DialogParts.Picture(window, nameof(LogoTitle), "PurpleRibbonBanner", 70, new Vector2(520, 100));
        logo.ShowPlaceholderLabel = false;
        // The token image sits on this same object, so switching PiggyTitle on or off takes the
        // token with it.
        var piggy = SceneObject.CreateUI(nameof(PiggyTitle), window);
        piggy.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(120, 120), new Vector2(0, 75), new Vector2(0.5f, 0.5f));
        var token = piggy.AddComponent<Image>();
        token.PreserveAspect = true;
        token.RaycastTarget = false;
        // The shell game's coin kind shows the piggy title but has SetsToken false, so on a new
        // panel it relies on this starting sprite.
        token.SetSprite("coin/default");
        // Three cells match the three placements of each Kind.
        var cells = new ShopProductHandler[3];
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = ShopProductHandler.Create(window, "OfferMiniCell" + i.ToString(CultureInfo.InvariantCulture), "coin/default");
            // Offsets of -320, 0 and 320 for i = 0, 1 and 2 keep the middle cell centred.
            cells[i].SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), ShopProductHandler.Size, new Vector2((i - 1) * 320, 420), new Vector2(0.5f, 0.5f));
        }

        var timer = DialogParts.Text(window, nameof(TextTimer), string.Empty, 38, 640, new Vector2(700, 60));
        var panel = new PanelHandlerOfferGenericMini
        {
            panelBase = panelBase,
            panelContent = window,
            TextTitle = title,
            LogoTitle = logo.SceneObject,
            PiggyTitle = piggy,
            PiggyToken = token,
            OfferProducts = cells,
            TextTimer = timer,
        };
        // Needs the finished panel, because the click handler is its instance method.
        panel.GoldenPassArea = OfferGoldenPassShortcut.CreateArea(window, panel.OnGoldenPassButtonClicked);
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerOfferGenericMini), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        // Hidden until SetPanelConfigByTypeIndex meets a kind with EnergyTimer set.
        timer.SceneObject.SetActive(false);
        piggy.SetActive(false);
        return panel;
    }
}
