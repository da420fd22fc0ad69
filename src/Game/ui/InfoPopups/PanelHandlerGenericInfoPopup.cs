using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;
using Engine.Tweens;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.CardCollection;
using QZ.Modules.Localization;

namespace QZ;

/// <summary>
/// The freely laid out info popup of a fixed list of topics (chefs, cards, team tournament, merchant madness, the
/// mini-games, outfits) and of the seasonal card album, which a popup queue may show once per album. Each topic
/// entry picks its config and texts, lays the popup out from the config, loads the pictures, opens when all are
/// set and slides the slots in.
/// </summary>
public sealed partial class PanelHandlerGenericInfoPopup : PanelHandler
{
    public const string SkinTutorialStartKey = "skin_tutorial_start";

    /// <summary>Off the arena the seasonal album info is for players from this level on.</summary>
    public const int SeasonalInfoMinLevel = 81;

    public const string AlbumSeasonInfoKeyFormat = "Album{0}";

    public const float ArrowPopSeconds = 0.25f;

    public int addressableSpriteCountToSet;
    public int completedAddressableSpriteSetOperations;

    // Not a public field: the scene's wiring would fill it with a shared config of its name.
    private DesignConfigGenericInfoPopup? currentDesignConfig;

    private EventManager? bus;

    public Image Background { get; set; } = null!;

    public Image Banner { get; set; } = null!;

    public Image TopInfoIcon { get; set; } = null!;

    public Image CloseButtonImage { get; set; } = null!;

    public List<Image> IconImages { get; set; } = new();

    public List<Image> ArrowImages { get; set; } = new();

    public List<Image> InfoTextBackgroundImages { get; set; } = new();

    public TextBlock TextTitle { get; set; } = null!;

    public TextCurveWarp TitleCurveWarp { get; set; } = null!;

    public TextBlock TextBottomInfo { get; set; } = null!;

    public TextBlock TextTopInfo { get; set; } = null!;

    public List<TextBlock> InfoTexts { get; set; } = new();

    public Button GreenButton { get; set; } = null!;

    public TextBlock TextGreenButton { get; set; } = null!;

    public Button CloseButton { get; set; } = null!;

    public List<SceneObject> FieldObjects { get; set; } = new();

    public PanelHandlerTimer PanelHandlerTimer { get; set; } = null!;

    public DesignConfigGenericInfoPopup DesignConfigGenericInfoPopupChef { get; set; } = null!;

    public DesignConfigGenericInfoPopup DesignConfigGenericInfoPopupCard { get; set; } = null!;

    public DesignConfigGenericInfoPopup DesignConfigGenericInfoPopupTeamTournament { get; set; } = null!;

    public DesignConfigGenericInfoPopup DesignConfigGenericInfoPopupMerchantMadness { get; set; } = null!;

    public DesignConfigGenericInfoPopup DesignConfigGenericInfoPopupCollectWithFriends { get; set; } = null!;

    public DesignConfigGenericInfoPopup DesignConfigGenericInfoPopupZidaviviRevuderi { get; set; } = null!;

    public DesignConfigGenericInfoPopup DesignConfigGenericInfoPopupPearlGame { get; set; } = null!;

    public DesignConfigGenericInfoPopup DesignConfigGenericInfoPopupEagleGame { get; set; } = null!;

    public DesignConfigGenericInfoPopup DesignConfigGenericInfoPopupOutfits { get; set; } = null!;

    public DesignConfigGenericInfoPopup DesignConfigGenericInfoPopupVizezAraruvu { get; set; } = null!;

    public DesignConfigGenericInfoPopupCardCollectionSeasonal DesignConfigGenericInfoPopupCardCollectionSeasonal { get; set; } = null!;

    public GameEvent OnClosedEagleGameInfo { get; set; } = null!;

    public GameEvent OnButtonClickedFriendship { get; set; } = null!;

    public Modules.ZidaviviRevuderi.ZidaviviRevuderiConfig ZidaviviRevuderiConfig { get; set; } = null!;

    public CollectibleCardsDeckConfig CollectibleCardsDeckConfig { get; set; } = null!;

    public StringVariable SelectedAlbumId { get; set; } = null!;

    public IntVariable PlayerLevel { get; set; } = null!;

    /// <summary>Where the player stands in the arena.</summary>
    public EnumVariableHolder CurrentArenaStatus { get; set; } = null!;

    /// <summary>The unlock gates' arena question; by default the arena status cell.</summary>
    public Func<bool>? IsPlayerOnArena { get; set; }

    /// <summary>The text service; the live one when the scene sets none.</summary>
    public LocalizationManager? Localization { get; set; }

    /// <summary>The slide-in of the current showing, if one runs.</summary>
    public Sequence? ContentSequence { get; private set; }

    /// <summary>The config of the current showing, kept until the next showing replaces it.</summary>
    public DesignConfigGenericInfoPopup? CurrentDesignConfig => currentDesignConfig;

    private LocalizationManager Texts => Localization ?? LocalizationManager.Instance;

    private int SlotCount => currentDesignConfig?.Icons.Count ?? 0;

    public void ShowInfoPopupByKey(ShowGenericInfoPopupEvent request)
    {
        if (request.key == SkinTutorialStartKey)
        {
            ShowPanelChefsUnlocked();
        }
    }

    /// <summary>The queue's opening: the seasonal album info.</summary>
    public override void ShowPanel(float delay) => After(delay, ShowPanelCollectibleCardsSeasonalUnlocked, DestroyToken);

    /// <summary>
    /// An opening by id: the merchant madness info and the chefs info under their own ids, the seasonal album info
    /// otherwise.
    /// </summary>
    public override void ShowPanel()
    {
        if (ID_Clicked?.Value?.Value == MerchantMadnessInfoId)
        {
            ShowPanelMerchantMadnessInfo();
            return;
        }

        if (ID_Clicked?.Value?.Value == ChefsInfoId)
        {
            ShowPanelChefsUnlocked();
            return;
        }

        if (ID_Clicked?.Value?.Value == InfoPopupDesigns.ZidaviviRevuderiId)
        {
            ShowZidaviviRevuderiInfo();
            return;
        }

        ShowPanelCollectibleCardsSeasonalUnlocked();
    }

    /// <summary>The merchant madness panel's info button opens this id.</summary>
    public const string MerchantMadnessInfoId = "ID_Popup_Info_MerchantMadness";

    /// <summary>The chef page's info button opens this id.</summary>
    public const string ChefsInfoId = Modules.Chef.PanelHandlerChefSkinSelect.InfoPanelId;

    /// <summary>Holds the id of the panel being opened.</summary>
    public IDVariableHolder? ID_Clicked { get; set; }

    /// <summary>
    /// Whether the queue may show the seasonal album info: for players on the arena or from level 81, the running
    /// album (the newest) while its once-only flag is still set and its season is not about to end.
    /// </summary>
    public override bool CheckQueueAvailability()
    {
        if (!OnArena() && PlayerLevel.Value < SeasonalInfoMinLevel)
        {
            return false;
        }

        SelectedAlbumId.Value = string.Empty;
        if (CollectibleCardsDeckConfig.GetLatestAlbumOrNull() is not { } album || album.IsAlbumSeasonAboutToEnd() || !GetQueueAvailabilitySeasonInfo(album.Id))
        {
            return false;
        }

        SelectedAlbumId.Value = album.Id.ToString(CultureInfo.InvariantCulture);
        return true;
    }

    /// <summary>The album's once-only seasonal-info flag: read (true when never stored), then stored as false.</summary>
    public static bool GetQueueAvailabilitySeasonInfo(int albumId)
    {
        var key = string.Format(CultureInfo.InvariantCulture, AlbumSeasonInfoKeyFormat, albumId);
        var value = EncryptedPlayerPrefs.GetBool(key, true);
        EncryptedPlayerPrefs.SetBool(key, false);
        Prefs.Save();
        return value;
    }

    public void ShowPanelChefsUnlocked() => ShowTopic(DesignConfigGenericInfoPopupChef);

    public void ShowPanelCollectibleCardsUnlocked() => ShowTopic(DesignConfigGenericInfoPopupCard);

    public void ShowPanelTeamTournamentInfo() => ShowTopic(DesignConfigGenericInfoPopupTeamTournament);

    public void ShowPanelMerchantMadnessInfo() => ShowTopic(DesignConfigGenericInfoPopupMerchantMadness);

    public void ShowPanelVizezAraruvuInfo() => ShowTopic(DesignConfigGenericInfoPopupVizezAraruvu);

    public void ShowZidaviviRevuderiInfo() => ShowTopic(DesignConfigGenericInfoPopupZidaviviRevuderi, () =>
    {
        PanelHandlerTimer.SetCountdownData(ZidaviviRevuderiConfig.CountdownData);
        PanelHandlerTimer.UpdateCountdown();
    });

    public void ShowPearlGameInfo() => ShowTopic(DesignConfigGenericInfoPopupPearlGame);

    public void ShowEagleGameInfo(bool raiseOnClose) =>
        ShowTopic(DesignConfigGenericInfoPopupEagleGame, () => ObserveEagleGameInfoClose(raiseOnClose));

    public void ShowOutfitsInfo() => ShowTopic(DesignConfigGenericInfoPopupOutfits);

    public void ShowCollectWithFriendsInfo(bool raiseOnClose) =>
        ShowTopic(DesignConfigGenericInfoPopupCollectWithFriends, () => ObserveCollectWithFriendsInfoClose(raiseOnClose));

    public void ShowPanelCollectibleCardsSeasonalUnlocked()
    {
        var albumId = SelectedAlbumId.Value;
        if (string.IsNullOrEmpty(albumId))
        {
            var running = CollectibleCardsDeckConfig.GetLatestAlbumOrNull();
            if (running == null)
            {
                return;
            }

            albumId = running.Id.ToString(CultureInfo.InvariantCulture);
        }

        if (!int.TryParse(albumId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ||
            !DesignConfigGenericInfoPopupCardCollectionSeasonal.Elements.TryGetValue(id, out var config))
        {
            Log.Error($"The generic info popup has no seasonal config for the album '{albumId}'.");
            return;
        }

        PanelHandlerTimer.SetCountdownData(CollectibleCardsDeckConfig.SeasonalCountdown);
        PanelHandlerTimer.SetTimerType(TimerType.EndsIn);
        PanelHandlerTimer.UpdateCountdown();
        seasonalAlbumId = id;
        ShowTopic(config);
    }

    public void ObserveOnButtonClickedOutfitCollectionInfo() => ShowOutfitsInfo();

    public void ObserveOnButtonClickedOk() => HidePanel();

    public void ObserveEagleGameInfoClose(bool isEnabled)
    {
        if (isEnabled)
        {
            PanelPostCloseEvent.AddListener(OnClosedEagleGameInfo.Raise);
        }
    }

    public void ObserveCollectWithFriendsInfoClose(bool isEnabled)
    {
        if (isEnabled)
        {
            PanelPostCloseEvent.AddListener(OnButtonClickedFriendship.Raise);
        }
    }

    public void ObservePanelPostOpenEvent() => MoveInContents();

    /// <summary>
    /// Slot i slides from its out to its in position in d = 0.5 × the config's multiplier, starting at i × d; the
    /// arrows pop up one after the other from n × d on, and at n × d both buttons start answering.
    /// </summary>
    public void MoveInContents()
    {
        var config = currentDesignConfig;
        if (config == null)
        {
            return;
        }

        ContentSequence?.Kill();
        var n = SlotCount;
        var d = 0.5f * config.SlideDurationMultiplier;
        var sequence = Tween.Sequence().SetLink(SceneObject);
        for (var i = 0; i < n && i < FieldObjects.Count; i++)
        {
            sequence.Insert(i * d, FieldObjects[i].RectTransform.DoAnchorPos(config.ObjectInPositions[i], d).SetEase(Ease.OutBack));
        }

        if (config.IsArrowsEnabled)
        {
            for (var i = 0; i < n - 1 && i < ArrowImages.Count; i++)
            {
                sequence.Insert((n * d) + (i * ArrowPopSeconds), ArrowImages[i].Transform.DoScale(1f, ArrowPopSeconds).SetEase(Ease.OutBack));
            }
        }

        sequence.InsertCallback(n * d, () =>
        {
            GreenButton.Interactable = true;
            CloseButton.Interactable = true;
        });
        ContentSequence = sequence;
    }

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<ShowGenericInfoPopupEvent>(ShowInfoPopupByKey);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<ShowGenericInfoPopupEvent>(ShowInfoPopupByKey);
        }

        ContentSequence?.Kill();
        base.OnDestroy();
    }

    private bool OnArena() => IsPlayerOnArena?.Invoke() ?? CurrentArenaStatus.Value == ArenaStatus.OnCurrentArena;

    /// <summary>Every topic entry: config, texts, run-time close listeners dropped, then the entry's own step, layout and loads.</summary>
    private void ShowTopic(DesignConfigGenericInfoPopup config, Action? extra = null)
    {
        currentDesignConfig = config;
        SetTextWithConfigSelection();
        PanelPostCloseEvent.RemoveAllListeners();
        extra?.Invoke();
        Prepare();
        SetSprites();
    }
}
