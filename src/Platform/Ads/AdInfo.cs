namespace Platform.Ads;

/// <summary>What the ad-mediation service reports about one ad: which unit and network served it and what it earned.</summary>
public sealed record AdInfo(
    string AdUnitIdentifier,
    string AdFormat,
    string NetworkName,
    string NetworkPlacement,
    string Placement,
    string CreativeIdentifier,
    double Revenue,
    string RevenuePrecision,
    long LatencyMillis,
    string DspName);
