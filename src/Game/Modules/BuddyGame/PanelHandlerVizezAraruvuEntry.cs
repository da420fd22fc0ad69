using System.Numerics;
using Engine.Core;
using MainFramework;
using MainFramework.Events;
using QZ.Modules.Localization;
using QZ.Modules.Rewards;
using QZ.Modules.Utils;
using QZ.Scenes;

namespace QZ.Modules.BuddyGame;

/// <summary>
/// The plant buddies' invitation, shown by the login queue while the game runs: the game's grand prize, the time
/// left and, in its last day, a last-chance band. Its button leads into the game; with less than five minutes left
/// the popup neither queues nor enters.
/// </summary>
public sealed class PanelHandlerVizezAraruvuEntry : MiniGameFrame.MiniGameEntryPopup
{
    public const string PanelId = "ID_Popup_VizezAraruvuEntry";
    public const string GrandPrizeRecordId = "VizezAraruvu_GrandPrize";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerVizezAraruvuEntry), parent => Create(parent).SceneObject);

    public BuddyGameConfig VizezAraruvuConfig { get; set; } = null!;

    /// <summary>Wired in the main scene to the way into the game.</summary>
    public GameEvent OnButtonClickedVizezAraruvuEntry { get; set; } = null!;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    public SceneObject LastChanceArea { get; set; } = null!;

    public SceneObject GrandPrizeArea { get; set; } = null!;

    public PanelHandlerTimer PlantCountdown { get; set; } = null!;

    public RewardData GrandPrize { get; private set; } = new();

    protected override Config EntryConfig => VizezAraruvuConfig;

    public static PanelHandlerVizezAraruvuEntry Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerVizezAraruvuEntry), new Vector2(900, 1000));
        var panel = new PanelHandlerVizezAraruvuEntry { panelBase = panelBase, panelContent = window };
        DialogParts.Text(window, "Title", LocalizationManager.Instance.VizezAraruvuTitle(), 64, 70, new Vector2(800, 90), bold: true);
        DialogParts.Picture(window, "PlantPicture", "BuddyPlant", 240, new Vector2(170, 212));
        var parts = MiniGameFrame.MiniGameEntryLayout.Build(window, 490, 375, "PlantCountdown", panel.OnButtonClicked);
        panel.PlantCountdown = parts.Countdown;
        DialogParts.CloseButton(window, panel.HidePanel);
        (panel.GrandPrizeArea, panel.UIRewardBackground, panel.LastChanceArea) = (parts.GrandPrizeArea, parts.Rewards, parts.LastChanceArea);
        panel.VizezAraruvuConfig = BuddyGameInstaller.Config(SharedAssets.Current);
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerVizezAraruvuEntry), panel);
        panelBase.SetActive(false);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        return panel;
    }

    public override void ShowPanel()
    {
        PlantCountdown.CountdownData = VizezAraruvuConfig.CountdownData;
        PlantCountdown.UpdateCountdown();
        SetGrandPrize();
        LastChanceArea.SetActive(ShowsLastChance(RemainingSeconds));
        base.ShowPanel();
    }

    /// <summary>The game's grand prize; hidden while the game is unavailable.</summary>
    public void SetGrandPrize()
    {
        var config = VizezAraruvuConfig;
        if (!config.IsAvailable)
        {
            GrandPrizeArea.SetActive(false);
            return;
        }

        GrandPrize = new RewardData { Id = GrandPrizeRecordId, RewardTrigger = -1, ContainedRewards = [.. config.GameConfig?.Rewards ?? []] };
        GrandPrizeArea.SetActive(true);
        UIRewardBackground.ToggleInfoButtonVisibilityAndClickability(true, true, null);
        UIRewardBackground.SetRewards(GrandPrize, null, true, false);
    }

    protected override void Enter() => OnButtonClickedVizezAraruvuEntry.Raise();
}
