/*
 * Runs the main scene headless through MiniGameFrameRig and checks the completion popup for one
 * finished game at a time, driven by a table of rows. Arrange first fills the shared configs the
 * expected titles and rewards come from; then the row's id goes into CompletedMiniGameId, the
 * popup is opened by its panel id and closed by a tap on its back button. What the tap raises
 * lands in one list, rig.Raised, so order and count can be compared together. The same popup
 * instance is shown twice, and its look is asserted after the second showing.
 */
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.DarurizUdivi;
using QZ.Modules.DedavEdez;
using QZ.Modules.MiniGameFrame;
using QZ.Modules.PearlGame;
using QZ.Modules.ZiravoDivavo;
using P = QZ.Modules.MiniGameFrame.PanelHandlerMiniGameCompleted;

namespace Game.Tests.MiniGameFrame;

/// <summary>
/// The completion popup, opened by its id for each finished game: its title key, grand prize, gift box and what its
/// back button raises, in order, once per press, and only after its first half second.
/// </summary>
public class CompletedPopupTests
{
    private const string Back = "PanelHandlerMiniGameCompleted/PanelBase/PanelContent/BackButton";

    /// <summary>
    /// The recorder hears only the names listed here, so an event that a row expects must be in
    /// this list or it would be missing from the comparison. The "Close:" entries come from the
    /// test's own subscription instead.
    /// </summary>
    private static readonly string[] RowEvents =
    [
        "OnZiravoDivavoCompleted", "RequestConfigZiravoDivavo", "OnButtonClickedCloseZiziWheel", "OnButtonClickedCloseMagicalSlotGame",
        "RequestConfigDarurizUdivi", "OnButtonClickedCloseDedavEdez", "RequestConfigDedavEdez", "ReturnFromPearlGameAfterCompletion",
        "ReturnFromZidaviviRevuderiAfterCompletion",
    ];

    // id, title key, grid shown, gift box shown, its skin, the skin range drawn from (none: fixed), the grid's rewards, the back button's events.
    public static TheoryData<string, string, bool, bool, string, string, string, string> Rows => new()
    {
        { P.ID_MINIGAME_ARCADE_MASTER, P.ID_MINIGAME_ARCADE_MASTER, true, true, "GiftBoxes13", "9-13", "coin:500", "OnZiravoDivavoCompleted,RequestConfigZiravoDivavo" },
        { P.ID_MINIGAME_DIZID_WHEEL, P.ID_MINIGAME_DIZID_WHEEL, true, true, "GiftBoxes05", "1-5", "", "OnButtonClickedCloseZiziWheel" },
        { P.ID_MINIGAME_MAGICAL_QUEST, "ID_MiniGame_DarurizUdivi_ZivezazOruz", false, false, "GiftBoxes03", "", "energy:20", "OnButtonClickedCloseMagicalSlotGame,RequestConfigDarurizUdivi" },
        { P.ID_MINIGAME_TRAIL_RUSH, "ID_MiniGame_DedavEdez_2", false, false, "GiftBoxes05", "", "", "OnButtonClickedCloseDedavEdez,RequestConfigDedavEdez" },
        { P.ID_MINIGAME_PEARL_GAME, P.ID_MINIGAME_PEARL_GAME, false, false, "GiftBoxes06", "", "chest:3", "ReturnFromPearlGameAfterCompletion" },
        { P.ID_MINIGAME_EGYPTIAN_TREASURE, P.ID_MINIGAME_EGYPTIAN_TREASURE, false, false, "GiftBoxes07", "", "", "ReturnFromZidaviviRevuderiAfterCompletion" },
        { P.ID_MINIGAME_DIGGING_GAME, P.ID_MINIGAME_DIGGING_GAME, false, false, "GiftBoxes01", "", "", "Close:DiggingGame" },
        { P.ID_MINIGAME_CUISINE_PARTY, P.ID_MINIGAME_CUISINE_PARTY, false, false, "GiftBoxes01", "", "", "Close:RareduzOdizu" },
        { P.ID_MINIGAME_REWARD_HUNT, P.ID_MINIGAME_REWARD_HUNT, false, false, "GiftBoxes01", "", "", "Close:RewardHunt" },
        { "ID_MiniGame_Unknown", "ID_MiniGame_Unknown", true, true, "GiftBoxes01", "", "", "" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_finished_game_shows_its_row_and_its_back_button_raises_its_events_once_a_press(
        string id, string titleKey, bool grid, bool giftBox, string skin, string range, string rewards, string events)
    {
        using var rig = new MiniGameFrameRig();
        rig.Record(RowEvents);
        // A named local function, so the same handler can be handed to Unsubscribe at the end.
        void Closed(CloseMiniGameEvent e) => rig.Raised.Add("Close:" + e.Type);
        EventManager.Instance.Subscribe<CloseMiniGameEvent>(Closed);
        Arrange(rig.Assets);
        var popup = (P)rig.Assets.Get<PanelHandlerRegistry>("PanelHandlerRegistryPanelHandlerMiniGameCompleted").GetPanelHandler();
        // Stays empty unless the popup draws a skin, so a row with an empty range also proves that
        // its skin was fixed. Returning the upper bound makes the draw predictable: a draw from 9
        // to 13 gives 13 and so the skin GiftBoxes13.
        var drawnFrom = string.Empty;
        popup.RandomSkin = (min, max) =>
        {
            drawnFrom = min + "-" + max;
            return max;
        };
        rig.Assets.Get<StringVariable>("CompletedMiniGameId").Value = id;

        // The second round shows that reopening restores both the wait before the first press and
        // the single answer to a press.
        for (var showing = 1; showing <= 2; showing++)
        {
            rig.Open(MiniGameFrameInstaller.CompletedPopupId);
            rig.Host.RunFor(0.3);
            Assert.True(popup.IsVisible);

            // The first half second takes no press.
            rig.Host.Tap(Back);
            Assert.Empty(rig.Raised);
            // 0.3 and 0.4 seconds put the next tap about 0.7 seconds after the opening, past the
            // half second in which presses are ignored.
            rig.Host.RunFor(0.4);
            rig.Host.Tap(Back);
            rig.Host.RunFor(0.5);
            // The joined text compares names, order and count at once; a row with no events
            // expects the empty text.
            Assert.Equal(events, string.Join(",", rig.Raised));
            Assert.False(popup.IsVisible);
            // Without this the next round would start with old entries, and its check that the
            // early tap raised nothing would fail.
            rig.Raised.Clear();

            // A game that is built leads back from its scene on the press; the next showing follows that way back.
            var transition = rig.Assets.Get<TransitionStateMachine>("TransitionStateMachine");
            Assert.True(rig.Host.RunUntil(() => transition.TransitionTypeIndex == TransitionStateMachine.TransitionType.None, 1200));
        }

        Assert.Equal(titleKey, popup.TitleKey());
        // The popup is already closed here, so these checks read the objects' own active flags,
        // which keep the last showing's choice.
        Assert.Equal(grid, popup.UIRewardBackground.SceneObject.ActiveSelf);
        Assert.Equal(giftBox, popup.GiftBox.SceneObject.ActiveSelf);
        Assert.Equal(skin, popup.GiftBox.Skeleton!.Skin);
        Assert.Equal(range, drawnFrom);
        // The grid's data is checked even where the grid is hidden: the pearl game's row expects
        // chest:3 with no grid shown.
        Assert.Equal(rewards, string.Join(",", popup.UIRewardBackground.CurrentRewardData!.ContainedRewards.Select(r => r.Name + ":" + r.Value)));
        Assert.Equal(id, popup.UIRewardBackground.CurrentRewardData.Id);
        EventManager.Instance.Unsubscribe<CloseMiniGameEvent>(Closed);
    }

    /// <summary>
    /// Gives the rows their sources: trail type 2 ends the trail title in _2, and the design name
    /// ends the quest title. Where two missions are set, the rewards differ, so the row tells which
    /// one was used. The quest's index 7 lies beyond its two missions and the row still expects
    /// energy:20, the last mission's reward.
    /// </summary>
    private static void Arrange(SharedAssets assets)
    {
        assets.Get<DedavEdezConfig>("DedavEdezConfig").CurrentTrailType = 2;
        assets.Get<DedavEdezConfig>("DedavEdezConfig").CurrentMissionIndexValue = 4;
        assets.Get<StringVariable>("CurrentDesignConfigCoinSlot").Value = "ZivezazOruz";
        var quest = assets.Get<DarurizUdiviConfig>("DarurizUdiviConfig");
        quest.CurrentMissionIndexValue = 7;
        quest.Missions = [Mission(), Mission(("energy", 20))];
        assets.Get<ZiravoDivavoConfig>("ZiravoDivavoConfig").Missions = [Mission(("gem", 1)), Mission(("coin", 500))];
        assets.Get<PearlGameConfig>("PearlGameConfig").LastPhaseGrandPrize = new RewardData { ContainedRewards = [new RewardDataObject("chest", 3)] };
    }

    /// <summary>
    /// Puts the given rewards into a single milestone; called without arguments, it leaves an empty
    /// reward list, not null.
    /// </summary>
    private static ConfigWithMissions.Mission Mission(params (string Name, long Value)[] rewards)
    {
        var mission = new ConfigWithMissions.Mission();
        mission.Milestones.Add(new ConfigWithMissions.Milestone { Rewards = new RewardData { ContainedRewards = rewards.Select(r => new RewardDataObject(r.Name, r.Value)).ToList() } });
        return mission;
    }
}
