using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The independent live events: the shop coupon's event, not running, and the running achievement events.</summary>
internal static class IEventsBlock
{
    public static JsonArray BuildIEvents(InitContext context)
    {
        var events = Array(Event(24, "shop_coupon_off", false, context.Now - InitContext.Day, context.Now + InitContext.Day));
        foreach (var game in context.Achievements)
        {
            events.Add(Event(game.Event.IndependentEventId, game.Event.EventId, true, game.Event.StartedAt, game.Event.EndsAt));
        }

        return events;
    }
}
