namespace QZ.WebManagers;

/// <summary>The answer of "card-trade-games": the running trade games under "cardTradeGames".</summary>
public class CardTradeGamesConfigResponse
{
    [JsonPropertyName("cardTradeGames")] public CardTradeGamesDTO? Data;
}
