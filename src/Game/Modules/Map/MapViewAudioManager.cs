using MainFramework.Audio;

namespace QZ.Modules.Map;

/// <summary>The level map's path sound, played as the path to a new level draws itself.</summary>
public sealed class MapViewAudioManager : Component
{
    public AudioSourceHolder AudioSourceHolder { get; set; } = null!;

    public string PathSfx { get; set; } = "Audio/MapPath";

    public void PlayPathSfx(float delay) => AudioSourceHolder.PlaySFX(PathSfx, delay);
}
