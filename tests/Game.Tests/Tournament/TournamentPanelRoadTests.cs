using Game.Tests.Net;
using Game.Tests.Road;
using LocalServer;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.SlotMachine;
using QZ.Modules.Tournament;

namespace Game.Tests.Tournament;

/// <summary>
/// The solo tournament, headless, against the local server from the tournament's level: the icon opens the panel
/// with the join text, heists add points until the player is listed, and the reopened panel shows the room.
/// </summary>
public sealed class TournamentPanelRoadTests(TournamentPanelRoadTests.Fixture server) : IClassFixture<TournamentPanelRoadTests.Fixture>
{
    [Fact]
    public void The_icon_opens_the_join_view_and_heists_list_the_player_in_the_room()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.CollectWelcomeReward();

        // At this level the login queue asks for a rating first.
        road.StepUntilPastCardSeason(() => host.VisibleTexts().Contains("Not now"), "the rating question");
        host.RunFor(0.5);
        road.Tap("Not now");
        road.StepUntilLoginQueueDone();
        var config = SharedAssets.Current.Get<TournamentConfig>("TournamentConfig");

        OpenPanel(road);
        road.StepUntil(() => Panel(host) is { IsVisible: true }, "the tournament panel");
        var panel = Panel(host)!;
        Assert.True(panel.PanelPreTournamentBase.ActiveSelf);
        Assert.False(panel.PanelTournamentBase.ActiveSelf);
        Assert.Contains(host.VisibleTexts(), t => t.StartsWith("Collect ", StringComparison.Ordinal) && t.Contains("climb the leaderboard", StringComparison.Ordinal));
        Assert.False(panel.IsEndedViewShown);
        host.RunFor(0.5);
        road.Tap("CloseButton");
        road.StepUntil(() => !panel.IsVisible && LockFree(), "the panel's close");

        // Heists add points until the player is listed; the first mission's goal is passed on the way, and its
        // milestone is paid through the pending rewards: the milestone popup over the reward panel, whose tap collects.
        var assets = SharedAssets.Current;
        var (playerId, token) = (assets.Get<StringVariable>("PlayerId").Value, assets.Get<StringVariable>("Jwt").Value);
        var milestoneShown = false;
        for (var i = 0; i < 4 && !config.IsInLeaderboard; i++)
        {
            Spin(road);
            if (Milestone(host) is { IsVisible: true } popup)
            {
                milestoneShown = true;
                Assert.NotNull(host.Find("PanelHandlerRewardPending/PanelBase"));
                Assert.Contains("Milestone reached!", host.VisibleTexts());
                Assert.Equal(["coin"], popup.UIRewardBackground.CurrentlyActiveUIRewardObjects.Select(r => r.RewardName).ToArray());
                Assert.Contains(host.VisibleTexts(), t => t.Trim() == "5K");
                road.StepUntil(() => host.VisibleTexts().Contains(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText), "the milestone's collect tap");
                var (coinsBefore, _, _) = server.GetWallet(playerId, token);
                host.RunFor(0.5);
                road.Tap(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText);
                road.StepUntil(() => !popup.IsVisible && host.Find("PanelHandlerRewardPending/PanelBase") == null, "the milestone's collection");
                Assert.DoesNotContain(28, server.GetPendingTriggers(playerId, token));
                Assert.Equal(coinsBefore + Milestone1Coins, server.GetWallet(playerId, token).Coins);
            }
        }

        Assert.True(milestoneShown, "No milestone popup showed.");
        Assert.True(config.IsInLeaderboard);
        Assert.True(config.CurrentPoint >= config.MinPointsToEnterLeaderboard);
        road.StepUntil(() => panel.IsVisible && panel.PanelTournamentBase.ActiveSelf, "the room's leaderboard");
        Assert.False(panel.PanelPreTournamentBase.ActiveSelf);
        road.StepUntil(() => Rows(panel).Count > 3, "the room's rows");
        Assert.Contains(Rows(panel), r => r.IsCurrentPlayer || panel.TournamentRowObjectPlayerBottom.SceneObject.ActiveSelf || panel.TournamentRowObjectPlayerUpper.SceneObject.ActiveSelf);
        Assert.Equal(config.CurrentPoint.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.TournamentRowObjectPlayerBottom.rowScore.Text);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    private const long Milestone1Coins = 5_000;

    private static PanelHandlerTournamentMilestoneCompleted? Milestone(Engine.Hosting.HeadlessHost host) =>
        host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<PanelHandlerTournamentMilestoneCompleted>(includeInactive: true)).FirstOrDefault(c => c != null);

    private static bool LockFree() => (QZ.Modules.Utils.LockStateManager.Current?.GetLockingIDs().Count ?? 0) == 0;

    private static PanelHandlerTournament? Panel(Engine.Hosting.HeadlessHost host) =>
        host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<PanelHandlerTournament>(includeInactive: true)).FirstOrDefault(c => c != null);

    private static List<TournamentRowObject> Rows(PanelHandlerTournament panel) =>
        panel.RecyclableScrollRectTournamentPlayers.GetCells().OfType<TournamentRowObject>().Where(r => r.SceneObject.ActiveInHierarchy).ToList();

    private static void OpenPanel(GameRoad road)
    {
        road.StepUntil(() => road.Host.Find("Button_ID_Tournament") != null && LockFree(), "the tournament icon");
        road.Host.Tap("Button_ID_Tournament");
    }

    private static void Spin(GameRoad road)
    {
        var slot = road.Host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<SlotMachineController>(includeInactive: true)).First(c => c != null)!;
        road.StepUntil(LockFree, "a calm slot");
        road.Host.Tap("SpinButton");
        HeistPlayer.Play(road, road.Host);
        road.StepUntil(() => (!slot.IsWaitingAtSpinEnd && !slot.IsSlotSpinning.Value && LockFree()) || Panel(road.Host) is { IsVisible: true }
            || Milestone(road.Host) is { IsVisible: true }, "the outcome's end");
    }

    /// <summary>
    /// A player at the tournament's level whose spins are heists. The server's day stands at noon while the test
    /// runs: the computer players of a room gather points over the day's tournament, so in the first minutes after
    /// midnight too few of them are listed for the room to show.
    /// </summary>
    public sealed class Fixture : LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options) =>
            (options.StartingLevel, options.NextSpinCodes, options.SpinSeed, options.Clock) = (10, Enumerable.Repeat(5, 10).ToArray(), 3, new NoonClock());
    }

    private sealed class NoonClock : TimeProvider
    {
        private readonly TimeSpan offset = DateTime.UtcNow.Date.AddHours(12) - DateTime.UtcNow;

        public override DateTimeOffset GetUtcNow() => DateTimeOffset.UtcNow + offset;
    }
}
