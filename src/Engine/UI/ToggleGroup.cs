using Engine.Core;

namespace Engine.UI;

/// <summary>Keeps at most one of its toggles on: turning one on turns the others off.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = new();

    /// <summary>When false, the toggle that is on cannot be switched off by clicking it (or by code).</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles)
        {
            if (t.IsOn)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Switches every toggle off, even when <see cref="AllowSwitchOff"/> is false.</summary>
    public void SetAllTogglesOff()
    {
        foreach (var t in toggles.ToArray())
        {
            t.TurnOffForGroup(notify: true);
        }
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal void TurnOthersOff(Toggle keep, bool notify = true)
    {
        foreach (var t in toggles.ToArray())
        {
            if (t != keep)
            {
                t.TurnOffForGroup(notify);
            }
        }
    }
}
