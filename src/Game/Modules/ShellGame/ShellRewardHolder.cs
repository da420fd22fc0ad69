namespace QZ.Modules.ShellGame;

/// <summary>A reward shown in the shell game's scene: its icon and amount ("bomb" shows the bomb).</summary>
public sealed class ShellRewardHolder : Component
{
    public Image Icon { get; set; } = null!;

    public TextBlock Amount { get; set; } = null!;

    public RewardData? Shown { get; private set; }

    public void Show(RewardData? reward)
    {
        Shown = reward;
        var first = reward?.ContainedRewards.Count > 0 ? reward.ContainedRewards[0] : null;
        Icon.SceneObject.SetActive(first != null);
        Amount.SceneObject.SetActive(first != null && first.Name != ShellObject.BombName);
        if (first != null)
        {
            Icon.SetSprite(first.Name + "/default");
            Amount.Text = first.Name == "chest" ? "x1" : Utilities.ToKMB(first.Value);
        }
    }
}
