using MainFramework.Audio;

namespace QZ.Modules.RewardCalendar;

/// <summary>The reward calendar's sounds, each played at once on the shared effect pool.</summary>
public sealed class RewardCalendarAudioManager : Component
{
    public AudioSourceHolder AudioSourceHolder { get; set; } = null!;

    public string SparklePopSFX { get; set; } = "Audio/SparklePop";

    public string PrizeSFX { get; set; } = "Audio/Prize";

    public string StarParticleSFX { get; set; } = "Audio/Select";

    public string ConfettiSFX { get; set; } = "Audio/SlotWin";

    public string MagicPrizeSFX { get; set; } = "Audio/Prize";

    public void PlaySparklePopSFX() => AudioSourceHolder.PlaySFX(SparklePopSFX, 0);

    public void PlayPrizeSFX() => AudioSourceHolder.PlaySFX(PrizeSFX, 0);

    public void PlayStarParticleSFX() => AudioSourceHolder.PlaySFX(StarParticleSFX, 0);

    public void PlayConfettiSFX() => AudioSourceHolder.PlaySFX(ConfettiSFX, 0);

    public void PlayMagicPrizeSFX() => AudioSourceHolder.PlaySFX(MagicPrizeSFX, 0);
}
