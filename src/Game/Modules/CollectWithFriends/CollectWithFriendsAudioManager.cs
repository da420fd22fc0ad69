using MainFramework.Audio;

namespace QZ.Modules.CollectWithFriends;

/// <summary>The wheel's sounds, each played once on the shared effect pool after its delay.</summary>
public sealed class CollectWithFriendsAudioManager : Component
{
    public AudioSourceHolder AudioSourceHolder { get; set; } = null!;

    public string SpinSfx { get; set; } = "Audio/Click";

    public string SparklePopSfx { get; set; } = "Audio/SparklePop";

    public string PiggyHitSfx { get; set; } = "Audio/SlotSabotageFuse";

    public string CoinIncrementSfx { get; set; } = "Audio/SlotWin";

    public void PlaySpinSfx(float delay) => AudioSourceHolder.PlaySFX(SpinSfx, delay);

    public void PlaySparklePopSfx(float delay) => AudioSourceHolder.PlaySFX(SparklePopSfx, delay);

    public void PlayPiggyHitSfx(float delay) => AudioSourceHolder.PlaySFX(PiggyHitSfx, delay);

    public void PlayCoinIncrementSfx(float delay) => AudioSourceHolder.PlaySFX(CoinIncrementSfx, delay);
}
