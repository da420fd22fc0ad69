/*
 * Sends buddy-game events through a started analytics rig and reads back what its recorder
 * received. The tests fill the manager's config, matches and shared variables first, because the
 * event methods take their parameters from that state as well as from their arguments. The newest
 * events are then taken from the end of the recorder's list, so whatever the rig sent while
 * starting does not matter. Text and Long pick single parameters out of a recorded event by name.
 */
using Engine.Core;
using Game.Tests.Analytics;
using Platform.Analytics;
using QZ.Modules.Analytics;
using QZ.Modules.BuddyGame;
using QZ.WebManagers;
using E = QZ.Modules.Analytics.AnalyticsEvents;

namespace Game.Tests.BuddyGame;

/// <summary>
/// The plant-buddies analytics: every game event ends with one "partner_{n}_mission" per match in the player's
/// order, a grown plant sends a progress limit of 0, a step sends bet × spin cost and the wheel's slice, and the
/// invitation events carry exactly the event and the partner.
/// </summary>
public sealed class BuddyGameAnalyticsTests
{
    /// <summary>The analytics rows these tests send, for the table's coverage check.</summary>
    public static readonly AnalyticsEventDefinition[] CoveredRows =
        [E.VizezAraruvuStarted, E.VizezAraruvuStep, E.VizezAraruvuEnd, E.VizezAraruvuSendInvitation, E.VizezAraruvuAcceptInvitation];

    [Fact]
    public async Task Game_events_end_with_each_matchs_mission_and_a_grown_plant_has_no_goal()
    {
        using var loop = new EngineLoop();
        var rig = await AnalyticsRig.Started();
        var config = rig.Manager.VizezAraruvuConfig;
        config.ConfigId = "plant-1";
        // The five missions are worth 100, 200, 300, 400 and 500 points. Mission indexes count
        // from zero, so index 3 has a goal of 400 and index 5 lies past the end, which makes that
        // plant grown.
        config.GameConfig = new BuddyGameExternalDto { SpinCost = 10, Missions = [.. Enumerable.Range(1, 5).Select(i => new BuddyGameMissionDto { Points = i * 100 })] };
        var growing = new BuddyGameMatchExternalDto { MatchOrder = 1, BuddyId = "bot_ivy", MissionIndex = 3, MissionPoints = 40 };
        var grown = new BuddyGameMatchExternalDto { MatchOrder = 2, BuddyId = "ada", MissionIndex = 5 };
        config.PlayerConfig = new PlayerBuddyGameDto { Matches = [growing, grown] };
        rig.Manager.BuddyGameBetMultiplier.Value = 3;
        // Deliberately different from the growing match's own index of 3, so the assertions show
        // that the step's mission_index comes from this variable.
        rig.Manager.BuddyGameMatchMissionIndex.Value = 2;
        var wheel = new BuddyGameWheelResult { WheelIndex = 7, Points = 45 };
        rig.Manager.BuddyGameWheelResult = () => wheel;

        // The order matters: the started event and the following step must share one session_id,
        // which is compared below.
        rig.Manager.VizezAraruvuStarted(growing);
        rig.Manager.VizezAraruvuStep(growing);
        rig.Manager.VizezAraruvuEnd(grown);

        var events = rig.Recorder.Events.TakeLast(3).ToList();
        Assert.Equal(["mini_game_started", "mini_game_step", "mini_game_end"], events.Select(e => e.Name));
        foreach (var sent in events)
        {
            // The mission parameters must be the last two, in match order, whichever match the
            // event itself is about.
            Assert.Equal([("partner_1_mission", 3L), ("partner_2_mission", 5L)], sent.Parameters!.TakeLast(2).Select(p => (p.Name, p.LongValue)));
            Assert.Equal(("vizezAraruvu", "plant-1"), (Text(sent, "name"), Text(sent, "event_id")));
        }

        Assert.Equal((400L, 40L, 3L), (Long(events[0], "progress_limit"), Long(events[0], "progress_number"), Long(events[0], "mission_start")));
        // The bet multiplier sent is 3 × 10 = 30, the bet times the spin cost; result is the wheel
        // index and progress_number the points of the spin.
        Assert.Equal((30L, 7L, 45L, 2L), (Long(events[1], "bet_multiplier"), Long(events[1], "result"), Long(events[1], "progress_number"), Long(events[1], "mission_index")));
        Assert.Equal(Text(events[0], "session_id"), Text(events[1], "session_id"));
        Assert.Equal(0L, Long(events[2], "progress_limit"));
        // Read after the end event, so it shows what finishing the grown plant leaves behind as
        // the last mini game.
        Assert.Equal(("vizezAraruvu", 5, 1f, 5), rig.Manager.GetLastMiniGameInfo());
    }

    [Fact]
    public async Task The_invitation_events_carry_the_event_and_the_partner_only()
    {
        using var loop = new EngineLoop();
        var rig = await AnalyticsRig.Started();
        rig.Manager.VizezAraruvuConfig.ConfigId = "plant-1";

        rig.Manager.VizezAraruvuSendInvitation("ada");
        rig.Manager.VizezAraruvuAcceptInvitation("bot_fern");

        var events = rig.Recorder.Events.TakeLast(2).ToList();
        // Parameters are read by position, so swapping the event id and the partner id would fail
        // here even with the right names.
        Assert.Equal(
            [("send_partner_invitation", "plant-1", "ada"), ("accept_partner_invitation", "plant-1", "bot_fern")],
            events.Select(e => (e.Name, e.Parameters![0].TextValue, e.Parameters[1].TextValue)));
        Assert.All(events, e => Assert.Equal(["event_id", "partner_id"], e.Parameters!.Select(p => p.Name)));
    }

    /// <summary>
    /// Single throws when the parameter is missing or sent twice, so each lookup also checks that
    /// the name is there exactly once.
    /// </summary>
    private static string? Text((string Name, IReadOnlyList<AnalyticsParameter>? Parameters) sent, string name) => sent.Parameters!.Single(p => p.Name == name).TextValue;

    private static long Long((string Name, IReadOnlyList<AnalyticsParameter>? Parameters) sent, string name) => sent.Parameters!.Single(p => p.Name == name).LongValue;
}
