/*
 * Plain public fields, which System.Text.Json fills only when its options include fields; a number
 * missing from the JSON stays 0.
 */
namespace QZ.WebManagers;

/// <summary>One piece of a digging stage's legend.</summary>
public class PuzzleGamePieceDTO
{
    [JsonPropertyName("id")] public int Id;

    [JsonPropertyName("width")] public int Width;

    [JsonPropertyName("height")] public int Height;

    [JsonPropertyName("skin")] public int Skin;

    [JsonPropertyName("topI")] public int TopI;

    [JsonPropertyName("topJ")] public int TopJ;
}
