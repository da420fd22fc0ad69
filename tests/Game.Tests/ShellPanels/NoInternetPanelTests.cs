/*
 * Tests how the connection-failure panel reacts to a failed request. The nested Rig wraps the
 * shared panel rig, fires failure events on its bus and counts the resend events the panel raises.
 * A failure's reason and its no-retry flag decide the button, the countdown and whether the panel
 * shows at once, while the server time decides how long a timed-out countdown is. The tests move
 * the clock past these delays and then read the button or press it.
 */
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.WebManagers;

namespace Game.Tests.ShellPanels;

/// <summary>The connection-failure panel: its look, button and countdown by failure reason, and what its button does.</summary>
public sealed class NoInternetPanelTests
{
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Uses frames of 0.05 s, half the panel rig's default, because the countdown checks work
        /// with margins of a few tenths of a second.
        /// </summary>
        public Rig()
        {
            Inner = new ShellPanelRig<PanelHandlerNoInternet>(PanelHandlerNoInternet.Template, frameSeconds: 0.05f);
            Version = Inner.Assets.Wire(new WebVersionManager());
            Panel.VersionManager = () => Version;

            // A clock of this century: the first failure is then long after "no failure yet" (0).
            ServerTime.Value = 1_700_000_000_000;
            var resend = Inner.Assets.Get<GameEvent>("ResendLastWebRequest");
            resend.RegisterListener(new Framework.RecordingListener(() => Resent++));
        }

        public ShellPanelRig<PanelHandlerNoInternet> Inner { get; }

        public PanelHandlerNoInternet Panel => Inner.Panel;

        public WebVersionManager Version { get; }

        public int Resent { get; private set; }

        public LongVariable ServerTime => Inner.Assets.Get<LongVariable>("ServerTime");

        public string ButtonText => Panel.Button.MainTextGroup.Text;

        public bool Clickable => Panel.Button.IsClickable;

        public bool CloseShown => Panel.CloseButton.ActiveSelf;

        /// <summary>
        /// Enters the panel the way a real failure does, through the event bus, so the panel must
        /// already be listening when this is called.
        /// </summary>
        public void Fail(RequestFailReason reason, bool noRetry = false) =>
            Inner.Bus.Fire(new FailedToSendLastRequestEvent(reason, noRetry));

        public void RunFor(double seconds) => Inner.Host.RunFor(seconds);

        public void Dispose() => Inner.Dispose();
    }

    /// <summary>
    /// The no-retry flag matters only for the two timeouts, where it turns Retry into Ok. A server
    /// error with the flag still gets Reload, and a missing connection with it still gets Retry.
    /// </summary>
    [Theory]
    [InlineData(RequestFailReason.Unauthorized, false, ButtonBehaviour.Reload, false, null)]
    [InlineData(RequestFailReason.InternalServerError, true, ButtonBehaviour.Reload, false, null)]
    [InlineData(RequestFailReason.Maintenance, false, ButtonBehaviour.Reload, false, null)]
    [InlineData(RequestFailReason.TimedOut, true, ButtonBehaviour.Ok, false, 10)]
    [InlineData(RequestFailReason.TimedOut, false, ButtonBehaviour.Retry, false, 10)]
    [InlineData(RequestFailReason.ConnectionTimedOut, true, ButtonBehaviour.Ok, false, 5)]
    [InlineData(RequestFailReason.ConnectionTimedOut, false, ButtonBehaviour.Retry, false, 5)]
    [InlineData(RequestFailReason.NoInternet, true, ButtonBehaviour.Retry, true, null)]
    public void Each_reason_has_its_button_countdown_and_show_time(
        RequestFailReason reason, bool noRetry, ButtonBehaviour behaviour, bool shownAtOnce, int? countdown)
    {
        using var rig = new Rig();
        rig.Fail(reason, noRetry);

        // Read before any frame runs: only the missing connection shows at once. The other reasons
        // wait, and must be visible 0.55 s later.
        Assert.Equal(shownAtOnce, rig.Panel.IsVisible);
        rig.RunFor(0.55);
        Assert.True(rig.Panel.IsVisible);
        Assert.Equal(behaviour, rig.Panel.CurrentButtonBehaviour);
        if (countdown is { } seconds)
        {
            Assert.False(rig.Clickable);
            Assert.Equal(QZ.ButtonType.GrayWithFrame, rig.Panel.Button.ButtonType);
            Assert.StartsWith("00:", rig.ButtonText);

            // The countdown plays at 0.83 of real speed: 10 s last about 12 s.
            rig.RunFor((seconds / PanelHandlerNoInternet.CountdownSpeed) - 1.3);
            Assert.False(rig.Clickable);
            // For 10 s the countdown lasts 10 / 0.83, about 12.05 s. The clock is now at 0.55 +
            // 10.75 = 11.3 s, which is about 9.4 s of countdown, so the remaining 0.6 s is shown
            // as one second. The next 0.95 s carries it past the end.
            Assert.Equal("00:01", rig.ButtonText);
            rig.RunFor(0.95);
        }

        Assert.True(rig.Clickable);
        Assert.Equal(QZ.ButtonType.GreenWithFrame, rig.Panel.Button.ButtonType);
        // The close button comes only with the Ok look, where there is nothing to retry.
        Assert.Equal(behaviour == ButtonBehaviour.Ok, rig.CloseShown);
        Assert.DoesNotContain(":", rig.ButtonText);
    }

    [Fact]
    public void The_first_timed_out_countdown_is_10_s_then_20_s_within_ten_minutes_of_the_last_failure()
    {
        using var rig = new Rig();
        var starts = new List<string>();
        const long Start = 1_700_000_000_000;
        foreach (var at in new[] { Start, Start + 300_000, Start + 960_000, Start + 1_500_000 })
        {
            rig.ServerTime.Value = at;
            rig.Fail(RequestFailReason.TimedOut);
            // The text is read before any frame runs, so it shows the full length. The third
            // failure gets 10 s although earlier ones exist, because the gap is measured from the
            // latest failure and not from the first.
            starts.Add(rig.ButtonText);
            rig.RunFor(1);
        }

        // 5 minutes after the first, 11 minutes after the second, 9 minutes after the third.
        Assert.Equal(["00:10", "00:20", "00:10", "00:20"], starts);
    }

    [Theory]
    [InlineData(RequestFailReason.NoInternet, false, 1, false, 0)]
    [InlineData(RequestFailReason.TimedOut, true, 0, false, 0)]
    [InlineData(RequestFailReason.Unauthorized, false, 0, true, 1)]
    public void Repeated_taps_act_once_per_show(RequestFailReason reason, bool noRetry, int resent, bool staysOpen, int restarts)
    {
        using var rig = new Rig();
        rig.Fail(reason, noRetry);
        // Outlasts the first timed-out countdown of about 12 s, so in each row the button is ready
        // when it is pressed.
        rig.RunFor(14);

        rig.Panel.RetryConnectionClicked();
        // The second press comes in the same frame. It must add nothing, whether the first one
        // resent the request, closed the panel or restarted the game.
        rig.Panel.RetryConnectionClicked();
        rig.RunFor(0.5);

        Assert.Equal(resent, rig.Resent);
        Assert.Equal(restarts, rig.Inner.Restarts);
        // A restart loads the splash scene, so the panel's visibility is compared only in the rows
        // without one.
        if (restarts == 0)
        {
            Assert.Equal(staysOpen, rig.Panel.IsVisible);
        }
    }

    [Fact]
    public void A_new_failure_stops_the_countdown_of_the_last_one()
    {
        using var rig = new Rig();
        rig.Fail(RequestFailReason.TimedOut, noRetry: true);
        rig.RunFor(3);
        rig.Fail(RequestFailReason.NoInternet);
        var retryText = rig.ButtonText;

        // The old countdown would still run for 9 s and then end in the Ok look with the close button.
        rig.RunFor(5);
        // Checked twice: after 5 s, when the old countdown would still be rewriting the text, and
        // after 15 s, when its end would have changed the button.
        Assert.Equal(retryText, rig.ButtonText);
        rig.RunFor(10);

        Assert.Equal(ButtonBehaviour.Retry, rig.Panel.CurrentButtonBehaviour);
        Assert.Equal(retryText, rig.ButtonText);
        Assert.True(rig.Clickable);
        Assert.False(rig.CloseShown);
    }

    [Fact]
    public void A_request_that_then_succeeds_with_nothing_left_to_resend_closes_the_panel()
    {
        using var rig = new Rig();
        rig.Fail(RequestFailReason.NoInternet);
        rig.RunFor(1);
        // No button is pressed here; the success event alone has to close the panel.
        rig.Inner.Bus.Fire(new SequentialRequestSuccessfulEvent());
        rig.RunFor(0.5);
        Assert.False(rig.Panel.IsVisible);
    }
}
