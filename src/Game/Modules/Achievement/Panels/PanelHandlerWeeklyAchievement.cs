namespace QZ.Modules.Achievement;

/// <summary>
/// The weekly achievements panel: a button per day of the week (today selected, later days locked but viewable,
/// each with its claimable count), the selected day's rows (collectible first, then in progress, then collected),
/// the milestone bar and the claim: the reward flies to the top bar, the points to the bar, the row to the bottom.
/// </summary>
public sealed partial class PanelHandlerWeeklyAchievement : AchievementEventPanel
{
    public List<WeeklyAchievementDayObject> DayObjects { get; set; } = new();
    /// <summary>The panel's look: its background picture.</summary>
    public DesignConfigWeeklyAchievement DesignConfigWeeklyAchievement { get; set; } = new();

    public int CurrentButtonIndex { get; private set; }
    public int LastEnabledDay { get; private set; }
    public bool overrideSetDayButtons;
    public bool isRowAnimationPlaying;
    public int achDayIndex;

    private EventManager? subscribedBus;
    private int dayRowCount;
    private Sequence? claimSequence;

    /// <summary>Asks for fresh data; a weekly toast's tap that follows at once picks the day to open on.</summary>
    protected override void OnOpenRequested()
    {
        overrideSetDayButtons = false;
        if (subscribedBus == null)
        {
            subscribedBus = EventManager.Instance;
            subscribedBus.Subscribe<WeeklyAchievementNotificationClickedEvent>(OnCustomDaySet);
        }
    }

    /// <summary>A weekly toast was tapped: the panel opens on its day.</summary>
    public void OnCustomDaySet(WeeklyAchievementNotificationClickedEvent notification)
    {
        overrideSetDayButtons = true;
        achDayIndex = notification.DayIndex - 1;
    }

    public override void ObserveResponseConfigAchievements()
    {
        if (!isRequestSentToOpenPanel || AchievementGetGameType.Value != AchievementConfig.GameType)
        {
            return;
        }

        MilestoneBar.SetGoals(AchievementConfig);
        isRequestSentToOpenPanel = false;
        SetDayButtons();
        SetRows(LastEnabledDay + 1, isThereAnimation: true);
        LoadSprites(SetPanel, (DesignConfigWeeklyAchievement.Background, Background));
    }

    /// <summary>The bar, the points and the chosen day, then the panel shows and its rows come in one by one.</summary>
    public void SetPanel()
    {
        SetIsPopupDisplayedBefore();
        MilestoneBar.SetMilestoneBar(AchievementConfig, panelBase?.RectTransform);
        SetPointText(AchievementConfig.CurrentPointValue);
        if (overrideSetDayButtons)
        {
            overrideSetDayButtons = false;
            SelectDay(Math.Clamp(achDayIndex, 0, DayObjects.Count - 1), reveal: false);
        }

        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        ShowPanelNow();
        CreateRowAnimation(0);
    }

    /// <summary>Today is the event's completed days; later days are locked, and each day shows its claimable count.</summary>
    public void SetDayButtons()
    {
        LastEnabledDay = CurrentButtonIndex = AchievementConfig.CompletedDay;
        for (var i = 0; i < DayObjects.Count; i++)
        {
            DayObjects[i].SetState(i == CurrentButtonIndex);
            DayObjects[i].SetLockStatus(i > LastEnabledDay);
            DayObjects[i].SetDayText(i + 1);
        }

        SetDayBadges();
    }

    public void SetDayBadges()
    {
        for (var i = 0; i < DayObjects.Count; i++)
        {
            DayObjects[i].SetNotification(i <= LastEnabledDay ? AchievementConfig.GetCollectibleAmountOnDay(i + 1) : 0);
        }
    }

    /// <summary>A day button: its rows replace the shown ones (ignored during the reveal or on the selected day).</summary>
    public void DayButtonClicked(int index)
    {
        if (isRowAnimationPlaying || index == CurrentButtonIndex)
        {
            return;
        }

        SelectDay(index, reveal: true);
    }

    private void SelectDay(int index, bool reveal)
    {
        CurrentButtonIndex = index;
        for (var i = 0; i < DayObjects.Count; i++)
        {
            DayObjects[i].SetState(i == index);
        }

        SetRows(index + 1, isThereAnimation: reveal);
        if (reveal)
        {
            CreateRowAnimation(0);
        }
    }

    /// <summary>
    /// The rows of <paramref name="day"/>: collectible ones first by id, then those in progress by id, then the
    /// collected ones in the day's order. Rows beyond the day's achievements are hidden.
    /// </summary>
    public void SetRows(int day, bool isThereAnimation)
    {
        var achievements = AchievementConfig.Achievements.Values.Where(a => a.Day == day).ToList();
        EnsureRows(achievements.Count);
        var collectible = new List<(long Id, AchievementRowObject Row)>();
        var normal = new List<(long Id, AchievementRowObject Row)>();
        var collected = new List<AchievementRowObject>();
        for (var i = 0; i < achievements.Count; i++)
        {
            var achievement = achievements[i];
            var row = Rows[i];
            FillRow(row, achievement, isThereAnimation);
            if (achievement.IsCompleted && achievement.IsClaimed)
            {
                row.SetState(AchievementRowObject.AchievementRowState.Collected, true, true, false);
                collected.Add(row);
            }
            else if (achievement.IsCompleted)
            {
                row.SetState(AchievementRowObject.AchievementRowState.Collectible, true, true, false);
                row.SetLockIcon(day > LastEnabledDay + 1);
                collectible.Add((achievement.Id, row));
            }
            else
            {
                row.SetState(AchievementRowObject.AchievementRowState.Normal, true, true, false);
                normal.Add((achievement.Id, row));
            }
        }

        var index = 0;
        foreach (var (_, row) in collectible.OrderBy(c => c.Id))
        {
            row.SceneObject.SetSiblingIndex(index++);
        }

        foreach (var (_, row) in normal.OrderBy(n => n.Id))
        {
            row.SceneObject.SetSiblingIndex(index++);
        }

        foreach (var row in collected)
        {
            row.SceneObject.SetSiblingIndex(index++);
        }

        dayRowCount = achievements.Count;
        HideRowsFrom(achievements.Count);
        ArrangeRows();
    }

    /// <summary>The rows come in one after the other; touches wait until the last is in.</summary>
    public void CreateRowAnimation(float delay)
    {
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Pause();
        sequence.AppendCallback(() =>
        {
            SetContentBlocker(true);
            isRowAnimationPlaying = true;
        });
        var dayRows = Rows.Take(dayRowCount).Select(r => r.SceneObject).ToHashSet();
        var children = RowsContent.Children.Where(dayRows.Contains).ToList();
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            sequence.InsertCallback(delay + (0.1f * i), () =>
            {
                child.Transform.LocalScale = Vector2.Zero;
                child.SetActive(true);
                child.Transform.DoScale(1f, 0.3f).SetEase(Ease.OutCubic).SetLink(child).OnComplete(() => child.Transform.LocalScale = Vector2.One);
            });
        }

        sequence.InsertCallback(delay + 0.7f, () =>
        {
            SetContentBlocker(false);
            isRowAnimationPlaying = false;
        });
        sequence.Restart();
    }

    /// <summary>The server's claim answer: a refusal lifts the blocker; a success plays the claim and refreshes the day.</summary>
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

        LockStateManager.Current?.PreserveCurrentLockStates(ClaimLockId, LockTypes.Animation, requestWaitingCircle: false);
        Analytics?.WeeklyAchievementCompleted();
        foreach (var index in AchievementMilestoneBar.Crossed(AchievementConfig, currentPointAmount, AchievementConfig.CurrentPointValue))
        {
            Analytics?.WeeklyAchievementMilestoneCompleted(index);
        }

        claimSequence = Tween.Sequence().SetLink(SceneObject);
        if (ClaimedRow() is { } row)
        {
            var icons = TakeFlyingIcons(row);
            claimSequence.AppendCallback(() =>
            {
                FlyReward(row, 0.5f, 1f);
                for (var k = 0; k < icons.Count; k++)
                {
                    FlyIcon(icons[k], 0.4f + (0.1f * k), 0.8f + (0.1f * k));
                }
            });
            claimSequence.AppendInterval(0.625f);
            AppendRowToBottom(row);
            if (icons.Count > 0)
            {
                claimSequence.AppendCallback(() => CountUpPoints(0.8f, 0.4f));
                claimSequence.AppendInterval(0.2f);
                claimSequence.Append(MilestoneBar.AnimateTo(AchievementConfig, 0.5f));
                claimSequence.AppendCallback(() => MilestoneBar.SetMilestoneTicks(AchievementConfig));
            }
        }

        claimSequence.AppendCallback(FinishClaim);
    }

    /// <summary>The claimed row goes to the bottom and the rows below it rise one place; the last row just turns collected.</summary>
    private void AppendRowToBottom(AchievementRowObject row)
    {
        var rows = RowsContent.Children.Where(c => c.ActiveSelf).ToList();
        var claimedIndex = rows.IndexOf(row.SceneObject);
        if (claimedIndex < 0 || claimedIndex == rows.Count - 1)
        {
            claimSequence!.AppendCallback(() => row.SetState(AchievementRowObject.AchievementRowState.Collected, true, true, false));
            return;
        }

        var lastPosition = rows[^1].RectTransform.AnchoredPosition;
        var below = rows.Skip(claimedIndex + 1).ToList();
        claimSequence!.AppendCallback(() =>
        {
            row.SetState(AchievementRowObject.AchievementRowState.Collected, true, true, false);
            row.Transform.DoScale(0.9f, 0.25f).SetLink(row.SceneObject);
            row.SceneObject.RectTransform.DoAnchorPos(lastPosition, 0.5f).SetEase(Ease.InQuart).SetLink(row.SceneObject);
        });
        claimSequence.AppendInterval(0.125f);
        claimSequence.AppendCallback(() =>
        {
            foreach (var other in below)
            {
                var rect = other.RectTransform;
                rect.DoAnchorPosY(rect.AnchoredPosition.Y - AchievementRowObject.Spacing, 0.5f).SetLink(other);
            }
        });
        claimSequence.AppendInterval(0.125f);
        claimSequence.AppendCallback(() => row.Transform.DoScale(1f, 0.25f).SetLink(row.SceneObject));
    }

    private void FinishClaim()
    {
        LockStateManager.Current?.RestorePreservedLockStates(ClaimLockId);
        SetPointText(AchievementConfig.CurrentPointValue);
        SetRows(CurrentButtonIndex + 1, isThereAnimation: false);
        SetDayBadges();
        SetContentBlocker(false);
    }

    protected override void OnDestroy()
    {
        if (subscribedBus.IsAlive())
        {
            subscribedBus.Unsubscribe<WeeklyAchievementNotificationClickedEvent>(OnCustomDaySet);
        }

        LockStateManager.Current?.RestorePreservedLockStates(ClaimLockId);

        base.OnDestroy();
    }
}

/// <summary>The weekly panel's look: the address of its background picture.</summary>
public sealed class DesignConfigWeeklyAchievement : DesignConfig
{
    public string Background { get; set; } = "WeeklyAchievement/Background.png";
}
