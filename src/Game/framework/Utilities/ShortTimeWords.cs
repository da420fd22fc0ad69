namespace MainFramework;

/// <summary>
/// The short unit words of the two-unit timer form ("d", "h", "m", "s" in English), fetched once by a timer that
/// writes its text every second, so that a tick looks up no localized text. A change of language restarts the
/// scenes, and with them the timers that hold these.
/// </summary>
public sealed record ShortTimeWords(string Day, string Hour, string Minute, string Second)
{
    /// <summary>The words of the language in use.</summary>
    public static ShortTimeWords Current()
    {
        var words = Utilities.TimeWords;
        return new ShortTimeWords(words.DayShort(), words.HourShort(), words.MinuteShort(), words.SecondShort());
    }
}
