namespace QZ.WebManagers;

/// <summary>One jackpot and its levels.</summary>
public class ZiziWheelJackpot
{
    [JsonPropertyName("levels")] public List<ZiziWheelJackpotLevel>? Levels;
}
