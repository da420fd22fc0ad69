/*
 * Exercises the tournament panel on a headless host by calling its handlers in the order the game
 * would. Opening takes two calls: a tap that sends the request, then the answer, which decides
 * whether a view opens and which one. The constructor makes the event and lock managers, then the
 * canvas and the panel, and sets an available tournament that the tests adjust. Time passes only
 * through RunFor, so delays such as the info popup's countdown are checked exactly where the test
 * puts them.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Tournament;
using QZ.Scenes;

namespace Game.Tests.Tournament;

/// <summary>The tournament panel, headless: which view an answer opens, the gifts text, the info popup's taps.</summary>
public sealed class PanelHandlerTournamentTests : IDisposable
{
    /// <summary>
    /// One frame is 0.05 seconds, so RunFor(0.1) covers about two frames.
    /// </summary>
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);
    private readonly PanelHandlerTournament panel;
    private readonly TournamentConfig config;

    public PanelHandlerTournamentTests()
    {
        using (host.Loop.BeginBuild())
        {
            new SceneObject("EventManager").AddComponent<EventManager>();
            new SceneObject("Locks").AddWired(new QZ.Modules.Utils.LockStateManager());
        }

        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        panel = PanelHandlerTournament.Create(canvas);
        config = panel.TournamentConfig;
        config.IsAvailable = true;
        config.Theme = "4";
        host.RunFor(0.1);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_player_not_yet_qualified_sees_the_join_view_and_no_list()
    {
        config.IsInLeaderboard = false;
        // The list has an entry on purpose: the join view must leave the rows uninitialised even
        // when there is something to show.
        panel.TournamentLeaderboardDatabase.leaderboardList.Add(new LeaderboardDataObject { FullName = "Bot", Rank = 1, Points = 9 });
        panel.OnButtonClickReceivedPanel();
        panel.ReceivedPanelResponse();
        host.RunFor(1);

        Assert.True(panel.IsVisible);
        Assert.True(panel.PanelPreTournamentBase.ActiveSelf);
        Assert.False(panel.PanelTournamentBase.ActiveSelf);
        Assert.False(panel.isRsvTournamentPlayersInitialized);
        Assert.False(panel.PreTournamentRowObjectPlayer.UIRewardBackground!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_while_the_slot_spins_lets_the_answer_pass_without_opening()
    {
        // The slot has to be spinning both at the tap and when the answer comes; the answer is
        // then used up, with no request left open.
        panel.IsSlotSpinning.Value = true;
        panel.OnButtonClickReceivedPanel();
        panel.ReceivedPanelResponse();
        host.RunFor(1);
        // Put back before the assertions, so that a failing one cannot leave it true.
        panel.IsSlotSpinning.Value = false;

        Assert.False(panel.IsVisible);
        Assert.False(panel.isRequestSentToOpenPanel);
    }

    [Theory]
    [InlineData(4, false, 5, "4/5")]
    [InlineData(4, true, 5, "5/5")]
    [InlineData(0, false, 4, "0/4")]
    public void The_gifts_text_counts_the_running_mission_once_the_last_one_is_done(int mission, bool lastDone, int missions, string end)
    {
        // The collected count is the mission index, plus one once the last mission is done: 4 of 5
        // reads "4/5" while it runs and "5/5" after.
        Assert.Equal("Gifts " + end, PanelHandlerTournament.CollectedGiftsText("Gifts", mission, lastDone, missions));
    }

    [Fact]
    public void A_second_info_tap_within_the_opening_is_ignored_a_tap_while_shown_closes_and_stops_the_countdown()
    {
        panel.OnButtonClickedTournamentInfo();
        host.RunFor(0.1);
        // This tap comes 0.1 seconds after the first, while the popup is still opening. Had it
        // counted as a close, the popup would be gone at the check 0.3 seconds later.
        panel.OnButtonClickedTournamentInfo();
        host.RunFor(0.3);
        Assert.True(panel.isInfoPanelVisible);
        Assert.True(panel.PanelTournamentInfoPopup.ActiveSelf);

        panel.OnButtonClickedTournamentInfo();
        host.RunFor(0.5);
        Assert.False(panel.isInfoPanelVisible);
        Assert.False(panel.PanelTournamentInfoPopup.ActiveSelf);

        // Opened again, it closes by itself after three seconds.
        panel.OnButtonClickedTournamentInfo();
        // Checked at 2 and at 4 seconds, on either side of the three-second countdown.
        host.RunFor(2);
        Assert.True(panel.isInfoPanelVisible);
        host.RunFor(2);
        Assert.False(panel.isInfoPanelVisible);
    }

    [Fact]
    public void No_ended_tournament_closes_the_flow_and_clears_its_request()
    {
        var closed = 0;
        panel.OnClosedTournament.RegisterListener(new Framework.RecordingListener(() => closed++));
        // The old theme "-1" stands for no ended tournament, so the answer closes the flow instead
        // of opening a view.
        config.ThemeOld = "-1";
        panel.ReceivedOpenOldTournament();
        panel.ReceivedPanelResponseOldTournament();
        // The second answer finds the request already cleared and must not raise the closed event
        // again.
        panel.ReceivedPanelResponseOldTournament();

        Assert.Equal(1, closed);
        Assert.False(panel.isOldTournamentRequestSentToOpenPanel);
        Assert.False(panel.IsVisible);
    }

    [Fact]
    public void Each_view_places_the_rows_where_it_has_them_however_often_they_alternate()
    {
        panel.PrepareEndedView();
        // Each position is noted after the first switch to its view. If a view moved the rows by
        // an offset instead of setting a fixed place, the repeated switches below would add up and
        // the comparison would fail.
        var ended = panel.RowsBase.RectTransform.AnchoredPosition;
        panel.PrepareActiveView();
        var running = panel.RowsBase.RectTransform.AnchoredPosition;
        var bottom = panel.TournamentRowObjectPlayerBottom.SceneObject.RectTransform.AnchoredPosition;
        for (var i = 0; i < 3; i++)
        {
            panel.PrepareEndedView();
            Assert.Equal(ended, panel.RowsBase.RectTransform.AnchoredPosition);
            panel.PrepareActiveView();
        }

        Assert.Equal(running, panel.RowsBase.RectTransform.AnchoredPosition);
        Assert.Equal(bottom, panel.TournamentRowObjectPlayerBottom.SceneObject.RectTransform.AnchoredPosition);
        Assert.True(panel.InfoButton.ActiveSelf);
        Assert.False(panel.ButtonContinue.ActiveSelf);
    }

    [Fact]
    public void The_queue_sees_an_unknown_config_id_as_not_on_cooldown_and_showing_adds_no_key()
    {
        config.ConfigId = "t-1";
        Assert.False(panel.IsOnCooldown());
        // Marks a popup as shown only for an id the dictionary already has. For the unknown "t-1"
        // nothing is added; once the key exists with false, the same call sets it to true and the
        // cooldown begins.
        panel.SetIsPopupDisplayedBefore();
        Assert.False(panel.DisplayedConfigDictionary.Elements.ContainsKey("t-1"));

        panel.DisplayedConfigDictionary.Elements["t-1"] = false;
        panel.SetIsPopupDisplayedBefore();
        Assert.True(panel.IsOnCooldown());
    }
}
