namespace QZ.Modules.ZiziWheel;

/// <summary>
/// What the wheel's two bars share, the mission bar and a collectible's bar: the fill that slides between its two
/// points, the reward holder at the bar's end with the places it flies between, the bag the won rewards join, and
/// the ratios and texts of points over a goal.
/// </summary>
public abstract class ZiziWheelBarBase : Component
{
    public ZiziWheelConfig ZiziWheelConfig { get; set; } = null!;

    public TextBlock? MilestoneProgressText { get; set; }

    public ZiziWheelRewardHolder WorldRewardHolder { get; set; } = null!;

    public SceneObject ProgressBarFill { get; set; } = null!;

    public Image ProgressBarFillImage { get; set; } = null!;

    public UIInventory UIInventory { get; set; } = null!;

    public ZiziWheelAudioManager? ZiziWheelAudioManager { get; set; }

    public Vector2 FillStartPoint { get; set; }

    public Vector2 FillEndPoint { get; set; }

    public Vector2 InitialPositionRewardHolder { get; set; }

    public Vector2 InitialScaleRewardHolder { get; set; } = Vector2.One;

    public Vector2 BagPositionRewardHolder { get; set; }

    public Vector2 BagScaleRewardHolder { get; set; } = new(0.3f);

    /// <summary>The name of the reward at the bar's end; a wheel token flies to the token count, anything else to the bag.</summary>
    public string CurrentRewardName { get; set; } = string.Empty;

    public bool IsProgressionTotallyCompleted { get; protected set; }

    public float FillRatio { get; protected set; }

    public float LastFillRatio { get; protected set; }

    /// <summary>A ratio of points over a goal; a goal of 0 (or less) counts as a full bar.</summary>
    public static float Ratio(long points, long goal) => goal <= 0 ? 1f : (float)points / goal;

    /// <summary>The fill's position for a ratio, along the bar.</summary>
    public Vector2 FillPositionFor(float ratio) => FillStartPoint + ((FillEndPoint - FillStartPoint) * ratio);

    public void SetProgressBarPositionInstant(float ratio) => ProgressBarFill.RectTransform.AnchoredPosition = FillPositionFor(ratio);

    public void UpdateBag()
    {
        UIInventory.SetRewardData(ZiziWheelConfig.CurrentRewards);
        UIInventory.UpdateCountWithText();
    }

    /// <summary>A won reward joins the bag's record, which takes a new id so the bag shows it anew.</summary>
    protected void AddToBag(RewardDataObject? reward)
    {
        var rewards = ZiziWheelConfig.CurrentRewards;
        var id = int.TryParse(rewards.Id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var last) ? last : 0;
        rewards.Id = (id + 1).ToString(CultureInfo.InvariantCulture);
        if (reward != null)
        {
            rewards.ContainedRewards.Add(reward);
        }
    }

    protected static string Text(long points, long goal) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", points, goal);
}
