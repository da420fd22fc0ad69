namespace QZ.WebManagers;

/// <summary>An achievement the player has claimed.</summary>
public class ClaimedAchievement
{
    [JsonPropertyName("achievementId")] public long AchievementId;
}
