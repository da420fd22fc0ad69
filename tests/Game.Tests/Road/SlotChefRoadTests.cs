using Game.Tests.Net;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Chef;
using QZ.WebManagers;

namespace Game.Tests.Road;

/// <summary>
/// The chef beside the slot in the real game, headless, against the local server: it comes with the player's chefs,
/// idles and gets bored, a free feeding the chef screens would ask for dresses it in its chef outfit, and the server
/// keeps the feeding for the next start.
/// </summary>
public sealed class SlotChefRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Fact]
    public void The_slot_chef_comes_with_the_players_chefs_gets_bored_and_a_free_feeding_dresses_it_and_stays()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var chef = Chef(host);
        road.StepUntil(() => Picture(chef)?.StartsWith("chef_corgi/BaseOutfit/", StringComparison.Ordinal) == true, "the corgi in its base outfit");
        Assert.NotNull(host.Find("SlotChef"));

        // Left alone, the chef gets bored within 13 seconds.
        road.StepUntil(() => chef.ChefSpineAnimator.IsInState(ChefFigures.Boring), "the bored chef");
        Assert.Equal("chef_corgi/BaseOutfit/Boring", Picture(chef));

        // What the chef screen sends for a free feeding: the chef is fed, and its outfit follows the answer.
        SharedAssets.Current.Get<IntVariable>("SelectedChefId").Value = 1;
        SharedAssets.Current.Get<GameEvent>("RequestChefFeedFree").Raise();
        road.StepUntil(() => Picture(chef)?.StartsWith("chef_corgi/ChefOutfit/", StringComparison.Ordinal) == true, "the fed corgi in its chef outfit");
        Assert.False(SharedAssets.Current.Get<ChefSkinPlayer>(nameof(ChefSkinPlayer)).IsFreeFoodAvailable);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);

        // The next start brings the fed chef from the server.
        var playerId = SharedAssets.Current.Get<StringVariable>("PlayerId").Value;
        host = road.Restart();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        Assert.Equal(playerId, SharedAssets.Current.Get<StringVariable>("PlayerId").Value);
        chef = Chef(host);
        road.StepUntil(() => Picture(chef)?.StartsWith("chef_corgi/ChefOutfit/", StringComparison.Ordinal) == true, "the fed corgi after a restart");
    }

    private static ChefController Chef(Engine.Hosting.HeadlessHost host) =>
        host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<ChefController>(includeInactive: true))
            .First(c => c != null)!;

    private static string? Picture(ChefController chef) => chef.SkeletonMecanimCurrentChef.CurrentPicture?.Address;
}
