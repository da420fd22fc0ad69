using MainFramework.Audio;

namespace QZ.Modules.Chef;

/// <summary>The chef screen's button and choice sounds, played on the shared effect pool.</summary>
public sealed class ChefSkinSelectAudioManager : Component
{
    public AudioSourceHolder AudioSourceHolder { get; set; } = null!;

    public string ButtonSfx { get; set; } = AudioClipAddresses.Click;

    public string SelectSfx { get; set; } = "Audio/Select";

    public void PlayButtonSfx(float delay) => AudioSourceHolder.PlaySFX(ButtonSfx, delay);

    public void PlaySelectSfx(float delay) => AudioSourceHolder.PlaySFX(SelectSfx, delay);
}
