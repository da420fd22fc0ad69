using QZ.Scenes;

namespace QZ.Modules.MiniGameFrame;

/// <summary>
/// The showing rules of a mini-game's entry popup: it is offered while its game's event is available and at least
/// five minutes remain; each showing sets the game's prize, the countdown and the last-chance band (in the event's
/// last day); its "Let's go!" closes it and, unless the event is about to end, hands the popup queue over for the way
/// into the game and goes in.
/// </summary>
public abstract class MiniGameEntryPopup : PanelHandler
{
    public const long ONE_DAY = 86400;
    public const long NearEndTime = 300;

    public BoolVariable IsPriorityQueueActive { get; set; } = null!;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    public SceneObject LastChanceArea { get; set; } = null!;

    public SceneObject GrandPrizeArea { get; set; } = null!;

    /// <summary>The popup's countdown of the event's end (each game also names it in its own words).</summary>
    public PanelHandlerTimer EntryCountdown { get; private set; } = null!;

    /// <summary>The config whose availability and countdown the popup follows.</summary>
    protected abstract Config EntryConfig { get; }

    /// <summary>Seconds left in the event, by the config's own countdown.</summary>
    public long RemainingSeconds => EntryConfig.CountdownData?.RemainingTimeCountdown ?? 0;

    public bool IsNearEnd() => RemainingSeconds < NearEndTime;

    /// <summary>Whether the last-chance band shows with <paramref name="remainingSeconds"/> left.</summary>
    public virtual bool ShowsLastChance(long remainingSeconds) => EntryConfig.IsAvailable && remainingSeconds <= ONE_DAY;

    public override bool CheckQueueAvailability() => EntryConfig.GetAvailability() && base.CheckQueueAvailability() && !IsNearEnd();

    /// <summary>Each showing: the game's prize, the event's countdown and the last-chance band.</summary>
    public override void ShowPanel()
    {
        ShowPrize();
        EntryCountdown.CountdownData = EntryConfig.CountdownData;
        EntryCountdown.UpdateCountdown();
        LastChanceArea.SetActive(ShowsLastChance(RemainingSeconds));
        base.ShowPanel();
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
        if (SingletonManager<PopupPriorityQueueManager>.HasInstance)
        {
            HandOverQueue(PopupPriorityQueueManager.Instance);
        }

        Enter();
    }

    /// <summary>Shows the game's own prize (or hides its area); called at each showing.</summary>
    protected abstract void ShowPrize();

    /// <summary>Raises the event that leads into the game.</summary>
    protected abstract void Enter();

    /// <summary>Before the way in: a running popup queue pauses and waits for the return to the main screen.</summary>
    protected virtual void HandOverQueue(PopupPriorityQueueManager queue)
    {
        if (IsPriorityQueueActive.Value)
        {
            queue.PauseQueueAndPrepareReturnToCore(this);
        }
    }

    /// <summary>
    /// Builds a popup of <typeparamref name="TPanel"/>: its window (<paramref name="window"/>, or the usual one) with
    /// the title and the game's picture, the shared lower half (its countdown, the title and the picture handed to
    /// <paramref name="bind"/>) and the close button, hidden and wired; a game with a <paramref name="backdrop"/>
    /// shows its own picture inside the window, behind all of that.
    /// </summary>
    internal static TPanel Build<TPanel>(SceneObject? parent, string title, (string Name, string Sprite, float Y, Vector2 Size) picture, (float GrandPrizeTop, float LastChanceTop) layout, string countdownName, Action<TPanel, MiniGameEntryParts, Engine.UI.Image> bind, MiniGameEntryWindow? window = null, string? backdrop = null)
        where TPanel : MiniGameEntryPopup, new()
    {
        using var build = EngineLoop.Current.BeginBuild();
        var name = typeof(TPanel).Name;
        var look = window ?? MiniGameEntryWindow.Usual;
        var (root, panelBase, frame) = DialogParts.Frame(parent, name, new Vector2(900, look.Height));
        var panel = new TPanel { panelBase = panelBase, panelContent = frame };
        if (backdrop != null)
        {
            var holder = SceneObject.CreateUI("Backdrop", frame);
            holder.RectTransform.Stretch();
            holder.RectTransform.SizeDelta = new Vector2(-40, -40);
            var backdropImage = holder.AddComponent<Engine.UI.Image>();
            backdropImage.SetSprite(backdrop);
            backdropImage.RaycastTarget = false;
        }

        var titleText = DialogParts.Text(frame, look.TitleName, title, look.TitleSize, look.TitleTop, look.TitleBox, bold: true);

        // A long name shrinks to its box, which keeps clear of the close button.
        titleText.AutoSize = true;
        titleText.MinFontSize = 40f;
        var image = DialogParts.Picture(frame, picture.Name, picture.Sprite, picture.Y, picture.Size);
        var parts = MiniGameEntryLayout.Build(frame, layout.GrandPrizeTop, layout.LastChanceTop, countdownName, panel.OnButtonClicked) with { Title = titleText };
        DialogParts.CloseButton(frame, panel.HidePanel);
        (panel.GrandPrizeArea, panel.UIRewardBackground, panel.LastChanceArea, panel.EntryCountdown) = (parts.GrandPrizeArea, parts.Rewards, parts.LastChanceArea, parts.Countdown);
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
