using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;

namespace QZ;

/// <summary>The toast's scene objects.</summary>
public sealed partial class NotificationController
{
    private static readonly Color ToastBackground = new(0.10f, 0.08f, 0.06f, 0.85f);

    /// <summary>
    /// Builds the controller under <paramref name="parent"/> (a full-screen layer) with a hidden toast in the middle
    /// of it; its locator and card config are the shared ones by name. The toast never takes a tap.
    /// </summary>
    public static NotificationController Create(SceneObject parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var root = SceneObject.CreateUI(nameof(NotificationController), parent);
        root.RectTransform.Stretch();

        var toast = SceneObject.CreateUI(nameof(PanelBaseNotification), root);
        toast.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(920, 170));
        var background = toast.AddComponent<Image>();
        background.Color = ToastBackground;
        background.ShowPlaceholderLabel = false;
        background.RaycastTarget = false;

        var textHolder = SceneObject.CreateUI(nameof(TextNotificationMessage), toast);
        textHolder.RectTransform.Stretch(30, 15, 30, 15);
        var text = textHolder.AddComponent<TextBlock>();
        text.FontSize = 48;
        text.Bold = true;
        text.WordWrap = true;
        text.AutoSize = true;
        text.Alignment = TextAlignment.Center;
        text.RaycastTarget = false;
        toast.SetActive(false);

        var controller = new NotificationController { PanelBaseNotification = toast, TextNotificationMessage = text };
        SharedAssets.Current.Wire(controller);
        return root.AddComponent(controller);
    }
}
