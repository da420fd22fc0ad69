/*
 * Holds four lists of level art and hands out single items by number; the getters share one
 * lookup, which logs a warning and returns null when a number has no item.
 */
using Engine.Assets;
using Engine.Data;

namespace QZ.Modules.LevelVisuals;

/// <summary>The pictures and templates the core visual entries name, looked up by indexes counted from 1.</summary>
public sealed class GlimmerCoreVisualSpriteReference : DataAsset
{
    public List<Sprite> SlotSprites { get; set; } = new();
    public List<Sprite> IslandSprites { get; set; } = new();
    public List<Sprite> BackgroundSprites { get; set; } = new();
    public List<SceneTemplate> BackgroundTemplates { get; set; } = new();

    public Sprite? GetSlotSprite(int index) => At(SlotSprites, index, "Slot sprite");

    public Sprite? GetIslandSprite(int index) => At(IslandSprites, index, "Island sprite");

    public Sprite? GetBackgroundSprite(int index) => At(BackgroundSprites, index, "Background sprite");

    public SceneTemplate? GetBackgroundTemplate(int index) => At(BackgroundTemplates, index, "Background object");

    /// <summary>
    /// Gives the copy lists of its own, so adding or removing items in one asset leaves the other
    /// alone; the sprites and templates inside are shared by both.
    /// </summary>
    public override DataAsset Clone()
    {
        var copy = (GlimmerCoreVisualSpriteReference)base.Clone();
        copy.SlotSprites = new List<Sprite>(SlotSprites);
        copy.IslandSprites = new List<Sprite>(IslandSprites);
        copy.BackgroundSprites = new List<Sprite>(BackgroundSprites);
        copy.BackgroundTemplates = new List<SceneTemplate>(BackgroundTemplates);
        return copy;
    }

    private static T? At<T>(List<T> list, int index, string what)
        where T : class
    {
        // With three items, index 1 reads list[0] and 3 reads list[2]; 0 becomes -1 and 4 becomes
        // 3, both refused below.
        var i = index - 1;
        if (i >= 0 && i < list.Count)
        {
            return list[i];
        }

        // Logs the zero-based position, one less than the caller's index.
        Log.Warning($"GlimmerCoreVisualSpriteReference: {what} index {i} is out of range.");
        return null;
    }
}
