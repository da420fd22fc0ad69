using Engine.Data;

namespace QZ.Modules.LevelVisuals;

/// <summary>The per-level visuals of the core screen: which slot, island and background each core level shows.</summary>
public sealed class GlimmerCoreVisualData : DataAsset
{
    public Dictionary<int, GlimmerCoreVisualEntry> GlimmerCoreVisualEntries { get; set; } = new();

    /// <summary>The entry of <paramref name="level"/>, or null with an error logged.</summary>
    public GlimmerCoreVisualEntry? GetGlimmerCoreVisualEntry(int level)
    {
        if (GlimmerCoreVisualEntries.TryGetValue(level, out var entry))
        {
            return entry;
        }

        Log.Error($"GlimmerCoreVisualData: No entry found for glimmer core level {level}");
        return null;
    }

    public override DataAsset Clone()
    {
        var copy = (GlimmerCoreVisualData)base.Clone();
        copy.GlimmerCoreVisualEntries = new Dictionary<int, GlimmerCoreVisualEntry>(GlimmerCoreVisualEntries);
        return copy;
    }
}
