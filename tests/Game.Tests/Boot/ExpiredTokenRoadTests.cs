using Engine.Diagnostics;
using Game.Tests.Net;
using Game.Tests.Road;
using LocalServer;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Localization;
using QZ.Modules.SlotMachine;
using QZ.WebManagers;

namespace Game.Tests.Boot;

/// <summary>
/// The player's access token expires while the game runs: the next request is answered 401, the game offers its
/// Reload, starts again, logs in with the stored refresh token as the same player, and the request goes through.
/// </summary>
public sealed class ExpiredTokenRoadTests(ExpiredTokenRoadTests.MovableClockServer server) : IClassFixture<ExpiredTokenRoadTests.MovableClockServer>
{
    [Fact]
    public void An_expired_token_leads_through_Reload_to_a_login_as_the_same_player_and_the_spin_goes_through()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        road.StepUntil(() => host.VisibleTexts().Contains("50 / 50"), "the full energy bar");
        var assets = SharedAssets.Current;
        var player = assets.Get<StringVariable>("PlayerId").Value;
        var firstToken = assets.Get<StringVariable>("Jwt").Value;
        var failures = new List<RequestFailReason>();
        EventManager.Instance.Subscribe<FailedToSendLastRequestEvent>(e => failures.Add(e.FailReason));

        server.Clock.Advance(TimeSpan.FromHours(1) + TimeSpan.FromMinutes(1));
        road.Tap("SpinButton");
        road.StepUntil(() => failures.Count > 0 && host.Find("PanelHandlerNoInternet/PanelBase") != null, "the failure panel");
        // The spin, and any request of the screen sent meanwhile, meet the same 401.
        Assert.All(failures, f => Assert.Equal(RequestFailReason.Unauthorized, f));
        var reload = LocalizationManager.Instance.PopupNoInternetReload();
        road.StepUntil(() => host.Find(reload) != null, "the Reload button");

        // The panel opens with an animation and takes taps once its button shows; a tap before is ignored, so the tap
        // is repeated until the restart has brought the login choice (which waits on the server's answers).
        TapUntil(road, reload, () => host.Find("Play as Guest") != null, "the login choice after the restart");

        // The login choice of a restart opens with its panels' animations; a tap during them is ignored.
        host.RunFor(1);

        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        road.StepUntil(() => host.VisibleTexts().Contains("50 / 50"), "the energy bar after the new login");
        assets = SharedAssets.Current;
        Assert.Equal(player, assets.Get<StringVariable>("PlayerId").Value);
        Assert.NotEqual(firstToken, assets.Get<StringVariable>("Jwt").Value);

        var results = new List<string>();
        EventManager.Instance.Subscribe<SpinResultEvent>(e => results.Add(e.Value.ResultCode));
        road.Tap("SpinButton");
        road.StepUntil(() => results.Count == 1, "the spin's end");

        // The host's frames run far ahead of the wall clock, so the spin may end on the slot's own time-out
        // before the server's answer is read: the server still takes the bet, a moment later.
        var jwt = assets.Get<StringVariable>("Jwt").Value;
        road.StepUntil(() => server.GetWallet(player, jwt).Energy < 50, "the server taking the spin's bet");
        Assert.DoesNotContain(host.Logs, l => l.Level == LogLevel.Exception);
    }

    /// <summary>
    /// Taps <paramref name="button"/> once it shows, and again each half second of frames while the tap has not led
    /// to <paramref name="next"/> (a panel still opening ignores taps); never while something covers it, where the
    /// tap would land on what came next.
    /// </summary>
    private static void TapUntil(GameRoad road, string button, Func<bool> next, string what)
    {
        var host = road.Host;
        road.StepUntil(
            () =>
            {
                if (next())
                {
                    return true;
                }

                if (host.Find(button) is { } target && Engine.Hosting.UiQuery.CoveredBy(host.Loop, target) == null)
                {
                    road.Tap(button);
                }

                return host.RunUntil(next, maxFrames: (int)Math.Ceiling(0.5 / host.FrameSeconds));
            },
            what);
    }

    /// <summary>A local server whose clock the test moves on.</summary>
    public sealed class MovableClockServer : LocalServerFixture
    {
        public MovableClock Clock { get; } = new();

        protected override void Configure(LocalServerOptions options)
        {
            options.Clock = Clock;

            // No spin pays energy (outcome code 4): a spin's bet then always shows in the server's energy.
            options.SpinCodesLeftOut = [.. options.SpinCodesLeftOut ?? [], 4];
        }
    }

    /// <summary>The machine's time plus what the test added; the server reads it on its own threads.</summary>
    public sealed class MovableClock : TimeProvider
    {
        private long offsetTicks;

        public void Advance(TimeSpan by) => Interlocked.Add(ref offsetTicks, by.Ticks);

        public override DateTimeOffset GetUtcNow() => System.GetUtcNow().AddTicks(Interlocked.Read(ref offsetTicks));
    }
}
