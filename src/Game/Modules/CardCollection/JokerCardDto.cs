namespace QZ.WebManagers;

/// <summary>A joker waiting to be spent.</summary>
public class JokerCardDto
{
    [JsonPropertyName("endsAt")] public long EndsAt;
}
