using Engine.Core;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// An on/off control: a click flips <see cref="IsOn"/>, and <see cref="Graphic"/> (the checkmark) is drawn only
/// while it is on. In a <see cref="ToggleGroup"/> at most one toggle is on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private Graphic? graphic;
    private ToggleGroup? group;

    /// <summary>Called with the new state each time it changes, also when a group switches this toggle off.</summary>
    public CallList<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The graphic shown while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowState();
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value)
            {
                return;
            }

            group?.Unregister(this);
            group = value;
            if (group != null)
            {
                group.Register(this);
                if (isOn)
                {
                    group.TurnOthersOff(this);
                }
            }
        }
    }

    /// <summary>Sets the state without calling the listeners (for code that redraws from its own state).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsOn = !isOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }

        // The one toggle on in a group that must keep one on stays on.
        if (!value && group is { IsActiveAndEnabled: true, AllowSwitchOff: false })
        {
            return;
        }

        isOn = value;
        ShowState();
        if (value && group != null)
        {
            group.TurnOthersOff(this, notify);
        }

        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Switches off at the request of the group, which has just turned another toggle on.</summary>
    internal void TurnOffForGroup(bool notify)
    {
        if (!isOn)
        {
            return;
        }

        isOn = false;
        ShowState();
        if (notify)
        {
            OnValueChanged.Invoke(false);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowState();
    }

    protected internal override void OnDestroy() => group?.Unregister(this);

    private void ShowState()
    {
        if (graphic != null)
        {
            graphic.Enabled = isOn;
        }
    }
}
