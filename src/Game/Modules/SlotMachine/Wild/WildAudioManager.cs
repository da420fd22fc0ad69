/*
 * Gives each sound cue of the wild bonus a replaceable clip address and sends it to the audio
 * source holder. The public play methods all end in Play, which notes the clip and then hands it
 * on. AudioSourceHolder has to be set before the first cue, since it starts as null.
 */
using MainFramework.Audio;

namespace QZ.Modules.SlotMachine;

/// <summary>The wild bonus's sounds, each played at once on the effect pool; the prize-row sound is one clip a paytable row.</summary>
public sealed class WildAudioManager : Component
{
    public AudioSourceHolder AudioSourceHolder { get; set; } = null!;

    public string CoinBagSFX { get; set; } = AudioClipAddresses.SlotWin;

    public string CashMachineSFX { get; set; } = AudioClipAddresses.Prize;

    public string WildShockWaveSFX { get; set; } = AudioClipAddresses.SlotWild;

    public string FreeSpinPopSFX { get; set; } = AudioClipAddresses.SlotEvent;

    public string CoinCollectSFX { get; set; } = AudioClipAddresses.SlotWin;

    public string CloudTransitionSFX { get; set; } = AudioClipAddresses.CloudSound;

    public string WinPopupSFX { get; set; } = AudioClipAddresses.Prize;

    public string CoinWinSFX { get; set; } = AudioClipAddresses.SlotWin;

    public string ConfettiSFX { get; set; } = AudioClipAddresses.SlotEvent;

    /// <summary>
    /// Indexed by row from zero. The list itself can't be swapped, but its entries can be changed,
    /// added or removed, and PlayPrizeRowSFX follows the current count.
    /// </summary>
    public List<string> PrizeRowSFX { get; } =
        [AudioClipAddresses.Prize, AudioClipAddresses.Prize, AudioClipAddresses.Prize, AudioClipAddresses.Prize, AudioClipAddresses.Prize];

    /// <summary>The clip played last, for tests and for the log.</summary>
    public string? LastPlayed { get; private set; }

    public void PlayCoinBagSFX() => Play(CoinBagSFX);

    public void PlayCashMachineSFX() => Play(CashMachineSFX);

    public void PlayWildShockWaveSFX() => Play(WildShockWaveSFX);

    public void PlayFreeSpinPopSFX() => Play(FreeSpinPopSFX);

    public void PlayCoinCollectSFX() => Play(CoinCollectSFX);

    public void PlayCloudTransitionSFX() => Play(CloudTransitionSFX);

    public void PlayConfettiSFX() => Play(ConfettiSFX);

    public void PlayWinPopupSFX() => Play(WinPopupSFX);

    public void PlayCoinWinSFX() => Play(CoinWinSFX);

    public void PlayPrizeRowSFX(int row)
    {
        // A row without an entry is silent and leaves LastPlayed as it was: with the five default
        // entries, 0 to 4 play, while -1 and 5 do nothing.
        if (row >= 0 && row < PrizeRowSFX.Count)
        {
            Play(PrizeRowSFX[row]);
        }
    }

    private void Play(string clip)
    {
        // Recorded before the call, so it names the clip requested even if PlaySFX throws.
        LastPlayed = clip;
        AudioSourceHolder.PlaySFX(clip, 0f);
    }
}
