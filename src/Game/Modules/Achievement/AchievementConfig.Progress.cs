using QZ.Modules.Analytics;

namespace QZ.Modules.Achievement;

public partial class AchievementConfig
{
    private const int AchievementNotificationType = 5;

    /// <summary>Creates or updates a type's amount; the results are replaced only when <paramref name="amounts"/> is given.</summary>
    public void SetAchievementAmount(AchievementType type, long amountX, long amountY, IReadOnlyList<int>? amounts)
    {
        if (!AchievementAmounts.TryGetValue(type, out var amount))
        {
            amount = new AchievementAmount();
            AchievementAmounts[type] = amount;
        }

        amount.AmountX = amountX;
        amount.AmountY = amountY;
        if (amounts != null)
        {
            amount.Amounts = new List<int>(amounts);
        }
    }

    /// <summary>Recomputes one achievement from its type's amount; a type without amount leaves it as it is.</summary>
    public void SetAchievementCurrentValue(long id)
    {
        if (!Achievements.TryGetValue(id, out var achievement) ||
            !AchievementAmounts.TryGetValue((AchievementType)achievement.Type, out var amount))
        {
            return;
        }

        achievement.PreviousX = achievement.CurrentX;
        achievement.CurrentX = amount.AmountX;

        // What the stamp panels showed last may not stay above what the server now counts.
        if (GetPreviousShownAmount(achievement) > achievement.CurrentX)
        {
            SetPreviousShownAmount(achievement, (int)achievement.CurrentX);
        }

        if (achievement.VarY != 0)
        {
            achievement.CurrentY = CountQualifyingResults(achievement, amount.Amounts);
        }
    }

    public void SetAchievementIsCompleted(long id)
    {
        if (Achievements.TryGetValue(id, out var achievement))
        {
            achievement.IsCompleted = IsReached(achievement);
        }
    }

    public void SetAchievementValues()
    {
        foreach (var id in Achievements.Keys)
        {
            SetAchievementCurrentValue(id);
            SetAchievementIsCompleted(id);
        }

        SetCollectibleAmount();
    }

    public void SetCollectibleAmount()
    {
        if (CollectibleAmount != null)
        {
            CollectibleAmount.Value = GetCollectibleAmount();
        }
    }

    private Dictionary<int, Achievement>? previousOfDayScratch;

    /// <summary>Daily quick wins only: in each day the first achievement is open, each later one once the one before is completed.</summary>
    public void SetDailyLockedAchievements()
    {
        if (GameType != (int)AchievementGameType.DailyQuickWins)
        {
            return;
        }

        // Kept between calls: the chain is renewed after every spin.
        var previousOfDay = previousOfDayScratch ??= new Dictionary<int, Achievement>();
        previousOfDay.Clear();
        foreach (var achievement in Achievements.Values)
        {
            achievement.IsLocked = previousOfDay.TryGetValue(achievement.Day, out var before) && !before.IsCompleted;
            previousOfDay[achievement.Day] = achievement;
        }
    }

    /// <summary>Golden passes only: every unclaimed achievement of another day than today is locked and starts again from nothing.</summary>
    public void SetLockedAchievements()
    {
        if (!IsGoldenPass)
        {
            return;
        }

        foreach (var achievement in Achievements.Values)
        {
            if (achievement.IsClaimed)
            {
                continue;
            }

            achievement.IsLocked = achievement.Day != CompletedDay + 1;
            if (achievement.IsLocked)
            {
                achievement.IsCompleted = false;
                achievement.CurrentX = achievement.CurrentY = achievement.PreviousX = achievement.PreviousY = 0;
            }
        }
    }

    /// <summary>Adds an amount of a running-total type to the type and to every open achievement of it.</summary>
    public void IncrementAchievementAmountX(AchievementType type, long amountX)
    {
        if (!AchievementAmounts.TryGetValue(type, out var amount))
        {
            return;
        }

        amount.AmountX += amountX;
        foreach (var achievement in Achievements.Values)
        {
            if (!IsOpenFor(achievement, type))
            {
                continue;
            }

            achievement.PreviousX = achievement.CurrentX;
            achievement.CurrentX += amountX;

            // Repeat achievements complete only through their results.
            if (achievement.VarY != 0)
            {
                continue;
            }

            achievement.IsCompleted = achievement.CurrentX >= achievement.VarX;
            if (IsPurchaseEvent())
            {
                EventManager.Instance.Fire(new OpenPurchaseStampPanelEvent(this));
                Analytics?.StampAchievementProgress(achievement);
            }
            else if (this is TaskEventConfig taskEvent && taskEvent.CanClaimCurrentTask() &&
                     Task is { TaskStatus: 1 } task && task.AchievementId == achievement.Id)
            {
                EventManager.Instance.Fire(new OpenTaskPanelEvent());
            }

            NotifyCompletion(achievement, comparesY: false);
        }

        RenewDailyChain();
        SetCollectibleAmount();
    }

    /// <summary>Records one result of a repeat type (a rank, a final step); <paramref name="amountY"/> is not used.</summary>
    public void IncrementAchievementAmountY(AchievementType type, long amountX, long amountY)
    {
        if (!AchievementAmounts.TryGetValue(type, out var amount))
        {
            return;
        }

        amount.Amounts.Add((int)amountX);
        foreach (var achievement in Achievements.Values)
        {
            if (!IsOpenFor(achievement, type) || achievement.VarY == 0)
            {
                continue;
            }

            achievement.CurrentY = CountQualifyingResults(achievement, amount.Amounts);
            achievement.IsCompleted = achievement.CurrentY >= achievement.VarY;
            NotifyCompletion(achievement, comparesY: true);
        }

        // A result that completes a daily achievement opens the next of its day at once, as a running total does.
        RenewDailyChain();
        SetCollectibleAmount();
    }

    /// <summary>Whether an achievement of <paramref name="achievementDay"/> may progress today.</summary>
    public bool CheckDayCondition(int achievementDay) => (AchievementGameType)GameType switch
    {
        AchievementGameType.DailyQuickWins or AchievementGameType.GoldenPass or AchievementGameType.GoldenPass2 => achievementDay == CompletedDay + 1,
        AchievementGameType.TaskEvent => CurrentPointValue + 1 >= achievementDay,
        _ => CompletedDay + 1 >= achievementDay,
    };

    public int GetPreviousShownAmount(Achievement achievement) => Engine.Storage.Prefs.GetInt(PreviousShownKey(achievement), 0);

    public void SetPreviousShownAmount(Achievement achievement, int amount) => Engine.Storage.Prefs.SetInt(PreviousShownKey(achievement), amount);

    private bool IsGoldenPass => GameType is (int)AchievementGameType.GoldenPass or (int)AchievementGameType.GoldenPass2;

    private static AnalyticsManager? Analytics => SingletonManager<AnalyticsManager>.HasInstance ? SingletonManager<AnalyticsManager>.Instance : null;

    private string PreviousShownKey(Achievement achievement) =>
        string.Format(CultureInfo.InvariantCulture, "Achievement_Previous_Shown_{0}_{1}", GameType, achievement.Id);

    private bool IsOpenFor(Achievement achievement, AchievementType type) =>
        achievement.Type == (int)type && !achievement.IsClaimed && !achievement.IsCompleted && !achievement.IsLocked &&
        CheckDayCondition(achievement.Day);

    private static bool IsReached(Achievement achievement) =>
        achievement.VarY != 0 ? achievement.CurrentY >= achievement.VarY : achievement.CurrentX >= achievement.VarX;

    /// <summary>Ranks count inside the top X; steps count at or beyond X.</summary>
    private static long CountQualifyingResults(Achievement achievement, List<int> results)
    {
        var count = 0L;
        foreach (var result in results)
        {
            if (achievement.Type == (int)AchievementType.TournamentTopXRepeatY ? result <= achievement.VarX : result >= achievement.VarX)
            {
                count++;
            }
        }

        return count;
    }

    private void RenewDailyChain()
    {
        if (GameType == (int)AchievementGameType.DailyQuickWins)
        {
            SetDailyLockedAchievements();
        }
    }

    /// <summary>
    /// Makes one completion toast per achievement while none for it is queued. A multipack row repeats its mission
    /// in three columns: one toast for the row. Purchase events queue no toast for a running total, only the mark.
    /// </summary>
    private void NotifyCompletion(Achievement achievement, bool comparesY)
    {
        if (!HasInGameNotification || !achievement.IsCompleted || achievement.IsCompleteNotificationShown ||
            InGameNotification?.CheckHasAchievementNotification(achievement.Id) == true)
        {
            return;
        }

        achievement.IsCompleteNotificationShown = true;
        var notification = new InGameNotification.Notification
        {
            Type = AchievementNotificationType,
            AchievementId = achievement.Id,
            AchievementType = achievement.Type,
            AchievementGameType = GameType,
        };
        var queue = GameType == (int)AchievementGameType.ProgressMultipack
            ? !HasQueuedSameMission(achievement, comparesY)
            : comparesY || !IsPurchaseEvent();
        if (queue)
        {
            InGameNotification?.NotificationQueue.Add(notification);
        }

        HasPendingNotification = true;
        if (GameType == (int)AchievementGameType.ProgressPack)
        {
            Analytics?.ProgressPackAchievementCompleted(GetAchievementName(achievement.Id), GetAchievementXValue(achievement.Id), GetAchievementYValue(achievement.Id));
        }
    }

    private bool HasQueuedSameMission(Achievement achievement, bool comparesY)
    {
        foreach (var queued in InGameNotification?.NotificationQueue ?? [])
        {
            if (queued.Type == AchievementNotificationType && Achievements.TryGetValue(queued.AchievementId, out var other) &&
                other.Type == achievement.Type && (comparesY ? other.VarY == achievement.VarY : other.VarX == achievement.VarX))
            {
                return true;
            }
        }

        return false;
    }
}
