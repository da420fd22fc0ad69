using Engine.World;
using QZ.Modules.SlotMachine;
using QZ.Scenes;

namespace QZ.Modules.LevelVisuals;

/// <summary>Builds the slot screen's level look: the level's decoration behind the slot machine and its reel pictures.</summary>
internal static class LevelVisualsInstaller
{
    /// <summary>
    /// The slot screen's level look: the level's decoration behind the slot machine (hidden under the wild bonus's
    /// clouds), loaded at the start and again after a level-up or the end of the first-time tutorial, the level's
    /// reel pictures and background, which the loading flow downloads and the returns to the slot screen apply, and
    /// a new skin of the machine at each level-up.
    /// </summary>
    public static void Build(MainSceneLayers layers, SlotMachineController slot)
    {
        var assets = SharedAssets.Current;
        var slotRoot = slot.SceneObject.Parent ?? slot.SceneObject;
        var levelObjects = new SceneObject("LevelObjects", slotRoot);

        var holder = new SceneObject("LevelVisuals", layers.Managers);
        var activator = holder.AddWired(new LevelBasedObjectActivator { DecorationParent = levelObjects });
        SceneWiring.Listen(holder, "ResponseRestaurantLevelUp", activator.SetLevelItemsForLevelOnState);
        SceneWiring.Listen(holder, "ResponseTutorialDone", activator.SetLevelItemsForLevelOnState);
        SceneWiring.Listen(holder, "SceneOpenedFirstTime", activator.SetLevelItemsForLevelOnState);

        var clouds = holder.AddWired(new LevelSpecificObjectsHandler { BaseLevelObjects = levelObjects });
        SceneWiring.Listen(holder, "SceneTransitionToDisplayWildGameAfterCoreClosed", clouds.CloudsClosedForWildStart);
        SceneWiring.Listen(holder, "SceneTransitionToReturnFromWildGameToCoreClosed", clouds.CloudsClosedForWildEnd);

        var sprites = new CoreSpriteController
        {
            Background = slotRoot.Find("CoreSlotBackground")?.GetComponent<SpriteRenderer>(),
            Food = assets.Get<ReelData>("ReelData7"),
            SpecialItem = assets.Get<ReelData>("ReelData8"),
            WildFood = assets.Get<ReelData>("ReelDataWildFood"),
            RedrawReels = () => RedrawReels(slot),
        };
        foreach (var (type, reel) in slot.UltraAttackReels)
        {
            sprites.UltraAttackReels[type] = reel;
        }

        holder.AddWired(sprites);
        sprites.WildFood.icon ??= sprites.Food.icon;
        sprites.WildFood.iconBlurred ??= sprites.Food.iconBlurred;
        SceneWiring.Listen(holder, "SceneOpenedFirstTime", () =>
        {
            sprites.UpdateSlotReelIcons();
            sprites.SetCoreSprites();
        });
        SceneWiring.Listen(holder, "ResponseRestaurantLevelUp", sprites.SetCoreSprites);

        // Each new level dresses the machine in a new skin.
        var skins = holder.AddWired(new SlotMachineSkinChanger());
        foreach (var part in new[] { "Reels/ReelsCoverTop", "Reels/ReelsFrame", "Reels/ReelsCoverBottom" })
        {
            if (slotRoot.Find(part)?.GetComponent<SpriteRenderer>() is { } renderer)
            {
                skins.SlotMachineParts.Add(renderer);
            }
        }

        SceneWiring.Listen(holder, "ResponseRestaurantLevelUp", skins.SetSlotMachineNewSkin);

        if (layers.Managers.GetComponentInChildren<AddressableAssetManager>(includeInactive: true) is { } delivery)
        {
            delivery.CurrentCoreSpriteData = sprites.CurrentCoreSpriteData;
        }
    }

    // Every item of the slot's columns shows its strip entry again, with the icons just set.
    private static void RedrawReels(SlotMachineController slot)
    {
        foreach (var column in slot.ColumnsBase)
        {
            foreach (var item in column.SlotMachineItems)
            {
                item?.SetSprite();
            }
        }
    }
}
