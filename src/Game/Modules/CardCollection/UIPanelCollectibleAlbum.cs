/*
 * Builds an album tile and binds it to game data. Create assembles the scene objects, wires the
 * shared assets and hooks up the tap; SetPanelData must then run before the tile shows an album.
 * Binding stores the album id, required level and lock flag, and OnButtonClickedAlbum relies on
 * those stored values. The lock is worked out only while binding, so a level gained later shows
 * after the next SetPanelData call.
 */
using Engine.Rendering;

namespace QZ.Modules.CardCollection;

/// <summary>
/// The tile of one seasonal album in the old collection screen: its cover and name, its locked, running or expired
/// look, the album's three most valuable decks, and its card bar with the grand prize. A tap opens the album panel,
/// or, while the player's level is below the album's, says at which level it opens.
/// </summary>
public sealed class UIPanelCollectibleAlbum : Component
{
    public const string LockedLine = "Locked";

    public List<UIPanelCollectibleRecipe> UIPanelCollectibleRecipe { get; } = new();

    public UIProgressBarController UIProgressBarController { get; set; } = null!;

    public CollectibleCardsPlayerConfig CollectibleCardsPlayerConfig { get; set; } = null!;

    public CollectibleCardsDeckConfig CollectibleCardsDeckConfig { get; set; } = null!;

    public StringVariable SelectedAlbumId { get; set; } = null!;

    public Image AlbumCover { get; set; } = null!;

    public Image? AlbumProgressBarIcon { get; set; }

    public SceneObject PanelBaseLocked { get; set; } = null!;

    public SceneObject PanelBaseActive { get; set; } = null!;

    public SceneObject PanelBaseInactive { get; set; } = null!;

    public IntVariable PlayerLevel { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public StringVariable ID_Popup_CardCollectionSeasonal { get; set; } = null!;

    public NotificationControllerLocator NotificationControllerLocator { get; set; } = null!;

    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;

    public TextBlock AlbumName { get; set; } = null!;

    /// <summary>
    /// Keyed by the album id written as an invariant decimal string, so album 7 is looked up under
    /// "7".
    /// </summary>
    public Dictionary<string, DesignConfigSeasonalAlbum> DesignConfigHolderSeasonalAlbum { get; set; } = DesignConfigSeasonalAlbum.CreateDefaults();

    // Not a public field: the scene's wiring would fill it with a shared asset of its name.
    private DesignConfigSeasonalAlbum? currentSeasonalAlbumDesignConfig;

    /// <summary>The look of the album shown.</summary>
    public DesignConfigSeasonalAlbum? CurrentSeasonalAlbumDesignConfig => currentSeasonalAlbumDesignConfig;

    public int currentAlbumId;

    public bool isAlbumLocked;

    public int minLevel = 1;

    /// <summary>Binds the album: look, name, cover, its most valuable decks and its bar.</summary>
    public void SetPanelData(CollectibleCardsDeckConfig.Album album, CollectibleCardsPlayerConfig.Album? playerAlbum)
    {
        currentAlbumId = album.Id;
        var key = album.Id.ToString(CultureInfo.InvariantCulture);
        // A miss sets the field to null, so a tile bound again never keeps the previous album's
        // look.
        DesignConfigHolderSeasonalAlbum.TryGetValue(key, out currentSeasonalAlbumDesignConfig);
        minLevel = album.MinLevel;
        // With a minimum of 10, level 9 is locked and level 10 is open; on the arena the level is
        // ignored.
        isAlbumLocked = PlayerLevel.Value < minLevel && !FeatureUnlockController.IsOnArena();
        AlbumName.Text = LocalizationManager.Instance.AlbumNames(album.Id);
        if (currentSeasonalAlbumDesignConfig is { } design)
        {
            var cover = (album.IsExpired ? design.InactiveCover : design.ActiveCover).RuntimeKey;
            // An empty key in the design falls back to an address built from the album id, its
            // lowest deck number and the expiry. Without any design this block is skipped, and the
            // cover and bar icon keep their current pictures.
            CardSprites.Load(AlbumCover, cover.Length > 0 ? cover : Utilities.GetCollectibleCardDeckPictureAddress(album.Id, album.AlbumMinDeckNumber, album.IsExpired));
            if (AlbumProgressBarIcon != null)
            {
                CardSprites.Load(AlbumProgressBarIcon, design.ProgressIcon.RuntimeKey);
            }
        }

        // Exactly one of the three bases ends up active, because expiry is tested first and wins
        // over the lock. The progress bar follows the active base.
        PanelBaseInactive.SetActive(album.IsExpired);
        PanelBaseLocked.SetActive(!album.IsExpired && isAlbumLocked);
        PanelBaseActive.SetActive(!album.IsExpired && !isAlbumLocked);
        UIProgressBarController.SceneObject.SetActive(!album.IsExpired && !isAlbumLocked);
        // Hides the deck tiles first, so those left from an earlier binding don't linger when the
        // album has fewer decks or the method returns early.
        foreach (var tile in UIPanelCollectibleRecipe)
        {
            tile.SceneObject.SetActive(false);
        }

        if (album.IsExpired || isAlbumLocked)
        {
            return;
        }

        // Stops at the shorter list: with three tiles and two valuable decks, the third tile stays
        // hidden.
        for (var slot = 0; slot < UIPanelCollectibleRecipe.Count && slot < album.MostValuableDecks.Count; slot++)
        {
            var deck = album.MostValuableDecks[slot];
            var tile = UIPanelCollectibleRecipe[slot];
            tile.SceneObject.SetActive(true);
            // Stays null when the player has no record of the album or of this deck; the tile is
            // still bound.
            CollectibleCardsPlayerConfig.Deck? own = null;
            playerAlbum?.Decks.TryGetValue(deck.NameDeck, out own);
            tile.SetPanelData(album, deck, own, null);
            if (currentSeasonalAlbumDesignConfig != null)
            {
                // Moves the parent of the deck tiles, not the single tile, so repeating it for
                // each deck gives the same position.
                PanelBaseActive.RectTransform.AnchoredPosition = currentSeasonalAlbumDesignConfig.ActiveBasePosition;
            }
        }

        // A player without a record of this album counts as having collected zero cards.
        var collected = playerAlbum?.GetCollectedCardAmount() ?? 0;
        var total = album.TotalNumberOfCards;
        UIProgressBarController.SetSliderValue(PanelHandlerCardCollection.AlbumBarValue(collected, total));
        // 12 of 90 reads "12/90" and 90 of 90 reads as completed; the check on total keeps an
        // empty album at "0/0".
        UIProgressBarController.SetSliderText(total > 0 && collected >= total
            ? LocalizationManager.Instance.AlbumProgressBarCompleted()
            : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", collected, total));
        UIProgressBarController.UIRewardBackground?.SetRewards(album.GrandPrize, null, shouldAutosizeRewardText: true);
    }

    /// <summary>A locked album says its level; any other, expired ones too, opens the album panel.</summary>
    public void OnButtonClickedAlbum()
    {
        // The flag ignores expiry, so an expired album above the player's level also gives the
        // level notice.
        if (isAlbumLocked)
        {
            NotificationControllerLocator.ObjectHeld?.DisplayNotificationFloatingIconUnlock(minLevel.ToString(CultureInfo.InvariantCulture));
            return;
        }

        // The album id and popup id are written before the event is raised, so a handler reading
        // them finds this album.
        SelectedAlbumId.Value = currentAlbumId.ToString(CultureInfo.InvariantCulture);
        ID_Clicked.Value = ID_Popup_CardCollectionSeasonal;
        OpenPanel.Raise();
    }

    /// <summary>A tile of 960 × 520: cover on the left, name, three deck tiles and the bar on the right.</summary>
    public static UIPanelCollectibleAlbum Create(SceneObject parent)
    {
        var root = CardScreenParts.Plate(parent, nameof(UIPanelCollectibleAlbum), new Vector2(960, 560), DialogParts.WindowSprite);
        var tile = new UIPanelCollectibleAlbum();
        tile.AlbumCover = CardScreenParts.Picture(root, nameof(AlbumCover), new Vector2(0f, 0.5f), new Vector2(260, 380), new Vector2(160, 0), new Vector2(0.5f, 0.5f));
        tile.AlbumName = DialogParts.Text(root, nameof(AlbumName), string.Empty, 44, 50, new Vector2(600, 70), bold: true);
        tile.AlbumName.SceneObject.RectTransform.AnchoredPosition += new Vector2(140, 0);
        tile.AlbumName.RichTextEnabled = false;

        tile.PanelBaseActive = SceneObject.CreateUI(nameof(PanelBaseActive), root);
        tile.PanelBaseActive.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(640, 300), new Vector2(140, 0));
        for (var i = 0; i < 3; i++)
        {
            var deck = CardDeckTiles.CreateOld(tile.PanelBaseActive);
            // Offsets are -200, 0 and 200. At scale 0.64 a 290 wide tile takes about 186, which
            // leaves a small gap within each 200 step.
            deck.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(290, 400), new Vector2((i - 1) * 200, 0));
            deck.Transform.LocalScale = new Vector2(0.64f);
            tile.UIPanelCollectibleRecipe.Add(deck);
        }

        // Keeps the caption's scene object rather than its text, since binding only switches it on
        // or off.
        tile.PanelBaseLocked = DialogParts.Text(root, nameof(PanelBaseLocked), InterfaceTexts.Get(LockedLine), 48, 280, new Vector2(600, 80), bold: true).SceneObject;
        tile.PanelBaseLocked.RectTransform.AnchoredPosition += new Vector2(140, 0);
        tile.PanelBaseInactive = DialogParts.Text(root, nameof(PanelBaseInactive), InterfaceTexts.Get(CardDeckTiles.ExpiredText), 48, 280, new Vector2(600, 80), bold: true).SceneObject;
        tile.PanelBaseInactive.RectTransform.AnchoredPosition += new Vector2(140, 0);
        var bar = ProgressBarTemplate.Build(root, "AlbumProgressBar", new Vector2(520, 50));
        bar.SceneObject.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(520, 50), new Vector2(100, -60), new Vector2(0.5f, 0.5f));
        tile.UIProgressBarController = bar;
        tile.AlbumProgressBarIcon = bar.BarIcon;
        // Supplies shared members this method doesn't assign, such as PlayerLevel, which
        // SetPanelData reads; wire before the first binding.
        SharedAssets.Current.Wire(tile);
        root.AddComponent(tile);
        var button = root.AddComponent<Button>();
        // The plate's own image is the button's target graphic, so the tap belongs to the whole
        // tile.
        button.TargetGraphic = root.GetComponent<Image>();
        button.OnClick.AddListener(tile.OnButtonClickedAlbum);
        return tile;
    }
}
