/*
 * Checks the popups by opening them in a headless rig and reading what they show and raise. Each
 * test creates its own MiniGameFrameRig, calls Arrange to fill the shared event config and theme,
 * opens a panel by its id or by calling its handler, and runs the host long enough for the show or
 * hide to end before asserting. Raised collects only the events a test has named with Record, so
 * Record has to come before the action under test. Saga tests go through the Saga helper, which
 * needs the config arranged first.
 */
using Engine.Storage;
using Game.Tests.MiniGameFrame;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.DarurizUdivi;
using QZ.Modules.Rewards;

namespace Game.Tests.DarurizUdivi;

/// <summary>
/// The coin slot's popups in the main scene: the two entry popups and the mark they share, the info popup's
/// automatic show and its first close, the info icons, and the saga's road of nodes with its great prize.
/// </summary>
public sealed class CoinSlotPanelTests
{
    /// <summary>
    /// Serves as the config's id, as the input of the preference key and as the value stored under
    /// that key once the event is answered.
    /// </summary>
    private const string EventId = "DarurizUdivi_10000000";
    /// <summary>
    /// Raised when the player goes into the game, either by answering a popup or because the popup
    /// was skipped, so one recorded name covers both ways in.
    /// </summary>
    private const string Transition = DarurizUdiviInstaller.StartEntryTransitionName;

    /// <summary>
    /// The rows with another event's id store it under this event's key, so they prove that the
    /// stored value is compared and that a key merely being present is not enough to skip the
    /// popup.
    /// </summary>
    public static TheoryData<string, string?, bool> EntryMarks => new()
    {
        // Popup, the mark stored before, whether it shows (else it goes straight in).
        { "generic", null, true },
        { "generic", EventId, false },
        { "generic", "DarurizUdivi_999", true },
        { "quest", null, true },
        { "quest", EventId, false },
        { "quest", "DarurizUdivi_999", true },
    };

    /// <summary>
    /// Each row must end in one of two states: the popup visible with nothing raised, or the popup
    /// hidden with the transition raised once.
    /// </summary>
    [Theory]
    [MemberData(nameof(EntryMarks))]
    public void An_entry_popup_shows_unless_this_event_was_answered_and_a_mark_of_another_event_counts_for_nothing(string popup, string? stored, bool shows)
    {
        using var rig = new MiniGameFrameRig();
        Arrange(rig.Assets, missions: 10, current: 0);
        // A null mark leaves the preference unwritten, which is the case of a player who has not
        // answered any event yet.
        if (stored != null)
        {
            Prefs.SetString(EntryPopupPreference.Key(EventId), stored);
        }

        // Recording starts before the popup is asked for, because a skipped popup raises the
        // transition without any further input.
        rig.Record(Transition);
        PanelHandler panel;
        if (popup == "generic")
        {
            var generic = DarurizUdiviInstaller.Panel<PanelHandlerGenericEntry>(PanelHandlerGenericEntry.Template);
            generic.OnButtonClickedDarurizUdivi();
            panel = generic;
        }
        else
        {
            panel = DarurizUdiviInstaller.Panel<PanelHandlerQuestGameEntry>(PanelHandlerQuestGameEntry.Template);
            // The quest popup is opened by its id, while the generic one decides inside its own
            // button handler; both have to consult the same mark.
            rig.Open(PanelHandlerQuestGameEntry.PanelId);
        }

        rig.Host.RunFor(0.6);
        Assert.Equal(shows, panel.IsVisible);
        Assert.Equal(shows ? [] : [Transition], rig.Raised);

        // The generic popup marks the event as it opens, the quest popup when it is answered.
        if (popup == "quest" && shows)
        {
            ((PanelHandlerQuestGameEntry)panel).OnButtonClicked();
            // The shown quest popup had raised nothing up to here, so this single entry comes from
            // the click.
            Assert.Equal([Transition], rig.Raised);
        }

        // Holds for all six rows: a missing mark is written, a mark of another event is
        // overwritten, and a matching one stays.
        Assert.Equal(EventId, Prefs.GetString(EntryPopupPreference.Key(EventId)));
    }

    /// <summary>
    /// Proves that the mark is shared: it is written through one popup and read by the other, with
    /// no preference set by the test itself.
    /// </summary>
    [Fact]
    public void Answering_the_generic_popup_lets_the_quest_popup_of_the_login_queue_go_straight_in()
    {
        using var rig = new MiniGameFrameRig();
        Arrange(rig.Assets, missions: 10, current: 0);
        rig.Record(Transition);
        var generic = DarurizUdiviInstaller.Panel<PanelHandlerGenericEntry>(PanelHandlerGenericEntry.Template);
        generic.OnButtonClickedDarurizUdivi();
        rig.Host.RunFor(0.6);
        Assert.True(generic.IsVisible);
        generic.OnButtonClickedEntry();
        rig.Host.RunFor(0.6);

        var quest = DarurizUdiviInstaller.Panel<PanelHandlerQuestGameEntry>(PanelHandlerQuestGameEntry.Template);
        rig.Open(PanelHandlerQuestGameEntry.PanelId);
        rig.Host.RunFor(0.6);

        Assert.False(quest.IsVisible);
        // The first transition comes from the generic popup's entry button, the second from the
        // quest popup skipping itself.
        Assert.Equal([Transition, Transition], rig.Raised);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: 300 seconds left is still offered, 299 is not.
    /// Being refused by the queue does not stop the popup from opening when it is asked for
    /// directly; its button then raises nothing.
    /// </summary>
    [Theory]
    [InlineData(300, true)]
    [InlineData(299, false)]
    public void The_quest_popup_is_offered_until_300_seconds_before_the_end_and_then_only_closes(long seconds, bool offered)
    {
        using var rig = new MiniGameFrameRig();
        var config = Arrange(rig.Assets, missions: 10, current: 0);
        // Replaces the 50,000 seconds set by Arrange, and must do so before the availability is
        // checked and the panel opens.
        config.CountdownData.RemainingTimeCountdown = seconds;
        rig.Record(Transition);
        var quest = DarurizUdiviInstaller.Panel<PanelHandlerQuestGameEntry>(PanelHandlerQuestGameEntry.Template);

        Assert.Equal(offered, quest.CheckQueueAvailability());
        rig.Open(PanelHandlerQuestGameEntry.PanelId);
        rig.Host.RunFor(0.6);
        Assert.True(quest.IsVisible);
        Assert.True(quest.GrandPrizeArea.ActiveSelf);
        // These are the rewards of the last mission, since Arrange gives the earlier ones a single
        // coin reward; the popup therefore advertises the end of the road and not the current
        // mission.
        Assert.Equal("coin:1000,energy:10", string.Join(",", quest.UIRewardBackground.CurrentRewardData!.ContainedRewards.Select(r => r.Name + ":" + r.Value)));
        quest.OnButtonClicked();
        Assert.Equal(offered ? [Transition] : [], rig.Raised);
    }

    /// <summary>
    /// Walks one rig through three closes in a row, because each step depends on what the one
    /// before has stored: the first automatic show, a second arrival in the same event, and a show
    /// by the info button.
    /// </summary>
    [Fact]
    public void The_info_popup_shows_by_itself_once_an_event_and_its_first_close_in_a_theme_lets_the_entry_reward_show()
    {
        using var rig = new MiniGameFrameRig();
        Arrange(rig.Assets, missions: 10, current: 0);
        rig.Record("ClosedCoinSlotInfoPopupEvent");
        var entryRewards = 0;
        // The entry reward is announced through the EventManager and not as a named game event, so
        // rig.Raised cannot see it and it needs its own counter.
        EventManager.Instance.Subscribe<QuestGameCollectEntryRewardEvent>(() => entryRewards++);
        var info = DarurizUdiviInstaller.Panel<PanelHandlerDarurizUdiviGameInfo>(PanelHandlerDarurizUdiviGameInfo.Template);
        var closes = 0;
        info.PanelPostCloseEvent.AddWired(() => closes++);

        info.ObserveSceneTransitionToDisplayDarurizUdiviGameScreenClosed(true);
        rig.Host.RunFor(0.6);
        Assert.True(info.IsVisible);
        Assert.Equal(8, info.TargetAssetOperations);
        info.HidePanel();
        rig.Host.RunFor(0.6);
        Assert.Equal((1, 1), (closes, entryRewards));
        Assert.Equal(["ClosedCoinSlotInfoPopupEvent"], rig.Raised);
        // The flag's key ends in the theme's name, so closing the popup in one theme does not
        // count as having seen it in another.
        Assert.True(PlayerPrefsX.GetBool(SlotMachineControllerDarurizUdivi.HasSeenInfoPopupKey + CoinSlotThemes.DarurizUdivi));

        // The next arrival in the event shows nothing and acts as a close after the delay; nothing more is released.
        info.ObserveSceneTransitionToDisplayDarurizUdiviGameScreenClosed(true);
        // Brackets the delay: after 1.0 second the close count is still 1, and after 1.4 seconds
        // it is 2, although the panel is not showing.
        rig.Host.RunFor(1.0);
        Assert.Equal(1, closes);
        rig.Host.RunFor(0.4);
        Assert.False(info.IsVisible);
        Assert.Equal(2, closes);

        // The info button still shows it; its close in the same theme raises and fires nothing.
        info.ObserveOnButtonClickedMagicalSlotInfo();
        rig.Host.RunFor(0.6);
        Assert.True(info.IsVisible);
        info.HidePanel();
        rig.Host.RunFor(0.6);
        // The close count goes on to 3 while the entry reward and the recorded event stay at 1, so
        // listeners to the post-close event must expect repeats.
        Assert.Equal((3, 1, 1), (closes, entryRewards, rig.Raised.Count));
    }

    /// <summary>
    /// A null background stands for a theme without one of its own, where the sprite from before
    /// the show has to remain.
    /// </summary>
    [Theory]
    [InlineData("ZivezazOruz", "CoinSlotInfoBackground_ZivezazOruz")]
    [InlineData("ZizezedovAdaroze", "CoinSlotInfoBackground_ZizezedovAdaroze")]
    [InlineData("SomeOtherTheme", null)]
    public void The_info_popup_takes_its_themes_background_and_leaves_it_for_a_theme_it_does_not_know(string theme, string? background)
    {
        using var rig = new MiniGameFrameRig();
        Arrange(rig.Assets, missions: 10, current: 0);
        // Set after Arrange, which writes the default theme into the same variable, and before the
        // panel is shown.
        rig.Assets.Get<StringVariable>("CurrentDesignConfigCoinSlot").Value = theme;
        var info = DarurizUdiviInstaller.Panel<PanelHandlerDarurizUdiviGameInfo>(PanelHandlerDarurizUdiviGameInfo.Template);
        // Read before ShowPanel, as the show is what may replace the sprite.
        var before = info.ContentImage.Sprite?.Address;

        info.ShowPanel();
        rig.Host.RunFor(0.6);

        Assert.True(info.IsVisible);
        Assert.Equal(background ?? before, info.ContentImage.Sprite?.Address);

        // The bonus row shows the three bonus symbols its text names.
        var bonus = info.Rows[PanelHandlerDarurizUdiviGameInfo.BonusRow].RowIcons;
        Assert.Equal(3, bonus.Count(i => i.Enabled && i.Sprite != null));
        Assert.Equal(PanelHandlerDarurizUdiviGameInfo.BonusSymbol, bonus[1].Sprite!.Address);
    }

    /// <summary>
    /// Traces [3, -1, 0]: position 0 gets icon 3, position 1 is skipped, position 2 gets icon 0,
    /// and the callback runs twice. A caller that waits for the row must count the indexes that are
    /// not negative, not the positions.
    /// </summary>
    [Fact]
    public void An_icon_row_fills_only_the_positions_with_an_index_and_calls_back_once_per_icon()
    {
        using var rig = new MiniGameFrameRig();
        Arrange(rig.Assets, missions: 10, current: 0);
        var row = DarurizUdiviInstaller.Panel<PanelHandlerDarurizUdiviGameInfo>(PanelHandlerDarurizUdiviGameInfo.Template).Rows[0];
        foreach (var icon in row.RowIcons)
        {
            // Emptied first, so that a null found afterwards shows that the position was left
            // alone.
            icon.Sprite = null;
        }

        var calls = 0;
        row.SetPanelAssetsWithIndex([3, -1, 0], () => calls++);
        rig.Host.RunFor(0.3);

        var icons = rig.Assets.Get<DesignConfigCoinSlot>(nameof(DesignConfigCoinSlot)).GameInfoPopupIcons;
        Assert.Equal([icons[3], null, icons[0]], row.RowIcons.Select(i => i.Sprite?.Address));
        Assert.Equal(2, calls);
    }

    /// <summary>
    /// A path piece is full when the node before it is done. With 10 missions and current 3, nodes
    /// 0 to 2 are done and three pieces are full; with 4 missions and current 1, one piece is full
    /// and the six nodes past the fourth are hidden.
    /// </summary>
    public static TheoryData<int, int, string, string> SagaRoads => new()
    {
        // Missions, current mission, node states (C current, L not reached, D done, - hidden), full path pieces.
        { 10, 0, "CLLLLLLLLL", "---------" },
        { 10, 3, "DDDCLLLLLL", "FFF------" },
        { 10, 10, "DDDDDDDDDD", "FFFFFFFFF" },
        { 4, 1, "DCLL------", "F--------" },
    };

    [Theory]
    [MemberData(nameof(SagaRoads))]
    public void The_saga_shows_each_mission_by_its_state_opens_the_done_ones_and_hides_the_nodes_without_a_mission(int missions, int current, string nodes, string pieces)
    {
        using var rig = new MiniGameFrameRig();
        Arrange(rig.Assets, missions, current);
        var saga = Saga(rig);

        // The active check comes first, so a hidden node gives '-' whatever sprite it still holds.
        var states = string.Concat(saga.MapRewardsIconImages.Select(i => !i.SceneObject.ActiveSelf ? '-' : NodeState(i.Sprite!.Address)));
        // A hidden piece and a visible one without the full sprite both read as '-', so this
        // string does not tell them apart.
        var full = string.Concat(saga.MapPathImages.Select(p => p.SceneObject.ActiveSelf && p.Sprite!.Address == saga.MapPathSpritesFull[0] ? 'F' : '-'));
        Assert.Equal(nodes, states);
        Assert.Equal(pieces, full);
        Assert.Equal(nodes.Select(n => n == 'D'), saga.UIRewardHolderMapRewards.Select(g => g.IsChestOpen));
        // The great prize follows the number of missions and not the number of nodes: mission 9
        // for ten missions, mission 3 for four.
        Assert.Equal("DarurizUdiviMission_" + (missions - 1), saga.UIRewardHolderGreatPrize.CurrentRewardData!.Id);
    }

    /// <summary>
    /// With the current mission at 2, node 1 is done, node 2 is the current one and node 5 is not
    /// reached yet.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(5, true)]
    public void A_done_node_does_nothing_and_the_current_or_a_later_one_shows_its_missions_rewards(int node, bool opens)
    {
        using var rig = new MiniGameFrameRig();
        Arrange(rig.Assets, missions: 10, current: 2);
        var saga = Saga(rig);

        saga.UIRewardHolderMapRewards[node].ManualClick();
        rig.Host.RunFor(0.6);

        var reward = DarurizUdiviInstaller.Panel<PanelHandlerDarurizUdiviGameMissionReward>(PanelHandlerDarurizUdiviGameMissionReward.Template);
        Assert.Equal(opens, reward.IsVisible);
        // For the done node the data must still be null, which shows that the click did not even
        // fill the hidden panel.
        Assert.Equal(opens ? "DarurizUdiviMission_" + node : null, reward.MissionRewardData?.Id);
    }

    /// <summary>
    /// A cell of 0 marks the row where the holder works out its own size; there the test only
    /// demands a width other than 80.
    /// </summary>
    [Theory]
    [InlineData(3, 80f)]
    [InlineData(4, 0f)]
    public void A_great_prize_of_three_rewards_takes_80_cells_and_one_of_four_sizes_its_cells_itself(int rewards, float cell)
    {
        using var rig = new MiniGameFrameRig();
        var config = Arrange(rig.Assets, missions: 10, current: 0);
        // Swaps the last mission's rewards before the saga opens, because the great prize takes
        // them from the config at that point.
        config.Missions[^1].Milestones[0].Rewards.ContainedRewards = [.. Enumerable.Range(0, rewards).Select(i => new RewardDataObject("coin", 1000 + i))];
        var saga = Saga(rig);

        var size = saga.UIRewardHolderGreatPrize.CellSize;
        if (cell > 0)
        {
            Assert.Equal((cell, cell), (size.X, size.Y));
            Assert.Equal(new System.Numerics.Vector2(30, 15), saga.UIRewardHolderGreatPrize.GetCellSpacing());
        }
        else
        {
            Assert.NotEqual(80f, size.X);
        }
    }

    /// <summary>
    /// The opening takes two calls in order: the collection request arms it, and the completed
    /// collection step shows the panel and uses the request up.
    /// </summary>
    [Fact]
    public void A_collected_mission_reward_opens_the_saga_once_unless_the_road_is_at_its_last_mission()
    {
        using var rig = new MiniGameFrameRig();
        var config = Arrange(rig.Assets, missions: 10, current: 3);
        var saga = DarurizUdiviInstaller.Panel<PanelHandlerDarurizUdiviGameSaga>(PanelHandlerDarurizUdiviGameSaga.Template);

        saga.ReceivedMagicalSlotMilestoneRewardCollectionRequest();
        saga.ReceivedPendingRewardCollectionStepCompletion();
        rig.Host.RunFor(0.6);
        Assert.True(saga.IsVisible);
        saga.HidePanel();
        rig.Host.RunFor(0.6);
        // No new request came before this second completion, so the saga has to stay closed.
        saga.ReceivedPendingRewardCollectionStepCompletion();
        rig.Host.RunFor(0.6);
        Assert.False(saga.IsVisible);

        // Index 9 is the last of ten missions, where the request must not arm the automatic
        // opening.
        config.CurrentMissionIndexValue = 9;
        saga.ReceivedMagicalSlotMilestoneRewardCollectionRequest();
        Assert.False(saga.ShouldOpenAutomatically);
    }

    /// <summary>
    /// An unknown address gives '?', which appears in no expected string, so a wrong sprite fails
    /// the comparison instead of passing as some state.
    /// </summary>
    private static char NodeState(string address) =>
        address == PanelHandlerDarurizUdiviGameSaga.NodeSpriteAddresses[1] ? 'C'
        : address == PanelHandlerDarurizUdiviGameSaga.NodeSpriteAddresses[2] ? 'L'
        : address == PanelHandlerDarurizUdiviGameSaga.NodeSpriteAddresses[3] ? 'D' : '?';

    /// <summary>
    /// Opens the saga and asserts that it is visible, so a test fails here and not later on nodes
    /// that were never filled. Changes to the config must be made before this call.
    /// </summary>
    private static PanelHandlerDarurizUdiviGameSaga Saga(MiniGameFrameRig rig)
    {
        var saga = DarurizUdiviInstaller.Panel<PanelHandlerDarurizUdiviGameSaga>(PanelHandlerDarurizUdiviGameSaga.Template);
        rig.Open(PanelHandlerDarurizUdiviGameSaga.PanelId);
        rig.Host.RunFor(0.6);
        Assert.True(saga.IsVisible);
        return saga;
    }

    /// <summary>A running event of <paramref name="missions"/> missions, in the first theme; the last one pays coins and energy.</summary>
    private static DarurizUdiviConfig Arrange(SharedAssets assets, int missions, int current)
    {
        // The shared asset is changed in place and returned, so the panels see these values and a
        // test can adjust them further before it opens one.
        var config = assets.Get<DarurizUdiviConfig>(nameof(DarurizUdiviConfig));
        config.IsActive = true;
        config.IsAvailable = true;
        config.ConfigId = EventId;
        config.CountdownData.RemainingTimeCountdown = 50_000;
        // Emptied so that the list holds exactly the requested number of missions, whatever the
        // asset came with.
        config.Missions.Clear();
        // Each mission has one milestone, and its id carries the index that the tests look for.
        // With ten missions, index 2 pays 300 coins, while index 9 pays the two rewards of the
        // great prize.
        for (var i = 0; i < missions; i++)
        {
            var mission = new ConfigWithMissions.Mission();
            mission.Milestones.Add(new ConfigWithMissions.Milestone
            {
                PointGoal = 5,
                Rewards = new RewardData
                {
                    Id = "DarurizUdiviMission_" + i,
                    RewardTrigger = (int)RewardTriggers.MagicalSlotMission,
                    ContainedRewards = i == missions - 1 ? [new RewardDataObject("coin", 1000), new RewardDataObject("energy", 10)] : [new RewardDataObject("coin", 100 * (i + 1))],
                },
            });
            config.Missions.Add(mission);
        }

        config.CurrentMissionIndexValue = current;
        // An index equal to the number of missions means that all are done: 10 of 10 is completed,
        // 9 of 10 is still on the last one.
        config.IsMissionsCompleted = current >= missions;
        assets.Get<StringVariable>("CurrentDesignConfigCoinSlot").Value = CoinSlotThemes.DarurizUdivi;
        return config;
    }
}
