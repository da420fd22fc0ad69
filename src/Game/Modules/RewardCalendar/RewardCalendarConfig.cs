namespace QZ.Modules.RewardCalendar;

/// <summary>
/// The free reward calendar: the player's streak and progress, whether a day can be claimed, and the reward days.
/// The server owns all of it; the client computes no dates. Dates 0 to 6 are the seven streak days, dates 7 to 10
/// the four milestones along the progress band.
/// </summary>
public class RewardCalendarConfig : Config
{
    /// <summary>The streak days and milestones a calendar has; fewer make it unavailable.</summary>
    public const int DateCount = StreakDayCount + MilestoneCount;

    public const int StreakDayCount = 7;

    public const int MilestoneCount = 4;

    /// <summary>The streak days already collected this week: also the index of the day that can be claimed next.</summary>
    public int CurrentStreak;

    /// <summary>The days claimed towards the milestones (the band runs from 0 to 30).</summary>
    public int CurrentProgress;

    public bool CanClaim;

    /// <summary>From "init" its "expireTime"; from the state call the milliseconds left of the server day.</summary>
    public long ExpireTime;

    /// <summary>Whether the last claim was the double reward of a rewarded ad; every successful claim clears it.</summary>
    public bool IsClaimFromRewardedAd;

    /// <summary>The reward days, by day number ascending.</summary>
    public List<RewardDate> RewardDates = new();

    /// <summary>The four milestone dates: the entries from index 7 (fewer when the calendar is short).</summary>
    public List<RewardDate> GetMilestoneRewardDates()
    {
        var milestones = new List<RewardDate>(MilestoneCount);
        for (var i = StreakDayCount; i < RewardDates.Count && milestones.Count < MilestoneCount; i++)
        {
            milestones.Add(RewardDates[i]);
        }

        return milestones;
    }

    /// <summary>The index (0 to 3) of the first milestone whose day is the current progress; −1 when none is.</summary>
    public int IndexOfCurrentMilestone()
    {
        for (var i = StreakDayCount; i < RewardDates.Count && i < DateCount; i++)
        {
            if (RewardDates[i].Day == CurrentProgress)
            {
                return i - StreakDayCount;
            }
        }

        return -1;
    }

    /// <summary>One reward day of the calendar.</summary>
    public class RewardDate
    {
        /// <summary>The day number on the calendar.</summary>
        public int Day;

        public RewardData Rewards = new();
    }
}
