using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tweens;
using Engine.UI;
using QZ.Modules.SlotMachine;

namespace QZ.Modules.Settings;

/// <summary>The developer menu's editor of the slot machine's near-miss settings.</summary>
public sealed class DebugMenuUINearMissDataSetter : Component
{
    public SlotMachineNearMissConfig SlotMachineNearMissConfig { get; set; } = null!;

    public Toggle ToggleIsEnabled { get; set; } = null!;

    public InputField InputFieldStartVal { get; set; } = null!;

    public InputField InputFieldEndVal { get; set; } = null!;

    public InputField InputFieldDuration { get; set; } = null!;

    public InputField InputFieldRestartTimes { get; set; } = null!;

    public Dropdown EaseTypeDropdown { get; set; } = null!;

    /// <summary>One option per easing, in the order of their values, so an option's position is its easing.</summary>
    public void SetEaseTypesToDropdownMenu()
    {
        EaseTypeDropdown.ClearOptions();
        EaseTypeDropdown.AddOptions(Enum.GetValues<Ease>().OrderBy(e => (int)e).Select(e => e.ToString()));
    }

    public void UpdateFields()
    {
        var config = SlotMachineNearMissConfig;
        ToggleIsEnabled.SetIsOnWithoutNotify(config.IsEnabled);
        InputFieldStartVal.SetTextWithoutNotify(config.StartValue.ToString(CultureInfo.InvariantCulture));
        InputFieldEndVal.SetTextWithoutNotify(config.EndValue.ToString(CultureInfo.InvariantCulture));
        InputFieldDuration.SetTextWithoutNotify(config.Duration.ToString(CultureInfo.InvariantCulture));
        InputFieldRestartTimes.SetTextWithoutNotify(config.RestartLimitForNearMiss.ToString(CultureInfo.InvariantCulture));
        EaseTypeDropdown.SetValueWithoutNotify((int)config.EaseType);
    }

    /// <summary>
    /// Applies the fields in their order, numbers read with a decimal point whatever the device's language. A field
    /// that is not a number stops there: the fields before it are applied, the rest keep their values.
    /// </summary>
    public void ApplySelectedValues()
    {
        var config = SlotMachineNearMissConfig;
        config.IsEnabled = ToggleIsEnabled.IsOn;
        if (ReadFloat(InputFieldStartVal, "start value") is not { } start)
        {
            return;
        }

        config.StartValue = start;
        if (ReadFloat(InputFieldEndVal, "end value") is not { } end)
        {
            return;
        }

        config.EndValue = end;
        if (ReadFloat(InputFieldDuration, "duration") is not { } duration)
        {
            return;
        }

        config.Duration = duration;
        if (!int.TryParse(InputFieldRestartTimes.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var restarts))
        {
            Log.Warning($"The restart limit '{InputFieldRestartTimes.Text}' is not a whole number.");
            return;
        }

        config.RestartLimitForNearMiss = restarts;
        config.EaseType = (Ease)EaseTypeDropdown.Value;
        UpdateFields();
    }

    protected override void OnEnable()
    {
        SetEaseTypesToDropdownMenu();
        UpdateFields();
    }

    private static float? ReadFloat(InputField field, string what)
    {
        if (float.TryParse(field.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        Log.Warning($"The near-miss {what} '{field.Text}' is not a number.");
        return null;
    }
}
