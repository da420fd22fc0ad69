using Engine.Input;
using Game.Tests.Net;
using MainFramework;
using QZ;
using QZ.Modules.Chef;
using QZ.Scenes;

namespace Game.Tests.Road;

/// <summary>
/// The chef page in the real game with the chefs gate opened by the developer setting, against the local server (a
/// level-2 player, who can page): the page left of the slot page feeds the corgi for free, the server boosts it, and
/// the free food then waits for its time.
/// </summary>
public sealed class ChefPageRoadTests(SoundRoadTests.LevelTwoServer server) : IClassFixture<SoundRoadTests.LevelTwoServer>
{
    [Fact]
    public void The_free_food_on_the_chef_page_feeds_the_corgi_on_the_server_and_then_waits_for_its_time()
    {
        using var road = new GameRoad(server) { DeveloperSettings = new Dictionary<string, string> { [DeveloperSettings.Chefs] = "on" } };
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var chefs = SharedAssets.Current.Get<ChefSkinPlayer>(nameof(ChefSkinPlayer));
        road.StepUntil(() => chefs.Chefs.ContainsKey(ChefSkinPlayer.CorgiId) && chefs.IsFreeFoodAvailable, "the player's chefs");

        host.PressKey(Key.Left);
        host.Step(120);
        var page = host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<PanelHandlerChefSkinSelect>(includeInactive: true))
            .First(p => p != null)!;
        Assert.Equal(ChefSkinPlayer.CorgiId, page.ActiveChef);
        Assert.Equal("available", page.FreeFoodButton.Look);

        road.Tap("FreeFoodButton");
        Assert.True(page.IsFoodAnimationPlaying, $"the free food at {host.CentreOf("FreeFoodButton")} took no tap");
        Assert.Contains(road.Analytics.Events, e => e.Name == "chef_fed" && e.Parameters!.Any(p => p.TextValue == "free"));
        road.StepUntil(() => chefs.Chefs[ChefSkinPlayer.CorgiId].IsBoostActive, "the server's feeding");
        Assert.False(chefs.IsFreeFoodAvailable);

        // The food flies to the chef, which eats, and the page is usable again with the free food's timer.
        road.StepUntil(() => !page.IsFoodAnimationPlaying, "the end of the eating");
        Assert.True(page.IsButtonsInteractable());
        Assert.NotEqual("available", page.FreeFoodButton.Look);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }
}
