/*
 * Holds one outfit's JSON values in public fields, which System.Text.Json fills only when fields
 * are included.
 */
namespace QZ.WebManagers;

/// <summary>One outfit of a chef.</summary>
public class SkinDto
{
    [JsonPropertyName("skinId")] public int SkinId;

    [JsonPropertyName("name")] public string? Name;

    [JsonPropertyName("boostAmount")] public int BoostAmount;

    [JsonPropertyName("star")] public int Star;

    [JsonPropertyName("type")] public int Type;
}
