/*
 * Pairs each calendar sound with a settable name and a parameterless method that passes the name
 * to one AudioSourceHolder for playing.
 */
using MainFramework.Audio;
using QZ.Modules.MiniGameFrame;

namespace QZ.Modules.RewardCalendar;

/// <summary>The reward calendar's sounds, each played at once on the shared effect pool.</summary>
public sealed class RewardCalendarAudioManager : Component
{
    /// <summary>
    /// Starts as null despite its non-nullable type, so it must be assigned before any of the play
    /// methods runs.
    /// </summary>
    public AudioSourceHolder AudioSourceHolder { get; set; } = null!;

    public string SparklePopSFX { get; set; } = PickGameSounds.CalendarSparklePop;

    public string PrizeSFX { get; set; } = PickGameSounds.CalendarPrize;

    public string StarParticleSFX { get; set; } = PickGameSounds.CalendarStarParticle;

    public string ConfettiSFX { get; set; } = PickGameSounds.CalendarConfetti;

    public string MagicPrizeSFX { get; set; } = PickGameSounds.CalendarMagicPrize;

    /// <summary>
    /// The name is read at the moment of the call, so a newly set SparklePopSFX applies from the
    /// next play on.
    /// </summary>
    public void PlaySparklePopSFX() => AudioSourceHolder.PlaySFX(SparklePopSFX, 0);

    public void PlayPrizeSFX() => AudioSourceHolder.PlaySFX(PrizeSFX, 0);

    public void PlayStarParticleSFX() => AudioSourceHolder.PlaySFX(StarParticleSFX, 0);

    public void PlayConfettiSFX() => AudioSourceHolder.PlaySFX(ConfettiSFX, 0);

    public void PlayMagicPrizeSFX() => AudioSourceHolder.PlaySFX(MagicPrizeSFX, 0);
}
