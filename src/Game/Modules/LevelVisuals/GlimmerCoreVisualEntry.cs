namespace QZ.Modules.LevelVisuals;

/// <summary>One core level's slot, island and background pictures and background template, by indexes counted from 1.</summary>
public sealed class GlimmerCoreVisualEntry
{
    public int SlotSpriteIndex;
    public int IslandSpriteIndex;
    public int BackgroundSpriteIndex;
    public int BackgroundTemplateIndex;
}
