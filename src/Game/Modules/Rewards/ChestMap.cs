using Engine.Data;

namespace QZ.Modules.Rewards;

/// <summary>The look of each new-look chest and cloche, by skin id.</summary>
public sealed class ChestMap : DataAsset
{
    public const string FallbackSkinName = "Blue1";

    public GenericDictionary<int, ChestVisualInfo> ChestSkinMap { get; set; } = new();

    /// <summary>The skeleton skin of the chest; "Blue1" (logged) for an id the map does not hold.</summary>
    public string GetSkinName(int chestId)
    {
        if (ChestSkinMap.TryGetValue(chestId, out var info) && info.SkinName != null)
        {
            return info.SkinName;
        }

        Log.Error("Chest ID not found in map, fallback to Blue1");
        return FallbackSkinName;
    }

    public override DataAsset Clone()
    {
        var copy = (ChestMap)base.Clone();
        copy.ChestSkinMap = new GenericDictionary<int, ChestVisualInfo>(ChestSkinMap);
        return copy;
    }
}
