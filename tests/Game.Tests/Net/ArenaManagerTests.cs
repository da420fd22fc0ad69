/*
 * Ends an arena season and checks that the manager's fetch gives back the screen lock whichever
 * way the request ends. The test takes a valid guest from the shared local server, puts the lock,
 * state and arena managers into one rig, scripts at most one fault and fires the season event on
 * the bus. It then steps frames until the manager's lock is gone. Failed endings stop after the
 * checks on lock and requests, while a good answer goes on to the parsed arena data.
 */
using Engine.Core;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Arena;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace Game.Tests.Net;

/// <summary>The arena manager's season fetch, started by the season's end, against the local server.</summary>
public sealed class ArenaManagerTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture server;

    public ArenaManagerTests(LocalServerFixture server)
    {
        this.server = server;
        server.Reset();
    }

    [Theory]
    [InlineData("answer")]
    [InlineData("status 500")]
    [InlineData("dropped connection")]
    [InlineData("malformed body")]
    public async Task The_seasons_end_fetches_the_arena_and_every_ending_releases_the_screen_lock(string ending)
    {
        var (playerId, token) = await server.NewGuestAsync();
        using var rig = new NetRig(server.Server.BaseAddress);
        var locks = new SceneObject("Locks").AddComponent(SharedAssets.Current.Wire(new LockStateManager()));
        var state = rig.Add(new WebStateManager());
        var arena = rig.Add(new WebArenaManager());
        rig.PlayerId.Value = playerId;
        rig.Jwt.Value = token;
        var answers = rig.Count("ResponseRodizaRuzuArena");
        // "answer" matches no case, so the server gives its own reply. The faults apply once.
        switch (ending)
        {
            case "status 500":
                server.Server.Faults.Status(WebArenaManager.ArenaGetApiPath, 500, times: 1);
                break;
            case "dropped connection":
                server.Server.Faults.DropConnection(WebArenaManager.ArenaGetApiPath, times: 1);
                break;
            case "malformed body":
                server.Server.Faults.MalformedBody(WebArenaManager.ArenaGetApiPath, times: 1);
                break;
        }

        rig.Bus.Fire(new RodizaRuzuArenaSeasonCompletedEvent());
        // No frame has been stepped yet, so the lock must be taken inside the Fire call itself,
        // before the request can end.
        Assert.True(locks.ScreenChangeLocked());
        // Waits for this manager's own ID to leave the holders; the check after it then shows that
        // nobody else holds the lock either.
        rig.StepUntil(() => !locks.GetLockingIDs().ContainsKey(arena.BaseObjectID.ID), "the lock's release");

        Assert.False(locks.ScreenChangeLocked());
        Assert.Equal(0, rig.Requests.AsyncRequestCount);
        if (ending != "answer")
        {
            Assert.Equal(0, answers());
            return;
        }

        Assert.Equal(1, answers());
        Assert.True(arena.ArenaConfig.IsActive);
        Assert.Equal([1, 10], arena.ArenaConfig.ArenaEndRewards.Select(r => r.MaxRank));
        Assert.Equal([("coin", 250_000L)], arena.ArenaConfig.ArenaEndRestRewards.ContainedRewards.Select(r => (r.Name, r.Value)));
        Assert.Equal(ArenaStatus.NotStarted, state.CurrentArenaStatus.Value);
        Assert.True(state.CountdownDataRodizaRuzu.EndTime > 0);
        Assert.NotEmpty(state.OldArenaId.Value);
    }
}
