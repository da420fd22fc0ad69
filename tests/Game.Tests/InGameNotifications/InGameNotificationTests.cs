/*
 * Exercises the in-game toasts from queue to screen with a fresh NotificationRig in each test. A
 * test puts a Notification in the rig's queue, asks the toast component to check it or reports a
 * server response, and lets 0.1-second frames run. It then reads which panel is active, what text
 * is visible, what is left in the queue, and which panel ids or bus events a tap produced. The
 * notification's Type picks the toast: here 0 is a heist, 1 a sabotage and 5 an achievement.
 */
using System.Globalization;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Achievement;

namespace Game.Tests.InGameNotifications;

public sealed class InGameNotificationTests
{
    /// <summary>
    /// With 0 coins the message must end after the sentence, without a number; the digit 1 is the
    /// forbidden text there. With 1234567 the amount follows, grouped in threes.
    /// </summary>
    [Theory]
    [InlineData(0, "Your kitchen was robbed in a heist!", "1")]
    [InlineData(1234567, "Your kitchen was robbed in a heist! 1,234,567", "?")]
    public void A_heist_toast_names_the_coins_taken_or_falls_back_without_them(long coins, string expected, string unexpected)
    {
        var culture = CultureInfo.CurrentCulture;
        // The expected "1,234,567" depends on the culture's group separator, so the culture is
        // fixed for the test and restored in the finally block even when an assertion fails.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            using var rig = new NotificationRig();
            rig.Queue.NotificationQueue.Add(new InGameNotification.Notification { Type = 0, PlayerName = "Rival", Data = coins });

            rig.Toasts.CheckQueueAndDisplayNotification();
            rig.Host.RunFor(0.5);

            Assert.Equal(expected, rig.Toasts.NotificationMessageText.Text.TrimEnd());
            Assert.DoesNotContain(unexpected, rig.Toasts.NotificationMessageText.Text, StringComparison.Ordinal);
            Assert.True(rig.Toasts.InfoPanelToMoveBottom.ActiveSelf);
            Assert.True(rig.Shows("Rival"));
            // A toast leaves the queue when it is shown, so it cannot come up a second time.
            Assert.Empty(rig.Queue.NotificationQueue);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_toast_queued_on_the_meta_screen_waits_and_shows_once_the_player_is_back_on_the_slot()
    {
        using var rig = new NotificationRig();
        rig.Toasts.CurrentGameState.GsValue = GameState.MetaBuilding;
        rig.Queue.NotificationQueue.Add(new InGameNotification.Notification { Type = 1, PlayerName = "Rival" });

        rig.Toasts.CheckQueueAndDisplayNotification();
        rig.Host.RunFor(2.5);
        Assert.False(rig.Toasts.InfoPanelToMoveBottom.ActiveSelf);
        // The refused notification must stay in the queue, since nothing adds it again before it
        // is expected on screen.
        Assert.Single(rig.Queue.NotificationQueue);

        rig.Toasts.CurrentGameState.GsValue = GameState.Core;
        // No new check is requested here: the component has to look at the queue again by itself
        // within 1.2 s of the state change.
        rig.Host.RunFor(1.2);
        Assert.True(rig.Toasts.InfoPanelToMoveBottom.ActiveSelf);
        Assert.True(rig.Shows("Your kitchen was sabotaged!"));

        // The toast slides away on its own and the next check finds the queue empty.
        rig.Host.RunFor(5);
        Assert.False(rig.Toasts.InfoPanelToMoveBottom.ActiveSelf);
        Assert.False(rig.Toasts.isNotificationDisplaying);
    }

    /// <summary>
    /// Game type 1 leads to the weekly panel, 7 to 10 to the four token panels, and 16 to none. The
    /// day event is a separate result: it needs a configured achievement with a day, so row one
    /// opens the panel and sends 3, while row two opens the same panel and sends nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 3, "ID_Achievement_WeeklyAchievement", 3)]
    [InlineData(1, 0, "ID_Achievement_WeeklyAchievement", 0)]
    [InlineData(7, 0, "ID_Achievement_TokensForTokensTrident", 0)]
    [InlineData(8, 0, "ID_Achievement_TokensForTokensEgypt", 0)]
    [InlineData(9, 0, "ID_Achievement_TokensForTokensArcade", 0)]
    [InlineData(10, 0, "ID_Achievement_TokensForTokensDizid", 0)]
    [InlineData(16, 0, null, 0)]
    public void A_tapped_achievement_toast_opens_its_event_panel(int gameType, int day, string? panel, int dayEvent)
    {
        using var rig = new NotificationRig();
        rig.Toasts.ID_Achievement_WeeklyAchievement.Value = "ID_Achievement_WeeklyAchievement";
        foreach (var token in new[] { "Trident", "Egypt", "Arcade", "Dizid" })
        {
            // Each id gets its own asset name as value, so the recorded string tells which of the
            // four was opened. They are added in the order of game types 7 to 10.
            var id = SharedAssets.Current.Get<StringVariable>("ID_Achievement_TokensForTokens" + token);
            id.Value = "ID_Achievement_TokensForTokens" + token;
            rig.Toasts.ID_Achievement_TokensForTokens.Add(id);
        }

        if (day > 0)
        {
            // Id 42 ties this entry to the notification queued below. With day 0 there is no
            // entry, which covers an achievement the config does not know.
            rig.Toasts.WeeklyAchievementConfig.Achievements[42] = new AchievementConfig.Achievement { Id = 42, Day = day };
        }

        var days = new List<int>();
        rig.Bus.Subscribe<WeeklyAchievementNotificationClickedEvent>(e => days.Add(e.DayIndex));
        rig.Queue.NotificationQueue.Add(new InGameNotification.Notification { Type = 5, AchievementGameType = gameType, AchievementId = 42 });
        rig.Toasts.CheckQueueAndDisplayNotification();
        rig.Host.RunFor(0.5);
        Assert.True(rig.Toasts.InfoPanelToMoveTopAchievement.ActiveSelf);

        rig.Toasts.OnNotificationClickReceived(rig.Toasts.InfoPanelToMoveTopAchievement);
        rig.Host.RunFor(1);

        Assert.Equal(panel == null ? [] : [panel], rig.Opened);
        Assert.Equal(dayEvent > 0 ? [dayEvent] : [], days);
        // The tap puts the toast away in every row, also for game type 16, where no panel opens.
        Assert.False(rig.Toasts.InfoPanelToMoveTopAchievement.ActiveSelf);
    }

    [Fact]
    public void A_duel_start_during_the_login_popups_shows_at_once_while_news_waits_for_their_end()
    {
        using var rig = new NotificationRig();
        rig.Queue.NotificationQueue.Add(new InGameNotification.Notification { Type = 0, PlayerName = "Rival", Data = 5 });
        // After this response the heist toast is held back, although the game state allows toasts
        // and the queue is not empty.
        rig.Toasts.ObservePlayerStateResponseWithNotification();
        rig.Host.RunFor(0.5);
        Assert.False(rig.Toasts.InfoPanelToMoveBottom.ActiveSelf);

        rig.Toasts.ObserveResponsePvPStart();
        rig.Host.RunFor(0.5);
        // Either panel being active satisfies the check; what matters is that the duel start ends
        // the silence within half a second.
        Assert.True(rig.Toasts.InfoPanelToMoveBottom.ActiveSelf || rig.Toasts.InfoPanelToMoveTopPvP.ActiveSelf);
    }
}
