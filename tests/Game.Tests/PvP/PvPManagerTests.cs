/*
 * Sends the duel manager's three requests to a running local server: all configs, one kind's
 * config, then a mission start. The order matters, since the start needs a player with a token,
 * PvPGameType set to 1 and a coin race that is Waiting. The start is answered, failed with a 500
 * or cut off, and after each ending the lock, the event count and the config are checked.
 */
using Engine.Core;
using MainFramework;
using QZ;
using QZ.Modules.PvP;
using QZ.Modules.Utils;
using QZ.WebManagers;
using Game.Tests.Net;

namespace Game.Tests.PvP;

/// <summary>The duel manager's three calls against the local server: what they write, and their lock.</summary>
public sealed class PvPManagerTests : IClassFixture<DuelServerFixture>
{
    private readonly DuelServerFixture server;

    public PvPManagerTests(DuelServerFixture server)
    {
        this.server = server;
        // The class shares one server between its cases, so each case resets it before adding its
        // own guest.
        server.Reset();
    }

    [Theory]
    [InlineData("answer")]
    [InlineData("status 500")]
    [InlineData("dropped connection")]
    public async Task Each_call_locks_without_a_waiting_circle_and_every_ending_releases_the_lock_and_ends_the_start_wait(string ending)
    {
        var (playerId, token) = await server.NewGuestAsync();
        using var rig = new NetRig(server.Server.BaseAddress);
        var locks = new SceneObject("Locks").AddComponent(SharedAssets.Current.Wire(new LockStateManager()));
        var pvp = rig.Add(new WebPvPManager(), m => m.PvPConfigs = PvPConfigAssets.ByGameType(SharedAssets.Current));
        rig.PlayerId.Value = playerId;
        rig.Jwt.Value = token;
        // The counters must exist before the first request, or its answer event would go
        // uncounted. Each is a function that gives the count at the time it is called.
        var configs = rig.Count("ResponsePvPGameConfig");
        var starts = rig.Count("ResponsePvPGameStart");

        // The eligible entries before the first start, then the coin race's own entry.
        pvp.RequestPvPConfigAll();
        rig.StepUntil(() => configs() == 1, "the pvp answer");
        Assert.True(pvp.PvPConfigs[1].IsAvailable && pvp.PvPConfigs[2].IsAvailable);
        pvp.PvPGameType.Value = 1;
        pvp.RequestPvPConfigType();
        rig.StepUntil(() => configs() == 2, "the pvp/1 answer");
        Assert.Equal((PlayerPvPStatus.Waiting, 4), (pvp.PvPConfigs[1].Status, pvp.PvPConfigs[1].PVPMissions.Count));

        // The fault is set only after both config answers have arrived, and for the start path
        // alone, so it hits that one request and no later one.
        var path = WebPvPManager.PvPTypeApiPath(1) + WebPvPManager.StartMissionSuffix;
        switch (ending)
        {
            case "status 500":
                server.Server.Faults.Status(path, 500, times: 1);
                break;
            case "dropped connection":
                server.Server.Faults.DropConnection(path, times: 1);
                break;
        }

        pvp.RequestPvPStartMission();
        // Nothing steps the rig between the request and this check, so the lock must be taken
        // inside the call itself.
        Assert.True(locks.ContainsId(pvp.BaseObjectID.ID));
        Assert.False(locks.IsWaitingCircleRequested());
        rig.StepUntil(() => !locks.ContainsId(pvp.BaseObjectID.ID), "the lock's release");

        var coinRace = pvp.PvPConfigs[1];
        // The answer event comes once for each ending, failures included, so a listener waiting
        // for the start is not left hanging.
        Assert.Equal(1, starts());
        Assert.Equal(0, rig.Requests.AsyncRequestCount);
        if (ending != "answer")
        {
            // A failed start leaves the config as it was; the checks below need an answered one.
            Assert.Equal(PlayerPvPStatus.Waiting, coinRace.Status);
            return;
        }

        Assert.Equal(PlayerPvPStatus.Playing, coinRace.Status);
        Assert.False(string.IsNullOrEmpty(coinRace.Opponent.Name));
        Assert.InRange(coinRace.Opponent.CompletionTimeInMinutes, 0.01f, coinRace.PVPMissions[0].TimeLimitInMinutes);
        Assert.True(coinRace.CountdownDataOpponentWinsMissionEnd.EndTime > coinRace.MissionStartedAt);

        // A second start while the mission runs is refused: the config stays, the answer event still comes.
        var opponent = coinRace.Opponent;
        pvp.RequestPvPStartMission();
        rig.StepUntil(() => starts() == 2, "the refused start's answer");
        // Reference equality shows that the refused answer did not replace the opponent, which
        // equal values alone would not prove.
        Assert.Same(opponent, coinRace.Opponent);
        Assert.False(locks.ContainsId(pvp.BaseObjectID.ID));
    }
}
