/*
 * Opens the leaderboard and profile panels by taps and reads their texts and switches back from
 * the live components. Each test starts its own game and guest login, while the server is shared
 * by the class, so a change one test made there would be seen by the next. OpenLeaderboard and
 * WaitForCard return once their panel is visible, and Rows turns the list's cells into an order
 * from top to bottom that the tests index into. Short runs after the waits give moving panels time
 * to settle before a tap or a read.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Tests.Net;
using LocalServer;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Leaderboard;
using QZ.Modules.Profile;

namespace Game.Tests.Road;

/// <summary>
/// The leaderboard popup and the profile card in the real game against the local server (a level-2 player, who has
/// the side menu): the menu's Leaderboard shows everyone by stars with the own row, a row's bubble opens that player's
/// card with the statistics, and the menu's profile button opens the own card.
/// </summary>
public sealed class LeaderboardRoadTests(LevelTwoServer server) : IClassFixture<LevelTwoServer>
{
    [Fact]
    public void The_menus_leaderboard_shows_the_players_by_stars_and_a_rows_bubble_opens_that_players_card()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();

        var panel = OpenLeaderboard(road, host);
        var rows = Rows(panel);
        Assert.Equal("Otto", rows[0].rowName.Text);
        Assert.True(rows.Single(r => r.IsCurrentPlayer).SceneObject.ActiveInHierarchy);
        Assert.Equal(SharedAssets.Current.Get<StringVariable>("PlayerId").Value, panel.GlobalLeaderboardDatabase.leaderboardList.Single(r => r.IsCurrentUser).PlayerId);

        LeaderboardRoad.TapOn(host, rows[0].SceneObject);
        road.StepUntil(() => panel.ViewProfileBubble.ActiveSelf || panel.ViewProfileBubbleReverse.ActiveSelf, "the view-profile bubble");
        // The wait accepts either bubble, so a bubble on the wrong side fails here with its reason
        // instead of as a wait that never ends well.
        Assert.True(panel.ViewProfileBubbleReverse.ActiveSelf, "the first row is near the top: its bubble goes below it");
        host.RunFor(0.4);
        LeaderboardRoad.TapOn(host, panel.ViewProfileBubbleReverse);
        var card = WaitForCard(road, host);
        Assert.Equal("Otto", card.PlayerProfileName.Text);
        Assert.Equal("31", card.PlayerProfileStarCount.Text);
        Assert.False(card.EditButton.ActiveSelf);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    [Fact]
    public void A_rows_picture_opens_that_players_small_profile_popup_instead_of_the_bubble()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();

        var panel = OpenLeaderboard(road, host);
        var rufus = Rows(panel).Single(r => r.rowName.Text == "Rufus");
        // The tap lands on the picture inside the row, not on the row's middle, which is what
        // separates this popup from the bubble of the test above.
        LeaderboardRoad.TapOn(host, rufus.rowPP.SceneObject);
        PanelHandlerProfileInspect? inspect = null;
        // The popup is looked up again at each check, since it may not exist yet; inactive ones
        // are found too, and the status decides when it shows.
        road.StepUntil(() => (inspect = SharedAssets.Current.Get<SceneObjectLocator>("PopupCanvasHolder").SceneObjectHeld?.GetComponentInChildren<PanelHandlerProfileInspect>(includeInactive: true))
            is { CurrentPanelStatus: PanelStatus.Visible }, "the small profile popup");

        Assert.Equal("Rufus", inspect!.PanelProfileInspectText.Text);
        Assert.Equal((rufus.CurrentPlayerID, "Rufus"), (inspect.PlayerProfileInspectData.PlayerId, inspect.PlayerProfileInspectData.FullName));
        Assert.False(panel.ViewProfileBubble.ActiveSelf || panel.ViewProfileBubbleReverse.ActiveSelf);
    }

    [Fact]
    public void The_menus_profile_button_opens_the_own_card_with_the_edit_button()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();

        road.Tap("PanelHamburgerMenuButton");
        road.StepUntil(() => host.Find("LeaderboardButton") != null, "the side menu");
        // The wait before this ends as soon as the button exists, which says nothing about its
        // place; the menu gets half a second before the tap.
        host.RunFor(0.5);
        road.Tap("ProfilePicture");
        var card = WaitForCard(road, host);

        Assert.Equal(SharedAssets.Current.Get<StringVariable>("FullName").Value, card.PlayerProfileName.Text);
        Assert.True(card.EditButton.ActiveSelf);
        Assert.False(card.RefreshButton.ActiveSelf);
        Assert.False(card.FriendRemoveButton.ActiveSelf);
        Assert.Equal("0", card.HelpsMade.Text);
        // Checks the shape alone, two digits, a slash and four digits, so the result does not
        // depend on the day the test runs.
        Assert.Matches(@"^\d\d/\d{4}$", card.PlayerProfileJoinDate.Text);
    }

    /// <summary>The teams tab ranks the teams by stars: each row shows its rank, the first three their trophies.</summary>
    [Fact]
    public void The_teams_tab_shows_each_rows_rank_and_the_trophies_of_the_first_three()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();

        var panel = OpenLeaderboard(road, host);
        road.Tap("TabTeams");
        List<QZ.Modules.Team.LeaderboardTeamRowObject> rows = [];
        // The cells are read anew at each check, and those inactive or without a team id are
        // dropped, so the count reaches four only with filled rows; sorting by MinY makes rows[0]
        // the top one.
        road.StepUntil(() => (rows = panel.RecyclableScrollRectTeam.GetCells().OfType<QZ.Modules.Team.LeaderboardTeamRowObject>()
            .Where(r => r.SceneObject.ActiveInHierarchy && r.CurrentTeamId != null).OrderBy(r => r.SceneObject.RectTransform.MinY()).ToList()).Count >= 4, "the team rows");
        host.RunFor(0.5);

        Assert.Equal(["1", "2", "3", "4"], rows.Take(4).Select(r => r.TextRank.Text));
        Assert.All(rows.Take(4), r => Assert.False(r.ButtonInfo.ActiveSelf));
        // A disabled image maps to null, so a trophy that has the right sprite but is switched off
        // fails the comparison.
        Assert.Equal(["TeamTrophy1", "TeamTrophy2", "TeamTrophy3"], rows.Take(3).Select(r => r.ImageTrophy.Enabled ? r.ImageTrophy.Sprite?.Address : null));
        Assert.False(rows[3].ImageTrophy.Enabled);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    private static PanelHandlerPlayerProfile WaitForCard(GameRoad road, HeadlessHost host)
    {
        PanelHandlerPlayerProfile? card = null;
        // Finding the panel's content first and then going two parents up reaches the object with
        // the panel component; any missing link gives null, which keeps the wait going. The
        // pattern matches a non-null card only, so the return below holds.
        road.StepUntil(() => (card = host.Find("PanelHandlerPlayerProfile/PanelBase/PanelContent")?.Parent?.Parent?.GetComponent<PanelHandlerPlayerProfile>()) is { CurrentPanelStatus: PanelStatus.Visible }, "the profile card");
        return card!;
    }

    private static PanelHandlerLeaderboard OpenLeaderboard(GameRoad road, HeadlessHost host)
    {
        var panel = LeaderboardRoad.Open(road, host);
        // The popup can be visible with no request under way before its rows are filled, so
        // callers that index rows[0] need this second wait.
        road.StepUntil(() => Rows(panel).Count > 0, "the popup's rows");
        host.RunFor(0.5);
        return panel;
    }

    /// <summary>
    /// Reads the cells the scroll list holds now, not the whole database, so a player without a
    /// filled, active cell is missing here. Ascending MinY puts the top row first: with the players
    /// ranked by stars, rows[0] is the leader, Otto. Call it again after the list changes, as the
    /// result is a snapshot.
    /// </summary>
    private static List<LeaderboardPlayerRowObject> Rows(PanelHandlerLeaderboard panel) =>
        panel.RecyclableScrollRectPlayer.GetCells().OfType<LeaderboardPlayerRowObject>().Where(r => r.SceneObject.ActiveInHierarchy && r.CurrentPlayerID != null)
            .OrderBy(r => r.SceneObject.RectTransform.MinY()).ToList();

}
