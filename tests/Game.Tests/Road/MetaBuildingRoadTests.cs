/*
 * Three tests drive a headless client through one building purchase and compare the client's
 * shared variables with the state the local server reports. Each takes a guest through the welcome
 * reward and the login queue to the building page, and taps the upgrade button. The first follows
 * a successful build through a restart; the others make the build request fail once and either
 * cancel it or send it again. ServerRestaurant gives the server's side over HTTP, while Controller
 * and Structure find the client's objects in the main scene.
 */
using System.Text.Json.Nodes;
using Engine.Input;
using Engine.World;
using Game.Tests.Net;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Meta;
using QZ.Modules.Meta.Scripts;

namespace Game.Tests.Road;

/// <summary>
/// The building page of a new guest, headless, against the local server: a tap on a structure's button charges
/// its price at once, the server builds it, the structure shows its new picture, a star reaches the counter, and
/// the level is the same after a restart.
/// </summary>
public sealed class MetaBuildingRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    /// <summary>The player's structures as the server's "state" holds them (level × 10 + condition); blocks like the fixture's wallet.</summary>
    private (int Level, int Building, int Farm, long Coins) ServerRestaurant()
    {
        // Identity is read afresh on each call, so this needs a finished login and also works
        // after a restart.
        var (playerId, token) = (SharedAssets.Current.Get<StringVariable>("PlayerId").Value, SharedAssets.Current.Get<StringVariable>("Jwt").Value);
        using var http = new HttpClient { BaseAddress = server.Server.BaseAddress };
        using var request = new HttpRequestMessage(HttpMethod.Get, $"api/v2/players/{playerId}/state");
        request.Headers.Add("X-JWT-Token", token);
        // Sent synchronously, since the test runs on the frame loop's context, which does not turn
        // while the test waits.
        using var answer = http.Send(request);
        var state = JsonNode.Parse(new StreamReader(answer.Content.ReadAsStream()).ReadToEnd())!;
        var structures = state["restaurant"]!["structures"]!;
        return (state["restaurant"]!["level"]!.GetValue<int>(), structures["building"]!.GetValue<int>(), structures["farm"]!.GetValue<int>(), state["wallet"]!["coin"]!.GetValue<long>());
    }

    /// <summary>
    /// Inactive objects are searched too, so the controller is found even while its page is hidden.
    /// The lookup runs on every call, which lets the same helper serve the scene of a restarted
    /// host; it throws if the scene or controller is absent.
    /// </summary>
    private static MetaUpgradeControllerGlimmerhop Controller(Engine.Hosting.HeadlessHost host) =>
        host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<MetaUpgradeControllerGlimmerhop>(includeInactive: true))
            .First(c => c != null)!;

    private static SpriteRenderer Structure(Engine.Hosting.HeadlessHost host, int index) => Controller(host).MetaItems[index].SpriteRenderer;

    [Fact]
    public void A_tap_charges_the_price_at_once_the_server_builds_the_structure_shows_its_picture_and_the_level_survives_a_restart()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        var assets = SharedAssets.Current;
        var coins = assets.Get<LongVariable>("PlayerCoin");
        var prices = assets.Get<KitchenConfig>("KitchenConfig");
        var price = prices.Building["0"];
        // Read after the welcome reward and the login queue, so that their coins cannot blur the
        // difference the tap makes.
        var before = coins.Value;

        host.PressKey(Key.Right);
        road.StepUntil(() => host.Find("MetaUpgradeButtonBuilding") != null && GameRoad.LoginQueueDone(), "the building page");
        host.RunFor(1);
        Assert.Contains(host.VisibleTexts(), t => t.EndsWith(Utilities.ToKMBOneFraction(price), StringComparison.Ordinal));
        road.Tap("MetaUpgradeButtonBuilding");

        // Checked straight after the tap, with no wait for the server: the client takes the price
        // off before the build is confirmed.
        Assert.Equal(before - price, coins.Value);
        // 12 is level 1 × 10 + condition 2. The condition makes a blocking request each time it is
        // evaluated.
        road.StepUntil(() => ServerRestaurant().Building == 12, "the server's build");
        var controller = Controller(host);
        road.StepUntil(() => controller.IsIdle, "the build's end");
        // Idle does not mean settled: the extra time lets the structure come to rest before its
        // scale is compared with 1.
        host.RunFor(1.5);

        var building = Structure(host, 0);
        Assert.True(building.Enabled);
        Assert.EndsWith("Level0001/Meta/Building/Building_0.png", building.Sprite!.Address, StringComparison.Ordinal);
        Assert.Equal(1f, building.Transform.LocalScale.X, 2);
        // One more frame refreshes the draw list, which shows that the picture is really drawn and
        // not merely set on an enabled renderer.
        host.Step();
        var drawn = new List<string>();
        foreach (var command in host.Loop.DrawList.Commands)
        {
            if (command.Sprite != null)
            {
                drawn.Add(command.Sprite.Address);
            }
        }

        Assert.Contains(building.Sprite!.Address, drawn);
        Assert.Equal("122", assets.Get<MetaData>("PlayerMetaData").levelBuilding);
        // The coins taken early on the client must agree with what the server charged.
        Assert.Equal(ServerRestaurant().Coins, coins.Value);
        Assert.Contains(road.Analytics.Events, e => e.Name == "build");
        Assert.Equal("1", host.Find("PlayerStarText")!.GetComponent<Engine.UI.TextBlock>()!.Text);

        // Kept across the restart to prove that the level belongs to the same player, not to a
        // fresh guest. From here on the shared assets are fetched through Current again instead of
        // the earlier local.
        var player = assets.Get<StringVariable>("PlayerId").Value;
        host = road.Restart();
        // The second start may stop at the guest button or log in by itself; both ways are
        // accepted.
        road.StepUntil(() => host.Find("Play as Guest") != null || GameRoad.LoginQueueDone(), "the second start");
        if (host.Find("Play as Guest") != null)
        {
            road.EnterAsGuest();
        }

        // The same player's level comes back from the server: the building stands in its picture.
        road.StepUntil(() => SharedAssets.Current.Get<MetaData>("PlayerMetaData").levelBuilding == "122", "the level after the restart");
        Assert.Equal(player, SharedAssets.Current.Get<StringVariable>("PlayerId").Value);
        road.StepUntil(() => Structure(host, 0).Enabled, "the building's picture after the restart");
        Assert.EndsWith("Building/Building_0.png", Structure(host, 0).Sprite!.Address, StringComparison.Ordinal);
    }

    /// <summary>A new guest on the building page, with the build's price and the coins before the tap.</summary>
    private static (Engine.Hosting.HeadlessHost Host, long Price, long Before) OnTheBuildingPage(GameRoad road)
    {
        var host = road.Start();
        road.EnterAsGuest();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        host.PressKey(Key.Right);
        road.StepUntil(() => host.Find("MetaUpgradeButtonBuilding") != null && GameRoad.LoginQueueDone(), "the building page");
        host.RunFor(1);
        // Price and coins are taken before any tap, so callers can expect exactly before - price
        // afterwards.
        return (host, SharedAssets.Current.Get<KitchenConfig>("KitchenConfig").Building["0"], SharedAssets.Current.Get<LongVariable>("PlayerCoin").Value);
    }

    [Fact]
    public void A_build_kept_for_its_retry_and_then_given_up_releases_its_lock_drops_the_queue_and_brings_back_the_servers_coins()
    {
        using var road = new GameRoad(server);
        var (host, price, before) = OnTheBuildingPage(road);
        var coins = SharedAssets.Current.Get<LongVariable>("PlayerCoin");
        var stored = SharedAssets.Current.Get<QZ.WebManagers.BaseRequestList>("BaseRequestList");
        // Only one request to the build path is dropped, and the fault is set once the page is
        // ready, just ahead of the tap.
        server.Server.Faults.DropConnection("restaurant/build", 1);

        road.Tap("MetaUpgradeButtonBuilding");
        Assert.Equal(before - price, coins.Value);
        road.StepUntil(() => stored.GetStoredSequentialRequestCount() == 1, "the build kept for its retry");
        // The lock stays held while the request waits for its retry; cancelling has to release it,
        // which is checked below.
        Assert.True(QZ.Modules.Utils.LockStateManager.Instance.ContainsId(nameof(QZ.WebManagers.WebMetaUpgradeManager)));

        // The player gives the retry up.
        stored.RemoveSequentialRequest()!.CancelCallback!();

        var controller = Controller(host);
        // Cancelling does not restore the coins within the same call as far as the test assumes,
        // so it steps until the early charge is undone and the controller is idle.
        road.StepUntil(() => coins.Value == before && controller.IsIdle, "the server's coins");
        Assert.False(QZ.Modules.Utils.LockStateManager.Instance.ContainsId(nameof(QZ.WebManagers.WebMetaUpgradeManager)));
        Assert.Empty(controller.UpgradeItemQueue);
        // Structure 0 and an unchanged wallet show that the dropped request never built or charged
        // anything on the server.
        Assert.Equal((0, before), (ServerRestaurant().Building, ServerRestaurant().Coins));
        host.RunFor(1);
        Assert.Equal(1f, Structure(host, 0).Transform.LocalScale.X, 2);
        Assert.Equal("0", SharedAssets.Current.Get<MetaData>("PlayerMetaData").levelBuilding);
    }

    [Fact]
    public void A_build_whose_answer_was_lost_is_sent_again_with_its_key_and_builds_once()
    {
        using var road = new GameRoad(server);
        var (host, price, before) = OnTheBuildingPage(road);
        // Here the server does the work and only its answer goes missing, unlike the dropped
        // connection above, so the resend meets a build already made.
        server.Server.Faults.LoseAnswer("restaurant/build", 1);

        road.Tap("MetaUpgradeButtonBuilding");
        var stored = SharedAssets.Current.Get<QZ.WebManagers.BaseRequestList>("BaseRequestList");
        road.StepUntil(() => stored.GetStoredSequentialRequestCount() == 1, "the build kept for its retry");

        // The no-internet panel's Retry sends the kept request again.
        SharedAssets.Current.Get<MainFramework.Events.GameEvent>("ResendLastWebRequest").Raise();
        var controller = Controller(host);
        road.StepUntil(() => controller.IsIdle && SharedAssets.Current.Get<MetaData>("PlayerMetaData").levelBuilding == "122", "the build's answer");
        // One build leaves 12 and one price taken. A resend treated as a new build would show in
        // the structure's value or in the coins.
        Assert.Equal((12, before - price), (ServerRestaurant().Building, ServerRestaurant().Coins));
        Assert.Equal(before - price, SharedAssets.Current.Get<LongVariable>("PlayerCoin").Value);
    }
}
