/*
 * Builds and drives the milestone bar: a horizontally filled image, a text over it and a reward
 * icon at its right end. Create assembles the objects, and Setup then stores the config's
 * milestone index and sets fill and reward from it without animation. Setup leaves the text alone,
 * so a caller follows it with SetGoalText. UpdateProgress, UpdateRewardItem and SetGoalText with a
 * positive duration are the animated ways to change the bar, and they do not touch the stored
 * index.
 */
using Engine.Rendering;

namespace QZ.Modules.LoyaltyClub;

/// <summary>The club's milestone bar: the fill of the current milestone, its points over its goal and the next milestone's reward.</summary>
public sealed class LoyaltyClubProgressBar : Component
{
    public Image slider = null!;

    public TextBlock progressText = null!;

    public UIRewardBackground rewardBackground = null!;

    /// <summary>
    /// Setup stores it and SetProgress tests it against the milestone count, so SetProgress without
    /// a new Setup still judges by the old index.
    /// </summary>
    public int currentMilestoneIndex;

    public float Value => slider.FillAmount;

    public static LoyaltyClubProgressBar Create(SceneObject parent, float top)
    {
        var root = SceneObject.CreateUI("ProgressBar", parent);
        root.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(760, 120), new Vector2(-60, top), new Vector2(0.5f, 0.5f));
        var back = Bar(root, "Background", "FI_ProgressBarBackground");
        back.Type = ImageType.Sliced;
        var fill = Bar(root, "Fill", "FI_ProgressBarFill");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var textHolder = SceneObject.CreateUI("ProgressText", root);
        textHolder.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(560, 60), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var text = textHolder.AddComponent<TextBlock>();
        text.FontSize = 36;
        text.Bold = true;
        text.Color = Color.White;
        text.RaycastTarget = false;
        var reward = UIRewardBackground.Create(root, "MilestoneReward");
        reward.SceneObject.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(150, 150), new Vector2(90, 0), new Vector2(0.5f, 0.5f));
        var bar = new LoyaltyClubProgressBar { slider = fill, progressText = text, rewardBackground = reward };
        root.AddComponent(bar);
        return bar;
    }

    public void Setup(LoyaltyClubConfig config)
    {
        // The index has to be stored first, because SetProgress reads the field.
        currentMilestoneIndex = config.GetMilestoneIndex();
        SetProgress(config);
        SetReward(config, currentMilestoneIndex);
    }

    public void SetProgress(LoyaltyClubConfig config)
    {
        var count = config.DataLoyaltyClub?.Milestones?.Count ?? 0;
        // With three milestones, indices 0 to 2 show the current ratio and index 3 shows a full
        // bar; missing milestone data gives a count of 0 and so a full bar too.
        slider.FillAmount = currentMilestoneIndex < count ? config.GetCurrentMilestoneRatio() : 1f;
    }

    /// <summary>The reward of <paramref name="milestoneIndex"/>; hidden past the last milestone.</summary>
    public void SetReward(LoyaltyClubConfig config, int milestoneIndex)
    {
        var count = config.DataLoyaltyClub?.Milestones?.Count ?? 0;
        // The count is tested first, so the config is not asked for a reward past the list; a
        // milestone without a reward hides the icon as well.
        if (milestoneIndex >= count || config.GetMilestoneReward(milestoneIndex) is not { } reward)
        {
            rewardBackground.SceneObject.SetActive(false);
            return;
        }

        rewardBackground.SceneObject.SetActive(true);
        rewardBackground.SetRewards(new RewardData { ContainedRewards = [new RewardDataObject { Name = reward.Name, Value = reward.Value }] }, null, true, true);
    }

    public Tween? UpdateProgress(float ratio, float duration)
    {
        if (duration <= 0)
        {
            slider.FillAmount = ratio;
            return null;
        }

        // Starts from the fill shown at that moment and is linked to the bar's object.
        return Tween.To(() => slider.FillAmount, v => slider.FillAmount = v, ratio, duration).SetEase(Ease.OutQuad).SetLink(SceneObject);
    }

    /// <summary>
    /// Two yoyo loops grow the icon and bring it back, so the whole pulse takes twice the duration.
    /// </summary>
    public Tween UpdateRewardItem(float duration) =>
        rewardBackground.SceneObject.Transform.DoScale(1.1f, duration).SetEase(Ease.InOutQuad).SetLoops(2, LoopType.Yoyo).SetLink(SceneObject);

    public void SetGoalText(long current, long goal, float duration)
    {
        // A goal of 0 means there is none to reach: only the points are written, at once, whatever
        // the duration.
        if (goal == 0)
        {
            progressText.Text = current.ToString(CultureInfo.CurrentCulture);
            return;
        }

        if (duration <= 0)
        {
            progressText.Text = current.ToString(CultureInfo.CurrentCulture) + "/" + goal.ToString(CultureInfo.CurrentCulture);
            return;
        }

        // The count starts from what the text shows: "120/500" gives 120 and 500, while "750"
        // gives 750 and a goal of 0.
        var shown = progressText.Text.Split('/');
        var from = Read(shown, 0);
        var fromGoal = Read(shown, 1);
        Utilities.UpdateTextField2ValueWithIncrementalScrambleEffect(progressText, "V1/V2", from, current, fromGoal, goal, null, duration, 0f, Ease.InQuart);
    }

    /// <summary>
    /// A missing or unreadable part counts as 0; parsing uses the culture the text was written
    /// with.
    /// </summary>
    private static long Read(string[] parts, int index) =>
        parts.Length > index && long.TryParse(parts[index], NumberStyles.Integer, CultureInfo.CurrentCulture, out var value) ? value : 0;

    /// <summary>
    /// Background and fill share this size and place, so the fill covers the background exactly.
    /// </summary>
    private static Image Bar(SceneObject parent, string name, string sprite)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(560, 70), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var image = holder.AddComponent<Image>();
        image.SetSprite(sprite);
        image.ShowPlaceholderLabel = false;
        image.RaycastTarget = false;
        return image;
    }
}
