using System.Text.Json.Serialization;
using Engine.Data;

namespace MainFramework.Variables;

/// <summary>
/// What the ad service reported about the last ad shown; ad-reward requests send it as their "analytics" member.
/// </summary>
[JsonConverter(typeof(AdInfoInternalJsonConverter))]
public sealed class AdInfoInternal : DataAsset
{
    public string AdUnitIdentifier { get; set; } = string.Empty;

    public string AdFormat { get; set; } = string.Empty;

    public string NetworkName { get; set; } = string.Empty;

    public string NetworkPlacement { get; set; } = string.Empty;

    public string Placement { get; set; } = string.Empty;

    public string CreativeIdentifier { get; set; } = string.Empty;

    public double Revenue { get; set; }

    public string RevenuePrecision { get; set; } = string.Empty;

    public long LatencyMillis { get; set; }

    public string DspName { get; set; } = string.Empty;
}
