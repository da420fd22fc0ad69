/*
 * Lays out a popup of up to three icon fields from a design chosen by album id, and brings it in
 * with a timed sequence. CheckQueueAvailability may choose the album; ShowPanel then fills the
 * texts, places the fields at their start positions and begins loading the pictures. Each picture,
 * or group of arrows, reports to AddressableSpriteSetOperationCompleted, and the last report shows
 * the panel. The base's post-open event then starts the slide-in, which ends by enabling the green
 * button. The two sprite counters and currentDesignConfig carry the state between these steps.
 */
namespace QZ.Modules.CardCollection;

/// <summary>
/// Explains a new seasonal album once: the album's icons rise into place with arrows between them, three lines of
/// text, the season's countdown and the button that closes it. The popup queue shows it for players on the arena
/// or from level 81, for the first running album met before its last eight days; the album panel opens it for the
/// old-look albums. Its background stays on while it shows.
/// </summary>
public sealed class PanelHandlerSeasonalDeckInfoPopup : PanelHandler
{
    public const string PanelId = "ID_Popup_SeasonalDeckInfoPopup";
    public const int MinLevel = 81;
    public const int SlotCount = 3;
    public const float ArrowPopSeconds = 0.25f;

    public Image Background { get; set; } = null!;

    public Image Banner { get; set; } = null!;

    public List<Image> IconImages { get; set; } = new();

    public List<Image> ArrowImages { get; set; } = new();

    public List<TextBlock> InfoTexts { get; set; } = new();

    public TextBlock TextBottomInfo { get; set; } = null!;

    public Button GreenButton { get; set; } = null!;

    public List<SceneObject> FieldObjects { get; set; } = new();

    public PanelHandlerTimer PanelHandlerTimer { get; set; } = null!;

    public DesignConfigGenericInfoPopupCardCollectionSeasonal DesignConfigGenericInfoPopupCardCollectionSeasonal { get; set; } = null!;

    public CollectibleCardsDeckConfig CollectibleCardsDeckConfig { get; set; } = null!;

    public StringVariable SelectedAlbumId { get; set; } = null!;

    public IntVariable PlayerLevel { get; set; } = null!;

    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;

    /// <summary>
    /// The number of reports the current showing waits for, set by SetSprites and put back to 0
    /// once they are in.
    /// </summary>
    public int addressableSpriteCountToSet;

    public int completedAddressableSpriteSetOperations;

    /// <summary>
    /// Set when a showing has found its design and read again by the post-open handler; null before
    /// the first one.
    /// </summary>
    private DesignConfigGenericInfoPopup? currentDesignConfig;

    public DesignConfigGenericInfoPopup? CurrentDesignConfig => currentDesignConfig;

    /// <summary>The slide-in of the current showing.</summary>
    public Sequence? ContentSequence { get; private set; }

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerSeasonalDeckInfoPopup), parent => Create(parent).SceneObject);

    public static PanelHandlerSeasonalDeckInfoPopup Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerSeasonalDeckInfoPopup), new Vector2(1000, 1400));
        var backgroundHolder = SceneObject.CreateUI(nameof(Background), window);
        backgroundHolder.RectTransform.Stretch();
        var panel = new PanelHandlerSeasonalDeckInfoPopup { panelBase = panelBase, panelContent = window };
        panel.Background = backgroundHolder.AddComponent<Image>();
        panel.Background.ShowPlaceholderLabel = false;
        panel.Background.RaycastTarget = false;
        panel.Banner = DialogParts.Picture(window, nameof(Banner), string.Empty, 100, new Vector2(800, 180));
        panel.Banner.ShowPlaceholderLabel = false;
        for (var i = 0; i < SlotCount; i++)
        {
            // Fields are made without a position of their own; Layout and the slide-in place them
            // from the design.
            var field = SceneObject.CreateUI("FieldObject" + i, window);
            field.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(280, 520));
            panel.FieldObjects.Add(field);
            var icon = DialogParts.Picture(field, "IconImage" + i, string.Empty, 130, new Vector2(220, 220));
            panel.IconImages.Add(icon);
            var text = DialogParts.Text(field, "InfoText" + i, string.Empty, 30, 380, new Vector2(260, 230));
            panel.InfoTexts.Add(text);
            var arrow = SceneObject.CreateUI("ArrowImage" + i, window);
            // Arrows stand 310 apart around the centre: arrow 0 at x −155 and arrow 1 at x 155.
            arrow.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(70, 50), new Vector2((i - 0.5f) * 310, -190));
            var arrowImage = arrow.AddComponent<Image>();
            arrowImage.RaycastTarget = false;
            panel.ArrowImages.Add(arrowImage);
        }

        panel.TextBottomInfo = DialogParts.Text(window, nameof(TextBottomInfo), string.Empty, 40, 1030, new Vector2(880, 130));
        var timerText = DialogParts.Text(window, "Timer", string.Empty, 40, 1140, new Vector2(600, 60));
        panel.PanelHandlerTimer = timerText.SceneObject.AddComponent<PanelHandlerTimer>();
        panel.PanelHandlerTimer.TextCountdown = timerText;
        var ok = DialogParts.Button(window, nameof(GreenButton), ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 110, new Vector2(400, 130));
        ok.MainTextGroup.Text = InterfaceTexts.Get("OK");
        ok.AddAction(panel.ObserveOnButtonClickedOk);
        panel.GreenButton = ok.ButtonComponent!;
        panel.BaseObjectID = new Utils.BaseObjectID(nameof(PanelHandlerSeasonalDeckInfoPopup), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.ObserveOnButtonClickedOk);
        var ticks = new SceneObject("CountdownTimerTickedListener", panelBase).AddComponent<GameEventListener>();
        ticks.Event = SharedAssets.Current.Get<GameEvent>("CountdownTimerTicked");
        // Bound to the timer made above, so this has to come after it. The listener sits under
        // panelBase and is therefore inactive while the popup is hidden.
        ticks.Response.AddWired(panel.PanelHandlerTimer.UpdateCountdown);
        // Starts the slide-in after the base has opened the panel, not when the pictures arrive.
        panel.PanelPostOpenEvent.AddWired(panel.ObservePanelPostOpenEvent);
        panelBase.SetActive(false);
        return panel;
    }

    /// <summary>
    /// For players on the arena or from level 81: the first running album seen for the first time, unless it was
    /// first seen in its last eight days (its once-only flag is used up then all the same).
    /// </summary>
    public override bool CheckQueueAvailability()
    {
        if (!FeatureUnlockController.IsOnArena() && PlayerLevel.Value < MinLevel)
        {
            return false;
        }

        // Cleared first, so a failed check leaves no album from an earlier one selected.
        SelectedAlbumId.Value = string.Empty;
        foreach (var album in CollectibleCardsDeckConfig.Albums.Values)
        {
            if (album.IsExpired || !album.IsEnabled)
            {
                continue;
            }

            // The operands' order matters: the first call uses up the album's once-only flag, even
            // when the second test then rejects it. Returning at the first match leaves the later
            // albums unasked this time.
            if (album.GetQueueAvailabilitySeasonInfo() && !album.IsAlbumSeasonAboutToEnd())
            {
                SelectedAlbumId.Value = album.Id.ToString(CultureInfo.InvariantCulture);
                return true;
            }
        }

        return false;
    }

    /// <summary>Shows after <paramref name="delay"/> seconds, without an input lock of its own until it shows.</summary>
    public override void ShowPanel(float delay) => After(delay, ShowPanel, DestroyToken);

    public override void ShowPanel() => ShowPanelCollectibleCardsSeasonalUnlocked();

    /// <summary>Lays the popup out from the album's look and shows it once every picture has reported.</summary>
    public void ShowPanelCollectibleCardsSeasonalUnlocked()
    {
        var albumId = SelectedAlbumId.Value;
        // An id already selected wins. Without one the first unexpired album is taken, and its Id
        // is turned into text for the lookup below.
        if (string.IsNullOrEmpty(albumId))
        {
            if (CollectibleCardsDeckConfig.Albums.Values.FirstOrDefault(static a => !a.IsExpired) is not { } running)
            {
                return;
            }

            albumId = running.Id.ToString(CultureInfo.InvariantCulture);
        }

        // The designs must be filled in before Elements is searched.
        GenericInfoPopupDesigns.FillSeasonal(DesignConfigGenericInfoPopupCardCollectionSeasonal);
        // NumberStyles.None takes digits alone, so "3" passes while "-3" and " 3" fail and end in
        // the warning.
        if (!int.TryParse(albumId, NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            || !DesignConfigGenericInfoPopupCardCollectionSeasonal.Elements.TryGetValue(id, out var config))
        {
            Engine.Diagnostics.Log.Warning($"The seasonal deck info popup has no look for the album '{albumId}'.");
            return;
        }

        currentDesignConfig = config;
        PanelHandlerTimer.SetCountdownData(CollectibleCardsDeckConfig.SeasonalCountdown);
        PanelHandlerTimer.SetTimerType(TimerType.EndsIn);
        // Called once by hand so that the countdown has its text before the first tick arrives.
        PanelHandlerTimer.UpdateCountdown();
        SetTextWithConfigSelection();
        // Listeners added before this call are lost, so a caller that wants to hear of the closing
        // has to add its own after ShowPanel.
        PanelPostCloseEvent.RemoveAllListeners();
        // Layout goes before SetSprites, because pictures that report at once can show the popup
        // from inside SetSprites, and the fields must be in their start places by then.
        Layout(config);
        SetSprites(config);
    }

    /// <summary>The three lines and the bottom line.</summary>
    public void SetTextWithConfigSelection()
    {
        var texts = LocalizationManager.Instance;
        // Stops at the shorter of the text list and SlotCount, so a shorter list is accepted.
        for (var i = 0; i < InfoTexts.Count && i < SlotCount; i++)
        {
            InfoTexts[i].Text = texts.InfoCollectibleCardsSeasonal(i);
        }

        TextBottomInfo.Text = texts.InfoCollectibleCardsSeasonalBottomInfo();
    }

    /// <summary>The pictures to wait for: the background, the banner if any, the arrows once if any, and every icon.</summary>
    public static int SpriteCount(DesignConfigGenericInfoPopup config) =>
        1 + (config.HasBanner ? 1 : 0) + (config.IsArrowsEnabled ? 1 : 0) + config.Icons.Count;

    public void AddressableSpriteSetOperationCompleted()
    {
        if (++completedAddressableSpriteSetOperations < addressableSpriteCountToSet)
        {
            return;
        }

        // Both counters are cleared before the event and the base ShowPanel, so code running from
        // those already sees the load as finished.
        addressableSpriteCountToSet = 0;
        completedAddressableSpriteSetOperations = 0;
        EventManager.Instance.Fire(new AddressableSetOperationCompletedEvent());
        base.ShowPanel();
    }

    public void ObserveOnButtonClickedOk() => HidePanel();

    /// <summary>Icon i slides in from d × i for d (half the look's multiplier); the arrows pop after them; then the button.</summary>
    public void ObservePanelPostOpenEvent()
    {
        if (currentDesignConfig is not { } config)
        {
            return;
        }

        // A slide-in left from an earlier opening would pull the same fields and button along with
        // the new one.
        ContentSequence?.Kill();
        var n = Math.Min(config.Icons.Count, FieldObjects.Count);
        // With a multiplier of 1 and three icons, d is 0.5: the icons start at 0, 0.5 and 1
        // second, and the slides end at 1.5.
        var d = config.SlideDurationMultiplier * 0.5f;
        var sequence = Tween.Sequence().SetLink(SceneObject);
        GreenButton.Transform.LocalScale = Vector2.Zero;
        for (var i = 0; i < n; i++)
        {
            sequence.Insert(d * i, FieldObjects[i].RectTransform.DoAnchorPos(config.ObjectInPositions[i], d).SetEase(Ease.OutBack));
        }

        if (config.IsArrowsEnabled)
        {
            for (var i = 0; i < n - 1 && i < ArrowImages.Count; i++)
            {
                // Carrying that example on, arrow 0 pops at 1.5 seconds and arrow 1 at 1.75, each
                // for a quarter of a second.
                sequence.Insert((i * ArrowPopSeconds) + (d * n), ArrowImages[i].Transform.DoScale(1f, ArrowPopSeconds).SetEase(Ease.OutBack));
            }
        }

        sequence.Insert(d * n, GreenButton.Transform.DoScale(1f, 0.2f));
        // Layout switched the button off; it can be pressed from the moment it begins to grow. The
        // close button is not held back in this way.
        sequence.InsertCallback(d * n, () => GreenButton.Interactable = true);
        ContentSequence = sequence;
    }

    protected override void OnDestroy()
    {
        ContentSequence?.Kill();
        base.OnDestroy();
    }

    private void Layout(DesignConfigGenericInfoPopup config)
    {
        var n = Math.Min(config.Icons.Count, FieldObjects.Count);
        GreenButton.Interactable = false;
        for (var i = 0; i < FieldObjects.Count; i++)
        {
            FieldObjects[i].SetActive(i < n);
            IconImages[i].SceneObject.SetActive(i < n);
            // A field without a start position in the design stays where it was and slides from
            // there.
            if (i < n && i < config.ObjectOutPositions.Count)
            {
                FieldObjects[i].RectTransform.AnchoredPosition = config.ObjectOutPositions[i];
            }
        }

        for (var i = 0; i < ArrowImages.Count; i++)
        {
            // n icons have n − 1 gaps, so three icons use two arrows and a single icon uses none.
            var on = config.IsArrowsEnabled && i < n - 1;
            ArrowImages[i].SceneObject.SetActive(on);
            // Arrows in use start at scale 0, because the slide-in grows them to 1.
            ArrowImages[i].Transform.LocalScale = on ? Vector2.Zero : Vector2.One;
        }
    }

    private void SetSprites(DesignConfigGenericInfoPopup config)
    {
        var n = Math.Min(config.Icons.Count, IconImages.Count);
        // Set before the first load, since a report can come back at once. A banner, arrows and
        // three icons give 1 + 1 + 1 + 3 = 6, and each of these must report exactly once or the
        // popup would stay hidden.
        addressableSpriteCountToSet = SpriteCount(config);
        completedAddressableSpriteSetOperations = 0;
        Background.SceneObject.SetActive(true);
        CardSprites.Load(Background, config.Background.RuntimeKey, AddressableSpriteSetOperationCompleted);
        Banner.SceneObject.SetActive(config.HasBanner);
        if (config.HasBanner && config.Banner is { } banner)
        {
            CardSprites.Load(Banner, banner.RuntimeKey, AddressableSpriteSetOperationCompleted);
        }
        else if (config.HasBanner)
        {
            // The banner was counted by HasBanner alone, so a design without its picture reports
            // here in place of the load.
            AddressableSpriteSetOperationCompleted();
        }

        if (config.IsArrowsEnabled)
        {
            // One report for all the arrows: each image loads the same picture.
            var left = Math.Max(1, n - 1);
            var arrow = config.Arrow?.RuntimeKey ?? string.Empty;
            for (var i = 0; i < n - 1; i++)
            {
                CardSprites.Load(ArrowImages[i], arrow, () =>
                {
                    if (--left == 0)
                    {
                        AddressableSpriteSetOperationCompleted();
                    }
                });
            }

            // Fewer than two icons leave no arrow to load, yet SpriteCount has counted the arrows,
            // so the report is made directly.
            if (n < 2)
            {
                AddressableSpriteSetOperationCompleted();
            }
        }

        for (var i = 0; i < config.Icons.Count; i++)
        {
            if (i < n)
            {
                CardSprites.Load(IconImages[i], config.Icons[i].RuntimeKey, AddressableSpriteSetOperationCompleted);
            }
            else
            {
                // SpriteCount includes every icon of the design. With five icons and three images,
                // the last two report here without loading anything.
                AddressableSpriteSetOperationCompleted();
            }
        }
    }
}
