/*
 * Checks the team panel, the member actions popup, the form rules and the web team manager, with
 * answers fed in by hand as handler calls, DTOs or JSON text. Tests of screens create their
 * component through Build, call its methods directly, step the rig's host and then read scene
 * objects. Tests of rules call TeamRules without a scene, and tests of parsing take a wired
 * WebTeamManager from Manager. Animations advance only when the host is stepped or run, so the
 * amount of stepping decides what a test sees.
 */
using Engine.Core;
using Game.Tests.InfoPopups;
using MainFramework;
using QZ;
using QZ.Modules.Friends;
using QZ.Modules.Team;
using QZ.WebManagers;

namespace Game.Tests.Team;

/// <summary>
/// The team screens headless: the opening gate, the member actions by role, the form's rules, and the team
/// manager's parse of members, roles and join answers.
/// </summary>
public sealed class TeamScreenTests : IDisposable
{
    /// <summary>
    /// Stands for the player's own id in the role test, where it must differ from the other
    /// member's id.
    /// </summary>
    private const string Me = "0123456789abcdef0123456789abcdef";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own rig
    /// and Dispose ends it.
    /// </summary>
    private readonly PopupRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_panel_opens_only_after_both_the_team_and_the_card_answer_in_either_order(bool cardsFirst)
    {
        var panel = Build(() => PanelHandlerTeam.Create(rig.Canvas));

        panel.ObserveOpenTeamPanel();
        if (cardsFirst)
        {
            panel.ObserveResponseCardCollectionConfig();
        }
        else
        {
            panel.ObserveResponseTeamConfig();
        }

        rig.Host.Step(2);
        // Captured between the two answers and asserted as Hidden below, which proves that one
        // answer alone does not open the panel.
        var afterOne = panel.CurrentPanelStatus;
        if (cardsFirst)
        {
            panel.ObserveResponseTeamConfig();
        }
        else
        {
            panel.ObserveResponseCardCollectionConfig();
        }

        rig.Host.Step(2);

        Assert.Equal(PanelStatus.Hidden, afterOne);
        Assert.Equal(PanelStatus.Visible, panel.CurrentPanelStatus);
        Assert.Equal(TeamPanelView.Browse, panel.CurrentView);
    }

    /// <summary>
    /// The lookup answer arrives before the gate opens, so the info popup is checked twice: while
    /// the opening still waits, and after the second answer has made the panel visible. The second
    /// check would catch a popup that was merely postponed.
    /// </summary>
    [Fact]
    public void A_team_lookup_answering_while_the_opening_waits_opens_no_info_popup_and_the_badge_grid_has_93_badges()
    {
        var panel = Build(() => PanelHandlerTeam.Create(rig.Canvas));

        panel.ObserveOpenTeamPanel();
        panel.ObserveResponseTeamGetById();
        panel.ObserveResponseTeamConfig();
        rig.Host.Step(2);
        Assert.False(panel.PopupBaseTeamInfo.ActiveSelf);

        panel.ObserveResponseCardCollectionConfig();
        rig.Host.Step(2);
        panel.ShowBadgePopup();
        rig.Host.Step();
        panel.SelectBadge(41);

        Assert.Equal(PanelStatus.Visible, panel.CurrentPanelStatus);
        Assert.False(panel.PopupBaseTeamInfo.ActiveSelf);
        Assert.Equal(TeamBadges.BadgeCount + 1, panel.BuiltBadgeCount);
        // Picking a badge in the grid writes it straight to the team held in TeamConfig.
        Assert.Equal(41, panel.TeamConfig.Team.Badge);
    }

    /// <summary>Own role × member role: the buttons shown, in order, and the popup's height of 80 + 70 a button.</summary>
    [Theory]
    [InlineData(3, 0, false, "Profile Promote Kick Friend")]
    [InlineData(3, 2, false, "Profile Demote Friend")]
    [InlineData(3, 1, false, "Profile Demote Kick Friend")]
    [InlineData(3, 0, true, "Profile Promote Kick")]
    [InlineData(2, 0, false, "Profile Kick Friend")]
    [InlineData(2, 2, false, "Profile Friend")]
    [InlineData(2, 3, false, "Profile Friend")]
    [InlineData(0, 0, false, "Profile Friend")]
    [InlineData(3, -1, false, "Profile")]
    [InlineData(-1, 0, false, "")]
    public void The_member_actions_follow_the_roles_and_size_the_popup(int ownRole, int memberRole, bool isFriend, string expected)
    {
        var actions = Build(() => PanelTeamMemberActions.Create(rig.Canvas));
        const string other = "fedcba9876543210fedcba9876543210";
        var team = new QZ.Modules.Team.Team { Id = "t1" };
        // A separate leader is in the team in each case, so the team has an owner even when
        // neither tested player leads it.
        var leader = new TeamPlayer { Id = "leader", Role = 3 };
        team.Members.Add(leader);
        team.DictionaryMembers[leader.Id] = leader;
        team.Owner = leader;
        // A role of -1 means the player is not added to the team at all.
        if (ownRole >= 0)
        {
            Add(team, Me, ownRole);
        }

        if (memberRole >= 0)
        {
            Add(team, other, memberRole);
        }

        actions.TeamConfig.IsInTeam = ownRole >= 0;
        actions.TeamConfig.Team = ownRole >= 0 ? team : new QZ.Modules.Team.Team();
        actions.TeamConfig.AllTeams["t1"] = team;
        actions.PlayerId.Value = Me;
        // With no other member the popup is aimed at the player's own id, so the case (3, -1) is a
        // leader looking at himself and leaves only Profile.
        actions.OtherTeamMemberId.Value = memberRole >= 0 ? other : Me;
        actions.FriendshipDatabase.AllFriends = isFriend ? [new FriendshipDataObject { PlayerId = other }] : [];

        actions.SetPanelInfo("t1");

        // The names come out in the order of this array, so the expected string proves which
        // buttons are active and not where they sit.
        var shown = new (GenericButtonObject Button, string Name)[]
        {
            (actions.ButtonViewProfile, "Profile"), (actions.ButtonPromoteMember, "Promote"), (actions.ButtonDemoteMember, "Demote"),
            (actions.ButtonKickMember, "Kick"), (actions.ButtonAddFriend, "Friend"),
        }.Where(b => b.Button.SceneObject.ActiveSelf).Select(b => b.Name);
        // Splitting an empty string yields one empty entry, so zero buttons needs its own branch.
        // For "Profile Promote Kick Friend" the count is 4 and the height 80 + 70 * 4 = 360. The
        // visit button is not counted, because it shares the profile's line.
        var count = expected.Length == 0 ? 0 : expected.Split(' ').Length;
        Assert.Equal(expected, string.Join(' ', shown));
        Assert.Equal(PanelTeamMemberActions.BaseHeight + (PanelTeamMemberActions.BaseButtonsHeight * count), actions.ContentHeight);

        // Another member's island is visited from the profile's line, which holds both side by side.
        var visit = actions.ButtonVisit.SceneObject;
        Assert.Equal(ownRole >= 0 && memberRole >= 0, visit.ActiveSelf);
        if (visit.ActiveSelf)
        {
            var profile = actions.ButtonViewProfile.SceneObject.RectTransform;
            Assert.Equal(profile.AnchoredPosition.Y, visit.RectTransform.AnchoredPosition.Y);
            // Half a width is added to or taken from each centre, so the profile's right edge must
            // lie left of the visit button's left edge.
            Assert.True(profile.AnchoredPosition.X + (profile.SizeDelta.X / 2) < visit.RectTransform.AnchoredPosition.X - (visit.RectTransform.SizeDelta.X / 2));
        }
    }

    [Fact]
    public void A_members_visit_closes_the_popup_and_asks_to_visit_that_member()
    {
        var actions = Build(() => PanelTeamMemberActions.Create(rig.Canvas));
        var asked = new List<string?>();
        using (rig.Host.Loop.BeginBuild())
        {
            var listener = new SceneObject("VisitAsked").AddComponent<MainFramework.Events.GameEventListener>();
            listener.Event = actions.MapLocationClickedOldMetaVisiting;
            // The id is read at the moment the event fires, so the assertion also proves that
            // VisitPlayerId was set before the event was raised. The list would show a second
            // raise as a second entry.
            listener.Response.AddWired(() => asked.Add(actions.VisitPlayerId.Value));
        }

        rig.Host.Step();
        actions.OtherTeamMemberId.Value = "bot_mabel";
        // Opened first, so that the inactive panel at the end is the result of the click.
        actions.OpenPopup();

        actions.OnButtonClickVisitPlayerMeta();

        Assert.Equal(["bot_mabel"], asked);
        Assert.False(actions.BasePanel.ActiveSelf);
    }

    /// <summary>
    /// The 20 letters are cut to the first 15, ending at "o". Inner spaces stay, as "a😀b c" shows,
    /// while the last case drops characters that are invisible or blank on screen: the Hangul
    /// filler, the soft hyphen and the braille blank.
    /// </summary>
    [Theory]
    [InlineData("Owls😀", "Owls")]
    [InlineData("   abc   ", "abc")]
    [InlineData("abcdefghijklmnopqrst", "abcdefghijklmno")]
    [InlineData("a😀b c", "ab c")]
    [InlineData("\u3164Ow\u00ADls\u2800", "Owls")]
    public void A_name_loses_its_emoji_is_trimmed_and_cut_at_15(string typed, string kept) => Assert.Equal(kept, TeamRules.CleanName(typed));

    /// <summary>
    /// The emoji must go before the cut: cutting first would let it use up part of the 80 and leave
    /// fewer than 80 letters.
    /// </summary>
    [Fact]
    public void A_description_loses_its_emoji_and_is_cut_at_80() =>
        Assert.Equal(new string('x', 80), TeamRules.CleanDescription("😀" + new string('x', 90)));

    /// <summary>The first rule broken names the toast: no name, then fewer than 3 visible characters, then the coins.</summary>
    [Theory]
    [InlineData("", 100_000, TeamFormFailure.NameEmpty)]
    [InlineData("   ", 0, TeamFormFailure.NameEmpty)]
    [InlineData("😀", 100_000, TeamFormFailure.NameEmpty)]
    [InlineData("\u3164\u3164\u3164", 100_000, TeamFormFailure.NameEmpty)]
    [InlineData("ab", 100_000, TeamFormFailure.NameTooShort)]
    [InlineData("a\u2800\u115Fb", 100_000, TeamFormFailure.NameTooShort)]
    [InlineData(" a b ", 0, TeamFormFailure.NameTooShort)]
    [InlineData("abc", 49_999, TeamFormFailure.NotEnoughCoins)]
    [InlineData(" abc ", 50_000, TeamFormFailure.None)]
    public void The_form_names_the_first_rule_broken(string name, long coins, TeamFormFailure failure) =>
        Assert.Equal(failure, TeamRules.FirstFailure(name, coins, 50_000));

    [Theory]
    [InlineData(100, 120, 100, true)]
    [InlineData(100, 150, 150, false)]
    [InlineData(0, 49, 0, true)]
    public void More_required_stars_come_in_50s_up_to_the_players_stars(int stars, int playerStars, int after, bool toasted)
    {
        // Null means the next step of 50 would pass the player's own stars, and the old value then
        // stays. From 100 a player with 120 stars gets null, since 150 is more than 120, while one
        // with exactly 150 reaches 150.
        var more = TeamRules.IncreaseStars(stars, playerStars);
        Assert.Equal((after, toasted), (more ?? stars, more == null));
    }

    /// <summary>
    /// A step down is 50 and is held at 0, so 30 gives 0 and not -20, and 150 gives 100.
    /// </summary>
    [Theory]
    [InlineData(30, 0)]
    [InlineData(0, 0)]
    [InlineData(150, 100)]
    public void Fewer_required_stars_stop_at_0(int stars, int after) => Assert.Equal(after, TeamRules.DecreaseStars(stars));

    /// <summary>
    /// Ranks are computed without reordering the list: b with 80 stars is first, then a and c tie
    /// at 50 and take 2 and 3 as they came, not a shared rank. Both a and c have role 3, and the
    /// later one becomes owner. The population of 9 is taken from the answer and not counted from
    /// the three members.
    /// </summary>
    [Fact]
    public void Equal_stars_rank_in_answer_order_while_the_members_keep_it_and_the_last_leader_owns_the_team()
    {
        var manager = Manager();
        var team = manager.ParseTeam(new TeamDto
        {
            Id = "t1",
            Population = 9,
            Members = [Member("a", 50, 3), Member("b", 80, 0), Member("c", 50, 3)],
        });

        Assert.Equal(["a", "b", "c"], team.Members.Select(m => m.Id));
        Assert.Equal([2, 1, 3], team.Members.Select(m => m.Rank));
        Assert.Equal("c", team.Owner.Id);
        Assert.Equal(9, team.Population);
        Assert.Equal(("Leader", "Unknown", false), (team.GetPlayerRole("c"), team.GetPlayerRole("nobody"), team.IsPlayerIdLeaderOrCoLeader("nobody")));
    }

    [Fact]
    public void A_promote_answer_for_a_non_member_changes_nothing_and_one_for_a_member_sets_the_role()
    {
        var manager = Manager();
        manager.TeamConfig.Team = manager.ParseTeam(new TeamDto { Id = "t1", Members = [Member("a", 10, 0), Member("b", 10, 0)] });

        // The first answer names nobody in the team and the second is a refusal, so a keeps role
        // 0. Only the third passes both conditions and changes b.
        manager.ApplyRole("""{"isSuccess":true,"player":{"id":"stranger","role":2}}""");
        manager.ApplyRole("""{"isSuccess":false,"player":{"id":"a","role":2}}""");
        manager.ApplyRole("""{"isSuccess":true,"player":{"id":"b","role":2}}""");

        Assert.Equal([0, 2], manager.TeamConfig.Team.Members.Select(m => m.Role));
        // The role is read through the dictionary too, because the list and the dictionary must
        // agree about the same member.
        Assert.Equal(2, manager.TeamConfig.Team.DictionaryMembers["b"].Role);
    }

    /// <summary>A closed team's applied join keeps the team pending without "joinRequests"; a refusal takes the mark back.</summary>
    [Theory]
    [InlineData("""{"isSuccess":true,"playerTeamConfig":{"isAvailable":true,"isInTeam":false}}""", true)]
    [InlineData("""{"isSuccess":true,"playerTeamConfig":{"isAvailable":true,"isInTeam":false,"joinRequests":[]}}""", false)]
    [InlineData("""{"isSuccess":false}""", false)]
    public void A_join_answer_keeps_or_drops_the_pending_application(string answer, bool pending)
    {
        var manager = Manager();
        // The mark is set before the answer is applied, so the cases differ only in whether it
        // survives. An answer with an empty "joinRequests" removes it, while one without that
        // field leaves it alone.
        manager.TeamConfig.TeamIdsWithPendingApplication.Add("team_3");

        manager.ApplyJoinAnswer("team_3", answer);

        Assert.Equal(pending, manager.TeamConfig.TeamIdsWithPendingApplication.Contains("team_3"));
        Assert.False(manager.TeamConfig.IsInTeam);
    }

    /// <summary>
    /// The empty id and the one with a control character are rejected. The id "../x" is accepted
    /// because percent-escaping turns its slash into %2F, which keeps it a single segment.
    /// </summary>
    [Theory]
    [InlineData("team_1", true)]
    [InlineData("", false)]
    [InlineData("a\u0001b", false)]
    [InlineData("../x", true)]
    public void Only_ids_that_can_be_one_escaped_path_segment_are_sent(string id, bool sent) => Assert.Equal(sent, WebTeamManager.IsSendableId(id));

    private static TeamMemberDto Member(string id, int star, int role) => new() { Id = id, Star = star, Role = role };

    /// <summary>
    /// Puts the same object in the list and the dictionary, so a later change to the player shows
    /// in both.
    /// </summary>
    private static void Add(QZ.Modules.Team.Team team, string id, int role)
    {
        var player = new TeamPlayer { Id = id, Role = role };
        team.Members.Add(player);
        team.DictionaryMembers[id] = player;
    }

    /// <summary>
    /// Wires a new manager to the current shared assets before handing it out, because the tests go
    /// on to use its TeamConfig.
    /// </summary>
    private WebTeamManager Manager()
    {
        var manager = new WebTeamManager();
        SharedAssets.Current.Wire(manager);
        return manager;
    }

    /// <summary>Each inner popup slides its window up from below while its backdrop fades in, and slides it away before it goes.</summary>
    [Theory]
    [InlineData("emotes", 0.05f, 410f)]
    [InlineData("badges", 0.5f, 1900f)]
    [InlineData("leave", 0.5f, 1900f)]
    [InlineData("info", 0.5f, 1900f)]
    public void An_inner_popup_slides_in_from_below_and_slides_out_before_it_goes(string which, float alpha, float below)
    {
        var panel = Build(() => PanelHandlerTeam.Create(rig.Canvas));
        // Skips the wait for the two config answers, then lets a second pass so that the popup is
        // measured on a panel at rest.
        panel.ShowPanelDirectly();
        rig.Host.RunFor(1);
        // The casts in the first arm fix the tuple's type as Action for the method groups in the
        // others. "info" is handled by the default arm.
        var (popup, open, close) = which switch
        {
            "emotes" => (panel.PanelTeamEmoteSelection.SceneObject, (Action)panel.ShowEmotePopup, (Action)panel.HideEmotePopup),
            "badges" => (panel.PopupBaseTeamBadges, panel.ShowBadgePopup, panel.HideBadgePopup),
            "leave" => (panel.PanelBaseTeamLeave, panel.ShowTeamLeavePrompt, panel.HideTeamLeavePrompt),
            _ => (panel.PopupBaseTeamInfo, panel.ShowTeamInfoPopup, panel.OnButtonClickedHideTeamInfoPopup),
        };
        // Relies on the popup's layout: its first child is the sliding window, and the fading
        // backdrop is the Image on the popup itself.
        var window = popup.Children[0].RectTransform;
        var backdrop = popup.GetComponent<Engine.UI.Image>()!;

        open();
        rig.Host.Step();
        // Read after a single step, while the window is still on its way: its height must be above
        // the resting 0 and no more than the starting offset.
        var startY = window.AnchoredPosition.Y;
        var moving = panel.IsInnerPopupMoving;
        rig.Host.RunFor(0.5);

        Assert.True(popup.ActiveSelf);
        Assert.True(moving);
        Assert.InRange(startY, 1f, below);
        Assert.Equal(System.Numerics.Vector2.Zero, window.AnchoredPosition);
        Assert.Equal(alpha, backdrop.Color.A, 3);
        Assert.False(panel.IsInnerPopupMoving);

        close();
        rig.Host.Step(2);
        // Two steps into the closing slide the popup must still be active, since it is switched
        // off only when the window has gone back below.
        var stillShown = popup.ActiveSelf;
        rig.Host.RunFor(0.5);

        Assert.True(stillShown);
        Assert.False(popup.ActiveSelf);
        Assert.Equal(below, window.AnchoredPosition.Y, 1);
        Assert.False(panel.IsInnerPopupMoving);

        // Open again, it comes up from below once more.
        open();
        rig.Host.RunFor(0.5);
        Assert.True(popup.ActiveSelf);
        Assert.Equal(System.Numerics.Vector2.Zero, window.AnchoredPosition);
    }

    /// <summary>
    /// Runs the factory inside the host's build scope and steps one frame only after the scope has
    /// closed, so the caller receives a component that has already been through a frame. The using
    /// block closes the scope even when the factory throws.
    /// </summary>
    private T Build<T>(Func<T> create)
        where T : Component
    {
        T built;
        using (rig.Host.Loop.BeginBuild())
        {
            built = create();
        }

        rig.Host.Step();
        return built;
    }
}
