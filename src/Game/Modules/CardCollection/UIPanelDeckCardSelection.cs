using Engine.Assets;
using Engine.Rendering;

namespace QZ.Modules.CardCollection;

/// <summary>
/// One deck of the card-pick list: the deck's picture and name, its place in its album, its completion rewards and
/// the cards the player may pick, three to a grid row (permanent-deck tiles, or seasonal tiles in the season's look).
/// A tap on a card clears the selection of every row, publishes the card's name and lets the pick panel confirm.
/// </summary>
public sealed class UIPanelDeckCardSelection : Component, ICell
{
    public const float BaseTopHeight = 120;
    public const float BaseRowHeight = 225;
    public const float Width = 900;
    public const int Positions = 9;
    public const string MissingPictureLog = "Card Sprite {0} - {1} doesn't have an asset!";

    /// <summary>The tiles' scale in the grid: a 200 × 280 card in a cell of 225 rows.</summary>
    public const float CardScale = 0.72f;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    /// <summary>The deck's place in its album, from 1.</summary>
    public TextBlock TextDeckName { get; set; } = null!;

    /// <summary>The deck's name.</summary>
    public TextBlock TextReward { get; set; } = null!;

    public SceneObject PanelCardsBase { get; set; } = null!;

    public SceneObject PanelCardsSeasonalBase { get; set; } = null!;

    public List<UIPanelCollectibleCard> UIPanelCollectibleCards { get; } = [];

    public List<UIPanelCollectibleIngredient> UIPanelCollectibleCardsSeasonal { get; } = [];

    public List<UIPanelCollectibleIngredientNew> UIPanelCollectibleCardsSeasonalNew { get; } = [];

    /// <summary>The row's rectangle, whose height follows the number of cards.</summary>
    public RectTransform PanelBase { get; set; } = null!;

    public Image ImageCurrentRecipe { get; set; } = null!;

    public TextBlock TextCurrentRecipe { get; set; } = null!;

    public CollectibleCardsDeckConfig CollectibleCardsDeckConfig { get; set; } = null!;

    public CollectibleCardsPlayerConfig CollectibleCardsPlayerConfig { get; set; } = null!;

    public StringVariable SelectedCardId { get; set; } = null!;

    public bool isOldSeason;

    public readonly List<string> enabledCardNames = [];

    public int cardsToCollect;

    public int collectedCardCount = 9;

    public int deckMaxCollectedCardCount = 9;

    public bool isSeasonal;

    protected override void Start() => isOldSeason = DataManager.Instance.IsOldSeason;

    /// <summary>A row of the list: header band, deck picture, and nine positions in each of the three tile forms.</summary>
    public static RectTransform Create(SceneObject parent)
    {
        var root = SceneObject.CreateUI(nameof(UIPanelDeckCardSelection), parent);
        root.RectTransform.SizeDelta = new Vector2(Width, BaseTopHeight + BaseRowHeight);
        var plate = root.AddComponent<Image>();
        plate.SetSprite(DialogParts.WindowSprite);
        plate.Type = ImageType.Sliced;
        plate.ShowPlaceholderLabel = false;
        plate.RaycastTarget = false;
        var row = new UIPanelDeckCardSelection { PanelBase = root.RectTransform };
        row.TextDeckName = DialogParts.Text(root, nameof(TextDeckName), string.Empty, 44, 60, new Vector2(90, 80), bold: true);
        row.TextDeckName.SceneObject.RectTransform.AnchoredPosition = new Vector2(-390, 60);
        row.TextDeckName.RichTextEnabled = false;
        row.TextReward = DialogParts.Text(root, nameof(TextReward), string.Empty, 38, 60, new Vector2(420, 70), bold: true);
        row.TextReward.SceneObject.RectTransform.AnchoredPosition = new Vector2(-110, 60);
        row.TextReward.RichTextEnabled = false;
        var rewards = UIRewardBackground.Create(root, nameof(UIRewardBackground));
        rewards.SceneObject.RectTransform.Place(new Vector2(1f, 0f), new Vector2(260, 100), new Vector2(-150, 60), new Vector2(0.5f, 0.5f));
        row.UIRewardBackground = rewards;

        var header = SceneObject.CreateUI("UIPanelCollectibleRecipe", root);
        header.RectTransform.Place(new Vector2(0f, 0f), new Vector2(200, 200), new Vector2(130, BaseTopHeight + 110), new Vector2(0.5f, 0.5f));
        row.ImageCurrentRecipe = header.AddComponent<Image>();
        row.ImageCurrentRecipe.PreserveAspect = true;
        row.ImageCurrentRecipe.RaycastTarget = false;
        row.ImageCurrentRecipe.ShowPlaceholderLabel = false;
        // The deck's name on a ribbon across the foot of its picture, inside the deck tile.
        var ribbon = SceneObject.CreateUI("Ribbon", header);
        ribbon.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(200, 40), new Vector2(0, 176), new Vector2(0.5f, 0.5f));
        var ribbonImage = ribbon.AddComponent<Image>();
        ribbonImage.Color = new Color(0.25f, 0.18f, 0.12f, 0.85f);
        ribbonImage.RaycastTarget = false;
        row.TextCurrentRecipe = DialogParts.Text(ribbon, nameof(TextCurrentRecipe), string.Empty, 24, 20, new Vector2(196, 40), bold: true);
        row.TextCurrentRecipe.Color = Color.White;
        row.TextCurrentRecipe.RichTextEnabled = false;

        row.PanelCardsBase = Grid(root, "PanelCardsBase");
        row.PanelCardsSeasonalBase = Grid(root, "PanelCardsSeasonalBase");
        for (var i = 0; i < Positions; i++)
        {
            row.UIPanelCollectibleCards.Add(Place(CardFaces.CreateCanvasCard(row.PanelCardsBase), i));
            row.UIPanelCollectibleCardsSeasonal.Add(Place(Readable(CardFaces.CreateIngredient(row.PanelCardsSeasonalBase)), i));
            row.UIPanelCollectibleCardsSeasonalNew.Add(Place(Readable(CardFaces.CreateIngredientNew(row.PanelCardsSeasonalBase)), i));
        }

        SharedAssets.Current.Wire(row);
        root.AddComponent(row);
        return root.RectTransform;
    }

    /// <summary>The height of a row of <paramref name="cards"/> cards: a grid row of 225 for each started group of three, plus 120.</summary>
    public static float HeightFor(int cards) => ((Math.Max(cards - 1, 0) / 3) + 1) * BaseRowHeight + BaseTopHeight;

    public float GetHeight() => HeightFor(cardsToCollect);

    public void EnableCards(List<string> cardNames, int collected, bool seasonal)
    {
        enabledCardNames.Clear();
        enabledCardNames.AddRange(cardNames);
        collectedCardCount = collected;
        isSeasonal = seasonal;
        cardsToCollect = enabledCardNames.Count;
        deckMaxCollectedCardCount = isOldSeason ? 8 : 9;
        DisableAllCardPanels();
        PanelCardsBase.SetActive(!seasonal);
        PanelCardsSeasonalBase.SetActive(seasonal);
        PanelBase.SizeDelta = new Vector2(PanelBase.SizeDelta.X, GetHeight());
    }

    /// <summary>Binds and wires each card shown; a tap runs <paramref name="deselectAll"/>, selects, then <paramref name="enableSelectButton"/>.</summary>
    public void SetButtonActions(Action deselectAll, Action enableSelectButton, bool isTeamSelection, bool isJokerSelection)
    {
        for (var i = 0; i < cardsToCollect && i < Positions; i++)
        {
            var name = enabledCardNames[i];
            if (CollectibleCardsDeckConfig.GetCardWithName(name) is not { } card)
            {
                continue;
            }

            SceneObject target;
            Action select;
            if (isSeasonal)
            {
                isOldSeason = DataManager.Instance.IsOldSeason;
                UIPanelCollectibleIngredientBase tile;
                if (isOldSeason)
                {
                    var old = UIPanelCollectibleCardsSeasonal[i];
                    old.SceneObject.SetActive(false);
                    old.SceneObject.SetActive(true);
                    old.SetCardData(card, true, null, false, false, true);
                    tile = old;
                }
                else
                {
                    var look = UIPanelCollectibleCardsSeasonalNew[i];
                    look.SceneObject.SetActive(true);
                    look.SetCardData(card, true, null, false, false, true, false);
                    tile = look;
                }

                tile.SetCardExtraData(0, false);
                tile.IsJokerSelection = isJokerSelection;
                tile.IsTeamSelection = isTeamSelection;
                target = tile.SceneObject;
                select = () => MarkSeasonal(tile);
            }
            else
            {
                var tile = UIPanelCollectibleCards[i];
                tile.SceneObject.SetActive(true);
                tile.SetCardData(card, true);
                tile.SetRibbon();
                SetCardItemSprite(tile, card);
                tile.SetCardExtraData(0, false);
                tile.ToggleJokerPanels(deckMaxCollectedCardCount == collectedCardCount + 1, true);
                tile.ToggleStarPanel(false);
                Utilities.Invoke(() =>
                {
                    tile.ToggleStarPanel(true);
                    tile.ResizeCardStars();
                }, 0.2f, this);
                target = tile.SceneObject;
                select = tile.SelectCard;
            }

            if (SelectedCardId.Value == name)
            {
                select();
            }

            var button = target.GetComponent<Button>() ?? target.AddComponent<Button>();
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() =>
            {
                deselectAll();
                SelectedCardId.Value = name;
                select();
                enableSelectButton();
            });
        }
    }

    /// <summary>The header (the deck's picture and name), the deck's place in its album and its rewards.</summary>
    public void SetPanelData(string deckName, RewardData rewardData)
    {
        UIRewardBackground.SceneObject.SetActive(true);
        UIRewardBackground.SetRewards(rewardData, PanelBase, shouldAutosizeRewardText: true);
        deckMaxCollectedCardCount = isOldSeason ? 8 : 9;
        var number = int.TryParse(deckName, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        var albumId = CollectibleCardsDeckConfig.GetDeckAlbumId(number);
        var key = albumId.ToString(CultureInfo.InvariantCulture);
        CollectibleCardsDeckConfig.Albums.TryGetValue(key, out var album);
        CollectibleCardsPlayerConfig.Albums.TryGetValue(key, out var playerAlbum);
        CollectibleCardsDeckConfig.Deck? deck = null;
        album?.Decks.TryGetValue(deckName, out deck);
        var title = LocalizationManager.Instance.DeckNames("Deck_" + (deck?.NameDeck ?? deckName));
        TextReward.Text = title;
        TextCurrentRecipe.Text = title;
        if (deck != null)
        {
            SetCardDeckItemSprite(ImageCurrentRecipe, albumId, deck, isUnlocked: true, null);
        }

        var first = playerAlbum?.Decks.Keys.FirstOrDefault() is { } firstKey && int.TryParse(firstKey, NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) ? f : number;
        TextDeckName.Text = (number - first + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Clears the selection of every tile shown, in both forms, so only one card of the list looks picked.</summary>
    public void DeselectAllCards()
    {
        for (var i = 0; i < Positions; i++)
        {
            if (UIPanelCollectibleCards[i].SceneObject.ActiveSelf)
            {
                UIPanelCollectibleCards[i].UnselectCard();
            }

            if (UIPanelCollectibleCardsSeasonal[i].SceneObject.ActiveSelf)
            {
                UIPanelCollectibleCardsSeasonal[i].UnselectCard();
            }

            if (UIPanelCollectibleCardsSeasonalNew[i].SceneObject.ActiveSelf)
            {
                UIPanelCollectibleCardsSeasonalNew[i].UnselectCard();
            }
        }
    }

    public void UpdateAllCardsStars()
    {
        foreach (var tile in UIPanelCollectibleCards)
        {
            if (tile.SceneObject.ActiveSelf)
            {
                tile.ToggleStarPanel(true);
                tile.ResizeCardStars();
            }
        }
    }

    public void DisableAllCardPanels()
    {
        for (var i = 0; i < Positions; i++)
        {
            UIPanelCollectibleCards[i].SceneObject.SetActive(false);
            UIPanelCollectibleCardsSeasonal[i].SceneObject.SetActive(false);
            UIPanelCollectibleCardsSeasonalNew[i].SceneObject.SetActive(false);
        }
    }

    /// <summary>Loads the seasonal deck picture onto <paramref name="image"/>, then runs <paramref name="callback"/>.</summary>
    public void SetCardDeckItemSprite(Image image, int albumId, CollectibleCardsDeckConfig.Deck deck, bool isUnlocked, Action? callback)
    {
        var address = Utilities.GetCollectibleCardDeckPictureAddress(albumId, deck.NumberDeck, !isUnlocked);
        _ = Utilities.LoadAssetAsync<Sprite>(address, handle =>
        {
            if (!IsDestroyed && handle.Status == AsyncOperationStatus.Succeeded)
            {
                image.Sprite = handle.Result;
            }

            callback?.Invoke();
        });
    }

    /// <summary>The picture of a permanent card; none, logged, when its address has no picture.</summary>
    public void SetCardItemSprite(UIPanelCollectibleCard tile, CollectibleCardsDeckConfig.Card card)
    {
        CollectibleCardsDeckConfig.TrySplitCardName(card.NameCard, out var deck, out var number);
        var image = tile.GetImageCard();
        _ = Utilities.LoadAssetAsync<Sprite>(Utilities.GetCollectibleCardResourceAddress(deck, number), handle =>
        {
            if (IsDestroyed || image == null)
            {
                return;
            }

            var sprite = handle.Status == AsyncOperationStatus.Succeeded ? handle.Result : null;
            if (sprite == null)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, MissingPictureLog, deck, number));
            }

            image.Sprite = sprite;
        });
    }

    /// <summary>
    /// The card's name on a tile of the grid, which shows its tiles at <see cref="CardScale"/>: a font that stays at
    /// the game's smallest text (24 canvas units) once scaled, on up to two lines of a taller band at the tile's foot
    /// (the new look's ribbon grows with it).
    /// </summary>
    private static T Readable<T>(T tile)
        where T : UIPanelCollectibleIngredientBase
    {
        tile.TextCardName.FontSize = TileNameSize;
        tile.TextCardName.SceneObject.RectTransform.Stretch(4, TileNameTop, 4, 4);
        if (tile is UIPanelCollectibleIngredientNew look)
        {
            look.CardRibbon.SceneObject.RectTransform.Stretch(4, TileNameTop, 4, 4);
            look.CardRibbon.PreserveAspect = false;
        }

        return tile;
    }

    /// <summary>A tile's name size in the tile's own units (24 canvas units at <see cref="CardScale"/>).</summary>
    public const float TileNameSize = 34f;

    /// <summary>Where a tile's name band starts under the tile's top, in the tile's own units (of 280).</summary>
    private const float TileNameTop = 192f;

    /// <summary>A seasonal tile has no look of its own for a pick: the list shows its tick.</summary>
    private static void MarkSeasonal(UIPanelCollectibleIngredientBase tile)
    {
        tile.SelectCard();
        tile.TickObject?.SetActive(true);
    }

    private static SceneObject Grid(SceneObject root, string name)
    {
        var grid = SceneObject.CreateUI(name, root);
        grid.RectTransform.Stretch(260, BaseTopHeight, 10, 0);
        return grid;
    }

    /// <summary>Position i of the grid: three columns, a grid row of 225 each, the card scaled to fit.</summary>
    private static T Place<T>(T tile, int i)
        where T : Component
    {
        var rect = tile.SceneObject.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(105 + (i % 3 * 210), (BaseRowHeight / 2) + (i / 3 * BaseRowHeight));
        tile.SceneObject.Transform.LocalScale = new Vector2(CardScale);
        tile.SceneObject.SetActive(false);
        return tile;
    }
}
