/*
 * Runs the real state and arena managers against the local server and watches the events, locks,
 * preferences and analytics they leave behind. A test first makes a guest, then an ArenaRig for
 * it, and usually calls Get to load the arena state that a pick needs; a build needs a completed
 * pick. Event counters are taken before the request they watch, and StepUntil then steps the loop
 * until the answer's event has been counted. The server is shared by the tests, while guests and
 * rigs are made per test.
 */
using Engine.Core;
using Engine.Storage;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Arena;
using QZ.Modules.Meta;
using QZ.Modules.Rewards;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace Game.Tests.Net;

/// <summary>The arena manager's pick, build and result calls against a local server whose player may enter the arena.</summary>
public sealed class ArenaCallTests : IClassFixture<ArenaServerFixture>
{
    private readonly ArenaServerFixture server;

    /// <summary>
    /// xUnit makes a new instance of this class for each test, so the shared server is reset before
    /// each of them.
    /// </summary>
    public ArenaCallTests(ArenaServerFixture server)
    {
        this.server = server;
        server.Reset();
    }

    [Fact]
    public async Task A_pick_remembers_the_season_before_it_is_sent_then_builds_go_to_the_arena_level_with_the_structures_name()
    {
        using var arena = ArenaRig.Create(server, await server.NewGuestAsync());
        arena.Get();
        Assert.Equal(ArenaStatus.OnPastArena, arena.Status.Value);
        var season = arena.State.OldArenaId.Value;
        // Digits only: the same form RequestArenaPlayerOldResult demands of the stored season
        // before it sends anything.
        Assert.Matches("^[0-9]+$", season);

        // Two bands: two bundles with ids of their own, for the arena's end reward.
        var bands = arena.Manager.ArenaConfig.ArenaEndRewards;
        Assert.Equal(2, bands.Count);
        Assert.All(bands, b => Assert.Equal((32, (int)RewardTriggers.ArenaEndReward), (b.Rewards.Id!.Length, b.Rewards.RewardTrigger)));
        Assert.NotEqual(bands[0].Rewards.Id, bands[1].Rewards.Id);

        // Off the current arena a build sends nothing.
        arena.Manager.MetaIndexToUpgrade.Value = 2;
        arena.Manager.RequestArenaBuild();
        Assert.Equal(0, arena.Rig.Requests.AsyncRequestCount);

        // Emptied first, so the season found after the pick can only have been written by the
        // pick.
        Prefs.SetString(WebArenaManager.OldArenaIdPreference, string.Empty);
        arena.Manager.SelectedMapIndexToOpen.Value = arena.State.ArenaAvailableRestaurants.Value[0];
        var picks = arena.Rig.Count("ResponseRodizaRuzuArenaPick");
        arena.Manager.RequestArenaPick();
        // Checked before the loop is stepped, so the season is stored by the call itself and does
        // not wait for the answer.
        Assert.Equal(season, Prefs.GetString(WebArenaManager.OldArenaIdPreference));
        arena.Rig.StepUntil(() => picks() == 1, "the pick's answer");
        Assert.Equal(ArenaStatus.OnCurrentArena, arena.Status.Value);
        // The picked map becomes the level of the arena's player data, which the following build
        // works on.
        Assert.Equal(arena.Manager.SelectedMapIndexToOpen.Value, arena.Manager.PlayerMetaData._level);
        Assert.NotEmpty(arena.Manager.KitchenConfig.Vehicle);
        arena.AssertUnlocked();

        var builds = arena.Rig.Count("ResponseMetaUpgrade");
        // The index is still the 2 set before the pick, but now the player is on the current
        // arena, so the same call is sent. Index 2 is the vehicle, whose level is checked below.
        arena.Manager.RequestArenaBuild();
        arena.Rig.StepUntil(() => builds() == 1, "the build's answer");
        Assert.Equal(WebStateManager.StructureLevelText(12), arena.Manager.PlayerMetaData.levelVehicle);
        Assert.True(arena.State.PlayerLeaderboardScoreArena.Value > 0);
        Assert.True(arena.State.PlayerLeaderboardRankArena.Value > 0);
        arena.AssertUnlocked();
    }

    [Fact]
    public async Task A_build_of_a_damaged_structure_is_reported_as_a_repair_under_the_structures_bare_name()
    {
        using var arena = ArenaRig.Create(server, await server.NewGuestAsync());
        arena.Get();
        arena.Manager.SelectedMapIndexToOpen.Value = arena.State.ArenaAvailableRestaurants.Value[0];
        var picks = arena.Rig.Count("ResponseRodizaRuzuArenaPick");
        arena.Manager.RequestArenaPick();
        arena.Rig.StepUntil(() => picks() == 1, "the pick's answer");

        // The shown structure is damaged; the answer's state brings it back intact, after the flag was read.
        arena.Manager.MetaIndexToUpgrade.Value = 1;
        // Changed only in the local data and after the pick's answer, so the server still holds an
        // intact farm, the structure of index 1.
        arena.Manager.PlayerMetaData.levelFarm = "121";
        var builds = arena.Rig.Count("ResponseMetaUpgrade");
        arena.Manager.RequestArenaBuild();
        arena.Rig.StepUntil(() => builds() == 1, "the build's answer");

        // By now the answer has replaced the damaged level, so the repair flag of 1 checked below
        // must have been read before that.
        Assert.False(arena.Manager.PlayerMetaData.IsItemConditionDamaged(1));
        var parameters = arena.Rig.Analytics.Recorder.Events.Last(e => e.Name == QZ.Modules.Analytics.AnalyticsEvents.ArenaBuild.Name).Parameters;
        // Parameters are found by position: 4 holds the structure's name and 7 the repair flag, so
        // reordering the event's parameters breaks these checks.
        Assert.Equal("farm", parameters![4].TextValue);
        Assert.Equal(1L, parameters[7].LongValue);
    }

    /// <summary>
    /// Covers an empty value, one that starts with digits but is not all digits, and one with no
    /// digits; "12a" shows that the whole text is checked, not just its start.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("12a")]
    [InlineData("../state")]
    public async Task A_result_asks_only_for_a_stored_season_number(string stored)
    {
        using var arena = ArenaRig.Create(server, await server.NewGuestAsync());
        Prefs.SetString(WebArenaManager.OldArenaIdPreference, stored);
        var results = arena.Rig.Count("ResponseRodizaRuzuArenaPlayerOldResult");

        arena.Manager.RequestArenaPlayerOldResult();

        // Read right after the call with no stepping: the request must be turned down before it is
        // queued, with no event and no lock left.
        Assert.Equal(0, arena.Rig.Requests.AsyncRequestCount);
        Assert.Equal(0, results());
        arena.AssertUnlocked();
    }

    [Fact]
    public async Task A_result_of_a_season_still_running_raises_nothing_and_frees_the_lock()
    {
        using var arena = ArenaRig.Create(server, await server.NewGuestAsync());
        arena.Get();
        Prefs.SetString(WebArenaManager.OldArenaIdPreference, arena.State.OldArenaId.Value);
        var results = arena.Rig.Count("ResponseRodizaRuzuArenaPlayerOldResult");

        arena.Manager.RequestArenaPlayerOldResult();
        // The lock is taken during the call, before any answer, so the wait below cannot succeed
        // merely because it was never locked.
        Assert.True(arena.Locks.GetLockingIDs().ContainsKey(arena.Manager.BaseObjectID.ID));
        // No event marks the end here, so the wait watches for the request count to reach zero and
        // the manager's lock to be gone.
        arena.Rig.StepUntil(() => arena.Rig.Requests.AsyncRequestCount == 0 && !arena.Locks.GetLockingIDs().ContainsKey(arena.Manager.BaseObjectID.ID), "the result's answer");

        Assert.Equal(0, results());
    }

    [Fact]
    public async Task A_refused_pick_frees_the_lock_and_still_reports_the_pick()
    {
        using var arena = ArenaRig.Create(server, await server.NewGuestAsync());
        arena.Get();
        // Ten failures in a row, so that a repeated send of the pick is refused too and cannot
        // succeed behind the test's back.
        server.Server.Faults.Status(WebArenaManager.ArenaPickApiPath, 500, times: 10);

        arena.Manager.SelectedMapIndexToOpen.Value = arena.State.ArenaAvailableRestaurants.Value[0];
        var picks = arena.Rig.Count("ResponseRodizaRuzuArenaPick");
        arena.Manager.RequestArenaPick();
        // The event is raised on failure as well, so it only says that the pick ended; the arena
        // status tells whether it worked.
        arena.Rig.StepUntil(() => picks() == 1, "the pick's end");

        arena.AssertUnlocked();
        Assert.NotEqual(ArenaStatus.OnCurrentArena, arena.Status.Value);
    }

    /// <summary>A guest of the arena server with the state and arena managers and the lock manager.</summary>
    private sealed class ArenaRig : IDisposable
    {
        private ArenaRig(NetRig rig, LockStateManager locks, WebStateManager state, WebArenaManager manager)
        {
            Rig = rig;
            Locks = locks;
            State = state;
            Manager = manager;
        }

        public NetRig Rig { get; }

        public LockStateManager Locks { get; }

        public WebStateManager State { get; }

        public WebArenaManager Manager { get; }

        /// <summary>
        /// Read through the state manager on every use, so it follows each answer.
        /// </summary>
        public EnumVariableHolder Status => State.CurrentArenaStatus;

        /// <summary>Made in the test's own flow, after its awaits, so the engine loop it makes stays the test's current one.</summary>
        public static ArenaRig Create(ArenaServerFixture server, (string PlayerId, string Token) guest)
        {
            var (playerId, token) = guest;
            var rig = new NetRig(server.Server.BaseAddress);
            var locks = new SceneObject("Locks").AddComponent(SharedAssets.Current.Wire(new LockStateManager()));
            var state = rig.Add(new WebStateManager());
            // The arena manager is given the same state manager the tests read, so what its
            // answers change shows up in State and Status.
            var manager = rig.Add(new WebArenaManager { WebStateManager = state });
            // The guest's id and token are set before Create returns, so they are in place for the
            // first request a test makes.
            rig.PlayerId.Value = playerId;
            rig.Jwt.Value = token;
            return new ArenaRig(rig, locks, state, manager);
        }

        /// <summary>
        /// Loads the arena and returns once its answer was announced, so the season, the available
        /// restaurants and the status can be read straight afterwards.
        /// </summary>
        public void Get()
        {
            var answers = Rig.Count("ResponseRodizaRuzuArena");
            Manager.RequestArenaGet();
            Rig.StepUntil(() => answers() == 1, "the arena's answer");
        }

        /// <summary>
        /// Checks both the manager's own lock and the lock on changing screens, since either one
        /// left behind would block the player.
        /// </summary>
        public void AssertUnlocked()
        {
            Assert.False(Locks.GetLockingIDs().ContainsKey(Manager.BaseObjectID.ID));
            Assert.False(Locks.ScreenChangeLocked());
        }

        public void Dispose() => Rig.Dispose();
    }
}
