namespace QZ.Modules.CardCollection;

/// <summary>
/// The reminder, once a day in a season's last eight days, that the running album is about to end: for players on
/// the arena or from level 81, with the album's title, a countdown ticking each second down to 00:00 and the
/// album's own background.
/// </summary>
public sealed class PanelHandlerSeasonEnding : PanelHandler
{
    public const string PanelId = "ID_Popup_SeasonEnding";
    public const int MinLevel = 81;

    public CollectibleCardsDeckConfig CollectibleCardsDeckConfig { get; set; } = null!;

    public StringVariable SelectedAlbumId { get; set; } = null!;

    public LongVariable ServerTime { get; set; } = null!;

    public IntVariable PlayerLevel { get; set; } = null!;

    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;

    public Image Background { get; set; } = null!;

    public TextBlock TextTitle { get; set; } = null!;

    public TextBlock TextInfo { get; set; } = null!;

    public TextBlock TextTimer { get; set; } = null!;

    public TextBlock TextGrandPrizeInfo { get; set; } = null!;

    /// <summary>The album backgrounds by album id − 1.</summary>
    public string[] SeasonEndingBackgrounds { get; set; } = [.. Enumerable.Range(1, 6).Select(static id => "SeasonEndingBackground" + id.ToString(CultureInfo.InvariantCulture))];

    /// <summary>Seconds left in the season shown.</summary>
    public long remainingTime;

    public int addressableSpriteCountToSet = 1;

    public int completedAddressableSpriteSetOperations;

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerSeasonEnding), parent => Create(parent).SceneObject);

    public static PanelHandlerSeasonEnding Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerSeasonEnding), new Vector2(880, 1000));
        var backgroundHolder = SceneObject.CreateUI(nameof(Background), window);
        backgroundHolder.RectTransform.Stretch(20, 20, 20, 20);
        var background = backgroundHolder.AddComponent<Image>();
        background.PreserveAspect = true;
        background.RaycastTarget = false;
        background.ShowPlaceholderLabel = false;
        var panel = new PanelHandlerSeasonEnding
        {
            panelBase = panelBase,
            panelContent = window,
            Background = background,
            TextTitle = DialogParts.Text(window, nameof(TextTitle), string.Empty, 60, 120, new Vector2(780, 100), bold: true),
            TextInfo = DialogParts.Text(window, nameof(TextInfo), string.Empty, 48, 380, new Vector2(760, 90), bold: true),
            TextTimer = DialogParts.Text(window, nameof(TextTimer), string.Empty, 72, 500, new Vector2(600, 110), bold: true),
            TextGrandPrizeInfo = DialogParts.Text(window, nameof(TextGrandPrizeInfo), string.Empty, 42, 680, new Vector2(760, 120)),
        };
        panel.BaseObjectID = new Utils.BaseObjectID(nameof(PanelHandlerSeasonEnding), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        var ok = DialogParts.Button(window, "OkButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 130, new Vector2(400, 130));
        ok.MainTextGroup.Text = InterfaceTexts.Get("OK");
        ok.AddAction(panel.HidePanel);

        // Under the base, so the countdown moves only while the popup shows.
        var ticks = new SceneObject("CountdownTimerTickedListener", panelBase).AddComponent<GameEventListener>();
        ticks.Event = SharedAssets.Current.Get<MainFramework.Events.GameEvent>("CountdownTimerTicked");
        ticks.Response.AddWired(panel.ObserveCountdownTimerTicked);
        panelBase.SetActive(false);
        return panel;
    }

    /// <summary>For players on the arena or from level 81: the first running album whose day of its last eight is not yet shown.</summary>
    public override bool CheckQueueAvailability()
    {
        if (!FeatureUnlockController.IsOnArena() && PlayerLevel.Value < MinLevel)
        {
            return false;
        }

        SelectedAlbumId.Value = string.Empty;
        foreach (var album in CollectibleCardsDeckConfig.Albums.Values)
        {
            if (!album.IsExpired && album.IsEnabled && album.GetQueueAvailabilitySeasonEnding())
            {
                SelectedAlbumId.Value = album.Id.ToString(CultureInfo.InvariantCulture);
                return true;
            }
        }

        return false;
    }

    public override void ShowPanel(float delay) => After(delay, ShowPanel, DestroyToken);

    /// <summary>Fills the texts for the selected album (or the first running one) and shows once its background is in.</summary>
    public override void ShowPanel()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, requestWaitingCircle: true);
        var album = SelectedAlbum();
        if (album == null)
        {
            // No running album: nothing to remind of; the popup closes as if it had been shown.
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
            PanelPostCloseQueueAction?.Invoke();
            return;
        }

        remainingTime = Math.Max(0, (album.EndDate - ServerTime.Value) / 1000);
        TextTitle.Text = LocalizationManager.Instance.PopupSeasonalEndingTitle(album.Id);
        TextInfo.Text = LocalizationManager.Instance.PopupSeasonalTimeRunningOut();
        TextTimer.Text = Utilities.ToHMS(remainingTime);
        TextGrandPrizeInfo.Text = LocalizationManager.Instance.PopupSeasonalCompleteAlbumNow();
        var index = album.Id - 1;
        if (index < 0 || index >= SeasonEndingBackgrounds.Length)
        {
            AddressableSpriteSetOperationCompleted();
            return;
        }

        CardSprites.Load(Background, SeasonEndingBackgrounds[index], AddressableSpriteSetOperationCompleted);
    }

    public void AddressableSpriteSetOperationCompleted()
    {
        if (++completedAddressableSpriteSetOperations < addressableSpriteCountToSet)
        {
            return;
        }

        completedAddressableSpriteSetOperations = 0;
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        base.ShowPanel();
    }

    /// <summary>One second off the countdown, which stops at 00:00.</summary>
    public void ObserveCountdownTimerTicked()
    {
        if (remainingTime > 0)
        {
            remainingTime--;
        }

        TextTimer.Text = Utilities.ToHMS(remainingTime);
    }

    private CollectibleCardsDeckConfig.Album? SelectedAlbum()
    {
        if (!string.IsNullOrEmpty(SelectedAlbumId.Value) && CollectibleCardsDeckConfig.Albums.TryGetValue(SelectedAlbumId.Value, out var selected))
        {
            return selected;
        }

        return CollectibleCardsDeckConfig.Albums.Values.FirstOrDefault(static a => !a.IsExpired);
    }
}
