using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using QZ.Modules.Utils;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Localization;
using QZ.Modules.Rewards;
using QZ.Scenes;

namespace QZ.Modules.PuzzleGame;

/// <summary>
/// The puzzle game's invitation, opened by its icon (and by a popup queue that lists it) while the game can be
/// played: the event's picture, the grand prize (the last stage's prize), the time left and, in the last day, a
/// last-chance mark. Its button leads into the puzzle; with less than five minutes left the popup neither queues nor
/// enters.
/// </summary>
public sealed class PanelHandlerPuzzleGameEntry : MiniGameFrame.MiniGameEntryPopup
{
    public const string PanelId = "ID_Popup_PuzzleGameEntry";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerPuzzleGameEntry), parent => Create(parent).SceneObject);

    public PuzzleGameConfig PuzzleGameConfig { get; set; } = null!;

    /// <summary>Wired in the main scene to the way into the puzzle.</summary>
    public GameEvent OnButtonClickedPuzzleGameEntry { get; set; } = null!;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    public SceneObject LastChanceArea { get; set; } = null!;

    public SceneObject GrandPrizeArea { get; set; } = null!;

    public Image BackgroundImage { get; set; } = null!;

    public PanelHandlerTimer MinigameCountdown { get; set; } = null!;

    public RewardData GrandPrize { get; private set; } = new();

    public static string GrandPrizeId(int lastStage) => string.Format(CultureInfo.InvariantCulture, "PuzzleGame_Stage_{0}_GrandPrize", lastStage);

    public static PanelHandlerPuzzleGameEntry Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerPuzzleGameEntry), new Vector2(900, 1000));
        var panel = new PanelHandlerPuzzleGameEntry { panelBase = panelBase, panelContent = window };
        DialogParts.Text(window, "Title", InterfaceTexts.Get("Puzzle"), 64, 70, new Vector2(800, 90), bold: true);
        panel.BackgroundImage = DialogParts.Picture(window, "BackgroundImage", "PuzzleGameEntryPicture", 160, new Vector2(420, 240));
        var parts = MiniGameFrame.MiniGameEntryLayout.Build(window, 500, 415, "PuzzleCountdown", panel.OnButtonClicked);
        panel.MinigameCountdown = parts.Countdown;
        DialogParts.CloseButton(window, panel.HidePanel);
        (panel.GrandPrizeArea, panel.UIRewardBackground, panel.LastChanceArea) = (parts.GrandPrizeArea, parts.Rewards, parts.LastChanceArea);
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerPuzzleGameEntry), panel);
        panelBase.SetActive(false);
        panel.PuzzleGameConfig = SharedAssets.Current.Get<PuzzleGameConfig>(PuzzleGameInstaller.ConfigName);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        return panel;
    }

    protected override Config EntryConfig => PuzzleGameConfig;

    public override void ShowPanel()
    {
        SetAndShowPanel();
    }

    public void SetAndShowPanel()
    {
        SetGrandPrize();
        LastChanceArea.SetActive(ShowsLastChance(RemainingSeconds));
        MinigameCountdown.CountdownData = PuzzleGameConfig.CountdownData;
        MinigameCountdown.UpdateCountdown();
        base.ShowPanel();
    }

    /// <summary>The last stage's prize; nothing while the game is not available.</summary>
    public void SetGrandPrize()
    {
        var config = PuzzleGameConfig;
        if (!config.IsAvailable || config.GetStageCount() == 0)
        {
            GrandPrizeArea.SetActive(false);
            return;
        }

        var last = config.GetStageCount() - 1;
        var stage = config.GetStageData(last)!;
        GrandPrize = new RewardData
        {
            Id = GrandPrizeId(last),
            RewardTrigger = (int)RewardTriggers.MiniGameFreeGift,
            ContainedRewards = (stage.Rewards ?? []).Select(r => new RewardDataObject(r.Name, r.Value)).ToList(),
        };
        GrandPrizeArea.SetActive(true);
        UIRewardBackground.ToggleInfoButtonVisibilityAndClickability(true, true, null);
        UIRewardBackground.SetRewards(GrandPrize, null, true, false);
    }

    protected override void Enter() => OnButtonClickedPuzzleGameEntry.Raise();
}
