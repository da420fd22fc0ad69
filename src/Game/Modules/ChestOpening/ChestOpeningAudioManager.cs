/*
 * Each public method pairs one clip property with a delay and passes both through Play to the
 * shared AudioSourceHolder, which must be set before the first cue. The clip names are settable,
 * so a scene can swap a sound without touching the callers.
 */
using MainFramework.Audio;

namespace QZ.Modules.ChestOpening;

/// <summary>The chest-opening scene's sound cues, each played once on the shared effect pool.</summary>
public sealed class ChestOpeningAudioManager : Component
{
    public AudioSourceHolder AudioSourceHolder { get; set; } = null!;

    public string ChestFallSFX { get; set; } = "Audio/SlotStop";

    public string ChestOpenSFX { get; set; } = "Audio/Cloud";

    public string ChestPrizeSFX { get; set; } = "Audio/Prize";

    public string PinataDropSFX { get; set; } = "Audio/Curtain";

    public string PinataHitSFX { get; set; } = "Audio/Click";

    public string PinataPrizeSFX { get; set; } = "Audio/Prize";

    public string CardShiftSFX { get; set; } = "Audio/Click";

    public string CardFlipSFX { get; set; } = "Audio/Click";

    public string JokerWinSFX { get; set; } = "Audio/SlotWin";

    public void PlayChestFallSFX() => Play(ChestFallSFX, 0f);

    public void PlayChestOpenSFX() => Play(ChestOpenSFX, 0f);

    /// <summary>
    /// The one cue with a delay from the caller, because the kinds of chest reach their prize at
    /// different times: StartOpening passes 1.4 for a card pack and 0 for a new-look chest.
    /// </summary>
    public void PlayChestPrizeSFX(float delay) => Play(ChestPrizeSFX, delay);

    public void PlayPinataDropSFX() => Play(PinataDropSFX, 0f);

    public void PlayPinataHitSFX() => Play(PinataHitSFX, 0f);

    public void PlayPinataPrizeSFX() => Play(PinataPrizeSFX, 0f);

    public void PlayCardShiftSFX() => Play(CardShiftSFX, 0f);

    public void PlayCardFlipSFX() => Play(CardFlipSFX, 0f);

    public void PlayJokerWinSFX() => Play(JokerWinSFX, 0f);

    private void Play(string clip, float delay)
    {
        AudioSourceHolder.PlaySFX(clip, delay);
    }
}
