namespace QZ;

/// <summary>Asks the top bar to come down into view after <see cref="delay"/> seconds.</summary>
public sealed class ShowTopBarEvent
{
    public float delay;

    public ShowTopBarEvent(float delay = 0f) => this.delay = delay;
}
