using Engine.Assets;

namespace QZ.Modules.MiniGameFrame;

/// <summary>The look of the quit and revive popup for one mini-game: its two backgrounds, their places and sizes, and the jackpot's place, with seasonal variants.</summary>
public sealed class DesignConfigMiniGameQuit : DesignConfig
{
    public bool IsDefault;

    // The dialog window's own picture until the games bring their seasonal backgrounds.
    public AssetReference QuitBackground { get; set; } = new(DialogParts.WindowSprite);

    public AssetReference FailedBackground { get; set; } = new(DialogParts.WindowSprite);

    public Vector2 QuitBackgroundPosition { get; set; } = new(0, 0);

    public Vector2 QuitBackgroundSize { get; set; } = new(900, 1150);

    public Vector2 FailBackgroundPosition { get; set; } = new(0, 0);

    public Vector2 FailBackgroundSize { get; set; } = new(900, 1150);

    /// <summary>The jackpot's centre, down from the window's top: between the info text and the leave button.</summary>
    public Vector2 JackpotRewardPosition { get; set; } = new(0, PanelHandlerMiniGameQuit.JackpotTop);

    public GenericDictionary<string, DesignConfigMiniGameQuit> SeasonalDesignConfigs { get; set; } = new();

    public List<AssetReference> ReturnAllAssetReferences() => [QuitBackground, FailedBackground];

    /// <summary>The variant of the first of the player's season names that has one; this config when none has, or no season is known.</summary>
    public DesignConfigMiniGameQuit GetCurrentDesignConfig()
    {
        if (!SingletonManager<DataManager>.HasInstance || DataManager.Instance.CurrentSeasonInfo is not { } season)
        {
            return this;
        }

        foreach (var name in season.GetAllSeasonalNames())
        {
            if (SeasonalDesignConfigs.TryGetValue(name, out var variant))
            {
                return variant;
            }
        }

        return this;
    }
}
