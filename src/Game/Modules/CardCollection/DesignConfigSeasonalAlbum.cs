using Engine.Assets;

namespace QZ.Modules.CardCollection;

/// <summary>
/// The look of one seasonal album: its covers while it runs and once it has expired, the progress bar's icon and
/// background, and the layout fixes of its album tile. Until the designers' art comes, every album gets pictures
/// named after its id (drawn as labelled placeholders).
/// </summary>
public sealed class DesignConfigSeasonalAlbum : DesignConfig
{
    public AssetReference ActiveCover { get; set; } = new("SeasonalAlbumCover");

    public AssetReference InactiveCover { get; set; } = new("SeasonalAlbumCoverInactive");

    public AssetReference ProgressIcon { get; set; } = new("SeasonalAlbumProgressIcon");

    public AssetReference ProgressBackground { get; set; } = new("SeasonalAlbumProgressBackground");

    public Vector2 ActiveBasePosition { get; set; }

    public bool NeedsFix { get; set; }

    public Vector3 CookbookBaseScale { get; set; } = Vector3.One;

    public Vector2 CookbookPanelPosition1 { get; set; }

    public Vector2 CookbookPanelPosition2 { get; set; }

    public Vector2 CookbookPanelPosition3 { get; set; }

    public Vector2 CookbookTextPosition { get; set; }

    public Vector2 CookbookAlbumTextPosition { get; set; }

    public Vector2 CookbookAlbumTextSize { get; set; }

    public Vector2 ExpiredTextPosition { get; set; }

    public Vector2 LockedTextPosition { get; set; }

    /// <summary>
    /// The looks of the albums 1 to 6, keyed by the album id in decimal: until covers are drawn, an album's cover is
    /// the picture of its first deck (grey once it has expired; an empty cover asks for it), its bar icon the cards' icon.
    /// </summary>
    public static Dictionary<string, DesignConfigSeasonalAlbum> CreateDefaults()
    {
        var designs = new Dictionary<string, DesignConfigSeasonalAlbum>(StringComparer.Ordinal);
        for (var id = 1; id <= 6; id++)
        {
            var key = id.ToString(CultureInfo.InvariantCulture);
            designs[key] = new DesignConfigSeasonalAlbum
            {
                Name = nameof(DesignConfigSeasonalAlbum) + key,
                ActiveCover = new AssetReference(string.Empty),
                InactiveCover = new AssetReference(string.Empty),
                ProgressIcon = new AssetReference("CardCollectionIcon"),
                ActiveBasePosition = new Vector2(140, 0),
                ProgressBackground = new AssetReference("SeasonalAlbumProgressBackground" + key),
            };
        }

        return designs;
    }
}
