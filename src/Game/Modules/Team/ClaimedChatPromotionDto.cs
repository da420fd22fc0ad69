namespace QZ.WebManagers;

/// <summary>A team-tournament promotion of the chat the player already claimed.</summary>
public class ClaimedChatPromotionDto
{
    [JsonPropertyName("id")] public string? Id;
}
