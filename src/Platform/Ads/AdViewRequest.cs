namespace Platform.Ads;

/// <summary>What the ad screen shows: the kind of ad, its placement, and how many seconds it plays.</summary>
public sealed record AdViewRequest(string AdFormat, string Placement, float Seconds);
