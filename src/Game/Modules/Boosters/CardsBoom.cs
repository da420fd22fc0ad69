namespace QZ.WebManagers;

/// <summary>The Cards Boom booster.</summary>
public class CardsBoom
{
    [JsonPropertyName("percent")] public int Percent;
}
