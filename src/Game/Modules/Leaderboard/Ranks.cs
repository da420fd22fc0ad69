namespace QZ.WebManagers;

/// <summary>The player's global, country and friends ranks; the friends rank is 0 without friends.</summary>
public class Ranks
{
    [JsonPropertyName("global")] public int Global;

    [JsonPropertyName("country")] public int Country;

    [JsonPropertyName("friends")] public int Friends;
}
