using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>A structure of the player's level damaged by another player.</summary>
public class RestaurantAttackDto
{
    [JsonInclude]
    [JsonPropertyName("structure")]
    public string? Structure;

    [JsonInclude]
    [JsonPropertyName("attacker")]
    public AttackerDto? Attacker;
}
