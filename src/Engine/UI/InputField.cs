using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Input;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// A one-line text box. A click focuses it; while focused, typed characters go in at the caret, Backspace,
/// Delete, Left, Right, Home and End edit and move, and Enter or a press anywhere else ends the editing.
/// Only one field of a loop is focused at a time. The caret is a thin image under <see cref="TextComponent"/>. A text
/// wider than the box is clipped to it and moves so the caret stays in view.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private const float CaretWidth = 3f;
    private const double BlinkPeriod = 1.0;

    private string text = string.Empty;
    private TextBlock? textComponent;
    private TextBlock? placeholder;
    private Image? caret;
    private int characterLimit;
    private InputContentType contentType;
    private int caretPosition;
    private double blinkStart;

    // How far the label is moved left to keep the caret of a long text in view, and its own place before that.
    private float scroll;
    private Vector2 homeSize;
    private Vector2 homePosition;
    private RectMask? clip;
    private string? viewedText;

    /// <summary>Called with the new text after each change (once per frame of typing at most).</summary>
    public CallList<string> OnValueChanged { get; } = new();

    /// <summary>Called with the text when editing ends by Enter, a press elsewhere, or <see cref="DeactivateInputField"/>.</summary>
    public CallList<string> OnEndEdit { get; } = new();

    /// <summary>The text; a text set by code is cut to the limit and filtered by the content type too.</summary>
    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    /// <summary>The label that shows the text; the field turns its rich text and word wrap off.</summary>
    public TextBlock? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            if (value != null)
            {
                value.RichTextEnabled = false;
                value.WordWrap = false;
            }

            Refresh();
        }
    }

    /// <summary>The label shown while the text is empty.</summary>
    public TextBlock? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            Refresh();
        }
    }

    /// <summary>Longest text allowed; 0 means no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            SetText(text, notify: true);
        }
    }

    public InputContentType ContentType
    {
        get => contentType;
        set
        {
            contentType = value;
            SetText(text, notify: true);
            Refresh();
        }
    }

    public bool IsFocused { get; private set; }

    /// <summary>Index in the text before which typed characters go.</summary>
    public int CaretPosition
    {
        get => caretPosition;
        set
        {
            caretPosition = Math.Clamp(value, 0, text.Length);
            RestartBlink();
        }
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Focuses the field (ending the editing of any other) with the caret at the end.</summary>
    public void ActivateInputField()
    {
        if (IsFocused || !IsInteractable())
        {
            return;
        }

        var ui = SceneObject.Loop.Ui;
        if (ui.FocusedInputField is { IsFocused: true } other && other != this)
        {
            other.DeactivateInputField();
        }

        ui.FocusedInputField = this;
        IsFocused = true;
        caretPosition = text.Length;
        RestartBlink();
    }

    /// <summary>Ends the editing and calls <see cref="OnEndEdit"/>; does nothing when the field is not focused.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
        {
            return;
        }

        DropFocus();
        OnEndEdit.Invoke(text);
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    protected internal override void Update()
    {
        if (!IsFocused)
        {
            return;
        }

        var input = SceneObject.Loop.Input;
        if (!IsInteractable() || (input.PointerPressedThisFrame && !IsUnderPointer()))
        {
            DeactivateInputField();
            return;
        }

        var before = text;
        var edited = text;
        var caretAt = caretPosition;
        var typed = input.TypedCharacters;
        for (var i = 0; i < typed.Count; i++)
        {
            var c = typed[i];
            if ((characterLimit == 0 || edited.Length < characterLimit) && Accepts(c, caretAt, edited.Length > 0 && edited[0] == '-'))
            {
                edited = edited.Insert(caretAt, c.ToString());
                caretAt++;
            }
        }

        if (input.GetKeyDown(Key.Backspace) && caretAt > 0)
        {
            edited = edited.Remove(caretAt - 1, 1);
            caretAt--;
        }

        if (input.GetKeyDown(Key.Delete) && caretAt < edited.Length)
        {
            edited = edited.Remove(caretAt, 1);
        }

        if (input.GetKeyDown(Key.Left))
        {
            caretAt = Math.Max(0, caretAt - 1);
        }

        if (input.GetKeyDown(Key.Right))
        {
            caretAt = Math.Min(edited.Length, caretAt + 1);
        }

        if (input.GetKeyDown(Key.Home))
        {
            caretAt = 0;
        }

        if (input.GetKeyDown(Key.End))
        {
            caretAt = edited.Length;
        }

        if (caretAt != caretPosition || !ReferenceEquals(edited, before))
        {
            caretPosition = caretAt;
            RestartBlink();
        }

        if (!ReferenceEquals(edited, before) && edited != before)
        {
            text = edited;
            Refresh();
            OnValueChanged.Invoke(text);
        }

        if (input.GetKeyDown(Key.Enter))
        {
            DeactivateInputField();
        }
    }

    protected internal override void LateUpdate()
    {
        KeepCaretInView();
        PlaceCaret();
    }

    /// <summary>
    /// A text wider than its label (a left-aligned one) is clipped to the label's box, and while the field is
    /// focused it is moved left as far as the caret needs to stay in view; unfocused it shows its start. The label's
    /// box grows to the left by the distance moved, so its text still starts at the box's left.
    /// </summary>
    private void KeepCaretInView()
    {
        if (textComponent is not { IsDestroyed: false } label || (int)label.Alignment % 3 != 0 ||
            (!IsFocused && scroll == 0f && ReferenceEquals(viewedText, text)))
        {
            return;
        }

        viewedText = text;
        var runs = label.Runs;
        var shown = label.Text;
        var box = label.RectTransform.Size.X - scroll;
        var width = 0f;
        var caretX = 0f;
        if (runs.Count > 0)
        {
            var measurer = SceneObject.Loop.TextMeasurer;
            width = measurer.Measure(shown, runs[0].Size, runs[0].Bold).X;
            caretX = measurer.Measure(shown.AsSpan(0, Math.Min(caretPosition, shown.Length)), runs[0].Size, runs[0].Bold).X;
        }

        if (width > box)
        {
            ClipToLabel(label);
        }

        var wanted = scroll;
        if (!IsFocused || width + CaretWidth <= box)
        {
            wanted = 0f;
        }
        else
        {
            wanted = Math.Max(wanted, caretX + CaretWidth - box);
            wanted = Math.Min(wanted, caretX);
            wanted = Math.Clamp(wanted, 0f, width + CaretWidth - box);
        }

        if (wanted == scroll)
        {
            return;
        }

        var rect = label.RectTransform;
        if (scroll == 0f)
        {
            (homeSize, homePosition) = (rect.SizeDelta, rect.AnchoredPosition);
        }

        scroll = wanted;
        rect.SizeDelta = homeSize + new Vector2(scroll, 0f);
        rect.AnchoredPosition = homePosition - new Vector2(scroll * (1f - rect.Pivot.X), 0f);
    }

    /// <summary>Clips the label's parent to the label's box across (a mask the parent has already stays as it is).</summary>
    private void ClipToLabel(TextBlock label)
    {
        if (clip != null || scroll != 0f || label.SceneObject.Parent is not { } parent)
        {
            return;
        }

        if (parent.GetComponent<RectMask>() is { } own)
        {
            clip = own;
            return;
        }

        var outer = parent.RectTransform.WorldBounds;
        var inner = label.RectTransform.WorldBounds;
        var scale = parent.RectTransform.WorldMatrix.M22;
        clip = parent.AddComponent<RectMask>();
        clip.Padding = new Vector4(outer.X - inner.X, 0f, (inner.X + inner.Z) - (outer.X + outer.Z), 0f) / (scale != 0f ? scale : 1f);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();

        // Disabling drops the focus quietly: the owner is going away or hiding the field.
        if (IsFocused)
        {
            DropFocus();
        }
    }

    private void DropFocus()
    {
        IsFocused = false;
        var ui = SceneObject.Loop.Ui;
        if (ui.FocusedInputField == this)
        {
            ui.FocusedInputField = null;
        }

        if (caret != null)
        {
            caret.Enabled = false;
        }
    }

    private bool IsUnderPointer()
    {
        for (var o = SceneObject.Loop.Ui.Hovered; o != null; o = o.Parent)
        {
            if (o == SceneObject)
            {
                return true;
            }
        }

        return false;
    }

    private bool Accepts(char c, int position, bool leadingMinus)
    {
        if (char.IsControl(c))
        {
            return false;
        }

        return contentType switch
        {
            InputContentType.IntegerNumber => c is >= '0' and <= '9' ? !(position == 0 && leadingMinus) : c == '-' && position == 0 && !leadingMinus,
            InputContentType.Alphanumeric => c is >= '0' and <= '9' or >= 'a' and <= 'z' or >= 'A' and <= 'Z',
            _ => true,
        };
    }

    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        var builder = new StringBuilder(value.Length);
        foreach (var c in value)
        {
            if ((characterLimit == 0 || builder.Length < characterLimit) && Accepts(c, builder.Length, builder.Length > 0 && builder[0] == '-'))
            {
                builder.Append(c);
            }
        }

        var accepted = builder.Length == value.Length ? value : builder.ToString();
        caretPosition = Math.Min(caretPosition, accepted.Length);
        if (accepted == text)
        {
            return;
        }

        text = accepted;
        Refresh();
        if (notify)
        {
            OnValueChanged.Invoke(text);
        }
    }

    /// <summary>Shows the text (masked for passwords) and the placeholder when it is empty.</summary>
    private void Refresh()
    {
        if (textComponent != null)
        {
            textComponent.Text = contentType == InputContentType.Password ? new string('*', text.Length) : text;
        }

        if (placeholder != null)
        {
            placeholder.Enabled = text.Length == 0;
        }
    }

    private void RestartBlink() => blinkStart = SceneObject?.Loop.Clock.RealTime ?? 0;

    private void PlaceCaret()
    {
        if (textComponent == null || textComponent.IsDestroyed)
        {
            return;
        }

        if (caret == null)
        {
            if (!IsFocused)
            {
                return;
            }

            var obj = SceneObject.CreateUI("Caret", textComponent.SceneObject);
            caret = obj.AddComponent<Image>();
            caret.RaycastTarget = false;
        }

        var phase = (SceneObject.Loop.Clock.RealTime - blinkStart) % BlinkPeriod;
        var visible = IsFocused && phase < BlinkPeriod / 2;
        if (caret.Enabled != visible)
        {
            caret.Enabled = visible;
        }

        if (!visible)
        {
            return;
        }

        var size = textComponent.UsedFontSize;
        var line = size * textComponent.LineSpacing;
        var runs = textComponent.Runs;
        float x, y;
        if (runs.Count > 0)
        {
            var shown = textComponent.Text;
            var before = shown.AsSpan(0, Math.Min(caretPosition, shown.Length));
            x = runs[0].X + SceneObject.Loop.TextMeasurer.Measure(before, runs[0].Size, runs[0].Bold).X;
            y = runs[0].Y + ((line - size) / 2);
        }
        else
        {
            // No text: the caret sits where the first character would, by the label's alignment.
            var rect = textComponent.RectTransform.Size;
            var horizontal = (int)textComponent.Alignment % 3;
            var vertical = (int)textComponent.Alignment / 3;
            x = horizontal / 2f * rect.X;
            y = (vertical / 2f * (rect.Y - line)) + ((line - size) / 2);
        }

        caret.Color = textComponent.Color;
        caret.RectTransform.Place(Vector2.Zero, new Vector2(CaretWidth, size), new Vector2(x - (CaretWidth / 2), y), Vector2.Zero);
    }
}
