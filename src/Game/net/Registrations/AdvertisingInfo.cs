using System.Text.Json;
using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The advertising identifier and whether ad tracking is allowed, as "register-advertising-info" sends them.</summary>
public class AdvertisingInfo
{
    private static readonly JsonSerializerOptions Compact = new() { DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };

    [JsonPropertyName("advertising_id")]
    public string? AdvertisingId { get; set; }

    /// <summary>Ad tracking allowed: the negation of the limit-ad-tracking setting; unset until read.</summary>
    [JsonPropertyName("aie")]
    public bool? Aie { get; set; }

    [JsonIgnore]
    public bool IsSuccess { get; set; }

    [JsonIgnore]
    public string? ErrorMessage { get; set; }

    /// <summary>The two keyed members, each left out while unset.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, Compact);
}
