using Game.Tests.Localization;
using Game.Tests.Net;
using MainFramework;
using MainFramework.Events;
using QZ.Modules.LevelVisuals;
using QZ.Modules.SlotMachine;

namespace Game.Tests.Road;

/// <summary>
/// The slot screen of a new player, headless over the game's own assets and the local server: the first level's
/// decoration stands around the slot, the reels draw the level's food (its blurred twin while spinning), the screen
/// its background, a level-up dresses the machine in a new skin, and the wild bonus's closed clouds hide the
/// decoration until they close again on the way back.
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

        // The screen's background is the level's own.
        var background = slotScreen.Find("CoreSlotBackground")!.GetComponent<Engine.World.SpriteRenderer>()!;
        road.StepUntil(() => background.Sprite?.Address == CoreSpriteData.BackgroundAddress(1), "the level's background");
        Assert.False(background.Sprite!.IsPlaceholder);

        // A level-up dresses the machine in a drawn skin: its hood, frame and base change together.
        var hood = slotScreen.Find("Reels/ReelsCoverTop")!.GetComponent<Engine.World.SpriteRenderer>()!;
        var frame = slotScreen.Find("Reels/ReelsFrame")!.GetComponent<Engine.World.SpriteRenderer>()!;
        var skins = host.Loop.Scenes.LoadedScenes.SelectMany(s => s.Roots).Select(r => r.GetComponentInChildren<SlotMachineSkinChanger>()).First(c => c != null)!;
        SharedAssets.Current.Get<GameEvent>("ResponseRestaurantLevelUp").Raise();
        Assert.InRange(skins.SlotID, SlotMachineSkinChanger.FirstRandomSkin, SlotMachineSkinChanger.LastRandomSkin);
        road.StepUntil(() => hood.Sprite?.Address == SlotMachineSkinChanger.PartAddress(skins.SlotID, "Hood"), "the new skin's hood");
        road.StepUntil(() => frame.Sprite?.Address == SlotMachineSkinChanger.PartAddress(skins.SlotID, "Frame"), "the new skin's frame");
        Assert.False(hood.Sprite!.IsPlaceholder);

        SharedAssets.Current.Get<GameEvent>("SceneTransitionToDisplayWildGameAfterCoreClosed").Raise();
        Assert.False(levelObjects.ActiveSelf);
        SharedAssets.Current.Get<GameEvent>("SceneTransitionToReturnFromWildGameToCoreClosed").Raise();
        Assert.True(levelObjects.ActiveSelf);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }
}
