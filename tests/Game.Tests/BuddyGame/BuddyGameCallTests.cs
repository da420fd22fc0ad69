/*
 * Runs the buddy manager's requests over the network layer against a local server and follows them
 * until the answers are applied. A test creates a guest, builds a NetRig with the needed managers,
 * sets the guest's id and token, and only then sends requests. Answers arrive while the rig is
 * stepped, so a test waits on counters of the response events before looking at results. The
 * server is shared through the class fixture and reset before a test starts.
 */
using Engine.Core;
using Game.Tests.Net;
using LocalServer;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.BuddyGame;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace Game.Tests.BuddyGame;

/// <summary>A local server whose new players have reached the plant-buddies game.</summary>
public sealed class BuddyServerFixture : LocalServerFixture
{
    protected override void Configure(LocalServerOptions options) => options.StartingLevel = 2;
}

/// <summary>The buddy manager's calls against a local server: the games, invite actions, a spin and a use of points.</summary>
public sealed class BuddyGameCallTests : IClassFixture<BuddyServerFixture>
{
    private readonly BuddyServerFixture server;

    public BuddyGameCallTests(BuddyServerFixture server)
    {
        this.server = server;
        // The fixture outlives a single test, so the server is put back here to keep one test's
        // players and plants out of the next.
        server.Reset();
    }

    [Fact]
    public async Task Invites_keep_their_own_partner_an_accept_makes_a_plant_and_a_spin_pays_bet_times_cost()
    {
        var guest = await server.NewGuestAsync();
        using var rig = new NetRig(server.Server.BaseAddress);
        var locks = new SceneObject("Locks").AddComponent(SharedAssets.Current.Wire(new LockStateManager()));
        rig.Add(new WebStateManager());
        // The config shares the rig's PlayerId variable, so setting the guest's id below reaches
        // both.
        var config = new BuddyGameConfig { CountdownData = new CountdownData(), BuddyId = new StringVariable(), PlayerId = rig.PlayerId };
        var manager = rig.Add(new WebBuddyGamesManager(), m => m.BuddyGames[1] = config);
        rig.PlayerId.Value = guest.PlayerId;
        rig.Jwt.Value = guest.Token;
        manager.ServerTime.Value = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        // Counters are attached before the first request, so no answer can pass uncounted. Their
        // values only grow, which is why the waits below go 2, 3, 4 for the same event.
        var games = rig.Count("ResponseBuddyGameConfig");
        var actions = rig.Count("ResponseBuddyGamesAction");
        var spins = rig.Count("ResponseSpinBuddyGames");
        var uses = rig.Count("ResponseUseBuddyPoints");

        manager.GetAll();
        rig.StepUntil(() => games() == 1, "the games' answer");
        Assert.True(config.GetAvailability());
        Assert.True(config.HasPendingRequest());
        // Selects the config under key 1 for the calls that follow, which do not name a game
        // themselves.
        manager.CurrentBuddyGame.Value = 1;

        // Two invites sent before either is answered: each answer is told with its own partner.
        manager.SendInviteBot("bot_ivy");
        manager.SendInviteBot("bot_basil");
        rig.StepUntil(() => actions() == 2, "both invites' answers");
        Assert.Equal(0, manager.BuddyGameErrorCause.Value);
        // Sorted because the two answers may arrive in either order; what matters is that neither
        // partner is lost or reported twice.
        Assert.Equal(["bot_basil", "bot_ivy"], rig.Analytics.Recorder.Events.Where(e => e.Name == "send_partner_invitation").Select(e => e.Parameters![1].TextValue).Order());

        manager.AcceptInviteBot("bot_fern");
        rig.StepUntil(() => actions() == 3, "the accept's answer");
        Assert.True(manager.IsBuddyGameHasNewPartner.Value);
        Assert.Equal("bot_fern", Assert.Single(config.GetMatches()!).BuddyId);
        Assert.Equal(["bot_fern"], rig.Analytics.Recorder.Events.Where(e => e.Name == "accept_partner_invitation").Select(e => e.Parameters![1].TextValue));

        manager.AcceptInviteBot("bot_fern");
        rig.StepUntil(() => actions() == 4, "the second accept's answer");
        // A repeated accept is refused with 403, and the new-partner flag left true by the first
        // accept must go back to false.
        Assert.Equal((403, false), (manager.BuddyGameErrorCause.Value, manager.IsBuddyGameHasNewPartner.Value));
        Assert.Single(rig.Analytics.Recorder.Events, e => e.Name == "accept_partner_invitation");

        // The spin and the use of points work on the match of this partner, so it is chosen before
        // either is sent.
        config.BuddyId.Value = "bot_fern";
        manager.BuddyGameBetMultiplier.Value = 3;
        manager.SpinWheel();
        rig.StepUntil(() => spins() == 1, "the spin's answer");
        var result = manager.BuddyGameWheelResult;
        Assert.True(result.IsSuccess);
        // The plant was only just made and has no earlier points, so its total equals what this
        // spin won.
        Assert.Equal(result.Points, config.GetCurrentMatch()!.TotalPoints);
        Assert.Equal(70, SharedAssets.Current.Get<IntVariable>("PlayerPlantToken").Value);

        manager.UseBuddyPoints();
        // The lock is taken within the call itself, before the rig is stepped, and must be gone
        // once the answer has been announced.
        Assert.True(locks.ContainsId(manager.BaseObjectID.ID));
        rig.StepUntil(() => uses() == 1, "the use's answer");
        Assert.False(locks.ContainsId(manager.BaseObjectID.ID));
        Assert.True(manager.BuddyGameUsePointsResult.IsSuccess);
    }

    [Fact]
    public async Task A_spin_of_a_pot_with_no_plant_is_announced_as_failed_with_no_slice()
    {
        var guest = await server.NewGuestAsync();
        using var rig = new NetRig(server.Server.BaseAddress);
        rig.Add(new WebStateManager());
        var config = new BuddyGameConfig { CountdownData = new CountdownData(), BuddyId = new StringVariable { Value = "bot_ivy" }, PlayerId = rig.PlayerId };
        var manager = rig.Add(new WebBuddyGamesManager(), m => m.BuddyGames[1] = config);
        rig.PlayerId.Value = guest.PlayerId;
        rig.Jwt.Value = guest.Token;
        manager.CurrentBuddyGame.Value = 1;
        manager.BuddyGameBetMultiplier.Value = 1;
        // This match exists only on the client. The new guest has no plant on the server, so the
        // spin passes the local lookup and is refused by the server.
        config.PlayerConfig = new PlayerBuddyGameDto { GameType = 1, Matches = [new() { MatchOrder = 2, BuddyId = "bot_ivy" }] };
        var spins = rig.Count("ResponseSpinBuddyGames");

        manager.SpinWheel();
        rig.StepUntil(() => spins() == 1, "the spin's answer");

        Assert.Equal((false, -1), (manager.BuddyGameWheelResult.IsSuccess, manager.BuddyGameWheelResult.WheelIndex));
        // The refused spin must leave the local match's points untouched.
        Assert.Equal(0, config.GetCurrentMatch()!.TotalPoints);
    }
}
