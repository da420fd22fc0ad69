using Engine.Assets;
using Engine.Rendering;

namespace QZ.Modules.CardCollection;

/// <summary>
/// What the two deck tiles of a seasonal album share: the binding of a deck (name, picture, ribbon, progress bar
/// with the deck's reward, completion mark, expired text) and the new-card bubble. The old-look and the new-look
/// tile differ in their mark, their frame and their tap.
/// </summary>
public abstract class UIPanelCollectibleRecipeBase : Component
{
    public const float DelayBeforeOpenPanel = 0.833f;

    /// <summary>The tint of a locked deck's picture.</summary>
    public static readonly Color LockedTint = new(0.1f, 0.1f, 0.1f, 1f);

    public Image ImageBackgroundCardDeck { get; set; } = null!;

    public Image? ImageRibbon { get; set; }

    /// <summary>0 for a playable deck, 1 for a locked or expired deck.</summary>
    public string[] RibbonSprites { get; set; } = ["UICardDeckRibbon", "UICardDeckRibbonGray"];

    public TextBlock TextDeckName { get; set; } = null!;

    public UIProgressBarController UIProgressBarController { get; set; } = null!;

    public SceneObject PanelNewCardNotificationBase { get; set; } = null!;

    public TextBlock TextNewCardNotificationCount { get; set; } = null!;

    public SceneObject TextDeckExpired { get; set; } = null!;

    public CollectibleCardsPlayerConfig CollectibleCardsPlayerConfig { get; set; } = null!;

    public CollectibleCardsDeckConfig CollectibleCardsDeckConfig { get; set; } = null!;

    public StringVariable SelectedDeckId { get; set; } = null!;

    public StringVariable SelectedAlbumId { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public StringVariable ID_Popup_CardCollectionDeckSeasonal { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    public GameEvent OnFlipPageAnimationStart { get; set; } = null!;

    public RectTransform? panelBaseRectTransform;

    public CollectibleCardsDeckConfig.Deck? currentDeckData;

    public int currentAlbumId;

    private readonly CancellationTokenSource lifetime = new();

    /// <summary>The completion reward shown on the bar, kept for tests and the info bubble.</summary>
    public RewardData? DeckReward { get; private set; }

    /// <summary>Ends the tile's delayed open when the tile goes.</summary>
    protected CancellationToken DestroyToken => lifetime.Token;

    /// <summary>The completion mark: the old look's <c>ImageCompleted</c>, the new look's <c>CheckIcon</c>.</summary>
    protected abstract SceneObject CompletionMark { get; }

    /// <summary>The display record of a deck's reward: trigger 23, the deck's most valuable reward, id "{album}_CardDeck{deck}".</summary>
    public static RewardData DeckRewardRecord(int albumId, CollectibleCardsDeckConfig.Deck deck)
    {
        var record = new RewardData
        {
            Id = string.Format(CultureInfo.InvariantCulture, "{0}_CardDeck{1}", albumId, deck.NameDeck),
            RewardTrigger = (int)Rewards.RewardTriggers.CardDeckComplete,
        };
        if (Utilities.GetMostValuableReward(deck.Rewards) is { } best)
        {
            record.ContainedRewards.Add(best);
        }

        return record;
    }

    protected override void OnDestroy()
    {
        lifetime.Cancel();
        base.OnDestroy();
    }

    public void ActivateAndSetNewNotificationCount(string text)
    {
        PanelNewCardNotificationBase.SetActive(true);
        TextNewCardNotificationCount.Text = text;
    }

    public void DisableNewNotificationCount() => PanelNewCardNotificationBase.SetActive(false);

    /// <summary>Binds a deck of an album; <paramref name="cellSize"/> sizes the bar's reward (0: automatic).</summary>
    protected void Bind(CollectibleCardsDeckConfig.Album album, CollectibleCardsDeckConfig.Deck deck, CollectibleCardsPlayerConfig.Deck? playerDeck, RectTransform? hostPanel, float cellSize, out bool isPlayableIncomplete)
    {
        isPlayableIncomplete = false;
        var albumKey = album.Id.ToString(CultureInfo.InvariantCulture);
        var collected = CollectibleCardsPlayerConfig.GetCollectedCardNumberInDeckIndex(albumKey, playerDeck?.NameDeck ?? deck.NameDeck);
        currentDeckData = deck;
        panelBaseRectTransform = hostPanel;
        currentAlbumId = album.Id;
        TextDeckExpired.SetActive(false);
        CompletionMark.SetActive(false);
        var texts = LocalizationManager.Instance;
        if (album.IsExpired)
        {
            TextDeckName.Text = texts.DeckNames("Deck_" + deck.NameDeck);
            ImageBackgroundCardDeck.Color = Color.White;
            LoadPicture(album.Id, deck.NumberDeck, isGray: true);
            UIProgressBarController.SceneObject.SetActive(false);
            TextDeckExpired.SetActive(true);
            SetRibbon(1);
        }
        else if (deck.IsUnlocked)
        {
            TextDeckName.Text = texts.DeckNames("Deck_" + deck.NameDeck);
            ImageBackgroundCardDeck.Color = Color.White;
            SetRibbon(0);
            var total = deck.Cards.Count;
            UIProgressBarController.SetSliderValue(total == 0 ? 0f : (float)collected / total);
            LoadPicture(album.Id, deck.NumberDeck, isGray: false);
            var complete = total > 0 && collected >= total;
            UIProgressBarController.SceneObject.SetActive(!complete);
            CompletionMark.SetActive(complete);
            if (!complete)
            {
                UIProgressBarController.SetSliderText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", collected, total));
                ShowReward(DeckRewardRecord(album.Id, deck), hostPanel, cellSize);
                isPlayableIncomplete = true;
            }
        }
        else
        {
            TextDeckName.Text = string.Empty;
            ImageBackgroundCardDeck.Color = LockedTint;
            UIProgressBarController.SceneObject.SetActive(false);
            SetRibbon(1);
        }

        DisableNewNotificationCount();
    }

    /// <summary>The selection the seasonal deck panel opens on: the deck and its album, then the panel's id.</summary>
    protected void SelectDeck()
    {
        SelectedDeckId.Value = (currentDeckData?.Index ?? 0).ToString("D3", CultureInfo.InvariantCulture);
        SelectedAlbumId.Value = currentAlbumId.ToString(CultureInfo.InvariantCulture);
    }

    protected void OpenDeckPanel()
    {
        ID_Clicked.Value = ID_Popup_CardCollectionDeckSeasonal;
        OpenPanel.Raise();
    }

    protected bool IsAlbumExpired() =>
        !CollectibleCardsDeckConfig.Albums.TryGetValue(currentAlbumId.ToString(CultureInfo.InvariantCulture), out var album) || album.IsExpired;

    private void ShowReward(RewardData record, RectTransform? hostPanel, float cellSize)
    {
        DeckReward = record;
        if (UIProgressBarController.UIRewardBackground is not { } grid)
        {
            return;
        }

        grid.SceneObject.SetActive(true);
        grid.SetRewards(record, hostPanel);
        grid.ToggleBackgroundImageVisibility(false);
        grid.ToggleInfoButtonVisibilityAndClickability(enableInfoVisibility: false, enableInfoButtonClickability: true);
        if (cellSize > 0)
        {
            grid.SetCellSize(cellSize);
        }
        else
        {
            grid.SetRewardGridCellSizesAutomatically();
        }
    }

    private void SetRibbon(int index)
    {
        if (ImageRibbon != null && index < RibbonSprites.Length)
        {
            ImageRibbon.SetSprite(RibbonSprites[index]);
        }
    }

    /// <summary>Loads the deck picture and puts it on the tile when it arrives (the tile may be gone by then).</summary>
    private void LoadPicture(int albumId, int deckNumber, bool isGray)
    {
        var address = Utilities.GetCollectibleCardDeckPictureAddress(albumId, deckNumber, isGray);
        var image = ImageBackgroundCardDeck;
        _ = Utilities.LoadAssetAsync<Sprite>(address, handle =>
        {
            if (!IsDestroyed && handle.Status == AsyncOperationStatus.Succeeded && handle.Result != null)
            {
                image.Sprite = handle.Result;
            }
        });
    }
}
