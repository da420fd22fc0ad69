using MainFramework.Audio;

namespace QZ.Modules.ZidaviviRevuderi;

/// <summary>The urn scene's sounds, each played once on the effect pool after its delay (the game's generic tones stand in).</summary>
public sealed class ZidaviviRevuderiAudioManager : DelayedSoundEffects
{
    public string ChestAppearSfx { get; set; } = AudioClipAddresses.CloudSound;

    public string ChestOpeningSfx { get; set; } = AudioClipAddresses.Click;

    public string WhiteSmokeSfx { get; set; } = AudioClipAddresses.Prize;

    public string GreenSmokeSfx { get; set; } = AudioClipAddresses.SlotNoReward;

    public string SnakeSfx { get; set; } = AudioClipAddresses.SlotSabotageFuse;

    public string IdolCollectSfx { get; set; } = AudioClipAddresses.SlotWin;

    public string ItemBagSfx { get; set; } = AudioClipAddresses.SlotEnergy;

    public string WallCrackSFX { get; set; } = AudioClipAddresses.CurtainSound;

    public string FoundItemParticleHitSFX { get; set; } = AudioClipAddresses.SlotEvent;

    public void PlayChestAppearSfx(float delay) => Play(ChestAppearSfx, delay);

    public void PlayChestOpeningSfx(float delay) => Play(ChestOpeningSfx, delay);

    public void PlayWhiteSmokeSfx(float delay) => Play(WhiteSmokeSfx, delay);

    public void PlayGreenSmokeSfx(float delay) => Play(GreenSmokeSfx, delay);

    public void PlaySnakeSfx(float delay) => Play(SnakeSfx, delay);

    public void PlayIdolCollectSfx(float delay) => Play(IdolCollectSfx, delay);

    public void PlayItemBagSfx(float delay) => Play(ItemBagSfx, delay);

    public void PlayWallCrackSfx(float delay) => Play(WallCrackSFX, delay);

    public void PlayFoundItemParticleHitSfx(float delay) => Play(FoundItemParticleHitSFX, delay);
}
