/*
 * Carries a gift's sender through JSON; every value may be null.
 */
namespace QZ.WebManagers;

/// <summary>Who sent a gift.</summary>
public class GiftSenderDto
{
    [JsonPropertyName("id")] public string? Id;

    [JsonPropertyName("name")] public string? Name;

    [JsonPropertyName("image")] public string? Image;
}
