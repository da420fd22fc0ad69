using Engine.Assets;

namespace QZ;

/// <summary>
/// The splash pictures: the one chosen at this start (read again by the initialization and loading scenes, so
/// the three start-up scenes look like one screen), the default, and the seasonal pictures by season name.
/// </summary>
public sealed class DesignConfigSplash : DesignConfig
{
    public Sprite? CurrentSprite { get; set; }

    public Sprite? DefaultSprite { get; set; }

    public GenericDictionary<string, Sprite> SeasonalSpritesAssets { get; set; } = new();

    public GenericDictionary<string, AssetReference> SeasonalSpritesAssetReferences { get; set; } = new();

    /// <summary>What the start-up scenes show: this start's picture, or the default.</summary>
    public Sprite? SpriteToShow => CurrentSprite ?? DefaultSprite;
}
