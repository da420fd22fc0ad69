using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>How often the optional-update popup may show: at most <see cref="MaxCount"/> times within <see cref="DurationMs"/>.</summary>
public class FlexibleUpdateInfo
{
    [JsonInclude]
    [JsonPropertyName("maxCount")]
    public int MaxCount;

    [JsonInclude]
    [JsonPropertyName("durationMs")]
    public long DurationMs;
}
