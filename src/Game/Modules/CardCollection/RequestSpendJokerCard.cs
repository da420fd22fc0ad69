namespace QZ.WebManagers;

/// <summary>The joker's use: the card name it becomes.</summary>
public class RequestSpendJokerCard
{
    [JsonPropertyName("card")] public string? Card;
}
