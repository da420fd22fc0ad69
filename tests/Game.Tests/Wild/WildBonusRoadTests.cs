/*
 * Plays the wild bonus from the main screen's spin button to the return to the slot screen, and
 * checks the panel against the server's answer and wallet. The tests that play it start a GameRoad
 * on the shared WildServer, enter as a guest, clear the welcome reward and the login queue, and
 * only then tap the spin button. Once the bonus is playable, its data sits in shared variable
 * assets, which some tests overwrite before the first wild spin to script the symbols. The Wild
 * helper finds the panel and its reels, Shown reads where the reels stopped, and AtRest tells when
 * the slot screen can be used again.
 */
using System.Globalization;
using Engine.Core;
using Engine.World;
using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.SlotMachine;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace Game.Tests.Wild;

/// <summary>
/// A wild outcome on the main screen, headless, against the local server made to land it: the clouds close over
/// the slot, the five wild spins play by tap or by themselves, the panel counts food, rows and coins, adds the
/// prize and hands back to the slot screen, whose top bar shows the server's wallet.
/// </summary>
public sealed class WildBonusRoadTests(WildBonusRoadTests.WildServer server) : IClassFixture<WildBonusRoadTests.WildServer>
{
    /// <summary>
    /// Foods counted, expected row, and whether it lights. Rows begin at 2, 5, 8, 11 and 14 foods,
    /// so 7 still gives row 1 and 8 gives row 2. Below 2 the row is also 0, and only the flag tells
    /// that nothing was reached; above 14 the row stays 4.
    /// </summary>
    public static TheoryData<int, int, bool> FoodRows => new()
    {
        { 0, 0, false }, { 1, 0, false }, { 2, 0, true }, { 4, 0, true }, { 5, 1, true }, { 7, 1, true },
        { 8, 2, true }, { 10, 2, true }, { 11, 3, true }, { 13, 3, true }, { 14, 4, true }, { 15, 4, true }, { 21, 4, true },
    };

    [Theory]
    [MemberData(nameof(FoodRows))]
    public void The_foods_counted_pick_the_paytable_row(int foods, int row, bool highlighted)
    {
        var counts = WebConfigManager.DefaultWildPayTable.Select(r => r.Counter).ToArray();
        Assert.Equal((row, highlighted), SlotWildController.PaytableRowFor(foods, counts));
    }

    [Fact]
    public void Five_tapped_wild_spins_at_bet_3_show_tripled_prizes_and_totals_and_end_on_the_servers_wallet()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        var assets = SharedAssets.Current;
        var (panel, wild) = Wild(host);
        // Set before the spin, since the row prizes, the coins shown after the spins and the total
        // are all expected to be three times the base amounts.
        assets.Get<IntVariable>("BetMultiplier").Value = 3;
        var spinsLeft = new List<string>();
        var shownAfterSpin = new List<long>();

        var chef = host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<QZ.Modules.Chef.ChefController>(includeInactive: true)).First(c => c != null)!
            .SkeletonMecanimCurrentChef.SceneObject;
        // Read before the spin, so that the difference at the end is what the whole round brought,
        // bonus included.
        var (walletBefore, _, _) = server.GetWallet(assets.Get<StringVariable>("PlayerId").Value, assets.Get<StringVariable>("Jwt").Value);
        road.Tap("SpinButton");
        road.StepUntil(() => panel.PlayButtonWild.IsSpinButtonActive, "the playable bonus");
        Assert.Equal(GameState.Wild, assets.Get<StateVariableHolder>("CurrentGameState").GsValue);
        Assert.False(chef.ActiveInHierarchy, "the chef left under the clouds");
        // Copied before the wild spins, so that a later comparison can show that the panel's
        // counting left the shared list unchanged.
        var coinsCell = assets.Get<LongListVariable>("SpinWildResultCoins").Value.ToArray();
        // Three ids for one wild spin, in order: the third spin, index 2, owns positions 6 to 8.
        var reels = assets.Get<IntArrayVariable>("SpinWildResultReels").Value.ToArray();
        Assert.Equal(WebConfigManager.DefaultWildPayTable.Take(5).Select(r => r.Coins * 3), panel.RowPrizes);
        Assert.Contains("2,169,000", host.VisibleTexts());

        for (var spin = 0; spin < 5; spin++)
        {
            // All three conditions are needed: the last spin has completed, no new one is under
            // way, and the button takes taps again. A tap made earlier would be ignored and the
            // wait after it would run out.
            road.StepUntil(() => wild.IsSlotSpinningCompleted && !wild.IsSlotSpinning.Value && panel.PlayButtonWild.IsSpinButtonActive, "wild spin " + spin + " ready");
            road.Tap("WildSpinButton");
            // The spins left are read while the reels still turn, because the count drops at the
            // start of a spin: the first one already shows 4/5.
            road.StepUntil(() => wild.IsSlotSpinning.Value, "wild spin " + spin + " under way");
            spinsLeft.Add(panel.FreeSpinCountText.Text);

            // A tap while a wild spin runs starts nothing.
            road.Tap("WildSpinButton");
            // Had the second tap started a spin, the index would be one higher than the number of
            // spins tapped so far.
            Assert.Equal(spin + 1, wild.WildCurrentIndex);
            road.StepUntil(() => panel.WildSpinCount == spin + 1, "wild spin " + spin);

            // The reels stop on the answer's three ids of this spin.
            Assert.Equal(reels.Skip(3 * spin).Take(3), Shown(wild));
            // Gives the coin text time to count up to its final amount before it is parsed.
            host.RunFor(0.9);
            shownAfterSpin.Add(long.Parse(panel.WildCoinText.Text, NumberStyles.AllowThousands, CultureInfo.InvariantCulture));
        }

        Assert.Equal(["4/5", "3/5", "2/5", "1/5", "0/5"], spinsLeft);
        // The answer's amounts are running totals at bet 1, so the text after a spin shows that
        // spin's entry times 3, not the sum of the entries so far.
        Assert.Equal(coinsCell.Select(c => c * 3), shownAfterSpin);
        Assert.Equal(coinsCell, assets.Get<LongListVariable>("SpinWildResultCoins").Value);

        // Unlike the amounts read after the spins, this total includes the prize of the paytable
        // row, so the coin text gets there only after the last spin.
        var total = assets.Get<LongVariable>("FinalWildCoinReward").Value;
        road.StepUntil(() => panel.WildCoinText.Text == total.ToString("N0", CultureInfo.InvariantCulture), "the total with the prize");

        // The result over the way back says what the bonus won: all of it, the spins and the row's prize.
        var result = host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<QZ.Modules.Heist.PanelHandlerHeistSabotageWildResult>(includeInactive: true)).First(c => c != null)!;
        road.StepUntil(() => result.ContinueButton.SceneObject.ActiveInHierarchy, "the bonus's result");
        Assert.Equal(total.ToString("N0", CultureInfo.InvariantCulture), result.WinAmountText.Text);
        // The state can be back at Core while the slot is still busy or the player still locked,
        // so both are awaited.
        road.StepUntil(() => assets.Get<StateVariableHolder>("CurrentGameState").GsValue == GameState.Core && AtRest(host), "the slot screen again");
        Assert.False(panel.WildTicketSlot.ActiveInHierarchy);
        Assert.True(chef.ActiveInHierarchy, "the chef is back beside the slot");

        var (serverCoins, _, _) = server.GetWallet(assets.Get<StringVariable>("PlayerId").Value, assets.Get<StringVariable>("Jwt").Value);
        Assert.Equal(serverCoins, assets.Get<LongVariable>("PlayerCoin").Value);
        // The server must have paid exactly what the panel showed, tripling included; the spin
        // itself may not change the coins, or the two would differ.
        Assert.Equal(total, serverCoins - walletBefore);
        road.StepUntil(() => host.VisibleTexts().Contains(serverCoins.ToString("N0", CultureInfo.InvariantCulture)), "the top bar's coins");
        Assert.Contains(road.Analytics.Events, e => e.Name == "wild_end");
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    [Fact]
    public void With_wild_auto_spin_the_spins_follow_by_themselves_taps_meanwhile_do_nothing_and_a_failed_background_still_plays()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        var assets = SharedAssets.Current;
        var (panel, wild) = Wild(host);

        // Without the "init" table the game's seven defaults are used; a background that fails to load is no stop.
        assets.Get<LongArrayVariable>("WildPayTableCountArray").Value = [];
        // Both arrays are emptied before the spin, so that the panel has no table to build its
        // rows from when the bonus opens. The bet is not raised here, so the rows show the plain
        // default amounts.
        assets.Get<LongArrayVariable>("WildPayTableArray").Value = [];
        host.Loop.Downloads.SetFailure("WildBackground");
        var spinEnds = new List<double>();
        var stops = new List<int[]>();
        // Records the time and the three symbols at the moment a spin ends, since the next spin
        // starts by itself and would turn the reels on.
        EventManager.Instance.Subscribe<WildEachSpinEndEvent>(_ =>
        {
            spinEnds.Add(Time.TimeSinceStart);
            stops.Add(Shown(wild));
        });
        // Stays negative until the completion event comes, which the wait further down uses as its
        // signal.
        var completedAt = -1.0;
        assets.Get<GameEvent>("WildSpinPhaseEnd").RegisterListener(new Framework.RecordingListener(() => completedAt = Time.TimeSinceStart));

        road.Tap("SpinButton");
        road.StepUntil(() => panel.PlayButtonWild.IsSpinButtonActive, "the playable bonus");
        Assert.Equal(WebConfigManager.DefaultWildPayTable.Take(5).Select(r => r.Coins), panel.RowPrizes);

        // The first three symbols are food, the next coin, food and shield.
        int[] scripted = [7, 7, 7, 0, 7, 2, 1, 1, 0, 0, 0, 1, 7, 0, 0];
        // Replaces the server's reels after the bonus has opened and before the first tap. The
        // script holds five 7s, at positions 0, 1, 2, 4 and 12, so the food count goes 3, 4, 4, 4,
        // 5.
        assets.Get<IntArrayVariable>("SpinWildResultReels").Value = scripted;
        road.Tap("WildSpinButton");
        road.StepUntil(() => wild.WildCurrentIndex == 1 && wild.IsSlotSpinning.Value, "the first spin");
        // Switched on while the first spin runs, so that spin comes from a tap and the other four
        // have to follow without one.
        assets.Get<BoolVariable>("IsAutoSpinEnabledWild").Value = true;

        road.StepUntil(() => spinEnds.Count == 1, "the first spin's end");
        Assert.Equal(3, panel.SpecialItemCount);
        road.StepUntil(() => spinEnds.Count == 2, "the second spin's end");
        Assert.Equal([[7, 7, 7], [0, 7, 2]], stops);
        Assert.Equal(4, panel.SpecialItemCount);

        road.StepUntil(() => spinEnds.Count == 5, "the five spins without taps");

        // A spin asked for before the completion only takes the lock, which the completion frees.
        wild.SpinWild();
        // The request came after the fifth spin's end but before the completion, and must not set
        // the reels going.
        Assert.False(wild.IsSlotSpinning.Value);
        road.StepUntil(() => completedAt > 0, "the completion");
        // The completion follows the last spin's end by 0.2 seconds, compared to one decimal.
        Assert.Equal(0.2, completedAt - spinEnds[^1], 1);
        // Still five ends, so the early request did not turn into a sixth spin.
        Assert.Equal(5, spinEnds.Count);
        Assert.Equal(5, panel.SpecialItemCount);
        // Five foods reach the second row, index 1, which begins at 5.
        Assert.Equal(WebConfigManager.DefaultWildPayTable[1].Coins, panel.PayTableCoin);
        road.StepUntil(() => assets.Get<StateVariableHolder>("CurrentGameState").GsValue == GameState.Core && AtRest(host), "the slot screen again");
        // The lock taken by the early request must be gone, or the player could not use the slot
        // screen.
        Assert.False(LockStateManager.Instance.IsPlayerInteractionLocked());
    }

    [Fact]
    public void With_fewer_foods_than_the_first_row_no_row_lights_and_no_prize_is_added()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        var assets = SharedAssets.Current;
        var (panel, _) = Wild(host);

        road.Tap("SpinButton");
        road.StepUntil(() => panel.PlayButtonWild.IsSpinButtonActive, "the playable bonus");

        // An answer with one food, whose bonus (as a server pays it) is nothing.
        assets.Get<IntArrayVariable>("SpinWildResultReels").Value = [0, 1, 0, 1, 1, 0, 0, 7, 1, 0, 0, 0, 1, 1, 1];
        // The only 7 is at position 7, so the third spin brings the one food, and one food is
        // below the 2 that the first row asks for.
        road.Tap("WildSpinButton");
        road.StepUntil(() => panel.WildFoodCounter.Value == 4, "the first spin");
        assets.Get<BoolVariable>("IsAutoSpinEnabledWild").Value = true;
        road.StepUntil(() => panel.WildSpinCount == 5, "the five spins");
        Assert.Equal(1, panel.SpecialItemCount);
        Assert.Equal(0, panel.PayTableCoin);
        Assert.All(panel.WildPrizeRows, row => Assert.False(row.IsOutlineShown));

        // The last entry is already the sum of the five spins, so times the bet it is the whole
        // win when no prize comes on top.
        var spins = assets.Get<LongListVariable>("SpinWildResultCoins").Value[^1] * assets.Get<IntVariable>("BetMultiplier").Value;
        road.StepUntil(() => assets.Get<StateVariableHolder>("CurrentGameState").GsValue == GameState.Core, "the slot screen again");
        Assert.Equal(spins, panel.ShownWildCoin);
        Assert.Equal(spins.ToString("N0", CultureInfo.InvariantCulture), panel.WildCoinText.Text);
    }

    /// <summary>
    /// Takes from each column the one item standing on the result row and looks up its symbol id.
    /// Single throws when a column has no item there or more than one, so calling this with reels
    /// between two stops can fail.
    /// </summary>
    private static int[] Shown(SlotMachineControllerWild wild) =>
        wild.ColumnsBase.Select(c => c.SlotMachineItems.Single(i => i.IsOnResultRow())).Select(i => i.ReelItemData[i.rowItemIndex].resultIndex).ToArray();

    [Fact]
    public void The_spins_left_and_the_largest_food_count_stand_inside_the_display_under_the_wild_reels()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        var (panel, _) = Wild(host);
        road.Tap("SpinButton");
        road.StepUntil(() => panel.PlayButtonWild.IsSpinButtonActive, "the playable bonus");

        // The display is the dark middle of the bottom cover's picture: 686 of its 806 units across, from 50 to 200
        // of its 288 down, and the reels frame ends above it.
        var cover = Engine.Hosting.UiQuery.ScreenBounds(host.Loop, panel.SceneObject.Children.Single(c => c.Name == "Reels").Children.Single(c => c.Name == "ReelsCoverBottom"))!.Value;
        // Bounds hold x, y, width and height in that order. The picture's units are scaled to the
        // cover's size on screen: 60 of 806 is the left edge, and 60 + 686 = 746 the right one.
        var (left, right) = (cover.X + (cover.Z * 60 / 806), cover.X + (cover.Z * 746 / 806));
        var (top, bottom) = (cover.Y + (cover.W * 50 / 288), cover.Y + (cover.W * 200 / 288));

        // The start's spins left ("5 free spins"), then the most food five wild spins can land and the full count;
        // the spins left also keep left of the plate.
        var plate = Engine.Hosting.UiQuery.ScreenBounds(host.Loop, panel.WildTicketOutcome.Children.Single(c => c.Name == "WildPlate"))!.Value;
        // The array is built before the loop writes to the texts, so its first pair keeps the
        // start's own wording. 15 foods is five spins of three symbols.
        foreach (var (food, spins) in new[] { ("0", panel.FreeSpinCountText.Text), ("15", "5/5") })
        {
            panel.SpecialItemCountText.Text = food;
            panel.FreeSpinCountText.Text = spins;
            // The new texts need a step to be laid out before their bounds are measured.
            host.Step();
            foreach (var text in new[] { panel.SpecialItemCountText, panel.FreeSpinCountText })
            {
                var b = Engine.Hosting.UiQuery.ScreenBounds(host.Loop, text.SceneObject)!.Value;
                Assert.True(b.X >= left && b.X + b.Z <= right && b.Y >= top && b.Y + b.W <= bottom, $"'{text.Text}' at {b} leaves the display [{left:0}..{right:0}, {top:0}..{bottom:0}]");
            }

            var s = Engine.Hosting.UiQuery.ScreenBounds(host.Loop, panel.FreeSpinCountText.SceneObject)!.Value;
            // One screen unit of overlap is allowed for rounding.
            Assert.True(s.X + s.Z <= plate.X + 1, $"'{panel.FreeSpinCountText.Text}' at {s} runs onto the plate at {plate}");
        }
    }

    /// <summary>
    /// Searches inactive objects too, because the bonus panel is hidden until a wild lands. The
    /// main scene has to be loaded, and First throws when no root holds the component.
    /// </summary>
    private static (SlotWildController Panel, SlotMachineControllerWild Wild) Wild(Engine.Hosting.HeadlessHost host)
    {
        var roots = host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots;
        return (
            roots.Select(r => r.GetComponentInChildren<SlotWildController>(includeInactive: true)).First(c => c != null)!,
            roots.Select(r => r.GetComponentInChildren<SlotMachineControllerWild>(includeInactive: true)).First(c => c != null)!);
    }

    private static bool AtRest(Engine.Hosting.HeadlessHost host)
    {
        var slot = host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<SlotMachineController>(includeInactive: true)).First(c => c != null)!;
        // The slot has to have stopped, finished its wait at the end of a spin and released the
        // player's lock; one of these alone can hold while another is still pending.
        return !slot.IsSlotSpinning.Value && !slot.IsWaitingAtSpinEnd && !LockStateManager.Instance.IsPlayerInteractionLocked();
    }

    /// <summary>A server whose next spins land chef wilds, for players who may bet 3.</summary>
    public sealed class WildServer : LocalServerFixture
    {
        protected override void Configure(LocalServer.LocalServerOptions options)
        {
            options.StartingLevel = 2;
            options.StartingEnergy = 100;
            // The class shares one server, and its four playing tests tap the spin button once
            // each, so the list covers them with one to spare. A test that adds a spin may need a
            // longer list.
            options.NextSpinCodes = [8, 8, 8, 8, 8];
        }
    }
}
