using MainFramework;

namespace QZ;

/// <summary>Where features find the live toast controller.</summary>
public sealed class NotificationControllerLocator : GenericTypeLocator<NotificationController>
{
}
