namespace QZ.WebManagers;

/// <summary>The answer of the achievement fetches: the running events and the player's part in them.</summary>
public class AchievementGameFullConfig
{
    [JsonPropertyName("config")] public ConfigAchievement? ConfigAchievement;

    [JsonPropertyName("player")] public PlayerAchievementGame? PlayerAchievementGame;
}
