using Game.Tests.Net;
using Game.Tests.Roulette;
using LocalServer;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Rewards;
using QZ.Modules.Roulette;

namespace Game.Tests.Road;

/// <summary>A local server whose new players meet the Rareduz Odizu with only its two mini-game cells left.</summary>
public sealed class PartyTopPrizesServerFixture : LocalServerFixture
{
    protected override void Configure(LocalServerOptions options) =>
        (options.StartingLevel, options.PartyType, options.PartyCellsTaken) = (10, 1, 6);
}

/// <summary>
/// The Rareduz Odizu's mini-game cells in the real game against the local server: the free step and then the ad
/// step take the two cells left, one winning a shell game and one an eagle game. Each time the popup steps aside for
/// the game's splash, the game is played and left, its bag is paid once, and the popup comes back; after the last
/// cell the completed popup shows over it.
/// </summary>
[RunsLong]
public sealed class PartyMiniGameRoadTests(PartyTopPrizesServerFixture server) : IClassFixture<PartyTopPrizesServerFixture>
{
    [Fact]
    public void The_last_two_cells_hand_the_screen_to_their_shell_and_eagle_games_and_the_party_ends_after_the_second()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        var popup = RouletteRoads.Open(road, PanelHandlerRouletteGame.RareduzOdizuId);
        var party = popup.RareduzOdizuConfig;
        var (playerId, token) = RouletteRoads.Player();
        var left = Enumerable.Range(0, party.Items.Count).Where(i => party.Items[i].IsAvailable).ToList();
        Assert.Equal([6, 7], left);
        Assert.Equal([RewardKeys.EagleGame, RewardKeys.ShellGame], left.Select(i => party.Items[i].Reward.ContainedRewards.Single(r => r.Name.EndsWith("_game", StringComparison.Ordinal)).Name));

        var played = new List<string>();
        foreach (var step in new[] { "the free step", "the ad step" })
        {
            road.StepUntil(() => !popup.isRouletteGameAnimationPlaying && popup.panelBase!.ActiveSelf, step + "'s popup ready");
            road.StepUntil(() => !popup.isPendingCollectionLockActive, step + "'s pending lock gone");
            Assert.True(road.TapUntil(() => road.Tap("ClaimButton"), () => popup.isRouletteGameAnimationPlaying, step, atRest: GameRoad.Calm), step + " taken");
            road.StepUntil(() => host.Find("SplashStartButton")?.ActiveInHierarchy == true || host.CollectOnTheWay(), step + ": the won game's splash");
            var game = party.Items[party.PickedItemIndex].Reward.ContainedRewards.Single(r => r.Name.EndsWith("_game", StringComparison.Ordinal)).Name;
            played.Add(game);
            var kind = game == RewardKeys.ShellGame ? "shell" : "eagle";

            // The popup steps aside for the splash; the server keeps the won game waiting.
            Assert.True(popup.hasMiniGameReward, $"picked {party.PickedItemIndex}, success {party.IsClaimSuccess}, busy {popup.isRouletteGameAnimationPlaying}, base {popup.panelBase!.ActiveSelf}");
            Assert.False(popup.panelBase!.ActiveSelf);
            Assert.Equal(1L, server.SqlScalar("SELECT COUNT(*) FROM pending_games WHERE player_id = $p AND kind = $k", ("$p", playerId), ("$k", kind)));

            // Played one step and left: the bag is paid once and the popup grows in again.
            var before = server.GetWallet(playerId, token);
            var bag = kind == "shell" ? MiniGameRoads.PlayShellGameOneStep(road) : MiniGameRoads.PlayEagleGameOneStep(road);
            road.StepUntilMainSceneAlone();
            road.StepUntil(() => popup.panelBase.ActiveSelf && popup.panelBase.Transform.LocalScale == System.Numerics.Vector2.One && host.NothingToCollect(), step + ": the popup back, the bag collected");
            var trigger = (int)(kind == "shell" ? RewardTriggers.ShellGameReward : RewardTriggers.EagleGameReward);
            road.StepUntil(() => !server.GetPendingTriggers(playerId, token).Contains(trigger), step + ": the bag paid");
            var after = server.GetWallet(playerId, token);
            Assert.Equal(MiniGameRoads.WalletDelta(bag), (after.Coins - before.Coins, after.Energy - before.Energy));
            Assert.Equal(0L, server.SqlScalar("SELECT COUNT(*) FROM pending_games WHERE player_id = $p", ("$p", playerId)));
            road.StepUntil(() => SharedAssets.Current.Get<LongVariable>("PlayerCoin").Value == after.Coins, step + ": the wallet shown as the server keeps it");
            Assert.False(popup.hasMiniGameReward);
        }

        // Both games won, one each; no cell left, the completed popup shows over the party.
        Assert.Equal([RewardKeys.EagleGame, RewardKeys.ShellGame], played.Order());
        Assert.False(party.IsAvailable);
        road.StepUntil(() => host.Find("PanelHandlerMiniGameCompleted/PanelBase/PanelContent/BackButton")?.ActiveInHierarchy == true, "the completed popup");
    }
}
