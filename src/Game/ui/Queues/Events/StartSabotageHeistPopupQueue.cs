namespace QZ;

/// <summary>Asks for the no-ads offer after a watched interstitial ad, at the frequency remote config sets.</summary>
public sealed class StartSabotageHeistPopupQueue
{
}
