/*
 * Pairs each of the wheel's sounds with a method that passes its name and the caller's delay to
 * AudioSourceHolder, which must be assigned first. CollectWithFriendsController calls these from
 * its spin timeline with short delays, such as 0.275 for the piggy hit, to place a sound within
 * the animation step.
 */
using MainFramework.Audio;
using QZ.Modules.MiniGameFrame;

namespace QZ.Modules.CollectWithFriends;

/// <summary>The wheel's sounds, each played once on the shared effect pool after its delay.</summary>
public sealed class CollectWithFriendsAudioManager : Component
{
    public AudioSourceHolder AudioSourceHolder { get; set; } = null!;

    public string SpinSfx { get; set; } = PickGameSounds.FriendsWheelSpin;

    public string SparklePopSfx { get; set; } = PickGameSounds.FriendsSparklePop;

    public string PiggyHitSfx { get; set; } = PickGameSounds.FriendsPiggyHit;

    public string CoinIncrementSfx { get; set; } = PickGameSounds.FriendsCoinIncrement;

    public void PlaySpinSfx(float delay) => AudioSourceHolder.PlaySFX(SpinSfx, delay);

    public void PlaySparklePopSfx(float delay) => AudioSourceHolder.PlaySFX(SparklePopSfx, delay);

    public void PlayPiggyHitSfx(float delay) => AudioSourceHolder.PlaySFX(PiggyHitSfx, delay);

    public void PlayCoinIncrementSfx(float delay) => AudioSourceHolder.PlaySFX(CoinIncrementSfx, delay);
}
