namespace QZ;

/// <summary>An interstitial ad's reward was confirmed: its pending-reward queue may run.</summary>
public sealed class StartSabotageHeistPendingQueue
{
}
