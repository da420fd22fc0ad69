using Engine.Diagnostics;
using Engine.Hosting;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Events;
using QZ.Modules.PearlGame;
using QZ.Modules.Roulette;

namespace Game.Tests.Roulette;

/// <summary>
/// The reward hunt in the real game against the local server, for a level-10 player: its icon opens the plates
/// over the prize table; a tap uncovers the server's prize, the table ticks it and the reward is collected; the
/// record of uncovered plates survives a restart, is reconciled with the server's taken prizes and starts again
/// from them when it cannot be read.
/// </summary>
// Run alone: beside the whole suite its paid step's claim has been seen never to end (the hunt closed under it),
// which it never does alone; until the shared state behind that is found, it does not run beside the others.
[Collection(nameof(RewardHuntAloneCollection))]
public sealed class RewardHuntRoadTests(HuntServerFixture server) : IClassFixture<HuntServerFixture>
{
    private const string CloseButton = "PopupCanvas/PanelHandlerRewardHunt/PanelBase/PanelContent/CloseButton";

    [Fact]
    public void Claimed_plates_show_uncovered_after_a_restart_and_the_record_follows_the_servers_taken_prizes()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        var hunt = Open(road);
        var config = hunt.RewardHuntConfig;
        Assert.Equal((0, 8, 8), (config.ClaimType, Shown(hunt.ActivePlates), Shown(hunt.ActiveRewards)));
        Assert.All(hunt.ActivePlates, p => Assert.Equal(RewardHuntPlateCell.UnlockedGlowLoop, p.CurrentTrigger));
        var coins = SharedAssets.Current.Get<MainFramework.Variables.LongVariable>("PlayerCoin").Value;

        // The free step: the plate opens on the server's prize, the table ticks it; closing waits for the animation.
        road.Tap("RewardHuntPlateCell5");
        Assert.True(hunt.isWaitingForClaimResult);
        road.StepUntil(() => hunt.isClaimAnimationPlaying, "the claim animation");
        road.Tap(CloseButton);
        Assert.True(hunt.IsVisible);
        road.StepUntil(() => !hunt.isClaimAnimationPlaying && !hunt.ContentBlocker.ActiveSelf, "the next step prepared");
        var first = config.PickedItemIndex;
        Assert.Equal([5], Uncovered(hunt));
        Assert.True(hunt.ActiveRewards[first].TickIcon.ActiveSelf);
        Assert.Equal([5], hunt.ShellSaveData.openShells!);
        Assert.Contains(road.Analytics.Events, e => e.Name == "cuisine_party_step");
        road.StepUntil(() => SharedAssets.Current.Get<MainFramework.Variables.LongVariable>("PlayerCoin").Value != coins || !config.Items[first].Reward.ContainsReward("coin"), "the prize collected");

        // The next step costs an ad: a tap before it plays the locked tap and sends nothing.
        Assert.Equal((1, false), (config.ClaimType, hunt.canClaimReward));
        Assert.True(hunt.AdButton.SceneObject.ActiveSelf);
        Assert.StartsWith("Next hunt in ", hunt.TextNextClaimCounter.Text, StringComparison.Ordinal);
        road.Tap("RewardHuntPlateCell7");
        Assert.Equal((false, 1, RewardHuntPlateCell.LockedClick), (hunt.isWaitingForClaimResult, hunt.ActivePlates[7].LockedClickCount, hunt.ActivePlates[7].CurrentTrigger));

        // A step paid elsewhere: the config's answer opens the plates and the tap claims it.
        var (playerId, _) = RouletteRoads.Player();
        server.Sql("UPDATE cuisine_parties SET iap_tokens = 1 WHERE player_id = $player", ("$player", playerId));
        SharedAssets.Current.Get<GameEvent>("RequestRareduzOdizuConfig").Raise();
        road.StepUntil(() => hunt.canClaimReward, "the paid step");
        road.Tap("RewardHuntPlateCell7");
        road.StepUntil(() => !hunt.isWaitingForClaimResult && !hunt.isClaimAnimationPlaying && !hunt.ContentBlocker.ActiveSelf, "the paid step's end");
        var second = config.PickedItemIndex;
        Assert.Equal((2, 0), (config.GetCurrentIndex(), config.IapToken));
        Assert.Equal([5, 7], hunt.ShellSaveData.openShells!);
        Assert.DoesNotContain(host.Logs, l => l.Level is LogLevel.Error or LogLevel.Exception);

        // A restart on the same data folder: the same two plates show uncovered, the others locked for the ad.
        host = road.Restart();
        hunt = Open(road, restarted: true);
        Assert.Equal([5, 7], hunt.ShellSaveData.openShells!);
        Assert.Equal([5, 7], Uncovered(hunt));
        Assert.Equal(RewardHuntPlateCell.LockedLoop, hunt.ActivePlates[0].CurrentTrigger);

        // A record of this event listing one plate while two prizes are gone: the first two plates count as uncovered.
        var file = Path.Combine(road.DataFolder, ShellSaveFile.FolderName, ShellSaveFile.PicnicHuntFileName);
        var eventId = config.ConfigId;
        host = road.Restart(_ => File.WriteAllBytes(file, ShellSaveWriter.Write(new ShellSaveData { id = eventId, openShells = [3] })));
        hunt = Open(road, restarted: true);
        Assert.Equal([0, 1], Uncovered(hunt));

        // A file the codec refuses: kept aside and logged, and the fresh record starts from the taken prizes in item order.
        host = road.Restart(_ => File.WriteAllBytes(file, "not a record"u8.ToArray()));
        hunt = Open(road, restarted: true);
        var taken = new[] { first, second }.Order().ToArray();
        Assert.Equal(taken, hunt.ShellSaveData.openShells!);
        Assert.Equal(taken, Uncovered(hunt));
        Assert.True(File.Exists(file + ShellSaveFile.DamagedSuffix));
        Assert.Contains(host.Logs, l => l.Level == LogLevel.Error && l.Message.Contains("Failed to load file", StringComparison.Ordinal));
    }

    private static int[] Uncovered(PanelHandlerRewardHunt hunt) =>
        [.. hunt.ActivePlates.Where(p => p.CurrentTrigger is RewardHuntPlateCell.UnlockedOpenLoop or RewardHuntPlateCell.UnlockedOpenIdle).Select(p => p.CurrentIndex)];

    private static int Shown<T>(IEnumerable<T> cells) where T : Engine.Core.Component => cells.Count(c => c.SceneObject.ActiveSelf);

    /// <summary>Into the game (a restart signs the guest in again by itself), past the login queue, then the hunt's icon; open once its plates have their states.</summary>
    internal static PanelHandlerRewardHunt Open(GameRoad road, bool restarted = false)
    {
        var host = road.Host;
        if (restarted)
        {
            // The guest may be remembered, or asked for its way in again.
            road.StepUntil(() => host.Find("Play as Guest") != null || road.Loaded(QZ.SceneNames.Main), "the login choice or the main scene");
        }

        if (host.Find("Play as Guest") != null || !restarted)
        {
            road.EnterAsGuest();
        }

        road.StepUntilPastCardSeason(() =>
        {
            host.TapIfShown("Not now");
            return GameRoad.LoginQueueDone();
        }, "the login queue");
        road.Tap(PanelHandlerRewardHunt.PanelId);
        PanelHandlerRewardHunt? hunt = null;
        road.StepUntil(() => (hunt = Find(host)) is { IsVisible: true, IsVisibilityAnimationOngoing: false } && hunt.ActivePlates.Count > 0 && hunt.ActivePlates[0].CurrentTrigger != null, "the reward hunt, open");
        return hunt!;
    }

    private static PanelHandlerRewardHunt? Find(HeadlessHost host) =>
        host.Find("PopupCanvas/" + nameof(PanelHandlerRewardHunt))?.GetComponent<PanelHandlerRewardHunt>();
}
