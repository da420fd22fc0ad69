/*
 * Puts a chat message that asks for help into the toasts' team config, announces a socket update
 * and checks the result. One test looks at the toast on screen, the other at the analytics event.
 * Both rely on the same lookup: the last received id names the message, and the last entry of its
 * helper list is the mate to report.
 */
using Game.Tests.Analytics;
using Game.Tests.InGameNotifications;
using QZ.Modules.Team;

namespace Game.Tests.TeamChat;

/// <summary>The toast of help with the player's own ask names the team mate who helped last.</summary>
public sealed class TeamHelpToastTests
{
    [Fact]
    public void Help_with_the_own_energy_ask_toasts_the_newest_helpers_name_and_an_unhelped_update_toasts_nothing()
    {
        using var rig = new NotificationRig();
        var config = rig.Toasts.TeamConfig;
        rig.Toasts.PlayerId.Value = "me";
        config.Team = new QZ.Modules.Team.Team { Id = "t1" };
        config.Team.AddAndSortTeamMembers(new TeamPlayer { Id = "ann", Name = "Ann" });
        config.Team.AddAndSortTeamMembers(new TeamPlayer { Id = "bo", Name = "Bo" });
        config.LastReceivedTeamMessageId = "e1";
        // Called ahead of the updates in the test that looks at the screen; the analytics test
        // gets its event without it.
        rig.Toasts.ObservePopupPriorityManagerQueueCompleted();

        config.TeamChatMessages["e1"] = new ChatMessage { MessageId = "e1", PlayerId = "me", MessageType = 2, CurrentHelpers = [] };
        rig.Toasts.ObserveSocketMessageReceivedUpdate();
        // Saved before the helped update, which uses the same queue.
        var queuedWithoutHelp = rig.Queue.NotificationQueue.Count;
        // The message is replaced under the same id, as an update would do. Bo stands last in the
        // list and is therefore the newest helper.
        config.TeamChatMessages["e1"] = new ChatMessage { MessageId = "e1", PlayerId = "me", MessageType = 2, CurrentHelpers = ["ann", "bo"] };
        rig.Toasts.ObserveSocketMessageReceivedUpdate();
        rig.Host.RunFor(0.5);

        Assert.Equal(0, queuedWithoutHelp);
        Assert.True(rig.Shows("Bo"));
        Assert.False(rig.Shows("Ann"));
    }

    /// <summary>
    /// An energy ask reports the donation amount set below, 6. A card ask reports a number made
    /// from the card's name, so 3_11 gives 311.
    /// </summary>
    [Theory]
    [InlineData(2, null, "energy", 6L)]
    [InlineData(3, "3_11", "card", 311L)]
    public async Task The_help_toast_reports_the_help_with_the_messages_last_helper(int type, string? card, string kind, long value)
    {
        using var rig = new NotificationRig();
        var analytics = await AnalyticsRig.Started();
        TeamAnalyticsFixture.Arrange(analytics.Manager);
        var config = rig.Toasts.TeamConfig;
        rig.Toasts.PlayerId.Value = "me";
        config.Team = new QZ.Modules.Team.Team { Id = "team_1" };
        config.Team.AddAndSortTeamMembers(new TeamPlayer { Id = "b", Name = "Bo" });
        config.TeamEnergyDonationAmount = 6;
        config.LastReceivedTeamMessageId = "e1";
        // The helper c is not in the team and comes first, so only the last entry, b, may be
        // reported.
        config.TeamChatMessages["e1"] = new ChatMessage { MessageId = "e1", PlayerId = "me", MessageType = type, CardName = card, CurrentHelpers = ["c", "b"] };

        rig.Toasts.ObserveSocketMessageReceivedUpdate();

        // Requires exactly one such event, so help that is reported twice fails too.
        var sent = Assert.Single(analytics.Recorder.Events, e => e.Name == "receive_team_help");
        Assert.Equal(kind, sent.Parameters!.Single(p => p.Name == "type").TextValue);
        Assert.Equal(value, sent.Parameters!.Single(p => p.Name == "value").LongValue);
        Assert.Equal("b", sent.Parameters!.Single(p => p.Name == "donating_member").TextValue);
    }
}
