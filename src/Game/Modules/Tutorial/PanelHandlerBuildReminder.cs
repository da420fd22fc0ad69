using QZ.Scenes;

namespace QZ.Modules.Tutorial;

/// <summary>
/// The first-time tutorial's build reminder on the tutorial canvas: its Build button (<see cref="BuildReminderMetaButton"/>),
/// which the tutorial stands above the bottom bar's Build button; a tap on it is the step's masked-area click. The
/// bottom bar's Build, lit in the backdrop's hole under it, takes the same tap (<see cref="BottomBarArea"/>, a
/// clear area over it on the tutorial canvas, which otherwise holds every tap off the bar).
/// </summary>
public sealed class PanelHandlerBuildReminder : PanelHandler
{
    public const string BuildTextValue = "Build";

    /// <summary>World units between the bottom bar's Build button and the reminder's, upwards.</summary>
    public const float HeightAboveBottomBar = 0.6f;

    public SceneObject BuildReminderMetaButton { get; set; } = null!;

    /// <summary>The clear area over the bottom bar's Build button, whose tap is the reminder's.</summary>
    public SceneObject BottomBarArea { get; set; } = null!;

    public static PanelHandlerBuildReminder Create(SceneObject parent, Action onTap)
    {
        var root = SceneObject.CreateUI(nameof(PanelHandlerBuildReminder), parent);
        root.RectTransform.Stretch();
        // The button is the whole panel, so the step's note beside it stays uncovered.
        var button = SceneObject.CreateUI(nameof(BuildReminderMetaButton), root);
        button.RectTransform.Place(Vector2.Zero, new Vector2(180, 180), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var back = button.AddComponent<Image>();
        back.SetSprite("TutorialPopupFrame");
        back.ShowPlaceholderLabel = false;
        var icon = SceneObject.CreateUI("Icon", button);
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(96, 96), new Vector2(0, -14), new Vector2(0.5f, 0.5f));
        var iconImage = icon.AddComponent<Image>();
        iconImage.SetSprite("BottomBarMetaIcon");
        iconImage.RaycastTarget = false;
        var label = SceneUi.Label(button, "Text", InterfaceTexts.Get(BuildTextValue), 34, new Vector2(0.5f, 1f), new Vector2(170, 44), new Vector2(0, -34), bold: true);
        label.Color = new Color(0.17f, 0.11f, 0.08f);
        label.RaycastTarget = false;
        button.AddComponent<Button>().OnClick.AddListener(onTap);

        // Placed over the bottom bar's Build and shown when the reminder stands above it; hidden with the reminder.
        var area = SceneObject.CreateUI(nameof(BottomBarArea), root);
        area.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(180, 180), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var clear = area.AddComponent<Image>();
        clear.Color = new Color(1, 1, 1, 0);
        clear.ShowPlaceholderLabel = false;
        area.AddComponent<Button>().OnClick.AddListener(onTap);

        // No back button: the reminder goes with its step, which its own button ends.
        var panel = new PanelHandlerBuildReminder { panelBase = button, panelContent = button, BuildReminderMetaButton = button, BottomBarArea = area, isBackButtonFunctional = false };
        panel.BaseObjectID = new Utils.BaseObjectID(nameof(PanelHandlerBuildReminder), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        button.SetActive(false);
        area.SetActive(false);
        return panel;
    }

    public override void HidePanel()
    {
        BottomBarArea.SetActive(false);
        base.HidePanel();
    }

    /// <summary>Stands the reminder's button <see cref="HeightAboveBottomBar"/> world units above <paramref name="bottomBarMetaButton"/>.</summary>
    public void PlaceAbove(SceneObject bottomBarMetaButton)
    {
        // The panel has just come on: its rects are laid out first, so the place is measured in this frame's layout.
        EngineLoop.Current.Ui.ForceLayout();
        if (TutorialPlacement.WindowPointOf(bottomBarMetaButton, null) is not { } at || BuildReminderMetaButton.Transform is not RectTransform rect)
        {
            return;
        }

        var scale = BuildReminderMetaButton.Parent?.Transform is RectTransform parent ? parent.WorldMatrix.M11 : 1f;
        TutorialPlacement.PlaceAt(rect, at - new Vector2(0, HeightAboveBottomBar * TutorialPlacement.CanvasPixelsPerUnit * scale));

        // The clear area covers the bottom bar's Build where it shows.
        if (bottomBarMetaButton.Transform is RectTransform bar && BottomBarArea.Transform is RectTransform area)
        {
            var bounds = bar.WorldBounds;
            area.SizeDelta = new Vector2(bounds.Z, bounds.W) / (scale == 0 ? 1 : scale);
            BottomBarArea.SetActive(true);
            TutorialPlacement.PlaceAt(area, at);
        }
    }
}
