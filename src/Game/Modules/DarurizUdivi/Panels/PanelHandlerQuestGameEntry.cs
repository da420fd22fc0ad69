using QZ.Scenes;

namespace QZ.Modules.DarurizUdivi;

/// <summary>
/// The coin slot's invitation in the popup queues: the theme's picture, the grand prize (the last mission's reward)
/// and a button into the slot. It opens once an event; once either entry popup was answered in the event, a show
/// goes straight to the way in. With less than five minutes left it neither queues nor enters.
/// </summary>
public sealed class PanelHandlerQuestGameEntry : PanelHandler
{
    public const string PanelId = "ID_Popup_DarurizUdiviEntry";
    public const long NearEndTime = 300;
    public const string GrandPrizeRecordId = "DarurizUdiviEntryGrandPrize";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerQuestGameEntry), parent => Create(parent).SceneObject);

    /// <summary>The event icon's config; its id names the event instance.</summary>
    public DarurizUdiviConfig FloatingIconConfig { get; set; } = null!;

    public DarurizUdiviConfig DarurizUdiviConfig { get; set; } = null!;

    public StringVariable CurrentDesignConfigCoinSlot { get; set; } = null!;

    public DesignConfigCoinSlot DesignConfigCoinSlot { get; set; } = null!;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    public SceneObject GrandPrizeArea { get; set; } = null!;

    /// <summary>The theme backgrounds, in the order of <see cref="CoinSlotThemes.PictureOrder"/>.</summary>
    public string[] QuestGameBackgrounds { get; set; } = CoinSlotThemes.Addresses("CoinSlotEntryBackground_");

    public Image BackgroundImage { get; set; } = null!;

    public TextBlock TextTitle { get; set; } = null!;

    /// <summary>The theme's bonus symbol over the title.</summary>
    public Image ThemePicture { get; set; } = null!;

    public PanelHandlerTimer Countdown { get; set; } = null!;

    /// <summary>Starts the way into the slot.</summary>
    public GameEvent StartEntryTransition { get; set; } = null!;

    public BoolVariable IsPriorityQueueActive { get; set; } = null!;

    public static PanelHandlerQuestGameEntry Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerQuestGameEntry), new Vector2(900, 1100));
        var panel = new PanelHandlerQuestGameEntry { panelBase = panelBase, panelContent = window };
        var background = SceneObject.CreateUI("BackgroundImage", window);
        background.RectTransform.Stretch();
        background.RectTransform.SizeDelta = new Vector2(-40, -40);
        panel.BackgroundImage = background.AddComponent<Image>();
        panel.BackgroundImage.RaycastTarget = false;
        panel.BackgroundImage.ShowPlaceholderLabel = false;
        panel.TextTitle = DialogParts.Text(window, "TextTitle", string.Empty, 64, 110, new Vector2(780, 110), bold: true);
        panel.ThemePicture = DialogParts.Picture(window, "CoinSlotPicture", "CoinSlotBonus_" + CoinSlotThemes.DarurizUdivi, 300, new Vector2(240, 240));

        var prize = SceneObject.CreateUI("GrandPrizeArea", window);
        prize.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(760, 260), new Vector2(0, 470), new Vector2(0.5f, 0f));
        DialogParts.Text(prize, "GrandPrizeText", LocalizationManager.Instance.CoinSlotText("Entry_GrandPrize"), 40, 0, new Vector2(700, 56), bold: true);
        var grid = UIRewardBackground.Create(prize, "UIRewardBackground");
        grid.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(700, 180), new Vector2(0, 64), new Vector2(0.5f, 0f));
        grid.SetCellSize(150f, 150f);

        var timerText = DialogParts.Text(window, "Countdown", string.Empty, 40, 790, new Vector2(600, 60), bold: true);
        panel.Countdown = timerText.SceneObject.AddComponent(new PanelHandlerTimer { IsUIObject = true, TextCountdown = timerText, Type = TimerType.EndsIn });
        var play = DialogParts.Button(window, "PlayButton", ButtonType.Green, GenericButtonObject.DirectTextKey, 130, new Vector2(400, 130));
        play.SetMainTextDirect(LocalizationManager.Instance.CoinSlotText("Entry_Play"));
        play.AddAction(panel.OnButtonClicked);
        DialogParts.CloseButton(window, panel.HidePanel);
        (panel.GrandPrizeArea, panel.UIRewardBackground) = (prize, grid);
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerQuestGameEntry), panel);
        var assets = SharedAssets.Current;
        panel.FloatingIconConfig = assets.Get<DarurizUdiviConfig>(nameof(DarurizUdiviConfig));
        panel.StartEntryTransition = assets.Get<GameEvent>(DarurizUdiviInstaller.StartEntryTransitionName);
        panelBase.SetActive(false);
        assets.Wire(panel);
        root.AddComponent(panel);
        return panel;
    }

    /// <summary>Fewer than 300 seconds left on the event's countdown.</summary>
    public bool IsNearEnd() => DarurizUdiviConfig.CountdownData != null && DarurizUdiviConfig.CountdownData.RemainingTimeCountdown < NearEndTime;

    public override bool CheckQueueAvailability() => DarurizUdiviConfig.GetAvailability() && !IsNearEnd();

    /// <summary>Answered in this event: straight into the slot. Otherwise the theme's picture is loaded and the popup shows with it.</summary>
    public override void ShowPanel()
    {
        if (EntryPopupPreference.IsShown(FloatingIconConfig.ConfigId))
        {
            // Not shown, so no close will come: the queue that asked for it is paused here, as the button does.
            EnterSlot();
            return;
        }

        var address = QuestGameBackgrounds[CoinSlotThemes.Index(CurrentDesignConfigCoinSlot.Value)];
        CoinSlotSprites.Load(address, this, sprite => CoinSlotSprites.ShowBackground(BackgroundImage, sprite), SetAndShowPanel);
    }

    /// <summary>The grand prize, the title and the countdown, and the panel shown, without loading.</summary>
    public void SetAndShowPanel()
    {
        SetGrandPrize();
        ThemePicture.SetSprite("CoinSlotBonus_" + CoinSlotThemes.PictureOrder[CoinSlotThemes.Index(CurrentDesignConfigCoinSlot.Value)]);
        TextTitle.Text = LocalizationManager.Instance.CoinSlotTitle(DesignConfigCoinSlot.Resolve(CurrentDesignConfigCoinSlot.Value).StringLocalizationEntryPopupTitle);
        Countdown.CountdownData = DarurizUdiviConfig.CountdownData;
        Countdown.UpdateCountdown();
        base.ShowPanel();
    }

    /// <summary>The last mission's reward while the event is on and it has one; the area is hidden otherwise.</summary>
    public void SetGrandPrize()
    {
        var config = DarurizUdiviConfig;
        var bundle = config.IsAvailable && config.Missions.Count > 0 && config.Missions[^1].Milestones.Count > 0 ? config.Missions[^1].Milestones[0].Rewards : null;
        if (bundle == null || bundle.ContainedRewards.Count == 0)
        {
            GrandPrizeArea.SetActive(false);
            return;
        }

        GrandPrizeArea.SetActive(true);
        UIRewardBackground.ToggleInfoButtonVisibilityAndClickability(true, true, null);
        var prize = new RewardData { Id = GrandPrizeRecordId, RewardTrigger = -1, ContainedRewards = new List<RewardDataObject>(bundle.ContainedRewards) };
        UIRewardBackground.SetRewards(prize, null, true, true);
    }

    /// <summary>The play button: the event is marked answered, the popup closes and, unless the event is about to end, the slot opens.</summary>
    public void OnButtonClicked()
    {
        var id = FloatingIconConfig.ConfigId;
        if (!EntryPopupPreference.IsShown(id))
        {
            EntryPopupPreference.MarkShown(id);
        }

        HidePanel();
        if (!IsNearEnd())
        {
            EnterSlot();
        }
    }

    /// <summary>The popup's locks go, the running queue waits for the return to the slot screen, and the way in starts.</summary>
    private void EnterSlot()
    {
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        if (SingletonManager<PopupPriorityQueueManager>.HasInstance && IsPriorityQueueActive.Value)
        {
            PopupPriorityQueueManager.Instance.PauseQueueAndPrepareReturnToCore(this);
        }

        StartEntryTransition.Raise();
    }
}
