namespace QZ.Modules.ZiziWheel;

/// <summary>A reward shown on the wheel's screen: its icon and amount, and the tap that names it.</summary>
public sealed class ZiziWheelRewardHolder : Component
{
    public Image Icon { get; set; } = null!;

    public TextBlock Amount { get; set; } = null!;

    public Button? Button { get; set; }

    /// <summary>The badge the reward stands on at a bar's end (none elsewhere); it shows with the reward.</summary>
    public Image? Badge { get; set; }

    public RewardDataObject? Reward { get; private set; }

    /// <summary>The rewards are shown (false: switched off, the holder stays).</summary>
    public bool RewardsShown { get; private set; }

    public void Show(RewardDataObject? reward)
    {
        Reward = reward;
        SetRewardsShown(reward != null);
        if (reward != null)
        {
            Icon.SetSprite(reward.Name + "/default");
            Amount.Text = Utilities.ToKMB(reward.Value);
        }
    }

    public void SetRewardsShown(bool shown)
    {
        RewardsShown = shown;
        Icon.SceneObject.SetActive(shown);
        Amount.SceneObject.SetActive(shown);
        if (Badge != null)
        {
            Badge.Enabled = shown;
        }
    }
}
