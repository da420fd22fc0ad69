namespace QZ.Modules.Tournament;

/// <summary>
/// How one tournament theme lays out its titles: the panel's title, the completed popup's groups (designer data)
/// and the milestone popup's title and banner. Positions are anchored places in canvas units, y growing downwards.
/// The theme's pictures come from its asset folder (<see cref="Address"/>).
/// </summary>
public sealed class DesignConfigTournament : DesignConfig
{
    public const string FolderPrefix = "Assets/AssetBundles/Tournament_Glimmerhop/Tournament_";

    public int TournamentType;
    public Vector2 GeneralTitleAnchoredPosition = new(0, 110);
    public Vector2 GeneralTitleRectSize = new(760, 110);
    public bool IsGeneralTitleHasWarp;
    public float GeneralTitleWarpAmount;
    public FontMaterial? TitleFontMaterial;
    public Vector2 CompletedTitleAnchoredPosition = new(0, 110);
    public Vector2 CompletedTitleRectSize = new(760, 110);
    public Vector2 EndFrameIllustrationAnchoredPosition;
    public Vector2 EndFrameIllustrationRectSize = new(700, 300);
    public Vector2 TextInfoAnchoredPosition;
    public Vector2 TextInfoRectSize = new(700, 120);
    public bool IsCompletedTitleHasWarp;
    public float CompletedTitleWarpAmount;
    public Vector2 MilestoneTitlePosition = new(0, -330);
    public Vector2 MilestoneTitleRectSize = new(700, 100);
    public Vector2 MilestoneBannerRectSize = new(760, 330);
    public Vector2 MilestoneBannerAnchoredPosition = new(0, -300);
    public bool IsMilestoneTitleHasWarp;
    public float MilestoneTitleWarpAmount;

    /// <summary>A picture of the theme's folder: "Tournament_04/Tournament04_Popup.png" for theme 4 and "_Popup.png".</summary>
    public static string Address(int theme, string suffix)
    {
        var digits = theme.ToString("00", CultureInfo.InvariantCulture);
        return FolderPrefix + digits + "/Tournament" + digits + suffix;
    }

    /// <summary>The themes the game knows, keyed by the theme number as text.</summary>
    public static DesignConfigHolder Holder()
    {
        var holder = new DesignConfigHolder { Name = "DesignConfigHolderTournament" };
        for (var theme = 1; theme <= 4; theme++)
        {
            holder.DesignConfigs[theme.ToString(CultureInfo.InvariantCulture)] = new DesignConfigTournament
            {
                Name = "DesignConfigTournament" + theme.ToString("00", CultureInfo.InvariantCulture),
                TournamentType = theme,
                IsGeneralTitleHasWarp = theme % 2 == 0,
                GeneralTitleWarpAmount = theme % 2 == 0 ? 12f : 0f,
            };
        }

        return holder;
    }
}
