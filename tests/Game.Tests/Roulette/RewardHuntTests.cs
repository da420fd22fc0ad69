/*
 * Drives the reward hunt popup in a headless main scene, with the test standing in for the server.
 * Fill writes the shared config, Show opens the panel, a tap raises a request event that the rig
 * records, and Answer writes the result into the config and raises the response event. The order
 * matters: the config and any custom design must be in place before Show, because the board is
 * built on opening, and a tap must come before its Answer. Animations pass by running the host for
 * a set time, so those durations are part of what the tests check.
 */
using System.Numerics;
using Game.Tests.MiniGameFrame;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.PearlGame;
using QZ.Modules.RareduzOdizu;
using QZ.Modules.Rewards;
using QZ.Modules.Roulette;
using QZ.Modules.Utils;
using QZ.Modules.ZiravoDivavo;

namespace Game.Tests.Roulette;

/// <summary>
/// The reward hunt popup in the main scene without a server, over a config the test fills: the board and the
/// prize table by the layout, taps, a claim's answer by the kind of prize won, and the hand-overs to a won chest or
/// mini-game and back.
/// </summary>
public sealed class RewardHuntTests : IDisposable
{
    private readonly MiniGameFrameRig rig = new();

    /// <summary>
    /// The checks on rig.Raised look for these names. An event that a new test asserts on has to be
    /// listed here, or a DoesNotContain on it would hold without proving anything.
    /// </summary>
    public RewardHuntTests() =>
        rig.Record("RequestRareduzOdizuClaim", "RequestAdRareduzOdizu", "AnimationEndRewardHunt", "OpenPanel");

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The panel reads this same asset, so a write through this property reaches the popup without
    /// any hand-over.
    /// </summary>
    private RareduzOdizuConfig Config => rig.Assets.Get<RareduzOdizuConfig>("RewardHuntConfig");

    /// <summary>
    /// After the reason come the plate views kept, whether the table has a view for eight items,
    /// and the plates and table cells expected to show. The config holds eight items in both rows.
    /// </summary>
    public static TheoryData<string, int, bool, int, int> Layouts => new()
    {
        { "eight items, six plate views", 6, true, 6, 8 },
        { "no table view for the item count", 8, false, 8, 0 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_layout_places_one_plate_per_view_and_a_table_only_for_a_count_it_has_a_view_for(string why, int plateViews, bool tableView, int shownPlates, int shownCells)
    {
        Fill(8);
        var design = DesignConfigRewardHunt.Default();
        // Cuts views from the end, so indexes 0 and 1 remain for the position check below.
        // RemoveRange throws if the default design has fewer views than the row asks for.
        design.PlateCellViews.RemoveRange(plateViews, design.PlateCellViews.Count - plateViews);
        if (!tableView)
        {
            design.RewardCellViews.Remove(8);
        }

        var hunt = Show(design);
        // Eight plates exist even when six have a view; the two left over are built but inactive,
        // so the count and the shown number are checked apart.
        Assert.True(hunt.ActivePlates.Count == 8, why);
        Assert.Equal((shownPlates, shownCells), (Shown(hunt.ActivePlates), Shown(hunt.ActiveRewards)));
        Assert.Equal(design.PlateCellViews[1].PlatePosition, hunt.ActivePlates[1].SceneObject.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void Reopening_with_the_same_item_count_builds_nothing_again_and_leaves_the_record_unreconciled()
    {
        Fill(8);
        var hunt = Show();
        var plates = hunt.ActivePlates.ToArray();
        Close(hunt);

        // A record of this event that disagrees with the server's one taken prize: left as it is on reopening.
        hunt.RecordFile.Save(new ShellSaveData { id = Config.ConfigId, openShells = [4] });
        Config.Items[0].IsAvailable = false;
        rig.Open(PanelHandlerRewardHunt.PanelId);
        rig.Host.RunFor(0.5);
        Assert.Equal(plates, hunt.ActivePlates);
        Assert.Equal([4], hunt.ShellSaveData.openShells!);
        // The tick stays off although item 0 has just been taken: with an unchanged item count,
        // reopening does not bring the table up to date.
        Assert.False(hunt.ActiveRewards[0].TickIcon.ActiveSelf);
    }

    [Fact]
    public void A_locked_plate_plays_its_locked_tap_and_an_uncovered_plate_does_nothing()
    {
        // With one prize taken and no record saved by the test, plate 0 starts uncovered. That is
        // where the 0 in the final [0, 3] comes from.
        Fill(8, taken: 1);
        // Puts the hunt at a step that costs an ad. This has to follow Fill, which resets both
        // values to a free step.
        Config.ClaimType = 1;
        Config.CanClaim = false;
        var hunt = Show();
        Assert.True(hunt.AdButton.SceneObject.ActiveSelf);
        Assert.Equal(RewardHuntPlateCell.LockedLoop, hunt.ActivePlates[3].CurrentTrigger);
        rig.Host.Tap("RewardHuntPlateCell3");
        Assert.Equal((1, RewardHuntPlateCell.LockedClick), (hunt.ActivePlates[3].LockedClickCount, hunt.ActivePlates[3].CurrentTrigger));

        // The ad watched: the plates open, an uncovered plate still sends nothing, a covered one claims through the ad.
        hunt.WatchClaimAd();
        rig.Assets.Get<GameEvent>("AcceptedRewardAd").Raise();
        Assert.Equal(RewardHuntPlateCell.LockedOut, hunt.ActivePlates[3].CurrentTrigger);
        // Calls the handler directly, so the plate itself has to ignore the click.
        hunt.ActivePlates[0].OnCellClicked();
        Assert.DoesNotContain(rig.Raised, e => e.StartsWith("Request", StringComparison.Ordinal));
        Assert.Equal(0, hunt.ActivePlates[0].LockedClickCount);
        rig.Host.Tap("RewardHuntPlateCell3");
        // The prefix filter drops other recorded events such as OpenPanel. The single entry also
        // shows that the plain claim request was not raised beside the ad one.
        Assert.Equal(["RequestAdRareduzOdizu"], rig.Raised.Where(e => e.StartsWith("Request", StringComparison.Ordinal)));
        Assert.Equal([0, 3], hunt.ShellSaveData.openShells!);
    }

    public static TheoryData<string, string, bool, bool> Prizes => new()
    {
        // why, the prize, the event still running after it, whether the board is ready again 2.2 s after the answer
        { "a plain prize prepares the next step", RewardKeys.Coin, true, true },
        { "a chest waits for the chest screen", RewardKeys.Chest, true, false },
        { "a trail ticket counts as a mini-game prize", RewardKeys.TrailGame, true, false },
        { "a pearl ticket counts as a mini-game prize", RewardKeys.PearlGame, true, false },
        { "the last plain prize leads to the completed popup", RewardKeys.Coin, false, false },
    };

    [Theory]
    [MemberData(nameof(Prizes))]
    public void A_claims_answer_plays_the_prize_and_then_prepares_the_step_hands_over_or_ends_the_event(string why, string prize, bool running, bool ready)
    {
        Fill(8);
        // The prize sits at item 2 while plate 6 is tapped, so the checks tell the two indexes
        // apart: plate 6 opens, but table cell 2 gets the tick.
        Config.Items[2].Reward = Reward(prize);
        var hunt = Show();
        rig.Host.Tap("RewardHuntPlateCell6");
        Assert.Equal((true, true), (hunt.ContentBlocker.ActiveSelf, hunt.isWaitingForClaimResult));
        Answer(picked: 2, running);
        rig.Host.Step();
        Assert.True(hunt.isClaimAnimationPlaying, why);
        Assert.Equal(RewardHuntPlateCell.UnlockedOpenLoop, hunt.ActivePlates[6].CurrentTrigger);

        // The back button is refused while the animation runs.
        hunt.HidePanel();
        Assert.True(hunt.IsVisible);
        rig.Host.RunFor(2.2);
        Assert.True(hunt.ActiveRewards[2].TickIcon.ActiveSelf);
        Assert.Contains("AnimationEndRewardHunt", rig.Raised);
        // The two must be opposites: the first coin row expects the blocker gone, the chest row
        // expects it still up.
        Assert.True(ready != hunt.ContentBlocker.ActiveSelf, why);
        // Skip(1) passes over the OpenPanel that Show caused, so a match here could only be the
        // completed popup opening too early.
        Assert.DoesNotContain("OpenPanel", rig.Raised.Skip(1));
        if (!running)
        {
            // Together with the 2.2 s above, the completed popup has 3.6 s after the answer to
            // appear.
            rig.Host.RunFor(1.4);
            Assert.Contains("OpenPanel", rig.Raised.Skip(1));
            Assert.Equal(PanelHandlerRewardHunt.PanelId, rig.Assets.Get<StringVariable>("CompletedMiniGameId").Value);
        }
    }

    [Fact]
    public void The_board_comes_back_after_the_chest_screen_and_after_a_won_games_splash_closed_unplayed()
    {
        Fill(8);
        Config.Items[1].Reward = Reward(RewardKeys.Chest);
        Config.Items[5].Reward = Reward(RewardKeys.ShellGame);
        var hunt = Show();
        rig.Host.Tap("RewardHuntPlateCell0");
        Answer(picked: 1, running: true);
        rig.Host.RunFor(2.2);
        rig.Assets.Get<GameEvent>("ChestOpeningPhaseStart").Raise();
        // The hunt must let go of its lock while the chest screen runs.
        Assert.False(LockStateManager.Current!.ContainsId(hunt.BaseObjectID.ID));
        rig.Assets.Get<GameEvent>("ChestOpeningPhaseEnded").Raise();
        Assert.Equal((false, false), (hunt.ContentBlocker.ActiveSelf, hunt.hasChestReward));
        Assert.Equal(RewardHuntPlateCell.UnlockedOpenIdle, hunt.ActivePlates[0].CurrentTrigger);

        // This second claim also proves that the chest's end really freed the board, since a tap
        // on a blocked board would start nothing.
        rig.Host.Tap("RewardHuntPlateCell4");
        Answer(picked: 5, running: true);
        rig.Host.RunFor(2.2);
        rig.Assets.Get<GameEvent>("MiniGameSplashShown").Raise();
        // Only the panel's base is hidden during the splash, so the same hunt can be shown again
        // on cancel.
        Assert.False(hunt.panelBase!.ActiveSelf);
        rig.Assets.Get<GameEvent>("CancelShellGame").Raise();
        Assert.Equal((true, false, false), (hunt.panelBase.ActiveSelf, hunt.ContentBlocker.ActiveSelf, hunt.hasMiniGameReward));
        Assert.True(LockStateManager.Current!.ContainsId(hunt.BaseObjectID.ID));
    }

    [Fact]
    public void A_failed_claim_covers_the_plate_again_in_the_record_and_frees_the_board()
    {
        Fill(8);
        var hunt = Show();
        rig.Host.Tap("RewardHuntPlateCell3");
        // The record is written on the tap, before any answer, so a failed claim has to take the
        // plate out again.
        Assert.Equal([3], hunt.RecordFile.Load().openShells!);
        // Set by hand because Answer reports success in every case.
        Config.IsClaimSuccess = false;
        rig.Assets.Get<GameEvent>("ResponseRareduzOdizuClaim").Raise();
        Assert.Equal((false, false, false), (hunt.ContentBlocker.ActiveSelf, hunt.isWaitingForClaimResult, hunt.isClaimAnimationPlaying));
        Assert.Empty(hunt.RecordFile.Load().openShells!);
        Assert.Equal(RewardHuntPlateCell.UnlockedGlowLoop, hunt.ActivePlates[3].CurrentTrigger);

        // The completed popup's back button closes the hunt.
        EventManager.Instance.Fire(new QZ.Modules.MiniGameFrame.CloseMiniGameEvent(QZ.Modules.MiniGameFrame.CloseMiniGameEvent.MiniGameType.RewardHunt));
        rig.Host.RunFor(0.5);
        Assert.False(hunt.IsVisible);
    }

    /// <summary>
    /// Sets up a free, claimable step of coin prizes, with the first items already taken: Fill(8,
    /// taken: 1) leaves item 0 gone and items 1 to 7 free.
    /// </summary>
    private void Fill(int count, int taken = 0)
    {
        var config = Config;
        config.ConfigId = "cuisine_party_7";
        config.IsAvailable = true;
        config.ClaimType = 0;
        config.CanClaim = true;
        config.Items.Clear();
        for (var i = 0; i < count; i++)
        {
            config.Items.Add(new RouletteGameConfig.Item { IsAvailable = i >= taken, Reward = Reward(RewardKeys.Coin) });
        }
    }

    /// <summary>
    /// All fields are written before the event is raised, because the panel reads the outcome from
    /// the config when it hears the response.
    /// </summary>
    private void Answer(int picked, bool running)
    {
        var config = Config;
        config.PickedItemIndex = picked;
        config.IsClaimSuccess = true;
        config.Items[picked].IsAvailable = false;
        config.IsAvailable = running;
        rig.Assets.Get<GameEvent>("ResponseRareduzOdizuClaim").Raise();
    }

    /// <summary>
    /// The panel is fetched from its registry before it opens, so that a custom design can be set
    /// in time for the board to be built from it.
    /// </summary>
    private PanelHandlerRewardHunt Show(DesignConfigRewardHunt? design = null)
    {
        var hunt = (PanelHandlerRewardHunt)rig.Assets.Get<PanelHandlerRegistry>("PanelHandlerRegistryPanelHandlerRewardHunt").GetPanelHandler()!;
        if (design != null)
        {
            hunt.DesignConfigRewardHuntDefault = design;
        }

        rig.Open(PanelHandlerRewardHunt.PanelId);
        rig.Host.RunFor(0.5);
        Assert.True(hunt.IsVisible);
        return hunt;
    }

    /// <summary>
    /// HidePanel is refused while a claim animation plays, so call this only on an idle board.
    /// </summary>
    private void Close(PanelHandlerRewardHunt hunt)
    {
        hunt.HidePanel();
        rig.Host.RunFor(0.5);
        Assert.False(hunt.IsVisible);
    }

    private static RewardData Reward(string name) => new() { ContainedRewards = [new RewardDataObject(name, name == RewardKeys.Coin ? 30_000 : 1)] };

    private static int Shown<T>(IEnumerable<T> cells) where T : Engine.Core.Component => cells.Count(c => c.SceneObject.ActiveSelf);
}
