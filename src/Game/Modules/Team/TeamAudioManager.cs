using MainFramework.Audio;

namespace QZ.Modules.Team;

/// <summary>The team screens' sounds: a button, a choice and a donation, each played on the shared effect pool.</summary>
public sealed class TeamAudioManager : Component
{
    public const string SelectClip = "Audio/Select";
    public const string DonateClip = "Audio/Donate";

    public AudioSourceHolder AudioSourceHolder { get; set; } = null!;

    public string ButtonSfx { get; set; } = AudioClipAddresses.Click;

    public string SelectSfx { get; set; } = SelectClip;

    public string DonateSfx { get; set; } = DonateClip;

    public void PlayButtonSfx(float delay = 0f) => AudioSourceHolder.PlaySFX(ButtonSfx, delay);

    public void PlaySelectSfx(float delay = 0f) => AudioSourceHolder.PlaySFX(SelectSfx, delay);

    public void PlayDonateSfx(float delay = 0f) => AudioSourceHolder.PlaySFX(DonateSfx, delay);
}
