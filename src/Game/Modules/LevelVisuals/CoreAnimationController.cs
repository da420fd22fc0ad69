namespace QZ.Modules.LevelVisuals;

/// <summary>Shows the slot screen's level animations only on the levels listed for them.</summary>
public sealed class CoreAnimationController : Component
{
    public SceneObject? AnimationsToPlayOnCore { get; set; }

    public IntVariable PlayerLevel { get; set; } = null!;

    public List<int> LevelsToPlayAnimation { get; set; } = new();

    public void SetAnimation()
    {
        if (AnimationsToPlayOnCore == null)
        {
            return;
        }

        AnimationsToPlayOnCore.SetActive(false);
        if (LevelsToPlayAnimation.Contains(PlayerLevel.Value))
        {
            AnimationsToPlayOnCore.SetActive(true);
        }
    }
}
