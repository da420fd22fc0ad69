namespace QZ.Modules.RewardCalendar;

/// <summary>One streak cell of the reward calendar: its picture, day text, collected overlay with its check, glow, burst and the day's rewards.</summary>
public sealed class RewardCalendarStreakDayObject : Component
{
    public Image StreakRows { get; set; } = null!;

    public TextBlock StreakFrameTexts { get; set; } = null!;

    public SceneObject CollectedMasks { get; set; } = null!;

    public Image CollectedMaskImages { get; set; } = null!;

    public SceneObject CollectedMaskChecks { get; set; } = null!;

    public SceneObject StreakStarBurstAnimations { get; set; } = null!;

    public Image StreakGlow { get; set; } = null!;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    /// <summary>The day's rewards, with the info button shown and taking taps.</summary>
    public void SetRewards(RewardCalendarConfig.RewardDate date, RectTransform? infoParent)
    {
        UIRewardBackground.ToggleInfoButtonVisibilityAndClickability(true, true);
        UIRewardBackground.SetRewards(date.Rewards, infoParent);
    }

    public void SetTextRewardsVisibility(TextVisibility type) => UIRewardBackground.SetTextVisibilityType(type);

    /// <summary>The star burst of a claim: the burst picture pops and fades.</summary>
    public void PlayStarBurst()
    {
        var burst = StreakStarBurstAnimations;
        burst.SetActive(true);
        burst.Transform.LocalScale = new Vector2(0.3f);
        if (burst.GetComponent<Image>() is { } image)
        {
            image.Color = image.Color with { A = 1f };
            image.DoFade(0f, 0.9f).SetId(this);
        }

        burst.Transform.DoScale(1.3f, 0.9f).SetEase(Ease.OutQuad).SetId(this).OnComplete(() => burst.SetActive(false));
    }
}
