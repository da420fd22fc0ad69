using System.Numerics;
using MainFramework;

namespace QZ.Modules.Offers;

/// <summary>
/// The look of an offer's purchasable columns: the header picture, one picture per column, where the header, the
/// title, the close button, the buy-all and timer panels sit (positions from the window's centre, y up), and the
/// looks of seasons.
/// </summary>
public sealed class DesignConfigProductCell : DesignConfig
{
    public string? BannerAddress { get; set; } = "OfferBanner";

    public List<string?> ColumnAddresses { get; set; } = [DesignConfigPiggyBank.WindowSprite, DesignConfigPiggyBank.WindowSprite, DesignConfigPiggyBank.WindowSprite];

    public Vector2 HeaderRectSize { get; set; } = new(900, 170);

    public Vector2 HeaderPosition { get; set; } = new(0, 468);

    public bool IsTitleEmbeddedToSprite { get; set; }

    public Vector2 TitleRectSize { get; set; } = new(700, 90);

    public Vector2 TitlePosition { get; set; } = new(0, 468);

    public Vector2 CloseButtonPosition { get; set; } = new(470, 480);

    public Vector2 BuyAllPanelPosition { get; set; } = new(0, -420);

    public Vector2 TimerPanelPosition { get; set; } = new(0, -420);

    public bool HasActiveAB { get; set; }

    public string AB_Group { get; set; } = string.Empty;

    public bool IsDefault { get; set; } = true;

    public GenericDictionary<string, DesignConfigProductCell> SeasonalDesignConfigs { get; set; } = new();

    /// <summary>
    /// The look of the running season: the first of its names (keyed "group_name" while an A/B group runs) with a
    /// look of its own; this one without a season or such a look.
    /// </summary>
    public DesignConfigProductCell GetCurrentDesignConfig(IReadOnlyList<string>? seasonalNames)
    {
        foreach (var name in seasonalNames ?? [])
        {
            var key = HasActiveAB ? AB_Group + "_" + name : name;
            if (SeasonalDesignConfigs.TryGetValue(key, out var seasonal) && seasonal != null)
            {
                return seasonal;
            }
        }

        return this;
    }
}
