namespace QZ.WebManagers;

/// <summary>One card-trade game and the cards it makes tradable.</summary>
public class ActiveCardTradeGameDTO
{
    [JsonPropertyName("gameType")] public int GameType;

    [JsonPropertyName("iEventId")] public int IEventId;

    [JsonPropertyName("cards")] public string[]? Cards;
}
