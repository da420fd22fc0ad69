namespace QZ;

/// <summary>Groups the bus records that ask a server manager to send a request; never fired itself.</summary>
public abstract class WebRequestEvent
{
}
