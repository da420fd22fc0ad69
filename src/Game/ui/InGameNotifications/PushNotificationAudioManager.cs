using Engine.Core;
using MainFramework.Audio;

namespace QZ;

/// <summary>The sounds of the in-game toasts: one for achievements, one for team help.</summary>
public sealed class PushNotificationAudioManager : Component
{
    public AudioSourceHolder AudioSourceHolder { get; set; } = null!;

    public string AchievementSfx { get; set; } = "SFX_Notification_Achievement";

    public string TeamSfx { get; set; } = "SFX_Notification_Team";

    public void PlayAchievementSfx(float delay) => AudioSourceHolder.PlaySFX(AchievementSfx, delay);

    public void PlayTeamSfx(float delay) => AudioSourceHolder.PlaySFX(TeamSfx, delay);
}
