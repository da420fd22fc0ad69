using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The independent live events: only the shop coupon's event is listed, not running.</summary>
internal static class IEventsBlock
{
    public static JsonArray BuildIEvents(InitContext context) => Array(
        Event(24, "shop_coupon_off", false, context.Now - InitContext.Day, context.Now + InitContext.Day));
}
