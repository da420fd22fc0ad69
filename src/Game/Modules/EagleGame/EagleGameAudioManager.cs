using MainFramework.Audio;

namespace QZ.Modules.EagleGame;

/// <summary>The eagle game's sounds, each played once through the shared source pool (silent while the effects are off).</summary>
public sealed class EagleGameAudioManager : Component
{
    public AudioSourceHolder AudioSourceHolder { get; set; } = null!;

    public string CupPlacement { get; set; } = AudioClipAddresses.SlotStop;

    public string Eagle { get; set; } = AudioClipAddresses.SlotWin;

    public string Snake { get; set; } = AudioClipAddresses.SlotNoReward;

    public string CupClick { get; set; } = AudioClipAddresses.Click;

    public string Prize { get; set; } = AudioClipAddresses.Prize;

    public string WingFlap { get; set; } = AudioClipAddresses.SlotEnergy;

    public string CupShuffle { get; set; } = AudioClipAddresses.Spinning;

    public void PlayCupPlacementSFX() => Play(CupPlacement, 0);

    public void PlayEagleSFX() => Play(Eagle, 0);

    public void PlaySnakeSFX() => Play(Snake, 0);

    public void PlayCupClickSFX() => Play(CupClick, 0);

    public void PlayPrizeSFX() => Play(Prize, 0);

    public void PlayWingFlapSfx() => Play(WingFlap, 0);

    public void PlayCupShuffleSfx(float delay) => Play(CupShuffle, delay);

    private void Play(string clip, float delay) => AudioSourceHolder?.PlaySFX(clip, delay);
}
