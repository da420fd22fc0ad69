using Game.Tests.Localization;
using Game.Tests.Net;
using MainFramework;
using MainFramework.Events;
using QZ.Modules.LevelVisuals;
using QZ.Modules.SlotMachine;

namespace Game.Tests.Road;

/// <summary>
/// The slot screen of a new player, headless over the game's own assets and the local server: the first level's
/// decoration stands around the slot, the reels draw the level's food (its blurred twin while spinning), and the
/// wild bonus's closed clouds hide the decoration until they close again on the way back.
/// </summary>
public sealed class LevelVisualsRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Fact]
    public void The_slot_screen_shows_the_levels_decoration_and_food_and_the_wild_clouds_hide_the_decoration()
    {
        using var road = new GameRoad(server) { AssetsRoot = Path.Combine(RepositoryPaths.Root, "assets") };
        var host = road.Start();
        road.EnterAsGuest();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();

        var slotScreen = host.Loop.Scenes.LoadedScenes.SelectMany(s => s.Roots).Single(r => r.Name == "CoreSlotScreen");
        var levelObjects = slotScreen.Children.Single(c => c.Name == "LevelObjects");
        var decoration = Assert.Single(levelObjects.Children);
        Assert.Equal("Level0001_Glimmerhop", decoration.Name);
        Assert.Equal(2, decoration.Children.Count);
        var food = SharedAssets.Current.Get<ReelData>("ReelData7");
        var folder = CoreSpriteData.CoreFolder(1);
        road.StepUntil(() => food.icon?.Address == folder + CoreSpriteData.FoodIconFile, "the level's food on the reels");
        Assert.Equal(folder + CoreSpriteData.FoodIconBlurredFile, food.iconBlurred?.Address);
        Assert.False(food.icon!.IsPlaceholder);

        SharedAssets.Current.Get<GameEvent>("SceneTransitionToDisplayWildGameAfterCoreClosed").Raise();
        Assert.False(levelObjects.ActiveSelf);
        SharedAssets.Current.Get<GameEvent>("SceneTransitionToReturnFromWildGameToCoreClosed").Raise();
        Assert.True(levelObjects.ActiveSelf);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }
}
