/*
 * Runs the invitation ladder's panel in a headless rig, with five missions and two of them done. A
 * panel with nothing to claim opens at once; one with a claim first asks for progress, stays
 * hidden until ResponseReceived, then plays the new rows, closes and asks for the rewards. The
 * tests play the server by changing the shared mania config before they call ResponseReceived.
 * Listeners on the two request events count what the panel asked for.
 */
using Engine.Core;
using Game.Tests.InfoPopups;
using MainFramework;
using MainFramework.Events;
using QZ;
using QZ.Modules.Friends;
using QZ.Modules.Rewards;

namespace Game.Tests.Friends;

/// <summary>The invitation ladder's panel: the bar over rows whose goals differ, the claim's animation and the way out of a claim that claims nothing.</summary>
public sealed class InviteLadderTests : IDisposable
{
    private readonly PopupRig rig = new();
    private readonly PanelHandlerInviteFriends panel;
    private int progressRequests;
    private int rewardRequests;

    public InviteLadderTests()
    {
        using (rig.Host.Loop.BeginBuild())
        {
            panel = PanelHandlerInviteFriends.Create(rig.Canvas);
            Listen("RequestFriendsManiaProgress", () => progressRequests++);
            Listen("RequestCollectPendingRewardFriendsMania", () => rewardRequests++);
        }

        rig.Host.Step();
        var mania = panel.FriendsManiaConfig;
        // Clears what the shared config came with, so the ladder has exactly the five rows built
        // below.
        mania.Missions.Clear();
        foreach (var goal in new[] { 1, 3, 5, 10, 20 })
        {
            var mission = new ConfigWithMissions.Mission { PointGoal = goal };
            mission.Milestones.Add(new ConfigWithMissions.Milestone
            {
                PointGoal = goal,
                Rewards = new RewardData { ContainedRewards = [new RewardDataObject { Name = "coin", Value = goal * 1000 }, new RewardDataObject { Name = "energy", Value = 5 }] },
            });
            mania.Missions.Add(mission);
        }

        // The index counts finished rows: 2 means the goals 1 and 3 are done and the row at index
        // 2 is the current one.
        mania.CurrentMissionIndex = 2;
        mania.CurrentPoint = 7;
    }

    [Fact]
    public void Without_rows_to_claim_it_opens_at_once_on_rows_done_over_all_rows()
    {
        panel.ShowPanel();
        rig.Host.Step(3);

        Assert.Equal(PanelStatus.Visible, panel.CurrentPanelStatus);
        // The bar measures rows, not points: 2 of 5 gives 0.4, and the 7 points do not enter it.
        Assert.Equal(("2/5", 0.4f), (panel.ProgressText.Text, panel.ProgressBar.Value));
        Assert.Equal("Invite", panel.ClaimInviteButton.MainTextGroup.Text);
        Assert.Equal([true, true, false, false, false], panel.OffRowTickIcons.Select(t => t.ActiveSelf));
        Assert.True(panel.BackButton.ActiveSelf);
        Assert.Equal(0, progressRequests);
    }

    [Fact]
    public void A_claim_opens_on_the_answer_plays_the_new_rows_closes_and_asks_for_the_rewards()
    {
        var mania = panel.FriendsManiaConfig;
        mania.CanClaimReward = true;

        panel.ShowPanel();
        rig.Host.Step(3);
        // While the claim waits for its answer, one progress request is out and the panel is not
        // yet visible.
        Assert.Equal((1, false), (progressRequests, panel.IsVisible));

        // Imitates the answer: the index goes from 2 to 4, so the rows at 2 and 3 are newly done
        // and are the two that glow.
        mania.CurrentMissionIndex = 4;
        mania.IsRewardClaimed = true;
        panel.ResponseReceived();
        rig.Host.Step(3);
        Assert.Equal(PanelStatus.Visible, panel.CurrentPanelStatus);
        Assert.Equal([false, false, true, true, false], panel.RowGlows.Select(g => g.ActiveSelf));

        // The rows are played one after another. Just past the delay the text has reached 3/5,
        // half a second later 4/5, and after another 0.6 seconds the bar rests at 0.8 with four
        // ticks shown.
        rig.Host.RunFor(PanelHandlerInviteFriends.ClaimAnimationDelay + 0.05);
        Assert.Equal("3/5", panel.ProgressText.Text);
        Assert.True(panel.IsProgressAnimationPlaying);
        rig.Host.RunFor(0.5);
        Assert.Equal("4/5", panel.ProgressText.Text);
        rig.Host.RunFor(0.6);
        Assert.Equal(0.8f, panel.ProgressBar.Value, 3);
        Assert.Equal([true, true, true, true, false], panel.OffRowTickIcons.Select(t => t.ActiveSelf));

        rig.Host.RunFor(1.0);
        Assert.False(panel.IsVisible);
        Assert.Equal(1, rewardRequests);
        // The finished claim has to lower its flags; with CanClaimReward still up, the next
        // opening would wait for an answer again.
        Assert.False(mania.CanClaimReward || mania.IsRewardClaimed || mania.CanProgress);
    }

    [Fact]
    public void A_claim_answer_that_claims_nothing_opens_with_its_buttons()
    {
        panel.FriendsManiaConfig.CanClaimReward = true;
        panel.ShowPanel();
        rig.Host.Step(3);

        // The answer leaves the index at 2 and the claim flag down, so there is nothing to play.
        // The panel must then stay open with its buttons, or the player would have no way out.
        panel.FriendsManiaConfig.IsRewardClaimed = false;
        panel.ResponseReceived();
        rig.Host.RunFor(2.0);

        Assert.Equal(PanelStatus.Visible, panel.CurrentPanelStatus);
        Assert.True(panel.BackButton.ActiveSelf && panel.ClaimInviteButton.SceneObject.ActiveSelf);
        Assert.Equal(0, rewardRequests);
    }

    [Fact]
    public void The_share_button_copies_the_invitation_and_its_link()
    {
        var share = new Platform.Share.LocalShareService(() => EngineLoop.Current.Clipboard);
        panel.Share = share;
        // Replaces the link request with one that finishes at once. The link is stored before
        // success is reported, and the share is complete when ExecuteActions returns, so no
        // further frames are needed.
        panel.GenerateFriendInviteLink = done =>
        {
            panel.FriendInviteLink.Value = "https://links.quillmarsh.test/i/abc";
            done(true);
        };
        panel.ShowPanel();
        rig.Host.Step(3);

        panel.ClaimInviteButton.ExecuteActions();

        var text = Assert.Single(share.Shared);
        // The link must stand alone on the last line of the shared text.
        Assert.EndsWith("\nhttps://links.quillmarsh.test/i/abc", text, StringComparison.Ordinal);
        Assert.Equal(text, EngineLoop.Current.Clipboard.GetText());
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Wires a callback to a shared game event, found by name, through a listener component on a
    /// scene object of its own. The constructor calls it inside the build scope.
    /// </summary>
    private static void Listen(string name, Action response)
    {
        var holder = new SceneObject(name + "Listener");
        var listener = holder.AddComponent<GameEventListener>();
        listener.Event = SharedAssets.Current.Get<GameEvent>(name);
        listener.Response.AddWired(response);
    }
}
