using Engine.Core;
using Engine.UI;
using Engine.UI.Events;

namespace QZ.Modules.Settings;

/// <summary>
/// The developer menu's drop-down list: a box showing the selected option, stepping to the next option on a tap.
/// Its position is the index of the selected option.
/// </summary>
public sealed class DebugOptionSelector : Component, IPointerClickHandler
{
    private readonly List<string> options = new();

    public TextBlock? Label { get; set; }

    public IReadOnlyList<string> Options => options;

    public int Value { get; private set; }

    public string SelectedOption => Value < options.Count ? options[Value] : string.Empty;

    public void ClearOptions()
    {
        options.Clear();
        SetValueWithoutNotify(0);
    }

    public void AddOptions(IEnumerable<string> names)
    {
        options.AddRange(names);
        SetValueWithoutNotify(Value);
    }

    public void SetValueWithoutNotify(int value)
    {
        Value = options.Count == 0 ? 0 : Math.Clamp(value, 0, options.Count - 1);
        if (Label != null)
        {
            Label.Text = SelectedOption;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (options.Count > 0)
        {
            SetValueWithoutNotify((Value + 1) % options.Count);
        }
    }
}
