using Engine.UI.Events;

namespace QZ.Modules.SlotMachine;

/// <summary>
/// The base of every spin, roll and play button: the pointer state, the press-and-hold threshold for automatic
/// play and the travel positions of the button's moving part. The button lives in the world: a collider on its
/// object makes the cameras deliver the pointer events here.
/// <para>
/// Our world's y axis grows downwards, so the travel positions are the designer's heights negated: the button
/// rests 0.17 above its centre (-0.17 here) and goes down to 0.06 below it (+0.06 here).
/// </para>
/// </summary>
public abstract class SpinButtonController : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    /// <summary>The button's action is blocked while any of these is true.</summary>
    public List<BoolVariable> ActionBlockingBoolVariables = new();

    public ButtonState CurrentButtonState;

    /// <summary>The moving part of the button.</summary>
    public SceneObject ButtonTrigger = null!;

    /// <summary>Local Y of the pressed button when nothing spins.</summary>
    public float buttonMaxDownWhileNotSpinning = 0.06f;

    /// <summary>Local Y of the pressed button while a spin or an animation runs: it gives only a little.</summary>
    public float buttonMaxDownWhileSpinningPosY = -0.1f;

    /// <summary>Local Y while auto-spin holds the button down.</summary>
    public float buttonBaseDownPosY = 0.06f;

    /// <summary>Local Y at rest.</summary>
    public float buttonBasePosY = -0.17f;

    /// <summary>Seconds of holding that turn auto-spin on.</summary>
    public float clickEnableAutoThreshold = 0.75f;

    /// <summary>Calls the derived buttons run on their own presses.</summary>
    public CallList ButtonActions = new();

    /// <summary>The button stays down (auto-spin) and ignores presses.</summary>
    protected bool isLocked;

    /// <summary>Seconds the current press has lasted.</summary>
    protected float clickDuration;

    protected Tween? buttonDown;
    protected Tween? buttonUp;
    protected Tween? buttonToBaseUp;

    /// <summary>A pointer is down on the button.</summary>
    protected bool isButtonPressedDown;

    public bool IsLocked => isLocked;

    public bool IsButtonPressedDown => isButtonPressedDown;

    public virtual void OnPointerDown(PointerEventData eventData) => isButtonPressedDown = true;

    public virtual void OnPointerUp(PointerEventData eventData) => isButtonPressedDown = false;

    public virtual void OnPointerExit(PointerEventData eventData) => isButtonPressedDown = false;

    public bool IsActionBlockedByAnyBoolVariable()
    {
        foreach (var cell in ActionBlockingBoolVariables)
        {
            if (cell != null && cell.Value)
            {
                return true;
            }
        }

        return false;
    }
}
