namespace Platform.Ads;

/// <summary>The reward the ad-mediation service confirms for a rewarded ad watched to its end.</summary>
public sealed record AdReward(string Label, int Amount);
