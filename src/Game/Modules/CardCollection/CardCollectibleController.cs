using Engine.World;

namespace QZ.Modules.CardCollection;

/// <summary>
/// The card that flips in the chest and card-pack openings: a world card tile for permanent-deck cards and the two
/// seasonal world faces (old and new look) for album cards, the back shown while the card turns, the new-card halo,
/// and an animator whose triggers ("Flip", "SkipFlip", "FlipJoker", "StartJoker") the scene plays as short tweens.
/// A new card waits face down for its flip; the face shows 0.3 s after the flip starts.
/// </summary>
public sealed class CardCollectibleController : Component
{
    public const string BackPicture = "CollectibleCardBack";
    public const string FlipTrigger = "Flip";
    public const string SkipFlipTrigger = "SkipFlip";
    public const string FlipJokerTrigger = "FlipJoker";
    public const string StartJokerTrigger = "StartJoker";
    public const string FaceUpState = "CardFront-IdleClean";
    public const float FlipSeconds = 0.3f;

    /// <summary>The card's size in world units at scale 1.</summary>
    public static readonly Vector2 CardSize = new(1.5f, 1.9f);

    /// <summary>The card back shown while the card is face down or turning (the flip mesh).</summary>
    public SpriteRenderer CardPicture { get; set; } = null!;

    public UIPanelCollectibleCard UIPanelCollectibleCard { get; set; } = null!;

    public WorldPanelCollectibleCardIngredient WorldPanelCollectibleCardIngredient { get; set; } = null!;

    public WorldPanelCollectibleCardIngredientNew WorldPanelCollectibleCardIngredientNew { get; set; } = null!;

    public SceneObject? NewHaloParticle { get; set; }

    public Animator? CardCollectibleAnimator { get; set; }

    public CollectibleCardsDeckConfig CollectibleCardsDeckConfig { get; set; } = null!;

    public CardRewards.CardData? CardData { get; private set; }

    public bool isSeasonal;

    public bool isOldSeason;

    /// <summary>Whether the face shows.</summary>
    public bool IsFaceUp { get; private set; }

    /// <summary>The animator state the card rests in: face up once shown without a flip.</summary>
    public string? State { get; private set; }

    /// <summary>The face the card shows: the world tile, or the seasonal face of the season's look.</summary>
    public SceneObject? ShownFace => !isSeasonal ? UIPanelCollectibleCard.SceneObject
        : isOldSeason ? WorldPanelCollectibleCardIngredient.SceneObject : WorldPanelCollectibleCardIngredientNew.SceneObject;

    private Tween? flipDelay;

    /// <summary>Prepares the card: its face bound and hidden, a card that is not new already face up.</summary>
    public void SetCardData(CardRewards.CardData card)
    {
        CardData = card;
        var deck = card.IsJoker ? 0 : card.NumberDeck;
        var number = card.IsJoker ? 0 : card.NumberCard;
        isSeasonal = CollectibleCardsDeckConfig.GetDeckAlbumId(deck) > 0;
        DataManager.Instance.CollectibleCardsDeckConfig ??= CollectibleCardsDeckConfig;
        DataManager.Instance.SetCardSeasonalInfo();
        isOldSeason = DataManager.Instance.IsOldSeason;
        WorldPanelCollectibleCardIngredient.SceneObject.SetActive(false);
        WorldPanelCollectibleCardIngredientNew.SceneObject.SetActive(false);
        UIPanelCollectibleCard.SceneObject.SetActive(false);
        CardPicture.SceneObject.SetActive(!isSeasonal || card.IsNew);
        if (isSeasonal)
        {
            var face = isOldSeason ? WorldPanelCollectibleCardIngredient : WorldPanelCollectibleCardIngredientNew;
            face.SetCardData(deck, number);
            face.SetCardExtraData(0, card.IsNew);
        }
        else if (card.IsJoker)
        {
            // A joker shows the joker's face whatever the player's decks hold.
            UIPanelCollectibleCard.SetCardData(0);
        }
        else
        {
            UIPanelCollectibleCard.SetCardData(card, isCollected: true);
            UIPanelCollectibleCard.SetCardItemSprite(Utilities.GetCollectibleCardResourceAddress(deck, number), null);
            UIPanelCollectibleCard.SetRibbon();
            UIPanelCollectibleCard.SetCardExtraData(0, card.IsNew);
        }

        if (!card.IsNew)
        {
            State = FaceUpState;
            ShowFace();
        }
    }

    /// <summary>Turns a permanent card to its back; a seasonal card is not touched.</summary>
    public void ResetCard()
    {
        flipDelay?.Kill();
        IsFaceUp = false;
        State = null;
        CardPicture.SceneObject.SetActive(true);
        CardPicture.Transform.LocalScale = Vector2.One;
        if (isSeasonal)
        {
            return;
        }

        UIPanelCollectibleCard.ForceResetCardToBack();
        UIPanelCollectibleCard.SceneObject.SetActive(false);
    }

    /// <summary>Plays the flip; the face shows when it has turned, 0.3 s later.</summary>
    public void FlipCard()
    {
        CardCollectibleAnimator?.SetTrigger(FlipTrigger);
        flipDelay?.Kill();
        flipDelay = Tween.Sequence().AppendInterval(FlipSeconds).AppendCallback(ActivateCard).SetLink(SceneObject);
    }

    public void SkipFlipCard()
    {
        CardCollectibleAnimator?.SetTrigger(SkipFlipTrigger);
        flipDelay?.Kill();
        ActivateCard();
    }

    /// <summary>The face of the bound card shows.</summary>
    public void ActivateCard() => ShowFace();

    public void FlipJoker() => CardCollectibleAnimator?.SetTrigger(FlipJokerTrigger);

    public void StartJoker() => CardCollectibleAnimator?.SetTrigger(StartJokerTrigger);

    /// <summary>Turned away at once: the card's width goes to 0.</summary>
    public void FlipForDuplicate() => Transform.LocalScale = Transform.LocalScale with { X = 0 };

    public void ToggleNewHaloParticle(bool isOn) => NewHaloParticle?.SetActive(isOn);

    public void SetSortingLayerAndOrder(string layerName, int order)
    {
        CardPicture.SortingOrder = order;
        if (NewHaloParticle?.GetComponent<SpriteRenderer>() is { } halo)
        {
            halo.SortingOrder = order - 1;
        }

        UIPanelCollectibleCard.SetSortingLayerAndOrder(layerName, order + 1);
    }

    private void ShowFace()
    {
        if (CardData == null)
        {
            return;
        }

        IsFaceUp = true;
        CardPicture.SceneObject.SetActive(false);
        ShownFace?.SetActive(true);
    }
}
