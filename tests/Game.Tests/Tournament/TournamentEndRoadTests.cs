using Game.Tests.Net;
using Game.Tests.Road;
using LocalServer;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.SlotMachine;
using QZ.Modules.Tournament;

namespace Game.Tests.Tournament;

/// <summary>
/// An ended solo tournament, headless, against the local server whose clock the test moves past the end: the next
/// start shows the ended room, its continue shows the result popup with the rank and the band's rewards over the
/// reward panel, whose claim pays them once.
/// </summary>
[RunsLong]
public sealed class TournamentEndRoadTests(TournamentEndRoadTests.Fixture server) : IClassFixture<TournamentEndRoadTests.Fixture>
{
    private const int EndRewardTrigger = 0;

    /// <param name="answersAlreadyThere">Every answer is there when its send looks for it, as on a loaded machine.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_the_end_the_ended_room_and_the_result_show_the_rank_and_its_reward_paid_once(bool answersAlreadyThere)
    {
        using var road = new GameRoad(server) { Handler = answersAlreadyThere ? static () => new AnswerAlreadyThereHandler() : null };
        var host = road.Start();
        road.EnterAsGuest();
        road.CollectWelcomeReward();
        PassLoginQueue(road);

        // A spin at the tournament's level enters the player, with points enough to end first in the room.
        road.StepUntil(() => host.Find("SpinButton") != null && LockFree(), "a calm slot");
        road.Tap("SpinButton");
        var slot = Find<SlotMachineController>(host)!;
        road.StepUntil(() => slot.IsSlotSpinning.Value, "the spin");
        road.StepUntil(() => !slot.IsWaitingAtSpinEnd && !slot.IsSlotSpinning.Value && LockFree(), "the spin's end");

        server.Clock.Advance(TimeSpan.FromDays(1));
        host = road.Restart();
        road.StepUntil(() => host.Find("Play as Guest") != null || Panel(host) is { IsVisible: true }, "the second start");
        if (host.Find("Play as Guest") != null)
        {
            road.EnterAsGuest();
        }

        road.StepUntilPastCardSeason(() => Panel(host) is { IsVisible: true, IsEndedViewShown: true } || host.VisibleTexts().Contains("Not now"), "the ended room");
        if (host.VisibleTexts().Contains("Not now"))
        {
            host.RunFor(0.5);
            road.Tap("Not now");
            road.StepUntil(() => Panel(host) is { IsVisible: true, IsEndedViewShown: true }, "the ended room");
        }

        host.RunFor(1);
        road.Tap("Continue");
        road.StepUntil(() => Result(host) is { IsVisible: true } && host.VisibleTexts().Contains("TOP 10 WINNER!"), "the result popup");
        var result = Result(host)!;
        Assert.Equal(1, result.PlayerLastTournamentResult);
        Assert.Contains("1", host.VisibleTexts());
        Assert.Contains("Here's what you won:", host.VisibleTexts());
        Assert.NotNull(host.Find("PanelHandlerRewardPending/PanelBase"));
        Assert.Equal(["coin", "diamond", "energy"], result.UIRewardBackground.CurrentlyActiveUIRewardObjects.Select(r => r.RewardName).Order(StringComparer.Ordinal).ToArray());

        var before = Wallet();
        var rewardPanel = Find<QZ.Modules.Rewards.PanelHandlerRewardPending>(host)!;
        // Taps before the presentation time are not taken.
        road.StepUntil(() => rewardPanel.IsRewardDisplayAnimationsEnded, "the result's presentation");
        host.RunFor(0.5);
        road.Tap(PanelHandlerTournamentCompleted.ClaimText);
        road.StepUntil(() => !result.IsVisible && host.Find("PanelHandlerRewardPending/PanelBase") == null && LockFree(), "the end reward's collection");
        var after = Wallet();
        Assert.Equal((before.Coins + 100_000, before.Energy + 50), (after.Coins, after.Energy));
        Assert.DoesNotContain(EndRewardTrigger, server.GetPendingTriggers(Id(), Token()));

        // Paid once: the next start shows no result again.
        host = road.Restart();
        road.StepUntil(() => host.Find("Play as Guest") != null || GameRoad.LoginQueueDone(), "the third start");
        if (host.Find("Play as Guest") != null)
        {
            road.EnterAsGuest();
        }

        PassLoginQueue(road);
        host.RunFor(2);
        Assert.False(Result(host) is { IsVisible: true });
        Assert.Equal(after.Coins, Wallet().Coins);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    [Fact]
    public void A_panel_left_open_across_the_end_shows_the_next_tournaments_own_row()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.CollectWelcomeReward();
        PassLoginQueue(road);
        var config = Assets().Get<TournamentConfig>(nameof(TournamentConfig));

        // A spin enters the player with the room's points; the icon opens the room with the own row.
        road.StepUntil(() => host.Find("SpinButton") != null && LockFree(), "a calm slot");
        road.Tap("SpinButton");
        var slot = Find<SlotMachineController>(host)!;
        road.StepUntil(() => slot.IsSlotSpinning.Value, "the spin");
        road.StepUntil(() => !slot.IsWaitingAtSpinEnd && !slot.IsSlotSpinning.Value && LockFree(), "the spin's end");
        road.StepUntil(() => host.Find("Button_ID_Tournament") != null && LockFree(), "the tournament icon");
        road.Tap("Button_ID_Tournament");
        road.StepUntil(() => Panel(host) is { IsVisible: true } p && p.PanelTournamentBase.ActiveSelf, "the room");
        var panel = Panel(host)!;
        var ended = config.ConfigId;
        Assert.Equal("150", panel.TournamentRowObjectPlayerBottom.rowScore.Text);

        // The tournament ends with the panel open: the next one's answer, where the player is not entered yet.
        server.Clock.Advance(TimeSpan.FromDays(1));
        Assets().Get<MainFramework.Events.GameEvent>("TournamentCountdownEnded").Raise();
        road.StepUntil(() => config.ConfigId != ended, "the next tournament's answer");
        host.RunFor(0.5);

        Assert.True(panel.IsVisible);
        Assert.False(panel.IsEndedViewShown);
        Assert.True(panel.PanelPreTournamentBase.ActiveSelf);
        Assert.False(panel.PanelTournamentBase.ActiveSelf);
        Assert.Equal("0", panel.PreTournamentRowObjectPlayer.rowScore.Text);
        Assert.Equal((0L, false), (panel.PlayerTournamentLeaderboardData.Points, config.IsInLeaderboard));
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    private static SharedAssets Assets() => SharedAssets.Current;

    // The run's own login: each start signs in anew.
    private static string Id() => Assets().Get<StringVariable>("PlayerId").Value;

    private static string Token() => Assets().Get<StringVariable>("Jwt").Value;

    private (long Coins, int Energy, int Shields) Wallet() => server.GetWallet(Id(), Token());

    // At this level the login queue may ask for a rating first.
    private static void PassLoginQueue(GameRoad road)
    {
        road.StepUntilPastCardSeason(() => road.Host.VisibleTexts().Contains("Not now") || GameRoad.LoginQueueDone(), "the login queue");
        if (road.Host.VisibleTexts().Contains("Not now"))
        {
            road.Host.RunFor(0.5);
            road.Host.Tap("Not now");
            road.StepUntilLoginQueueDone();
        }
    }

    private static bool LockFree() => (QZ.Modules.Utils.LockStateManager.Current?.GetLockingIDs().Count ?? 0) == 0;

    private static PanelHandlerTournament? Panel(Engine.Hosting.HeadlessHost host) => Find<PanelHandlerTournament>(host);

    private static PanelHandlerTournamentCompleted? Result(Engine.Hosting.HeadlessHost host) => Find<PanelHandlerTournamentCompleted>(host);

    private static T? Find<T>(Engine.Hosting.HeadlessHost host) where T : Engine.Core.Component =>
        host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)?.Roots
            .Select(r => r.GetComponentInChildren<T>(includeInactive: true)).FirstOrDefault(c => c != null);

    /// <summary>
    /// A player at the tournament's level who enters each tournament first in the room, on a clock the test moves. The
    /// clock starts at noon of today's server day: from 20:00 to 22:00 the golden hour's icon joins the left band above
    /// the tournament's and pushes it below the band's view, where a tap does not reach it, and near midnight the
    /// tournament the spin entered could end before its panel opens.
    /// </summary>
    public sealed class Fixture : LocalServerFixture
    {
        public FriendsRoadTests.MovableClock Clock { get; } = new();

        protected override void Configure(LocalServerOptions options)
        {
            Clock.Advance(DateTime.UtcNow.Date.AddHours(12) - DateTime.UtcNow);
            (options.StartingLevel, options.NextSpinCodes, options.TournamentStartPoints, options.Clock, options.AccessTokenLifetime) =
                (10, [1], 150, Clock, TimeSpan.FromDays(30));
        }
    }
}
