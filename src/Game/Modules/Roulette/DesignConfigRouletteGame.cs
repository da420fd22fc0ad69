namespace QZ.Modules.Roulette;

/// <summary>
/// The layout of one roulette game: its background and cell sprites, where each cell stands and how big it and its
/// glow, gray cover and reward are, the banner, the title, the timer and the close button, with seasonal variants.
/// The number of cell positions is the number of cells shown.
/// </summary>
public sealed class DesignConfigRouletteGame : DesignConfig
{
    public bool IsDefault;

    public string? Background;

    /// <summary>Cell sprites: Ziravo Divavo one per row, Rareduz Odizu the first only; the lists below are indexed alike.</summary>
    public List<string?> CellImages = new();

    public List<string?> CellGlows = new();

    public List<string?> CellBlues = new();

    public List<string?> CellGrays = new();

    public bool HasBanner;

    public string? Banner;

    public List<Vector2> CellPositions = new();

    public List<Vector2> CellSizes = new();

    public List<Vector2> CellGlowSizes = new();

    public List<Vector2> CellGraySizes = new();

    public Vector2 RewardSize = new(150, 150);

    public Vector2 BannerPosition;

    public Vector2 BannerSize;

    public bool HasTitle = true;

    public Vector2 TitlePosition = new(0, 90);

    public Vector2 TitleSize = new(800, 90);

    public bool IsTitleHasWarp;

    public float TitleWarpAmount;

    public Vector2 TimerPosition;

    public Vector2 CloseButtonPosition = new(-20, 20);

    /// <summary>The character's skeleton, by its address.</summary>
    public string? SpineData;

    public GenericDictionary<string, DesignConfigRouletteGame> SeasonalDesignConfigs = new();

    /// <summary>The variant of the first current season name that has one, else this config.</summary>
    public DesignConfigRouletteGame GetCurrentDesignConfig()
    {
        foreach (var name in CurrentSeasonNames() ?? [])
        {
            if (SeasonalDesignConfigs.TryGetValue(name, out var variant) && variant != null)
            {
                return variant;
            }
        }

        return this;
    }

    /// <summary>The skin of the current season's variant, else "Base".</summary>
    public string GetSeasonalSkinName()
    {
        foreach (var name in CurrentSeasonNames() ?? [])
        {
            if (SeasonalDesignConfigs.ContainsKey(name))
            {
                return name;
            }
        }

        return "Base";
    }

    /// <summary>Ziravo Divavo's board: four rows of four, one cell sprite per row.</summary>
    public static DesignConfigRouletteGame ZiravoDivavoDefault()
    {
        var design = new DesignConfigRouletteGame { Name = "DesignConfigRouletteGameZiravoDivavo", IsDefault = true, TimerPosition = new Vector2(0, 1330), Background = "ZiravoDivavoBackground" };
        for (var row = 0; row < 4; row++)
        {
            design.AddCellLook("ZiravoDivavoCell");
            for (var column = 0; column < 4; column++)
            {
                design.AddCell(new Vector2(-270 + (180 * column), 600 + (180 * row)), new Vector2(166, 166));
            }
        }

        design.RewardSize = new Vector2(130, 130);
        return design;
    }

    /// <summary>Rareduz Odizu's line of eight cells, winding over two rows.</summary>
    public static DesignConfigRouletteGame RareduzOdizuDefault()
    {
        var design = new DesignConfigRouletteGame { Name = "DesignConfigRouletteGameRareduzOdizu", IsDefault = true, TimerPosition = new Vector2(0, 1170), Background = "RareduzOdizuBackground" };
        design.AddCellLook("RareduzOdizuCell");
        for (var i = 0; i < 8; i++)
        {
            var (row, column) = (i / 4, i / 4 == 0 ? i % 4 : 3 - (i % 4));
            design.AddCell(new Vector2(-300 + (200 * column), 620 + (220 * row)), new Vector2(184, 184));
        }

        design.RewardSize = new Vector2(140, 140);
        return design;
    }

    private static List<string>? CurrentSeasonNames() =>
        SingletonManager<DataManager>.HasInstance && DataManager.Instance.CurrentSeasonInfo is { } season ? season.GetAllSeasonalNames() : null;

    /// <summary>A row's cell picture, with the shared shapes the game tints for the glow, the won mark and the taken cover.</summary>
    private void AddCellLook(string cell)
    {
        CellImages.Add(cell);
        CellGlows.Add("RouletteCellGlow");
        CellBlues.Add("RouletteCellShape");
        CellGrays.Add("RouletteCellShape");
    }

    private void AddCell(Vector2 position, Vector2 size)
    {
        CellPositions.Add(position);
        CellSizes.Add(size);
        CellGlowSizes.Add(size + new Vector2(16, 16));
        CellGraySizes.Add(size);
    }
}
