/*
 * Tests the maintenance countdown, whose remaining seconds are kept in Prefs so that a restart can
 * resume it. Open optionally stores a value, starts the panel and records the clock time of each
 * version re-check in the caller's list. The tests then let time pass, and end maintenance by an
 * event, by a tap or by letting the count reach zero, counting restarts through the rig.
 */
using Engine.Storage;
using QZ;

namespace Game.Tests.ShellPanels;

/// <summary>The maintenance panel's countdown, its re-checks and the three ways it restarts the game.</summary>
public sealed class MaintenancePanelTests
{
    private const string Key = PanelHandlerUnderMaintenance.MaintenanceTimerKey;

    /// <summary>
    /// With null no key is written and the panel falls back to its own 15 minutes. The stored value
    /// must be set before the timer starts, since that is when it is read.
    /// </summary>
    private static ShellPanelRig<PanelHandlerUnderMaintenance> Open(int? stored, List<double> rechecks)
    {
        var rig = new ShellPanelRig<PanelHandlerUnderMaintenance>(PanelHandlerUnderMaintenance.Template);
        rig.Panel.RequestVersionCheckMaintenance = () => rechecks.Add(rig.Host.Loop.Clock.Time);
        if (stored is { } seconds)
        {
            Prefs.SetInt(Key, seconds);
        }

        rig.Panel.StartTimerAndShowPanel();
        return rig;
    }

    /// <summary>
    /// The re-check counts follow from the remaining seconds: from 600 the ten seconds pass 600,
    /// 595 and 590, which makes three, while from 603 they pass only 600 and 595.
    /// </summary>
    [Theory]
    [InlineData(null, "15:00", 899, "14:58", 898, 3)]
    [InlineData(600, "10:00", 599, "09:58", 598, 3)]
    [InlineData(603, "10:03", 602, "10:01", 601, 2)]
    public void The_countdown_starts_from_the_remembered_seconds_and_re_checks_on_every_multiple_of_five(
        int? stored, string shown, int afterOne, string shownAfterTwo, int afterTwo, int rechecksInTenSeconds)
    {
        var rechecks = new List<double>();
        using var rig = Open(stored, rechecks);
        rig.Host.Step();
        Assert.Equal(shown, rig.Panel.CountdownText.Text);
        Assert.True(rig.Panel.IsVisible);

        rig.Host.RunFor(1);
        Assert.Equal(afterOne, Prefs.GetInt(Key));
        rig.Host.RunFor(1);
        Assert.Equal(shownAfterTwo, rig.Panel.CountdownText.Text);
        Assert.Equal(afterTwo, Prefs.GetInt(Key));

        rig.Host.RunFor(8.05);
        Assert.Equal(rechecksInTenSeconds, rechecks.Count);
        // Pairs each re-check time with the next one, so each gap must be five seconds to one
        // decimal place.
        Assert.All(rechecks.Zip(rechecks.Skip(1), (a, b) => b - a), gap => Assert.Equal(5, gap, 1));
        Assert.Equal(0, rig.Restarts);
    }

    [Theory]
    [InlineData("over", true)]
    [InlineData("zero", true)]
    [InlineData("retry", false)]
    public void The_panel_restarts_the_game_once_and_forgets_the_seconds_unless_the_player_retried(string how, bool forgotten)
    {
        var rechecks = new List<double>();
        // Three seconds run out within the 4.05 s that this test plays; with 120 the count cannot
        // reach zero, so only the event or the tap can cause the restart.
        using var rig = Open(how == "zero" ? 3 : 120, rechecks);
        rig.Host.RunFor(1.05);
        switch (how)
        {
            case "over":
                rig.Bus.Fire(new QZ.WebManagers.MaintenanceOver());
                break;
            case "retry":
                rig.Host.Tap("RetryButton");
                break;
        }

        rig.Host.RunFor(3);

        Assert.Equal(1, rig.Restarts);
        Assert.Equal(!forgotten, Prefs.HasKey(Key));
    }

    [Fact]
    public void A_stored_countdown_of_zero_ends_maintenance_as_the_panel_opens()
    {
        var rechecks = new List<double>();
        using var rig = Open(0, rechecks);
        rig.Host.Step(2);
        Assert.Equal(1, rig.Restarts);
        Assert.False(Prefs.HasKey(Key));
        // Zero is a multiple of five as well, yet it must end maintenance without asking for a
        // re-check.
        Assert.Empty(rechecks);
    }
}
