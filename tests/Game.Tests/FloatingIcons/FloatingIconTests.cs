/*
 * Checks what a single floating icon shows: its rank, timer, notification badge, skin and unlock
 * feedback. Most tests set up a feature's design and config through a ColumnRig, open the column,
 * and read the parts of the icon it built. Values reach the icon through variables and countdown
 * objects that the test keeps hold of, so it can change them later and ask for an update. The skin
 * test needs no column and works on design configs alone.
 */
using MainFramework.Variables;
using QZ;
using QZ.Modules.Ladder;
using Band = QZ.DesignConfigFloatingIcon.VerticalAlignmentFI;

namespace Game.Tests.FloatingIcons;

public sealed class FloatingIconTests
{
    /// <summary>
    /// Rank 0 gives an empty label but leaves the background on, and 100 is the first value cut to
    /// "+99".
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "1")]
    [InlineData(99, "99")]
    [InlineData(100, "+99")]
    public void The_rank_label_reads_the_design_rank_cell(int rank, string expected)
    {
        using var rig = new ColumnRig();
        var (_, _, design) = rig.Feature("T", HorizontalFamily.Right, Band.Top);
        design.HasRank = true;
        design.RankVariable = new IntVariable { Value = rank };
        rig.Open();

        Assert.Equal(expected, rig.Icon("T").TextRank!.Text);
        Assert.True(rig.Icon("T").BackgroundRank!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(90, true)]
    public void A_timer_below_one_second_hides_and_stops_the_button(long seconds, bool running)
    {
        using var rig = new ColumnRig();
        var (_, config, design) = rig.Feature("T", HorizontalFamily.Left, Band.Top);
        design.HasTimer = true;
        // With 90 seconds left the label must contain the 30 left over after one minute; with 0
        // the timer background goes and the button stops taking taps.
        config.CountdownData = new QZ.CountdownData { RemainingTimeCountdown = seconds };
        rig.Open();
        var icon = rig.Icon("T");

        icon.UpdateTimer();

        Assert.Equal(running, icon.BackgroundTimer!.ActiveSelf);
        Assert.Equal(running, icon.Button!.Interactable);
        if (running)
        {
            Assert.Contains("30", icon.TimerText!.Text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_running_timer_writes_each_second_into_its_label_without_making_strings()
    {
        using var rig = new ColumnRig();
        var (_, config, design) = rig.Feature("T", HorizontalFamily.Left, Band.Top);
        design.HasTimer = true;
        var countdown = new QZ.CountdownData { RemainingTimeCountdown = 3_605 };
        config.CountdownData = countdown;
        rig.Open();
        var icon = rig.Icon("T");
        long before = 0;

        // Across the hour: the hour-minute form, then minutes and seconds that change every tick. A first pass
        // lets the text measurer meet the characters once (its caches grow on a character's first use).
        for (var pass = 0; pass < 2; pass++)
        {
            // Starting both passes from 3,605 makes the second write the same texts as the first.
            // The byte count is taken again here, after the first update, so the figure left at
            // the end covers the thirty ticks of the second pass and nothing from the warm-up.
            countdown.RemainingTimeCountdown = 3_605;
            icon.UpdateTimer();
            before = GC.GetAllocatedBytesForCurrentThread();
            for (var tick = 0; tick < 30; tick++)
            {
                countdown.RemainingTimeCountdown--;
                icon.UpdateTimer();
            }
        }

        // The counter belongs to the current thread, so allocations on other threads do not
        // disturb the zero. It is read before the label is compared, because building the expected
        // string may allocate.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Thirty ticks down from 3,605 leave 3,575 seconds, which proves that the label followed
        // the countdown and did not pass by standing still.
        Assert.Equal(MainFramework.Utilities.ToDHNew(3_575), icon.TimerText!.Text);
    }

    [Theory]
    [InlineData(0, false, "")]
    [InlineData(5, true, "5")]
    [InlineData(100, true, "+99")]
    public void A_right_icon_badge_shows_its_counter_at_the_right_hand_place(int value, bool shown, string text)
    {
        using var rig = new ColumnRig();
        var (_, _, design) = rig.Feature("T", HorizontalFamily.Right, Band.Top);
        design.HasNotification = true;
        design.NotificationVariable = new IntVariable { Value = value };
        rig.Open();
        var badge = rig.Icon("T").BackgroundNotification!;

        Assert.Equal(shown, badge.ActiveSelf);
        // A hidden badge may hold any text, so the label and the place are checked for shown
        // badges alone.
        if (shown)
        {
            Assert.Equal(text, rig.Icon("T").TextNotification!.Text);
            // The expected place is written with Y in the flipped direction, so the anchored
            // position goes through FlipY before the comparison.
            Assert.Equal(new System.Numerics.Vector2(-30, 30), FloatingIcon.FlipY(badge.RectTransform.AnchoredPosition));
            Assert.Equal(new System.Numerics.Vector2(25, 25), badge.RectTransform.SizeDelta);
        }
    }

    /// <summary>
    /// This badge has its own limit and form: 999 is still written out, and 1000 becomes "999+"
    /// with the plus behind, unlike the "+99" of the ordinary counter.
    /// </summary>
    [Theory]
    [InlineData(0, false, "")]
    [InlineData(999, true, "999")]
    [InlineData(1000, true, "999+")]
    public void The_journey_badge_counts_tokens_up_to_999(long tokens, bool shown, string text)
    {
        using var rig = new ColumnRig();
        var (id, _, _) = rig.Feature("J", HorizontalFamily.Left, Band.Top);
        rig.Open();
        var icon = rig.Icon("J");
        // The handler is attached to the finished icon and shares its badge and label. The update
        // is then asked of the column, so the test also covers the way from the column to a
        // handler on an icon.
        var handler = icon.SceneObject.AddComponent(new FloatingIconJourneyEventUpdateHandler
        {
            JourneyEventConfig = new IAPLadderConfig { JourneyTokens = tokens },
            NotificationRectTransform = icon.BackgroundNotification!.RectTransform,
            TokenCount = icon.TextNotification,
        });

        rig.Column.UpdateConditions();

        Assert.Equal(shown, icon.BackgroundNotification.ActiveSelf);
        Assert.Equal(text, shown ? icon.TextNotification!.Text : string.Empty);
        Assert.Same(id, icon.Id);
        // The handler keeps the full count: at 1000 tokens it holds 1000, though the label stops
        // at 999.
        Assert.Equal((int)tokens, handler.currentTokenCount);
    }

    [Fact]
    public void A_seasonal_skin_wins_over_the_plain_one_and_no_match_keeps_the_design()
    {
        var seasonal = new DesignConfigFloatingIcon { Name = "seasonal" };
        var plain = new DesignConfigFloatingIcon { Name = "plain" };
        var design = new DesignConfigFloatingIcon { CurrentSkin = "Base", CurrentSeason = () => new QZ.WebManagers.SeasonInfo { Season = "", SubSeason1 = "", SubSeason2 = "" } };
        // While a season is known, "Base_Default" is found before "Base". Without a season the
        // plain key answers, and a skin with no entry under its name gives back the design itself,
        // so a caller gets a usable config in all three cases.
        design.AvailableSkins["Base_Default"] = seasonal;
        design.AvailableSkins["Base"] = plain;

        Assert.Same(seasonal, design.GetCurrentDesignConfig());
        design.CurrentSeason = () => null;
        Assert.Same(plain, design.GetCurrentDesignConfig());
        design.CurrentSkin = "Other";
        Assert.Same(design, design.GetCurrentDesignConfig());
    }

    [Fact]
    public void A_second_unlock_feedback_while_the_first_runs_changes_nothing()
    {
        using var rig = new ColumnRig();
        rig.Feature("T", HorizontalFamily.Left, Band.Top);
        rig.Open();
        var icon = rig.Icon("T");

        icon.PlayUnlocksAnimation();
        Assert.True(icon.IsUnlocksAnimationPlaying);
        // This call comes while the first feedback is still playing; the flag must nevertheless
        // clear within the second that follows.
        icon.PlayUnlocksAnimation();
        rig.Host.RunFor(1);
        Assert.False(icon.IsUnlocksAnimationPlaying);
    }
}
