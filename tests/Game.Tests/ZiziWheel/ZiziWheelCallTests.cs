/*
 * Runs the wheel manager's config and spin requests against a local server and checks the lock
 * each one holds while it waits. The single test signs in a guest, asks for the config, spins once
 * normally and once with a spoiled answer. Response events are counted, and the rig is stepped
 * until the count rises.
 */
using Engine.Core;
using Game.Tests.Net;
using MainFramework;
using QZ;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace Game.Tests.ZiziWheel;

/// <summary>The Zizi wheel manager's calls against a local server whose player has reached the wheel.</summary>
public sealed class ZiziWheelCallTests : IClassFixture<ZiziWheelServerFixture>
{
    private readonly ZiziWheelServerFixture server;

    public ZiziWheelCallTests(ZiziWheelServerFixture server)
    {
        this.server = server;
        // xUnit shares the fixture across the class and constructs the class anew for each test,
        // so state left on the server is cleared here.
        server.Reset();
    }

    [Fact]
    public async Task A_spin_is_the_servers_and_an_unreadable_answer_lets_go_of_the_lock_and_counts_as_not_granted()
    {
        var guest = await server.NewGuestAsync();
        var rig = new NetRig(server.Server.BaseAddress);
        try
        {
            var locks = new SceneObject("Locks").AddComponent(SharedAssets.Current.Wire(new LockStateManager()));
            rig.Add(new WebStateManager());
            var manager = rig.Add(new WebZiziWheelManager());
            rig.PlayerId.Value = guest.PlayerId;
            rig.Jwt.Value = guest.Token;
            manager.ServerTime.Value = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            manager.ZiziWheelConfig.CountdownData ??= new CountdownData();
            var configs = 0;
            var spins = 0;
            EventManager.Instance.Subscribe<WebZiziWheelConfigResponseEvent>(() => configs++);
            EventManager.Instance.Subscribe<WebZiziWheelSpinResponseEvent>(() => spins++);
            var config = manager.ZiziWheelConfig;

            manager.RequestZiziWheelConfig();
            // The lock is taken within the call itself, before any answer can arrive, and is gone
            // once the response event has been seen.
            Assert.True(locks.ContainsId(manager.BaseObjectID.ID));
            rig.StepUntil(() => configs == 1, "the config answer");
            Assert.False(locks.ContainsId(manager.BaseObjectID.ID));
            Assert.Equal((true, true, 3, 1), (config.IsAvailable, config.IsEventActive, config.Levels.Count, config.CurrentLevel));

            manager.RequestZiziWheelSpin();
            rig.StepUntil(() => spins == 1, "the spin's answer");
            Assert.True(config.IsClaimSuccess);
            // CurrentLevel counts from 1, so level 1 is at index 0.
            var item = config.Levels[0].Items[config.ItemIndexToBeClaimed];
            // The server picks the item, so the checks cover each kind: a jackpot sets its own
            // flag, another item gives its reward's name, and a grand prize need not be marked as
            // claimed.
            Assert.True(item.IsJackpot ? config.IsClaimJackpot : config.ClaimedReward == item.Reward[0].Name);
            Assert.True(config.ClaimedIndexes[config.ItemIndexToBeClaimed] || item.IsGrandPrize);

            // Spoils only the next spin answer. The response event must still come, and the
            // success flag left true by the first spin must turn false.
            server.Server.Faults.MalformedBody(WebZiziWheelManager.SpinApiPath, times: 1);
            manager.RequestZiziWheelSpin();
            Assert.True(locks.ContainsId(manager.BaseObjectID.ID));
            rig.StepUntil(() => spins == 2, "the unreadable answer");
            Assert.False(config.IsClaimSuccess);
            Assert.False(locks.ContainsId(manager.BaseObjectID.ID));
        }
        finally
        {
            rig.Dispose();
        }
    }
}
