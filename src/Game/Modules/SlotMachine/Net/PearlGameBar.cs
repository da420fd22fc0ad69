namespace QZ.WebManagers;

/// <summary>The pearl game's bar after a spin; carried by the spin answer, not read.</summary>
public class PearlGameBar
{
    [JsonPropertyName("pointsEarned")] public int PointsEarned;

    [JsonPropertyName("barPointGoal")] public int BarPointGoal;

    [JsonPropertyName("currentBarPoints")] public int CurrentBarPoints;
}
