namespace Engine.Input;

/// <summary>
/// The loop's input actions and the registry of interactions by name. After the frame's input is read it
/// updates every action and then raises <see cref="AfterUpdate"/>, where running interactions do their timing.
/// </summary>
public sealed class InputSystem
{
    private readonly Dictionary<string, Func<IInputInteraction>> interactions = new(StringComparer.Ordinal);
    private readonly List<InputAction> actions = new();

    public InputSettings Settings { get; } = new();

    public IReadOnlyList<InputAction> Actions => actions;

    /// <summary>Raised after every input update.</summary>
    public event Action? AfterUpdate;

    /// <summary>Raised when the control layouts change; interactions reset on it.</summary>
    public event Action? LayoutChange;

    /// <summary>Raised when a device is added or removed; interactions reset on it.</summary>
    public event Action? DeviceChange;

    public bool IsInteractionRegistered(string name) => interactions.ContainsKey(name);

    public void RegisterInteraction(string name, Func<IInputInteraction> create) => interactions[name] = create;

    /// <summary>A new interaction of that name, or null (with a warning) when none is registered.</summary>
    public IInputInteraction? CreateInteraction(string name)
    {
        if (interactions.TryGetValue(name, out var create))
        {
            return create();
        }

        Diagnostics.Log.Warning($"No input interaction is registered as '{name}'.");
        return null;
    }

    /// <summary>An enabled action on a key, run by the named interaction when one is given.</summary>
    public InputAction AddAction(string name, Key key, string interactions = "")
    {
        var action = new InputAction(this, name, key, interactions);
        actions.Add(action);
        action.Enable();
        return action;
    }

    public void RemoveAction(InputAction action)
    {
        action.Disable();
        actions.Remove(action);
    }

    public void NotifyLayoutChange() => LayoutChange?.Invoke();

    public void NotifyDeviceChange() => DeviceChange?.Invoke();

    internal void Update(InputState input)
    {
        for (var i = 0; i < actions.Count; i++)
        {
            actions[i].Update(input);
        }

        AfterUpdate?.Invoke();
    }
}
