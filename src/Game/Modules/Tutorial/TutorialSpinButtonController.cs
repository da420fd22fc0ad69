using Engine.UI.Events;
using QZ.Modules.SlotMachine;

namespace QZ.Modules.Tutorial;

/// <summary>
/// The first-time tutorial's spin button, over the slot's own in the highlight: a press while the current step
/// takes input moves the slot button's moving part down and runs the scripted spin bound to it; nothing is sent.
/// The "tutorial" result makes it clickable again.
/// </summary>
public sealed class TutorialSpinButtonController : SpinButtonController
{
    public TutorialController TutorialController { get; set; } = null!;

    private EventManager? bus;

    public bool CanGetInput() => TutorialController.IsCurrentStepStarted;

    public void SetButtonStateClickable() => CurrentButtonState = ButtonState.Clickable;

    public void SetButtonStateHalfClickable() => CurrentButtonState = ButtonState.HalfClickable;

    public void SetButtonStateNotClickable() => CurrentButtonState = ButtonState.NotClickable;

    public void InvokeActions() => ButtonActions.Invoke();

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<SpinResultEvent>(SpinResultReceived);
    }

    protected override void OnDestroy()
    {
        bus?.Unsubscribe<SpinResultEvent>(SpinResultReceived);
        bus = null;
        KillTweens();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        buttonDown?.Complete();
        buttonUp?.Complete();
        buttonToBaseUp?.Complete();
        switch (CurrentButtonState)
        {
            case ButtonState.Clickable when CanGetInput():
                // Set before the press lands, so a second press during the spin changes nothing.
                CurrentButtonState = ButtonState.HalfClickable;
                buttonDown = MoveTrigger(buttonMaxDownWhileNotSpinning, 0.1f);
                if (buttonDown != null)
                {
                    buttonDown.OnComplete(InvokeActions);
                }
                else
                {
                    InvokeActions();
                }

                break;
            case ButtonState.Clickable:
            case ButtonState.HalfClickable:
                buttonDown = MoveTrigger(buttonMaxDownWhileSpinningPosY, 0.1f);
                break;
        }
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        buttonUp = MoveTrigger(buttonBasePosY, 0.25f)?.SetDelay(0.15f);
    }

    protected override void Update()
    {
        if (isButtonPressedDown && CanGetInput())
        {
            clickDuration += Time.DeltaTime;
        }
    }

    private Tween? MoveTrigger(float y, float seconds) =>
        ButtonTrigger == null ? null : ButtonTrigger.Transform.DoMoveY(y, seconds).SetLink(this);

    private void KillTweens()
    {
        buttonDown?.Kill();
        buttonUp?.Kill();
        buttonToBaseUp?.Kill();
    }

    private void SpinResultReceived(SpinResultEvent e)
    {
        if (e.Value?.ResultCode == "tutorial")
        {
            SetButtonStateClickable();
        }
    }
}
