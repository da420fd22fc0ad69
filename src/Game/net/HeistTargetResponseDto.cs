/*
 * Holds one target as public fields bound to JSON keys by attribute, so a field can be renamed
 * without changing the JSON.
 */
using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The next heist target of a heist result.</summary>
public class HeistTargetResponseDto
{
    [JsonInclude]
    [JsonPropertyName("id")]
    public string? Id;

    [JsonInclude]
    [JsonPropertyName("name")]
    public string? Name;

    [JsonInclude]
    [JsonPropertyName("image")]
    public string? Image;

    /// <summary>
    /// A long, so amounts above 2,147,483,647 still fit.
    /// </summary>
    [JsonInclude]
    [JsonPropertyName("heistAmount")]
    public long HeistAmount;

    [JsonInclude]
    [JsonPropertyName("kitchen")]
    public Kitchen? Kitchen;

    /// <summary>
    /// Null when the key is absent, unlike an empty array.
    /// </summary>
    [JsonInclude]
    [JsonPropertyName("safes")]
    public bool[]? Safes;

    [JsonInclude]
    [JsonPropertyName("isVip")]
    public bool IsVip;
}
