using System.Text.Json.Nodes;

namespace LocalServer.Init;

/// <summary>The energy each event token is worth once its event is over.</summary>
internal static class ConversionRatesBlock
{
    /// <summary>The rates by token name; the calendar's refunds pay by these.</summary>
    public static IReadOnlyDictionary<string, int> Rates { get; } = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["arcade_token"] = 10,
        ["egypt_key"] = 10,
        ["trident"] = 10,
        ["trail_item"] = 10,
        ["wheel_token"] = 10,
        ["plant_token"] = 10,
        ["dice_1"] = 10,
        ["puzzle_token_1"] = 10,
        ["digging_token_1"] = 10,
        ["crown"] = 20,
    };

    public static JsonObject Build(InitContext context)
    {
        var block = new JsonObject();
        foreach (var (name, rate) in Rates)
        {
            block[name] = rate;
        }

        return block;
    }
}
