/*
 * Plays the pearl game through the web manager against a local server: refresh, start, steps until
 * the pearl, then one step the server is made to fail. Each request is followed by stepping the
 * rig until its response event has been counted, and only then is the shared config read. The lock
 * under the manager's ID is checked around the calls, since a lock left behind would outlive the
 * request. The nested fixture sets the server up so that the pearl game is the instance running
 * today.
 */
using Engine.Core;
using Game.Tests.Net;
using LocalServer;
using MainFramework;
using QZ;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace Game.Tests.PearlGame;

/// <summary>The pearl game manager's calls against a local server whose running pearl-game instance is the pearl game.</summary>
public sealed class PearlGameCallTests : IClassFixture<PearlGameCallTests.PearlServer>
{
    private readonly PearlServer server;

    public PearlGameCallTests(PearlServer server)
    {
        this.server = server;
        // The fixture is shared by the tests of the class while xUnit constructs the class anew
        // for each one, so the state is reset here.
        server.Reset();
    }

    [Fact]
    public async Task A_started_game_steps_to_the_pearl_within_the_phases_shells_and_a_failed_step_lets_go_of_the_lock()
    {
        var guest = await server.NewGuestAsync();
        var rig = new NetRig(server.Server.BaseAddress);
        try
        {
            var locks = new SceneObject("Locks").AddComponent(SharedAssets.Current.Wire(new LockStateManager()));
            rig.Add(new WebStateManager());
            var manager = rig.Add(new WebPearlGameManager());
            rig.PlayerId.Value = guest.PlayerId;
            rig.Jwt.Value = guest.Token;
            manager.ServerTime.Value = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            manager.PearlGameConfig.CountdownData ??= new CountdownData();
            var (configs, starts, steps) = (0, 0, 0);
            using (EngineLoop.Current.BeginBuild())
            {
                QZ.Scenes.SceneWiring.Listen(locks.SceneObject, "ResponsePearlGameConfig", () => configs++);
                QZ.Scenes.SceneWiring.Listen(locks.SceneObject, "ResponsePearlGameStart", () => starts++);
                QZ.Scenes.SceneWiring.Listen(locks.SceneObject, "ResponsePearlGameStep", () => steps++);
            }

            var config = manager.PearlGameConfig;
            manager.RequestPearlGameConfig();
            rig.StepUntil(() => configs == 1, "the refresh");
            Assert.Equal((true, false, 3), (config.IsAvailable, config.IsInGame, config.GameTypes.Count));

            config.ClickedGameType = 3;
            manager.RequestPearlGameStart();
            // The lock is taken by the request itself: no frame has been stepped yet. It must be
            // gone once the start event has arrived.
            Assert.True(locks.ContainsId(manager.BaseObjectID.ID));
            rig.StepUntil(() => starts == 1, "the start");
            Assert.False(locks.ContainsId(manager.BaseObjectID.ID));
            Assert.Equal((true, 0, 6, 4), (config.IsInGame, config.CurrentPhase, config.CurrentPhaseShellCount, config.TotalPhaseCount));
            // Taken as a list of name and value pairs now, because finding the pearl replaces the
            // current phase's prize; the same pairs are expected as the previous phase's prize
            // below.
            var jackpot = config.CurrentPhaseGrandPrize!.ContainedRewards.Select(r => (r.Name, r.Value)).ToList();

            // With chance 1 / closed shells left, the sixth step at the latest finds the pearl.
            for (var i = 0; i < 6 && config.CurrentPhase == 0; i++)
            {
                manager.RequestPearlGameStep();
                rig.StepUntil(() => steps == i + 1, "a step");
                Assert.True(config.IsStepSuccess);
            }

            Assert.Equal((1, 9, 1), (config.CurrentPhase, config.CurrentPhaseShellCount, config.SelectedShellRewardType));
            Assert.Equal(jackpot, config.PreviousPhaseGrandPrize!.ContainedRewards.Select(r => (r.Name, r.Value)));
            var done = steps;

            // The fault applies to one call. The step event is still raised for it, which is what
            // lets the wait below end, and the success flag turns false.
            server.Server.Faults.Status(WebPearlGameManager.StepApiPath, 500, times: 1);
            manager.RequestPearlGameStep();
            rig.StepUntil(() => steps == done + 1, "the failed step's end");
            Assert.False(config.IsStepSuccess);
            Assert.False(locks.ContainsId(manager.BaseObjectID.ID));
        }
        finally
        {
            rig.Dispose();
        }
    }

    /// <summary>New players of level 13 in the pearl game's turn of the event, whichever instance runs now.</summary>
    public sealed class PearlServer : LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options)
        {
            // Counts whole three-day spans since the Unix epoch. The flag follows the parity of
            // that count: span 6801 is odd and gives true, span 6802 gives false, so the test does
            // not depend on the day it runs.
            var instance = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / (3 * 24 * 3_600_000L);
            (options.StartingLevel, options.PearlGameEgyptFirst) = (13, instance % 2 == 1);
        }
    }
}
