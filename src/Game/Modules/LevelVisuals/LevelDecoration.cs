namespace QZ.Modules.LevelVisuals;

/// <summary>
/// A level's decoration around the slot, as downloaded: only data, the pictures to place and where. Nothing in it is
/// run; the activator checks every entry before it draws it.
/// </summary>
public sealed class LevelDecoration
{
    [JsonPropertyName("pictures")] public List<LevelDecorationPicture>? Pictures { get; set; }
}
