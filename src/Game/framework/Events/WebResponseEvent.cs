namespace QZ;

/// <summary>Groups the bus records that carry the outcome of a server answer; never fired itself.</summary>
public abstract class WebResponseEvent
{
}
