namespace QZ;

/// <summary>Fired at the end of every spin with its outcome.</summary>
public sealed class SpinResultEvent
{
    public SpinResultEvent(SpinResultData value) => Value = value;

    public SpinResultData Value { get; }
}
