namespace QZ.Modules.Achievement;

public partial class AchievementConfig
{
    /// <summary>
    /// Whether the event shows as running: a golden pass while not bought, or bought with something left to claim;
    /// a closeable event until everything is claimed; any other while its countdown runs.
    /// </summary>
    public override bool GetAvailability()
    {
        var running = IsAvailable && CountdownData != null && CountdownData.RemainingTimeCountdown > 0;
        if (IsGoldenPass)
        {
            return running && (!IsPaid || HasClaimablePassMilestones());
        }

        return IsCloseable ? running && !IsClaimedAllAchievements() : running;
    }

    public bool HasClaimablePassMilestones()
    {
        if (!IsGoldenPass)
        {
            return false;
        }

        var milestones = Missions.Count > 0 ? Missions[0].Milestones.Count : 0;
        if (PlayerClaimedPassMilestones.Count < milestones)
        {
            return true;
        }

        foreach (var claimed in PlayerClaimedPassMilestones.Values)
        {
            if (!claimed.IsFreeCollected || !claimed.IsPaidCollected)
            {
                return true;
            }
        }

        return false;
    }

    public bool IsClaimedAllAchievements()
    {
        // Asked by the floating icons after every state: walked without boxing the values' enumerator.
        foreach (var a in Achievements.Values)
        {
            if (!a.IsClaimed)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Any achievement completed and not claimed, locks ignored.</summary>
    public bool HasClaimableAchievements() => Achievements.Values.Any(a => a.IsCompleted && !a.IsClaimed);

    /// <summary>
    /// Whether the three achievements of a multipack row (consecutive ids, columns 1 to 3 from the left) are all
    /// claimed; <paramref name="key"/> is any of them.
    /// </summary>
    public bool IsMultipackRowAllCollected(long key)
    {
        if (!Achievements.TryGetValue(key, out var achievement))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[Multipack] Achievement {0} was searched for row all collected check but could not be found.", key));
            return false;
        }

        if (achievement.Column is < 1 or > 3)
        {
            return false;
        }

        var first = key - (achievement.Column - 1);
        for (var id = first; id < first + 3; id++)
        {
            if (!Achievements.TryGetValue(id, out var member) || !member.IsClaimed)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Completed, unclaimed, unlocked achievements whose day may progress today.</summary>
    public int GetCollectibleAmount()
    {
        // A plain loop: the count is taken after every spin, where a lambda's closure would be garbage each time.
        var count = 0;
        foreach (var a in Achievements.Values)
        {
            if (a.IsCompleted && !a.IsClaimed && !a.IsLocked && CheckDayCondition(a.Day))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The claimable achievements of one day, by the generic day rule whatever the event kind.</summary>
    public int GetCollectibleAmountOnDay(int day) =>
        Achievements.Values.Count(a => a.IsCompleted && !a.IsClaimed && !a.IsLocked && a.Day == day && a.Day <= CompletedDay + 1);

    public List<Achievement> GetAchievementsOfTheDay() => Achievements.Values.Where(a => a.Day == CompletedDay + 1).ToList();

    public bool HasAchievementYValue(long id) => Achievements.TryGetValue(id, out var a) && a.VarY != 0;

    /// <summary>The type's running total; -1 when the type has no amount yet.</summary>
    public long GetXAmount(AchievementType type) => AchievementAmounts.TryGetValue(type, out var amount) ? amount.AmountX : -1;

    /// <summary>{current, total} of the type's running total against X, for a bar.</summary>
    public float[] GetAchievementProgressX(long id)
    {
        var achievement = Achievements[id];
        return [Math.Min(Math.Max(GetXAmount((AchievementType)achievement.Type), 0), achievement.VarX), achievement.VarX];
    }

    /// <summary>{current, total} of the qualifying results against Y, for a bar.</summary>
    public float[] GetAchievementProgressY(long id)
    {
        var achievement = Achievements[id];
        return [Math.Min(Math.Max(achievement.CurrentY, 0), achievement.VarY), achievement.VarY];
    }

    public bool GetAchievementIsCompleted(long id) => Achievements[id].IsCompleted;

    /// <summary>The type's member name ("SpendXEnergy"); empty for an unknown id, the number for a type without a member.</summary>
    public string GetAchievementName(long id) =>
        Achievements.TryGetValue(id, out var a) ? ((AchievementType)a.Type).ToString() : string.Empty;

    public long GetAchievementXValue(long id) => Achievements.TryGetValue(id, out var a) ? a.VarX : 0;

    public long GetAchievementYValue(long id) => Achievements.TryGetValue(id, out var a) ? a.VarY : 0;

    public int GetAchievementDay(long id) => Achievements.TryGetValue(id, out var a) ? a.Day : 0;

    public int GetAchievementColumn(long id) => Achievements.TryGetValue(id, out var a) ? a.Column : 0;

    /// <summary>The achievement's place (from 0) among the achievements of its day; -1 when it is not found.</summary>
    public int GetAchievementOrder(long id)
    {
        if (!Achievements.TryGetValue(id, out var achievement))
        {
            return -1;
        }

        var order = 0;
        foreach (var other in Achievements.Values)
        {
            if (other.Id == id)
            {
                return order;
            }

            if (other.Day == achievement.Day)
            {
                order++;
            }
        }

        return -1;
    }

    public MerchantOffer? GetClaimedMerchantOffer() =>
        MerchantOffers.Values.FirstOrDefault(o => o.Id == PurchasedMerchantOfferId);
}
