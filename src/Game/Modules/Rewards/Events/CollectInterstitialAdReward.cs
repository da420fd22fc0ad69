namespace QZ.Modules.Rewards;

/// <summary>Asks for the claim of the reward of an interstitial ad that was watched since the last claim.</summary>
public sealed class CollectInterstitialAdReward
{
}
