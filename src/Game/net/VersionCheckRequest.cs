using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The body of the version check.</summary>
public class VersionCheckRequest
{
    [JsonInclude]
    [JsonPropertyName("deviceType")]
    public int DeviceType;

    [JsonInclude]
    [JsonPropertyName("appVersion")]
    public string? AppVersion;
}
