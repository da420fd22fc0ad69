using Engine.Assets;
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

    /// <summary>Where the character stands beside the machine, and its size.</summary>
    public Vector2 ChefLocalPosition { get; set; } = new(-2.25f, 4.2f);

    public float ChefLocalScale { get; set; } = 1f;

    // The generic entry popup; the positions are anchored positions on its window, z unused.
    public string EntryPopupBackground { get; set; } = "CoinSlotEntryBackground";

    public string StringLocalizationEntryPopupTitle { get; set; } = "CoinSlot_Title";

    public Vector3 EntryPopupTitleAnchoredPosition { get; set; } = new(0, 120, 0);

    public Vector3 EntryPopupTitleDeltaSize { get; set; } = new(800, 110, 0);

    public Vector3 EntryPopupInfoAnchoredPosition { get; set; } = new(0, 560, 0);

    public Vector3 EntryPopupInfoDeltaSize { get; set; } = new(760, 150, 0);

    public Color EntryPopupInfoTextColor { get; set; } = new(0.2f, 0.14f, 0.1f);

    /// <summary>The height of the info text's arc (the warp's parabola), in canvas units.</summary>
    public float EntryPopupInfoTextCurveScaling { get; set; }

    public Vector3 EntryPopupInfoUnlockAnchoredPosition { get; set; } = new(0, 680, 0);

    public bool IsEntryPopupInfoUnlockEnabled { get; set; } = true;

    // The saga and mission reward popups.
    public string SagaPopupBackground { get; set; } = "CoinSlotSagaBackground";

    public Vector3 SagaTitleAnchoredPosition { get; set; } = new(0, 90, 0);

    public Vector3 SagaTitleDeltaSize { get; set; } = new(800, 100, 0);

    public Vector3 SagaPanelRewardsTopAnchoredPosition { get; set; } = new(0, 170, 0);

    public Vector3 SagaPanelRewardsMapAnchoredPosition { get; set; } = new(0, 420, 0);

    public bool SagaPanelPathBaseEnabled { get; set; } = true;

    public string MissionRewardPopup { get; set; } = "CoinSlotMissionRewardBackground";

    // The theme panels of the screen: the bet tab, the mission tab and the quest bar's frame.
    public Vector2 BetInfoTabBaseLocalPosition { get; set; } = new(0, -0.45f);

    public Vector2 BetTextLocalPosition { get; set; }

    public Vector2 BetButtonMinusLocalPosition { get; set; } = new(-1.05f, 0);

    public Vector2 BetButtonPlusLocalPosition { get; set; } = new(1.05f, 0);

    public string BetInfoTab { get; set; } = "SlotBetButtonDefault";

    public string BetIconMinus { get; set; } = "SlotBetMinus";

    public string BetIconPlus { get; set; } = "SlotBetPlus";

    public Vector2 MissionInfoTabBaseLocalPosition { get; set; }

    public string MissionInfoTab { get; set; } = "SlotInfoBarBase";

    public Vector2 FillBarBaseLocalPosition { get; set; } = new(0, -3.7f);

    public Vector2 FillBarBaseLocalScale { get; set; } = Vector2.One;

    public string EnergyBarBackground { get; set; } = "SlotEnergyBarFrame";

    public string EnergyBarForeground { get; set; } = "SlotEnergyBarFill";

    public string EnergyBarPercentageCursor { get; set; } = "SlotEnergyBarFrame";

    /// <summary>The pictures the info pages' icon rows choose from by index.</summary>
    public List<string> GameInfoPopupIcons { get; } = new();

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
