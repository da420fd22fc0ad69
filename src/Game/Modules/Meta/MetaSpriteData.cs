using Engine.Data;

namespace QZ.Modules.Meta;

/// <summary>
/// One level design of the meta screen: where the island, the four structures, their buttons, the heist cases,
/// the sabotage crosshairs and the build and damage effects stand, in world units relative to the screen's
/// centre. Our world grows downwards, so a place lower on the screen has a larger y. The sizes of the pictures
/// are part of the design too, since our sprites take their size in world units.
/// </summary>
public sealed class MetaSpriteData : DataAsset
{
    public string metaName = string.Empty;

    public int metaIndex;

    public Vector2 islandPosition;

    public Vector2 islandSize = new(5.8f, 5f);

    public Vector2 buildingPosition;

    public Vector2 farmPosition;

    public Vector2 vehiclePosition;

    public Vector2 statuePosition;

    /// <summary>The drawn size of each structure's picture, by structure index.</summary>
    public Vector2[] structureSizes = [new(2f, 2f), new(2f, 2f), new(2f, 2f), new(2f, 2f)];

    public Vector2[] buttonPositions = new Vector2[4];

    public Vector2[] casePositions = [];

    public Vector2[] crosshairPositions = [];

    public Vector2[] damagedItemAnimationPositions = new Vector2[4];

    public Vector2[] buildingAnimationPositions = new Vector2[4];

    /// <summary>Picture name stems by structure index.</summary>
    public string[] MetaItemsBase = ["Building/Building", "Farm/Farm", "Vehicle/Vehicle", "Statue/Statue"];

    /// <summary>The place of structure 0..3; the zero vector for any other index.</summary>
    public Vector2 GetPositionForIndex(int index) => index switch
    {
        0 => buildingPosition,
        1 => farmPosition,
        2 => vehiclePosition,
        3 => statuePosition,
        _ => Vector2.Zero,
    };

    public void SetPositionOfIndex(int index, Vector2 position)
    {
        switch (index)
        {
            case 0: buildingPosition = position; break;
            case 1: farmPosition = position; break;
            case 2: vehiclePosition = position; break;
            case 3: statuePosition = position; break;
        }
    }

    public Vector2 GetSizeForIndex(int index) => index is >= 0 and < 4 ? structureSizes[index] : Vector2.Zero;

    /// <summary>The design's own form of a structure picture's address, by its number; the skin controller builds its own.</summary>
    public string GetSpriteAddressForMetaItem(int index, int pictureNumber, bool damaged, bool crater) =>
        Folder() + MetaItemsBase[index] + (damaged || crater ? "Dmg_" : "_")
        + (crater ? "Krater" : pictureNumber.ToString(CultureInfo.InvariantCulture)) + ".png";

    public string GetBackgroundSpriteAddressForMetaItem() => Folder() + "Meta_Background.png";

    private string Folder() => string.Format(CultureInfo.InvariantCulture, "Assets/AssetBundles/Levels/Level{0:0000}/Meta/", metaIndex);
}
