namespace QZ.Modules.Achievement;

/// <summary>
/// The milestone bar of the weekly and daily panels: a marker per milestone but the last with its goal, a tick on
/// each goal the points reach, the final reward as a gift box at the bar's end, and the bar's value in segments
/// between the goals. After a claim the new ticks pop in and the final reward dims once its goal is reached.
/// </summary>
public sealed class AchievementMilestoneBar : Component
{
    public const float SegmentMargin = 0.1f;

    public UIProgressBarController ProgressBarController { get; set; } = null!;
    public List<SceneObject> MilestonePoints { get; set; } = new();
    public List<SceneObject> MilestoneTickIcons { get; set; } = new();
    public List<SceneObject> MilestoneRewardBackgrounds { get; set; } = new();
    public List<TextBlock> TextMilestonePoints { get; set; } = new();
    public TextBlock TextMilestonePointLast { get; set; } = null!;
    public UIRewardBackground UIRewardBackground { get; set; } = null!;
    public SceneObject LastMissionTickIcon { get; set; } = null!;
    public TieredRewardConfig TieredRewardConfig { get; set; } = null!;

    public List<int> MilestoneGoals { get; } = new();
    public List<int> CurrentlySetTickIcons { get; } = new();
    public bool isLastMissionTickIconSet;

    /// <summary>The bar on the markers of a bar built with <paramref name="markers"/> of them, and a tick at its end.</summary>
    public static AchievementMilestoneBar Create(SceneObject parent, string name, Vector2 size, int markers)
    {
        var bar = ProgressBarTemplate.Build(parent, name, size, markers);
        bar.BarIcon?.SceneObject.SetActive(false);
        bar.ShowAsGiftBox = true;
        bar.UseNewGiftBoxes = true;
        var last = SceneObject.CreateUI("TextMilestonePointLast", bar.UIRewardBackground!.SceneObject);
        last.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(160, 44), new Vector2(0, 6), new Vector2(0.5f, 0f));
        var lastText = last.AddComponent<TextBlock>();
        lastText.FontSize = 30;
        lastText.Bold = true;
        lastText.Color = Color.White;
        var tick = SceneObject.CreateUI("LastMissionTickIcon", bar.SceneObject);
        tick.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(size.Y, size.Y), new Vector2(size.Y * 1.4f, -size.Y * 0.6f), new Vector2(0.5f, 0.5f));
        tick.AddComponent<Image>().SetSprite("UIMilestoneCheck");
        tick.SetActive(false);
        var milestones = bar.SceneObject.AddComponent(new AchievementMilestoneBar
        {
            ProgressBarController = bar,
            TextMilestonePointLast = lastText,
            UIRewardBackground = bar.UIRewardBackground!,
            LastMissionTickIcon = tick,
            TieredRewardConfig = bar.TieredRewardConfig ?? SharedAssets.Current.Get<TieredRewardConfig>("TieredRewardConfig"),
        });
        foreach (var marker in bar.ProgressDays)
        {
            milestones.MilestonePoints.Add(marker.SceneObject);
            milestones.MilestoneTickIcons.Add(marker.MilestoneChecks!);
            milestones.MilestoneRewardBackgrounds.Add(marker.UIRewardBackground.SceneObject);
            milestones.TextMilestonePoints.Add(marker.MilestoneTexts!);
        }

        return milestones;
    }

    /// <summary>The goals of the first mission's milestones, cut to 32 bits, in order.</summary>
    public void SetGoals(AchievementConfig config)
    {
        MilestoneGoals.Clear();
        foreach (var milestone in Milestones(config))
        {
            MilestoneGoals.Add((int)milestone.PointGoal);
        }
    }

    /// <summary>The bar's value for <paramref name="points"/>: segments between the goals, kept off the segment ends.</summary>
    public float Progress(long points) =>
        MilestoneGoals.Count == 0 ? 0f : UIProgressBarController.CalculateSegmentedProgress((int)points, MilestoneGoals, SegmentMargin);

    /// <summary>The whole bar at the config's points: markers, ticks, the final reward and the value, at once.</summary>
    public void SetMilestoneBar(AchievementConfig config, RectTransform? basePanel)
    {
        var milestones = Milestones(config);
        if (milestones.Count == 0)
        {
            return;
        }

        SetGoals(config);
        var last = milestones[^1];
        UIRewardBackground.ShowAsGiftBox = true;
        UIRewardBackground.SetGiftBoxSkinIndex((milestones.Count % 6) + 9);
        UIRewardBackground.ToggleInfoButtonVisibilityAndClickability(true, true);
        UIRewardBackground.SetRewards(TieredRewardConfig.GetTieredReward(last.TieredRewards, last.Rewards), basePanel);
        UIRewardBackground.OverrideGiftboxClickAction(pointUp: false);
        ProgressBarController.UpdateProgressBarMilestonesAchievement(milestones, TextMilestonePoints, isWeekly: true, basePanel);
        TextMilestonePointLast.Text = last.PointGoal.ToString(CultureInfo.InvariantCulture);
        var points = (int)config.CurrentPointValue;
        ProgressBarController.ProgressBarSlider.SetValueWithoutNotify(Progress(points));
        ProgressBarController.SetSliderText(string.Empty);

        for (var i = 0; i < MilestonePoints.Count; i++)
        {
            MilestonePoints[i].SetActive(i < milestones.Count - 1);
            MilestoneTickIcons[i].SetActive(false);
            TextMilestonePoints[i].SceneObject.SetActive(true);
        }

        CurrentlySetTickIcons.Clear();
        for (var i = 0; i < milestones.Count - 1 && i < MilestonePoints.Count; i++)
        {
            if (points >= milestones[i].PointGoal)
            {
                MilestoneTickIcons[i].SetActive(true);
                TextMilestonePoints[i].SceneObject.SetActive(false);
                CurrentlySetTickIcons.Add(i);
            }
            else if (MilestoneRewardBackgrounds[i].GetComponent<CanvasGroup>() is { } group)
            {
                group.Alpha = 0f;
            }
        }

        isLastMissionTickIconSet = points >= last.PointGoal;
        LastMissionTickIcon.Transform.LocalScale = Vector2.One;
        LastMissionTickIcon.SetActive(isLastMissionTickIconSet);
        TextMilestonePointLast.SceneObject.SetActive(!isLastMissionTickIconSet);
        var finalGroup = UIRewardBackground.SceneObject.GetComponent<CanvasGroup>();
        if (finalGroup != null)
        {
            finalGroup.Alpha = isLastMissionTickIconSet ? 0.5f : 1f;
        }
    }

    /// <summary>The bar's climb to the config's points.</summary>
    public Tween AnimateTo(AchievementConfig config, float duration)
    {
        var slider = ProgressBarController.ProgressBarSlider;
        return Tween.To(() => slider.Value, slider.SetValueWithoutNotify, Progress((int)config.CurrentPointValue), duration).SetLink(SceneObject);
    }

    /// <summary>The ticks of the goals the points now reach pop in; the final reward dims once its goal is reached.</summary>
    public void SetMilestoneTicks(AchievementConfig config)
    {
        var milestones = Milestones(config);
        if (milestones.Count == 0)
        {
            return;
        }

        var points = config.CurrentPointValue;
        for (var i = 0; i < milestones.Count - 1 && i < MilestoneTickIcons.Count; i++)
        {
            if (points >= milestones[i].PointGoal && !CurrentlySetTickIcons.Contains(i))
            {
                PopIn(MilestoneTickIcons[i]);
                CurrentlySetTickIcons.Add(i);
                TextMilestonePoints[i].SceneObject.SetActive(false);
            }
        }

        if (points >= milestones[^1].PointGoal && !isLastMissionTickIconSet)
        {
            isLastMissionTickIconSet = true;
            PopIn(LastMissionTickIcon);
            var group = UIRewardBackground.SceneObject.GetComponent<CanvasGroup>() ?? UIRewardBackground.SceneObject.AddComponent<CanvasGroup>();
            group.DoFade(0.5f, 0.5f).SetLink(SceneObject);
        }
    }

    /// <summary>The indices of the milestones whose goal <paramref name="after"/> reaches and <paramref name="before"/> did not.</summary>
    public static IEnumerable<int> Crossed(AchievementConfig config, long before, long after)
    {
        var milestones = Milestones(config);
        for (var i = 0; i < milestones.Count; i++)
        {
            if (after >= milestones[i].PointGoal && before < milestones[i].PointGoal)
            {
                yield return i;
            }
        }
    }

    private static List<ConfigWithMissions.Milestone> Milestones(AchievementConfig config) =>
        config.Missions.Count > 0 ? config.Missions[0].Milestones : [];

    private void PopIn(SceneObject tick)
    {
        tick.Transform.LocalScale = Vector2.Zero;
        tick.SetActive(true);
        tick.Transform.DoScale(1f, 0.5f).SetEase(Ease.OutBack).SetLink(SceneObject);
    }
}
