using System.Globalization;
using Engine.Core;
using Engine.UI;
using MainFramework.Variables;

namespace QZ;

/// <summary>A whole-number stepper over the map levels, bound to buttons and an input field in the scenes.</summary>
public sealed class ValuePanel : Component
{
    public int Min;
    public int Current;
    public TextBlock? TextCount;
    public InputField? InputField;
    public IntVariable MaxMetaCount = null!;

    /// <summary>Past the last level it wraps to 0.</summary>
    public void Increment()
    {
        Current++;
        if (Current > MaxMetaCount.Value)
        {
            Current = 0;
        }

        UpdateValue();
    }

    /// <summary>Below the minimum it wraps to the last level.</summary>
    public void Decrement()
    {
        Current--;
        if (Current < Min)
        {
            Current = MaxMetaCount.Value;
        }

        UpdateValue();
    }

    public void SetAndUpdateValue(int current)
    {
        Current = current;
        UpdateValue();
    }

    /// <summary>Takes the typed number; text that is no whole number leaves the value as it was.</summary>
    public void InputFieldUpdateCurrent()
    {
        if (InputField != null && int.TryParse(InputField.Text, NumberStyles.Integer, CultureInfo.CurrentCulture, out var typed))
        {
            Current = typed;
        }
    }

    public void UpdateValue()
    {
        var text = Current.ToString(CultureInfo.InvariantCulture);
        if (TextCount != null)
        {
            TextCount.Text = text;
        }
        else
        {
            InputField?.SetTextWithoutNotify(text);
        }
    }
}
