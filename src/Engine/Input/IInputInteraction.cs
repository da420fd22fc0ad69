namespace Engine.Input;

/// <summary>
/// Decides when an input action starts, performs and cancels from its control's actuation, in place of the
/// action's plain press behaviour. <see cref="Process"/> is called whenever the control's actuation changes.
/// </summary>
public interface IInputInteraction
{
    void Process(InputInteractionContext context);

    /// <summary>The action was reset (disabled, or its interaction cancelled): forget any running state.</summary>
    void Reset();
}
