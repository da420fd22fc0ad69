/*
 * Builds the five-tab bottom bar in code: a stretched root, the bar on its lower edge, a marker
 * and a row of tabs. Each tab's button, icon, label and layout element go into the bar's arrays
 * under the tab's index, and page changes later animate them from there. The teaser popups hang on
 * the root and their locks on the tab icons. Once the objects exist, the caller sets its cells,
 * the remaining ones are wired, and the component joins the root last.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using static QZ.HudParts;

namespace QZ;

public sealed partial class PanelHandlerBottomTabBar
{
    public const float BarHeight = 120f;

    /// <summary>
    /// The position in this list is the tab index used for the arrays, the page and the GameState
    /// cast, so reordering entries changes where a tab leads. It needs TabCount entries, and the
    /// label is also the key for the interface text.
    /// </summary>
    private static readonly (string Label, string Icon)[] Tabs =
    [
        ("Puzzle", "TabBarPuzzleIcon"),
        ("Chefs", "TabBarChefIcon"),
        ("Play", "TabBarCoreIcon"),
        ("Build", "TabBarMetaIcon"),
        ("Events", "TabBarEventsIcon"),
    ];

    /// <summary>
    /// Builds the tab bar at the bottom of <paramref name="parent"/> (640 units wide) over <paramref name="pages"/>,
    /// the strip whose pages sit one <see cref="ScreenWidth"/> apart. Empty cells are filled from the shared assets
    /// by name; a caller that wants cells of its own sets them in <paramref name="configure"/>.
    /// </summary>
    public static PanelHandlerBottomTabBar Create(SceneObject parent, RectTransform pages, Action<PanelHandlerBottomTabBar>? configure = null)
    {
        var root = SceneObject.CreateUI(nameof(PanelHandlerBottomTabBar), parent);
        root.RectTransform.Stretch();
        var bar = new PanelHandlerBottomTabBar { pagesScrollBase = pages };

        var baseObject = SceneObject.CreateUI("PanelBottomBarBase", root);
        var rect = baseObject.RectTransform;
        // Canvas y grows downwards, so anchor and pivot y of 1 pin the bar to the parent's lower
        // edge at anchored y 0. Moving it to y 150 takes its 120 units fully below that edge.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, BarHeight);
        var strip = baseObject.AddComponent<Image>();
        strip.Color = BarColor;
        strip.ShowPlaceholderLabel = false;
        bar.PanelBottomBarBase = rect;

        var marker = Box(baseObject, "HoverPanelToMove", new Color(0.98f, 0.72f, 0.20f), new Vector2(0.5f, 1f), new Vector2(150, 10), new Vector2(0, -4));
        bar.HoverPanelToMove = marker.RectTransform;

        var row = SceneObject.CreateUI("Tabs", baseObject);
        row.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(560, BarHeight));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = TextAlignment.Center;

        for (var i = 0; i < TabCount; i++)
        {
            // The click handler captures this copy; capturing i itself would make all the tabs
            // pass 5, its value after the loop.
            var index = i;
            var (label, icon) = Tabs[i];
            var tab = SceneObject.CreateUI("Tab" + i, row);
            var element = tab.AddComponent<LayoutElement>();
            (element.PreferredWidth, element.PreferredHeight) = (TabSize.X, TabSize.Y);
            // The icon and label let taps through, so this clear image is what the button is hit
            // on, across the whole tab.
            var hit = tab.AddComponent<Image>();
            hit.Color = Color.Clear;
            hit.ShowPlaceholderLabel = false;
            var button = tab.AddComponent<Button>();
            button.TargetGraphic = hit;
            button.UseTint = false;
            button.OnClick.AddListener(() => bar.OnClickButtonIndex(index));
            bar.buttons[i] = button;
            bar.buttonLayoutElements[i] = element;
            // The height of 10 equals the resting height that an unselected icon returns to on a
            // page change.
            bar.buttonIcons[i] = Picture(tab, "Icon", icon, new Vector2(0.5f, 0.5f), new Vector2(70, 70), new Vector2(0, 10));
            var text = Text(tab, "Label", Modules.Localization.InterfaceTexts.Get(label).ToUpperInvariant(), 20, new Vector2(0.5f, 1f), new Vector2(160, 26), new Vector2(0, -18));
            text.SceneObject.SetActive(false);
            bar.buttonTexts[i] = text;
        }

        // The level-1 teasers of the two tabs that lead nowhere yet, each with the tab's own lock.
        (bar.UnlockPopupPuzzle, bar.LockPopupPuzzle) = Teaser(root, bar.buttonIcons[0].SceneObject, "Puzzle", -230f);
        (bar.UnlockPopupChef, bar.LockPopupChef) = Teaser(root, bar.buttonIcons[1].SceneObject, "Chef", -115f);

        // Runs before Wire, so the cells set here are no longer empty when the shared assets are
        // filled in. An id set here is replaced by the next line.
        configure?.Invoke(bar);
        bar.baseObjectID = new Modules.Utils.BaseObjectID(nameof(PanelHandlerBottomTabBar), bar);
        SharedAssets.Current.Wire(bar);
        root.AddComponent(bar);
        return bar;
    }

    private static (SceneObject Popup, SceneObject Lock) Teaser(SceneObject root, SceneObject tabIcon, string feature, float x)
    {
        // The offset of 60 keeps the left popup inside the 640-wide space: centred at -170 it
        // starts at -280, while at -230 it would start at -340, past the edge at -320.
        var popup = Box(root, "UnlockPopup" + feature, new Color(0.97f, 0.94f, 0.87f), new Vector2(0.5f, 1f), new Vector2(220, 70), new Vector2(x + 60, -BarHeight - 50));
        // Zero scale, not inactivity, hides the popup; PlayTeaser only scales it up to 1 and back.
        popup.SceneObject.Transform.LocalScale = Vector2.Zero;
        var text = Text(popup.SceneObject, "Text", Modules.Localization.InterfaceTexts.Get(feature + " soon!"), 22, new Vector2(0.5f, 0.5f), new Vector2(210, 60));
        text.Color = new Color(0.20f, 0.14f, 0.10f);
        var lockIcon = Picture(tabIcon, "LockPopup" + feature, "TabBarLockIcon", new Vector2(1f, 0f), new Vector2(30, 30));
        return (popup.SceneObject, lockIcon.SceneObject);
    }
}
