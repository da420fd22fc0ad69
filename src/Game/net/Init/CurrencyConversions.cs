/*
 * Holds whole-number rates filled from JSON by key; the members are public fields, which
 * System.Text.Json reads here because the context sets IncludeFields. A key absent from the answer
 * leaves its rate at 0, just like a sent 0.
 */
using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The energy each event token converts into when its event is over.</summary>
public class CurrencyConversions
{
    [JsonPropertyName("arcade_token")] public int ArcadeToken;

    [JsonPropertyName("egypt_key")] public int EgyptKey;

    [JsonPropertyName("trident")] public int Trident;

    [JsonPropertyName("trail_item")] public int TrailItem;

    [JsonPropertyName("wheel_token")] public int WheelToken;

    [JsonPropertyName("plant_token")] public int PlantToken;

    [JsonPropertyName("dice_1")] public int Dice1;

    [JsonPropertyName("puzzle_token_1")] public int PuzzleToken1;

    [JsonPropertyName("digging_token_1")] public int DiggingToken1;

    [JsonPropertyName("crown")] public int Crown;
}
