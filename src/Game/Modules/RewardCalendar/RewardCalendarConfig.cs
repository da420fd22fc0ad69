namespace QZ.Modules.RewardCalendar;

/// <summary>The reward calendar's config; only its reward days are here yet, as the progress bar lays them out.</summary>
public class RewardCalendarConfig : Config
{
    /// <summary>One reward day of the calendar.</summary>
    public class RewardDate
    {
        /// <summary>The day number on the calendar.</summary>
        public int Day;

        public RewardData Rewards = new();
    }
}
