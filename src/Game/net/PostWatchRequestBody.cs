using MainFramework.Variables;
using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The body of a rewarded-ad claim; both members are left out when null.</summary>
public class PostWatchRequestBody
{
    [JsonPropertyName("data")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Data;

    [JsonPropertyName("analytics")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public AdInfoInternal? Analytics;
}
