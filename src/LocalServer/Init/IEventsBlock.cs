using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The independent live events: the shop coupon's event, not running, and the running achievement events.</summary>
internal static class IEventsBlock
{
    public static JsonArray BuildIEvents(InitContext context) => Build(context.Achievements, context.Now);

    /// <summary>The list at <paramref name="now"/> with the running achievement events.</summary>
    public static JsonArray Build(IReadOnlyList<Data.AchievementPlayerGame> running, long now)
    {
        var events = Array(Event(24, "shop_coupon_off", false, now - InitContext.Day, now + InitContext.Day));
        foreach (var game in running)
        {
            events.Add(Event(game.Event.IndependentEventId, game.Event.EventId, true, game.Event.StartedAt, game.Event.EndsAt));
        }

        return events;
    }
}
