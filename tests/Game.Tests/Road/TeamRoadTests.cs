/*
 * Drives the team screen through simulated taps in a headless host, with the class's tests sharing
 * one local server while each starts its own GameRoad. A test enters as a guest, waits out the
 * login queue and mostly goes through OpenTeams, which returns the panel once its rows can be
 * tapped. From there Row finds a team by its shown name, TapOn taps the middle of an element, and
 * StepUntil advances frames until a condition holds. Waits that follow a server call also ask
 * WebLocked, so the asserts read the state after the answer and not during it.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Tests.Net;
using LocalServer;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Team;
using QZ.Modules.Utils;

namespace Game.Tests.Road;

/// <summary>
/// The team screen in the real game against the local server, for a level-12 player: the bottom bar's Teams opens
/// it on the browse list of the server's teams, a team's info shows its members, joining an open team shows my
/// team, and a created team costs its coins and becomes my team.
/// </summary>
[RunsLong]
public sealed class TeamRoadTests(TeamRoadTests.TeamServer server) : IClassFixture<TeamRoadTests.TeamServer>
{
    /// <summary>
    /// Follows one team through browse list, info popup and join, checking that the member count
    /// rises from 30 to 31 and the view switches to my team.
    /// </summary>
    [Fact]
    public void Teams_opens_on_the_browse_list_the_info_shows_the_members_and_joining_an_open_team_shows_my_team()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();

        var panel = OpenTeams(road, host);
        Assert.Equal(TeamPanelView.Browse, panel.CurrentView);
        Assert.Equal(12, panel.ShownTeams!.LeaderboardTeamList.Count);

        var row = Row(panel, "Quill Quest");
        TapOn(host, row.ButtonInfo);
        // The popup must be shown, at rest and free of the web lock before going on: TapOn works
        // out its point from the current bounds, so a tap on a moving popup could miss the button.
        road.StepUntil(() => panel.PopupBaseTeamInfo.ActiveInHierarchy && !panel.IsInnerPopupMoving && !WebLocked(), "the team's info");
        Assert.Equal("Quill Quest", panel.PanelTeamInfo.TextTeamName.Text);
        Assert.Equal("30/50", panel.PanelTeamInfo.TextTeamMembers.Text);
        // Only cells that are active and bound to a member count here, so the wait asks for five
        // rows although the team has 30 members; a scroll list that recycles its cells need not
        // hold one for each.
        road.StepUntil(() => MemberRows(panel).Count() >= 5, "the member rows");

        TapOn(host, panel.PanelTeamInfo.ButtonTeamJoin.SceneObject);
        road.StepUntil(() => panel.CurrentView == TeamPanelView.MyTeam && !WebLocked(), "my team");

        Assert.False(panel.PopupBaseTeamInfo.ActiveSelf);
        Assert.Equal("Quill Quest", panel.LeaderboardTeamRowObject.TextName.Text);
        // One more than the 30/50 the info popup showed, so the join is counted in the row on my
        // team's view.
        Assert.Equal("31/50", panel.LeaderboardTeamRowObject.TextPopulation.Text);
        Assert.Equal(LocalizationTexts.MyTeam, panel.PanelBaseTab00.MainTextGroup.Text);
        // The screens can look right although something failed on the way, so the log of the whole
        // run is checked too.
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    /// <summary>
    /// Checks the icon both before and after the join, so its appearance is tied to being in a team
    /// and not to the login.
    /// </summary>
    [Fact]
    public void After_joining_a_team_the_slot_screen_shows_the_team_offer_icon_whose_popup_sells_it()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var column = host.Find("FloatingIconColumns")!.GetComponent<PanelHandlerFloatingIcons>()!;
        var teamOffer = SharedAssets.Current.Get<StringVariable>(QZ.Modules.Offers.PanelHandlerOfferTeamOffer.PanelId);
        // False while the column has no such icon, while the icon is inactive, or while a parent
        // hides it; only an icon active in the whole hierarchy counts.
        bool IconShows() => column.GetFloatingIconWithId(teamOffer) is { IsActive: true } icon && icon.SceneObject.ActiveInHierarchy;
        // Gives the icon a second to turn up, as an absence checked at once would prove little.
        host.RunFor(1);
        Assert.False(IconShows());

        var panel = OpenTeams(road, host);
        TapOn(host, Row(panel, "Quill Quest").ButtonInfo);
        road.StepUntil(() => panel.PopupBaseTeamInfo.ActiveInHierarchy && !panel.IsInnerPopupMoving && !WebLocked(), "the team's info");
        TapOn(host, panel.PanelTeamInfo.ButtonTeamJoin.SceneObject);
        road.StepUntil(() => panel.CurrentView == TeamPanelView.MyTeam && !WebLocked(), "my team");
        // Lets the view settle after the switch, so the close button's bounds are read where it
        // rests.
        host.RunFor(0.5);
        TapOn(host, host.Find("PanelHandlerTeam/PanelBase/PanelContent/CloseButton")!);
        road.StepUntil(() => panel.CurrentPanelStatus == PanelStatus.Hidden, "the team screen closed");

        road.StepUntil(IconShows, "the team offer's icon");
        host.RunFor(1);
        // The icon can be active yet lie outside the visible part of its column, where a tap would
        // not reach it.
        IconBands.ScrollIntoView(host, "Button_" + teamOffer.Value);
        road.Tap("Button_" + teamOffer.Value);
        road.StepUntil(() => host.VisibleTexts().Contains("$4.99"), "the team offer's price");
    }

    [Fact]
    public void A_created_team_costs_its_coins_and_becomes_my_team()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var coins = SharedAssets.Current.Get<LongVariable>("PlayerCoin");
        // Read before the creation so the cost is checked as a difference, whatever amount the
        // guest starts with.
        var before = coins.Value;

        var panel = OpenTeams(road, host);
        TapOn(host, panel.PanelBaseTab01.SceneObject);
        road.StepUntil(() => panel.CurrentView == TeamPanelView.Create, "the create tab");
        // The spaces around the name are deliberate: the team must come back as "Road Owls",
        // without them.
        panel.PanelTeamCreateEdit.TextTeamName.Text = "  Road Owls  ";
        TapOn(host, panel.PanelTeamCreateEdit.ButtonCreateEdit.SceneObject);
        road.StepUntil(() => panel.CurrentView == TeamPanelView.MyTeam && !WebLocked(), "my new team");

        Assert.Equal("Road Owls", panel.LeaderboardTeamRowObject.TextName.Text);
        Assert.Equal(before - 50_000, coins.Value);
        var playerId = SharedAssets.Current.Get<StringVariable>("PlayerId").Value!;
        // The members are keyed by player id, so this looks up the creator's own entry and fails
        // if the player is missing from the new team.
        Assert.Equal(3, panel.TeamConfig.Team.DictionaryMembers[playerId].Role);
    }

    [Fact]
    public void A_search_under_three_characters_sends_nothing_a_longer_one_goes_escaped_and_the_own_team_is_never_listed()
    {
        // Created before the road, so it records from the start and, as using disposes in reverse
        // order, outlives the game.
        using var sent = new SentRequests(server.Server.BaseAddress);
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var panel = OpenTeams(road, host);
        TapOn(host, Row(panel, "Quill Quest").ButtonInfo);
        road.StepUntil(() => panel.PopupBaseTeamInfo.ActiveInHierarchy && !panel.IsInnerPopupMoving && !WebLocked(), "the team's info");
        TapOn(host, panel.PanelTeamInfo.ButtonTeamJoin.SceneObject);
        road.StepUntil(() => panel.CurrentView == TeamPanelView.MyTeam && !WebLocked(), "my team");
        host.RunFor(0.5);
        // The view can switch while the old list is still set, so the wait below also needs a list
        // that differs from this one.
        var earlier = panel.ShownTeams;
        // For a player in a team this tab leads to the browse list; for one without a team, as in
        // the creation test, the same tab leads to the create view.
        TapOn(host, panel.PanelBaseTab01.SceneObject);
        road.StepUntil(() => panel.CurrentView == TeamPanelView.Browse && panel.ShownTeams != earlier && !WebLocked(), "the browse tab's list");
        Assert.DoesNotContain(panel.ShownTeams!.LeaderboardTeamList, t => t.Name == "Quill Quest");

        // Counts the search calls recorded so far; the checks compare against a baseline, so
        // searches sent earlier do not matter.
        int Searches() => sent.Requests.Count(r => r.Address.AbsolutePath.EndsWith("/team/search", StringComparison.Ordinal));
        var before = Searches();
        panel.InputFieldTeamSearch.Text = "qu";
        TapOn(host, host.Find("PanelHandlerTeam/PanelBase/PanelContent/Views/PopupBaseTeamBrowse/ButtonTeamSearch")!);
        // Leaves time for a request to go out, so the unchanged count means the two characters
        // "qu" were held back.
        host.RunFor(1);
        Assert.Equal(before, Searches());

        panel.InputFieldTeamSearch.Text = "Qu ll";
        TapOn(host, host.Find("PanelHandlerTeam/PanelBase/PanelContent/Views/PopupBaseTeamBrowse/ButtonTeamSearch")!);
        road.StepUntil(() => Searches() == before + 1 && !WebLocked(), "the search's answer");
        // The space must travel as %20 and the capital stay as typed: "Qu ll" becomes
        // "?q=Qu%20ll".
        Assert.Contains(sent.Requests, r => r.Address.Query == "?q=Qu%20ll");

        // The list before the tap: on a quick machine the answer is in while the tap's frames still run.
        var first = panel.ShownTeams;
        // Apart from case this is the start of the joined team's own name, so its absence from the
        // results shows that the own team is left out and not merely unmatched.
        panel.InputFieldTeamSearch.Text = "quill";
        TapOn(host, host.Find("PanelHandlerTeam/PanelBase/PanelContent/Views/PopupBaseTeamBrowse/ButtonTeamSearch")!);
        road.StepUntil(() => Searches() == before + 2 && panel.ShownTeams != first && !WebLocked(), "the second search's answer");
        Assert.DoesNotContain(panel.ShownTeams!.LeaderboardTeamList, t => t.Name == "Quill Quest");
    }

    /// <summary>
    /// The two rectangles are laid out differently: bounds hold a corner and full sizes, the hole a
    /// centre and half sizes. Bounds of (100, 40, 200, 60) therefore call for a hole of (200, 70,
    /// 100, 30), with each value allowed to be off by 1.
    /// </summary>
    private static void AssertHoleAround(QZ.Modules.Tutorial.TutorialOverlay overlay, Engine.Core.SceneObject element)
    {
        var b = element.RectTransform.WorldBounds;
        var hole = overlay.TargetRect;
        Assert.InRange(hole.X - (b.X + (b.Z / 2)), -1f, 1f);
        Assert.InRange(hole.Y - (b.Y + (b.W / 2)), -1f, 1f);
        Assert.InRange(hole.Z - (b.Z / 2), -1f, 1f);
        Assert.InRange(hole.W - (b.W / 2), -1f, 1f);
    }

    /// <summary>
    /// Taps the Teams button itself instead of calling OpenTeams, which marks the tutorial as seen
    /// and would keep it from starting.
    /// </summary>
    [Fact]
    public void At_level_twelve_the_team_screen_opens_on_the_team_tutorial_whose_backdrop_takes_the_taps_until_its_last_next()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        road.Tap("TeamsButton");
        var tutorial = host.Find("PanelHandlerTeam/TeamTutorial")!.GetComponent<QZ.Modules.Tutorial.TutorialControllerTeam>()!;
        var panel = host.Find("PanelHandlerTeam")!.GetComponent<PanelHandlerTeam>()!;
        road.StepUntil(() => tutorial.TutorialStep == 1, "the welcome note");
        Assert.True(tutorial.Info_Welcome!.ActiveInHierarchy);
        host.RunFor(0.3);

        // Under the backdrop a team's info button is not reached.
        TapOn(host, Row(panel, "Quill Quest").ButtonInfo);
        host.RunFor(0.5);
        Assert.False(panel.PopupBaseTeamInfo.ActiveInHierarchy);

        // The welcome lights the Teams and Create tabs in the darkened backdrop, seen but not touched.
        var overlay = tutorial.Backdrop!.SceneObject.GetComponent<QZ.Modules.Tutorial.TutorialOverlay>()!;
        AssertHoleAround(overlay, host.Find("TeamTutorialTabs")!);
        // Remembers whether the browse view shows, so the check after the tap on the tab proves
        // that nothing switched, whichever view was open.
        var shownView = panel.PopupBaseTeamBrowse.ActiveInHierarchy;
        TapOn(host, panel.PanelBaseTab01.SceneObject);
        host.RunFor(0.5);
        Assert.Equal(shownView, panel.PopupBaseTeamBrowse.ActiveInHierarchy);

        // Each pair holds the note being left and the step its tap leads to: leaving the welcome
        // gives step 2, leaving the team list note gives step 3. The tap that ends step 3 comes
        // after the loop.
        foreach (var (note, next) in new[] { (tutorial.Info_Welcome, 2), (tutorial.Info_TeamList!, 3) })
        {
            TapOn(host, tutorial.AdvanceButton!);
            // The step number alone is not enough; CanProceed must hold as well before the next
            // tap on the advance button.
            road.StepUntil(() => tutorial.TutorialStep == next && tutorial.CanProceed, "the next note");
            Assert.False(note.ActiveSelf);
            host.RunFor(0.3);
            if (next == 2)
            {
                // The list's note lights the team list.
                AssertHoleAround(overlay, panel.RecyclableScrollRectTeams.SceneObject);
            }
            else
            {
                // The third note lights no element, so the backdrop has no hole.
                Assert.Equal(System.Numerics.Vector4.Zero, overlay.TargetRect);
            }
        }

        TapOn(host, tutorial.AdvanceButton!);
        host.RunFor(0.5);
        // Step -1 marks the finished tutorial; the saved flag and the hidden backdrop are checked
        // with it, and then the info tap that was blocked earlier must open the popup.
        Assert.Equal(-1, tutorial.TutorialStep);
        Assert.True(PlayerPrefsX.GetBool(QZ.Modules.Tutorial.TutorialControllerTeam.PlayerPrefsKey));
        Assert.False(tutorial.Backdrop!.SceneObject.ActiveSelf);
        TapOn(host, Row(panel, "Quill Quest").ButtonInfo);
        road.StepUntil(() => panel.PopupBaseTeamInfo.ActiveInHierarchy && !panel.IsInnerPopupMoving, "the team's info");
    }

    /// <summary>
    /// Opens the team screen from the bottom bar and returns it when its rows can be tapped. The
    /// flag has to be set before the tap, because opening the screen is what starts the tutorial.
    /// </summary>
    private static PanelHandlerTeam OpenTeams(GameRoad road, HeadlessHost host)
    {
        // The team tutorial (tested on its own) would lay its backdrop over these taps.
        MainFramework.PlayerPrefsX.SetBool(QZ.Modules.Tutorial.TutorialControllerTeam.PlayerPrefsKey, true);
        road.Tap("TeamsButton");
        PanelHandlerTeam? panel = null;
        // The chain gives null until the content is found, which keeps the wait going; the
        // assignment inside the condition leaves the found panel for the code after it.
        road.StepUntil(() => (panel = host.Find("PanelHandlerTeam/PanelBase/PanelContent")?.Parent?.Parent?.GetComponent<PanelHandlerTeam>()) is { CurrentPanelStatus: PanelStatus.Visible }
            && !WebLocked(), "the team screen");
        // The list's data and its cells are waited for separately, since Row needs a cell that is
        // already bound to a team.
        road.StepUntil(() => panel!.ShownTeams is { } shown && shown.LeaderboardTeamList.Count > 0 && TeamRows(panel).Any(), "the team rows");

        // The screen grows in; a tap lands where its buttons rest.
        host.RunFor(0.5);
        return panel!;
    }

    /// <summary>
    /// Without a current lock manager this is false, so nothing counts as locked.
    /// </summary>
    private static bool WebLocked() => LockStateManager.Current?.AnyLockTypePresent(LockTypes.WebRequest) == true;

    /// <summary>
    /// Leaves out pooled cells that are hidden or not bound to a team, whose texts could be stale
    /// or empty.
    /// </summary>
    private static IEnumerable<LeaderboardTeamRowObject> TeamRows(PanelHandlerTeam panel) =>
        panel.RecyclableScrollRectTeams.GetCells().OfType<LeaderboardTeamRowObject>().Where(r => r.SceneObject.ActiveInHierarchy && r.CurrentTeamId != null);

    private static IEnumerable<TeamMemberRowObject> MemberRows(PanelHandlerTeam panel) =>
        panel.PanelTeamInfo.RecyclableScrollRectTeamMembers.GetCells().OfType<TeamMemberRowObject>().Where(r => r.SceneObject.ActiveInHierarchy && r.CurrentRowId != null);

    /// <summary>
    /// Finds only teams that have a row on screen now; First throws when none carries the name,
    /// which fails the test at that point.
    /// </summary>
    private static LeaderboardTeamRowObject Row(PanelHandlerTeam panel, string name) => TeamRows(panel).First(r => r.TextName.Text == name);

    /// <summary>
    /// Taps the middle of the element's current screen bounds: (100, 40, 200, 60) gives the point
    /// (200, 70). An element without bounds throws here, and whatever lies on top at that point can
    /// take the tap, which the tutorial test relies on.
    /// </summary>
    private static void TapOn(HeadlessHost host, SceneObject target)
    {
        var bounds = UiQuery.ScreenBounds(host.Loop, target)!.Value;
        host.TapAt(new System.Numerics.Vector2(bounds.X + bounds.Z / 2, bounds.Y + bounds.W / 2));
    }

    /// <summary>The texts the tabs show, as the game's English table has them.</summary>
    private static class LocalizationTexts
    {
        /// <summary>
        /// Read through the localization manager on each use, so the expected text follows the
        /// game's own table and not a copy kept here.
        /// </summary>
        public static string MyTeam => QZ.Modules.Localization.LocalizationManager.Instance.TeamMyTeam();
    }

    /// <summary>Players start on level 12, where teams open.</summary>
    public sealed class TeamServer : LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options) => options.StartingLevel = 12;
    }
}
