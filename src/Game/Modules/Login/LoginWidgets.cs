/*
 * Builds the labels, input fields and check boxes of the login screens from engine UI components.
 * Label is the common piece: Field uses it for the typed text and the hint, Toggle for the
 * caption. Each method creates a holder under the given parent and returns the main component,
 * leaving the holder's placement to the caller.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QZ.Modules.Login;

/// <summary>The plain labels, text fields and toggles that the login screens build.</summary>
internal static class LoginWidgets
{
    private static readonly Color FieldColor = new(0.95f, 0.95f, 0.97f);
    private static readonly Color HintColor = new(0.55f, 0.57f, 0.62f);
    private static readonly Color InkColor = new(0.12f, 0.13f, 0.18f);

    public static TextBlock Label(SceneObject parent, string name, string text, float fontSize, Color color)
    {
        var holder = SceneObject.CreateUI(name, parent);
        var label = holder.AddComponent<TextBlock>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        // Text takes no taps itself, so they reach the field or toggle it belongs to.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A one-line field with its hint, sized by the caller.</summary>
    public static InputField Field(SceneObject parent, string name, string hint, int characterLimit)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.AddComponent<Image>().Color = FieldColor;
        var text = Label(holder, "Text", string.Empty, 44f, InkColor);
        text.SceneObject.RectTransform.Stretch(24, 0, 24, 0);
        text.Alignment = TextAlignment.Left;
        // Same font size, insets and alignment as the typed text, so the hint sits exactly where
        // typing will appear.
        var placeholder = Label(holder, "Placeholder", hint, 44f, HintColor);
        placeholder.SceneObject.RectTransform.Stretch(24, 0, 24, 0);
        placeholder.Alignment = TextAlignment.Left;
        var field = holder.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = characterLimit;
        return field;
    }

    /// <summary>A check box with its caption to the right; it starts off.</summary>
    public static Toggle Toggle(SceneObject parent, string name, string caption)
    {
        var holder = SceneObject.CreateUI(name, parent);
        var box = SceneObject.CreateUI("Box", holder);
        box.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(72, 72), new Vector2(0, 0), new Vector2(0f, 0.5f));
        box.AddComponent<Image>().Color = FieldColor;
        var check = SceneObject.CreateUI("Check", box);
        // An inset of 14 on each side of the 72-unit box leaves a check mark of 44 by 44.
        check.RectTransform.Stretch(14, 14, 14, 14);
        var checkImage = check.AddComponent<Image>();
        checkImage.Color = InkColor;
        checkImage.RaycastTarget = false;
        var label = Label(holder, "Caption", caption, 40f, Color.White);
        // The caption starts at 96, which is 24 past the right edge of the 72-wide box.
        label.SceneObject.RectTransform.Stretch(96, 0, 0, 0);
        label.Alignment = TextAlignment.Left;
        // Invisible, but it gives the whole row a tap area, so the caption works as well as the
        // box.
        holder.AddComponent<Image>().Color = Color.Clear;
        var toggle = holder.AddComponent<Toggle>();
        toggle.Graphic = checkImage;
        // Sets the starting state without reporting a change.
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }
}
