using System.Text.Json.Nodes;

namespace LocalServer.Data;

/// <summary>One achievement event of the event table: its kind, times and definitions (JSON arrays of the "init" shape).</summary>
internal sealed record AchievementEventRow(
    string EventId,
    int GameType,
    int GameDataId,
    int IndependentEventId,
    long StartedAt,
    long EndsAt,
    int Days,
    JsonArray Achievements,
    JsonArray Milestones,
    JsonArray PassMilestones,
    JsonArray MerchantOffers,
    JsonArray Offers)
{
    /// <summary>Whole days of the event gone by at <paramref name="now"/>, at most all but the last.</summary>
    public int DaysCompleted(long now) => (int)Math.Clamp((now - StartedAt) / Init.InitContext.Day, 0, Days - 1);

    public bool RunsAt(long now) => StartedAt <= now && now < EndsAt;
}
