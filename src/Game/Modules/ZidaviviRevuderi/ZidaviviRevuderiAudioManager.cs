/*
 * Pairs each moment of the urn scene with a replaceable sound key, which is read when its method
 * runs and goes with the caller's delay to the inherited Play. The controller and the prize panel
 * pass 0, because their own sequences and callbacks already set the moment.
 */
using MainFramework.Audio;
using QZ.Modules.MiniGameFrame;

namespace QZ.Modules.ZidaviviRevuderi;

/// <summary>The urn scene's sounds, each played once on the effect pool after its delay (the game's generic tones stand in).</summary>
public sealed class ZidaviviRevuderiAudioManager : DelayedSoundEffects
{
    public string ChestAppearSfx { get; set; } = PickGameSounds.UrnChestAppear;

    public string ChestOpeningSfx { get; set; } = PickGameSounds.UrnChestOpening;

    public string WhiteSmokeSfx { get; set; } = PickGameSounds.UrnWhiteSmoke;

    public string GreenSmokeSfx { get; set; } = PickGameSounds.UrnGreenSmoke;

    public string SnakeSfx { get; set; } = PickGameSounds.UrnSnake;

    public string IdolCollectSfx { get; set; } = PickGameSounds.UrnIdolCollect;

    public string ItemBagSfx { get; set; } = PickGameSounds.UrnItemBag;

    public string WallCrackSFX { get; set; } = PickGameSounds.UrnWallCrack;

    public string FoundItemParticleHitSFX { get; set; } = PickGameSounds.UrnFoundItemHit;

    public void PlayChestAppearSfx(float delay) => Play(ChestAppearSfx, delay);

    public void PlayChestOpeningSfx(float delay) => Play(ChestOpeningSfx, delay);

    public void PlayWhiteSmokeSfx(float delay) => Play(WhiteSmokeSfx, delay);

    /// <summary>
    /// Marks an empty urn at the full 1.1665 s of the opening; filled urns get the white smoke at
    /// half that, about 0.58 s.
    /// </summary>
    public void PlayGreenSmokeSfx(float delay) => Play(GreenSmokeSfx, delay);

    public void PlaySnakeSfx(float delay) => Play(SnakeSfx, delay);

    public void PlayIdolCollectSfx(float delay) => Play(IdolCollectSfx, delay);

    /// <summary>
    /// The prize panel calls this on the last landing, so several rewards sound once.
    /// </summary>
    public void PlayItemBagSfx(float delay) => Play(ItemBagSfx, delay);

    public void PlayWallCrackSfx(float delay) => Play(WallCrackSFX, delay);

    public void PlayFoundItemParticleHitSfx(float delay) => Play(FoundItemParticleHitSFX, delay);
}
