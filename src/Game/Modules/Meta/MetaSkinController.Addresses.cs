namespace QZ.Modules.Meta;

/// <summary>The addresses of a level's pictures, by its design name in the level map.</summary>
public sealed partial class MetaSkinController
{
    public const string LevelsFolder = "Assets/AssetBundles/Levels_Glimmerhop/Level";

    /// <summary>The design whose pictures the levels (and pictures) without drawn ones of their own show.</summary>
    public const string DrawnDesign = "0001";

    /// <summary>
    /// A structure picture: "…/Level0007/Meta/Farm/Farm_2.png" for picture 2 intact, "FarmDmg_2.png" damaged,
    /// "FarmDmg_Krater.png" a crater.
    /// </summary>
    public string GetSpriteAddressForMetaItem(int index, int pictureNumber, bool damaged, bool crater, MetaSpriteData design, int level) =>
        Folder(level) + design.MetaItemsBase[index] + (damaged || crater ? "Dmg_" : "_")
        + (crater ? "Krater" : pictureNumber.ToString(CultureInfo.InvariantCulture)) + ".png";

    public string GetBackgroundSpriteAddressForMetaItem(int level) => Folder(level) + "Meta_Background.png";

    public string GetIslandSpriteAddressForMetaItem(int level) => Folder(level) + "Meta_Island.png";

    /// <summary>The design name of a level ("0007"), as the level map gives it; the level itself in four digits when the map has none.</summary>
    public string DesignName(int level) =>
        MetaLevelMapDictionary.Elements.TryGetValue(level, out var name) && !string.IsNullOrEmpty(name)
            ? name
            : level.ToString("0000", CultureInfo.InvariantCulture);

    /// <summary>
    /// The designs 1 to 5 have structures drawn of their own (the first design also its background and island): a
    /// level whose design has no picture at an address shows the first design's picture of the same name, so no
    /// reachable level draws a placeholder. Without an assets folder (headless tests) the address stays as it is.
    /// </summary>
    public static string WithDrawnPicture(string address)
    {
        var assets = EngineLoop.Current.Assets;
        if (assets.Root == null || assets.ResolveFile(address, [".png"], "Sprites") != null)
        {
            return address;
        }

        var start = address.IndexOf(LevelsFolder, StringComparison.Ordinal);
        if (start < 0)
        {
            return address;
        }

        var design = start + LevelsFolder.Length;
        var end = address.IndexOf('/', design);
        return end < 0 ? address : string.Concat(address.AsSpan(0, design), DrawnDesign, address.AsSpan(end));
    }

    private string Folder(int level) => LevelsFolder + DesignName(level) + "/Meta/";

    private string StructureAddress(int level, int index, int pictureNumber, bool damaged, bool crater)
    {
        var design = GetMappedMetaSpriteData(level) ?? DefaultDesign;
        return WithDrawnPicture(GetSpriteAddressForMetaItem(index, pictureNumber, damaged, crater, design, level));
    }

    private string BackgroundAddress(int level) => WithDrawnPicture(GetBackgroundSpriteAddressForMetaItem(level));

    private string IslandAddress(int level) => WithDrawnPicture(GetIslandSpriteAddressForMetaItem(level));

    private static readonly MetaSpriteData DefaultDesign = new();
}
