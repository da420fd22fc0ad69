namespace QZ.WebManagers;

/// <summary>The answer of a card donation.</summary>
public class TeamHelpCardResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;
}
