/*
 * Checks the team tournament's rules with plain calls on a hand-filled config, then through
 * panels, rows and a web manager built inside a popup rig. The scene tests create their component
 * with `Build`, fill the variables and config it was wired with, trigger a show, tap or response
 * method, and step frames where the scene has to catch up before it is read. xUnit creates a new
 * instance of the class for each test case, so each case gets its own rig, released in `Dispose`.
 * Several tests copy values into locals between calls, because the next call changes the same
 * objects.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Hosting;
using Game.Tests.InfoPopups;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Team;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace Game.Tests.Team;

/// <summary>
/// The team tournament on the client: the config's availability and milestone rules, the reward band of a rank,
/// the adventure's bar and ranking, the rows, the claim's guard and its refusal, and the manager's parse.
/// </summary>
public sealed class TeamTournamentTests : IDisposable
{
    /// <summary>
    /// The local player's id: the panel tests set it as `PlayerId` and also put it among the team's
    /// members, so that the panels can tell the player's own row from the others.
    /// </summary>
    private const string Me = "0123456789abcdef0123456789abcdef";

    private readonly PopupRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Both conditions are needed: level 11 fails although an event runs, and level 40 fails
    /// because none does. Level 12 itself counts.
    /// </summary>
    [Theory]
    [InlineData(11, true, false)]
    [InlineData(12, true, true)]
    [InlineData(40, false, false)]
    public void The_tournament_is_available_from_level_12_while_an_event_runs(int level, bool active, bool available)
    {
        var config = Config(level);
        config.IsEventActive = active;

        Assert.Equal(available, config.GetAvailability());
    }

    /// <summary>Milestone 1 reached by the team at 1,000: who joined at 2,000 came after it; at 500 before; join time 0 never claims.</summary>
    [Theory]
    [InlineData(2_000L, false, true, false)]
    [InlineData(500L, false, false, true)]
    [InlineData(500L, true, false, false)]
    [InlineData(0L, false, true, false)]
    public void A_milestone_is_ready_for_claim_only_when_reached_after_joining_and_not_claimed(long joinedAt, bool claimed, bool alreadyPassed, bool ready)
    {
        var config = Config(12);
        config.TeamTournamentJoinedAt = joinedAt;
        config.TournamentData.TeamCompletedMilestones = [new() { Index = 0, CreatedAt = 100 }, new() { Index = 1, CreatedAt = 1_000 }];
        // An unclaimed case leaves the list null, so the config has to read null as "nothing
        // claimed" and not fail on it.
        config.TournamentData.PlayerClaimedMilestones = claimed ? [new() { Index = 1, CreatedAt = 1_500 }] : null;

        // Passed speaks of the team alone, so it holds in all four cases, whatever the join time
        // or the claim.
        Assert.True(config.IsMilestonePassed(1));
        Assert.Equal(alreadyPassed, config.IsMilestoneAlreadyPassed(1, joinedAt));
        Assert.Equal(ready, config.IsMilestoneReadyForClaim(1));
    }

    [Fact]
    public void The_earliest_claimable_milestone_skips_the_claimed_ones_and_is_minus_one_when_none_is_left()
    {
        // The join at 10 lies before both milestones (100 and 200), so only the claims decide
        // which one is next.
        var config = Config(12);
        config.TeamTournamentJoinedAt = 10;
        config.TournamentData.TeamCompletedMilestones = [new() { Index = 0, CreatedAt = 100 }, new() { Index = 1, CreatedAt = 200 }];
        config.TournamentData.PlayerClaimedMilestones = [new() { Index = 0, CreatedAt = 150 }];
        var earliest = config.GetEarliestMilestoneAvailableForClaim();
        // Claiming milestone 1 as well leaves nothing, so the same query must now give -1. The
        // first answer was stored beforehand because this changes the list the config reads.
        config.TournamentData.PlayerClaimedMilestones.Add(new() { Index = 1, CreatedAt = 250 });

        Assert.Equal(1, earliest);
        Assert.Equal(-1, config.GetEarliestMilestoneAvailableForClaim());
        Assert.False(config.IsAnyMilestoneReadyForClaim());
        // A config that has had no milestone data set must answer false as well, without throwing.
        Assert.False(new TeamTournamentConfig().IsAnyMilestoneReadyForClaim());
    }

    /// <summary>
    /// The mark is inclusive: with 10 points needed, 9 is one short and 10 is enough.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void The_rankings_show_from_the_entry_mark_and_the_pre_view_one_point_under_it(int points, bool rankings)
    {
        var config = Config(12);
        (config.PlayerPoints, config.TournamentData.PointsToParticipate) = (points, 10);

        Assert.Equal(rankings, config.HasEnoughPointsToParticipate);
    }

    /// <summary>Every row takes the first band covering the rank, whatever the server's order; beyond every band, none.</summary>
    [Theory]
    [InlineData("1-1,2-3,4-10", 2, 1)]
    [InlineData("4-10,2-3,1-1", 2, 1)]
    [InlineData("1-3,2-10", 2, 0)]
    [InlineData("1-1,2-3,4-10", 11, -1)]
    [InlineData("1-1,2-3,4-10", 0, -1)]
    public void A_rank_shows_the_first_band_that_covers_it(string bands, int rank, int expected)
    {
        // Turns "4-10" into a band with MinRank 4 and MaxRank 10, keeping the order of the text,
        // since the order is what the overlapping case depends on.
        var list = bands.Split(',').Select(b => b.Split('-')).Select(b => new RankData { MinRank = int.Parse(b[0]), MaxRank = int.Parse(b[1]) }).ToList();

        var band = RankData.BandFor(list, rank);

        // The expected value is a position in the list, with -1 for no band. For "1-3,2-10" and
        // rank 2 both bands fit, and position 0 shows that the earlier one wins; rank 0 lies under
        // the bands and rank 11 beyond them.
        Assert.Equal(expected, band == null ? -1 : list.IndexOf(band));
    }

    /// <summary>
    /// The goals sit at fixed places on the bar, with the last one at the full end: three goals at
    /// 0.2, 0.6 and 1, two at 0.2 and 1, a single one at 1. Points between two goals are
    /// interpolated: 450 is halfway from 300 to 600, so the bar is halfway from 0.6 to 1, at 0.8.
    /// Points past the last goal stay at 1, and no goals give 0.
    /// </summary>
    [Theory]
    [InlineData("100,300,600", 0, 0f)]
    [InlineData("100,300,600", 100, 0.2f)]
    [InlineData("100,300,600", 200, 0.4f)]
    [InlineData("100,300,600", 450, 0.8f)]
    [InlineData("100,300,600", 600, 1f)]
    [InlineData("100,300,600", 900, 1f)]
    [InlineData("100,300", 200, 0.6f)]
    [InlineData("100,300", 300, 1f)]
    [InlineData("100", 50, 0.5f)]
    [InlineData("", 50, 0f)]
    public void The_bar_stops_at_each_goal_and_runs_straight_between(string goals, int points, float value)
    {
        // The empty case needs its own branch, because splitting an empty string gives one empty
        // entry, which `int.Parse` rejects.
        var list = goals.Length == 0 ? [] : goals.Split(',').Select(int.Parse).ToArray();

        // Compared to three decimals, because interpolated floats need not match the written
        // values exactly.
        Assert.Equal(value, PanelHandlerTeamAdventure.SliderValue(points, list), 3);
    }

    /// <summary>The member ranking as the adventure completes it, by id ("-" the warning row) with the points.</summary>
    [Theory]
    [InlineData("", 0, "-:0,me:0,b:0,c:0")]
    [InlineData("b:30,c:10", 40, "b:30,c:10,-:0,me:0")]
    [InlineData("b:30,me:20,c:10", 60, "b:30,me:20,c:10")]
    [InlineData("me:20", 20, "me:20,-:0,b:0,c:0")]
    public void The_ranking_adds_the_members_without_points_behind_the_warning_row(string ranked, int teamPoints, string expected)
    {
        var ranking = new LeaderboardTeamPlayerDatabase();
        // Removing empty entries lets the case with no ranked players run the loop zero times and
        // start from an empty ranking.
        foreach (var entry in ranked.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var (id, points) = (entry.Split(':')[0], int.Parse(entry.Split(':')[1]));
            // Entries go in one call at a time, so the expected rows also rely on a later call
            // keeping what the earlier ones added.
            ranking.AddPlayersToDatabase([new TeamPlayer { Id = id, Star = points }]);
        }

        // Members missing from the ranking follow the warning row in team order: with only "me:20"
        // ranked, the warning row comes next, then b and c with 0. When everyone is ranked, no
        // warning row is added.
        PanelHandlerTeamAdventure.CompleteRanking(ranking, Members("me", "b", "c"), "me", teamPoints);

        var shown = string.Join(',', ranking.LeaderboardTeamPlayers.Select(p => (p.IsWarningRow ? "-" : p.Id) + ":" + p.Star));
        Assert.Equal(expected, shown);
        // The warning row takes no rank: the three members are numbered 1 to 3 straight across it,
        // so in "b, c, warning, me" the player is third, not fourth.
        Assert.Equal(Enumerable.Range(1, 3), ranking.LeaderboardTeamPlayers.Where(p => !p.IsWarningRow).Select(p => p.Rank));
    }

    [Fact]
    public void A_member_row_without_points_shows_no_rewards_and_the_warning_row_is_drawn_low_unless_regular_is_asked()
    {
        var row = Build(() => TeamTournamentRowObject.Create(rig.Canvas));
        // The band 1 to 5 covers the rank 2 used below, so a hidden reward grid can only come from
        // the missing points and not from a missing band.
        row.TeamTournamentConfig.TournamentData.PlayerRanks = [new RankData { MinRank = 1, MaxRank = 5, Rewards = [new RewardDataObject { Name = "coin", Value = 100 }] }];

        // One row object takes all four contents in turn, so each update must also undo what the
        // previous one showed or resized. The results are read between the updates for that
        // reason.
        row.UpdateContent(new TeamPlayer { Id = "b", Rank = 2, Star = 0 }, overrideShowWarning: true);
        var zeroGrid = row.UIRewardBackground.SceneObject.ActiveSelf;
        row.UpdateContent(new TeamPlayer { Id = "b", Rank = 2, Star = 5 }, overrideShowWarning: true);
        var grid = row.UIRewardBackground.SceneObject.ActiveSelf;
        row.UpdateContent(PanelHandlerTeamAdventure.WarningRow(), overrideShowWarning: true);
        var (warningHeight, warningShown) = (row.RectTransform.SizeDelta.Y, row.WarningView.ActiveSelf);
        // The same warning content without the override must bring back the regular height and
        // view, although the row was just drawn as a warning.
        row.UpdateContent(PanelHandlerTeamAdventure.WarningRow(), overrideShowWarning: false);

        Assert.False(zeroGrid);
        Assert.True(grid);
        Assert.Equal((TeamTournamentRowObject.WarningHeight, true), (warningHeight, warningShown));
        Assert.Equal((TeamTournamentRowObject.RegularHeight, false, true), (row.RectTransform.SizeDelta.Y, row.WarningView.ActiveSelf, row.RegularView.ActiveSelf));
    }

    [Fact]
    public void A_claim_tap_is_ignored_while_two_owners_hold_locks_and_a_refused_claim_says_so_and_may_be_tried_again()
    {
        // Milestone 0 was reached at 100 and the player joined at 10, so it is claimable and only
        // the locks or a pending claim can stop the tap.
        var panel = OpenAdventure(goals: [40, 120, 300], teamPoints: 50, reached: [0]);
        var claims = new List<int>();
        rig.Analytics.Bus.Subscribe<PanelHandlerTeamAdventure.OnSendTeamTournamentMilestoneClaimRequest>(r => claims.Add(r.Index));
        var other = new BaseObjectID("SomethingElse");
        var another = new BaseObjectID("SomethingMore");
        rig.Locks.PreserveCurrentLockStates(other, LockTypes.WebRequest);
        rig.Locks.PreserveCurrentLockStates(another, LockTypes.WebRequest);

        // This tap must send nothing, as both owners still hold their locks.
        panel.OnCollectMilestone(0);
        var whileLocked = claims.Count;
        rig.Locks.RestorePreservedLockStates(other);
        rig.Locks.RestorePreservedLockStates(another);
        // Two taps in a row with the locks released: the first sends a request, and the second is
        // dropped because that claim has not been answered yet.
        panel.OnCollectMilestone(0);
        panel.OnCollectMilestone(0);
        var pending = claims.Count;
        // The refusal is delivered by hand. It must show the message and also end the pending
        // state, or the next tap would be dropped like the second one.
        panel.OnCollectMilestoneFailed();
        var message = panel.ClaimMessageText.SceneObject.ActiveSelf;
        panel.OnCollectMilestone(0);

        Assert.Equal(0, whileLocked);
        Assert.Equal(1, pending);
        Assert.True(message);
        // The list holds milestone indexes, not counts: two requests, both for milestone 0, one
        // before and one after the refusal.
        Assert.Equal([0, 0], claims);
    }

    [Fact]
    public void The_adventure_shows_the_goals_there_are_and_a_claim_button_only_where_the_player_may_claim()
    {
        // 130 points exceed the last goal of 120, which fills the bar and shows the finished
        // image. The panel has three milestone slots, so with two goals the third must be hidden.
        var panel = OpenAdventure(goals: [40, 120], teamPoints: 130, reached: [0, 1], joinedAt: 150);

        Assert.Equal([true, true, false], panel.Milestones.Select(m => m.Root.ActiveSelf));
        Assert.Equal(["40", "120"], panel.Milestones.Take(2).Select(m => m.GoalText.Text));

        // Milestone 0 was reached at 100, before the join at 150: its check mark, no button; milestone 1 at 200 waits for its claim.
        Assert.Equal([false, true], panel.Milestones.Take(2).Select(m => m.ClaimButton.SceneObject.ActiveSelf));
        Assert.Equal([false, true], panel.Milestones.Take(2).Select(m => m.Slot.ActiveSelf));
        Assert.Equal(1f, panel.BarValue);
        Assert.True(panel.EventFinishedImage.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_inactive_answer_changes_only_availability_and_the_next_change_and_an_active_one_sets_the_remaining_time()
    {
        var manager = Build(() => new SceneObject("Manager").AddComponent(SharedAssets.Current.Wire(new WebTeamTournamentManager())));
        var config = manager.TeamTournamentConfig;
        // The id and the leaderboard row are markers: they must survive the inactive answer and be
        // replaced by the active one.
        config.EventId = "kept";
        manager.LeaderboardTeamDatabase.LeaderboardTeamList.Add(new LeaderboardTeamDataObject { Id = "kept" });
        // In milliseconds, like the times in the answers. The event ends at 10,000,000, so 999,500
        // ms remain, which the countdown holds as 999 whole seconds.
        manager.ServerTime.Value = 9_000_500;

        manager.ParseTeamTournamentConfig(JsonDocument.Parse("""{"isAvailable":true,"isEventActive":false,"nextChangeAt":7200000}""").RootElement);
        // Copied now, because the next parse writes to the same config and list.
        var inactive = (config.IsAvailable, config.IsEventActive, config.CountdownData.EndTime, config.EventId, manager.LeaderboardTeamDatabase.LeaderboardTeamList.Count);
        // While an event runs, its own end time drives the countdown; the `nextChangeAt` of 1
        // would leave no time at all. The leaderboard count of 1 afterwards shows that the marker
        // row was replaced, not added to.
        manager.ParseTeamTournamentConfig(JsonDocument.Parse(
            """{"isAvailable":true,"isEventActive":true,"nextChangeAt":1,"tournament":{"eventId":"e1","eventEndsAt":10000000,"teamPoints":30,"playerPoints":20,"data":{"pointsOnSabotageHit":8,"teamMilestones":[{"pointGoal":40}]},"teamLeaderboard":[{"id":"t","rank":1,"points":30}]}}""").RootElement);
        var active = (config.EventId, config.CountdownData.RemainingTimeCountdown, config.TeamPoints, config.PlayerPoints, manager.LeaderboardTeamDatabase.LeaderboardTeamList.Count);
        // The old answer fills gaps in the data and overwrites nothing already set: sabotage
        // points stay 8 instead of 99, heist points become 5, and the milestone stays. The
        // leaderboard is replaced, here by an empty one.
        manager.ParseTeamTournamentConfigOld(JsonSerializer.Deserialize<OldTeamTournamentResponse>("""{"data":{"pointsOnSabotageHit":99,"pointsOnHeist":5},"teamLeaderboard":[]}""")!);

        Assert.Equal((true, false, 7_200_000L, "kept", 1), inactive);
        Assert.Equal(("e1", 999L, 30, 20, 1), active);
        Assert.Equal((8, 5, 1), (config.TournamentData.PointsOnSabotageHit, config.TournamentData.PointsOnHeist, config.TournamentData.TeamMilestones!.Count));
        Assert.Empty(manager.LeaderboardTeamDatabase.LeaderboardTeamList);
    }

    /// <summary>Level, in a team, tutorial done, event running, points: offered as (none, unlocked, event).</summary>
    [Theory]
    [InlineData(12, false, false, true, 0, "unlocked")]
    [InlineData(12, false, false, false, 0, "unlocked")]
    [InlineData(12, false, true, true, 0, "event")]
    [InlineData(12, false, true, false, 0, "none")]
    [InlineData(14, true, false, true, 0, "event")]
    [InlineData(14, true, false, true, 1, "none")]
    [InlineData(13, false, false, false, 0, "none")]
    [InlineData(12, true, false, true, 0, "event")]
    public void The_entry_popup_invites_to_teams_when_they_unlock_and_to_the_adventure_before_the_first_point(
        int level, bool inTeam, bool tutorialDone, bool eventRunning, int points, string offered)
    {
        var popup = Build(() => PanelHandlerTeamAdventureEntry.Create(rig.Canvas));
        popup.PlayerLevel.Value = level;
        (popup.TeamConfig.IsInTeam, popup.TeamConfig.IsAvailable) = (inTeam, true);
        (popup.TeamTournamentConfig.IsEventActive, popup.TeamTournamentConfig.PlayerPoints) = (eventRunning, points);
        PlayerPrefsX.SetBool(PanelHandlerTeamAdventureEntry.PlayerPrefsKey, tutorialDone);

        var available = popup.CheckQueueAvailability();
        // Resets the stored flag so that it does not carry over into other cases. It also shows
        // that the choice was made by the check above: the case with the tutorial done still
        // expects "event" after the flag is cleared.
        PlayerPrefsX.SetBool(PanelHandlerTeamAdventureEntry.PlayerPrefsKey, false);
        popup.ShowPanel();
        rig.Host.Step(2);

        var shown = !available ? "none" : popup.IsAvailableAsTeamUnlocked ? "unlocked" : "event";
        Assert.Equal(offered, shown);
        // The two offers exclude each other, also when neither applies.
        Assert.False(popup.IsAvailableAsTeamUnlocked && popup.IsAvailableAsTeamEvent);
        if (available)
        {
            Assert.Equal((offered == "unlocked", offered == "event"), (popup.TeamUnlockedArea.ActiveSelf, popup.TeamAdventureArea.ActiveSelf));
        }
    }

    /// <summary>Below the entry mark the pre view shows the player's own row with their points; at it, the teams' tab.</summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(10, true)]
    public void The_rankings_panel_shows_the_pre_view_with_the_players_points_or_the_teams(int points, bool rankings)
    {
        var panel = Build(() => PanelHandlerTeamTournament.Create(rig.Canvas));
        panel.PlayerId.Value = Me;
        (panel.TeamConfig.IsInTeam, panel.TeamConfig.Team) = (true, Members(Me, "b"));
        (panel.TeamTournamentConfig.PlayerPoints, panel.TeamTournamentConfig.TournamentData.PointsToParticipate) = (points, 10);

        // A response that no tap asked for must leave the panel hidden; the same response after
        // the tap opens it.
        panel.ObserveResponseTeamTournamentConfig();
        var unasked = panel.CurrentPanelStatus;
        panel.ObserveOnButtonClickedTeamTournament();
        panel.ObserveResponseTeamTournamentConfig();
        rig.Host.Step(3);

        Assert.Equal(PanelStatus.Hidden, unasked);
        Assert.Equal(PanelStatus.Visible, panel.CurrentPanelStatus);
        Assert.Equal((!rankings, rankings), (panel.PanelBasePreTournament.ActiveSelf, panel.PanelBaseInGameTournament.ActiveSelf));
        if (!rankings)
        {
            // The literal 3 fits because the case with 3 points is the only one that reaches this
            // branch.
            Assert.Equal("3", panel.PreTournamentRowObjectPlayer.rowScore.Text);
            Assert.Equal(Me, panel.PlayerTournamentLeaderboardData.PlayerId);
            Assert.Equal("3", panel.TextPreTournamentPlayerTokenCount.Text);
        }
        else
        {
            Assert.Equal(0, panel.SelectedTab);
        }
    }

    [Fact]
    public void The_players_own_row_is_pinned_over_the_rankings_edge_while_the_real_row_is_scrolled_out_of_view()
    {
        var mates = Enumerable.Range(1, 14).Select(i => "m" + i).ToArray();
        var ranking = SharedAssets.Current.Get<LeaderboardTeamPlayerDatabase>("LeaderboardTeamPlayerDatabase");
        // The shared ranking is filled before the panel opens, so that the panel finds it
        // complete. The mates hold 100 down to 87 points, which leaves the player alone without
        // any.
        ranking.AddPlayersToDatabase(mates.Select((id, i) => new TeamPlayer { Id = id, Name = id, Star = 100 - i, IsTeamTournamentElement = true }).ToList());
        var panel = OpenAdventure(goals: [400, 900, 1500], teamPoints: 1400, reached: [], members: [Me, .. mates]);

        // The player has no points: last, under the warning row, far below the view; the bottom copy shows it.
        var bottom = panel.TournamentRowObjectPlayerBottom;
        Assert.True(bottom.SceneObject.ActiveSelf);
        Assert.False(panel.TournamentRowObjectPlayerTop.SceneObject.ActiveSelf);
        Assert.Equal(Me, bottom.CurrentRowId);
        Assert.True(bottom.WarningViewInRegular.ActiveSelf);

        // Scrolled to the end, the real row is in view and the copy goes.
        var view = UiQuery.ScreenBounds(rig.Host.Loop, panel.RecyclableScrollRectPlayers.SceneObject)!.Value;
        // The bounds hold position in X and Y and size in Z and W, so this is the middle of the
        // list, where the wheel must point to scroll it.
        var centre = new System.Numerics.Vector2(view.X + (view.Z / 2), view.Y + (view.W / 2));
        // Scrolls one notch per frame and stops once the copy is gone. The limit of 60 turns a
        // copy that never hides into a failed assertion instead of an endless loop.
        for (var i = 0; i < 60 && bottom.SceneObject.ActiveSelf; i++)
        {
            rig.Host.Scroll(centre, -1);
            rig.Host.Step();
        }

        Assert.False(bottom.SceneObject.ActiveSelf);
        Assert.False(panel.TournamentRowObjectPlayerTop.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Opens the adventure panel with everything set before `ShowPanel`. Reached milestones are
    /// given separately and not worked out from `teamPoints`, so callers must keep the two
    /// consistent. Milestone i is reached at 100 * (i + 1), so the default join at 10 comes before
    /// them all, while a join at 150 falls between milestones 0 and 1.
    /// </summary>
    private PanelHandlerTeamAdventure OpenAdventure(int[] goals, int teamPoints, int[] reached, long joinedAt = 10, string[]? members = null)
    {
        var panel = Build(() => PanelHandlerTeamAdventure.Create(rig.Canvas));
        panel.PlayerId.Value = Me;
        (panel.TeamConfig.IsInTeam, panel.TeamConfig.Team) = (true, Members(members ?? [Me, "b"]));
        var config = panel.TeamTournamentConfig;
        config.PlayerLevel.Value = 12;
        (config.IsEventActive, config.TeamPoints, config.TeamTournamentJoinedAt) = (true, teamPoints, joinedAt);
        config.TournamentData.TeamMilestones = goals.Select(g => new MilestoneDto { PointGoal = g }).ToList();
        config.TournamentData.TeamCompletedMilestones = reached.Select(i => new TeamTournamentClaimedMilestoneInfo { Index = i, CreatedAt = 100 * (i + 1) }).ToList();
        panel.ShowPanel();
        rig.Host.Step(3);
        return panel;
    }

    /// <summary>
    /// The type is written with its full namespace because inside `Game.Tests.Team` the plain name
    /// `Team` means the namespace. Each member goes into both the list and the dictionary as the
    /// same object, so the two views agree.
    /// </summary>
    private static QZ.Modules.Team.Team Members(params string[] ids)
    {
        var team = new QZ.Modules.Team.Team { Id = "team_1", Name = "Owls" };
        foreach (var id in ids)
        {
            var member = new TeamPlayer { Id = id, Name = id };
            team.Members.Add(member);
            team.DictionaryMembers[id] = member;
        }

        return team;
    }

    /// <summary>
    /// Brings its own level variable, so setting the level here touches no shared asset.
    /// </summary>
    private static TeamTournamentConfig Config(int level) => new() { IsEventActive = true, PlayerLevel = new IntVariable { Value = level } };

    /// <summary>
    /// Creates a component inside a build scope and closes the scope before stepping one frame, so
    /// callers get a component that has already been through a frame.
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
