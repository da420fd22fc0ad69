using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The running season and its two sub-seasons, which the seasonal looks are chosen by.</summary>
public sealed class SeasonInfo
{
    [JsonPropertyName("season")]
    public string Season { get; set; } = "Default";

    [JsonPropertyName("subSeason1")]
    public string SubSeason1 { get; set; } = string.Empty;

    [JsonPropertyName("subSeason2")]
    public string SubSeason2 { get; set; } = string.Empty;
}
