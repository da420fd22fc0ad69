namespace QZ.WebManagers;

/// <summary>The answer of a task start: whether a task runs now, and the task event's counters with it.</summary>
public class ResponseTaskStartDto
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("playerAchievementGame")] public AchievementGames? PlayerAchievementGame;
}
