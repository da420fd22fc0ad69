using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.World;
using QZ.Modules.Rewards;

namespace QZ.Modules.CardCollection;

/// <summary>
/// The card that flips in the chest and card-pack openings, in a first form: its back, its face named by the card
/// (the face of its deck, the gold or the joker face when the card has none of its own) with its stars, the
/// new-card halo, and an animator whose "Flip" and "StartJoker" triggers the scene plays as short tweens.
/// </summary>
public sealed class CardCollectibleController : Component
{
    public const string BackPicture = "CollectibleCardBack";
    public const string FlipTrigger = "Flip";
    public const string StartJokerTrigger = "StartJoker";
    public const float FlipSeconds = 0.3f;

    /// <summary>The card's size in world units at scale 1.</summary>
    public static readonly Vector2 CardSize = new(1.5f, 1.9f);

    public SpriteRenderer CardPicture { get; set; } = null!;

    public TextRenderer? StarText { get; set; }

    public SpriteRenderer? StarIcon { get; set; }

    public SceneObject? NewHaloParticle { get; set; }

    public Animator? CardCollectibleAnimator { get; set; }

    public CardRewards.CardData? CardData { get; private set; }

    /// <summary>Whether the face shows.</summary>
    public bool IsFaceUp { get; private set; }

    private Tween? flipDelay;

    /// <summary>The face picture's address of a card: its own, else its deck's, else the face of its kind.</summary>
    public static string FaceAddress(CardRewards.CardData card)
    {
        if (card.IsJoker)
        {
            return "CollectibleCardFace/Joker";
        }

        var assets = EngineLoop.Current.Assets;
        var own = "CollectibleCard/" + card.NameCard;
        if (!assets.GetSprite(own).IsPlaceholder)
        {
            return own;
        }

        if (card.IsGold)
        {
            return "CollectibleCardFace/Gold";
        }

        var deck = "CollectibleCardFace/Deck" + card.NumberDeck.ToString(CultureInfo.InvariantCulture);
        return assets.GetSprite(deck).IsPlaceholder ? "CollectibleCardFace/Common" : deck;
    }

    /// <summary>Shows that card: a card that is not new lies face up at once, a new one waits for its flip.</summary>
    public void SetCardData(CardRewards.CardData card)
    {
        CardData = card;
        if (StarText != null)
        {
            StarText.Text = card.IsJoker ? string.Empty : card.Star.ToString(CultureInfo.InvariantCulture);
        }

        if (!card.IsNew)
        {
            ShowFace();
        }
    }

    /// <summary>Turns the card to its back.</summary>
    public void ResetCard()
    {
        flipDelay?.Kill();
        IsFaceUp = false;
        CardPicture.SetSprite(BackPicture);
        CardPicture.Transform.LocalScale = Vector2.One;
        SetFaceDetails(false);
    }

    /// <summary>Plays the flip; the face shows when it has turned, 0.3 s later.</summary>
    public void FlipCard()
    {
        CardCollectibleAnimator?.SetTrigger(FlipTrigger);
        flipDelay?.Kill();
        flipDelay = Tween.Sequence().AppendInterval(FlipSeconds).AppendCallback(ShowFace).SetLink(SceneObject);
    }

    public void SkipFlipCard()
    {
        flipDelay?.Kill();
        ShowFace();
    }

    public void StartJoker() => CardCollectibleAnimator?.SetTrigger(StartJokerTrigger);

    public void ToggleNewHaloParticle(bool isOn) => NewHaloParticle?.SetActive(isOn);

    public void SetSortingLayerAndOrder(string layerName, int order)
    {
        CardPicture.SortingOrder = order;
        if (NewHaloParticle?.GetComponent<SpriteRenderer>() is { } halo)
        {
            halo.SortingOrder = order - 1;
        }

        if (StarIcon != null)
        {
            StarIcon.SortingOrder = order + 1;
        }

        if (StarText != null)
        {
            StarText.SortingOrder = order + 2;
        }
    }

    private void ShowFace()
    {
        if (CardData == null)
        {
            return;
        }

        IsFaceUp = true;
        CardPicture.SetSprite(FaceAddress(CardData));
        SetFaceDetails(!CardData.IsJoker);
    }

    private void SetFaceDetails(bool isOn)
    {
        StarText?.SceneObject.SetActive(isOn);
        StarIcon?.SceneObject.SetActive(isOn);
    }
}
