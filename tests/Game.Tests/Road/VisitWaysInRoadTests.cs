/*
 * Runs one scenario over four ways of starting a visit to another player and checks that they all
 * end in the same state. The test settles whom to visit, befriending a computer player when no id
 * is given, then attaches a counter to ResponseVisit and lets Press make the taps of the chosen
 * way. After that the steps are shared: a second ask, the checks on the island and its chef, and
 * the close button back to the core state. The helpers below open the popups and find their rows,
 * waiting for locks and rows before anything is tapped. The server's clock is moved by hand, so
 * the friendship needs no real waiting.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Tests.Net;
using LocalServer;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Chef;
using QZ.Modules.Friends;
using QZ.Modules.Leaderboard;
using QZ.Modules.Map;
using QZ.Modules.Meta;
using QZ.Modules.Meta.Scripts;
using QZ.Modules.Team;
using QZ.Scenes;

namespace Game.Tests.Road;

/// <summary>
/// The ways onto another player's island in the real game against the local server (a level-2 player): a friend's
/// row, a friend on the level map, a leaderboard row's bubble and a team member's actions each ask the server once
/// for that player, report the visit once, close what they were opened from and show the island with the visited
/// player's chef; its close button leads back to the player's own slot with the own level.
/// </summary>
[RunsLong]
public sealed class VisitWaysInRoadTests(FriendsRoadTests.FriendsServer server) : IClassFixture<FriendsRoadTests.FriendsServer>
{
    /// <summary>The friend ways visit a computer player befriended first (whichever the suggestions offer); the others a named one.</summary>
    [Theory]
    [InlineData("friends row", null, null)]
    [InlineData("map friend", null, null)]
    [InlineData("leaderboard row", "bot_otto", "Otto")]
    [InlineData("team member", "bot_mabel", "Mabel")]
    public void Each_way_in_visits_that_player_once_with_the_players_chef_and_leads_back_to_the_own_slot(string way, string? playerId, string? name)
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var assets = SharedAssets.Current;
        var state = assets.Get<StateVariableHolder>("CurrentGameState");
        // Read before the visit and compared during and after it, so a visited player's level
        // written over the own one is noticed.
        var ownLevel = assets.Get<IntVariable>("PlayerLevel").Value;
        // Stays 0 for the named players; only the map way reads it, and that way always befriends
        // somebody first.
        var friendLevel = 0;
        if (playerId == null)
        {
            (playerId, name, friendLevel) = BefriendAComputerPlayer(road, host);
        }

        // The counter has to listen before the taps, or a quick answer would go uncounted.
        var answers = CountAnswers(host, assets.Get<GameEvent>("ResponseVisit"));
        Press(way, road, host, playerId, friendLevel);

        // A second ask while the first is out sends nothing more.
        assets.Get<StringVariable>("VisitPlayerId").Value = playerId;
        // Raised right after the way's last tap, with no step between, so the first ask is still
        // unanswered; the count of 1 below shows that this one was dropped.
        assets.Get<GameEvent>("MapLocationClickedOldMetaVisiting").Raise();

        road.StepUntil(() => host.Find("VisitCloseButton")?.ActiveInHierarchy == true && host.VisibleTexts().Contains(name!), "the visited island");
        road.StepUntil(() => LockCount() == 0, "the clouds open");
        // Leaves time for a second answer or a late popup to turn up before they are counted.
        host.RunFor(1);

        Assert.Equal(GameState.VisitingOldMeta, state.GsValue);
        Assert.Equal(1, answers());
        // Needs exactly one matching event: none means the visit was not reported, two mean it was
        // reported twice.
        Assert.Single(road.Analytics.Events, e => e.Name == "screen_view" && e.Parameters?.Any(p => p.TextValue == "map_visit") == true);
        Assert.Equal(ownLevel, assets.Get<IntVariable>("PlayerLevel").Value);
        Assert.Empty(VisiblePopups(host));
        Assert.False(host.Find("MapViewBase")?.ActiveInHierarchy == true);

        // Kept in a variable, so the same figure can be checked as hidden after the way back.
        var chef = Controller(host).PlayerChefMeta!;
        var chefId = assets.Get<IntVariable>("VisitPlayerChefId").Value;
        Assert.True(chef.SceneObject.ActiveInHierarchy);
        Assert.Equal(ChefFigures.SkeletonName(chefId), chef.CurrentSkeletonMecanim!.Skeleton!.Data.Name);
        Assert.Equal(ChefFigures.ChefOutfit, chef.CurrentSkeletonMecanim.Skeleton.Skin);
        Assert.True(chef.CurrentSkeletonMecanim.SceneObject.ActiveInHierarchy);

        road.Tap("VisitCloseButton");
        road.StepUntil(() => state.GsValue == GameState.Core && LockCount() == 0, "the way back");
        host.RunFor(1);
        Assert.False(chef.SceneObject.ActiveInHierarchy);
        Assert.DoesNotContain(name!, host.VisibleTexts());
        Assert.Equal(ownLevel, assets.Get<IntVariable>("PlayerLevel").Value);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    /// <summary>The way in's own taps, up to its visit button.</summary>
    private static void Press(string way, GameRoad road, HeadlessHost host, string playerId, int friendLevel)
    {
        // The strings must match the InlineData rows; there is no default branch, so an unknown
        // way would tap nothing.
        switch (way)
        {
            case "friends row":
                TapOn(host, Row(OpenFriends(road, host), playerId).PanelNormal.Find("ButtonVisit")!);
                break;
            case "map friend":
                road.Tap("MetaBuildingButton");
                host.RunFor(1.5);
                road.Tap(LevelMapParts.MapButtonName);
                MapCell? cell = null;
                // The lambda stores the cell it finds, so the wait both looks for it and hands it
                // over. A cell counts only if it has the friend's level and shows a friend button
                // on one side; the level number alone would also match a cell without friends.
                road.StepUntil(() => (cell = host.Find("MapViewBase")?.GetComponentsInChildren<MapCell>().FirstOrDefault(c => c.LevelNumber == friendLevel && (c.FriendLeft.ActiveSelf || c.FriendRight.ActiveSelf))) != null, "the friend on the map");
                host.RunFor(0.5);
                (cell!.FriendRight.ActiveSelf ? cell.ButtonRightFriends : cell.ButtonLeftFriends).OnClick.Invoke();
                var friends = Friends(host)!;
                // Several friends may stand on one level, so the wait is for this player's row and
                // not just for an open popup.
                road.StepUntil(() => friends.IsVisible && Rows(friends).Any(r => r.CurrentPlayerID == playerId), "the friends of the level");
                host.RunFor(0.5);
                // The map reuses the friends popup; its view tells that it was opened for a level
                // and not from the side menu.
                Assert.Equal(FriendPanelType.Map, friends.CurrentView);
                TapOn(host, Row(friends, playerId).PanelNormal.Find("ButtonVisit")!);
                break;
            case "leaderboard row":
                var panel = OpenLeaderboard(road, host);
                // The list can hold inactive cells and cells of other types, so only an active
                // player row with this id is taken. The row has to be among the cells currently
                // shown, as nothing scrolls to it.
                var row = panel.RecyclableScrollRectPlayer.GetCells().OfType<LeaderboardPlayerRowObject>().First(r => r.SceneObject.ActiveInHierarchy && r.CurrentPlayerID == playerId);
                TapOn(host, row.SceneObject);
                // The bubble has two visit buttons, one for each direction, and either may be the
                // one shown; the tap below picks whichever is active.
                road.StepUntil(() => panel.VisitBubbleButton.ActiveInHierarchy || panel.VisitBubbleButtonReverse.ActiveInHierarchy, "the bubble's visit");
                host.RunFor(0.4);
                TapOn(host, panel.VisitBubbleButton.ActiveInHierarchy ? panel.VisitBubbleButton : panel.VisitBubbleButtonReverse);
                break;
            case "team member":
                var actions = MemberActions(host, playerId);
                host.RunFor(0.5);
                TapOn(host, actions.ButtonVisit.SceneObject);
                // Checked without a step in between, so the popup has to close within the tap
                // itself and not after the server's answer.
                Assert.False(actions.BasePanel.ActiveSelf);
                break;
        }
    }

    /// <summary>
    /// The first computer player the suggestions offer, asked and accepted (5 s later by the server's clock); the
    /// friends are listed again, so the store and the map know the friend.
    /// </summary>
    private (string Id, string Name, int Level) BefriendAComputerPlayer(GameRoad road, HeadlessHost host)
    {
        var panel = OpenFriends(road, host);
        var bot = Rows(panel).First(r => r.CurrentPlayerID!.StartsWith("bot_", StringComparison.Ordinal) && r.PanelSuggested.ActiveSelf);
        // Read before the tap, because from here on the row is looked up by id and the popup is
        // opened again.
        var (id, name) = (bot.CurrentPlayerID!, bot.CurrentPlayerName!);
        TapOn(host, bot.SuggestedAddButtonDesignController.SceneObject);
        road.StepUntil(() => Row(panel, id) is { PanelRequestedPending.ActiveSelf: true }, "the sent request");
        // The open popup holds a lock under its own name, so a count of zero cannot be awaited
        // here; the wait is for all other locks to go.
        road.StepUntil(() => QZ.Modules.Utils.LockStateManager.Current!.GetLockingIDs().Keys.All(k => k is "PanelHandlerFriends"), "the waiting circle gone");
        // Moves the server's clock past the computer player's delay in accepting, without real
        // waiting.
        server.Clock.Advance(TimeSpan.FromSeconds(5));
        Close(road, host, panel);
        // Opening the popup again fetches the list anew; only then can the friend be found with
        // the status Friends and a level.
        panel = OpenFriends(road, host);
        var level = panel.FriendsDatabase.AllFriends.Single(f => f.PlayerId == id && f.Status == FriendshipStatus.Friends).Level;
        Close(road, host, panel);
        return (id, name, level);
    }

    /// <summary>
    /// Returns once the popup is hidden and all locks are released, so the next tap is not
    /// swallowed. The full path keeps the tap off other buttons named "CloseButton".
    /// </summary>
    private static void Close(GameRoad road, HeadlessHost host, PanelHandlerFriends panel)
    {
        road.Tap("PanelHandlerFriends/PanelBase/PanelContent/CloseButton");
        road.StepUntil(() => !panel.IsVisible && LockCount() == 0, "the closed popup");
        host.RunFor(0.5);
    }

    /// <summary>A team of the player's with a computer member, its actions popup opened on that member as a member row's tap opens it.</summary>
    private static PanelTeamMemberActions MemberActions(HeadlessHost host, string memberId)
    {
        PanelTeamMemberActions actions;
        // Objects are created inside a build scope, which ends before the first step runs.
        using (host.Loop.BeginBuild())
        {
            actions = PanelTeamMemberActions.Create(SharedAssets.Current.Get<SceneObjectLocator>("PopupCanvasHolder").SceneObjectHeld!);
        }

        host.Step();
        var me = SharedAssets.Current.Get<StringVariable>("PlayerId").Value!;
        var team = new QZ.Modules.Team.Team { Id = "t-visit" };
        // The own player comes first, which the owner's assignment below relies on when it takes
        // Members[0].
        foreach (var (id, role) in new[] { (me, 3), (memberId, 0) })
        {
            var player = new TeamPlayer { Id = id, Role = role, Name = id };
            team.Members.Add(player);
            team.DictionaryMembers[id] = player;
        }

        team.Owner = team.Members[0];
        actions.TeamConfig.IsInTeam = true;
        actions.TeamConfig.Team = team;
        actions.TeamConfig.AllTeams[team.Id] = team;
        // The member and the team's entry in AllTeams are set before SetPanelInfo, which is given
        // only the team's id.
        actions.OtherTeamMemberId.Value = memberId;
        actions.SetPanelInfo(team.Id);
        actions.OpenPopup();
        return actions;
    }

    /// <summary>
    /// Adds a listener to the event and returns a function that reads the captured count when
    /// called, so the caller sees answers that came in later.
    /// </summary>
    private static Func<int> CountAnswers(HeadlessHost host, GameEvent answer)
    {
        var count = 0;
        using (host.Loop.BeginBuild())
        {
            var holder = new SceneObject("VisitAnswerCounter");
            // Without this, a scene load during the visit would destroy the listener and lose the
            // count.
            holder.SurviveSceneLoads();
            var listener = holder.AddComponent<GameEventListener>();
            listener.Event = answer;
            listener.Response.AddWired(() => count++);
        }

        return () => count;
    }

    private static MetaUpgradeControllerGlimmerhop Controller(HeadlessHost host) =>
        host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots.Select(r => r.GetComponentInChildren<MetaUpgradeControllerGlimmerhop>(includeInactive: true)).First(c => c != null)!;

    private static IEnumerable<PanelHandler> VisiblePopups(HeadlessHost host) =>
        SharedAssets.Current.Get<SceneObjectLocator>("PopupCanvasHolder").SceneObjectHeld!.GetComponentsInChildren<PanelHandler>().Where(p => p.IsVisible);

    /// <summary>
    /// Finds the popup's content by its path and climbs two parents to the object with the handler;
    /// null while the popup does not exist.
    /// </summary>
    private static PanelHandlerFriends? Friends(HeadlessHost host) =>
        host.Find("PanelHandlerFriends/PanelBase/PanelContent")?.Parent?.Parent?.GetComponent<PanelHandlerFriends>();

    private static PanelHandlerFriends OpenFriends(GameRoad road, HeadlessHost host)
    {
        road.Tap("PanelHamburgerMenuButton");
        road.StepUntil(() => host.Find("FriendsButton") != null, "the side menu");
        host.RunFor(0.5);
        road.Tap("FriendsButton");
        PanelHandlerFriends? panel = null;
        // Needs the popup fully shown and no web request pending. With no lock manager the
        // comparison is null == false, which is false, so the wait goes on.
        road.StepUntil(() => (panel = Friends(host)) is { CurrentPanelStatus: PanelStatus.Visible }
            && QZ.Modules.Utils.LockStateManager.Current?.AnyLockTypePresent(QZ.Modules.Utils.LockTypes.WebRequest) == false, "the friends popup");
        road.StepUntil(() => Rows(panel!).Any(), "the popup's rows");
        host.RunFor(0.5);
        return panel!;
    }

    private static PanelHandlerLeaderboard OpenLeaderboard(GameRoad road, HeadlessHost host)
    {
        var panel = LeaderboardRoad.Open(road, host);
        road.StepUntil(() => panel.RecyclableScrollRectPlayer.GetCells().OfType<LeaderboardPlayerRowObject>().Any(r => r.SceneObject.ActiveInHierarchy && r.CurrentPlayerID != null), "the popup's rows");
        host.RunFor(0.5);
        return panel;
    }

    /// <summary>
    /// Evaluated anew on each enumeration, so a wait sees rows as they fill. Inactive cells and
    /// cells without a player id are left out.
    /// </summary>
    private static IEnumerable<FriendshipRowObject> Rows(PanelHandlerFriends panel) =>
        panel.RecyclableScrollRect.GetCells().OfType<FriendshipRowObject>().Where(r => r.SceneObject.ActiveInHierarchy && r.CurrentPlayerID != null);

    /// <summary>
    /// Throws when the player has no shown row, so callers must know that the row is listed.
    /// </summary>
    private static FriendshipRowObject Row(PanelHandlerFriends panel, string id) => Rows(panel).First(r => r.CurrentPlayerID == id);

    /// <summary>
    /// Taps the centre of the object's screen bounds, for objects already in hand whose names may
    /// occur more than once.
    /// </summary>
    private static void TapOn(HeadlessHost host, SceneObject target)
    {
        var bounds = UiQuery.ScreenBounds(host.Loop, target)!.Value;
        host.TapAt(new System.Numerics.Vector2(bounds.X + bounds.Z / 2, bounds.Y + bounds.W / 2));
    }

    private static int LockCount() => QZ.Modules.Utils.LockStateManager.Current?.GetLockingIDs().Count ?? 0;
}
