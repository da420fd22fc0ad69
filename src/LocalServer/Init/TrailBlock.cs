using System.Text.Json.Nodes;
using LocalServer.Data;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>
/// Dedav Edez: the trail of the running instance of the calendar's "trailItem" kind, for players from its start
/// level; the player's step, tokens and completion, and the trail's wheel, bets, patterns and missions.
/// </summary>
internal static class TrailBlock
{
    public static JsonObject BuildTrailPlayer(InitContext context) => new()
    {
        ["isCompleted"] = context.Trail.Completed,
        ["trailItems"] = Tokens(context),
        ["currentTrailStep"] = context.Trail.Step,
        ["bets"] = Ints(TrailRules.Bets),
        ["currentMissionIndex"] = TrailRules.MissionAt(context.Trail.Step),
    };

    /// <summary>The config of "init", of "trail" and "trail/reset", and of a spin's answer.</summary>
    public static JsonObject BuildTrailConfig(InitContext context, int? minutes, int? trailType)
    {
        if (context.Progress.Level < TrailStore.Kind.StartLevel)
        {
            return new JsonObject { ["isAvailable"] = false, ["isActive"] = false };
        }

        var kind = TrailStore.Kind;
        var instance = MiniGameCalendar.InstanceAt(kind, context.Now, minutes);
        var row = context.Trail;
        return new JsonObject
        {
            ["isAvailable"] = true,
            ["isActive"] = true,
            ["eventId"] = "trail_" + instance,
            ["isCompleted"] = row.Completed,
            ["trailItems"] = Tokens(context),
            ["currentTrailType"] = TypeOf(instance, trailType),
            ["currentTrailStep"] = row.Step,
            ["wheelValues"] = Ints(TrailRules.WheelValues),
            ["nearMissProbabilities"] = new JsonArray(TrailRules.WheelValues.Select(v => (JsonNode?)(v >= 8 ? 0.3 : 0.05)).ToArray()),
            ["nearWinProbabilities"] = new JsonArray(TrailRules.WheelValues.Select(v => (JsonNode?)(v >= 8 ? 0.5 : 0.15)).ToArray()),
            ["bets"] = Ints(TrailRules.Bets),
            ["patternLength"] = TrailRules.PatternLength,
            ["coinPatterns"] = TrailRules.PatternsJson(TrailRules.CoinPatterns),
            ["energyPatterns"] = TrailRules.PatternsJson(TrailRules.EnergyPatterns),
            ["doubleMovePatterns"] = TrailRules.PatternsJson(TrailRules.DoubleMovePatterns),
            ["currentMissionIndex"] = TrailRules.MissionAt(row.Step),
            ["currentMissionPoints"] = TrailRules.PointsAt(row.Step),
            ["missions"] = TrailRules.MissionsJson(),
            ["trailLength"] = TrailRules.TrailLength,
            ["eventStartsAt"] = instance * MiniGameCalendar.Length(kind, minutes),
            ["eventEndsAt"] = MiniGameCalendar.EndsAt(kind, instance, minutes),
            ["floatingIconOrder"] = 0,
            ["bonuses"] = new JsonArray(TrailRules.Bonuses.Select(b => (JsonNode?)new JsonObject { ["index"] = b.Index, ["value"] = (long)b.Value }).ToArray()),
        };
    }

    /// <summary>The trail type of an instance: the option's, else Dedav Edez (1) and Zozav Uzor (2) taking turns.</summary>
    public static int TypeOf(long instance, int? trailType) => trailType ?? (instance % 2 == 0 ? 1 : 2);

    private static long Tokens(InitContext context) => context.Wallet.TryGetValue(TrailStore.WalletKey, out var tokens) ? tokens : 0;
}
