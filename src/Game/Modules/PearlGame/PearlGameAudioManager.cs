using MainFramework.Audio;
using QZ.Modules.MiniGameFrame;

namespace QZ.Modules.PearlGame;

/// <summary>The pearl scene's sounds, each played once on the effect pool (the game's generic tones stand in).</summary>
public sealed class PearlGameAudioManager : DelayedSoundEffects
{
    public string PrizeSfx { get; set; } = PickGameSounds.PearlPrize;

    public string TridentShellPopSfx { get; set; } = PickGameSounds.PearlTridentShellPop;

    public string PearlWinSfx { get; set; } = PickGameSounds.PearlWin;

    public string TridentWinSfx { get; set; } = PickGameSounds.PearlTridentWin;

    public void PlayShellPopWithTridentSfx(float delay) => Play(TridentShellPopSfx, delay);

    public void PlayPrizeSfx() => AudioManager.Instance?.PlaySFX(PrizeSfx);

    public void PlayPearlFoundSfx() => AudioManager.Instance?.PlaySFX(PearlWinSfx);

    public void PlayTridentSfx() => AudioManager.Instance?.PlaySFX(TridentWinSfx);
}
