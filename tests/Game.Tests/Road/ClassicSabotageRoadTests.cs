/*
 * Plays one mega sabotage against a target player made for the test and checks both ends of it,
 * the requests the client raises and the structures the server keeps. Two listeners on shared game
 * events record the phase's end and the item index of each request, so they are added before the
 * spin. The server's first answer is delayed so that all taps are made while it is outstanding.
 * Afterwards the target's own token is used to read its state back from the server.
 */
using System.Text.Json.Nodes;
using Engine.Core;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Heist;

namespace Game.Tests.Road;

/// <summary>A mega sabotage with the classic controller switched on, headless, against the local server: three queued crosshair taps, the result and the way back.</summary>
public sealed class ClassicSabotageRoadTests(ClassicSabotageServerFixture server) : IClassFixture<ClassicSabotageServerFixture>
{
    [Fact]
    public void Three_fast_crosshair_taps_go_out_in_turn_as_plain_requests_a_fourth_is_refused_and_the_server_keeps_the_three_hits()
    {
        // The target's id and token are kept: the id proves the spin chose this player, and both
        // are needed to read its structures at the end.
        var (targetId, targetToken) = NewTarget();
        using var road = new GameRoad(server) { DeveloperSettings = new Dictionary<string, string> { [QZ.DeveloperSettings.SabotageClassic] = "on" } };
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var assets = SharedAssets.Current;
        var coins = assets.Get<LongVariable>("PlayerCoin");
        var phaseEnds = 0;
        var requests = new List<int>();
        var listener = new SceneObject("PhaseEndCount").AddComponent(new GameEventListener { Event = assets.Get<GameEvent>("SabotageHeistPhaseEnd") });
        listener.Response.AddListener(() => phaseEnds++);
        var requestListener = new SceneObject("RequestCount").AddComponent(new GameEventListener { Event = assets.Get<GameEvent>("RequestSabotage") });
        // The index is read inside the callback because the shared variable holds only the latest
        // item; a later read would miss the earlier ones.
        requestListener.Response.AddListener(() => requests.Add(assets.Get<IntVariable>("SabotageItemIndex").Value));
        road.StepUntil(() => host.VisibleTexts().Contains("50 / 50"), "the full energy bar");

        road.Tap("SpinButton");
        var game = SabotagePlayer.Game(host);
        bool Flag(string name) => assets.Get<BoolVariable>(name).Value;
        // A crosshair must be active, on screen and uncovered, and the three flags clear, before
        // the taps start.
        road.StepUntil(() => game.IsClassic && game.Crosshairs[1].ActiveInHierarchy && Engine.Hosting.UiQuery.Centre(host.Loop, game.Crosshairs[1]) != null
            && Engine.Hosting.UiQuery.CoveredBy(host.Loop, game.Crosshairs[1]) == null && !Flag("IsScreenChangingTransitionOngoing") && !Flag("IsUIClickBlocked") && !Flag("IsScreenChangeLocked"),
            "the crosshairs on the target's island at rest");
        Assert.Equal(targetId, assets.Get<StringVariable>("SabotagePlayerId").Value);
        Assert.Equal(3, assets.Get<IntVariable>("SabotageAvailableNumberOfAttacks").Value);
        Assert.False(game.IsPointerPlaying);
        Assert.False(game.SkillButtonObject.ActiveInHierarchy);

        // The first answer waits until every tap is in: an answer asks for the live event again, which locks the
        // screen (and its taps) until that answer is in, so a tap could otherwise land in a lock as long as the
        // machine is slow.
        server.Server.Faults.Delay(QZ.WebManagers.WebSabotageManager.SabotageApiPath, TimeSpan.FromSeconds(1), times: 1);
        // Five taps make three attacks: the second one on the farm adds nothing, the vehicle and
        // the statue follow, and the building comes when all three attacks are used.
        road.Tap("CrosshairFarm");
        road.Tap("CrosshairFarm");
        road.Tap("CrosshairVehicle");
        road.Tap("CrosshairStatue");
        road.Tap("CrosshairBuilding");
        Assert.Equal(3, game.UsedNumberOfAttacks);

        road.StepUntil(() => host.Find("ContinueButton") is { ActiveInHierarchy: true }, "the sabotage's result");
        // The indices follow the order building 0, farm 1, vehicle 2, statue 3, so this also
        // proves the order of the taps was kept.
        Assert.Equal([1, 2, 3], requests);
        road.Tap("ContinueButton");
        road.StepUntil(() => phaseEnds == 1, "the sabotage phase's end");
        road.StepUntilMainSceneAlone();

        var (serverCoins, _, _) = server.GetWallet(assets.Get<StringVariable>("PlayerId").Value, assets.Get<StringVariable>("Jwt").Value);
        Assert.Equal(serverCoins, coins.Value);
        // Each structure started at 22. The farm lost one step despite its two taps, and the
        // refused building lost none.
        Assert.Equal([22, 21, 21, 21], Structures(targetId, targetToken));
        Assert.Contains(road.Analytics.Events, e => e.Name == "sabotage_finished");
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    /// <summary>Another player of the server, made before the client's own, as the sabotage's target.</summary>
    private (string Id, string Token) NewTarget() => Task.Run(server.NewGuestAsync).GetAwaiter().GetResult();

    /// <summary>
    /// Reads the target's structures from the server, in the order building, farm, vehicle, statue.
    /// The request runs on the thread pool while the test blocks, so the game does not advance
    /// meanwhile.
    /// </summary>
    private int[] Structures(string id, string token) => Task.Run(async () =>
    {
        using var http = new HttpClient { BaseAddress = server.Server.BaseAddress };
        using var request = new HttpRequestMessage(HttpMethod.Get, $"api/v2/players/{id}/state");
        request.Headers.Add("X-JWT-Token", token);
        using var response = await http.SendAsync(request);
        var structures = JsonNode.Parse(await response.Content.ReadAsStringAsync())!["restaurant"]!["structures"]!;
        return new[] { "building", "farm", "vehicle", "statue" }.Select(k => structures[k]!.GetValue<int>()).ToArray();
    }).GetAwaiter().GetResult();
}
