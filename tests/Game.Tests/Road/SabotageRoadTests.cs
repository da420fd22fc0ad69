/*
 * Follows one sabotage spin from the player's own island to a target's and back, comparing the
 * client with the server at the end. The target is registered first, then the client logs in and
 * the own build UI is recorded as a baseline. On the target's island that UI must be gone, and
 * after the way back it must equal the baseline. The damage is checked twice: in the client's data
 * when the result shows, and in the target's state on the server after the return.
 */
using System.Text.Json.Nodes;
using Engine.Core;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Heist;

namespace Game.Tests.Road;

/// <summary>
/// A sabotage spin, headless, against the local server: onto another player's island (which shows none of the
/// player's own build UI), the aimed attack, the result and the way back (where the own build UI is back).
/// </summary>
public sealed class SabotageRoadTests(SabotageServerFixture server) : IClassFixture<SabotageServerFixture>
{
    [Fact]
    public void A_sabotage_spin_hits_the_aimed_structure_on_the_bare_target_island_and_ends_on_the_slot_screen_with_the_servers_wallet_the_damage_kept_and_the_own_build_ui_back()
    {
        // Has to come before the guest login and the spin, so that the server already knows
        // another player to hand out as the target.
        var (targetId, targetToken) = NewTarget();
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var assets = SharedAssets.Current;
        var coins = assets.Get<LongVariable>("PlayerCoin");
        // Counted from before the spin, so no raise of the event can be missed; the later wait
        // asks for exactly one.
        var phaseEnds = 0;
        var listener = new SceneObject("PhaseEndCount").AddComponent(new GameEventListener { Event = assets.Get<GameEvent>("SabotageHeistPhaseEnd") });
        listener.Response.AddListener(() => phaseEnds++);
        // The energy bar's text is awaited before the baseline is taken, so the recorded UI
        // belongs to a loaded screen.
        road.StepUntil(() => host.VisibleTexts().Contains("50 / 50"), "the full energy bar");
        var ownBuildUi = OwnBuildUi.Visible(host);
        // These two checks prove the baseline is not empty; with an empty one, the comparisons on
        // the target's island and after the return would prove nothing.
        Assert.Contains("PriceText", ownBuildUi);
        Assert.Contains(QZ.Modules.Map.LevelMapParts.MapButtonName, ownBuildUi);

        var game = SabotagePlayer.Game(host);
        Assert.False(game.FireButton.SceneObject.ActiveInHierarchy, "the sabotage's launcher stands on the own island");
        road.Tap("SpinButton");
        bool Flag(string name) => assets.Get<BoolVariable>(name).Value;
        // Besides the three flags, the skill button must have come down to within 0.01 of its
        // resting height before anything is tapped.
        road.StepUntil(() => game.IsPointerPlaying && !Flag("IsScreenChangingTransitionOngoing") && !Flag("IsUIClickBlocked") && !Flag("IsScreenChangeLocked")
            && game.SkillButtonObject.Transform.LocalPosition.Y <= SabotageControllerGlimmerhop.SkillButtonObjectPositionY + 0.01f,
            "the skill game on the target's island at rest");
        Assert.Equal(targetId, assets.Get<StringVariable>("SabotagePlayerId").Value);
        Assert.Equal([0, 1, 2, 3], game.EnabledCrosshairs);
        // The target's island shows only the sabotage's own pieces: none of the player's build cards, prices or icons.
        Assert.Empty(OwnBuildUi.Visible(host));
        Assert.True(game.FireButton.SceneObject.ActiveInHierarchy, "no launcher on the target's island");

        road.Tap("CrosshairFarm");
        // The farm is index 1 among the crosshairs 0 to 3, so this shows that the tap moved the
        // aim to the farm.
        Assert.Equal(1, game.SelectedCrosshairIndex);
        road.Tap("SkillButton");
        // The pointer must stop within the attack's own tap, without further waiting.
        Assert.False(game.IsPointerPlaying);
        road.StepUntil(() => host.Find("ContinueButton") is { ActiveInHierarchy: true }, "the sabotage's result");
        // The client's copy keeps the level as text, "221" after this hit, while the server's
        // state gives the number 21 for the same farm below.
        Assert.Equal("221", assets.Get<QZ.Modules.Meta.MetaData>("SabotagePlayerMeta").levelFarm);
        road.Tap("ContinueButton");
        road.StepUntil(() => phaseEnds == 1, "the sabotage phase's end");
        road.StepUntilMainSceneAlone();
        // Compared with the list from before the spin, so a piece that is missing, left over or
        // out of order fails the test.
        Assert.Equal(ownBuildUi, OwnBuildUi.Visible(host));
        Assert.False(game.FireButton.SceneObject.ActiveInHierarchy, "the sabotage's launcher stayed on the own island");

        // Wallet and client are compared after the return, when the coins the client shows must
        // match what the server holds.
        var (serverCoins, _, _) = server.GetWallet(assets.Get<StringVariable>("PlayerId").Value, assets.Get<StringVariable>("Jwt").Value);
        Assert.Equal(serverCoins, coins.Value);
        Assert.Equal(21, TargetFarm(targetId, targetToken));
        Assert.Contains(road.Analytics.Events, e => e.Name == "sabotage_finished");
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    /// <summary>Another player of the server, made before the client's own, as the sabotage's target.</summary>
    private (string Id, string Token) NewTarget() => Task.Run(server.NewGuestAsync).GetAwaiter().GetResult();

    /// <summary>
    /// Asks the server directly with the target's own token, bypassing the client. The calling
    /// thread blocks until the answer is in, so the game's frames are not stepped meanwhile, and a
    /// failed request surfaces here as its own exception.
    /// </summary>
    private int TargetFarm(string id, string token) => Task.Run(async () =>
    {
        using var http = new HttpClient { BaseAddress = server.Server.BaseAddress };
        using var request = new HttpRequestMessage(HttpMethod.Get, $"api/v2/players/{id}/state");
        request.Headers.Add("X-JWT-Token", token);
        using var response = await http.SendAsync(request);
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!["restaurant"]!["structures"]!["farm"]!.GetValue<int>();
    }).GetAwaiter().GetResult();
}
