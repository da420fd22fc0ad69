/*
 * Stands in for the real reward display, keeping the arguments of its calls so that tests can
 * check them without drawing anything.
 */
using Engine.UI;
using MainFramework;
using QZ;

namespace Game.Tests.UI;

/// <summary>A reward display that records what it was asked to show.</summary>
internal sealed class RecordingRewardBackground : IRewardBackground
{
    public List<(RewardData Data, bool Force)> Shown { get; } = new();

    /// <summary>
    /// Null until the first toggle; after that it holds just the latest call's flags.
    /// </summary>
    public (bool Visible, bool Clickable)? InfoState { get; private set; }

    public void SetRewards(RewardData rewardData, RectTransform? basePanelParent, bool shouldAutosizeRewardText, bool force) =>
        Shown.Add((rewardData, force));

    public void ToggleInfoButtonVisibilityAndClickability(bool visible, bool clickable, Action? clickAction) =>
        InfoState = (visible, clickable);
}
