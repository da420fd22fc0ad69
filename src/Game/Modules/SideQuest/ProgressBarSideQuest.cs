namespace QZ.Modules.SideQuest;

/// <summary>
/// A vertical milestone bar of a side quest: one indicator per milestone, 150 units apart, the slider filled to
/// halfway past the last claimed one.
/// </summary>
public sealed class ProgressBarSideQuest : Component
{
    public const float milestoneRowHeight = 150f;

    public BaseObjectID? BaseObjectID;
    public Slider ProgressBarSlider = null!;
    public Image? ProgressBarFill;
    public SceneObject IndicatorRoot = null!;
    public SceneTemplate MilestoneIndicator = null!;

    public SideQuestConfig? sideQuestConfig;
    public List<SideQuestMilestoneIndicator> milestoneIndicators = new();
    public int totalMilestoneCount;

    public void SetConfig(SideQuestConfig config) => sideQuestConfig = config;

    /// <summary>Makes <paramref name="count"/> indicators, sizes the bar to them and fills it for the config's mission.</summary>
    public void SetProgressBar(int count)
    {
        totalMilestoneCount = count;
        milestoneIndicators = new List<SideQuestMilestoneIndicator>();
        for (var i = 0; i < count; i++)
        {
            if (MilestoneIndicator.Instantiate(IndicatorRoot).GetComponent<SideQuestMilestoneIndicator>() is { } indicator)
            {
                milestoneIndicators.Add(indicator);
            }
        }

        ArrangeProgressBarSize();
        SetProgressBarInitialPosition();
    }

    public void ArrangeProgressBarSize()
    {
        var rect = ProgressBarSlider.SceneObject.RectTransform;
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, (totalMilestoneCount - 1) * milestoneRowHeight);
    }

    public void SetProgressBarInitialPosition()
    {
        if (sideQuestConfig != null)
        {
            MoveProgressBarToTargetInstant(sideQuestConfig.ActivePlayerData.MissionIndex);
        }
    }

    /// <summary>The slider halfway past milestone <paramref name="k"/> - 1, and the milestones before <paramref name="k"/> claimed.</summary>
    public void MoveProgressBarToTargetInstant(int k)
    {
        ProgressBarSlider.Value = totalMilestoneCount > 1 ? (k - 0.5f) / (totalMilestoneCount - 1) : 0f;
        for (var i = 0; i < k && i < milestoneIndicators.Count; i++)
        {
            milestoneIndicators[i].ClaimIndicator();
        }
    }
}
