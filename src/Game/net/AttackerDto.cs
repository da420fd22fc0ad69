/*
 * Takes its values from a JSON object by the names given; a missing key leaves the field null, or
 * false for IsVip.
 */
using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>Who damaged a structure.</summary>
public class AttackerDto
{
    [JsonInclude]
    [JsonPropertyName("name")]
    public string? Name;

    [JsonInclude]
    [JsonPropertyName("country")]
    public string? Country;

    [JsonInclude]
    [JsonPropertyName("image")]
    public string? Image;

    [JsonInclude]
    [JsonPropertyName("isVip")]
    public bool IsVip;
}
