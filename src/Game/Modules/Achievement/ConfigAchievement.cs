/*
 * Carries the definitions half of AchievementGameFullConfig, beside the player's half; either list
 * is null when absent from the JSON.
 */
namespace QZ.WebManagers;

/// <summary>The running achievement events' definitions.</summary>
public class ConfigAchievement
{
    [JsonPropertyName("games")] public List<ConfigAchievementGame>? ConfigAchievements;

    [JsonPropertyName("achievementGameEvents")] public List<IEventDto>? AchievementGameEvents;
}
