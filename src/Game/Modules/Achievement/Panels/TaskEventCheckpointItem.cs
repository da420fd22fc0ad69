namespace QZ.Modules.Achievement;

/// <summary>One checkpoint of the task event's ladder: the points it needs, its rewards, and its claimed or unclaimed look.</summary>
public sealed partial class TaskEventCheckpointItem : Component
{
    public Image CheckpointImage { get; set; } = null!;
    public TextBlock CheckpointLevelText { get; set; } = null!;
    public UIRewardBackground CheckpointRewards { get; set; } = null!;
    public SceneObject TickIcon { get; set; } = null!;
    public string UnclaimedBG { get; set; } = "TaskEventCheckpoint";
    public string ClaimedBG { get; set; } = "TaskEventCheckpointClaimed";

    /// <summary>The points this checkpoint needs.</summary>
    public long CheckpointLevel { get; private set; }

    /// <summary>True once the checkpoint shows its claimed look.</summary>
    public bool IsClaimedLook { get; private set; }

    /// <summary>True once its rewards show as collected.</summary>
    public bool AreRewardsClaimed { get; private set; }

    public void SetCheckpointLevel(long points)
    {
        CheckpointLevel = points;
        CheckpointLevelText.Text = points.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The rewards, their info hidden but still pressable, inside <paramref name="basePanel"/>.</summary>
    public void SetRewards(RewardData rewards, RectTransform? basePanel)
    {
        CheckpointRewards.ToggleInfoButtonVisibilityAndClickability(false, true);
        CheckpointRewards.SetBasePanelParent(basePanel);
        CheckpointRewards.SetRewards(rewards, basePanel, shouldAutosizeRewardText: true, force: false);
        AreRewardsClaimed = false;
        if (CheckpointRewards.SceneObject.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = 1f;
        }

        TickIcon.SetActive(false);
        CheckpointRewards.SceneObject.SetActive(true);
    }

    public void SetClaimed()
    {
        IsClaimedLook = true;
        CheckpointImage.SetSprite(ClaimedBG);
    }

    public void SetUnclaimed()
    {
        IsClaimedLook = false;
        CheckpointImage.SetSprite(UnclaimedBG);
    }

    public void SetSpriteNormal(string sprite) => UnclaimedBG = sprite;

    public void SetSpriteClaimed(string sprite) => ClaimedBG = sprite;

    /// <summary>The rewards show as collected at once: faded, with their tick.</summary>
    public void SetRewardsClaimed()
    {
        AreRewardsClaimed = true;
        if (CheckpointRewards.SceneObject.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = 0.7f;
        }

        TickIcon.SetActive(true);
        TickIcon.Transform.LocalScale = Vector2.One;
    }

    /// <summary>The rewards are collected: they fade over 0.5 s and their tick shows after it.</summary>
    public void CollectRewards()
    {
        AreRewardsClaimed = true;
        if (CheckpointRewards.SceneObject.GetComponent<CanvasGroup>() is { } group)
        {
            group.DoFade(0.7f, 0.5f).SetLink(SceneObject);
        }

        Tween.Sequence().SetLink(SceneObject).AppendInterval(0.5f).AppendCallback(() =>
        {
            TickIcon.Transform.LocalScale = Vector2.One;
            TickIcon.SetActive(true);
        });
    }

    /// <summary>The grand prize's collection: the tick pops in 0.7 s later.</summary>
    public void CollectRewardsWithSparkle()
    {
        AreRewardsClaimed = true;
        Tween.Sequence().SetLink(SceneObject).AppendInterval(0.9f).AppendCallback(() =>
        {
            TickIcon.Transform.LocalScale = Vector2.Zero;
            TickIcon.SetActive(true);
            TickIcon.Transform.DoScale(1f, 0.33f).SetEase(Ease.OutBack).SetLink(TickIcon);
        });
    }
}
