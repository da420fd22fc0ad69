/*
 * DisplayCardRewards starts the first turn, and StartCardsAnimation builds the sequence that deals
 * it, with CardLanded handling each arrival. When that sequence completes, StartDuplicatesSequence
 * allows the cards to leave and turns duplicates into stars. MoveAllCardsOut then gathers the new
 * cards at the collection icon and ends in AfterCardTurn, which starts another turn or goes on to
 * the next chest. View i of a turn belongs to card cardTurnStart + i of the pending list, so that
 * list must keep its order and contents during a reveal.
 */
using Engine.World;
using QZ.Modules.Analytics;
using QZ.Modules.CardCollection;

namespace QZ.Modules.ChestOpening;

// The card reveal: the cards land in a grid (a joker first, alone and large), new ones flip and send stars, duplicates
// turn into stars that fly to the duplicates icon; a tap completes the landing, the next sends the cards out.
public sealed partial class ChestOpeningController
{
    public const float JokerShowSeconds = 3.2f;
    /// <summary>
    /// Divides the turn's card scale for a joker in the grid: with 8 cards the scale is 0.75, so
    /// the joker shrinks to about 0.43.
    /// </summary>
    public const float JokerScaleDivisor = 1.75f;

    /// <summary>Where the card objects wait, off to the side, until a reveal takes them.</summary>
    public static readonly Vector2 PoolPosition = new(20, 0);

    /// <summary>Where the cards rise from, below the middle.</summary>
    public static readonly Vector2 CardStart = new(0, 2f);

    // The two icons, y-down: the collection icon sits low on the left, the duplicates icon high on the right.
    public static readonly Vector2 CardCollectionIconStart = new(-10, 3.8f);
    public static readonly Vector2 CardCollectionIconEnd = new(-1.7f, 3.8f);
    public static readonly Vector2 DuplicatesIconStart = new(10, -3.8f);
    public static readonly Vector2 DuplicatesIconEnd = new(1.7f, -3.8f);

    private readonly List<CardCollectibleController> animatingCardObjects = new();
    private readonly List<CardDuplicateStar> animatingStarObjects = new();
    /// <summary>
    /// True from the start of a turn until the cards are sent out; taps outside that span do
    /// nothing.
    /// </summary>
    private bool isCardOpeningOngoing;
    /// <summary>
    /// True while the cards land. CardLanded also reads it: once it is false, stars that are sent
    /// get the speed-up event.
    /// </summary>
    private bool canSkipCardAnimation;
    /// <summary>
    /// Raised by StartDuplicatesSequence half a second after the landing and lowered as soon as the
    /// cards are sent out, so one turn cannot leave twice.
    /// </summary>
    private bool canMoveCardsOut;
    /// <summary>
    /// Both sequences are kept so that a tap can complete them early with their callbacks.
    /// </summary>
    private Sequence? showCardsSequence;
    private Sequence? moveDuplicatesSequence;

    /// <summary>The first card of the turn being shown; a chest of more than 12 cards shows them in turns.</summary>
    private int cardTurnStart;

    public SceneTemplate PrefabCardRewardObject { get; set; } = null!;

    public SceneTemplate PrefabDuplicateStarObject { get; set; } = null!;

    public SceneObject CardPoolBase { get; set; } = null!;

    public List<CardCollectibleController> CardPool { get; } = new();

    public List<CardDuplicateStar> DuplicateStarPool { get; } = new();

    public SceneObject CardCollectionIcon { get; set; } = null!;

    public SceneObject? CardCollectionParticle { get; set; }

    public SceneObject DuplicatesChestIcon { get; set; } = null!;

    public SceneObject? DuplicatesChestParticle { get; set; }

    public bool IsCardOpeningOngoing => isCardOpeningOngoing;

    public bool CanSkipCardAnimation => canSkipCardAnimation;

    public bool CanMoveCardsOut => canMoveCardsOut;

    /// <summary>The card objects of the reveal under way, in card order.</summary>
    public IReadOnlyList<CardCollectibleController> AnimatingCards => animatingCardObjects;

    /// <summary>Starts the reveal of the opened chest's cards.</summary>
    public void DisplayCardRewards()
    {
        var cards = PendingCardRewardsToBeCollected.CardRewardsList;
        var count = cards.Count;
        IconChestCardNumber.SetActive(!IsCardPack() && !IsNewLookChest());
        TextChestCardNumber.Text = count.ToString(CultureInfo.InvariantCulture);
        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            // Reported here for the whole chest and not in StartCardsAnimation, so a chest shown
            // in several turns still reports each card once.
            foreach (var card in cards)
            {
                AnalyticsManager.Instance.SendCardSetProgressAnalytics(card, AnalyticsManager.CardSourceChest);
            }
        }

        if (CardsBoomConfig.GetAvailability())
        {
            var text = CardsBoomText;
            var sprite = CardsBoomSpriteRenderer;
            text.SceneObject.SetActive(true);
            // Starts transparent; the tween below raises the alpha to 1, and the sprite does the
            // same beside it.
            text.Color = new Color(1, 1, 1, 0);
            text.Text = LocalizationManager.Instance.BoosterCardsBoomChestMore("50");
            Tween.To(() => text.Color.A, a => text.Color = text.Color with { A = a }, 1f, 0.5f).SetEase(Ease.OutCubic).SetLink(text.SceneObject);
            sprite.SceneObject.SetActive(true);
            sprite.Color = new Color(1, 1, 1, 0);
            Tween.To(() => sprite.Color.A, a => sprite.Color = sprite.Color with { A = a }, 1f, 0.5f).SetEase(Ease.OutCubic).SetLink(sprite.SceneObject);
        }

        cardTurnStart = 0;
        // Takes the size of the whole chest; the size of the turn is worked out inside.
        StartCardsAnimation(count);
    }

    /// <summary>The scene's tap while the reveal runs: completes the landing, or sends the cards out once they may go.</summary>
    public void SkipCardAnimations()
    {
        if (!isCardOpeningOngoing)
        {
            return;
        }

        if (canSkipCardAnimation)
        {
            // Lowered before the sequence is completed, so stars sent from here on see a skipped
            // landing and are sped up.
            canSkipCardAnimation = false;
            // Completing with callbacks makes the cards not yet dealt take their data and start
            // their moves, which the loop below then ends. Without the callbacks those cards would
            // stay at scale 0.
            showCardsSequence?.Complete(withCallbacks: true);

            // Every card at once in its place: the moves end, so new cards flip and send their stars now.
            foreach (var card in animatingCardObjects)
            {
                Tween.Kill(card.Transform, complete: true);
            }
        }
        else if (canMoveCardsOut)
        {
            MoveAllCardsOut();
        }
    }

    /// <summary>Bound to taps on the scene's collider.</summary>
    public void OnSceneTapped() => SkipCardAnimations();

    public void EnableSkippingCardAnimation() => canSkipCardAnimation = true;

    public void EnableMovingCardsOut() => canMoveCardsOut = true;

    /// <summary>
    /// Besides a tap, other code may call this; the guard makes a call that comes too early, or a
    /// second one, do nothing.
    /// </summary>
    public void MoveAllCardsOut()
    {
        if (!canMoveCardsOut)
        {
            return;
        }

        canMoveCardsOut = false;
        TapToContinueSlider.StopTimer();
        TapToContinueSlider.SceneObject.SetActive(false);
        TapToContinueCanvas.SetActive(false);
        // Must come before the two loops: it runs the DuplicateToStar calls still due, and these
        // create the star and card tweens that the loops then finish. Finishing the card tweens is
        // also what hides the duplicates.
        moveDuplicatesSequence?.Complete(withCallbacks: true);
        foreach (var star in animatingStarObjects)
        {
            Tween.Kill(star.Transform, complete: true);
        }

        foreach (var card in animatingCardObjects)
        {
            Tween.Kill(card.Transform, complete: true);
        }

        isCardOpeningOngoing = false;
        var anyNew = false;
        var cards = PendingCardRewardsToBeCollected.CardRewardsList;
        for (var i = 0; i < animatingCardObjects.Count; i++)
        {
            // cardTurnStart still points at this turn here; it moves on in AfterCardTurn.
            var card = cards[cardTurnStart + i];
            anyNew |= card.IsNew || card.IsJoker;
        }

        var sequence = Tween.Sequence().SetLink(SceneObject);
        if (anyNew)
        {
            var icon = CardCollectionIcon;
            var iconSprite = icon.GetComponent<SpriteRenderer>();
            sequence.AppendCallback(() =>
            {
                icon.SetActive(true);
                if (iconSprite != null)
                {
                    // An earlier turn ended by fading the icon out, so its full colour is put
                    // back.
                    iconSprite.Color = Color.White;
                }

                icon.Transform.LocalPosition = CardCollectionIconStart;
                icon.Transform.LocalScale = Vector2.One;
            });
            sequence.Append(icon.Transform.DoMove(CardCollectionIconEnd, 0.5f).SetEase(Ease.OutQuad));
            sequence.AppendCallback(() =>
            {
                // Read inside the callback, once the icon has arrived; read while the sequence is
                // being built, it would give the place the icon started from.
                var target = icon.Transform.WorldPosition;
                foreach (var card in animatingCardObjects)
                {
                    // Duplicates have already shrunk away and been switched off, so they do not
                    // fly to the collection.
                    if (!card.SceneObject.ActiveSelf)
                    {
                        continue;
                    }

                    var c = card;
                    AudioManager.PlayCardShiftSFX();
                    c.Transform.DoMove(LocalOf(c.Transform, target), 0.4f).SetEase(Ease.InBack).SetId(c.Transform).OnComplete(() =>
                    {
                        c.ToggleNewHaloParticle(false);
                        c.SceneObject.SetActive(false);
                    });
                    c.Transform.DoScale(0.33f, 0.4f).SetId(c.Transform);
                }
            });
            // As long as the cards' flight, so the icon reacts when they arrive.
            sequence.AppendInterval(0.4f);
            sequence.AppendCallback(() =>
            {
                CardCollectionParticle?.SetActive(true);
                icon.Transform.DoScale(1.2f, 0.25f).SetLoops(2, LoopType.Yoyo).SetId(icon.Transform);
            });
            // Two loops of 0.25 s make the pulse last 0.5 s, which this wait covers before the
            // fade.
            sequence.AppendInterval(0.5f);
            if (iconSprite != null)
            {
                sequence.Append(Tween.To(() => iconSprite.Color.A, a => iconSprite.Color = iconSprite.Color with { A = a }, 0f, 0.33f).SetEase(Ease.OutQuad));
            }
        }
        else
        {
            // Duplicates only: their stars have flown; the cards themselves are gone already.
            foreach (var card in animatingCardObjects)
            {
                card.SceneObject.SetActive(false);
            }
        }

        sequence.AppendCallback(() =>
        {
            DuplicatesChestIcon.Transform.DoMove(DuplicatesIconStart, 0.3f).SetEase(Ease.InBack);
            CardCollectionIcon.Transform.DoMove(CardCollectionIconStart, 0.3f).SetEase(Ease.InBack);
            // Does not wait for the 0.3 s moves above: the next turn or chest is taken while the
            // icons slide away.
            AfterCardTurn();
        });
    }

    /// <summary>After a turn: the next turn of a large chest's cards, else the next chest.</summary>
    private void AfterCardTurn()
    {
        var total = PendingCardRewardsToBeCollected.CardRewardsList.Count;
        // With 15 cards the first turn moves this from 0 to 12, so a turn of 3 follows; then 15 is
        // no longer below 15 and the next chest is looked for. The check for a non-empty turn
        // keeps an empty one from repeating forever.
        cardTurnStart += animatingCardObjects.Count;
        if (cardTurnStart < total && animatingCardObjects.Count > 0)
        {
            StartCardsAnimation(total);
            return;
        }

        CheckForNextReward();
    }

    /// <summary>
    /// Plays one turn; count is the number of cards in the chest, not in the turn.
    /// </summary>
    private void StartCardsAnimation(int count)
    {
        ParticleCount.Value = 0;
        ParticleStartPositions.Value.Clear();
        DuplicatesChestIcon.Transform.LocalPosition = DuplicatesIconStart;
        isCardOpeningOngoing = true;
        var cards = PendingCardRewardsToBeCollected.CardRewardsList;
        var n = Math.Min(count - cardTurnStart, CardLayouts.MaxCardsShown);
        // The pools must hold n objects before the loop below takes them by index.
        CheckCardPool(n);
        CheckDuplicateStarPool(n);
        animatingCardObjects.Clear();
        animatingStarObjects.Clear();
        for (var i = 0; i < n; i++)
        {
            animatingCardObjects.Add(CardPool[i]);
            animatingStarObjects.Add(DuplicateStarPool[i]);
        }

        var positions = CardLayouts.RevealPositions(n);
        var f = CardLayouts.RevealScale(n);
        for (var i = 0; i < n; i++)
        {
            // Tweens left from an earlier turn are killed here, since the same pooled objects
            // serve every turn.
            Park(animatingCardObjects[i].SceneObject);
            Park(animatingStarObjects[i].SceneObject);
            animatingCardObjects[i].ToggleNewHaloParticle(false);
        }

        canSkipCardAnimation = true;
        showCardsSequence?.Complete(withCallbacks: true);
        var sequence = Tween.Sequence().SetLink(SceneObject);
        var first = cardTurnStart;
        // The joker is taken to be the first card of the list, so its solo show belongs to the
        // first turn. The flag is lowered at once so that it plays a single time.
        if (PendingCardRewardsHasJoker.Value && first == 0)
        {
            PendingCardRewardsHasJoker.Value = false;
            var joker = animatingCardObjects[0];
            sequence.AppendCallback(() =>
            {
                joker.ResetCard();
                joker.SetCardData(cards[0]);
                joker.StartJoker();
                joker.Transform.LocalScale = Vector2.Zero;
                joker.Transform.LocalPosition = new Vector2(0, -1.5f);
                AudioManager.PlayCardShiftSFX();
                AudioManager.PlayJokerWinSFX();
            });
            sequence.Append(joker.Transform.DoScale(1f, 0.1f).SetId(joker.Transform));
            // The show takes 0.1 + 3.2 + 0.3 = 3.6 s in all before the first card is dealt.
            sequence.AppendInterval(JokerShowSeconds);
            // Ends at the same scale the deal below uses for a joker, so its size does not jump
            // when it moves to its cell.
            sequence.Append(joker.Transform.DoScale(f / JokerScaleDivisor, 0.3f).SetId(joker.Transform));
        }

        for (var i = 0; i < n; i++)
        {
            // The callbacks run after the loop has ended, so they need their own copy of the
            // index; they would all see the final i otherwise.
            var index = i;
            var card = cards[first + i];
            var view = animatingCardObjects[i];
            var target = card.IsJoker ? f / JokerScaleDivisor : f;
            sequence.AppendCallback(() =>
            {
                // Counts down within the turn: with 5 cards it reads 5 at the first and 1 at the
                // last.
                TextChestCardNumber.Text = (n - index).ToString(CultureInfo.InvariantCulture);
                view.Transform.DoScale(target, 0.2f).SetId(view.Transform);
                view.ResetCard();
                view.SetCardData(card);
                AudioManager.PlayCardShiftSFX();
                // Takes slightly less than the 0.25 s step between cards, so a card has landed
                // when the next one is dealt. The id lets a tap find this move and finish it.
                view.Transform.DoMove(positions[index], 0.24812031f).SetEase(Ease.OutQuad).SetId(view.Transform).OnComplete(() => CardLanded(view, card, positions[index]));
            });
            sequence.AppendInterval(0.25f);
        }

        sequence.AppendCallback(() =>
        {
            DuplicatesChestIcon.Transform.DoMove(DuplicatesIconEnd, 0.5f).SetEase(Ease.OutBack).SetId(DuplicatesChestIcon.Transform);
            CardPack.Transform.DoMoveY(LeaveY, 0.5f).SetEase(Ease.InBack);
        });
        // Together with the next wait this leaves 1.16 s after the last card's step before the
        // duplicates' phase begins.
        sequence.AppendInterval(0.5f);
        sequence.AppendInterval(0.66f);
        sequence.OnComplete(StartDuplicatesSequence);
        showCardsSequence = sequence;
    }

    /// <summary>A card in its place: a new one flips, and (not a joker) lights its halo and sends its stars 0.3 s later.</summary>
    private void CardLanded(CardCollectibleController view, CardRewards.CardData card, Vector2 cell)
    {
        if (!card.IsNew)
        {
            return;
        }

        view.FlipCard();
        if (card.IsJoker)
        {
            return;
        }

        Tween.Sequence().AppendInterval(0.3f).AppendCallback(() =>
        {
            view.ToggleNewHaloParticle(true);
            // The count and the start position are shared variables, so both must be filled before
            // the event that announces them is raised.
            ParticleCount.Value = card.Star;
            ParticleStartPositions.Value.Clear();
            ParticleStartPositions.Value.Add(new Vector3(cell.X, cell.Y, 1f));
            // A card without stars raises no event.
            if (ParticleCount.Value >= 1)
            {
                PlayStarParticleAnimation.Raise();
                if (!canSkipCardAnimation)
                {
                    SpeedUpStarParticleAnimation.Raise();
                }
            }
        }).SetId(view.Transform).SetLink(view.SceneObject);
    }

    private void StartDuplicatesSequence()
    {
        // The landing is over, skipped or not: a tap now sends the cards out (once they may go) instead of
        // skipping a landing that has ended.
        canSkipCardAnimation = false;
        moveDuplicatesSequence?.Complete(withCallbacks: true);
        var cards = PendingCardRewardsToBeCollected.CardRewardsList;
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.AppendInterval(0.5f);
        sequence.AppendCallback(() =>
        {
            // Allowed before the duplicates fly, so a tap need not wait for them; MoveAllCardsOut
            // finishes whatever is left.
            canMoveCardsOut = true;
            TapToContinueCanvas.SetActive(true);
            TapToContinueSlider.ShowTimer(1f);
        });
        for (var i = 0; i < animatingCardObjects.Count; i++)
        {
            var card = cards[cardTurnStart + i];
            if (!card.IsDuplicate)
            {
                continue;
            }

            var index = i;
            sequence.AppendCallback(() => DuplicateToStar(index, card));
            // Spaces the duplicates 0.25 s apart; other cards are skipped above and take no time.
            sequence.AppendInterval(0.25f);
        }

        moveDuplicatesSequence = sequence;
    }

    /// <summary>
    /// Shrinks a duplicate away and sends a star from its place to the duplicates icon; i is the
    /// position within the turn.
    /// </summary>
    private void DuplicateToStar(int i, CardRewards.CardData card)
    {
        var view = animatingCardObjects[i];
        var star = animatingStarObjects[i];
        view.Transform.DoScale(0f, 0.2f).SetEase(Ease.InBack).SetId(view.Transform).OnComplete(() => view.SceneObject.SetActive(false));
        star.Transform.WorldPosition = view.Transform.WorldPosition;
        star.SetDuplicateStar(card.Star);
        star.AppearStar(Vector3.One);
        star.PlayDuplicateStarParticle();
        var icon = DuplicatesChestIcon.Transform;
        // The time grows with the position in the turn: 0.5 for card 0 and 0.95 for card 3.
        star.MoveToTarget(icon.WorldPosition, (0.15f * i) + 0.5f, () =>
        {
            // Switched off and on so that the effect starts again for every star that arrives.
            DuplicatesChestParticle?.SetActive(false);
            DuplicatesChestParticle?.SetActive(true);
            // Finishing the running pulse first brings the icon back to its resting scale. The
            // next pulse multiplies the current scale by 1.1, so stars arriving close together
            // would otherwise make the icon grow.
            Tween.Kill(icon, complete: true);
            icon.DoScale(icon.LocalScale.X * 1.1f, 0.2f).SetLoops(2, LoopType.Yoyo).SetId(icon);
        });
    }

    /// <summary>A pooled object hidden, at scale 0 at the cards' start, and shown again.</summary>
    private static void Park(SceneObject o)
    {
        // Killed without completing, so no arrival callback of an old move fires in the new turn.
        Tween.Kill(o.Transform);
        o.SetActive(false);
        o.Transform.LocalScale = Vector2.Zero;
        o.Transform.LocalPosition = CardStart;
        o.SetActive(true);
    }

    /// <summary>
    /// Adds what is missing and keeps the rest: going from 5 cards to 8 makes 3 new objects, and a
    /// smaller turn makes none.
    /// </summary>
    private void CheckCardPool(int n)
    {
        while (CardPool.Count < n)
        {
            var made = PrefabCardRewardObject.Instantiate(CardPoolBase);
            made.Transform.WorldPosition = PoolPosition;
            CardPool.Add(made.GetComponent<CardCollectibleController>()!);
        }
    }

    private void CheckDuplicateStarPool(int n)
    {
        while (DuplicateStarPool.Count < n)
        {
            var made = PrefabDuplicateStarObject.Instantiate(CardPoolBase);
            made.Transform.WorldPosition = PoolPosition;
            made.SetActive(false);
            DuplicateStarPool.Add(made.GetComponent<CardDuplicateStar>()!);
        }
    }

    /// <summary>
    /// Turns a world point into the space of the object's parent, which DoMove works in here. Under
    /// a parent shifted by (1, 0), the world point (-1.7, 3.8) becomes (-2.7, 3.8). Without a
    /// parent, or with one whose matrix cannot be inverted, such as a scale of 0, the point is
    /// returned as it is.
    /// </summary>
    private static Vector2 LocalOf(Transform t, Vector2 world) =>
        t.Parent is { } p && Matrix3x2.Invert(p.LocalToWorld, out var inverse) ? Vector2.Transform(world, inverse) : world;
}
