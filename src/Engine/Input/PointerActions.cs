namespace Engine.Input;

/// <summary>
/// The two actions a touch screen gives, made from the frame's pointer: the press (started at finger-down,
/// cancelled at finger-up) and the position (started at the first position, performed at every move). The
/// position is reported before the press, so a press sees where it happened. The callbacks are given once, so
/// polling every frame makes no delegates.
/// </summary>
public sealed class PointerActions(Action<InputActionContext> onPress, Action<InputActionContext> onPosition)
{
    private bool hasPosition;
    private System.Numerics.Vector2 last;

    public void Poll(InputState input)
    {
        var position = input.PointerPosition;
        if (!hasPosition)
        {
            hasPosition = true;
            last = position;
            onPosition(new InputActionContext(InputActionPhase.Started, position));
        }
        else if (position != last)
        {
            last = position;
            onPosition(new InputActionContext(InputActionPhase.Performed, position));
        }

        if (input.PointerPressedThisFrame)
        {
            onPress(new InputActionContext(InputActionPhase.Started, System.Numerics.Vector2.One));
        }

        if (input.PointerReleasedThisFrame)
        {
            onPress(new InputActionContext(InputActionPhase.Canceled, System.Numerics.Vector2.Zero));
        }
    }
}
