namespace QZ.Modules.Achievement;

/// <summary>One reward line of the achievement configuration, as the server sends it.</summary>
public sealed class Reward
{
    [JsonPropertyName("name")]
    public string Name { get; set; } = string.Empty;

    [JsonPropertyName("value")]
    public long Value { get; set; }
}
