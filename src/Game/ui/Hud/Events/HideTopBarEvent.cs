namespace QZ;

/// <summary>Asks the top bar to slide up out of view after <see cref="delay"/> seconds (the daily spin wheel sends 0).</summary>
public sealed class HideTopBarEvent
{
    public float delay;

    public HideTopBarEvent(float delay = 0f) => this.delay = delay;
}
