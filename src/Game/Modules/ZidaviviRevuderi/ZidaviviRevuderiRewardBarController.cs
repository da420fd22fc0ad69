namespace QZ.Modules.ZidaviviRevuderi;

/// <summary>
/// A collectible's mission bar: "{points}/{goal}" of its current milestone with the milestone's reward. A found
/// collectible fills it by one point; a reached goal sends the reward into the bag and moves on to the next
/// milestone, until the last one shows "Completed". The numbers are the bar's own copy, taken from the config at
/// set-up and after every find, so they show the server's progress once the find has played.
/// </summary>
public sealed class ZidaviviRevuderiRewardBarController : Component
{
    public const float FillDuration = 0.5f;
    public const float RewardFliesAt = 0.5f;
    public const float RewardLandsAt = 1.0f;
    public const float NextMilestoneAt = 1.66f;

    public ZidaviviRevuderiConfig ZidaviviRevuderiConfig { get; set; } = null!;

    public TextBlock TextProgression { get; set; } = null!;

    public SceneObject ProgressBarFill { get; set; } = null!;

    /// <summary>The current milestone's reward.</summary>
    public SceneObject WorldRewardHolder { get; set; } = null!;

    public Image RewardIcon { get; set; } = null!;

    public TextBlock RewardAmount { get; set; } = null!;

    public Vector2 FillStartPoint { get; set; }

    public Vector2 FillEndPoint { get; set; }

    public Vector2 InitialRewardHolderPosition { get; set; }

    public float InitialRewardHolderScale { get; set; } = 1f;

    /// <summary>The collectible's icon, where a found collectible flies.</summary>
    public RectTransform TransformIcon { get; set; } = null!;

    /// <summary>The bag, where a milestone's reward flies.</summary>
    public UIInventory TransformRewardTarget { get; set; } = null!;

    public ZidaviviRevuderiController ZidaviviRevuderiController { get; set; } = null!;

    public ZidaviviRevuderiAudioManager? ZidaviviRevuderiAudioManager { get; set; }

    public int currentMissionIndex { get; private set; }

    public int totalMissionIndex { get; private set; }

    public int currentPoint { get; private set; }

    public int totalPoint { get; private set; }

    public bool isProgressionTotallyCompleted { get; private set; }

    public float fillRatio { get; private set; }

    public int currentId { get; private set; }

    private Vector2 TotalDifference => FillEndPoint - FillStartPoint;

    public RectTransform GetIconTransform() => TransformIcon;

    public void InitialProgressBarUpdate(int id)
    {
        currentId = id;
        SetCurrentValues();
        SetProgressBarValues();
        SetProgressText();
        SetProgressBarPositionInstant();
        SetReward();
    }

    public void SetCurrentValues()
    {
        var milestones = Milestones();
        var collectible = ZidaviviRevuderiConfig.GetCollectible(currentId);
        currentMissionIndex = collectible?.CurrentMissionIndex ?? 0;
        totalMissionIndex = milestones.Count - 1;
        currentPoint = collectible?.CurrentMissionPoint ?? 0;
        totalPoint = currentMissionIndex >= 0 && currentMissionIndex < milestones.Count ? (int)milestones[currentMissionIndex].PointGoal : 0;
        isProgressionTotallyCompleted = currentMissionIndex >= totalMissionIndex && currentPoint >= totalPoint;
    }

    public void SetProgressBarValues() => fillRatio = Ratio(currentPoint);

    public void SetProgressText() => TextProgression.Text = isProgressionTotallyCompleted
        ? InterfaceTexts.Get("Completed")
        : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currentPoint, totalPoint);

    public void SetProgressBarPositionInstant() => ProgressBarFill.RectTransform.AnchoredPosition = FillStartPoint + (TotalDifference * fillRatio);

    /// <summary>The current milestone's reward in the holder; none (and the holder off) once the ladder is complete.</summary>
    public void SetReward()
    {
        var milestones = Milestones();
        if (isProgressionTotallyCompleted || currentMissionIndex < 0 || currentMissionIndex >= milestones.Count)
        {
            WorldRewardHolder.SetActive(false);
            return;
        }

        var rewards = milestones[currentMissionIndex].Rewards;
        if (rewards.ContainedRewards.Count > 0)
        {
            var first = rewards.ContainedRewards[0];
            RewardIcon.SetSprite(first.Name + "/default");
            RewardAmount.Text = Utilities.ToKMB(first.Value);
        }

        WorldRewardHolder.SetActive(true);
    }

    /// <summary>
    /// A found collectible has landed: the bar counts one point. A reached goal pays the milestone's reward into the
    /// bag; a bar already complete only counts, so its last reward is not paid twice.
    /// </summary>
    public void UpdateProgressBar(float speed)
    {
        fillRatio = Ratio(currentPoint);
        SetProgressBarPositionInstant();
        var next = currentPoint + 1;
        var goal = totalPoint;
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Insert(0f, ProgressBarFill.RectTransform.DoAnchorPos(FillStartPoint + (TotalDifference * Ratio(next)), FillDuration));
        sequence.InsertCallback(FillDuration, () => TextProgression.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", next, goal));
        if (next < goal || goal <= 0 || isProgressionTotallyCompleted)
        {
            sequence.InsertCallback(FillDuration, Refresh);
        }
        else
        {
            var milestone = Milestones()[currentMissionIndex];
            var bag = ZidaviviRevuderiConfig.RewardDataInventory;
            foreach (var reward in milestone.Rewards.ContainedRewards)
            {
                bag.ContainedRewards.Add(new RewardDataObject(reward.Name, reward.Value));
                bag.Id += string.Format(CultureInfo.InvariantCulture, "_{0}_{1}", reward.Name, reward.Value);
            }

            sequence.InsertCallback(RewardFliesAt, () =>
            {
                var t = WorldRewardHolder.Transform;
                var from = t.WorldPosition;
                var to = TransformRewardTarget.SceneObject.Transform.WorldPosition;
                Tween.To(() => 0f, f => t.WorldPosition = Vector2.Lerp(from, to, f), 1f, 0.5f).SetEase(Ease.InQuad).SetLink(SceneObject);
                t.DoScale(0f, 0.5f).SetEase(Ease.InQuad).SetLink(SceneObject);
            });
            sequence.InsertCallback(RewardLandsAt, () =>
            {
                TransformRewardTarget.UpdateContentPanel();
                ZidaviviRevuderiAudioManager?.PlayItemBagSfx(0);
                ZidaviviRevuderiController.SetBagAnimationBounce();
            });
            sequence.InsertCallback(NextMilestoneAt, () =>
            {
                ZidaviviRevuderiController.UpdateBagCount();
                Refresh();
                if (!isProgressionTotallyCompleted)
                {
                    WorldRewardHolder.RectTransform.AnchoredPosition = InitialRewardHolderPosition;
                    WorldRewardHolder.Transform.LocalScale = new Vector2(InitialRewardHolderScale);
                }
            });
        }

        sequence.SetTimeScale(speed);
    }

    /// <summary>The bar's numbers, fill, reward and text from the config again.</summary>
    private void Refresh()
    {
        SetCurrentValues();
        if (isProgressionTotallyCompleted)
        {
            WorldRewardHolder.SetActive(false);
        }
        else
        {
            SetProgressBarValues();
            SetProgressBarPositionInstant();
            SetReward();
        }

        SetProgressText();
    }

    private float Ratio(int points) => totalPoint <= 0 ? 1f : Math.Clamp((float)points / totalPoint, 0f, 1f);

    private List<ConfigWithMissions.Milestone> Milestones() =>
        ZidaviviRevuderiConfig.GetCollectible(currentId)?.Mission.Milestones ?? [];
}
