using System.Text.Json.Nodes;

namespace LocalServer.Init;

/// <summary>The energy each event token is worth once its event is over.</summary>
internal static class ConversionRatesBlock
{
    public static JsonObject Build(InitContext context) => new()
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
}
