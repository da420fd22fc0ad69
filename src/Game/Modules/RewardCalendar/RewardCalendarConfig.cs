namespace QZ.Modules.RewardCalendar;

/// <summary>The free reward calendar: the player's streak and progress, whether a day can be claimed, and the reward days.</summary>
public class RewardCalendarConfig : Config
{
    public int CurrentStreak;

    public int CurrentProgress;

    public bool CanClaim;

    /// <summary>Server milliseconds when the calendar expires.</summary>
    public long ExpireTime;

    /// <summary>The reward days, by day number ascending.</summary>
    public List<RewardDate> RewardDates = new();

    /// <summary>One reward day of the calendar.</summary>
    public class RewardDate
    {
        /// <summary>The day number on the calendar.</summary>
        public int Day;

        public RewardData Rewards = new();
    }
}
