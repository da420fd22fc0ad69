/*
 * Turns each game moment into one clip request: a public play method picks its clip name and hands
 * it with a delay to the private Play, which passes both to the shared holder. The names are read
 * at each call, so a replaced one is used from the next play on.
 */
using MainFramework.Audio;
using QZ.Modules.MiniGameFrame;

namespace QZ.Modules.EagleGame;

/// <summary>The eagle game's sounds, each played once through the shared source pool (silent while the effects are off).</summary>
public sealed class EagleGameAudioManager : Component
{
    public AudioSourceHolder AudioSourceHolder { get; set; } = null!;

    public string CupPlacement { get; set; } = PickGameSounds.EagleCupPlacement;

    public string Eagle { get; set; } = PickGameSounds.EagleCry;

    public string Snake { get; set; } = PickGameSounds.EagleSnake;

    public string CupClick { get; set; } = PickGameSounds.EagleCupClick;

    public string Prize { get; set; } = PickGameSounds.EaglePrize;

    public string WingFlap { get; set; } = PickGameSounds.EagleWingFlap;

    public string CupShuffle { get; set; } = PickGameSounds.EagleCupShuffle;

    public void PlayCupPlacementSFX() => Play(CupPlacement, 0);

    public void PlayEagleSFX() => Play(Eagle, 0);

    public void PlaySnakeSFX() => Play(Snake, 0);

    public void PlayCupClickSFX() => Play(CupClick, 0);

    public void PlayPrizeSFX() => Play(Prize, 0);

    public void PlayWingFlapSfx() => Play(WingFlap, 0);

    public void PlayCupShuffleSfx(float delay) => Play(CupShuffle, delay);

    /// <summary>
    /// While no holder is set the call does nothing, so a missing one costs the sound but does not
    /// throw.
    /// </summary>
    private void Play(string clip, float delay) => AudioSourceHolder?.PlaySFX(clip, delay);
}
