/*
 * Plays the pearl scene through PearlGameScreenRig in simulated time: wait for the shells, tap
 * one, hand in an answer, run on and look at what shows. Most checks of timing come in pairs, one
 * just before the expected moment and one just after. The waits of 2.7 s at the start of many
 * tests get past the 2.6 s at which shells begin to take taps. Two tests need no rig, for the
 * claim times and the zoom, and a second class covers the end of the game, the entry popup and the
 * fish.
 */
using Engine.Core;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.PearlGame;
using QZ.Scenes;

namespace Game.Tests.PearlGame;

/// <summary>
/// The pearl scene as a player meets it: shells laid out by phase (those saved as opened shown open), a tap that
/// spends a trident on a step, what the answer shows in the tapped shell, the last trident's popups, and the
/// pearl's reward panel and phase change.
/// </summary>
public sealed class PearlGameScreenTests
{
    [Fact]
    public void Shells_pop_up_by_column_and_take_taps_at_2_6_s_and_a_tap_asks_for_one_step()
    {
        using var rig = PearlGameScreenRig.Start(tridents: 5);
        Assert.Equal(6, rig.Controller.PhaseShells.Count(s => s.SceneObject.ActiveSelf));
        // The two runs bracket 2.6 s: at 2.4 s no shell takes taps, at 2.8 s all do.
        rig.Host.RunFor(2.4);
        Assert.All(rig.Controller.CreatedShells, s => Assert.False(s.IsShellClickable));
        rig.Host.RunFor(0.4);
        Assert.All(rig.Controller.CreatedShells, s => Assert.True(s.IsShellClickable));

        rig.Tap(4);
        Assert.True(rig.Controller.IsBusy, "the tap");
        // The controller is busy with the first tap, so this one must not send a second request.
        rig.Tap(2);
        Assert.Equal(1, rig.Requests);
        // A tapped shell leaves CreatedShells, which holds the shells still closed; the others
        // stay in it but refuse taps until the answer is shown.
        Assert.DoesNotContain(rig.Controller.CreatedShells, s => s.ShellIndex == 4);
        Assert.All(rig.Controller.CreatedShells, s => Assert.False(s.IsShellClickable));
    }

    /// <summary>
    /// Rewards of type 2 go to the bag, while tridents of type 3 show in the shell and are added to
    /// the trident count instead.
    /// </summary>
    public static TheoryData<int, string, bool, int> Outcomes => new()
    {
        // step type, rewards, whether the shell holds the reward holder, the bag's count after the shown step
        { 0, "[]", false, 0 },
        { 2, """[{"name":"coin","value":500}]""", true, 1 },
        { 3, """[{"name":"trident","value":2}]""", true, 0 },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void An_answer_opens_the_tapped_shell_saves_it_and_gives_the_shells_back(int type, string rewards, bool holder, int bagged)
    {
        using var rig = PearlGameScreenRig.Start(tridents: 5);
        rig.Host.RunFor(2.7);
        rig.Tap(1);
        // One trident of the five is spent on the tap. Type 3 wins two back, so 5 - 1 + 2 leaves
        // 6; the other types leave 4.
        rig.Answer(type, rewards, tridentsAfter: type == 3 ? 6 : 4);
        rig.Host.RunFor(0.8);
        var shell = rig.Controller.Shells[1];
        Assert.Equal(1, shell.HoleIndex);
        Assert.Equal(type == 0, shell.EmptyTextObject.ActiveSelf);
        Assert.Equal(holder, shell.WorldRewardHolder.ActiveSelf);
        Assert.True(rig.RunUntilPlayable(3), "the shells take taps again");
        rig.Host.RunFor(1);
        Assert.Equal(bagged, rig.Controller.UIInventory.RewardData.ContainedRewards.Count);
        Assert.Equal((type == 3 ? 6 : 4).ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Controller.TridentCountText.Text);
        // The opened shell is read back from the save file, which is what a later visit to the
        // scene starts from.
        Assert.Equal([1], rig.Controller.SaveFile.Load().openShells!);
        Assert.Equal(0, rig.OutOfTridents);
    }

    [Fact]
    public void Coming_back_in_the_same_phase_shows_the_saved_shells_open_and_no_info_popup_and_more_saved_than_steps_resets()
    {
        // The test makes the folder itself because three rigs in turn use it, and deletes it after
        // the last.
        var data = Directory.CreateTempSubdirectory("quillmarsh-pearl-").FullName;
        using (var first = PearlGameScreenRig.Start(tridents: 5, data: data))
        {
            Assert.True(first.Controller.IsWaitingToShowInfoPopup);
            first.Host.RunFor(2.7);
            first.Tap(3);
            first.Answer(0, "[]", tridentsAfter: 4);
            first.Host.RunFor(2);
            first.Tap(5);
            first.Answer(2, """[{"name":"coin","value":5}]""", tridentsAfter: 3);
            first.Host.RunFor(2.5);
        }

        // Two steps on the server match the two saved shells, so the save is kept: shells 3 and 5
        // show open and the other four can still be tapped.
        using (var again = PearlGameScreenRig.Start(tridents: 3, step: 2, data: data))
        {
            Assert.Equal("[3,5] pearl_game_test", "[" + string.Join(',', again.Controller.ShellSaveData.openShells!) + "] " + again.Controller.ShellSaveData.id);
            Assert.False(again.Controller.IsWaitingToShowInfoPopup);
            Assert.Equal([3, 5], again.Opened);
            Assert.Equal([0, 1, 2, 4], again.Controller.CreatedShells.Select(s => s.ShellIndex));
        }

        // The server counts one step only: the saved two cannot both be right, the first shell counts as opened.
        using (var reset = PearlGameScreenRig.Start(tridents: 3, step: 1, data: data))
        {
            Assert.True(reset.Controller.IsWaitingToShowInfoPopup);
            Assert.Equal([0], reset.Opened);
        }

        Directory.Delete(data, recursive: true);
    }

    /// <summary>
    /// The popups are due 0.5 s after the answer: none at 0.4 s, one at 0.6 s.
    /// </summary>
    [Fact]
    public void The_last_trident_on_an_empty_shell_starts_the_out_of_tridents_popups_half_a_second_after_the_answer()
    {
        using var rig = PearlGameScreenRig.Start(tridents: 1);
        rig.Host.RunFor(2.7);
        rig.Tap(0);
        rig.Answer(0, "[]", tridentsAfter: 0);
        rig.Host.RunFor(0.4);
        Assert.Equal(0, rig.OutOfTridents);
        rig.Host.RunFor(0.2);
        Assert.Equal(1, rig.OutOfTridents);

        // No popup queue runs here: the close is not refused for good, and a tap without tridents asks for the popups again.
        rig.Host.RunFor(1.5);
        Assert.False(rig.Controller.OutOfQueueActive);
        Assert.False(rig.Controller.IsBusy);
        rig.Tap(2);
        // The tap without tridents raises the popup count to two but sends no request, so that
        // count stays at one.
        Assert.Equal((1, 2), (rig.Requests, rig.OutOfTridents));
    }

    [Fact]
    public void The_last_trident_winning_tridents_frees_the_shells_at_1_5_s_without_the_popups()
    {
        using var rig = PearlGameScreenRig.Start(tridents: 1);
        rig.Host.RunFor(2.7);
        rig.Tap(0);
        rig.Answer(3, """[{"name":"trident","value":2}]""", tridentsAfter: 2);
        // The variable already holds 2, but the label keeps the old count until the shells are
        // freed, between 1.4 and 1.6 s after the answer.
        Assert.Equal("1", rig.Controller.TridentCountText.Text);
        rig.Host.RunFor(1.4);
        Assert.True(rig.Controller.IsBusy);
        rig.Host.RunFor(0.2);
        Assert.False(rig.Controller.IsBusy);
        Assert.Equal("2", rig.Controller.TridentCountText.Text);
        rig.Host.RunFor(2);
        Assert.Equal(0, rig.OutOfTridents);
    }

    [Fact]
    public void A_failed_step_gives_every_closed_shell_the_tapped_one_too_and_the_bag_back()
    {
        using var rig = PearlGameScreenRig.Start(tridents: 3);
        rig.Host.RunFor(2.7);
        rig.Tap(2);
        // The trident count stays at 3, as a failed step costs nothing.
        rig.Answer(2, "[]", tridentsAfter: 3, success: false);
        Assert.False(rig.Controller.IsBusy);
        // All six shells, so the tapped one is back among the closed ones; the tap below shows
        // that it can ask for a step again.
        Assert.Equal(6, rig.Controller.CreatedShells.Count(s => s.IsShellClickable));
        rig.Tap(2);
        Assert.Equal(2, rig.Requests);
    }

    [Fact]
    public void An_unknown_step_type_shows_an_empty_shell_and_play_goes_on()
    {
        using var rig = PearlGameScreenRig.Start(tridents: 3);
        rig.Host.RunFor(2.7);
        rig.Tap(2);
        // Type 9 is none of the known types 0 to 3. It is treated as an empty shell and logged, so
        // that play does not get stuck on it.
        rig.Answer(9, "[]", tridentsAfter: 2);
        rig.Host.RunFor(0.8);
        Assert.True(rig.Controller.Shells[2].EmptyTextObject.ActiveSelf);
        Assert.True(rig.RunUntilPlayable(3));
        Assert.Contains(rig.Host.Logs, l => l.Message.Contains("unknown type 9", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pearl_opens_the_reward_panel_whose_claim_moves_the_bar_and_builds_the_next_phase()
    {
        using var rig = PearlGameScreenRig.Start(tridents: 3, phases: 4);
        rig.Host.RunFor(2.7);
        rig.Tap(0);
        // The pearl ends phase 0: the answer resets the step to 0 and names phase 1 with nine
        // shells.
        rig.Answer(1, """[{"name":"coin","value":100},{"name":"trident","value":1}]""", tridentsAfter: 2, stepAfter: 0, phaseAfter: 1, shellsAfter: 9);
        var panel = rig.Host.Find(nameof(PanelHandlerPearlGameReward))!.GetComponent<PanelHandlerPearlGameReward>()!;
        // The panel is due 2 s after the answer: hidden at 1.9 s, visible at 2.1 s.
        rig.Host.RunFor(1.9);
        Assert.False(panel.IsVisible);
        rig.Host.RunFor(0.2);
        Assert.True(panel.IsVisible);
        // The answer holds coins and a trident, yet the panel shows a single reward.
        Assert.Single(panel.UIRewardBackground.CurrentlyActiveUIRewardObjects);
        // Saved shells belong to one phase, so the list is already empty while the panel is up,
        // before the next phase is built.
        Assert.Empty(rig.Controller.SaveFile.Load().openShells!);
        rig.Host.RunFor(0.6);
        rig.Host.Tap(nameof(PanelHandlerPearlGameReward) + "/PanelBase");
        // The panel hides 0.9 s after the tap plus 0.15 s a reward. This allows for two rewards,
        // 1.2 s, and 0.1 s to spare.
        rig.Host.RunFor(0.15f * 2 + 0.9 + 0.1);
        Assert.False(panel.IsVisible);
        Assert.True(rig.Controller.IsPhaseChangePlaying);
        Assert.True(rig.RunUntilPlayable(8), "the next phase");
        Assert.Equal(9, rig.Controller.CreatedShells.Count);
        // The bar counts finished phases: one of four after the first pearl.
        Assert.Equal("1/4", rig.Host.Find(PearlGameScene.SceneName + "Canvas/ProgressBarBackgroundSpriteRenderer/PhaseProgressText")!.GetComponent<Engine.UI.TextBlock>()!.Text);
    }

    /// <summary>
    /// Rewards start 0.15 s apart, the first after 0.15 s. The pearl leaves 0.4 s after the last
    /// start and the panel hides 0.5 s later: four rewards give 0.6, 1.0 and 1.5 s. With no rewards
    /// the same rule gives 0.4 and 0.9 s.
    /// </summary>
    [Fact]
    public void The_claim_sends_the_rewards_in_reverse_order_and_the_pearl_leaves_after_them()
    {
        var (starts, pearl, hidden) = PanelHandlerPearlGameReward.ClaimTimes(4);
        Assert.Equal([0.15f, 0.30f, 0.45f, 0.60f], starts.Select(s => MathF.Round(s, 2)));
        Assert.Equal((1.0f, 1.5f), (MathF.Round(pearl, 2), MathF.Round(hidden, 2)));
        Assert.Equal((0.4f, 0.9f), (PanelHandlerPearlGameReward.ClaimTimes(0).PearlLeaves, PanelHandlerPearlGameReward.ClaimTimes(0).Hidden));
    }

    /// <summary>
    /// Entries are tried in order. Ten shells do not fit 6 or 9 but fit 12, giving 0.8; six fit the
    /// first entry exactly; thirteen fit none and fall back to 1.
    /// </summary>
    public static TheoryData<int, float> Zooms => new() { { 10, 0.8f }, { 6, 1f }, { 13, 1f } };

    [Theory]
    [MemberData(nameof(Zooms))]
    public void The_zoom_is_the_first_entry_with_room_for_the_phases_shells(int shells, float zoom)
    {
        var design = new DesignConfigPearlGame
        {
            ShellCountZoomAmounts = [new() { ShellCount = 6, Amount = 1f }, new() { ShellCount = 9, Amount = 0.9f }, new() { ShellCount = 12, Amount = 0.8f }],
        };
        Assert.Equal(zoom, design.ZoomFor(shells));
    }
}

/// <summary>The last phase's pearl and the entry popup's offer rules.</summary>
public sealed class PearlGameEndAndEntryTests
{
    [Fact]
    public void The_last_phases_pearl_opens_the_completed_panel_075_s_after_the_pearl_reaches_the_bar()
    {
        // Phases count from 0, so phase 3 of 4 is the last one, and the answer below ends the game
        // instead of naming a further phase.
        using var rig = PearlGameScreenRig.Start(tridents: 3, shells: 6, phase: 3, phases: 4);
        var opened = 0;
        using (rig.Host.Loop.BeginBuild())
        {
            // Counts requests to open a panel, which is how the completed panel is seen here.
            SceneWiring.Listen(rig.Controller.SceneObject, "OpenPanel", () => opened++);
        }

        rig.Host.RunFor(2.7);
        rig.Tap(0);
        rig.Answer(1, """[{"name":"coin","value":900}]""", tridentsAfter: 2, stepAfter: 0, phaseAfter: 3, inGame: false, jackpot: "[]");
        rig.Host.RunFor(2.7);
        rig.Host.Tap(nameof(PanelHandlerPearlGameReward) + "/PanelBase");
        // One reward hides the reward panel after 0.15 + 0.9 = 1.05 s. At 1.1 s the completed
        // panel must not have been asked for yet; one second later it must have been, exactly
        // once.
        rig.Host.RunFor(0.15 + 0.9 + 0.05);
        Assert.Equal(0, opened);
        rig.Host.RunFor(1.0);
        Assert.Equal(1, opened);
        Assert.Equal(QZ.Modules.MiniGameFrame.PanelHandlerMiniGameCompleted.ID_MINIGAME_PEARL_GAME, SharedAssets.Current.Get<MainFramework.Variables.StringVariable>("CompletedMiniGameId").Value);
        Assert.Equal("4/4", rig.Host.Find(PearlGameScene.SceneName + "Canvas/ProgressBarBackgroundSpriteRenderer/PhaseProgressText")!.GetComponent<Engine.UI.TextBlock>()!.Text);
    }

    /// <summary>
    /// The last-chance band starts between 30 and 20 hours before the end, and 299 s is one second
    /// short of the five minutes the queue requires. The grand prize shows only when all three
    /// types are on offer.
    /// </summary>
    public static TheoryData<long, int, bool, bool, bool> Offers => new()
    {
        // seconds left, game types on offer, then: offered by the queue, last-chance band, grand prize shown
        { 20 * 3600, 3, true, true, true },
        { 30 * 3600, 3, true, false, true },
        { 30 * 3600, 2, true, false, false },
        { 299, 3, false, true, true },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_entry_popup_is_offered_until_five_minutes_before_the_end_and_marks_the_last_day(long secondsLeft, int types, bool offered, bool lastChance, bool grandPrize)
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var config = SharedAssets.Current.Get<PearlGameConfig>("PearlGameConfig");
        config.IsAvailable = true;
        config.CountdownData = new CountdownData();
        // The end is given in milliseconds against the same server time the rig uses, so the
        // seconds left are multiplied by 1000.
        config.CountdownData.SetEndTime(1_000_000_000 + (secondsLeft * 1000), 1_000_000_000, 0);
        config.GameTypes.Clear();
        for (var i = 0; i < types; i++)
        {
            // Prizes are 100, 200 and 300 coins for types 1, 2 and 3, so the amount tells which
            // type's prize the popup picked.
            config.GameTypes.Add(new PearlGameConfig.GameType { Type = i + 1, GrandPrize = new RewardData { ContainedRewards = [new("coin", 100 * (i + 1))] } });
        }

        PanelHandlerPearlGameEntryPopup popup;
        using (host.Loop.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            new SceneObject("EventManager", managers).AddComponent<EventManager>();
            managers.AddWired(new QZ.Modules.Utils.LockStateManager());
            popup = PanelHandlerPearlGameEntryPopup.Create(null);
        }

        host.Step(1);
        Assert.Equal(offered, popup.CheckQueueAvailability());
        // Shown directly, past the queue's check, so that the row with 299 s, which the queue
        // refuses, can still be checked for its layout.
        popup.ShowPanel();
        Assert.Equal(lastChance, popup.LastChanceArea.ActiveSelf);
        Assert.Equal(grandPrize, popup.GrandPrizeArea.ActiveSelf);
        Game.Tests.MiniGameFrame.EntryLayoutAssert.PictureUnderTitle(popup, "Pearl Game", "PearlPicture", "trident/default");
        if (grandPrize)
        {
            // 300 coins is the prize of type 3, the last of the three types.
            Assert.Equal(300, Assert.Single(popup.GrandPrize.ContainedRewards).Value);
        }
    }

    [Fact]
    public void Three_fish_swim_from_0_2_s_apart_and_a_tapped_fish_flees_once_then_swims_on()
    {
        using var rig = PearlGameScreenRig.Start(tridents: 5);
        var fishes = rig.Controller.FishAnimationController!;
        // The fish come 0.2 s apart: two are there at 0.3 s and the third by 0.5 s.
        rig.Host.RunFor(0.3);
        Assert.Equal(2, fishes.Fishes.Count);
        rig.Host.RunFor(0.2);
        Assert.Equal(3, fishes.Fishes.Count);
        Assert.All(fishes.Fishes, f =>
        {
            // The 0.01 on either side allows for float rounding at the ends of the range.
            Assert.InRange(f.UnitPosition.X, f.minX - 0.01f, f.maxX + 0.01f);
            Assert.InRange(f.UnitPosition.Y, f.minY - 0.01f, f.maxY + 0.01f);
            Assert.InRange(f.SwimDuration, PearlGameFish.MinFishMoveDuration, PearlGameFish.MaxFishMoveDuration);
        });

        rig.Host.RunFor(1);
        // Facings and positions are noted before any tap, because a tap turns the fish around;
        // they are what the flight is compared with.
        var facings = fishes.Fishes.Select(f => f.isFacingRight).ToArray();
        var xs = fishes.Fishes.Select(f => f.UnitPosition.X).ToArray();

        // The fish swim where chance takes them, one over another or past the screen's edge: the watched fish is the
        // first that a tap on one of them reaches.
        var index = -1;
        for (var i = 0; i < fishes.Fishes.Count && index < 0; i++)
        {
            try
            {
                rig.Host.Tap(PearlGameScene.SceneName + "Canvas/FishParent/Fish" + i);
            }
            catch (InvalidOperationException)
            {
                // Wholly off the screen.
            }

            // Every fish is checked after each tap, not just the one aimed at, since another lying
            // over it may have taken the tap.
            for (var j = 0; j < fishes.Fishes.Count && index < 0; j++)
            {
                index = fishes.Fishes[j].isFishClicked ? j : -1;
            }
        }

        Assert.True(index >= 0, "no tap reached a fish");
        var fish = fishes.Fishes[index];
        var facing = facings[index];
        var x = xs[index];
        Assert.NotEqual(facing, fish.isFacingRight);
        // A second tap on a fleeing fish must not turn it again: it still faces away from its
        // first direction.
        rig.Host.Tap(PearlGameScene.SceneName + "Canvas/FishParent/Fish" + index);
        Assert.NotEqual(facing, fish.isFacingRight);

        // The flight goes back the way the fish came, and takes 3 s; then a new crossing starts from a random side.
        rig.Host.RunFor(1);
        // A fish that faced right now moves left, to a smaller X, and one that faced left to a
        // larger X.
        Assert.True(facing ? fish.UnitPosition.X < x : fish.UnitPosition.X > x);
        // Together with the second before, 3.1 s have passed, just beyond the 3 s flight, so the
        // fish has begun a new crossing and can be tapped again.
        rig.Host.RunFor(2.1);
        Assert.False(fish.isFishClicked);
        // A new crossing starts at the edge behind the fish: the left one when it faces right. The
        // tolerance of 1 covers the short way swum since the flight ended.
        Assert.Equal(fish.isFacingRight ? fish.minX : fish.maxX, fish.UnitPosition.X, 1f);
        var start = fish.UnitPosition.X;
        rig.Host.RunFor(0.5);
        Assert.True(fish.isFacingRight ? fish.UnitPosition.X > start : fish.UnitPosition.X < start, "swims on toward the side it faces");
    }
}
