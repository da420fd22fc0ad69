namespace QZ.WebManagers;

/// <summary>One team news entry: energy (3) or a card (4) a team mate sent.</summary>
public class TeamNewsDto
{
    [JsonPropertyName("newsType")] public int NewsType;

    [JsonPropertyName("playerId")] public string? PlayerId;

    [JsonPropertyName("energyAmount")] public int EnergyAmount;

    [JsonPropertyName("cardName")] public string? CardName;

    [JsonPropertyName("createdAt")] public long CreatedAt;

    [JsonPropertyName("player")] public MessagePlayer? Player;
}
