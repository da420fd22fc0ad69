/*
 * Assembles the main screen's bottom bar in code: a full-width strip under a stretched root, with
 * a row of equally wide buttons on it. Create wires the component first, then lays out the strip
 * and fills BottomBarButtons through CreateButton, and attaches the component to the root last.
 * From then on the other half of the class drives the result: it slides the strip, and it reaches
 * buttons by their position in the list for highlights, locks, badges and the season countdown.
 */
using QZ.Scenes;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using static QZ.HudParts;

namespace QZ;

public sealed partial class PanelHandlerBottomBar
{
    /// <summary>The bar's own height: the strip the buttons stand on, its lowest 35 units below the screen.</summary>
    public const float BarHeight = 115f;

    /// <summary>
    /// The order is a contract: it must match the ShopButtonIndex to TeamsButtonIndex constants and
    /// the presses array in Create. CardCollection, for instance, stands at 1, where
    /// CardsButtonIndex looks for the joker badge and the timer. Label is the key for the localized
    /// text, not the text shown.
    /// </summary>
    private static readonly (MainScreenViewType Type, string Label, string Icon)[] Buttons =
    [
        (MainScreenViewType.Shop, "Shop", "BottomBarShopIcon"),
        (MainScreenViewType.CardCollection, "Cards", "BottomBarCardsIcon"),
        (MainScreenViewType.Core, "Play", "BottomBarCoreIcon"),
        (MainScreenViewType.MetaBuilding, "Build", "BottomBarMetaIcon"),
        (MainScreenViewType.Teams, "Teams", "BottomBarTeamsIcon"),
    ];

    /// <summary>Builds the bar at the bottom of <paramref name="parent"/> (the bars' layout space), wired by name.</summary>
    public static PanelHandlerBottomBar Create(SceneObject parent)
    {
        var root = SceneObject.CreateUI(nameof(PanelHandlerBottomBar), parent);
        root.RectTransform.Stretch();
        var bar = new PanelHandlerBottomBar();
        SharedAssets.Current.Wire(bar);

        // A team feature's way in for a player in no team (the team adventure's "Join") opens the team screen as
        // the Teams button does.
        SceneWiring.Listen(root, "OnOpenTeamDirectly", bar.TeamsButtonPressed);

        // Only this child slides; the root stays put. The buttons hang under it and so move along.
        var baseObject = SceneObject.CreateUI("PanelBottomBarBase", root);
        var rect = baseObject.RectTransform;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, BarHeight);
        // Canvas y grows downwards, so -ActiveY is +35: the strip's bottom edge lies 35 below the
        // screen's, leaving 80 of its 115 units in view. MoveBottomBar later animates this same y.
        rect.AnchoredPosition = new Vector2(0f, -ActiveY);
        var strip = baseObject.AddComponent<Image>();
        strip.Color = BarColor;
        strip.ShowPlaceholderLabel = false;
        bar.BarBase = baseObject;

        // Each button gets an equal share of the design width and is centred in it: the third (i =
        // 2) sits at 2.5 widths, the middle of that width.
        var width = HudSpace.DesignWidth / Buttons.Length;
        Action[] presses = [bar.ShopButtonPressed, bar.CardsButtonPressed, bar.CoreButtonPressed, bar.MetaButtonPressed, bar.TeamsButtonPressed];
        for (var i = 0; i < Buttons.Length; i++)
        {
            var (type, label, icon) = Buttons[i];
            var button = CreateButton(baseObject, type, label, icon, width, (i + 0.5f) * width, presses[i], withTimer: type == MainScreenViewType.CardCollection);
            // Taken from the bar, so the Wire call must come before this loop.
            button.FeatureUnlockController = bar.FeatureUnlockController;
            bar.BottomBarButtons.Add(button);
        }

        // Attached only once BarBase and the buttons exist, because Start sets locks and the
        // selection on them and the event handlers index into the list.
        root.AddComponent(bar);
        return bar;
    }

    /// <summary>A second dot in the button's top-left corner, for a badge of another kind than its own.</summary>
    public static (SceneObject Dot, TextBlock Count) LevelDot(BottomBarInterfaceButtonUI button)
    {
        var (dot, count) = Dot(button.SceneObject, "LevelNotificationDot", "LevelNotificationCountText");
        var rect = dot.RectTransform;
        // With y growing downwards, zero is the top-left corner; the same pivot makes the offset
        // of 2 an inset.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(2, 2);
        return (dot, count);
    }

    /// <summary>One button standing on the bar's visible bottom, growing upwards when selected.</summary>
    private static BottomBarInterfaceButtonUI CreateButton(SceneObject bar, MainScreenViewType type, string label, string icon, float width, float x, Action onPress, bool withTimer)
    {
        // ActiveY lifts the button 35 above the strip's bottom edge, which cancels the strip's own
        // drop and puts its foot on the screen's edge. The bottom pivot keeps that foot in place
        // when the height changes.
        var o = Rect(bar, type + "Button", new Vector2(0f, 1f), new Vector2(width, BottomBarInterfaceButtonUI.regularHeight), new Vector2(x, ActiveY), new Vector2(0.5f, 1f));
        var hit = o.AddComponent<Image>();
        // A clear image spans the whole button as its target graphic; with tinting off, a press
        // leaves it clear.
        hit.Color = Color.Clear;
        hit.ShowPlaceholderLabel = false;
        var press = o.AddComponent<Button>();
        press.TargetGraphic = hit;
        press.UseTint = false;
        press.OnClick.AddListener(onPress);

        var selected = Box(o, "SelectedBaseSpriteImage", new Color(0.98f, 0.72f, 0.20f), Vector2.Zero, Vector2.Zero);
        selected.SceneObject.RectTransform.Stretch();
        selected.SceneObject.SetActive(false);
        var iconImage = Picture(o, "IconSpriteRenderer", icon, new Vector2(0.5f, 0f), new Vector2(58, 58), new Vector2(0, 34));
        var text = Text(o, "ButtonText", string.Empty, 20, new Vector2(0.5f, 1f), new Vector2(width, 26), new Vector2(0, -16));
        text.Color = new Color(1f, 1f, 1f, 0f);
        var (dot, count) = Dot(o, "NotificationDot", "NotificationText");

        var button = new BottomBarInterfaceButtonUI
        {
            ButtonType = type,
            ButtonRectTransform = o.RectTransform,
            IconSpriteRenderer = iconImage,
            defaultSprite = icon,
            NotificationDot = dot,
            NotificationText = count,
            SelectedBaseSpriteImage = selected,
            ButtonText = text,
        };

        if (withTimer)
        {
            var timerObject = Box(o, "Timer", HudParts.DotColor, new Vector2(0.5f, 0f), new Vector2(86, 24), new Vector2(0, 4)).SceneObject;
            var countdown = Text(timerObject, "TextCountdown", string.Empty, 16, new Vector2(0.5f, 0.5f), new Vector2(86, 24));
            var timer = SharedAssets.Current.Wire(new PanelHandlerTimer { IsUIObject = true, TextCountdown = countdown });
            timer.CountdownData = SharedAssets.Current.Get<Modules.CardCollection.CollectibleCardsDeckConfig>("CollectibleCardsDeckConfig").SeasonalCountdown;
            timerObject.AddComponent(timer);
            // Hidden until CheckTimerForCards finds the season about to end and the cards feature
            // unlocked.
            timerObject.SetActive(false);
            button.Timer = timerObject;
        }

        button.SetText(Modules.Localization.InterfaceTexts.Get(label));
        o.AddComponent(button);
        return button;
    }
}
