/*
 * Opens the curved and the straight side-quest panel on a test canvas and checks their bars, rows
 * and list moves. Open builds a panel, fills its quest config and reward list by hand, then calls
 * ShowPanel and ObserveConfigResponse as if the server had answered. A claim test goes on by
 * changing ActivePlayerData and calling OnClaimAllResponse, in that order, since the panel reads
 * the new state from the shared config. Time passes only while the rig's host is stepped or run,
 * and RowY measures how far the list has moved.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.InfoPopups;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.SideQuest;
using QZ.WebManagers;

namespace Game.Tests.SideQuest;

/// <summary>
/// The two side-quest panels headless, the server's part played by the test: the opening's bar, the rows' shapes,
/// the claim-all sequence of fills and one-row moves, the straight panel's rows and its milestone bar.
/// </summary>
public sealed class SideQuestPanelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets its own rig and
    /// disposes it afterwards.
    /// </summary>
    private readonly PopupRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(0.625f, 190f, 130f, 0.9f)]
    [InlineData(0.5f, 195f, 135f, 0.925f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 0f)]
    public void A_rows_size_and_scale_follow_its_place_in_the_view(float p, float width, float height, float scale)
    {
        // The shape comes from the place alone, so a bare panel will do. From the middle at 0.5 to
        // 0.625 the width and height drop by 5 (195 to 190, 135 to 130) and the scale by 0.025,
        // while at both ends of the view the row shrinks to nothing.
        var (size, s) = new PanelHandlerSideQuest().ShapeAt(p);

        Assert.Equal(width, size.X, 3);
        Assert.Equal(height, size.Y, 3);
        Assert.Equal(scale, s, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1f, 90f)]
    public void The_track_bends_right_above_the_middle_only(float t, float x) =>
        Assert.Equal(x, new PanelHandlerSideQuest().CurveOffset(t), 3);

    [Fact]
    public void The_opening_runs_the_last_spins_points_into_the_bar_and_shows_no_claim()
    {
        // The bar starts where it stood before the last spin, (100 - 40) / 200 = 0.3, and runs to
        // 100 / 200 = 0.5.
        var (panel, config) = Open<PanelHandlerSideQuest>(PanelHandlerSideQuest.PanelId, missions: 10, missionIndex: 2, points: 100, lastEarned: 40);

        // A range, because Open has already run some frames of the fill by the time it returns.
        Assert.InRange(panel.ProgressBar.ProgressBarSlider.Value, 0.3f, 0.34f);
        rig.Host.RunFor(0.4);
        Assert.InRange(panel.ProgressBar.ProgressBarSlider.Value, 0.35f, 0.45f);
        rig.Host.RunFor(0.5);
        Assert.Equal(0.5f, panel.ProgressBar.ProgressBarSlider.Value, 3);
        Assert.Equal("100/200", panel.ProgressBar.ProgressText.Text);
        // The opening uses these counters up. Left standing, they would make the next opening play
        // the same points again.
        Assert.Equal((0, 0), (config.LastEarnedPoint, config.PointsAccumulatedUntilLastPanelOpening));
        Assert.False(panel.ClaimAllButton.ActiveInHierarchy);
    }

    [Fact]
    public void With_every_mission_claimed_the_panel_shows_neither_bar_nor_claim()
    {
        // An index equal to the mission count, 10 of 10, means that no mission is left to fill or
        // claim.
        var (panel, _) = Open<PanelHandlerSideQuest>(PanelHandlerSideQuest.PanelId, missions: 10, missionIndex: 10, points: 0, lastEarned: 0);

        Assert.True(panel.IsVisible);
        Assert.False(panel.ProgressBar.SceneObject.ActiveSelf);
        Assert.False(panel.ClaimAllButton.ActiveSelf);
    }

    /// <summary>
    /// A claim of three milestones f, f + 1, f + 2 of ten: f fills without moving the list, the next two move it a
    /// row each beside their fill, and after the new mission's fill one more row; claims among the last two
    /// missions never move it. The straight panel: the last three never move it, and a claimed milestone's move
    /// takes 0.4 s.
    /// </summary>
    [Theory]
    [InlineData("curved", 2, 5, 3, 150f)]
    [InlineData("curved", 8, 10, 0, 150f)]
    [InlineData("straight", 7, 10, 0, 136.625f)]
    [InlineData("straight", 5, 7, 1, 136.625f)]
    public void Claim_all_fills_each_claimed_milestone_and_moves_the_list_a_row_for_each_but_the_first_and_the_last(
        string design, int first, int newIndex, int rows, float rowHeight)
    {
        // 200 points meet the 200 of the mission at first, so the panel opens with something to
        // claim.
        var (panel, config) = design == "curved"
            ? Open<PanelHandlerSideQuest>(PanelHandlerSideQuest.PanelId, 10, first, 200, 0)
            : Open<PanelHandlerSideQuest>(PanelHandlerSideQuestMultiple.PanelId, 10, first, 200, 0);
        Assert.True(panel.ClaimAllButton.ActiveSelf);
        panel.OnButtonClickedClaimAll();
        Assert.True(rig.Host.RunUntil(() => panel.IsSideQuestRewardsInitialized, 200));
        // Row 9 is the last mission and stands at the head of the list, which reads last mission
        // first. Its place has to be taken before the answer arrives, as the list starts to move
        // after that.
        var y0 = RowY(panel, 9);
        // Plays the server's part: the missions from first up to newIndex are claimed and 40
        // points count toward the new one, or none when index 10 leaves no mission.
        config.ActivePlayerData.MissionIndex = newIndex;
        (config.ActivePlayerData.Points, config.ActivePlayerData.MissionPoints) = (0, newIndex < 10 ? 40 : 0);
        panel.OnClaimAllResponse();

        // Both conditions are needed: the milestone count can reach its end while the sequence
        // still blocks clicks.
        Assert.True(rig.Host.RunUntil(() => panel.LastGainedMilestone >= newIndex && !rig.Locks.UIClickBlocked(), 2000));
        rig.Host.RunFor(1);
        // Curved from 2 to 5: milestone 2 moves nothing, 3 and 4 a row each, the new mission 5 one
        // more, so 3 * 150 = 450 units. Straight from 5 to 7: 5 moves nothing, 6 one row, and 7 is
        // among the last three, so 136.625.
        Assert.Equal(y0 + (rows * rowHeight), RowY(panel, 9), 1);
    }

    [Fact]
    public void A_straight_panels_claimed_milestone_moves_one_row_in_the_fixed_time()
    {
        var (panel, config) = Open<PanelHandlerSideQuest>(PanelHandlerSideQuestMultiple.PanelId, 10, 5, 200, 0);
        panel.OnButtonClickedClaimAll();
        Assert.True(rig.Host.RunUntil(() => panel.IsSideQuestRewardsInitialized, 200));
        var y0 = RowY(panel, 9);
        config.ActivePlayerData.MissionIndex = 7;
        panel.OnClaimAllResponse();

        // Milestone 5 fills unmoved (0.6 s) and claims; milestone 6 moves a row in 0.4 s beside its 0.6 s fill.
        Assert.True(rig.Host.RunUntil(() => panel.LastGainedMilestone == 6, 2000));
        // 0.45 s is past the 0.4 s move but short of the 0.6 s fill, so exactly one row has gone
        // by. A move that lasted as long as its fill would still be under way and fail here.
        rig.Host.RunFor(0.45);
        Assert.Equal(y0 + 136.625f, RowY(panel, 9), 1);
    }

    [Fact]
    public void A_straight_row_shows_reached_claimed_and_ahead_missions_and_keeps_nothing_when_recycled()
    {
        var config = new SideQuestConfig();
        config.SideQuestData.Missions = Enumerable.Range(0, 5).Select(_ => new SideQuestConfig.Mission { PointTarget = 10 }).ToList();
        (config.ActivePlayerData.MissionIndex, config.ActivePlayerData.Points) = (1, 15);
        SideQuestRewardMultiple row = null!;
        using (rig.Host.Loop.BeginBuild())
        {
            row = SideQuestRewardMultiple.Create(rig.Canvas);
        }

        row.SideQuestConfig = config;
        // The same mission object serves the three calls below, so what changes on the row can
        // come only from its place in the list.
        var mission = new SideQuestMissionDTO { PointTarget = 10, Rewards = [new RewardDataObject("coin", 5)] };

        // Mission 1 is reached (15 of its 10) and not claimed, mission 2 is the first not reached.
        row.UpdateContent(mission, 3);
        // Reached and claimed are separate states: the points suffice, but MissionIndex is still
        // 1, so Claimed stays false.
        Assert.Equal((1, 0.5f, "UIRewardTick", false), (row.RewardIndex, row.ProgressBarSlider.Value, row.IndicatorImage.Sprite?.Address, row.Claimed));
        Assert.True(row.SideQuestBackground.SceneObject.ActiveSelf);

        // Recycled for mission 3, ahead: plain plate, empty track, locked.
        row.UpdateContent(mission, 1);
        Assert.Equal((3, 0f, "FI_Lock", row.DefaultRowBackground), (row.RewardIndex, row.ProgressBarSlider.Value, row.IndicatorImage.Sprite?.Address, row.RowBackground.Sprite?.Address));

        // Recycled for mission 0, claimed.
        row.UpdateContent(mission, 4);
        Assert.Equal((0, true, row.ClaimableRowBackground), (row.RewardIndex, row.Claimed, row.RowBackground.Sprite?.Address));
        Assert.True(row.ImageTick.ActiveSelf);
    }

    [Fact]
    public void The_milestone_bar_sizes_itself_to_its_milestones_and_claims_those_before_the_target()
    {
        ProgressBarSideQuest bar = null!;
        using (rig.Host.Loop.BeginBuild())
        {
            var root = SceneObject.CreateUI("MilestoneBar", rig.Canvas);
            var slider = SceneObject.CreateUI("Slider", root);
            var indicators = SceneObject.CreateUI("Indicators", root);
            bar = root.AddComponent<ProgressBarSideQuest>();
            bar.ProgressBarSlider = slider.AddComponent<Engine.UI.Slider>();
            bar.IndicatorRoot = indicators;
            // The bar makes its indicators from this template. The crown starts hidden, so a crown
            // seen active later was switched on by the bar.
            bar.MilestoneIndicator = new SceneTemplate("Indicator", parent =>
            {
                var o = SceneObject.CreateUI("Indicator", parent);
                var indicator = o.AddComponent<SideQuestMilestoneIndicator>();
                indicator.LockedImage = SceneObject.CreateUI("Locked", o).AddComponent<Engine.UI.Image>();
                indicator.CrownImage = SceneObject.CreateUI("Crown", o).AddComponent<Engine.UI.Image>();
                indicator.CrownImage.SceneObject.SetActive(false);
                return o;
            });
        }

        // The indicators have to exist before the bar can move to one of them, so the count is set
        // first.
        bar.SetProgressBar(5);
        bar.MoveProgressBarToTargetInstant(2);

        Assert.Equal(600f, bar.ProgressBarSlider.SceneObject.RectTransform.SizeDelta.Y);
        // The fill covers 0.375 * 600 = 225 units. The target itself is not claimed: with target
        // 2, milestones 0 and 1 wear the crown and 2 does not.
        Assert.Equal(0.375f, bar.ProgressBarSlider.Value, 3);
        Assert.Equal([true, true, false, false, false], bar.milestoneIndicators.Select(i => i.CrownImage.SceneObject.ActiveSelf));
    }

    /// <summary>Where the row of mission <paramref name="rewardIndex"/> stands in the view, in canvas units down from its top.</summary>
    private static float RowY(SideQuestPanelBase panel, int rewardIndex)
    {
        var view = panel.RecyclableScrollRectRewards.Viewport!;
        view.GetWorldExtents(out var viewMin, out var viewMax);
        // Single throws when no live cell shows the mission, so a row can be measured only while
        // the list keeps a cell for it.
        var row = panel.RecyclableScrollRectRewards.GetCells().OfType<SideQuestReward>().Single(r => r.RewardIndex == rewardIndex);
        row.RectTransform.GetWorldExtents(out var rowMin, out _);
        // Turns world distance into canvas units by the view's own ratio. With a view 10 high in
        // the world and 600 in canvas units, a row 2.5 below the top gives 2.5 * 600 / 10 = 150.
        return (rowMin.Y - viewMin.Y) * view.GetCurrentSize().Y / (viewMax.Y - viewMin.Y);
    }

    /// <summary>
    /// The panel of <paramref name="id"/>, opened on a quest of <paramref name="missions"/> missions of 200 points
    /// each, the player at <paramref name="missionIndex"/> with <paramref name="points"/> toward it.
    /// </summary>
    private (SideQuestPanelBase Panel, SideQuestConfig Config) Open<T>(string id, int missions, int missionIndex, int points, int lastEarned)
    {
        var assets = SharedAssets.Current;
        SideQuestPanelBase panel;
        using (rig.Host.Loop.BeginBuild())
        {
            SideQuestInstaller.BuildDesignerData(assets);
            panel = id == PanelHandlerSideQuest.PanelId ? PanelHandlerSideQuest.Create(rig.Canvas) : PanelHandlerSideQuestMultiple.Create(rig.Canvas);
            panel.SideQuestEntries = assets.Get<StringVariableConfigDictionary>("SideQuestEntries");
        }

        rig.Host.Step();
        var cell = assets.Get<StringVariable>(id);
        // The entries are keyed by the StringVariable asset, not by its text. The same asset goes
        // into ID_Clicked below, which ties the opened panel to this config.
        var config = (SideQuestConfig)panel.SideQuestEntries.Elements[cell];
        config.IsAvailable = true;
        config.SideQuestData.Missions = Enumerable.Range(0, missions).Select(_ => new SideQuestConfig.Mission { PointTarget = 200 }).ToList();
        (config.ActivePlayerData.MissionIndex, config.ActivePlayerData.Points, config.LastEarnedPoint) = (missionIndex, points, lastEarned);
        config.SlotPoints = [new() { SlotOutcome = 3, Points = 10 }, new() { SlotOutcome = 8, Points = 25 }];
        var database = assets.Get<SideQuestRewardDatabaseHolder>("SideQuestRewardDatabaseHolder").SideQuestRewards[config.QuestType];
        // The reward list runs last mission first, opposite to Missions above. With ten missions
        // entry 0 pays 10,000 coins and belongs to mission 9, entry 9 pays 1,000 and belongs to
        // mission 0.
        database.RewardList = Enumerable.Range(0, missions).Select(i => new SideQuestMissionDTO { PointTarget = 200, Rewards = [new RewardDataObject("coin", 1000 * (missions - i))] }).ToList();
        assets.Get<IDVariableHolder>("ID_Clicked").Value = cell;

        panel.ShowPanel();
        panel.ObserveConfigResponse();
        // The rows are set up apart from the panel's showing, and the tests read both, so Open
        // returns only when the two are done.
        Assert.True(rig.Host.RunUntil(() => panel.IsVisible && panel.IsSideQuestRewardsInitialized, 400), "the panel never showed");
        // These are the points set for slot outcomes 3 and 8 above, which shows that the info
        // texts are filled from SlotPoints.
        Assert.Equal("10", panel.InfoPanelTextShieldPointsToken.Text);
        Assert.Equal("25", panel.InfoPanelTextWildPointsToken.Text);
        return (panel, config);
    }
}
