using QZ.Modules.Offers;

namespace QZ.Modules.Ladder;

/// <summary>
/// One look of a ladder popup: its banner, point icon, background and one picture per step cell (their count is the
/// number of cells shown), the title's, header's, buttons', timer's and bar's places, the cells' places and sizes,
/// the cells' own look, and the looks of the A/B groups.
/// </summary>
public sealed class DesignConfigLadder : DesignConfig
{
    public string Banner { get; set; } = string.Empty;

    public string PointImage { get; set; } = string.Empty;

    public string Background { get; set; } = string.Empty;

    /// <summary>One picture per step cell.</summary>
    public List<string> Steps { get; set; } = new();

    public Vector2 TitleRectSize { get; set; }

    public Vector2 TitlePosition { get; set; }

    public bool IsTitleHasWarp { get; set; }

    public float TitleWarpAmount { get; set; }

    public string? TitleFontMaterial { get; set; }

    public Vector2 HeaderRectSize { get; set; }

    public Vector2 HeaderPosition { get; set; }

    public string? HeaderFontMaterial { get; set; }

    public Vector2 CloseButtonPosition { get; set; }

    public Vector2 TimerPosition { get; set; }

    public List<Vector2> StepPositions { get; set; } = new();

    public List<Vector2> StepSizes { get; set; } = new();

    public DesignConfigProductCell? DesignConfigProductCellLadder { get; set; }

    public Vector2 ProgressBarPosition { get; set; }

    public bool EnableArrows { get; set; } = true;

    public bool HasActiveAB { get; set; }

    public string AB_Group { get; set; } = string.Empty;

    public bool IsDefault { get; set; }

    public GenericDictionary<string, DesignConfigLadder> AvailableDesignConfigs { get; set; } = new();

    /// <summary>The look of the player's A/B group when there is one, else this look.</summary>
    public DesignConfigLadder GetCurrentDesignConfig() =>
        AvailableDesignConfigs.TryGetValue(AB_Group, out var look) ? look : this;
}
