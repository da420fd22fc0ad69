namespace QZ;

/// <summary>A destination tells the transition controller that one of its preparations for that transition is done.</summary>
public sealed class ConfirmationReceivedForTransitionEvent
{
    public ConfirmationReceivedForTransitionEvent(TransitionStateMachine.TransitionType transitionType)
    {
        TransitionType = transitionType;
    }

    public TransitionStateMachine.TransitionType TransitionType { get; }
}
