using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.DedavEdez;
using QZ.Modules.Localization;
using QZ.Modules.Rewards;
using QZ.Modules.Utils;
using QZ.Scenes;

namespace QZ.Modules.DedavEdezGame;

/// <summary>
/// The popup that announces the trail: its title, the grand prize (the last mission's rewards), the time left with
/// a last-chance mark in the event's last day, and a button into the trail. The popup queue offers it only while
/// the event runs and at least 300 seconds are left; near the end its button only closes it.
/// </summary>
public sealed class PanelHandlerDedavEdezEntry : PanelHandler
{
    public const string PanelId = "ID_Popup_DedavEdezEntry";
    public const string GrandPrizeId = "DedavEdez_Stage_15_GrandPrize";
    public const long ONE_DAY = 86400;
    public const long NearEndTime = 300;

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerDedavEdezEntry), parent => Create(parent).SceneObject);

    public DedavEdezConfig DedavEdezConfig { get; set; } = null!;

    /// <summary>The seasonal entry panel, whose showing starts the way into the trail.</summary>
    public StringVariable ID_Popup_DedavEdezGameEntry { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    public TextBlock TextTitle { get; set; } = null!;

    public SceneObject GrandPrizeArea { get; set; } = null!;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    public SceneObject LastChanceArea { get; set; } = null!;

    public PanelHandlerTimer BoardCountdown { get; set; } = null!;

    public static PanelHandlerDedavEdezEntry Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerDedavEdezEntry), new Vector2(900, 1100));
        var panel = new PanelHandlerDedavEdezEntry { panelBase = panelBase, panelContent = window };
        panel.TextTitle = DialogParts.Text(window, "TextTitle", string.Empty, 54, 110, new Vector2(700, 110), bold: true);
        DialogParts.Picture(window, "TrailIcon", "trail_item/default", 290, new Vector2(220, 220));

        var parts = MiniGameFrame.MiniGameEntryLayout.Build(window, 410, 672, "BoardCountdown", panel.OnButtonClicked);
        DialogParts.CloseButton(window, panel.HidePanel);
        (panel.GrandPrizeArea, panel.UIRewardBackground, panel.LastChanceArea, panel.BoardCountdown) = (parts.GrandPrizeArea, parts.Rewards, parts.LastChanceArea, parts.Countdown);
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerDedavEdezEntry), panel);
        panelBase.SetActive(false);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        return panel;
    }

    /// <summary>Offered while the event runs, by the panel's own rules, and not in its last 300 seconds.</summary>
    public override bool CheckQueueAvailability() => DedavEdezConfig.GetAvailability() && base.CheckQueueAvailability() && !IsNearEnd();

    public bool IsNearEnd() => DedavEdezConfig.CountdownData != null && DedavEdezConfig.CountdownData.RemainingTimeCountdown < NearEndTime;

    public override void ShowPanel()
    {
        TextTitle.Text = LocalizationManager.Instance.DedavEdezGameTitle(DedavEdezConfig.CurrentTrailType);
        SetGrandPrize();
        BoardCountdown.CountdownData = DedavEdezConfig.CountdownData;
        BoardCountdown.UpdateCountdown();
        LastChanceArea.SetActive(DedavEdezConfig.GetAvailability() && DedavEdezConfig.CountdownData != null && DedavEdezConfig.CountdownData.RemainingTimeCountdown <= ONE_DAY);
        base.ShowPanel();
    }

    /// <summary>The last mission's rewards as the grand prize; none while the event is not available.</summary>
    public void SetGrandPrize()
    {
        var config = DedavEdezConfig;
        if (!config.GetAvailability() || config.Missions.Count == 0 || config.Missions[^1].Milestones.Count == 0)
        {
            GrandPrizeArea.SetActive(false);
            return;
        }

        GrandPrizeArea.SetActive(true);
        var prize = new RewardData
        {
            Id = GrandPrizeId,
            RewardTrigger = -1,
            ContainedRewards = new List<RewardDataObject>(config.Missions[^1].Milestones[0].Rewards.ContainedRewards),
        };
        UIRewardBackground.SetRewards(prize, force: true);
    }

    /// <summary>
    /// The button: the popup closes; unless the event is about to end, the queue ends and the seasonal entry panel
    /// is asked to show, which starts the way into the trail.
    /// </summary>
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
            PopupPriorityQueueManager.Instance.KillQueueAndPrepareReturnToCore();
        }

        ID_Clicked.Value = ID_Popup_DedavEdezGameEntry;
        OpenPanel.Raise();
    }
}
