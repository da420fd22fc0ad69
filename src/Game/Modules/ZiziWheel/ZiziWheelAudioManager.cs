/*
 * Pairs each moment of the wheel with a replaceable clip address and a method that hands that
 * address and the caller's delay to the inherited Play. The controller passes a delay of 0,
 * because its tween sequences already place each call at the right moment.
 */
using MainFramework.Audio;

namespace QZ.Modules.ZiziWheel;

/// <summary>The Zizi wheel's sounds, each played once on the effect pool after its delay (silent while sound is off).</summary>
public sealed class ZiziWheelAudioManager : DelayedSoundEffects
{
    /// <summary>
    /// The address is read when the matching method runs, so a new value takes effect from the next
    /// call. JackpotTokenSfx starts with the same click but can be changed apart from this one.
    /// </summary>
    public string ItemStartSfx { get; set; } = AudioClipAddresses.Click;

    public string SpinButtonSfx { get; set; } = AudioClipAddresses.SpinButton;

    public string WheelSpinSfx { get; set; } = AudioClipAddresses.Spinning;

    public string PrizeSfx { get; set; } = AudioClipAddresses.Prize;

    public string LightningSfx { get; set; } = AudioClipAddresses.SlotEvent;

    public string SlideSfx { get; set; } = AudioClipAddresses.SlotStop;

    public string ProgressBarSfx { get; set; } = AudioClipAddresses.SlotEnergy;

    public string JackpotTokenSfx { get; set; } = AudioClipAddresses.Click;

    /// <summary>
    /// The only default taken from the mini-game sounds instead of AudioClipAddresses.
    /// </summary>
    public string JackpotUpgradeSfx { get; set; } = MiniGameFrame.MiniGameSounds.ZiziJackpotUpgrade;

    public string JackpotWinSfx { get; set; } = AudioClipAddresses.SlotWin;

    public void PlayItemStartSfx(float delay) => Play(ItemStartSfx, delay);

    public void PlaySpinButtonSfx(float delay) => Play(SpinButtonSfx, delay);

    public void PlayWheelSpinSfx(float delay) => Play(WheelSpinSfx, delay);

    public void PlayPrizeSfx(float delay) => Play(PrizeSfx, delay);

    public void PlayLightningSfx(float delay) => Play(LightningSfx, delay);

    public void PlaySlideSfx(float delay) => Play(SlideSfx, delay);

    public void PlayProgressBarSfx(float delay) => Play(ProgressBarSfx, delay);

    public void PlayJackpotTokenSfx(float delay) => Play(JackpotTokenSfx, delay);

    public void PlayJackpotUpgradeSfx(float delay) => Play(JackpotUpgradeSfx, delay);

    public void PlayJackpotWinSfx(float delay) => Play(JackpotWinSfx, delay);
}
