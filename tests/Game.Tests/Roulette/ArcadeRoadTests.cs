/*
 * Plays claims on the Ziravo Divavo grid through the real popup and compares its state, the config
 * and the server's pending rewards. Each test opens the popup with RouletteRoads.Open, taps
 * "RedButton" and waits for isRouletteGameAnimationPlaying to turn false, after which the results
 * can be read. The server picks the cell, so the first test works out from the config whether a
 * token or another reward was won and expects different things for each. The other tests cover
 * running out of tokens and a machine that sends no animation events.
 */
using Engine.Diagnostics;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Rewards;
using QZ.Modules.Roulette;

namespace Game.Tests.Roulette;

/// <summary>
/// Ziravo Divavo in the real game against the local server, for a level-15 player: the event's icon opens the grid;
/// a claim spends a token, the machine plays, the chase stops on the server's cell, the reward goes to the bag (whose
/// bubble then lists it) or the token counter, the picked row is refilled cell by cell, and closing shows the visit's rewards.
/// </summary>
[RunsLong]
public sealed class ArcadeRoadTests(ArcadeServerFixture server) : IClassFixture<ArcadeServerFixture>
{
    [Fact]
    public void A_claim_spends_a_token_stops_on_the_servers_cell_refills_its_row_and_closing_collects_the_bag()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        var popup = RouletteRoads.Open(road, PanelHandlerRouletteGame.ZiravoDivavoId);
        var tokens = SharedAssets.Current.Get<IntVariable>("PlayerArcadeToken");
        Assert.Equal((10, "10"), (tokens.Value, popup.TokenText.Text));
        Assert.Equal(16, popup.CellObjects.Count(c => c.SceneObject.ActiveSelf));

        road.Tap("RedButton");
        // Read straight after the tap: the token is taken off when the claim starts, not when the
        // reveal ends.
        Assert.Equal("9", popup.TokenText.Text);
        road.StepUntil(() => !popup.isRouletteGameAnimationPlaying, "the reveal's end");

        var config = popup.ZiravoDivavoConfig;
        Assert.True(config.IsClaimSuccess);
        Assert.Equal([ArcadeMachineAnimator.TicketSingle, ArcadeMachineAnimator.ArmSingle], popup.MachineAnimator.Triggers);
        // A won token goes to the counter and leaves the bag empty; any other reward goes to the
        // bag and leaves the counter alone. The checks below branch on this.
        var won = config.SelectedRewardName == "arcade_token";
        Assert.Equal(won ? 0 : 1, config.CollectedRewards.ContainedRewards.Count);
        Assert.Equal(config.CollectedRewards.ContainedRewards.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.BagCount.Text);
        Assert.Equal(tokens.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.TokenText.Text);
        // 10 less the one spent is 9, and a token reward can only raise that.
        Assert.True(tokens.Value >= 9);

        // The bag opens on a tap and shows what the visit has won.
        road.Tap("Bag");
        // An empty bag does not open, so after a won token the tap must show nothing.
        Assert.Equal(!won, popup.UIInventory.IsPanelContentVisible);
        if (!won)
        {
            Assert.True(popup.UIInventory.ContentPanel.ActiveInHierarchy);
            road.StepUntil(() => !popup.UIInventory.IsPanelContentVisible, "the bag's bubble closed by itself");
        }

        // The picked row came back one cell after the other, 1/30 s apart at the reveal's speed, with the board after the claim.
        Assert.Equal([0, 1, 2, 3], popup.RefillTimes.Select(r => r.Column));
        // Pairs each refill with the next, so four cells give three gaps, each compared to four
        // decimals.
        Assert.All(popup.RefillTimes.Zip(popup.RefillTimes.Skip(1)), p => Assert.Equal(1f / 30, p.Second.Pop - p.First.Pop, 4));
        for (var c = 0; c < config.ColumnCount; c++)
        {
            // Cells are numbered row by row: with 4 columns, row 2 covers the indices 8 to 11.
            var index = (config.SelectedRow * config.ColumnCount) + c;
            Assert.Same(config.Items[index], popup.CellObjects[index].Item);
        }

        Assert.Contains(road.Analytics.Events, e => e.Name == "mini_game_step" && e.Parameters!.Any(p => p.Name == "name" && p.TextValue == "ziravoDivavo"));
        var (playerId, token) = RouletteRoads.Player();
        Assert.Equal(won ? 0 : 1, server.GetPendingTriggers(playerId, token).Count(t => t == (int)RewardTriggers.ZiravoDivavoReward));

        road.Tap("CloseButtonArcade");
        road.StepUntil(() => !popup.IsVisible, "the popup closed");
        Assert.Contains(road.Analytics.Events, e => e.Name == "mini_game_end");
        // Closing empties the local bag, while the server keeps the reward pending until it is
        // collected below.
        Assert.Empty(config.CollectedRewards.ContainedRewards);
        if (!won)
        {
            road.StepUntil(() => host.VisibleTexts().Contains(PanelHandlerRewardPending.TapToContinueText), "the visit's rewards shown");
            road.Tap(PanelHandlerRewardPending.TapToContinueText);
            // The tap only starts the collection, so the wait asks the server until the trigger is
            // gone.
            road.StepUntil(() => !server.GetPendingTriggers(playerId, token).Contains((int)RewardTriggers.ZiravoDivavoReward), "the visit's rewards collected");
        }

        Assert.DoesNotContain(host.Logs, l => l.Level is LogLevel.Error or LogLevel.Exception);
    }

    /// <summary>
    /// With one token the claim runs and the event comes only after the reveal; with none the event
    /// comes within the tap and no reveal starts.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_last_token_plays_its_reveal_before_the_out_of_tokens_queue_and_none_asks_for_it_at_once(int tokensLeft, bool reveals)
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        var popup = RouletteRoads.Open(road, PanelHandlerRouletteGame.ZiravoDivavoId);
        var outOfTokens = 0;
        // Held in a variable because Unsubscribe needs the same delegate that was subscribed.
        Action<OutOfArcadeGame> count = _ => outOfTokens++;
        EventManager.Instance.Subscribe(count);
        SharedAssets.Current.Get<IntVariable>("PlayerArcadeToken").Value = tokensLeft;

        road.Tap("RedButton");
        Assert.Equal(reveals, popup.isRouletteGameAnimationPlaying);
        Assert.Equal(reveals ? 0 : 1, outOfTokens);
        // A full claim fires two machine triggers, a refused one none; with no tokens the
        // condition already holds and the wait ends at once.
        road.StepUntil(() => !popup.isRouletteGameAnimationPlaying && popup.MachineAnimator.Triggers.Count == (reveals ? 2 : 0), "the claim's end");
        Assert.Equal(1, outOfTokens);
        Assert.Equal(reveals, popup.ZiravoDivavoConfig.IsClaimSuccess);
        EventManager.Instance.Unsubscribe(count);
    }

    [Fact]
    public void A_machine_that_never_reports_its_clips_still_ends_the_reveal_and_gives_the_popup_back()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        var popup = RouletteRoads.Open(road, PanelHandlerRouletteGame.ZiravoDivavoId);
        // The reveal normally goes on when the clips report their end; with the events off it has
        // to get past both of them by itself.
        popup.MachineAnimator.SendsAnimationEvents = false;

        road.Tap("RedButton");
        road.StepUntil(() => !popup.isRouletteGameAnimationPlaying, "the reveal's end");
        // One warning for each of the claim's two clips, so neither wait was skipped silently.
        Assert.Equal(2, host.Logs.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("did not report its end", StringComparison.Ordinal)));
        // All four cells of the row are still refilled, so the reveal ran to its end and was not
        // broken off.
        Assert.Equal(4, popup.RefillTimes.Count);

        road.Tap("CloseButtonArcade");
        road.StepUntil(() => !popup.IsVisible, "the popup closed");
    }
}
