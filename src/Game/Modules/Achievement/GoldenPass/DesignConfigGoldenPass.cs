using Engine.Rendering;
using Engine.Tasks;
using MainFramework.Audio;
using QZ.Scenes;

namespace QZ.Modules.Achievement;

/// <summary>
/// The designer's look of a golden pass: its pictures (asset addresses), text colours and title, with variants by
/// season. The current look is the variant of the first seasonal name that has one, else this look itself.
/// </summary>
public sealed class DesignConfigGoldenPass : DesignConfig
{
    public bool IsDefault;
    public string Season = string.Empty;

    public string Background = "GoldenPass/Background.png";
    public string BackgroundHeader = "GoldenPass/Header.png";
    public string BackgroundLines = "GoldenPass/Lines.png";
    public string FreeTicket = "GoldenPass/FreeTicket.png";
    public string FreeGiftBox = "GoldenPass/FreeGiftBox.png";
    public string HorizontalProgressBarFrame = "GoldenPass/HorizontalFrame.png";
    public string VerticalProgressBarFrame = "GoldenPass/VerticalFrame.png";
    public string LetsGoPopupBackground = "GoldenPass/LetsGoBackground.png";
    public string InfoPopupBackground = "GoldenPass/InfoBackground.png";
    public string CompletedMissionsBackground = "GoldenPass/CompletedMissionsBackground.png";

    public Color FreeTicketTextColor = new(0.45f, 0.28f, 0.08f);
    public Color NewMissionTextColor = new(0.16f, 0.42f, 0.16f);
    public float TitleFontSize = 56f;
    public System.Numerics.Vector2 IconSize = new(120, 120);

    /// <summary>The seasonal variants by season name.</summary>
    public Dictionary<string, DesignConfigGoldenPass> SeasonalDesignConfigs = new(StringComparer.Ordinal);

    /// <summary>The current season, as the cross-feature data holder keeps it; null when none is known.</summary>
    public Func<SeasonInfo?> CurrentSeason { get; set; } = () => SingletonManager<DataManager>.HasInstance ? DataManager.Instance.CurrentSeasonInfo : null;

    /// <summary>The variant of the first seasonal name that has one; this look without a season or a hit.</summary>
    public DesignConfigGoldenPass GetCurrentDesignConfig()
    {
        if (CurrentSeason() is not { } season)
        {
            return this;
        }

        foreach (var name in season.GetAllSeasonalNames())
        {
            if (SeasonalDesignConfigs.TryGetValue(name, out var variant) && variant != null)
            {
                return variant;
            }
        }

        return this;
    }
}
