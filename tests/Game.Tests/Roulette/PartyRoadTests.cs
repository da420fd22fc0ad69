using Engine.Diagnostics;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Roulette;

namespace Game.Tests.Roulette;

/// <summary>
/// The Rareduz Odizu in the real game against the local server, for a level-10 player: the icon opens the line of
/// cells; the free step is claimed, the chase laps the cells and walks to the server's pick, which shows as taken;
/// the next step asks for an ad (usable and closable without one), and a paid token claims whatever the step costs.
/// </summary>
public sealed class PartyRoadTests(PartyServerFixture server) : IClassFixture<PartyServerFixture>
{
    [Fact]
    public void The_free_step_walks_to_the_servers_cell_and_the_next_step_waits_for_an_ad_without_locking_the_popup()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        var popup = RouletteRoads.Open(road, PanelHandlerRouletteGame.RareduzOdizuId);
        var party = popup.RareduzOdizuConfig;
        Assert.Equal((0, 8), (party.ClaimType, popup.CellObjects.Count(c => c.SceneObject.ActiveSelf)));

        road.Tap("ClaimButton");
        road.StepUntil(() => !popup.isRouletteGameAnimationPlaying, "the reveal's end");
        var picked = party.PickedItemIndex;
        Assert.True(party.IsClaimSuccess);

        // Two laps over the eight cells, then the walk to the cell before the pick: a pick of 0 walks nowhere.
        Assert.Equal((2 * 8) + picked, popup.CellObjects.Sum(c => c.GlowCount));
        Assert.False(party.Items[picked].IsAvailable);
        Assert.True(popup.CellObjects[picked].TickImage.ActiveSelf);
        Assert.Equal(1, party.ClaimType);
        Assert.True(popup.NextClaimTimer.ActiveSelf);
        Assert.StartsWith("Next cook in ", popup.TextRareduzOdizuNextClaimCounter.Text, StringComparison.Ordinal);
        Assert.Contains(road.Analytics.Events, e => e.Name == "cuisine_party_step");

        // No ad ready: the tap starts nothing and the popup stays usable and closable.
        SharedAssets.Current.Get<BoolVariable>("IsRewardedAdReady").Value = false;
        road.Tap("ClaimButton");
        Assert.False(popup.isRouletteGameAnimationPlaying);
        road.Tap("CloseButtonBarbecue");
        road.StepUntil(() => !popup.IsVisible, "the popup closed");
        Assert.DoesNotContain(host.Logs, l => l.Level is LogLevel.Error or LogLevel.Exception);
    }

    [Fact]
    public void A_paid_token_claims_the_step_whatever_it_costs_and_taps_while_rewards_show_do_nothing()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        var popup = RouletteRoads.Open(road, PanelHandlerRouletteGame.RareduzOdizuId);
        var party = popup.RareduzOdizuConfig;
        road.Tap("ClaimButton");
        road.StepUntil(() => !popup.isRouletteGameAnimationPlaying, "the free step's end");
        Assert.Equal(1, party.ClaimType);

        // A step paid elsewhere: the config afresh carries the token.
        var (playerId, _) = RouletteRoads.Player();
        server.Sql("UPDATE cuisine_parties SET iap_tokens = 1 WHERE player_id = $player", ("$player", playerId));
        SharedAssets.Current.Get<MainFramework.Events.GameEvent>("RequestRareduzOdizuConfig").Raise();
        road.StepUntil(() => party.IapToken == 1, "the config with the paid token");

        // While pending rewards show, a claim tap does nothing.
        popup.OnDisplayQueuedPendingRewardsEvent(new QZ.DisplayQueuedPendingRewardsEvent());
        road.Tap("ClaimButton");
        Assert.False(popup.isRouletteGameAnimationPlaying);
        popup.UpdatePendingCollectionLock(false);

        var taken = party.GetCurrentIndex();
        road.Tap("ClaimButton");
        Assert.True(popup.isRouletteGameAnimationPlaying);
        road.Tap("CloseButtonBarbecue");
        Assert.True(popup.IsVisible);
        road.StepUntil(() => !popup.isRouletteGameAnimationPlaying, "the paid step's end");
        Assert.Equal((true, 0, taken + 1), (party.IsClaimSuccess, party.IapToken, party.GetCurrentIndex()));
    }

    [Fact]
    public void Another_id_leaves_the_popup_closed()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        var popup = RouletteRoads.Open(road, PanelHandlerRouletteGame.RareduzOdizuId);
        road.Tap("CloseButtonBarbecue");
        road.StepUntil(() => !popup.IsVisible && !popup.IsVisibilityAnimationOngoing, "the popup closed");

        var shown = (popup.PopupTypeID, popup.currentConfig, popup.CellObjects.Count(c => c.SceneObject.ActiveSelf));
        SharedAssets.Current.Get<IDVariableHolder>("ID_Clicked").Value = SharedAssets.Current.Get<StringVariable>("ID_Popup_MiniGameCompleted");
        popup.ShowPanel();
        host.Step();
        Assert.False(popup.IsVisible);
        Assert.Equal(shown, (popup.PopupTypeID, popup.currentConfig, popup.CellObjects.Count(c => c.SceneObject.ActiveSelf)));
    }

    [Fact]
    public void Every_cells_rewards_stay_inside_their_cell_a_two_reward_cell_side_by_side()
    {
        using var road = new GameRoad(server);
        road.Start();
        var popup = RouletteRoads.Open(road, PanelHandlerRouletteGame.RareduzOdizuId);
        road.Host.RunFor(1);
        var cells = popup.CellObjects.Where(c => c.SceneObject.ActiveSelf).ToList();
        Assert.Contains(cells, c => c.Item!.Reward.ContainedRewards.Count == 2);
        foreach (var cell in cells)
        {
            var box = cell.SceneObject.RectTransform.WorldBounds;
            var icons = cell.UIRewardBackground.RewardObjectParent!.Children.Where(o => o.ActiveSelf).ToList();
            Assert.Equal(cell.Item!.Reward.ContainedRewards.Count, icons.Count);
            foreach (var icon in icons)
            {
                var b = icon.RectTransform.WorldBounds;
                Assert.True(b.X >= box.X - 0.5f && b.Y >= box.Y - 0.5f && b.X + b.Z <= box.X + box.Z + 0.5f && b.Y + b.W <= box.Y + box.W + 0.5f,
                    $"{cell.SceneObject.Name}: reward at {b} outside the cell at {box}");
            }
        }
    }
}
