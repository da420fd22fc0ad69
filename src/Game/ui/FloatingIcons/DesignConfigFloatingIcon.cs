using System.Numerics;
using MainFramework;
using MainFramework.Variables;
using QZ.WebManagers;

namespace QZ;

/// <summary>
/// The look and place of one floating event icon: its graphic and skins, timer, badges, size, its column
/// (<see cref="HorizontalFamily"/>) and band (<see cref="VerticalFamily"/>) and its order in them.
/// </summary>
public class DesignConfigFloatingIcon : DesignConfig
{
    // View
    public DesignTypeFI DesignType = DesignTypeFI.Sprite;

    /// <summary>The image of a <see cref="DesignTypeFI.Sprite"/> design, by address.</summary>
    public string SpriteBackground = string.Empty;

    /// <summary>The skeletal-animation data of a <see cref="DesignTypeFI.Spine"/> design, by address.</summary>
    public string SpineData = string.Empty;

    public string SpineSkinName = string.Empty;

    public string SpineSkinNameAlternative = string.Empty;

    /// <summary>Written at run time: the icon shows the alternative skin (the wheel while it has a jackpot).</summary>
    public bool UseAlternativeSpineSkin;

    /// <summary>The columns leave the graphic's animation alone when the icon moves or slides.</summary>
    public bool IgnoreSpineConditionSet;

    public string SpriteTimerBackground = "FI_TimerBackground";

    public string TimerTextMaterial = string.Empty;

    // Positioning
    public PositionTypeFI PositionType = PositionTypeFI.Sorted;

    public int Order;

    // States
    public bool HasRank;

    public bool HasProgressBar;

    public bool HasNotification;

    /// <summary>The icon shows its feature's countdown.</summary>
    public bool HasTimer;

    public bool TimerHasBackground = true;

    // Sizes
    public Vector2 Size = new(80, 80);

    public Vector2 TimerPosition = new(0, -30);

    // Wide enough for the longest timer an icon shows, such as "58m:35s".
    public Vector2 TimerSize = new(104, 24);

    // Variables
    public IntVariable? RankVariable;

    public IntVariable? NotificationVariable;

    public SceneObjectLocator? SceneObjectLocator;

    // Skin
    /// <summary>The skin the icon shows; some features set it at run time (a level number, a theme).</summary>
    public string CurrentSkin = "Base";

    /// <summary>Other looks by skin key, seasonal ones as skin + "_" + season name.</summary>
    public GenericDictionary<string, DesignConfigFloatingIcon?> AvailableSkins = new();

    /// <summary>The skin key resolved by the last <see cref="GetCurrentDesignConfig"/>.</summary>
    public string skinName = string.Empty;

    /// <summary>The level quoted in the unlock toast.</summary>
    public int LevelToUnlock;

    public HorizontalFamily HorizontalFamily;

    public VerticalAlignmentFI VerticalFamily;

    /// <summary>The current season, as the cross-feature data holder keeps it; null when none is known.</summary>
    public Func<SeasonInfo?> CurrentSeason { get; set; } = () => SingletonManager<DataManager>.HasInstance ? DataManager.Instance.CurrentSeasonInfo : null;

    public enum DesignTypeFI
    {
        None = 0,
        Spine = 1,
        Sprite = 2,
    }

    /// <summary>Only <see cref="Sorted"/> icons take their place from the column's sorting.</summary>
    public enum PositionTypeFI
    {
        None = 0,
        Sorted = 1,
        IgnoreSorted = 2,
        Vector = 3,
    }

    public enum VerticalAlignmentFI
    {
        None = 0,
        Top = 1,
        Scroll = 2,
        Bottom = 3,
    }

    public enum Alignment
    {
        None = 0,
        TopLeft = 1,
        BottomLeft = 2,
        ScrollLeft = 3,
        ScrollRight = 4,
        TopRight = 5,
        BottomRight = 6,
    }

    /// <summary>The band from the two families; a family of None gives None.</summary>
    public Alignment AlignmentType => (HorizontalFamily, VerticalFamily) switch
    {
        (HorizontalFamily.Left, VerticalAlignmentFI.Top) => Alignment.TopLeft,
        (HorizontalFamily.Left, VerticalAlignmentFI.Scroll) => Alignment.ScrollLeft,
        (HorizontalFamily.Left, VerticalAlignmentFI.Bottom) => Alignment.BottomLeft,
        (HorizontalFamily.Right, VerticalAlignmentFI.Top) => Alignment.TopRight,
        (HorizontalFamily.Right, VerticalAlignmentFI.Scroll) => Alignment.ScrollRight,
        (HorizontalFamily.Right, VerticalAlignmentFI.Bottom) => Alignment.BottomRight,
        _ => Alignment.None,
    };

    public bool IsLeft() => AlignmentType is Alignment.TopLeft or Alignment.BottomLeft or Alignment.ScrollLeft;

    public bool IsScroll() => AlignmentType is Alignment.ScrollLeft or Alignment.ScrollRight;

    /// <summary>The right scroll band counts as top, the left one does not.</summary>
    public bool IsTop() => AlignmentType is Alignment.TopLeft or Alignment.ScrollRight or Alignment.TopRight;

    public bool IsUpperLeft() => AlignmentType is Alignment.TopLeft or Alignment.ScrollLeft;

    public bool IsUpperRight() => AlignmentType is Alignment.TopRight;

    /// <summary>
    /// The look to use: a seasonal skin (skin + "_" + season name, the most specific season first; an empty entry
    /// means no seasonal skin), else the skin of that key, else this design itself.
    /// </summary>
    public DesignConfigFloatingIcon GetCurrentDesignConfig()
    {
        skinName = CurrentSkin ?? string.Empty;
        if (CurrentSeason() is { } season)
        {
            foreach (var name in season.GetAllSeasonalNames())
            {
                if (AvailableSkins.TryGetValue(skinName + "_" + name, out var seasonal))
                {
                    if (seasonal != null)
                    {
                        return seasonal;
                    }

                    break;
                }
            }
        }

        foreach (var (key, skin) in AvailableSkins)
        {
            if (key == skinName && skin != null)
            {
                return skin;
            }
        }

        return this;
    }
}
