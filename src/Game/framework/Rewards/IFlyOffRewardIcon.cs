using Engine.Core;
using Engine.Tweens;

namespace MainFramework;

/// <summary>What the fly-off of a claimed reward needs of a reward icon; the reward icons answer it.</summary>
public interface IFlyOffRewardIcon
{
    SceneObject SceneObject { get; }

    /// <summary>Builds another icon showing the same reward, as a child of <paramref name="parent"/>.</summary>
    IFlyOffRewardIcon CreateCopy(SceneObject parent);

    void DisableTick();

    void SetCustomText(string text);

    void ToggleHaloVisibilityAndApplyChanges(bool shouldEnableHalo);

    void ToggleInfoButtonVisibilityAndApplyChanges(bool enableChestInfo, bool enableChestInfoButton);

    /// <summary>Fades the icon's reward graphic to <paramref name="amount"/> after <paramref name="delay"/>, linearly.</summary>
    Tween FadeToReward(float amount, float duration, float delay);
}
