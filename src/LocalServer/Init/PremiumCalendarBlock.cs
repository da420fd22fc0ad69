using System.Text.Json.Nodes;

namespace LocalServer.Init;

/// <summary>The premium calendars: a new player has bought none.</summary>
internal static class PremiumCalendarBlock
{
    public static JsonArray BuildPremiumCalendars(InitContext context) => new();
}
