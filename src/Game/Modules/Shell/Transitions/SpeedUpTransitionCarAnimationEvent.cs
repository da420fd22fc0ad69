namespace QZ;

/// <summary>Sent by the result panel to speed its car animation up; no component answers it yet.</summary>
public sealed class SpeedUpTransitionCarAnimationEvent
{
    public SpeedUpTransitionCarAnimationEvent(float speed)
    {
        Speed = speed;
    }

    public float Speed { get; }
}
