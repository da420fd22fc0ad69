namespace QZ.Modules.Achievement;

/// <summary>A refresh of the achievement events was asked for (it goes out after the debounce).</summary>
public readonly struct AchievementConfigRequestSentEvent
{
}
