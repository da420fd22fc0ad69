using System.Numerics;
using Engine.Assets;
using Engine.Core;
using QZ.Modules.SlotMachine;

namespace QZ.Modules.DarurizUdivi;

/// <summary>
/// One coin-slot theme's look. The base asset holds the variants of every theme; a component resolves its look by
/// the current theme name, falling back to the base asset when the theme has no variant.
/// </summary>
public sealed class DesignConfigCoinSlot : DesignConfig
{
    /// <summary>Reel sprites loaded per theme: seven symbols, a sharp and a blurred picture each.</summary>
    public const int ReelLoadTarget = 14;

    private int completedReelLoads;
    private Action? reelDataLoaded;

    public Dictionary<string, DesignConfigCoinSlot> DesignConfigCoinSlotVariants { get; } = new(StringComparer.Ordinal);

    /// <summary>The download label of each theme's pictures.</summary>
    public Dictionary<string, string> VariantLabels { get; } = new(StringComparer.Ordinal);

    public string BackgroundSlot { get; set; } = "CoinSlotBackground";

    public string CorgiSkinName { get; set; } = "Default";

    public Vector2 OutcomeHolderLocalPosition { get; set; }

    /// <summary>One entry per reel symbol, in symbol order; the icons are filled by <see cref="UpdateReelData"/>.</summary>
    public List<ReelData> ReelData { get; } = new();

    /// <summary>The sharp and the blurred picture of each symbol, in the order of <see cref="ReelData"/>.</summary>
    public List<string> ReelIcon { get; } = new();

    public List<string> ReelIconBlur { get; } = new();

    public Vector2 WheelBaseLocalPosition { get; set; }

    public float WheelBaseLocalScale { get; set; } = 1f;

    public string Wheel { get; set; } = "CoinSlotWheel";

    public string WheelBlur { get; set; } = "CoinSlotWheelBlur";

    public string WheelIndicator { get; set; } = "CoinSlotWheelIndicator";

    public Color WheelTextColor { get; set; } = Color.White;

    public Color MachineTint { get; set; } = Color.White;

    /// <summary>The look of <paramref name="theme"/>: its variant, or this base asset.</summary>
    public DesignConfigCoinSlot Resolve(string? theme) =>
        theme != null && DesignConfigCoinSlotVariants.TryGetValue(theme, out var variant) ? variant : this;

    /// <summary>The download label of the theme in <paramref name="theme"/>, when it has one.</summary>
    public string? GetAssetLabelReference(string? theme) => theme != null && VariantLabels.TryGetValue(theme, out var label) ? label : null;

    /// <summary>Loads the theme's reel pictures into <see cref="ReelData"/>; <paramref name="callback"/> runs when all fourteen are in.</summary>
    public void UpdateReelData(Action callback)
    {
        completedReelLoads = 0;
        reelDataLoaded = callback;
        var assets = EngineLoop.Current.Assets;
        for (var i = 0; i < ReelData.Count; i++)
        {
            var data = ReelData[i];
            data.icon = i < ReelIcon.Count ? assets.GetSprite(ReelIcon[i]) : null;
            CountReelLoad();
            data.iconBlurred = i < ReelIconBlur.Count ? assets.GetSprite(ReelIconBlur[i]) : data.icon;
            CountReelLoad();
        }
    }

    private void CountReelLoad()
    {
        completedReelLoads++;
        if (completedReelLoads >= ReelLoadTarget)
        {
            reelDataLoaded?.Invoke();
        }
    }
}
