namespace QZ.Modules.LevelVisuals;

/// <summary>
/// One picture of a level's decoration: its address, its centre relative to the slot screen's middle in world units
/// (y growing downwards), its size, turn in degrees and drawing order among the slot screen's pictures.
/// </summary>
public sealed class LevelDecorationPicture
{
    [JsonPropertyName("picture")] public string? Picture { get; set; }
    [JsonPropertyName("x")] public float X { get; set; }
    [JsonPropertyName("y")] public float Y { get; set; }
    [JsonPropertyName("width")] public float Width { get; set; }
    [JsonPropertyName("height")] public float Height { get; set; }
    [JsonPropertyName("rotation")] public float Rotation { get; set; }
    [JsonPropertyName("order")] public int Order { get; set; }
}
