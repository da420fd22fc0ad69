namespace QZ.WebManagers;

/// <summary>The running card-trade games and their events.</summary>
public class CardTradeGamesDTO
{
    [JsonPropertyName("activeGames")] public List<ActiveCardTradeGameDTO>? ActiveGames;

    [JsonPropertyName("events")] public List<IEventDto>? Events;
}
