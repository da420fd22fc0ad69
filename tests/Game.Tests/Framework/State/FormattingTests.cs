/*
 * Pins the texts and small calculations of Utilities: compact amounts, prices, durations, day
 * counts, rounding, version comparison, random IDs and emoji replacement. Number tests fix the
 * culture first, since separators follow the current one, and duration tests use the bracketed
 * words of FakeTimeTexts, which show the phrase and count that were asked for. The timer tests go
 * further and hold two implementations against each other second by second: the string forms
 * against the buffer forms, and the text against the number that decides whether it is made again.
 */
using System.Globalization;
using Engine.Diagnostics;
using MainFramework;

namespace Game.Tests.Framework.State;

[Collection(nameof(FakeTimeTextsCollection))]
public sealed class FormattingTests : IDisposable
{
    /// <summary>
    /// Runs before each case, paired with Dispose, because the words are process-wide and would
    /// otherwise leak into tests that expect the localized ones.
    /// </summary>
    public FormattingTests() => FakeTimeTexts.Install();

    public void Dispose() => FakeTimeTexts.Remove();

    /// <summary>
    /// The "kmb" form picks its unit before rounding, so 999,999 is 999.999 thousand and reads
    /// "1000K", while the one-fraction form turns 999.96 into "1K". It keeps one decimal for K, two
    /// for M and four for T. Halves go away from zero: 1,250,000 gives 1.3M and -1,500 gives -2K.
    /// Trillions keep a fraction even in the "none" form. The smallest long must not overflow when
    /// its sign is handled.
    /// </summary>
    [Theory]
    [InlineData("kmb", "999", "999")]
    [InlineData("kmb", "1000", "1K")]
    [InlineData("kmb", "1500", "1.5K")]
    [InlineData("kmb", "12345", "12.3K")]
    [InlineData("kmb", "999999", "1000K")]
    [InlineData("kmb", "1000000", "1M")]
    [InlineData("kmb", "1234567", "1.23M")]
    [InlineData("kmb", "999999999", "1000M")]
    [InlineData("kmb", "2500000000", "2.5B")]
    [InlineData("kmb", "1000000000000", "1T")]
    [InlineData("kmb", "1234567890123", "1.2346T")]
    [InlineData("kmb", "-999", "-999")]
    [InlineData("kmb", "-1000", "-1K")]
    [InlineData("kmb", "-1500", "-1.5K")]
    [InlineData("kmb", "-9223372036854775808", "-9223372.0369T")]
    [InlineData("one", "1234567", "1.2M")]
    [InlineData("one", "1250000", "1.3M")]
    [InlineData("one", "12.5", "12.5")]
    [InlineData("one", "999.96", "1K")]
    [InlineData("one", "1550000000", "1.6B")]
    [InlineData("none", "1499", "1K")]
    [InlineData("none", "1500", "2K")]
    [InlineData("none", "-1500", "-2K")]
    [InlineData("none", "2500000", "3M")]
    [InlineData("none", "2500000000", "3B")]
    [InlineData("none", "1500000000000", "1.5T")]
    public void CompactAmounts(string form, string amount, string expected)
    {
        using var culture = new CultureScope("en-US");
        // Attribute arguments cannot be decimals, so the amounts travel as text and are parsed
        // without regard to the culture set above.
        var value = decimal.Parse(amount, CultureInfo.InvariantCulture);
        var text = form switch
        {
            "kmb" => Utilities.ToKMB((long)value),
            "one" => Utilities.ToKMBOneFraction(value),
            _ => Utilities.ToKMBNoFraction(value),
        };
        Assert.Equal(expected, text);
    }

    /// <summary>
    /// German swaps the two separators, so both the thousands in the price and the fraction in
    /// "1,5K" change. Passing withCulture: false must not change the price text.
    /// </summary>
    [Theory]
    [InlineData("en-US", 1234567L, "1,234,567", "1.5K")]
    [InlineData("en-US", -1234L, "-1,234", "1.5K")]
    [InlineData("de-DE", 1234567L, "1.234.567", "1,5K")]
    public void PricesAndSeparatorsFollowTheLocale(string locale, long amount, string price, string compact)
    {
        using var culture = new CultureScope(locale);
        Assert.Equal(price, Utilities.ToPrice(amount));
        Assert.Equal(price, Utilities.ToPrice(amount, withCulture: false));
        Assert.Equal(compact, Utilities.ToKMB(1500));
    }

    /// <summary>
    /// The hms form shows hours from 3,600 s on and does not wrap them at 24; its short variant
    /// drops the minutes below one minute. The dh form turns to days at 172,800 s. The dhnew form
    /// shows two neighbouring units, zeros included. The dhms form skips zero parts, so 0 gives an
    /// empty text, whereas dhm leaves seconds out unless there is nothing larger, so 45 gives "[45
    /// sec]". Negative durations read as zero.
    /// </summary>
    [Theory]
    [InlineData("hms", 3725L, "01:02:05")]
    [InlineData("hms", 3600L, "01:00:00")]
    [InlineData("hms", 3605L, "01:00:05")]
    [InlineData("hms", 86400L, "24:00:00")]
    [InlineData("hms", 90000L, "25:00:00")]
    [InlineData("hms", 360000L, "100:00:00")]
    [InlineData("hms", 600L, "10:00")]
    [InlineData("hms", 59L, "00:59")]
    [InlineData("hms-short", 59L, "59")]
    [InlineData("hms", 0L, "00:00")]
    [InlineData("hms-short", 0L, "00")]
    [InlineData("hms", -5L, "00:00")]
    [InlineData("hms-short", -5L, "00")]
    [InlineData("dh", 45L, "00:45")]
    [InlineData("dh", 0L, "00:00")]
    [InlineData("dh", 59L, "00:59")]
    [InlineData("dh", 3725L, "01:02:05")]
    [InlineData("dh", 172799L, "47:59:59")]
    [InlineData("dh", 172800L, "[2 days]")]
    [InlineData("dhnew", 90061L, "1d:1h")]
    [InlineData("dhnew", 3661L, "1h:1m")]
    [InlineData("dhnew", 59L, "0m:59s")]
    [InlineData("dhnew", -5L, "0m:0s")]
    [InlineData("dhms", 90061L, "[1 days][1 hours][1 min][1 sec]")]
    [InlineData("dhms", 3600L, "[1 hours]")]
    [InlineData("dhms", 86405L, "[1 days][5 sec]")]
    [InlineData("dhms", 0L, "")]
    [InlineData("dhm", 3661L, "[1 hours] [1 min]")]
    [InlineData("dhm", 90061L, "[1 days] [1 hours] [1 min]")]
    [InlineData("dhm", 86400L, "[1 days]")]
    [InlineData("dhm", 61L, "[1 min]")]
    [InlineData("dhm", 45L, "[45 sec]")]
    [InlineData("dhm", 0L, "[0 sec]")]
    [InlineData("ago", 59999L, "[< 1 min ago]")]
    [InlineData("ago", 60000L, "[1 min ago]")]
    [InlineData("ago", 3599999L, "[59 min ago]")]
    [InlineData("ago", 86399999L, "[23 hours ago]")]
    [InlineData("ago", 172800000L, "[2 days ago]")]
    public void DurationTexts(string form, long amount, string expected)
    {
        using var culture = new CultureScope("en-US");
        // The forms take seconds, except the last: ElapsedTime takes milliseconds, so 60,000 is
        // one minute, and it cuts down, so 3,599,999 is still 59 minutes.
        var text = form switch
        {
            "hms" => Utilities.ToHMS(amount),
            "hms-short" => Utilities.ToHMS(amount, shouldAlwaysDisplayMinutes: false),
            "dh" => Utilities.ToDH(amount),
            "dhnew" => Utilities.ToDHNew(amount),
            "dhms" => Utilities.ToDHMS(amount),
            "dhm" => Utilities.ToDHM(amount),
            _ => Utilities.ElapsedTime(amount),
        };
        Assert.Equal(expected, text);
    }

    /// <summary>
    /// The same five durations in every countdown form: hours stay hours in the colon form (100:00:00), the day forms
    /// count days from their own boundary (two days for the day count, one day for the short pairs).
    /// </summary>
    [Theory]
    [InlineData("hms", "01:02:05", "25:00:00", "100:00:00", "47:59:59", "48:00:00")]
    [InlineData("dh", "01:02:05", "25:00:00", "[4 days]", "47:59:59", "[2 days]")]
    [InlineData("dhnew", "1h:2m", "1d:1h", "4d:4h", "1d:23h", "2d:0h")]
    [InlineData("dhms", "[1 hours][2 min][5 sec]", "[1 days][1 hours]", "[4 days][4 hours]", "[1 days][23 hours][59 min][59 sec]", "[2 days]")]
    [InlineData("dhm", "[1 hours] [2 min]", "[1 days] [1 hours]", "[4 days] [4 hours]", "[1 days] [23 hours] [59 min]", "[2 days]")]
    public void EveryCountdownFormOverTheSameFiveDurations(string form, string at3725, string at90000, string at360000, string at172799, string at172800)
    {
        using var culture = new CultureScope("en-US");
        // The order must match the order of the text parameters. 360,000 s is 4 days and 4 hours;
        // 172,799 and 172,800 stand on either side of the two-day boundary.
        long[] durations = [3_725, 90_000, 360_000, 172_799, 172_800];
        Func<long, string> format = form switch
        {
            "hms" => s => Utilities.ToHMS(s),
            "dh" => Utilities.ToDH,
            "dhnew" => Utilities.ToDHNew,
            "dhms" => Utilities.ToDHMS,
            _ => Utilities.ToDHM,
        };
        Assert.Equal([at3725, at90000, at360000, at172799, at172800], durations.Select(format).ToArray());
    }

    // A timer makes its text again only when this number changes, so equal numbers must mean equal texts, and a
    // changed text a changed number, across every boundary of the two-unit form (seconds, minutes, hours, days).
    [Fact]
    public void The_shown_number_of_a_two_unit_timer_changes_exactly_when_its_text_does()
    {
        using var culture = new CultureScope("en-US");
        // The windows run from 5 s before a start to 130 s after it, so they cross the first
        // minute, hour, day and second day. The window at 2,000,000 s lies inside a single hour,
        // where neither text nor number may change.
        long[] starts = [0, 55, 3_540, 3_595, 86_340, 86_395, 172_740, 2_000_000];
        foreach (var start in starts)
        {
            for (var t = Math.Max(0, start - 5); t < start + 130; t++)
            {
                var sameText = Utilities.ToDHNew(t) == Utilities.ToDHNew(t + 1);
                var sameNumber = Utilities.ShownDHNew(t) == Utilities.ShownDHNew(t + 1);
                Assert.True(sameText == sameNumber, $"{t} s and {t + 1} s: texts {(sameText ? "equal" : "differ")}, numbers {(sameNumber ? "equal" : "differ")}.");
            }
        }

        // Negative times are kept out of the loop and checked here: they share the number of zero,
        // as they share its text.
        Assert.Equal(Utilities.ShownDHNew(0), Utilities.ShownDHNew(-5));
    }

    // The timers write these forms into their labels' buffers every second; they must read as the strings do,
    // across every boundary of each form, and say so when the room given is too small.
    [Fact]
    public void Timer_texts_written_into_a_buffer_read_as_the_string_forms()
    {
        using var culture = new CultureScope("en-US");
        // Taken once and reused for all the times below; these words have to be the ones ToDHNew
        // uses, or the comparison fails.
        var words = ShortTimeWords.Current();
        Span<char> buffer = stackalloc char[64];
        // The starts sit just before a change of shape, such as 10 minutes (600), 10 hours
        // (36,000) and 100 hours (360,000), where the text gains a digit. The first one covers
        // negative times.
        long[] starts = [-5, 0, 55, 595, 3_540, 3_595, 35_995, 86_340, 86_395, 172_740, 359_995, 2_000_000];
        foreach (var start in starts)
        {
            for (var t = start - 5; t < start + 70; t++)
            {
                // The buffer is reused without clearing, so just the first n characters belong to
                // the current text.
                Assert.True(Utilities.TryFormatHMS(t, buffer, out var n));
                Assert.Equal(Utilities.ToHMS(t), buffer[..n].ToString());
                Assert.True(Utilities.TryFormatHMS(t, buffer, out n, shouldAlwaysDisplayMinutes: false));
                Assert.Equal(Utilities.ToHMS(t, shouldAlwaysDisplayMinutes: false), buffer[..n].ToString());
                Assert.True(Utilities.TryFormatDHNew(t, words, buffer, out n));
                Assert.Equal(Utilities.ToDHNew(t), buffer[..n].ToString());
            }
        }

        // "01:02:03" needs eight characters: seven must be refused and exactly eight must do.
        Assert.False(Utilities.TryFormatHMS(3_723, buffer[..7], out _));
        Assert.True(Utilities.TryFormatHMS(3_723, buffer[..8], out var fits));
        Assert.Equal("01:02:03", buffer[..fits].ToString());
        // 90,000 s reads "1d:1h", five characters, which do not fit into three.
        Assert.False(Utilities.TryFormatDHNew(90_000, words, buffer[..3], out _));
    }

    /// <summary>
    /// Dates are compared, not elapsed time: two minutes across midnight count as 1, and nearly a
    /// whole day within one date as 0. Noon on 1 January to 6:00 on 1 March 2024 is 31 + 29 = 60,
    /// although the last day is not full. A target before the start gives 0, not a negative count.
    /// </summary>
    [Theory]
    [InlineData("2024-03-01T23:59", "2024-03-02T00:01", 1)]
    [InlineData("2024-03-01T00:01", "2024-03-01T23:59", 0)]
    [InlineData("2024-03-02T00:01", "2024-03-01T23:59", 0)]
    [InlineData("2024-01-01T12:00", "2024-03-01T06:00", 60)]
    public void CalendarDaysBetween(string from, string to, int expected) =>
        Assert.Equal(expected, Utilities.DaysBetweenTime(
            DateTime.Parse(from, CultureInfo.InvariantCulture),
            DateTime.Parse(to, CultureInfo.InvariantCulture)));

    /// <summary>
    /// Halves go away from zero: 12.5 / 5 = 2.5 becomes 3, hence 15, and -12.5 gives -15. Rounding
    /// halves to even would give 10.
    /// </summary>
    [Theory]
    [InlineData("12", 10)]
    [InlineData("12.5", 15)]
    [InlineData("13", 15)]
    [InlineData("-12.5", -15)]
    [InlineData("2.4", 0)]
    public void RoundsToNearestFive(string value, int expected) =>
        Assert.Equal(expected, Utilities.RoundToNearestFive(decimal.Parse(value, CultureInfo.InvariantCulture)));

    /// <summary>
    /// Parts are compared as numbers, so 10 is above 9. A missing part ranks below a 0, which makes
    /// 1.2.0 newer than 1.2 but not the reverse. Input with fewer than two or more than four parts,
    /// a negative or too large part, or null gives false and a logged exception instead of a throw.
    /// </summary>
    [Theory]
    [InlineData("1.2.10", "1.2.9", true, false)]
    [InlineData("2.0", "1.9.9.9", true, false)]
    [InlineData("1.2.0", "1.2", true, false)]
    [InlineData("1.2", "1.2.0", false, false)]
    [InlineData("1.2.3", "1.2.3", false, false)]
    [InlineData("abc", "1.0", false, true)]
    [InlineData("1", "1.0", false, true)]
    [InlineData("1.0.0.0.0", "1.0", false, true)]
    [InlineData("1.-1", "1.0", false, true)]
    [InlineData("1.99999999999", "1.0", false, true)]
    [InlineData("", "1.0", false, true)]
    [InlineData(null, "1.0", false, true)]
    public void ComparesVersions(string? newVersion, string? oldVersion, bool newer, bool logged)
    {
        using var log = new LogCapture();
        Assert.Equal(newer, Utilities.IsNewerVersion(newVersion, oldVersion));
        Assert.Equal(logged, log.Entries.Exists(e => e.Level == LogLevel.Exception));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(4)]
    [InlineData(32)]
    public void RandomIdsHaveTheAskedLengthOfLettersAndDigits(int length)
    {
        var id = Utilities.GenerateRandomAlphaNumericStr(length);
        // The content is random, so just the length and the character set can be checked; a length
        // of zero or less gives an empty text.
        Assert.Equal(Math.Max(0, length), id.Length);
        Assert.All(id, c => Assert.True(char.IsAsciiLetterOrDigit(c)));
    }

    /// <summary>
    /// A sequence counts as one emoji: skin tones, joined families, flags made of several code
    /// points, and keycaps with or without the variation selector. Neighbours without a space are
    /// still counted one by one, as in the three hearts. Plain digits, # and * stay as they are,
    /// and so does the melting face.
    /// </summary>
    [Theory]
    [InlineData("Team 👍🏽 rocks", "Team * rocks")]
    [InlineData("🏴󠁧󠁢󠁳󠁣󠁴󠁿🇺🇳", "**")]
    [InlineData("1️⃣ #⃣", "* *")]
    [InlineData("👨‍👩‍👧👩🏽‍🚀", "**")]
    [InlineData("❤️‍🔥❤❤️", "***")]
    [InlineData("©", "*")]
    [InlineData("melting 🫠", "melting 🫠")]
    [InlineData("plain #1 team * ok", "plain #1 team * ok")]
    public void ReplacesEachEmojiOnce(string text, string expected) =>
        Assert.Equal(expected, Utilities.ReplaceEmojis(text, "*"));

    /// <summary>
    /// In a regular expression replacement "$0" stands for the match and would put the emoji back,
    /// so the replacement has to be inserted as plain text.
    /// </summary>
    [Fact]
    public void EmojiReplacementIsLiteral() =>
        Assert.Equal("a$0b", Utilities.ReplaceEmojis("a😀b", "$0"));
}
