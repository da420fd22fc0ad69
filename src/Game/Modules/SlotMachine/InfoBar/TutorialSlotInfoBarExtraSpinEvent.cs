namespace QZ.Modules.SlotMachine;

/// <summary>
/// Asks the slot's info bar to play the extra-energy animation for a raised energy cap; the callback runs when
/// the animation has ended.
/// </summary>
public sealed class TutorialSlotInfoBarExtraSpinEvent
{
    public TutorialSlotInfoBarExtraSpinEvent(Action? onComplete = null) => OnComplete = onComplete;

    public Action? OnComplete { get; }
}
