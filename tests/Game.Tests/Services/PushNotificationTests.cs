/*
 * Checks the push wrapper on the local push and notification services: the permission prompt, the
 * token and the channels at the start, the report of a launch from a notification, and the shield
 * reminder. BuildPush runs the start, so the services' switches must be set before it. The
 * reminder goes out with no shield left, so those tests set the shield cell before they call
 * SendLocalNotificationShield. Running the host brings a scheduled notification due but does not
 * move the device clock, which the tests set by hand.
 */
using System.Globalization;
using Engine.Storage;
using MainFramework;
using QZ;
using QZ.Scenes;

namespace Game.Tests.Services;

/// <summary>The push start, the launch report and the shield reminder.</summary>
public sealed class PushNotificationTests
{
    [Theory]
    [InlineData(true, true, 0)]
    [InlineData(false, true, 1)]
    [InlineData(false, false, 1)]
    public void The_token_is_asked_for_and_the_channels_registered_whatever_the_permission(bool granted, bool allowAtPrompt, int prompts)
    {
        using var rig = new ServicesRig();
        rig.Push.PermissionGranted = granted;
        rig.Push.AllowAtPrompt = allowAtPrompt;

        var manager = rig.BuildPush();

        // A permission already granted needs no prompt; otherwise there is one prompt, whatever
        // the answer. The token is requested once even after a refusal.
        Assert.Equal(prompts, rig.Push.PermissionRequests);
        Assert.Equal(1, rig.Push.TokenRequests);
        Assert.True(manager.IsPushNotificationTokenReceived.Value);
        Assert.Equal(Platform.Push.LocalPushService.DefaultToken, manager.FcmToken.Value);
        Assert.Equal(1, rig.Count("PushNotificationTokenReceived"));
        Assert.Equal(("Main", "Main notifications"), (rig.Notifications.Groups.Single().Id, rig.Notifications.Groups.Single().Name));
        Assert.Equal(["Local", "Default"], rig.Notifications.Channels.Select(c => c.Id));
        Assert.All(rig.Notifications.Channels, c => Assert.Equal("Main", c.Group));
        Assert.Empty(rig.Sent("local_notification_clicked"));
    }

    [Fact]
    public void A_failed_token_request_raises_nothing_and_a_launch_from_the_reminder_reports_its_id()
    {
        using var rig = new ServicesRig();
        rig.Push.FailToken = true;
        rig.Notifications.LaunchNotificationId = PushNotificationManager.NotificationIdShield;

        var manager = rig.BuildPush();

        Assert.False(manager.IsPushNotificationTokenReceived.Value);
        Assert.Equal(0, rig.Count("PushNotificationTokenReceived"));
        // The id is reported as a text parameter, so it is compared with a string and not with the
        // number 1071.
        Assert.Equal(["1071"], rig.Sent("local_notification_clicked").Single());
        Assert.Equal(2, rig.Notifications.Channels.Count);
    }

    /// <summary>
    /// Each row has a single obstacle: the first has a shield and an action that does nothing, the
    /// others have no shield, so the action alone must hold the reminder back.
    /// </summary>
    public static TheoryData<string, int, Action<PushNotificationManager>> Blockers => new()
    {
        { "a shield", 1, _ => { } },
        { "an ad", 0, m => m.ObserveShowAd() },
        { "a purchase", 0, m => m.ObservePurchaseStarted() },
        { "notifications off", 0, m => m.SetLocalNotificationsEnabled(false) },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void The_shield_reminder_waits_while_something_stands_in_its_way(string blocker, int shields, Action<PushNotificationManager> block)
    {
        using var rig = new ServicesRig();
        var manager = rig.BuildPush();
        manager.PlayerShield.Value = shields;
        block(manager);

        Assert.False(manager.SendLocalNotificationShield(), blocker);
        Assert.Empty(rig.Notifications.Sent);
    }

    [Fact]
    public void The_shield_reminder_goes_out_once_per_utc_day_and_shows_as_a_toast_when_due()
    {
        using var rig = new ServicesRig();
        using (rig.Host.Loop.BeginBuild())
        {
            // The controller that draws toasts must exist before the notification is due, or its
            // text would not be among the visible ones.
            NotificationController.Create(SceneUi.Canvas("Toasts"));
        }

        var manager = rig.BuildPush();
        manager.PlayerShield.Value = 0;
        manager.ObservePurchaseStarted();
        // A started purchase blocks the reminder, as the blocker rows show; the success event must
        // lift that block again.
        EventManager.Instance.Fire(new PurchaseSucceededEvent());

        Assert.True(manager.SendLocalNotificationShield());
        var sent = rig.Notifications.Sent.Single();
        Assert.Equal(("Local", 1071), (sent.ChannelId, sent.Id));
        Assert.Equal(ServicesRig.Start.DateTime.AddSeconds(2), sent.Notification.FireTime);
        Assert.Equal((byte)160, sent.Notification.Color!.Value.G);
        // ToBinary also encodes the kind of the date, so the expected number has to come from
        // UtcDateTime; DateTime has an unspecified kind and would give another number.
        Assert.Equal(ServicesRig.Start.UtcDateTime.ToBinary().ToString(CultureInfo.InvariantCulture), Prefs.GetString(PushNotificationManager.LastShieldNotificationKey));

        rig.Host.RunFor(1.5);
        // After 1.5 seconds the 2-second delay is not over; one second more passes it.
        Assert.Empty(rig.Notifications.Shown);
        rig.Host.RunFor(1);
        Assert.Equal(1071, rig.Notifications.Shown.Single().Id);
        Assert.Contains(sent.Notification.Title + "\n" + sent.Notification.Text, rig.Host.VisibleTexts());

        // 22:00 UTC plus an hour and a half is the next UTC day.
        rig.Clock.Now = ServicesRig.Start.AddHours(1);
        // It is now 23:00 on 14 March, still the UTC day of the first reminder.
        Assert.False(manager.SendLocalNotificationShield());
        rig.Clock.Now = ServicesRig.Start.AddHours(2.5);
        // It is now 00:30 on 15 March. The new UTC date is enough, although only two and a half
        // hours have passed since the first reminder.
        Assert.True(manager.SendLocalNotificationShield());
        Assert.Equal(2, rig.Notifications.Sent.Count);
    }

    [Fact]
    public void Switching_local_notifications_off_withdraws_a_scheduled_one()
    {
        using var rig = new ServicesRig();
        var manager = rig.BuildPush();
        manager.PlayerShield.Value = 0;
        Assert.True(manager.SendLocalNotificationShield());

        manager.SetLocalNotificationsEnabled(false);
        // Five seconds are well past the 2-second delay, so a notification that was still
        // scheduled would have been shown by now.
        rig.Host.RunFor(5);

        Assert.Empty(rig.Notifications.Shown);
    }
}
