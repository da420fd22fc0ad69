using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Localization;
using QZ.Modules.Rewards;
using QZ.Modules.Utils;
using QZ.Scenes;

namespace QZ.Modules.PearlGame;

/// <summary>
/// The pearl game's invitation, from the event's icon (and any popup queue that names it) while the event runs: the
/// grand prize of the third game type on offer, the time left and, in the last day, a last-chance band. Its button
/// leads into the game; with less than five minutes left the popup neither queues nor enters.
/// </summary>
public sealed class PanelHandlerPearlGameEntryPopup : PanelHandler
{
    public const string PanelId = "ID_Popup_PearlGameEntry";
    public const long NearEndTime = 300;
    public const string GrandPrizeRecordId = "PearlGame_GrandPrize";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerPearlGameEntryPopup), parent => Create(parent).SceneObject);

    public PanelHandlerPearlGameEntryPopup() => ONE_DAY = 86400;

    public long ONE_DAY { get; }

    public PearlGameConfig PearlGameConfig { get; set; } = null!;

    /// <summary>Wired in the main scene to the entry panel, which resumes or starts the game.</summary>
    public GameEvent OnButtonClickedPearlGameEntry { get; set; } = null!;

    public BoolVariable IsPriorityQueueActive { get; set; } = null!;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    public SceneObject LastChanceArea { get; set; } = null!;

    public SceneObject GrandPrizeArea { get; set; } = null!;

    public PanelHandlerTimer BoardCountdown { get; set; } = null!;

    public GenericButtonObject LetsGoButton { get; private set; } = null!;

    public RewardData GrandPrize { get; private set; } = new();

    public static PanelHandlerPearlGameEntryPopup Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerPearlGameEntryPopup), new Vector2(900, 1000));
        var panel = new PanelHandlerPearlGameEntryPopup { panelBase = panelBase, panelContent = window };
        DialogParts.Text(window, "Title", InterfaceTexts.Get("Pearl Game"), 64, 70, new Vector2(800, 90), bold: true);
        DialogParts.Picture(window, "PearlPicture", "trident/default", 170, new Vector2(200, 200));
        var grand = SceneObject.CreateUI("GrandPrizeArea", window);
        grand.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(760, 260), new Vector2(0, 500), new Vector2(0.5f, 0f));
        DialogParts.Text(grand, "GrandPrizeText", InterfaceTexts.Get("Grand prize"), 40, 0, new Vector2(700, 56), bold: true);
        var rewards = UIRewardBackground.Create(grand, "GrandPrizeRewards");
        rewards.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(700, 180), new Vector2(0, 64), new Vector2(0.5f, 0f));
        rewards.SetCellSize(150f, 150f);
        var lastChance = SceneObject.CreateUI("LastChanceArea", window);
        lastChance.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(420, 70), new Vector2(0, 400), new Vector2(0.5f, 0f));
        var mark = lastChance.AddComponent<Image>();
        mark.Color = new Color(0.85f, 0.15f, 0.2f);
        mark.RaycastTarget = false;
        var lastChanceText = SceneUi.Label(lastChance, "LastChanceText", InterfaceTexts.Get("Last chance!"), 40, new Vector2(0.5f, 0.5f), new Vector2(400, 64), bold: true);
        lastChanceText.Alignment = TextAlignment.Center;
        lastChanceText.Color = Color.White;
        var timer = DialogParts.Text(window, "PearlGameCountdown", string.Empty, 38, 780, new Vector2(600, 56), bold: true);
        panel.BoardCountdown = timer.SceneObject.AddComponent(new PanelHandlerTimer { IsUIObject = true, TextCountdown = timer, Type = TimerType.EndsIn });
        var letsGo = GenericButtonObject.Create(window, "LetsGoButton", ButtonType.Green, GenericButtonObject.DirectTextKey, new Vector2(380, 130));
        letsGo.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(380, 130), new Vector2(0, 900), new Vector2(0.5f, 0.5f));
        letsGo.MainTextGroup.Text = InterfaceTexts.Get("Let's go!");
        letsGo.AddAction(panel.OnButtonClicked);
        DialogParts.CloseButton(window, panel.HidePanel);
        (panel.GrandPrizeArea, panel.UIRewardBackground, panel.LastChanceArea, panel.LetsGoButton) = (grand, rewards, lastChance, letsGo);
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerPearlGameEntryPopup), panel);
        panelBase.SetActive(false);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        return panel;
    }

    /// <summary>Seconds left in the event, by the config's own countdown.</summary>
    public long RemainingSeconds => PearlGameConfig.CountdownData?.RemainingTimeCountdown ?? 0;

    public bool IsNearEnd() => RemainingSeconds < NearEndTime;

    public override bool CheckQueueAvailability() => PearlGameConfig.GetAvailability() && base.CheckQueueAvailability() && !IsNearEnd();

    public override void ShowPanel()
    {
        BoardCountdown.CountdownData = PearlGameConfig.CountdownData;
        BoardCountdown.UpdateCountdown();
        SetGrandPrize();
        LastChanceArea.SetActive(PearlGameConfig.IsAvailable && (BoardCountdown.CountdownData?.RemainingTimeCountdown ?? 0) <= ONE_DAY);
        base.ShowPanel();
    }

    /// <summary>The third offered type's grand prize; hidden while the game is unavailable or fewer types are offered.</summary>
    public void SetGrandPrize()
    {
        var config = PearlGameConfig;
        if (!config.IsAvailable || config.GameTypes.Count < 3)
        {
            GrandPrizeArea.SetActive(false);
            return;
        }

        GrandPrize = new RewardData { Id = GrandPrizeRecordId, RewardTrigger = -1, ContainedRewards = new List<RewardDataObject>(config.GameTypes[2].GrandPrize.ContainedRewards) };
        GrandPrizeArea.SetActive(true);
        UIRewardBackground.ToggleInfoButtonVisibilityAndClickability(true, true, null);
        UIRewardBackground.SetRewards(GrandPrize, null, true, false);
    }

    /// <summary>The let's-go button: the popup closes and, unless the event is about to end, the game opens.</summary>
    public void OnButtonClicked()
    {
        HidePanel();
        if (IsNearEnd())
        {
            return;
        }

        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        if (SingletonManager<PopupPriorityQueueManager>.HasInstance && IsPriorityQueueActive.Value)
        {
            PopupPriorityQueueManager.Instance.PauseQueueAndPrepareReturnToCore(this);
        }

        OnButtonClickedPearlGameEntry.Raise();
    }
}
