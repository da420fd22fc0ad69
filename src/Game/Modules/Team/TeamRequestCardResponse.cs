namespace QZ.WebManagers;

/// <summary>The answer of an ask for a card: when the next ask is allowed.</summary>
public class TeamRequestCardResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("cardRequest")] public CardRequestConfig? CardRequest;
}
