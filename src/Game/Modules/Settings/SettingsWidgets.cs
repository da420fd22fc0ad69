/*
 * Builds switch rows and text buttons in code for the settings-side panels. Toggle and TextButton
 * each create a holder under the given parent, put the image that takes clicks on it, and get
 * their text from AddChildText, whose labels ignore clicks. Both return the control without any
 * stored state, so the calling panel sets its value and reacts to its changes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace QZ.Modules.Settings;

/// <summary>The rows the settings-side panels are made of: switches with a caption, and small text buttons.</summary>
internal static class SettingsWidgets
{
    /// <summary>
    /// The off picture is the track and stays in place; the on picture lies over it as the toggle's
    /// graphic.
    /// </summary>
    public const string OffSprite = "UIToggleOff";
    public const string OnSprite = "UIToggleOn";

    /// <summary>A switch row: the caption on the left, the box on the right; <paramref name="top"/> is the row's centre.</summary>
    public static Toggle Toggle(SceneObject parent, string name, string caption, float top, float width = 780)
    {
        var holder = SceneObject.CreateUI(name, parent);
        // Position counts from the parent's top edge to the row's middle: with top 300 the 96-high
        // row spans 252 to 348, so rows closer than 96 overlap.
        holder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(width, 96), new Vector2(0, top), new Vector2(0.5f, 0.5f));
        // This invisible image spans the whole row and is its only click target, since the
        // caption, track and check all switch raycasts off.
        holder.AddComponent<Image>().Color = Color.Clear;
        var label = holder.AddChildText("Caption", caption, 44);
        // The inset of 180 keeps the caption 30 clear of the 150-wide box; at the default width of
        // 780 it leaves 600 for text.
        label.SceneObject.RectTransform.Stretch(0, 0, 180, 0);
        label.Alignment = TextAlignment.Left;

        var box = SceneObject.CreateUI("Box", holder);
        box.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(150, 76), Vector2.Zero, new Vector2(1f, 0.5f));
        var track = box.AddComponent<Image>();
        track.SetSprite(OffSprite);
        track.ShowPlaceholderLabel = false;
        track.RaycastTarget = false;
        var check = SceneObject.CreateUI("Check", box);
        check.RectTransform.Stretch();
        var checkImage = check.AddComponent<Image>();
        checkImage.SetSprite(OnSprite);
        checkImage.ShowPlaceholderLabel = false;
        checkImage.RaycastTarget = false;

        var toggle = holder.AddComponent<Toggle>();
        toggle.Graphic = checkImage;
        // Set without notifying, so building a row never counts as a player's change.
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }

    /// <summary>A plain button with a text, placed from the parent's top centre; its owner may add the click later.</summary>
    public static Button TextButton(SceneObject parent, string name, string text, Vector2 size, Vector2 topPosition, Action? onClick, float fontSize = 40)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(new Vector2(0.5f, 0f), size, topPosition, new Vector2(0.5f, 0.5f));
        var image = holder.AddComponent<Image>();
        image.SetSprite("UIButtonBlueImage");
        image.Type = ImageType.Sliced;
        image.ShowPlaceholderLabel = false;
        var button = holder.AddComponent<Button>();
        button.TargetGraphic = image;
        if (onClick != null)
        {
            button.OnClick.AddListener(onClick);
        }
        var label = holder.AddChildText("Text", text, fontSize);
        label.SceneObject.RectTransform.Stretch();
        label.Color = Color.White;
        label.Bold = true;
        return button;
    }

    /// <summary>
    /// Leaves the label unplaced, so the caller must position it.
    /// </summary>
    public static TextBlock AddChildText(this SceneObject parent, string name, string text, float size)
    {
        var holder = SceneObject.CreateUI(name, parent);
        var label = holder.AddComponent<TextBlock>();
        label.Text = text;
        label.FontSize = size;
        label.Color = DialogParts.Ink;
        label.RaycastTarget = false;
        return label;
    }
}
