namespace QZ.Modules.Roulette;

/// <summary>
/// The reward hunt's layout: its background, the prize table's grid by the number of items, and one place and size
/// per plate in plate order, with seasonal variants. A plate without a view stays hidden; an item count without a
/// table view leaves the table empty.
/// </summary>
public sealed class DesignConfigRewardHunt : DesignConfig
{
    public bool IsDefault;

    public string? Background;

    public GenericDictionary<int, RewardCellView> RewardCellViews = new();

    public List<PlateCellView> PlateCellViews = new();

    public GenericDictionary<string, DesignConfigRewardHunt> SeasonalDesignConfigs = new();

    /// <summary>The pictures the layout needs loaded before the popup shows.</summary>
    public List<string?> ReturnAllAssetReferences() => [Background];

    /// <summary>The variant of the first current season name that has one, else this config.</summary>
    public DesignConfigRewardHunt GetCurrentDesignConfig()
    {
        if (SingletonManager<DataManager>.HasInstance && DataManager.Instance.CurrentSeasonInfo is { } season)
        {
            foreach (var name in season.GetAllSeasonalNames())
            {
                if (SeasonalDesignConfigs.TryGetValue(name, out var variant) && variant != null)
                {
                    return variant;
                }
            }
        }

        return this;
    }

    /// <summary>The base layout: a table of four columns above eight plates in two rows of four (places from the board's top centre, y downwards).</summary>
    public static DesignConfigRewardHunt Default()
    {
        var design = new DesignConfigRewardHunt { Name = "DesignConfigRewardHuntDefault", IsDefault = true, Background = "RewardHuntBackground" };
        foreach (var count in new[] { 6, 8 })
        {
            design.RewardCellViews[count] = new RewardCellView
            {
                GridSize = count == 6 ? new Vector2(250, 150) : new Vector2(190, 150),
                GridSpacing = new Vector2(12, 12),
                CellSize = count == 6 ? new Vector2(110, 110) : new Vector2(85, 85),
            };
        }

        for (var i = 0; i < 8; i++)
        {
            design.PlateCellViews.Add(new PlateCellView
            {
                PlatePosition = new Vector2(-300 + (200 * (i % 4)), 790 + (230 * (i / 4))),
                PlateSize = new Vector2(180, 180),
            });
        }

        return design;
    }

    /// <summary>The prize table's grid for one item count.</summary>
    public sealed class RewardCellView
    {
        /// <summary>The size of one table cell.</summary>
        public Vector2 GridSize;

        public Vector2 GridSpacing;

        /// <summary>The cell size of the reward grid inside one table cell.</summary>
        public Vector2 CellSize;
    }

    /// <summary>One plate's place (from the board's top centre, y downwards) and size.</summary>
    public sealed class PlateCellView
    {
        public Vector2 PlatePosition;

        public Vector2 PlateSize;
    }
}
