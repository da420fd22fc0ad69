namespace QZ.Modules.Achievement;

/// <summary>
/// The daily quick wins panel: today's three missions, each open once the one before it is completed, the
/// description, the days left, the milestone bar and the claim. A fetch answered after the event's day changed
/// closes the open panel.
/// </summary>
public sealed partial class PanelHandlerDailyAchievement : AchievementEventPanel
{
    public const string PanelId = "ID_Achievement_DailyAchievement";

    /// <summary>The event lasts seven days.</summary>
    public const int EventDays = 7;

    public Image Box { get; set; } = null!;
    public TextBlock TextDayLeft { get; set; } = null!;
    public TextBlock TextDescription { get; set; } = null!;
    /// <summary>The panel's look: its background and its box pictures.</summary>
    public DesignConfigDailyAchievement DesignConfigDailyAchievement { get; set; } = new();

    /// <summary>The event's completed days when the panel was shown.</summary>
    public int currentDay;

    public override void ObserveResponseConfigAchievements()
    {
        if (isRequestSentToOpenPanel && AchievementGetGameType.Value == AchievementConfig.GameType)
        {
            isRequestSentToOpenPanel = false;
            MilestoneBar.SetGoals(AchievementConfig);
            LoadSprites(SetPanel, (DesignConfigDailyAchievement.Background, Background), (DesignConfigDailyAchievement.Box, Box));
            SetTexts();
            MilestoneBar.SetMilestoneBar(AchievementConfig, panelBase?.RectTransform);
            SetRows(isThereAnimation: false);
        }

        // The event's day changed while the panel was open: what it shows is yesterday's.
        if (IsVisible && AchievementConfig.CompletedDay != currentDay)
        {
            HidePanel();
        }
    }

    /// <summary>Shows the panel once its pictures are in; its rows come in one by one.</summary>
    public void SetPanel()
    {
        SetIsPopupDisplayedBefore();
        currentDay = AchievementConfig.CompletedDay;
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        ShowPanelNow();
        CreateRowAnimation();
    }

    public void SetTexts()
    {
        var texts = LocalizationManager.Instance;
        var milestones = AchievementConfig.Missions.Count > 0 ? AchievementConfig.Missions[0].Milestones : [];
        var allReached = milestones.Count > 0 && AchievementConfig.CurrentPointValue >= milestones[^1].PointGoal;
        TextDescription.Text = (allReached ? texts?.DailyAchievementCompletedDescription() : texts?.DailyAchievementDefaultDescription()) ?? string.Empty;
        TextDayLeft.Text = texts?.DailyAchievementDayLeft((EventDays - AchievementConfig.CompletedDay).ToString(CultureInfo.InvariantCulture)) ?? string.Empty;
        SetPointText(AchievementConfig.CurrentPointValue);
    }

    /// <summary>
    /// Today's missions in the event's order: the first by its progress, each next one locked (with the hint to
    /// complete the one before) until the one before it is completed. Rows beyond today's missions are hidden.
    /// </summary>
    public void SetRows(bool isThereAnimation)
    {
        var today = AchievementConfig.GetAchievementsOfTheDay();
        EnsureRows(today.Count);
        for (var i = 0; i < today.Count; i++)
        {
            var achievement = today[i];
            var row = Rows[i];
            FillRow(row, achievement, isThereAnimation);
            row.SceneObject.SetSiblingIndex(i);
            if (i > 0)
            {
                achievement.IsLocked = !today[i - 1].IsCompleted;
            }

            if (i > 0 && achievement.IsLocked)
            {
                row.SetState(AchievementRowObject.AchievementRowState.Locked, true, true, false);
                row.SetLockedText(i);
            }
            else
            {
                row.SetState(StateOf(achievement), true, true, false);
            }
        }

        HideRowsFrom(today.Count);
        ArrangeRows();
    }

    private static AchievementRowObject.AchievementRowState StateOf(AchievementConfig.Achievement achievement) =>
        achievement.IsCompleted && achievement.IsClaimed ? AchievementRowObject.AchievementRowState.Collected
        : achievement.IsCompleted ? AchievementRowObject.AchievementRowState.Collectible
        : AchievementRowObject.AchievementRowState.Normal;

    /// <summary>The rows come in one after the other; touches wait until the last is in.</summary>
    public void CreateRowAnimation()
    {
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Pause();
        sequence.AppendCallback(() => SetContentBlocker(true));
        var count = Math.Min(Rows.Count, AchievementConfig.GetAchievementsOfTheDay().Count);
        for (var i = 0; i < count; i++)
        {
            var row = Rows[i].SceneObject;
            sequence.InsertCallback(0.25f + (0.1f * i), () =>
            {
                row.Transform.LocalScale = Vector2.Zero;
                row.SetActive(true);
                row.Transform.DoScale(1f, 0.3f).SetEase(Ease.OutCubic).SetLink(row).OnComplete(() => row.Transform.LocalScale = Vector2.One);
            });
        }

        sequence.InsertCallback(0.8f, () => SetContentBlocker(false));
        sequence.Restart();
    }

    /// <summary>The server's claim answer: a refusal lifts the blocker; a success plays the claim and refreshes at 1.95 s.</summary>
    public override void OnAchievementClaim()
    {
        if (!AchievementConfig.IsAvailable || !IsVisible)
        {
            return;
        }

        if (!AchievementConfig.IsAchievementClaimSuccess)
        {
            SetContentBlocker(false);
            return;
        }

        Analytics?.DailyAchievementCompleted();
        foreach (var index in AchievementMilestoneBar.Crossed(AchievementConfig, currentPointAmount, AchievementConfig.CurrentPointValue))
        {
            Analytics?.DailyAchievementMilestoneCompleted(index);
        }

        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Pause();
        if (ClaimedRow() is { } row)
        {
            var icons = TakeFlyingIcons(row);
            sequence.InsertCallback(0f, () => FlyReward(row, 0.75f, 1.5f));
            sequence.InsertCallback(0.9375f, () => row.SetState(AchievementRowObject.AchievementRowState.Collected, true, true, false));
            if (icons.Count > 0)
            {
                sequence.InsertCallback(0f, () =>
                {
                    for (var k = 0; k < icons.Count; k++)
                    {
                        FlyIcon(icons[k], 0.6f + (0.1f * k), 1.2f + (0.1f * k));
                    }

                    CountUpPoints(1.2f, 0.6f);
                });
                sequence.InsertCallback(1.2f, () => MilestoneBar.AnimateTo(AchievementConfig, 0.5f));
                sequence.InsertCallback(1.95f, () => MilestoneBar.SetMilestoneTicks(AchievementConfig));
            }
        }

        sequence.InsertCallback(1.95f, () =>
        {
            SetIsPopupDisplayedBefore();
            SetTexts();
            SetRows(isThereAnimation: false);
            SetContentBlocker(false);
        });
        sequence.Restart();
    }
}

/// <summary>The daily panel's look: the addresses of its background and its box pictures.</summary>
public sealed class DesignConfigDailyAchievement : DesignConfig
{
    public string Background { get; set; } = "DailyAchievement/Background.png";
    public string Box { get; set; } = "DailyAchievement/Box.png";
}
