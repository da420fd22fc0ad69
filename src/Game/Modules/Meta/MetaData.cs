using Engine.Data;

namespace QZ.Modules.Meta;

/// <summary>
/// The current level of the map and its four structures. For now only what other features read: the stored
/// level and the structure texts ("0" not built, else level times 100 plus 20 plus a condition digit).
/// </summary>
public sealed class MetaData : DataAsset
{
    private const string CompletedStructure = "522";

    /// <summary>The stored player level, 1-based; the player-level cell mirrors this value.</summary>
    public int _level = 1;

    public string levelBuilding = "0";

    public string levelFarm = "0";

    public string levelVehicle = "0";

    public string levelStatue = "0";

    /// <summary>All four structures are at their last level and intact.</summary>
    public bool IsRestaurantCompleted() =>
        levelBuilding == CompletedStructure && levelFarm == CompletedStructure && levelVehicle == CompletedStructure && levelStatue == CompletedStructure;
}
