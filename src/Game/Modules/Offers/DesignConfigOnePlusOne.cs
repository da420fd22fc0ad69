namespace QZ.Modules.Offers;

/// <summary>
/// The look of a one-plus-one offer: its pictures, where its parts sit (positions from the window's centre, y up),
/// the reward grids' cells, the best-value badge, and the A/B variants by group name.
/// </summary>
public sealed class DesignConfigOnePlusOne : DesignConfig
{
    public string? BackgroundAddress { get; set; } = DesignConfigPiggyBank.WindowSprite;

    public string? BannerAddress { get; set; } = "OfferBanner";

    public string? PlusIconAddress { get; set; } = "OfferPlus";

    /// <summary>The reward holders' picture; without one they keep their plain plate.</summary>
    public string? CellAddress { get; set; }

    public Vector2 TitleRectSize { get; set; } = new(700, 90);

    public Vector2 TitlePosition { get; set; } = new(0, 390);

    public Vector2 InfoRectSize { get; set; } = new(700, 60);

    public Vector2 InfoPosition { get; set; } = new(0, 300);

    public Vector2 AvailableTextPosition { get; set; } = new(0, -240);

    public Vector2 AvailableTextSize { get; set; } = new(500, 50);

    public Vector2 GreenButtonPosition { get; set; } = new(0, -340);

    public Vector2 CloseButtonPosition { get; set; } = new(395, 445);

    public Vector2 TimerPosition { get; set; } = new(0, 240);

    public Vector2 BestValueSize { get; set; } = new(170, 170);

    public Vector2 BestValuePosition { get; set; } = new(-360, 340);

    public bool BestValueCondition { get; set; } = true;

    public Vector2 PlusRectSize { get; set; } = new(90, 90);

    public Vector2 PlusPosition { get; set; } = new(0, 10);

    public Vector2 HeaderRectSize { get; set; } = new(800, 160);

    public Vector2 HeaderPosition { get; set; } = new(0, 390);

    public Vector2 FirstRewardHolderRectSize { get; set; } = new(320, 380);

    public Vector2 FirstRewardHolderPosition { get; set; } = new(-205, 10);

    public Vector2 SecondRewardHolderRectSize { get; set; } = new(320, 380);

    public Vector2 SecondRewardHolderPosition { get; set; } = new(205, 10);

    public Vector2 RewardHolderCellSpacing { get; set; } = new(30, 40);

    public Vector2 RewardHolderCellSize { get; set; } = new(100, 100);

    public bool HasActiveAB { get; set; }

    public bool AreDiscountDisplaysEnabled { get; set; } = true;

    public string AB_Group { get; set; } = string.Empty;

    public bool IsDefault { get; set; } = true;

    public GenericDictionary<string, DesignConfigOnePlusOne> AvailableDesignConfigs { get; set; } = new();

    /// <summary>The variant of <see cref="AB_Group"/>, or this look when it has none.</summary>
    public DesignConfigOnePlusOne GetCurrentDesignConfig() =>
        AvailableDesignConfigs.TryGetValue(AB_Group, out var variant) && variant != null ? variant : this;
}
