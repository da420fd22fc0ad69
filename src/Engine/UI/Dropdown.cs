using System.Numerics;
using Engine.Core;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// A drop-down list: a box that shows the selected option. A tap opens the list of options under the box (over it
/// when the canvas has no room below), a tap on an option selects it and closes the list, and a tap anywhere else
/// closes it unchanged. A list with more options than <see cref="MaxVisibleItems"/> scrolls by drag and wheel. The
/// list is built on the box's outermost canvas, above everything else there, and removed when it closes.
/// <see cref="Value"/> is the index of the selected option.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private readonly List<string> options = new();
    private int value;
    private SceneObject? blocker;
    private SceneObject? list;

    /// <summary>Called with the new index each time the selection changes through <see cref="Value"/> or a tap.</summary>
    public CallList<int> OnValueChanged { get; } = new();

    /// <summary>The text that shows the selected option; may be null.</summary>
    public TextBlock? CaptionText { get; set; }

    public IReadOnlyList<string> Options => options;

    /// <summary>The selected index, kept inside the options (0 while there are none).</summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The text of the selected option; empty while there are none.</summary>
    public string SelectedOption => value < options.Count ? options[value] : string.Empty;

    /// <summary>True while the list is open.</summary>
    public bool IsExpanded => list.IsAlive();

    /// <summary>The open list's scroll view; null while the list is closed.</summary>
    public ScrollRect? ListScroll { get; private set; }

    /// <summary>Height of one option in the list, in canvas units.</summary>
    public float ItemHeight { get; set; } = 80f;

    /// <summary>Options shown at once; more scroll.</summary>
    public int MaxVisibleItems { get; set; } = 6;

    public float ItemFontSize { get; set; } = 40f;

    public Color ListColor { get; set; } = new(0.2f, 0.2f, 0.22f);

    public Color ItemColor { get; set; } = Color.White;

    public Color SelectedItemColor { get; set; } = new(0.75f, 0.85f, 1f);

    public Color ItemTextColor { get; set; } = Color.Black;

    public void ClearOptions()
    {
        options.Clear();
        Set(0, notify: false);
    }

    /// <summary>Appends options; the selection stays where it was.</summary>
    public void AddOptions(IEnumerable<string> names)
    {
        options.AddRange(names);
        RefreshShownValue();
    }

    /// <summary>Selects without calling the listeners (for code that redraws from its own state).</summary>
    public void SetValueWithoutNotify(int index) => Set(index, notify: false);

    /// <summary>Shows the selected option in the caption.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText != null)
        {
            CaptionText.Text = SelectedOption;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            Show();
        }
    }

    /// <summary>Opens the list; nothing when it is open already, there are no options or the box is on no canvas.</summary>
    public void Show()
    {
        if (IsExpanded || options.Count == 0 || RootCanvas() is not { } canvas)
        {
            return;
        }

        var root = canvas.SceneObject;
        var scale = canvas.ScaleFactor > 0 ? canvas.ScaleFactor : 1f;
        var box = SceneObject.RectTransform.WorldBounds;
        var canvasHeight = root.RectTransform.Size.Y;
        var left = box.X / scale;
        var top = box.Y / scale;
        var bottom = (box.Y + box.W) / scale;
        var shown = Math.Clamp(options.Count, 1, Math.Max(1, MaxVisibleItems));
        var height = shown * ItemHeight;
        var contentHeight = options.Count * ItemHeight;

        // Below the box when the list fits there, else above it when it fits there, else below all the same.
        var y = bottom + height <= canvasHeight || top - height < 0 ? bottom : top - height;

        blocker = SceneObject.CreateUI("DropdownBlocker", root);
        blocker.RectTransform.Stretch();
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent(new Closer(this));

        list = SceneObject.CreateUI("DropdownList", root);
        var rect = list.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(left, y);
        rect.SizeDelta = new Vector2(box.Z / scale, height);
        list.AddComponent<Image>().Color = ListColor;
        list.AddComponent<RectMask>();

        var content = SceneObject.CreateUI("Content", list);
        var contentRect = content.RectTransform;
        contentRect.AnchorMin = Vector2.Zero;
        contentRect.AnchorMax = new Vector2(1, 0);
        contentRect.Pivot = new Vector2(0.5f, 0);
        contentRect.SizeDelta = new Vector2(0, contentHeight);

        // The selected option starts at the top of the view, as far as the list can scroll.
        var offset = Math.Clamp(value * ItemHeight, 0, Math.Max(0, contentHeight - height));
        contentRect.AnchoredPosition = new Vector2(0, -offset);
        for (var i = 0; i < options.Count; i++)
        {
            AddItem(content, i);
        }

        var scroll = list.AddComponent<ScrollRect>();
        scroll.Content = contentRect;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        scroll.ScrollSensitivity = ItemHeight;
        ListScroll = scroll;
    }

    /// <summary>Closes the list without changing the selection.</summary>
    public void Hide()
    {
        ListScroll = null;
        if (list.IsAlive())
        {
            list.Destroy();
        }

        if (blocker.IsAlive())
        {
            blocker.Destroy();
        }

        list = null;
        blocker = null;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    protected internal override void OnDestroy() => Hide();

    private void AddItem(SceneObject content, int index)
    {
        var item = SceneObject.CreateUI("Item " + index, content);
        var rect = item.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.SizeDelta = new Vector2(-4, ItemHeight - 4);
        rect.AnchoredPosition = new Vector2(0, (index * ItemHeight) + 2);
        var background = item.AddComponent<Image>();
        background.Color = index == value ? SelectedItemColor : ItemColor;
        background.ShowPlaceholderLabel = false;
        var label = SceneObject.CreateUI("Label", item).AddComponent<TextBlock>();
        label.RectTransform.Stretch(16, 0, 16, 0);
        label.Text = options[index];
        label.FontSize = ItemFontSize;
        label.Color = ItemTextColor;
        label.Alignment = TextAlignment.Left;
        label.WordWrap = false;
        item.AddComponent(new Choice(this, index));
    }

    private void Choose(int index)
    {
        Hide();
        Set(index, notify: true);
    }

    private void Set(int index, bool notify)
    {
        var clamped = options.Count == 0 ? 0 : Math.Clamp(index, 0, options.Count - 1);
        var changed = clamped != value;
        value = clamped;
        RefreshShownValue();
        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>The outermost canvas above the box: the list goes there, over the whole canvas.</summary>
    private Canvas? RootCanvas()
    {
        Canvas? found = null;
        for (var o = SceneObject; o != null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { } canvas)
            {
                found = canvas;
            }
        }

        return found;
    }

    /// <summary>Closes the list on a tap outside it.</summary>
    private sealed class Closer(Dropdown owner) : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => owner.Hide();
    }

    /// <summary>Selects its option on a tap (a drag scrolls the list instead).</summary>
    private sealed class Choice(Dropdown owner, int index) : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => owner.Choose(index);
    }
}
