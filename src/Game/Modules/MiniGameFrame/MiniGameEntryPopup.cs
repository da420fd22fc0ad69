using System.Numerics;
using Engine.Core;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Rewards;
using QZ.Modules.Utils;
using QZ.Scenes;

namespace QZ.Modules.MiniGameFrame;

/// <summary>
/// The showing rules of a mini-game's entry popup: it is offered while its game's event is available and at least
/// five minutes remain; its last-chance band shows in the event's last day; its "Let's go!" closes it and, unless the
/// event is about to end, lets the popup queue pause for the way into the game and goes in.
/// </summary>
public abstract class MiniGameEntryPopup : PanelHandler
{
    public const long ONE_DAY = 86400;
    public const long NearEndTime = 300;

    public BoolVariable IsPriorityQueueActive { get; set; } = null!;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    public SceneObject LastChanceArea { get; set; } = null!;

    public SceneObject GrandPrizeArea { get; set; } = null!;

    /// <summary>The config whose availability and countdown the popup follows.</summary>
    protected abstract Config EntryConfig { get; }

    /// <summary>Seconds left in the event, by the config's own countdown.</summary>
    public long RemainingSeconds => EntryConfig.CountdownData?.RemainingTimeCountdown ?? 0;

    public bool IsNearEnd() => RemainingSeconds < NearEndTime;

    /// <summary>Whether the last-chance band shows with <paramref name="remainingSeconds"/> left.</summary>
    public bool ShowsLastChance(long remainingSeconds) => EntryConfig.IsAvailable && remainingSeconds <= ONE_DAY;

    public override bool CheckQueueAvailability() => EntryConfig.GetAvailability() && base.CheckQueueAvailability() && !IsNearEnd();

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

        Enter();
    }

    /// <summary>Raises the event that leads into the game.</summary>
    protected abstract void Enter();

    /// <summary>
    /// Builds a popup of <typeparamref name="TPanel"/>: its window with the title and the game's picture, the shared
    /// lower half (its countdown and the picture handed to <paramref name="bind"/>) and the close button, hidden and wired.
    /// </summary>
    internal static TPanel Build<TPanel>(SceneObject? parent, string title, (string Name, string Sprite, float Y, Vector2 Size) picture, (float GrandPrizeTop, float LastChanceTop) layout, string countdownName, Action<TPanel, MiniGameEntryParts, Engine.UI.Image> bind)
        where TPanel : MiniGameEntryPopup, new()
    {
        using var build = EngineLoop.Current.BeginBuild();
        var name = typeof(TPanel).Name;
        var (root, panelBase, window) = DialogParts.Frame(parent, name, new Vector2(900, 1000));
        var panel = new TPanel { panelBase = panelBase, panelContent = window };
        DialogParts.Text(window, "Title", title, 64, 70, new Vector2(800, 90), bold: true);
        var image = DialogParts.Picture(window, picture.Name, picture.Sprite, picture.Y, picture.Size);
        var parts = MiniGameEntryLayout.Build(window, layout.GrandPrizeTop, layout.LastChanceTop, countdownName, panel.OnButtonClicked);
        DialogParts.CloseButton(window, panel.HidePanel);
        (panel.GrandPrizeArea, panel.UIRewardBackground, panel.LastChanceArea) = (parts.GrandPrizeArea, parts.Rewards, parts.LastChanceArea);
        bind(panel, parts, image);
        panel.BaseObjectID = new BaseObjectID(name, panel);
        panelBase.SetActive(false);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        return panel;
    }

    /// <summary>Shows <paramref name="prize"/> in the grand-prize area, its info button visible and clickable.</summary>
    protected void ShowGrandPrize(RewardData prize)
    {
        GrandPrizeArea.SetActive(true);
        UIRewardBackground.ToggleInfoButtonVisibilityAndClickability(true, true, null);
        UIRewardBackground.SetRewards(prize, null, true, false);
    }
}
