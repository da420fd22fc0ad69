namespace QZ;

/// <summary>A collect that may have come with a web-shop bonus has ended: the bonus's pending-reward queue may run.</summary>
public sealed class StartWebshopBonusContentPendingQueue
{
}
