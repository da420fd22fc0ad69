namespace QZ.Modules.Ladder;

/// <summary>
/// The one-plus-many popup's look: its pictures (background, point icon, connector, one background per cell), the
/// title, header and promotion texts, the close button, timer and mask, each cell's and connector's place, the
/// bar's place, and the looks of the A/B groups.
/// </summary>
public sealed class DesignConfigOnePlusMany : DesignConfig
{
    public string Background { get; set; } = string.Empty;

    public string PointIcon { get; set; } = string.Empty;

    public string ConnectorIcon { get; set; } = string.Empty;

    /// <summary>One background per cell: their count is the number of cells.</summary>
    public List<string> StepBackgrounds { get; set; } = new();

    public bool IsTitleEnabled { get; set; }

    public Vector2 TitleSize { get; set; }

    public Vector2 TitlePosition { get; set; }

    public float TitleRotation { get; set; }

    public bool IsTitleHasWarp { get; set; }

    public float TitleWarpAmount { get; set; }

    public string? TitleFontMaterial { get; set; }

    public bool IsHeaderEnabled { get; set; }

    public Vector2 HeaderSize { get; set; }

    public Vector2 HeaderPosition { get; set; }

    public float HeaderRotation { get; set; }

    public bool IsHeaderHasWarp { get; set; }

    public float HeaderWarpAmount { get; set; }

    public string? HeaderFontMaterial { get; set; }

    public bool IsPromotionMessagePresent { get; set; }

    public Vector2 PromotionMessageSize { get; set; }

    public Vector2 PromotionMessagePosition { get; set; }

    public float PromotionMessageRotation { get; set; }

    public bool IsPromotionMessageHasWarp { get; set; }

    public float PromotionMessageWarpAmount { get; set; }

    public string? HPromotionMessageFontMaterial { get; set; }

    public Vector2 CloseButtonPosition { get; set; }

    public bool IsTimerEnabled { get; set; }

    public Vector2 TimerPosition { get; set; }

    public float MaskRightPadding { get; set; }

    public float MaskLeftPadding { get; set; }

    public List<StepDesign> StepDesigns { get; set; } = new();

    public List<ConnectorDesign> ConnectorDesigns { get; set; } = new();

    public Vector2 ProgressBarPosition { get; set; }

    public bool IsConnectorsEnabled { get; set; } = true;

    public bool HasActiveAB { get; set; }

    public bool AreDiscountDisplaysEnabled { get; set; }

    public string AB_Group { get; set; } = string.Empty;

    public bool IsDefault { get; set; }

    public GenericDictionary<string, DesignConfigOnePlusMany> AvailableDesignConfigs { get; set; } = new();

    /// <summary>The look of the player's A/B group when there is one, else this look.</summary>
    public DesignConfigOnePlusMany GetCurrentDesignConfig() =>
        AvailableDesignConfigs.TryGetValue(AB_Group, out var look) ? look : this;

    /// <summary>The pictures to load: the background, the point icon and connector when set, then the cells'.</summary>
    public List<string> ReturnAllAssetReferences()
    {
        var all = new List<string> { Background };
        if (!string.IsNullOrEmpty(PointIcon))
        {
            all.Add(PointIcon);
        }

        if (!string.IsNullOrEmpty(ConnectorIcon))
        {
            all.Add(ConnectorIcon);
        }

        all.AddRange(StepBackgrounds);
        return all;
    }

    /// <summary>One cell's places and sizes.</summary>
    public sealed record StepDesign(
        Vector2 StepSize,
        Vector2 StepPosition,
        Vector2 ButtonPosition,
        Vector2 ButtonSize,
        Vector2 RewardBackgroundPosition,
        Vector2 RewardBackgroundSize,
        Vector2 PointIconBackgroundPosition,
        Vector2 PointIconBackgroundSize,
        Vector2 PointIconPosition,
        Vector2 PointIconSize,
        Vector2 PointTextPosition,
        Vector2 PointTextSize);

    /// <summary>One connector's size, place and rotation.</summary>
    public sealed record ConnectorDesign(Vector2 ConnectorSize, Vector2 ConnectorPosition, Vector3 ConnectorRotation);
}
