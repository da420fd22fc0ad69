using MainFramework;
using MainFramework.Events;
using QZ;
using QZ.Modules.Achievement;

namespace Game.Tests.Road;

/// <summary>The weekly event's counts as the player's game holds them, and a refresh from the server.</summary>
internal static class AchievementCounts
{
    /// <summary>The weekly event, which the built-in server runs every week and which counts every kind of action.</summary>
    public static AchievementConfig Weekly => SharedAssets.Current.Get<AchievementDictionary>(nameof(AchievementDictionary)).AchievementConfigs[1];

    /// <summary>The results the weekly event holds of a repeat kind.</summary>
    public static List<int> Results(AchievementType type) =>
        Weekly.AchievementAmounts.TryGetValue(type, out var amount) ? amount.Amounts : [];

    /// <summary>Asks the server for the achievements afresh and waits for its answer, which replaces the counts.</summary>
    public static void Refresh(GameRoad road)
    {
        var answered = false;
        var listener = new Framework.RecordingListener(() => answered = true);
        var answer = SharedAssets.Current.Get<GameEvent>("ResponseConfigAchievements");
        answer.RegisterListener(listener);
        EventManager.Instance.Fire(new ForceRequestAchievementsEvent());
        road.StepUntil(() => answered, "the achievements' refresh");
        answer.UnregisterListener(listener);
    }
}
