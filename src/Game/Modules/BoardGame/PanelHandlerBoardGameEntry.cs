using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using QZ.Modules.Localization;
using QZ.Modules.Rewards;
using QZ.Modules.Utils;
using QZ.Scenes;

namespace QZ.Modules.BoardGame;

/// <summary>
/// The popup that announces the board game: its grand prize (the last stage's prize), the time left with a
/// last-chance mark in the event's last day, and a button into the board. The popup queue offers it only while
/// the game runs and at least 300 seconds are left; near the end its button only closes it.
/// </summary>
public sealed class PanelHandlerBoardGameEntry : PanelHandler
{
    public const string PanelId = "ID_Popup_BoardGameEntry";
    public const long ONE_DAY = 86400;
    public const long NearEndTime = 300;

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerBoardGameEntry), parent => Create(parent).SceneObject);

    public BoardGameConfig BoardGameConfig { get; set; } = null!;

    /// <summary>Starts the way into the board.</summary>
    public GameEvent OnButtonClickedBoardGameTransition { get; set; } = null!;

    public SceneObject GrandPrizeArea { get; set; } = null!;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    public SceneObject LastChanceArea { get; set; } = null!;

    public PanelHandlerTimer BoardCountdown { get; set; } = null!;

    public static PanelHandlerBoardGameEntry Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerBoardGameEntry), new Vector2(900, 1100));
        var panel = new PanelHandlerBoardGameEntry { panelBase = panelBase, panelContent = window };
        DialogParts.Text(window, "TextTitle", LocalizationManager.Instance.BoardGameTitle(), 64, 110, new Vector2(780, 110), bold: true);
        DialogParts.Picture(window, "BoardGameIcon", "dice_1/default", 290, new Vector2(220, 220));

        var parts = MiniGameFrame.MiniGameEntryLayout.Build(window, 410, 672, "BoardCountdown", panel.OnButtonClicked);
        DialogParts.CloseButton(window, panel.HidePanel);
        (panel.GrandPrizeArea, panel.UIRewardBackground, panel.LastChanceArea, panel.BoardCountdown) = (parts.GrandPrizeArea, parts.Rewards, parts.LastChanceArea, parts.Countdown);
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerBoardGameEntry), panel);
        panelBase.SetActive(false);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        return panel;
    }

    /// <summary>Offered while the game runs, by the panel's own rules, and not in its last 300 seconds.</summary>
    public override bool CheckQueueAvailability() => BoardGameConfig.GetAvailability() && base.CheckQueueAvailability() && !IsNearEnd();

    public bool IsNearEnd() => BoardGameConfig.CountdownData != null && BoardGameConfig.CountdownData.RemainingTimeCountdown < NearEndTime;

    public override void ShowPanel()
    {
        SetGrandPrize();
        BoardCountdown.CountdownData = BoardGameConfig.CountdownData;
        BoardCountdown.UpdateCountdown();
        LastChanceArea.SetActive(BoardGameConfig.IsAvailable && BoardGameConfig.CountdownData != null && BoardGameConfig.CountdownData.RemainingTimeCountdown <= ONE_DAY);
        base.ShowPanel();
    }

    /// <summary>The last stage's prize as the grand prize; none while the game is not available.</summary>
    public void SetGrandPrize()
    {
        var stages = BoardGameConfig.BoardGameData?.Stages;
        if (!BoardGameConfig.GetAvailability() || stages is not { Count: > 0 })
        {
            GrandPrizeArea.SetActive(false);
            return;
        }

        GrandPrizeArea.SetActive(true);
        var last = stages[^1];
        UIRewardBackground.SetRewards(new RewardData
        {
            Id = string.Format(System.Globalization.CultureInfo.InvariantCulture, "BoardGame_Stage_{0}_GrandPrize", last.StageOrder),
            RewardTrigger = -1,
            ContainedRewards = [.. (last.Rewards ?? []).Select(r => new RewardDataObject(r.Name, r.Value))],
        }, force: true);
    }

    /// <summary>The button: the popup closes; unless the game is about to end, the rest of the queue waits for the return and the way into the board starts.</summary>
    public void OnButtonClicked()
    {
        HidePanel();
        if (IsNearEnd())
        {
            return;
        }

        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        if (SingletonManager<PopupPriorityQueueManager>.HasInstance)
        {
            PopupPriorityQueueManager.Instance.PauseQueueAndPrepareReturnToCore(this);
        }

        OnButtonClickedBoardGameTransition.Raise();
    }
}
