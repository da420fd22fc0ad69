/*
 * Sends real requests from the daily-spin manager to a local server and compares the client's data
 * with the prizes the server holds for the guest. Each test makes a guest, builds a rig signed in
 * as that guest, loads the daily-spin block and only then spins. The rig's helpers count response
 * events to know when an answer has come, and the spin helper also checks that the request lock is
 * taken and released. The server fixture is shared by the tests, while the rig belongs to one.
 */
using Engine.Core;
using Game.Tests.Net;
using MainFramework;
using QZ;
using QZ.Modules.DailySpin;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace Game.Tests.DailySpin;

/// <summary>The daily-spin manager's block and spins against a local server whose player has reached the daily spin.</summary>
public sealed class DailySpinCallTests : IClassFixture<DailySpinServerFixture>
{
    private readonly DailySpinServerFixture server;

    public DailySpinCallTests(DailySpinServerFixture server)
    {
        this.server = server;
        // xUnit creates this class anew for each test but keeps the fixture, so the reset stops
        // one test's server state, such as its faults, from reaching the next.
        server.Reset();
    }

    [Fact]
    public async Task The_free_spin_lands_on_the_servers_pending_prize_then_the_days_second_spin_is_not_granted()
    {
        var guest = await server.NewGuestAsync();
        using var rig = SpinRig.Create(server, guest);
        rig.Config();
        var data = rig.Manager.DailySpinData;
        Assert.True(data.IsFreeSpinAvailable);
        Assert.Equal(8, data.Items.Length);

        var spin = rig.Spin(rig.Manager.RequestDailySpinWheel);
        Assert.True(data.IsClaimSuccess);
        Assert.Equal(1, Prizes(guest));
        Assert.Equal(data.Items[data.ItemIndexToBeClaimed]!.Value, data.ItemToBeClaimed.Value);
        Assert.Equal((1, false), (data.CurrentPoints, data.IsFreeSpinAvailable));
        Assert.True(data.CountdownDataNextClaim.RemainingTimeCountdown > 0);
        var prize = data.ItemToBeClaimed;

        // This spin is answered but not granted: the flag turns false, while the claimed item
        // stays the very same object and the server still holds one prize.
        rig.Spin(rig.Manager.RequestDailySpinWheel);
        Assert.False(data.IsClaimSuccess);
        Assert.Same(prize, data.ItemToBeClaimed);
        Assert.Equal(1, Prizes(guest));
        // The counter from the first spin has kept counting, so 2 means one answer for each of the
        // two requests.
        Assert.Equal(2, spin());
    }

    [Fact]
    public async Task A_refused_spin_or_a_super_spin_without_a_paid_token_frees_the_lock_and_reports_no_spin()
    {
        var guest = await server.NewGuestAsync();
        using var rig = SpinRig.Create(server, guest);
        rig.Config();
        server.Server.Faults.Status(WebDailySpinManager.SpinApiPath, 500, times: 10);

        // The helper itself checks that the lock is let go, so a refusal that kept it would fail
        // there.
        rig.Spin(rig.Manager.RequestDailySpinWheel);
        Assert.False(rig.Manager.DailySpinData.IsClaimSuccess);

        rig.Spin(rig.Manager.RequestSuperSpinClaim);
        Assert.False(rig.Manager.DailySpinData.IsClaimSuccess);
        Assert.Equal(0, Prizes(guest));
    }

    /// <summary>The daily-spin prizes waiting for the guest.</summary>
    private int Prizes((string PlayerId, string Token) guest) =>
        server.GetPendingTriggers(guest.PlayerId, guest.Token).Count(t => t == (int)QZ.Modules.Rewards.RewardTriggers.DailySpin);

    /// <summary>A guest with the state and daily-spin managers and the lock manager.</summary>
    private sealed class SpinRig : IDisposable
    {
        private SpinRig(NetRig rig, LockStateManager locks, WebDailySpinManager manager)
        {
            Rig = rig;
            Locks = locks;
            Manager = manager;
        }

        public NetRig Rig { get; }

        public LockStateManager Locks { get; }

        public WebDailySpinManager Manager { get; }

        public static SpinRig Create(DailySpinServerFixture server, (string PlayerId, string Token) guest)
        {
            var rig = new NetRig(server.Server.BaseAddress);
            var locks = new SceneObject("Locks").AddComponent(SharedAssets.Current.Wire(new LockStateManager()));
            rig.Add(new WebStateManager());
            var manager = rig.Add(new WebDailySpinManager());
            rig.PlayerId.Value = guest.PlayerId;
            rig.Jwt.Value = guest.Token;
            // The rig fills in the server time from the machine's clock instead of waiting for an
            // answer to bring it.
            manager.ServerTime.Value = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            // Fills the countdown only when there is none, so an existing one is kept.
            manager.DailySpinData.CountdownData ??= new CountdownData();
            return new SpinRig(rig, locks, manager);
        }

        public void Config()
        {
            // Counting begins before the request goes out, so its answer cannot be missed.
            var answers = Rig.Count("ResponseDailySpinConfig");
            Manager.RequestDailySpinConfig();
            Rig.StepUntil(() => answers() == 1, "the daily spin's block");
        }

        /// <summary>Sends a spin; it holds the lock until its one answer, then lets go. The count of answers so far.</summary>
        public Func<int> Spin(Action send)
        {
            // Every call makes a new counter, so waiting for exactly 1 also works for a second
            // spin.
            var answers = Rig.Count("ResponseDailySpinWheel");
            send();
            // No step has run yet, so the lock must be taken inside the call that sends the
            // request.
            Assert.True(Locks.ContainsId(Manager.BaseObjectID.ID));
            Rig.StepUntil(() => answers() == 1, "the spin's answer");
            Assert.False(Locks.ContainsId(Manager.BaseObjectID.ID));
            return answers;
        }

        public void Dispose() => Rig.Dispose();
    }
}
