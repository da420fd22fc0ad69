/*
 * Drives the leaderboard popup on a headless rig and checks what its rows, tabs, bubble and lock
 * do. The constructor builds the player form, steps the loop once and then fills the panel's
 * stores by hand, so no request has to be answered by a server. Most panel tests go through Open,
 * which asks for the panel and hands it the answer, and then read the cells on screen through Rows
 * or FriendRow. Changes to a store show up only after the panel is told of them and the loop has
 * stepped. The row and store tests skip the opening and write straight into a cell.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.InfoPopups;
using MainFramework;
using MainFramework.Events;
using QZ;
using QZ.Modules.Arena;
using QZ.Modules.Friends;
using QZ.Modules.Leaderboard;
using QZ.Modules.Tournament;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace Game.Tests.Leaderboard;

/// <summary>The leaderboard popup headless: its rows, the opening's lock on every outcome, the friends tab's three cases and the bubble.</summary>
public sealed class LeaderboardPanelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own rig and
    /// panel, and Dispose ends them.
    /// </summary>
    private readonly PopupRig rig = new();
    private readonly PanelHandlerLeaderboard panel;

    public LeaderboardPanelTests()
    {
        using (rig.Host.Loop.BeginBuild())
        {
            panel = PanelHandlerLeaderboard.Create(rig.Canvas, isArena: false);
        }

        rig.Host.Step();
        var rows = panel.GlobalLeaderboardDatabase.leaderboardList;
        // The store is emptied after the panel's first step, so the twelve rows below are all that
        // it holds when a test opens the panel.
        rows.Clear();
        for (var i = 1; i <= 12; i++)
        {
            // Stars fall as ranks rise, from 99 for p1 to 88 for p12. Only p12 is the player's own
            // row, far enough down to be out of view when the list opens. The tags in the name let
            // a test see that they reach the row unchanged.
            rows.Add(new LeaderboardDataObject { PlayerId = "p" + i, FullName = "<b>P" + i + "</b>", Rank = i, Star = 100 - i, IsCurrentUser = i == 12 });
        }

        // With both friend lists empty, a test that needs the no-friends case gets it at once, and
        // the limit test can count from zero.
        panel.FriendshipDatabase.AllFriends.Clear();
        panel.FriendshipDatabase.SuggestedFriends.Clear();
    }

    /// <summary>
    /// The cases sit on both sides of each border: 3 is the last trophy and 4 the first number, 999
    /// the last plain number and 1000 the first compact one. 25,400 shows that the rest below a
    /// full thousand is dropped, giving 25K+.
    /// </summary>
    [Theory]
    [InlineData(1, "", true)]
    [InlineData(3, "", true)]
    [InlineData(4, "4", false)]
    [InlineData(999, "999", false)]
    [InlineData(1000, "1K+", false)]
    [InlineData(25_400, "25K+", false)]
    public void A_row_writes_its_rank_plain_below_1000_compact_with_a_plus_from_1000_and_a_trophy_for_1_to_3(int rank, string text, bool trophy)
    {
        LeaderboardPlayerRowObject row;
        using (rig.Host.Loop.BeginBuild())
        {
            row = LeaderboardPlayerRowObject.Create(rig.Canvas, "Row");
        }

        // The loop isn't stepped before the asserts, so UpdateContent has to set the text and the
        // trophy within the call itself.
        row.UpdateContent(new LeaderboardDataObject { PlayerId = "x", FullName = "<i>Name</i>", Rank = rank, Star = 5 });

        Assert.Equal((text, trophy), (row.rowRank.Text, row.ImageTrophy.Enabled));
        Assert.Equal("<i>Name</i>", row.rowName.Text);
        // With rich text off, the tags in a player's name are drawn as plain characters and can't
        // style the row.
        Assert.False(row.rowName.RichTextEnabled);
    }

    /// <summary>
    /// Rank 12 passes over 1, 3 and 10 and lands on 50; without the 50 no bracket reaches it. Rank
    /// 3 lands on the bracket ending at 3, so the upper limit belongs to its bracket.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 3, 10, 50 }, 12, 50)]
    [InlineData(new[] { 1, 3, 10 }, 12, -1)]
    [InlineData(new[] { 1, 3, 10 }, 3, 3)]
    public void An_arena_row_takes_the_first_bracket_reaching_its_rank_and_none_past_the_last(int[] maxRanks, int rank, int bracket)
    {
        var config = new ArenaConfig();
        foreach (var max in maxRanks)
        {
            config.ArenaEndRewards.Add(new ArenaConfig.ArenaEndData { MaxRank = max });
        }

        // ArenaBracket gives null past the last bracket. The -1 stands for that, as no bracket in
        // the cases has it as its MaxRank.
        Assert.Equal(bracket, LeaderboardPlayerRowObject.ArenaBracket(config, rank)?.MaxRank ?? -1);
    }

    [Fact]
    public void The_opening_shows_the_global_players_once_the_answer_is_in_and_a_failed_request_lets_the_lock_go()
    {
        panel.ShowPanel();
        // The lock is held under the panel's own ID from the request on, before any answer is in.
        Assert.Contains(panel.BaseObjectID.ID, rig.Locks.GetLockingIDs().Keys);
        panel.ReceivedLeaderboardsFailure();
        Assert.DoesNotContain(panel.BaseObjectID.ID, rig.Locks.GetLockingIDs().Keys);
        Assert.Equal(PanelStatus.Hidden, panel.CurrentPanelStatus);

        // An answer nobody asked for shows nothing.
        panel.ReceivedLeaderboardsResponse();
        // Three steps give a wrongly started opening time to show, so Hidden here means more than
        // that no frame has run yet.
        rig.Host.Step(3);
        Assert.Equal(PanelStatus.Hidden, panel.CurrentPanelStatus);

        // Opening after the failure also shows that a failed request doesn't stand in the way of
        // the next one.
        Open();
        Assert.Equal(PanelHandlerLeaderboard.LeaderboardType.PlayersGlobal, panel.CurrentType);
        Assert.True(panel.BaseButtons[0].IsActive && panel.SubCategoryButtonsWorld[0].IsActive);
        // Rows sorts from the top down, so the first one is the topmost on screen. The name still
        // has its tags.
        Assert.Equal("<b>P1</b>", Rows().First().rowName.Text);
        Assert.NotNull(panel.MyEntryHelper);
        Assert.True(panel.PlayerLeaderboardRowBottom.SceneObject.ActiveSelf, "the own row is scrolled away: its copy is pinned at the bottom");
    }

    [Fact]
    public void While_the_pages_are_swiped_the_opening_takes_no_lock()
    {
        panel.IsPanelsMovingBySwipe.Value = true;
        panel.ShowPanel();
        // What counts is the flag during ShowPanel: setting it back to false afterwards doesn't
        // bring the skipped request to life.
        panel.IsPanelsMovingBySwipe.Value = false;

        Assert.False(panel.isRequestSentToOpenPanel);
        Assert.DoesNotContain(panel.BaseObjectID.ID, rig.Locks.GetLockingIDs().Keys);
    }

    [Fact]
    public void A_row_near_the_top_gets_the_bubble_below_it_and_a_lower_row_80_above_its_point()
    {
        Open();
        var rows = Rows();
        // The topmost row has the reverse bubble, checked right after the click without a step.
        rows[0].OnLeaderboardRowClicked();
        Assert.True(panel.ViewProfileBubbleReverse.ActiveSelf);
        Assert.False(panel.ViewProfileBubble.ActiveSelf);
        Assert.Equal("p1", panel.ClickedLeaderboardRowID.Value);

        rows[3].OnLeaderboardRowClicked();
        // Half a second lets the bubble for the lower row settle before its position is read.
        rig.Host.RunFor(0.5);
        Assert.False(panel.ViewProfileBubbleReverse.ActiveSelf);
        Assert.True(panel.ViewProfileBubble.ActiveSelf);
        var point = rows[3].ViewProfilePoint.Transform.WorldPosition;
        var bubble = panel.ViewProfileBubble.Transform.WorldPosition;

        // Canvas y grows downwards: 80 canvas units above is a smaller y (scaled to the window).
        Assert.True(bubble.Y < point.Y, $"bubble {bubble} point {point}");
        // The bubble keeps to the row's point sideways, within a tolerance of 1.
        Assert.Equal(point.X, bubble.X, 1f);
    }

    [Fact]
    public void The_friends_tab_without_friends_opens_the_add_friends_list_and_an_add_answer_rebuilds_it_with_the_request_shown()
    {
        // One suggestion and no friends: this is the state in which the tab goes to the
        // add-friends list and hides the sub tabs.
        panel.FriendshipDatabase.SuggestedFriends.Add(new FriendshipDataObject { PlayerId = "s1", FullName = "Sue", Status = FriendshipStatus.Suggested, RowState = FriendshipRowState.Suggested });
        Open();
        panel.OnTabClickedSwitchToFriends();
        rig.Host.Step(2);

        Assert.True(panel.PanelLeaderboardFriends.ActiveSelf);
        Assert.False(panel.PanelLeaderboardPlayers.ActiveSelf);
        Assert.False(panel.SubTabFriends.ActiveSelf);
        Assert.True(FriendRow("s1").AddButton.ActiveSelf);

        // The add's answer: the suggestion is now a sent request.
        var store = panel.FriendshipDatabase;
        // Both lists are changed before the event is fired, because the event carries no data here
        // and the rebuilt rows can only come from the store.
        store.SuggestedFriends.Clear();
        // A sent request is kept in AllFriends with the status Requested, so being in that list
        // doesn't by itself mean being a friend.
        store.AllFriends.Add(new FriendshipDataObject { PlayerId = "s1", FullName = "Sue", Status = FriendshipStatus.Requested });
        EventManager.Instance.Fire(new WebAddFriendResponseEvent());
        rig.Host.Step(2);

        var row = FriendRow("s1");
        Assert.True(row.RequestSentText.ActiveSelf);
        Assert.False(row.AddButton.ActiveSelf);
    }

    [Fact]
    public void At_the_friend_limit_the_friends_tab_shows_the_friends_leaderboard_without_sub_tabs_and_an_add_is_refused()
    {
        // Fills the list to exactly MaximumFriends, the number at which adding has to be refused.
        for (var i = 0; i < FriendshipDatabase.MaximumFriends; i++)
        {
            panel.FriendshipDatabase.AllFriends.Add(new FriendshipDataObject { PlayerId = "f" + i, Status = FriendshipStatus.Friends });
        }

        panel.FriendsLeaderboardDatabase.leaderboardList.Clear();
        // A single entry tells this list from the global one: were the tab still showing the
        // global players, Rows().Single() would throw on the twelve.
        panel.FriendsLeaderboardDatabase.leaderboardList.Add(new LeaderboardDataObject { PlayerId = "f0", FullName = "F0", Rank = 1 });
        Open();
        panel.OnTabClickedSwitchToFriends();
        rig.Host.Step(2);

        Assert.True(panel.PanelLeaderboardPlayers.ActiveSelf);
        Assert.False(panel.SubTabFriends.ActiveSelf);
        Assert.Equal("F0", Rows().Single().rowName.Text);

        LeaderboardPlayerRowObjectFriend friendRow;
        using (rig.Host.Loop.BeginBuild())
        {
            // The row component is fetched from the created cell's scene object, as the test needs
            // its own type to press its button.
            friendRow = LeaderboardPlayerRowObjectFriend.Create(rig.Canvas).SceneObject.GetComponent<LeaderboardPlayerRowObjectFriend>()!;
        }

        rig.Host.Step();
        var sent = 0;
        EventManager.Instance.Subscribe<FriendRequestSentEvent>(() => sent++);
        friendRow.UpdateContent(new FriendshipDataObject { PlayerId = "s9", Status = FriendshipStatus.Suggested });
        friendRow.OnButtonClickAddSuggestedFriend();
        // The refusal comes before anything is sent, and it leaves no lock behind that would keep
        // the screen blocked.
        Assert.Equal(0, sent);
        Assert.DoesNotContain(LeaderboardPlayerRowObjectFriend.LockId, rig.Locks.GetLockingIDs().Keys);
    }

    [Fact]
    public void A_team_row_floors_negative_stars_at_0_while_the_info_row_keeps_them_and_shows_the_trophy()
    {
        var store = new QZ.Modules.Team.LeaderboardTeamDatabase();
        store.LeaderboardTeamList.Add(new QZ.Modules.Team.LeaderboardTeamDataObject { Id = "t1", Name = "Owls", Star = -5, Rank = 2, Population = 3 });
        QZ.Modules.Team.LeaderboardTeamRowObject row;
        QZ.Modules.Team.LeaderboardTeamInfoRowObject info;
        using (rig.Host.Loop.BeginBuild())
        {
            row = QZ.Modules.Team.LeaderboardTeamRowObject.Create(rig.Canvas).SceneObject.GetComponent<QZ.Modules.Team.LeaderboardTeamRowObject>()!;
            info = QZ.Modules.Team.LeaderboardTeamInfoRowObject.Create(rig.Canvas).SceneObject.GetComponent<QZ.Modules.Team.LeaderboardTeamInfoRowObject>()!;
        }

        // The same entry goes into two kinds of cell, and SetCell fills each by its type: -5 stars
        // become 0 in the list row and stay -5 in the info row.
        store.SetCell(row, 0);
        store.SetCell(info, 0);

        Assert.Equal(("0", "-5"), (row.TextStars.Text, info.TeamTotalStars.Text));
        // The info row shows the number 2 together with the trophy, unlike a player row, where the
        // trophy takes the number's place. The population of 3 is written against a limit of 50.
        Assert.Equal(("3/50", "2", true), (info.TeamPopulation.Text, info.TextTeamRank.Text, info.ImageTrophy.Enabled));
    }

    [Fact]
    public void A_player_store_handed_another_kind_of_cell_logs_it_and_leaves_the_cell()
    {
        QZ.Modules.Team.LeaderboardTeamRowObject row;
        using (rig.Host.Loop.BeginBuild())
        {
            row = QZ.Modules.Team.LeaderboardTeamRowObject.Create(rig.Canvas).SceneObject.GetComponent<QZ.Modules.Team.LeaderboardTeamRowObject>()!;
        }

        panel.GlobalLeaderboardDatabase.SetCell(row, 0);

        Assert.Contains(rig.Host.Logs, l => l.Level == Engine.Diagnostics.LogLevel.Error && l.Message.Contains(LeaderboardDatabase.WrongCellMessage, StringComparison.Ordinal));
        // The team row never got an entry, so its ID is still null: the wrong cell is logged and
        // not partly filled.
        Assert.Null(row.CurrentTeamId);
    }

    [Fact]
    public void The_arena_form_shows_the_arena_list_alone_and_marks_its_popup_shown_only_when_listed()
    {
        PanelHandlerLeaderboard arena;
        using (rig.Host.Loop.BeginBuild())
        {
            arena = PanelHandlerLeaderboard.Create(rig.Canvas, isArena: true);
        }

        rig.Host.Step();
        arena.ArenaLeaderboardDatabase.leaderboardList.Clear();
        arena.ArenaLeaderboardDatabase.leaderboardList.Add(new LeaderboardDataObject { PlayerId = "a1", FullName = "A1", Rank = 1, Crown = 30, IsOnArena = true });
        arena.ArenaFloatingIconConfig.ConfigId = "arena-icon";
        // Starts with the icon unlisted, so that the later check can tell whether the opening adds
        // it.
        arena.DisplayedConfigDictionary.Elements.Remove("arena-icon");

        arena.ShowPanel();
        // The arena form waits for its own answer. The player lists' answer arrives first and must
        // leave the request pending.
        arena.ReceivedLeaderboardsResponse();
        Assert.True(arena.isRequestSentToOpenPanel, "the player lists' answer is not the arena's");
        arena.ReceivedArenaLeaderboardsResponse();
        rig.Host.RunFor(1);

        Assert.Equal(PanelHandlerLeaderboard.LeaderboardType.Arena, arena.CurrentType);
        Assert.True(arena.TabArena.ActiveSelf);
        Assert.All(arena.BaseButtons, b => Assert.False(b.SceneObject.ActiveSelf));
        var row = arena.RecyclableScrollRectPlayer.GetCells().OfType<LeaderboardPlayerRowObject>().First(r => r.CurrentPlayerID == "a1");
        // IsOnArena switches the row to its arena part, where the 30 crowns are written, and hides
        // the normal part.
        Assert.Equal(("30", true, false), (row.RowPrestigeArena.Text, row.PanelArena.ActiveSelf, row.PanelNormal.ActiveSelf));
        Assert.False(arena.DisplayedConfigDictionary.Elements.ContainsKey("arena-icon"));

        // Only now is the icon listed, as not yet shown, and the call turns that entry to true.
        arena.DisplayedConfigDictionary.Elements["arena-icon"] = false;
        arena.SetIsPopupDisplayedBefore();
        Assert.True(arena.DisplayedConfigDictionary.Elements["arena-icon"]);
    }

    /// <summary>
    /// Opens the panel the way a good answer does. ShowPanel has to come first, since an answer
    /// without a request is ignored, and the second of running time lets the opening finish and the
    /// cells fill.
    /// </summary>
    private void Open()
    {
        panel.ShowPanel();
        panel.ReceivedLeaderboardsResponse();
        rig.Host.RunFor(1);
    }

    /// <summary>
    /// Leaves out cells that are hidden or hold no player, then sorts by the upper edge. Canvas y
    /// grows downwards, so index 0 is the topmost row whatever order GetCells gives.
    /// </summary>
    private List<LeaderboardPlayerRowObject> Rows() =>
        panel.RecyclableScrollRectPlayer.GetCells().OfType<LeaderboardPlayerRowObject>().Where(r => r.SceneObject.ActiveInHierarchy && r.CurrentPlayerID != null)
            .OrderBy(r => r.SceneObject.RectTransform.MinY()).ToList();

    /// <summary>
    /// First throws when no visible row has the ID, so a missing row fails the test here and not at
    /// a later assert.
    /// </summary>
    private LeaderboardPlayerRowObjectFriend FriendRow(string id) =>
        panel.RecyclableScrollRectFriends.GetCells().OfType<LeaderboardPlayerRowObjectFriend>().First(r => r.SceneObject.ActiveInHierarchy && r.currentPlayerID == id);

    public void Dispose() => rig.Dispose();
}
