/*
 * Pairs an offer's type number with its gifts, if any.
 */
namespace QZ.WebManagers;

/// <summary>A team offer.</summary>
public class TeamOfferDto
{
    [JsonPropertyName("type")] public int Type;

    [JsonPropertyName("data")] public TeamOfferDataDto? Data;
}
