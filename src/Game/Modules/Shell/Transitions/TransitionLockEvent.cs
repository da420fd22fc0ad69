namespace QZ;

/// <summary>Holds a closed curtain closed (true) until the same sender lets it open (false); the result panels send it.</summary>
public sealed class TransitionLockEvent
{
    public TransitionLockEvent(bool isLocked)
    {
        IsLocked = isLocked;
    }

    public bool IsLocked { get; }
}
