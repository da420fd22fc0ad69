using Engine.Data;
using MainFramework.Variables;

namespace QZ.Modules.Meta;

/// <summary>
/// The current level of the map and its four structures. For now only what other features read: the stored
/// level and the structure texts ("0" not built, else level times 100 plus 20 plus a condition digit). The
/// player's instance carries the player-level and map-position cells, so setting its level moves them too; the
/// instances that describe other players' levels have none.
/// </summary>
public sealed class MetaData : DataAsset
{
    private const string CompletedStructure = "522";

    /// <summary>The stored player level, 1-based; the player-level cell mirrors this value.</summary>
    public int _level = 1;

    public IntVariable? PlayerLevel { get; set; }

    public IntVariable? CurrentMapLocationIndex { get; set; }

    public BoolVariable? IsMetaLevelCompleted { get; set; }

    public string levelBuilding = "0";

    public string levelFarm = "0";

    public string levelVehicle = "0";

    public string levelStatue = "0";

    /// <summary>
    /// Reads the zero-based level index; writing takes the server's one-based level, mirrors it into the
    /// player-level cell and, while the level is not completed, puts the map position on it.
    /// </summary>
    public int level
    {
        get => _level - 1;
        set
        {
            _level = value;
            if (PlayerLevel != null)
            {
                PlayerLevel.Value = _level;
            }

            if (CurrentMapLocationIndex != null && IsMetaLevelCompleted is { Value: false })
            {
                CurrentMapLocationIndex.Value = _level - 1;
            }
        }
    }

    /// <summary>All four structures are at their last level and intact.</summary>
    public bool IsRestaurantCompleted() =>
        levelBuilding == CompletedStructure && levelFarm == CompletedStructure && levelVehicle == CompletedStructure && levelStatue == CompletedStructure;
}
