/*
 * Builds the default icon's object tree in code. Template wraps Create, which makes the root,
 * hangs the parts under it through the Part and Text helpers, and stores them in the icon's
 * fields. Parts that depend on state start inactive, or at zero scale for the widget, until the
 * icon's other methods show them. The icon component joins the root only at the end, once those
 * fields are filled.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QZ;

public sealed partial class FloatingIcon
{
    private static readonly Color BadgeColor = new(0.86f, 0.18f, 0.16f);
    private static readonly Color RibbonColor = new(0.25f, 0.62f, 0.22f);

    /// <summary>The default icon: graphic, timer, rank, badge, lock, free ribbon, free text, widget and progress bar.</summary>
    public static readonly SceneTemplate Template = new(nameof(FloatingIcon), parent => Create(parent).SceneObject);

    /// <summary>
    /// Positions here have y growing downward: the rank's -30 lies above the centre and the custom
    /// text's 40 below it. Design config values have y upward and pass through FlipY instead.
    /// </summary>
    public static FloatingIcon Create(SceneObject? parent)
    {
        var root = SceneObject.CreateUI("FloatingIcon", parent);
        root.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(80, 80));
        var icon = new FloatingIcon();

        var graphic = SceneObject.CreateUI("IconGraphic", root);
        graphic.RectTransform.Stretch();
        var image = graphic.AddComponent<Image>();
        image.PreserveAspect = true;
        icon.IconGraphic = graphic;
        icon.ImageIcon = image;
        // The button sits on the root but targets the child image. Part and Text switch raycasts
        // off on what they build, so badges and labels don't take the icon's taps.
        var button = root.AddComponent<Button>();
        button.TargetGraphic = image;
        icon.Button = button;

        icon.ProgressBar = Part(root, "ProgressBar", new Vector2(0.5f, 1f), new Vector2(84, 14), new Vector2(0, 4), "FI_ProgressBarBackground");
        icon.ProgressBarContent = Part(icon.ProgressBar, "ProgressBarContent", new Vector2(0.5f, 0.5f), new Vector2(80, 10), Vector2.Zero, "FI_ProgressBarFill");
        // Replaces the fixed placement with insets of 2 on each side: the 84 by 14 bar still gives
        // 80 by 10, but the fill now follows the bar's size.
        icon.ProgressBarContent.RectTransform.Stretch(2, 2, 2, 2);
        icon.ProgressBarClaimFrame = Part(icon.ProgressBar, "ProgressBarClaimFrame", new Vector2(0.5f, 0.5f), new Vector2(84, 14), Vector2.Zero, "FI_ProgressBarClaimed");
        icon.ProgressBarClaimFrame.SetActive(false);

        // The fill follows the bar's value: a side quest's icon drives it.
        var barSlider = icon.ProgressBar.AddComponent<Slider>();
        barSlider.FillRect = icon.ProgressBarContent.RectTransform;
        // The slider only displays progress, so it takes no input.
        barSlider.Interactable = false;
        barSlider.Enabled = false;
        icon.SideQuestProgressBar = icon.ProgressBar.AddComponent<UIProgressBarController>();
        icon.SideQuestProgressBar.ProgressBarSlider = barSlider;
        icon.SideQuestProgressBar.BaseObjectID = new Modules.Utils.BaseObjectID("FloatingIconProgressBar", icon.SideQuestProgressBar);
        icon.ProgressBar.SetActive(false);

        // Only a starting place and size: SetTimer overwrites both, and the sprite, from a design
        // that has a timer.
        icon.BackgroundTimer = Part(root, "BackgroundTimer", new Vector2(0.5f, 0.5f), new Vector2(100, 32), new Vector2(0, 36), "FI_TimerBackground");
        icon.TimerText = Text(icon.BackgroundTimer, "TimerText", 24, Color.White);
        icon.BackgroundTimer.SetActive(false);

        // The rank sits on the icon's upper corner toward the screen's middle, clear of the picture's middle.
        icon.BackgroundRank = Part(root, "BackgroundRank", new Vector2(0.5f, 0.5f), new Vector2(44, 30), new Vector2(28, -30), "FI_RankBadge");
        icon.TextRank = Text(icon.BackgroundRank, "TextRank", 20, Color.White);
        icon.BackgroundRank.SetActive(false);

        // No sprite, just a tinted image. PlaceBadge later moves it and sizes it to 25 by 25 with
        // text or 20 by 20 without.
        icon.BackgroundNotification = Part(root, "BackgroundNotification", new Vector2(0.5f, 0.5f), new Vector2(32, 32), new Vector2(30, -30), null, BadgeColor);
        icon.TextNotification = Text(icon.BackgroundNotification, "TextNotification", 24, Color.White);
        icon.BackgroundNotification.SetActive(false);

        icon.LockIcon = Part(root, "LockIcon", new Vector2(0.5f, 0.5f), new Vector2(30, 36), Vector2.Zero, "FI_Lock");
        icon.LockIcon.SetActive(false);

        // No field keeps the ribbon's label, so its text is set here once; showing the offer means
        // switching the whole ribbon on.
        icon.FreeRibbon = Part(root, "FreeRibbon", new Vector2(0.5f, 0f), new Vector2(80, 30), new Vector2(0, 4), null, RibbonColor);
        Text(icon.FreeRibbon, "FreeText", 24, Color.White).Text = "FREE";
        icon.FreeRibbon.SetActive(false);

        // Two lines of the smallest text under the icon, narrow enough that an icon of the right column keeps them on the screen.
        var custom = SceneObject.CreateUI("CustomText", root);
        custom.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(108, 60), new Vector2(-2, 40));
        // Built without the Text helper, which would stretch the label over its parent and make it
        // bold.
        icon.CustomText = custom.AddComponent<TextBlock>();
        icon.CustomText.FontSize = 24;
        icon.CustomText.Bold = false;
        icon.CustomText.Color = Color.White;
        custom.SetActive(false);

        icon.Widget = Part(root, "Widget", new Vector2(0.5f, 0.5f), new Vector2(150, 40), new Vector2(0, -62), "FI_WidgetBubble");
        icon.TextWidget = Text(icon.Widget, "TextWidget", 24, Color.White);
        // Hidden by scale, not by the active flag, because PlayWidgetAnimation grows it from its
        // current scale to 1.
        icon.Widget.Transform.LocalScale = Vector2.Zero;

        // Attached after the fields are set, so code that runs on attachment finds its parts in
        // place.
        root.AddComponent(icon);
        button.OnClick.AddListener(icon.OnButtonClicked);
        return icon;
    }

    /// <summary>
    /// Makes an image child. A null sprite leaves the image without one, and a null colour leaves
    /// the image's own colour untouched.
    /// </summary>
    private static SceneObject Part(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, string? sprite, Color? color = null)
    {
        var part = SceneObject.CreateUI(name, parent);
        part.RectTransform.Place(anchor, size, position);
        var image = part.AddComponent<Image>();
        image.RaycastTarget = false;
        image.ShowPlaceholderLabel = false;
        if (sprite != null)
        {
            image.SetSprite(sprite);
        }

        if (color is { } c)
        {
            image.Color = c;
        }

        return part;
    }

    /// <summary>
    /// Makes a bold label stretched over its parent, so it keeps fitting when the parent is
    /// resized, as the timer and badge backgrounds are.
    /// </summary>
    private static TextBlock Text(SceneObject parent, string name, float size, Color color)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.RectTransform.Stretch();
        var text = o.AddComponent<TextBlock>();
        text.FontSize = size;
        text.Bold = true;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }
}
