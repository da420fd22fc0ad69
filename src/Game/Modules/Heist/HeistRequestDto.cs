namespace QZ.WebManagers;

/// <summary>The body of "heist": the zero-based index of the case the player opened.</summary>
public class HeistRequestDto
{
    [JsonInclude, JsonPropertyName("piggyIndex")] public int PiggyIndex;
}
