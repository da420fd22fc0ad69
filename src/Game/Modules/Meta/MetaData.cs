using Engine.Data;

namespace QZ.Modules.Meta;

/// <summary>
/// One level of the map and its four structures (0 building, 1 farm, 2 vehicle, 3 statue), each as a level text:
/// "0" not built, else level × 100 + 20 + condition (2 intact, 1 damaged, 0 crater), so "122" is a level-1
/// structure intact and "522" a finished one. The player's instance carries the player-level, star and
/// map-position cells, so writing its level or its stars moves them too; the instances that describe other
/// players' levels leave the cells unset, and every write to an unset cell is skipped.
/// </summary>
public sealed class MetaData : DataAsset, IMetaProgress
{
    public const string CompletedStructure = "522";
    public const string NotBuilt = "0";

    /// <summary>The stored level, one-based, as the server sends it.</summary>
    public int _level = 1;

    public IntVariable? PlayerLevel { get; set; }

    public IntVariable? PlayerStar { get; set; }

    public IntVariable? PlayerStarLevelSpecific { get; set; }

    public IntVariable? CurrentMapLocationIndex { get; set; }

    public BoolVariable? IsMetaLevelCompleted { get; set; }

    public string levelBuilding = NotBuilt;

    public string levelFarm = NotBuilt;

    public string levelVehicle = NotBuilt;

    public string levelStatue = NotBuilt;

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

    /// <summary>The one-based level, as the level map and the picture addresses look it up.</summary>
    public int Level => _level;

    /// <summary>The stars of the four structures, at most 20.</summary>
    public int StarCount => GetItemStar(levelBuilding) + GetItemStar(levelFarm) + GetItemStar(levelStatue) + GetItemStar(levelVehicle);

    /// <summary>The level text of structure 0..3; null for any other index.</summary>
    public string? LevelMetaAtIndex(int index) => index switch
    {
        0 => levelBuilding,
        1 => levelFarm,
        2 => levelVehicle,
        3 => levelStatue,
        _ => null,
    };

    /// <summary>Stars of one level text: 0 for "0", else the level, one less while it is damaged or a crater.</summary>
    public static int GetItemStar(string? levelText)
    {
        var value = Parse(levelText);
        if (value is > -100 and < 100)
        {
            return 0;
        }

        var structureLevel = value / 100;
        return value % 10 != 2 ? structureLevel - 1 : structureLevel;
    }

    public static int GetItemLevel(string? levelText) => Parse(levelText) / 100;

    public static int GetItemCondition(string? levelText) => Parse(levelText) % 10;

    /// <summary>Built and not intact: "120" and "121" are damaged, "0" never is.</summary>
    public static bool IsItemConditionDamaged(string? levelText)
    {
        var value = Parse(levelText);
        return value != 0 && value % 10 != 2;
    }

    /// <summary>A structure of level 1 or more whose condition is 0.</summary>
    public static bool IsItemCrater(string? levelText) => GetItemLevel(levelText) >= 1 && GetItemCondition(levelText) == 0;

    public int GetItemLevel(int index) => GetItemLevel(LevelMetaAtIndex(index));

    public int GetItemCondition(int index) => GetItemCondition(LevelMetaAtIndex(index));

    public bool IsItemConditionDamaged(int index) => IsItemConditionDamaged(LevelMetaAtIndex(index));

    /// <summary>The intact text of a structure level: "0" for 0, else the level followed by "22".</summary>
    public static string ConvertIntLevelToStringLevel(int structureLevel) =>
        structureLevel == 0 ? NotBuilt : string.Format(CultureInfo.InvariantCulture, "{0}22", structureLevel);

    /// <summary>All four structures are at their last level and intact.</summary>
    public bool IsRestaurantCompleted() =>
        levelBuilding == CompletedStructure && levelFarm == CompletedStructure && levelVehicle == CompletedStructure && levelStatue == CompletedStructure;

    public void UpdatePlayerStarLevelSpecific()
    {
        if (PlayerStarLevelSpecific != null)
        {
            PlayerStarLevelSpecific.Value = StarCount;
        }
    }

    /// <summary>The state's level is written through <see cref="level"/>, with the cells it moves.</summary>
    public void SetLevel(int newLevel) => level = newLevel;

    /// <summary>
    /// A local upgrade without the server, for the tutorials: "0" counts as 22, so "0" + 1 gives "122" and
    /// "0" + 2 gives "222"; the star cells follow.
    /// </summary>
    public void IncreaseItemLevelAtIndex(int index, int incrementAmount)
    {
        if (LevelMetaAtIndex(index) is not { } text)
        {
            return;
        }

        var value = Parse(text);
        if (value == 0)
        {
            value = 22;
        }

        SetAtIndex(index, (value + (100 * incrementAmount)).ToString(CultureInfo.InvariantCulture));
        if (PlayerStar != null)
        {
            PlayerStar.Value = StarCount;
        }

        UpdatePlayerStarLevelSpecific();
    }

    /// <summary>
    /// A local damage without the server, for the sabotage tutorials: one condition step down ("122" gives "121",
    /// "121" gives "120"); "0" stays "0" and a crater stays a crater.
    /// </summary>
    public void DamageItemLevelAtIndex(int index)
    {
        if (LevelMetaAtIndex(index) is not { } text)
        {
            return;
        }

        var value = Parse(text);
        if (value != 0 && value % 10 != 0)
        {
            SetAtIndex(index, (value - 1).ToString(CultureInfo.InvariantCulture));
        }
    }

    public void SetAtIndex(int index, string text)
    {
        switch (index)
        {
            case 0: levelBuilding = text; break;
            case 1: levelFarm = text; break;
            case 2: levelVehicle = text; break;
            case 3: levelStatue = text; break;
        }
    }

    // A text that is no number counts as not built, so a bad server string never throws in a draw.
    private static int Parse(string? levelText) =>
        int.TryParse(levelText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
