using System.Text.Json.Serialization;

namespace MainFramework;

public static partial class Utilities
{
    /// <summary>The visual level the player's level was shown with, and the version that wrote it.</summary>
    public sealed class LevelMappingData
    {
        [JsonPropertyName("appVersion")]
        public string AppVersion { get; set; } = string.Empty;

        [JsonPropertyName("level")]
        public int Level { get; set; }

        [JsonPropertyName("mappedLevel")]
        public string? MappedLevel { get; set; }
    }
}
