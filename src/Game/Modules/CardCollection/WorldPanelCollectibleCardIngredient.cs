using Engine.Assets;
using Engine.Rendering;
using Engine.Tasks;
using Engine.World;

namespace QZ.Modules.CardCollection;

/// <summary>
/// The world face of a seasonal card in the old season look (album 5): name, picture, stars on their placements
/// (position and rotation), the duplicate badge and the new-card bubble. It reads the catalogue and never writes
/// it; a card whose album or deck the catalogue lacks shows the card back with its name.
/// </summary>
public class WorldPanelCollectibleCardIngredient : Component
{
    public TextRenderer TextCardName { get; set; } = null!;

    public SpriteRenderer ImageCard { get; set; } = null!;

    public SceneObject PanelBaseStars { get; set; } = null!;

    public List<SpriteRenderer> ImageStars { get; } = [];

    public string[] SpriteStars { get; set; } = UIPanelCollectibleCard.DefaultStars;

    public IdToPlacementVectorsDictionary StarPositions { get; set; } = CardFaces.WorldStarPlacements;

    public SceneObject CardExtraCount { get; set; } = null!;

    public TextRenderer TextCardExtraCount { get; set; } = null!;

    public SceneObject? PanelNewCardNotificationBase { get; set; }

    public CollectibleCardsDeckConfig CollectibleCardsDeckConfig { get; set; } = null!;

    public int currentDeckNumber = 1;

    public int currentCardNumber = 1;

    public string cardName = string.Empty;

    public bool isCardCollected;

    public int cardStarCount;

    public Vector2 sizeDeltaCard;

    /// <summary>The picture address asked for last.</summary>
    public string? RequestedPictureAddress { get; private set; }

    /// <summary>Whether the stars keep their own rotation (the new look).</summary>
    protected virtual bool KeepsStarRotation => false;

    /// <summary>Binds the card of that deck and number from its album, counted as owned.</summary>
    public void SetCardData(int deckNumber, int cardNumber)
    {
        currentDeckNumber = deckNumber;
        currentCardNumber = cardNumber;
        var deckKey = CollectibleCardsPlayerConfig.CreateDeckName(deckNumber);
        cardName = CollectibleCardsPlayerConfig.CreateCardName(deckNumber, cardNumber);
        isCardCollected = true;
        var albumId = CollectibleCardsDeckConfig.GetDeckAlbumId(deckNumber);
        if (!CollectibleCardsDeckConfig.Albums.TryGetValue(albumId.ToString(CultureInfo.InvariantCulture), out var album)
            || !album.Decks.TryGetValue(deckKey, out var deck) || !deck.Cards.TryGetValue(cardName, out var card))
        {
            UIPanelCollectibleCard.ReportMissing(cardName);
            SetCardName(cardName);
            ImageCard.SetSprite(CardCollectibleController.BackPicture);
            RequestedPictureAddress = null;
            PanelBaseStars.SetActive(false);
            SetExtraHidden();
            return;
        }

        SetCardName(card.NameCard);
        SetCardItemSprite(CardPictures.SeasonalCard(albumId, deckNumber, cardNumber, !isCardCollected));
        SetCase(card.Type == 1);
        PanelBaseStars.SetActive(true);
        SetCardStars(card.Star);
        SetExtraHidden();
    }

    public virtual void SetCardName(string name)
    {
        TextCardName.Text = LocalizationManager.Instance.CardNames(name);
        CardScreenParts.FitWorldName(TextCardName);
    }

    public void SetCardItemSprite(string address)
    {
        RequestedPictureAddress = address;
        _ = Utilities.LoadAssetAsync<Sprite>(address, handle =>
        {
            if (!IsDestroyed && address == RequestedPictureAddress)
            {
                ImageCard.Sprite = handle.Status == AsyncOperationStatus.Succeeded ? handle.Result : null;
            }
        });
    }

    /// <summary>Stars up to the count on the placements of that count; the old look turns each to its placement.</summary>
    public void SetCardStars(int starCount)
    {
        cardStarCount = starCount;
        StarPositions.ObjectPlacements.TryGetValue(starCount.ToString(CultureInfo.InvariantCulture), out var placements);
        for (var i = 0; i < ImageStars.Count; i++)
        {
            var star = ImageStars[i];
            star.SetSprite(SpriteStars[isCardCollected ? 1 : 0]);
            var shown = i < starCount;
            star.SceneObject.SetActive(shown);
            if (!shown || placements == null || i >= placements.Count)
            {
                continue;
            }

            var place = placements[i];
            star.Transform.LocalPosition = new Vector2(place.Position.X, place.Position.Y);
            if (!KeepsStarRotation)
            {
                star.Transform.LocalRotation = place.Rotation.Z;
            }
        }
    }

    /// <summary>The new-card bubble iff new; "+N" iff there are spares.</summary>
    public void SetCardExtraData(int extraCount, bool isNew)
    {
        PanelNewCardNotificationBase?.SetActive(isNew);
        CardExtraCount.SetActive(extraCount > 0);
        TextCardExtraCount.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", extraCount);
    }

    public void ToggleStarPanel(bool isOn) => PanelBaseStars.SetActive(isOn);

    public void ResizeCardStars(int starCount) => Utilities.Invoke(() => StarPanelResizeCalculation(starCount), 0.1f, this);

    public void ResizeCardStars() => ResizeCardStars(cardStarCount);

    /// <summary>The star row's size: a fifth of 90 % of the card's width per star, 23 % of the width high.</summary>
    public Vector2 StarRowSize { get; private set; }

    /// <summary>
    /// Sizes the star row from the card (the first star's grandparent, its picture's world size); the stars keep
    /// their placements, so the size is kept for the layout that reads it.
    /// </summary>
    public void StarPanelResizeCalculation(int starCount)
    {
        if (ImageStars.Count == 0 || ImageStars[0].SceneObject.Parent is not { } row || row.Parent is not { } card)
        {
            return;
        }

        sizeDeltaCard = card.GetComponent<SpriteRenderer>()?.WorldSize ?? CardCollectibleController.CardSize;
        StarRowSize = new Vector2(sizeDeltaCard.X * 0.9f / 5f * starCount, sizeDeltaCard.X * 0.23f);
    }

    /// <summary>The case of the new look; the old look has none.</summary>
    protected virtual void SetCase(bool isGold)
    {
    }

    private void SetExtraHidden()
    {
        PanelNewCardNotificationBase?.SetActive(false);
        CardExtraCount.SetActive(false);
    }
}

/// <summary>
/// The world face of a seasonal card in the new season look: the card in a case whose front, back and sides follow
/// its kind (common or gold), with its name on the back too.
/// </summary>
public sealed class WorldPanelCollectibleCardIngredientNew : WorldPanelCollectibleCardIngredient
{
    public const string GoldBackNameColor = "#e09017";
    public const string CommonBackNameColor = "#e0c0a5";

    /// <summary>0 common front, 1 gold front, 2 common back and sides, 3 gold back and sides.</summary>
    public string[] SpriteCardCases { get; set; } = ["UICardFace", "UICardFace", CardCollectibleController.BackPicture, CardCollectibleController.BackPicture];

    public TextRenderer TextCardNameBack { get; set; } = null!;

    public SpriteRenderer ImageCardCase { get; set; } = null!;

    public SpriteRenderer ImageCardBack { get; set; } = null!;

    public SpriteRenderer ImageCardSide_Left { get; set; } = null!;

    public SpriteRenderer ImageCardSide_Right { get; set; } = null!;

    /// <summary>The back name's colour in the web form, as set last.</summary>
    public string BackNameColor { get; private set; } = CommonBackNameColor;

    protected override bool KeepsStarRotation => true;

    public override void SetCardName(string name)
    {
        base.SetCardName(name);
        TextCardNameBack.Text = TextCardName.Text;
        CardScreenParts.FitWorldName(TextCardNameBack);
    }

    protected override void SetCase(bool isGold)
    {
        var tint = isGold ? UIPanelCollectibleCard.GoldTint : Color.White;
        ImageCardCase.SetSprite(SpriteCardCases[isGold ? 1 : 0]);
        ImageCardCase.Color = tint;
        var back = SpriteCardCases[isGold ? 3 : 2];
        foreach (var part in new[] { ImageCardBack, ImageCardSide_Left, ImageCardSide_Right })
        {
            part.SetSprite(back);
            part.Color = tint;
        }
        BackNameColor = isGold ? GoldBackNameColor : CommonBackNameColor;
        TextCardNameBack.Color = CardFaces.ParseWebColor(BackNameColor);
    }
}
