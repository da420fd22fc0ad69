using Engine.Core;
using Engine.Tasks;
using MainFramework.Audio;

namespace QZ.Modules.PearlGame;

/// <summary>The pearl scene's sounds, each played once on the effect pool (the game's generic tones stand in).</summary>
public sealed class PearlGameAudioManager : Component
{
    private readonly CancellationTokenSource destroyed = new();

    public string PrizeSfx { get; set; } = AudioClipAddresses.Prize;

    public string TridentShellPopSfx { get; set; } = AudioClipAddresses.Click;

    public string PearlWinSfx { get; set; } = AudioClipAddresses.SlotWin;

    public string TridentWinSfx { get; set; } = AudioClipAddresses.SlotEnergy;

    public void PlayShellPopWithTridentSfx(float delay)
    {
        if (delay <= 0)
        {
            AudioManager.Instance?.PlaySFX(TridentShellPopSfx);
            return;
        }

        PlayLater(TridentShellPopSfx, delay).Forget();
    }

    public void PlayPrizeSfx() => AudioManager.Instance?.PlaySFX(PrizeSfx);

    public void PlayPearlFoundSfx() => AudioManager.Instance?.PlaySFX(PearlWinSfx);

    public void PlayTridentSfx() => AudioManager.Instance?.PlaySFX(TridentWinSfx);

    protected override void OnDestroy() => destroyed.Cancel();

    private async Task PlayLater(string clip, float delay)
    {
        await FrameTasks.Delay(delay, realTime: false, destroyed.Token);
        AudioManager.Instance?.PlaySFX(clip);
    }
}
