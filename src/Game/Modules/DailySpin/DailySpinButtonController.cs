using Engine.UI.Events;
using QZ.Modules.SlotMachine;

namespace QZ.Modules.DailySpin;

/// <summary>
/// The wheel's spin button as a pressed thing: a press pushes its face down and, when the button takes presses,
/// runs its actions once the face is down (0.1 s later, whether or not the finger is still there); a button that
/// only half takes presses dips without acting; the release brings the face back up. The travel heights are the
/// base's, in button units (y down); one unit is <see cref="PixelsPerUnit"/> pixels, and the face stands where it
/// was built while it rests.
/// </summary>
public sealed class DailySpinButtonController : SpinButtonController
{
    public const float PixelsPerUnit = 100f;
    public const float PressSeconds = 0.1f;
    public const float ReleaseDelaySeconds = 0.15f;
    public const float ReleaseSeconds = 0.25f;

    /// <summary>The face's height now, in button units.</summary>
    public float ButtonY { get; private set; }

    public bool CanGetInput() => true;

    public void SetButtonStateClickable() => CurrentButtonState = ButtonState.Clickable;

    public void SetButtonStateHalfClickable() => CurrentButtonState = ButtonState.HalfClickable;

    public void SetButtonStateNotClickable() => CurrentButtonState = ButtonState.NotClickable;

    public void InvokeActions() => ButtonActions.Invoke();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        buttonToBaseUp?.Complete();
        buttonDown?.Complete();
        buttonUp?.Complete();
        switch (CurrentButtonState)
        {
            case ButtonState.Clickable:
                buttonDown = MoveButton(buttonMaxDownWhileNotSpinning, PressSeconds).OnComplete(InvokeActions);
                break;
            case ButtonState.HalfClickable:
                buttonDown = MoveButton(buttonMaxDownWhileSpinningPosY, PressSeconds);
                break;
        }
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        buttonToBaseUp = MoveButton(buttonBasePosY, ReleaseSeconds).SetDelay(ReleaseDelaySeconds);
    }

    protected override void Start() => SetButtonY(buttonBasePosY);

    protected override void OnDestroy()
    {
        buttonDown?.Kill();
        buttonUp?.Kill();
        buttonToBaseUp?.Kill();
    }

    private Tween MoveButton(float y, float seconds) =>
        Tween.To(() => ButtonY, SetButtonY, y, seconds).SetLink(SceneObject);

    private void SetButtonY(float y)
    {
        ButtonY = y;
        ButtonTrigger.RectTransform.AnchoredPosition = new Vector2(0, (y - buttonBasePosY) * PixelsPerUnit);
    }
}
