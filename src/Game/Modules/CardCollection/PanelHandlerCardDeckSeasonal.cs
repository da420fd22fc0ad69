/*
 * Runs the deck page: it fills the page from the selected album and deck ids, and moves between
 * decks by page turn or by sliding the bar. Both moves write SelectedDeckId first and then refill
 * through InstantiateCardDeckItems, which shows the page once the tiles have reported. The turn
 * preloads pictures and rebuilds the bar with SetBottomBar, while a slide shifts the slot objects
 * and reorders their arrays. Two flags keep input apart: isAnimating covers opening, closing and
 * slides, navigationInProgress covers a turn. Setting and preloading pictures share one pair of
 * counters, so starting either round resets the other's count.
 */
using Engine.Assets;
using Engine.Tasks;

namespace QZ.Modules.CardCollection;

/// <summary>
/// One deck of a seasonal album as a page of the album's cookbook: the deck's picture and frame, its name and its
/// card names, a tile per card, the owned-cards bar with the deck's reward, and a bottom bar of seven deck pictures
/// centred on the deck shown. The page turns to the next or previous deck (past the ends it closes), a tap on a deck
/// of the bar slides the bar and swaps the page. The page shows only once every card has reported its picture.
/// </summary>
public sealed partial class PanelHandlerCardDeckSeasonal : CardPanelHandler
{
    public const string PanelId = "ID_Popup_CardCollectionDeckSeasonal";
    public const int SlotCount = 7;
    /// <summary>
    /// The centre slot of the seven, a place in the bar and not a deck: three slots lie on either
    /// side of it. The deck shown there is currentCenterDeckIndex.
    /// </summary>
    public const int currentDeckIndex = 3;
    public const float slideDuration = 0.3f;
    public const float contentSwapDuration = 0.2f;
    public const float bottomAnimationDuration = 1.2f;
    public const float PageTurnSeconds = 0.26f;
    public const string NextPageAnimation = "PageTurn-Loop";
    public const string PreviousPageAnimation = "PageTurn-Loop2";

    /// <summary>The bar's designed heights (y up) when open and when closed; our canvas grows downwards, so they are used negated.</summary>
    public const float BarOpenY = -617f;
    /// <summary>
    /// Negated, the two heights are 817 closed and 617 open, so opening lifts the bar by 200.
    /// </summary>
    public const float BarClosedY = -817f;

    public StringVariable SelectedAlbumId { get; set; } = null!;

    public StringVariable SelectedDeckId { get; set; } = null!;

    public IntVariable CurrentDeckFrameIndex { get; set; } = null!;

    public StringIntDictionary NewCardNamesForNotificationDictionary { get; set; } = null!;

    public Func<SceneObject, UIPanelCollectibleIngredient> PrefabCardIngredient_Old { get; set; } = CardFaces.CreateIngredient;

    public Func<SceneObject, UIPanelCollectibleIngredientNew> PrefabCardIngredient_New { get; set; } = CardFaces.CreateIngredientNew;

    public SceneObject PanelContentCards { get; set; } = null!;

    public Image[] BottomBarDeckImages { get; set; } = [];

    public SceneObject[] BottomBarDeckFrameImages { get; set; } = [];

    /// <summary>
    /// The resting place of each slot by index. Slides reorder the slot objects but leave this
    /// array as it is.
    /// </summary>
    public Vector2[] slotPositions { get; set; } = [];

    public string[] RecipeFrames { get; set; } = PanelHandlerCardCollection.DefaultCardFrames;

    public RectTransform DynamicContent { get; set; } = null!;

    public RectTransform ImageBottom { get; set; } = null!;

    public Image ImageCurrentRecipe { get; set; } = null!;

    public Image ImageCurrentFrame { get; set; } = null!;

    public TextBlock TextRecipeName { get; set; } = null!;

    public TextBlock TextDeckName { get; set; } = null!;

    public TextBlock[] TextIngredientNames { get; set; } = [];

    public SceneObject TextDeckCompleted { get; set; } = null!;

    public SceneObject RewardInfoText { get; set; } = null!;

    public SceneObject RewardsArea { get; set; } = null!;

    public UIRewardBackground RewardHolder { get; set; } = null!;

    public UIProgressBarController ProgressBar { get; set; } = null!;

    /// <summary>The page turn, a skeletal animation shown as a picture.</summary>
    public ISkeletonUIRenderer? PageTurnRenderer { get; set; }

    public Engine.Skeletal.SkeletonGraphic? PageTurnGraphic { get; set; }

    public GameEvent OnReversePageFlipEventStart { get; set; } = null!;

    /// <summary>
    /// Tiles of the old look, kept for reuse from deck to deck. The list only grows, so it can hold
    /// more tiles than the present deck has cards.
    /// </summary>
    public readonly List<UIPanelCollectibleIngredient> cardsInstantiatedOld = [];

    public readonly List<UIPanelCollectibleIngredientNew> cardsInstantiatedNew = [];

    /// <summary>
    /// The selected album's decks sorted by Index, refilled by SetBottomBar. It stays empty when no
    /// album is found, which makes HandleSlotClick ignore taps.
    /// </summary>
    public readonly List<CollectibleCardsDeckConfig.Deck> allDecks = [];

    public bool isOldSeason;

    /// <summary>
    /// Position in allDecks of the deck in the centre slot. During a slide it keeps the old value
    /// until the sequence completes.
    /// </summary>
    public int currentCenterDeckIndex;

    /// <summary>
    /// True while the page opens, closes or slides. HidePanel and slot taps do nothing meanwhile,
    /// and ShowPanel starts no second opening.
    /// </summary>
    public bool isAnimating;

    /// <summary>
    /// Set by the callback of InstantiateCardDeckItems and polled by AnimateAndRefreshContentAsync,
    /// which must clear it before refilling.
    /// </summary>
    public bool cardAssetsLoaded;

    /// <summary>
    /// Blocks further page turns from the moment one begins until ShowTilesNextFrameAsync has run,
    /// or until the turn finds no deck. ShowPanel clears it too.
    /// </summary>
    public bool navigationInProgress;

    /// <summary>
    /// How many reports the running round waits for. It is 0 between rounds, so a stray report,
    /// which raises the counter to at least 1, finishes nothing.
    /// </summary>
    public int addressableSpriteCountToSet;

    public int completedAddressableSpriteSetOperations;

    private Action? addressableCompletionCallback;

    private Action? addressablePreloadCompletionCallback;

    private readonly BaseObjectID deckTileLock = new(UIPanelCollectibleRecipeNew.LockId);

    /// <summary>The tiles of the look in use, for tests.</summary>
    public IReadOnlyList<UIPanelCollectibleIngredientBase> ShownTiles =>
        isOldSeason ? cardsInstantiatedOld : cardsInstantiatedNew;

    /// <summary>The deck each bar slot shows, by slot (0 left to 6 right), for tests.</summary>
    public string?[] SlotDecks { get; } = new string?[SlotCount];

    public override void ShowPanel()
    {
        if (currentPanelStatus == PanelStatus.Visible)
        {
            return;
        }

        // Has to be read before the fill below, because it decides which tile list is used and
        // whether frames are shown.
        isOldSeason = DataManager.Instance.IsOldSeason;
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        InstantiateCardDeckItems();
        navigationInProgress = false;
        SetBottomBar();
        // The opening runs on its own clock and does not wait for the card pictures; the base
        // panel is shown separately, by the callback set in InstantiateCardDeckItems.
        if (!isAnimating)
        {
            OpeningAnimationAsync().Forget();
        }
    }

    public override void HidePanel()
    {
        if (isAnimating || currentPanelStatus == PanelStatus.Hidden)
        {
            return;
        }

        ClosingAnimationAsync().Forget();
    }

    /// <summary>Hides the page when a card was sent from its detail.</summary>
    public void ObserveResponseSendCard()
    {
        if (IsVisible)
        {
            HidePanel();
        }
    }

    public void OnButtonClickedNextDeck() => TurnPage(+1);

    public void OnButtonClickedPreviousDeck() => TurnPage(-1);

    /// <summary>A tap on a bar slot: slides that deck into the centre and swaps the page; the centre or a tap mid-animation does nothing.</summary>
    public void HandleSlotClick(int clickedSlotIndex)
    {
        if (clickedSlotIndex == currentDeckIndex || isAnimating || allDecks.Count == 0)
        {
            return;
        }

        // The sign gives the direction and the size the number of slides: slot 5 gives 3 - 5 = -2,
        // two slides to the left, and slot 1 gives +2, two to the right.
        ParallelTransitionAsync(currentDeckIndex - clickedSlotIndex).Forget();
    }

    /// <summary>A tap on a bar slot object: its slot is its place in the bar now (the objects move with the slides).</summary>
    public void HandleSlotObjectClick(SceneObject slot)
    {
        // The array is in bar order after each slide, so the index found here is the slot's
        // present place. An object that is not in it gives -1 and is ignored.
        var index = Array.IndexOf(BottomBarDeckFrameImages, slot);
        if (index >= 0)
        {
            HandleSlotClick(index);
        }
    }

    public void AddressableSpriteSetOperationCompleted()
    {
        completedAddressableSpriteSetOperations++;
        // With nine cards the ninth report ends the round. Counters and callback are cleared
        // before the call, so the callback may start a new round without having its values wiped
        // afterwards.
        if (completedAddressableSpriteSetOperations == addressableSpriteCountToSet)
        {
            completedAddressableSpriteSetOperations = 0;
            addressableSpriteCountToSet = 0;
            var done = addressableCompletionCallback;
            addressableCompletionCallback = null;
            done?.Invoke();
        }
    }

    /// <summary>
    /// The same counting for preloads, ending in the other callback. It uses the same counters, so
    /// the callback a tile is given must match the round that is running.
    /// </summary>
    public void AddressablePreloadOperationCompleted()
    {
        completedAddressableSpriteSetOperations++;
        if (completedAddressableSpriteSetOperations == addressableSpriteCountToSet)
        {
            completedAddressableSpriteSetOperations = 0;
            addressableSpriteCountToSet = 0;
            var done = addressablePreloadCompletionCallback;
            addressablePreloadCompletionCallback = null;
            done?.Invoke();
        }
    }

    /// <summary>Fills the page for the selected deck; the page shows once every tile has reported.</summary>
    public void InstantiateCardDeckItems()
    {
        var deck = SelectedDeck(out var album);
        SetRecipeInfo(album, deck);
        var cards = deck?.Cards.Values.ToList() ?? [];
        var tiles = TilesInUse(cards.Count);
        // Count and callback are set before any tile gets its card, so a report made while
        // SetCardData is still running is counted as well.
        addressableSpriteCountToSet = cards.Count;
        completedAddressableSpriteSetOperations = 0;
        addressableCompletionCallback = () =>
        {
            cardAssetsLoaded = true;
            base.ShowPanel();
        };
        // After a deck of nine cards, one of six leaves tiles 6 to 8 over; they are hidden and
        // kept for later decks.
        for (var i = cards.Count; i < tiles.Count; i++)
        {
            tiles[i].SceneObject.SetActive(false);
        }

        // Without cards no tile would ever report, so the callback is run by hand. This also
        // covers an unknown album or deck, where the page shows at once without tiles.
        if (cards.Count == 0)
        {
            addressableSpriteCountToSet = 0;
            var done = addressableCompletionCallback;
            addressableCompletionCallback = null;
            done();
            return;
        }

        for (var i = 0; i < cards.Count; i++)
        {
            var tile = tiles[i];
            tile.SceneObject.SetActive(true);
            // The two looks take different argument lists. The cast in the other branch holds
            // because TilesInUse returns tiles of a single look.
            if (tile is UIPanelCollectibleIngredient old)
            {
                old.SetCardData(cards[i], false, AddressableSpriteSetOperationCompleted, false, false, true);
            }
            else
            {
                ((UIPanelCollectibleIngredientNew)tile).SetCardData(cards[i], false, AddressableSpriteSetOperationCompleted, false, false, true, false);
            }

            if (NewCardNamesForNotificationDictionary.Elements.ContainsKey(cards[i].NameCard))
            {
                tile.ActivateAndSetNewNotificationCount(LocalizationManager.Instance.PopupGeneralNew());
            }
        }
    }

    /// <summary>The deck's names, completion or bar with its reward, picture and frame, and its card names.</summary>
    public void SetRecipeInfo(CollectibleCardsDeckConfig.Album? album, CollectibleCardsDeckConfig.Deck? deck)
    {
        var texts = LocalizationManager.Instance;
        TextRecipeName.Text = texts.DeckNames("Deck_" + SelectedDeckId.Value);
        TextDeckName.Text = texts.DeckNames("Deck_" + (deck?.NameDeck ?? SelectedDeckId.Value));
        // Without a deck only the two names are written; bar, reward, pictures and card lines keep
        // what they showed before.
        if (album == null || deck == null)
        {
            return;
        }

        var albumKey = album.Id.ToString(CultureInfo.InvariantCulture);
        CollectibleCardsPlayerConfig.Deck? own = null;
        // A player without a record for the album or the deck counts as not completed. The
        // completed line and the reward group are then switched as opposites.
        var completed = CollectibleCardsPlayerConfig.Albums.TryGetValue(albumKey, out var playerAlbum)
            && playerAlbum.Decks.TryGetValue(deck.NameDeck, out own) && own.IsCompleted;
        TextDeckCompleted.SetActive(completed);
        RewardsArea.SetActive(!completed);
        RewardInfoText.SetActive(!completed);
        ProgressBar.SceneObject.SetActive(!completed);
        var reward = UIPanelCollectibleRecipeBase.DeckRewardRecord(album.Id, deck);
        ShownReward = reward;
        RewardHolder.ToggleInfoButtonVisibilityAndClickability(enableInfoVisibility: true, enableInfoButtonClickability: true);
        RewardHolder.SetRewards(reward, panelBaseRectTransform);
        var owned = CollectibleCardsPlayerConfig.GetCollectedCardNumberInDeckIndex(albumKey, deck.NameDeck);
        var total = deck.Cards.Count;
        // The cast keeps the division from being whole-numbered: 4 of 9 gives 0.44 where integers
        // would give 0. A deck without cards shows an empty bar instead of dividing by zero.
        ProgressBar.SetSliderValue(total == 0 ? 0f : (float)owned / total);
        ProgressBar.SetSliderText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", owned, total));
        SetCardDeckItemSprite(ImageCurrentRecipe, deck, isUnlocked: true, null);
        // The length check is needed as well as the clamp: with no frames the upper bound would be
        // -1, below the lower one, and Math.Clamp throws on that.
        if (RecipeFrames.Length > 0)
        {
            ImageCurrentFrame.SetSprite(RecipeFrames[Math.Clamp(CurrentDeckFrameIndex.Value, 0, RecipeFrames.Length - 1)]);
        }

        ImageCurrentFrame.SceneObject.SetActive(!isOldSeason);
        var i = 0;
        foreach (var card in deck.Cards.Values)
        {
            if (i >= TextIngredientNames.Length)
            {
                break;
            }

            TextIngredientNames[i++].Text = "-" + texts.CardNames(card.NameCard);
        }

        for (; i < TextIngredientNames.Length; i++)
        {
            TextIngredientNames[i].Text = string.Empty;
        }
    }

    /// <summary>The deck's reward shown on the page, for tests.</summary>
    public RewardData? ShownReward { get; private set; }

    /// <summary>Loads the deck's picture of its album onto the image, then runs the callback.</summary>
    public void SetCardDeckItemSprite(Image image, CollectibleCardsDeckConfig.Deck deck, bool isUnlocked, Action? callback)
    {
        var address = Utilities.GetCollectibleCardDeckPictureAddress(CollectibleCardsDeckConfig.GetDeckAlbumId(deck.NumberDeck), deck.NumberDeck, !isUnlocked);
        // The load may end after the page is gone, in which case neither image nor callback is
        // touched. A failed load leaves the old sprite in place but still runs the callback, so a
        // caller waiting on it is not held up.
        _ = Utilities.LoadAssetAsync<Sprite>(address, handle =>
        {
            if (IsDestroyed)
            {
                return;
            }

            if (handle.Status == AsyncOperationStatus.Succeeded && handle.Result != null)
            {
                image.Sprite = handle.Result;
            }

            callback?.Invoke();
        });
    }

    /// <summary>The bar: seven decks centred on the selected one, wrapping round the album; frames in the new look.</summary>
    public void SetBottomBar()
    {
        allDecks.Clear();
        if (SelectedAlbum() is not { } album)
        {
            return;
        }

        allDecks.AddRange(album.Decks.Values.OrderBy(d => d.Index));
        // FindIndex gives -1 when the selected deck is not in the album; the bar then centres on
        // the first deck.
        currentCenterDeckIndex = Math.Max(0, allDecks.FindIndex(d => d.NameDeck == SelectedDeckId.Value));
        var stored = album.Decks.Values.ToList();
        var n = stored.Count;
        for (var i = 0; i < SlotCount && i < BottomBarDeckImages.Length; i++)
        {
            var k = SlotDeck(currentCenterDeckIndex, i, n);
            SlotDecks[i] = stored[k].NameDeck;
            SetCardDeckItemSprite(BottomBarDeckImages[i], stored[k], isUnlocked: true, null);
            if (BottomBarDeckFrameImages[i].GetComponent<Image>() is { } frame)
            {
                frame.Enabled = !isOldSeason;
                if (!isOldSeason && RecipeFrames.Length > 0)
                {
                    // Frames repeat along the album: with four frames, decks 0, 4 and 8 get the
                    // same one.
                    frame.SetSprite(RecipeFrames[k % RecipeFrames.Length]);
                }
            }

            BottomBarDeckFrameImages[i].RectTransform.AnchoredPosition = slotPositions[i];
        }
    }

    /// <summary>The deck of slot <paramref name="slot"/> around the centre deck: centre + slot − 3, wrapped.</summary>
    public static int SlotDeck(int center, int slot, int n)
    {
        // With 10 decks, centre 1 and slot 0 give -2, wrapped to 8; centre 8 and slot 6 give 11,
        // wrapped to 1. Adding n once is enough only from three decks up, as k can be as low as
        // -3. With fewer than seven decks some appear in more than one slot.
        var k = center + slot - currentDeckIndex;
        return k < 0 ? k + n : k % n;
    }

    private CollectibleCardsDeckConfig.Album? SelectedAlbum() =>
        CollectibleCardsDeckConfig.Albums.TryGetValue(SelectedAlbumId.Value ?? string.Empty, out var album) ? album : null;

    private CollectibleCardsDeckConfig.Deck? SelectedDeck(out CollectibleCardsDeckConfig.Album? album)
    {
        album = SelectedAlbum();
        // A null id is replaced before the lookup, because a dictionary throws on a null key.
        return album != null && album.Decks.TryGetValue(SelectedDeckId.Value ?? string.Empty, out var deck) ? deck : null;
    }

    /// <summary>The tiles of the look in use, grown to <paramref name="count"/>.</summary>
    private List<UIPanelCollectibleIngredientBase> TilesInUse(int count)
    {
        // A fresh list of the base type, since the two pools have different element types. It
        // holds the whole pool and may be longer than count, so callers must stop at the card
        // count or hide the rest.
        var result = new List<UIPanelCollectibleIngredientBase>();
        if (isOldSeason)
        {
            while (cardsInstantiatedOld.Count < count)
            {
                cardsInstantiatedOld.Add(PrefabCardIngredient_Old(PanelContentCards));
            }

            result.AddRange(cardsInstantiatedOld);
            foreach (var other in cardsInstantiatedNew)
            {
                other.SceneObject.SetActive(false);
            }
        }
        else
        {
            while (cardsInstantiatedNew.Count < count)
            {
                cardsInstantiatedNew.Add(PrefabCardIngredient_New(PanelContentCards));
            }

            result.AddRange(cardsInstantiatedNew);
            foreach (var other in cardsInstantiatedOld)
            {
                other.SceneObject.SetActive(false);
            }
        }

        return result;
    }

    private async Task ParallelTransitionAsync(int steps)
    {
        isAnimating = true;
        var n = allDecks.Count;
        var d = Math.Sign(steps);
        var index = currentCenterDeckIndex;
        for (var s = 0; s < Math.Abs(steps); s++)
        {
            // A slide to the left (d = -1) moves the centre one deck forward. From centre 8 of 10,
            // two such steps give 9 and then 0; adding n keeps the backward step from going
            // negative.
            index = (index + n - d) % n;
        }

        // The target is selected before the bar moves; the refill after the slides reads this id.
        SelectedDeckId.Value = allDecks[index].NameDeck;
        try
        {
            for (var s = 0; s < Math.Abs(steps); s++)
            {
                // Turns the sequence's completion into something to await. The token matters
                // because the sequence is linked to the scene object: if the page is destroyed,
                // the wait ends by cancellation and the finally block still runs.
                var slid = new TaskCompletionSource();
                Slide(d, () => slid.TrySetResult());
                await slid.Task.WaitAsync(DestroyToken);
            }

            await AnimateAndRefreshContentAsync();
        }
        finally
        {
            isAnimating = false;
        }
    }

    /// <summary>One slide of the bar by one place in direction <paramref name="d"/> (−1 left, +1 right).</summary>
    private void Slide(int d, Action done)
    {
        var n = allDecks.Count;
        var leaving = d == -1 ? BottomBarDeckFrameImages[0] : BottomBarDeckFrameImages[SlotCount - 1];
        // The slot at the trailing end jumps straight to the opposite end and takes the picture of
        // the deck coming in, while the other six slide by one place.
        leaving.RectTransform.AnchoredPosition = d == -1 ? slotPositions[SlotCount - 1] : slotPositions[0];
        var newCenter = (currentCenterDeckIndex - d + n) % n;
        // With 10 decks and centre 8, a left slide makes 9 the new centre and brings in deck (9 +
        // 3) % 10 = 2 on the right. As in SlotDeck, the wrap needs at least three decks.
        var entering = d == -1 ? allDecks[(newCenter + 3 + n) % n] : allDecks[(newCenter - 3 + n) % n];
        if (leaving.Children.FirstOrDefault()?.GetComponent<Image>() is { } picture)
        {
            SetCardDeckItemSprite(picture, entering, isUnlocked: true, null);
        }

        var sequence = Tween.Sequence().SetLink(SceneObject);
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = BottomBarDeckFrameImages[i];
            if (ReferenceEquals(slot, leaving))
            {
                continue;
            }

            // i + d stays within the array because the slot that would step outside is the leaving
            // one, skipped above.
            sequence.Join(slot.RectTransform.DoAnchorPos(slotPositions[i + d], slideDuration));
        }

        sequence.OnComplete(() =>
        {
            // From here the arrays are brought back in step with what is on screen: index i again
            // means place i. Taps and the next slide both depend on that.
            currentCenterDeckIndex = newCenter;
            var list = BottomBarDeckFrameImages.ToList();
            if (d == -1)
            {
                list.RemoveAt(0);
                list.Add(leaving);
            }
            else
            {
                list.RemoveAt(SlotCount - 1);
                list.Insert(0, leaving);
            }

            BottomBarDeckFrameImages = [.. list];
            BottomBarDeckImages = [.. list.Select(o => o.Children.First().GetComponent<Image>()!)];
            for (var i = 0; i < SlotCount; i++)
            {
                SlotDecks[i] = allDecks[SlotDeck(currentCenterDeckIndex, i, n)].NameDeck;
            }

            // Must come last: it releases ParallelTransitionAsync, whose next slide reads the new
            // centre and the reordered arrays.
            done();
        });
    }

    private async Task AnimateAndRefreshContentAsync()
    {
        // Cleared before the refill, because a deck without cards sets it to true inside
        // InstantiateCardDeckItems itself.
        cardAssetsLoaded = false;
        DynamicContent.DoScale(0f, contentSwapDuration).SetEase(Ease.InBack).SetLink(SceneObject);
        await FrameTasks.Delay(contentSwapDuration, token: DestroyToken);
        InstantiateCardDeckItems();
        // Keeps the content at scale 0 until the tiles have reported, so the new deck does not
        // grow into view half loaded.
        while (!cardAssetsLoaded)
        {
            await FrameTasks.NextFrame(DestroyToken);
        }

        DynamicContent.DoScale(1f, contentSwapDuration).SetEase(Ease.OutBack).SetLink(SceneObject);
        await FrameTasks.Delay(contentSwapDuration, token: DestroyToken);
    }

    /// <summary>
    /// Turns to the neighbouring deck: past the first or last deck the page closes. The next deck's pictures are
    /// preloaded into the tiles of the look in use, counting the loads started, so the turn ends also when every
    /// picture is already there.
    /// </summary>
    private void TurnPage(int direction)
    {
        if (navigationInProgress)
        {
            return;
        }

        navigationInProgress = true;
        int.TryParse(SelectedDeckId.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var number);
        // Deck keys are three digits, so "009" turned forward becomes "010". The lookup in the
        // selected album decides whether there is such a page.
        var target = (number + direction).ToString("000", CultureInfo.InvariantCulture);
        if (SelectedAlbum() is not { } album || !album.Decks.TryGetValue(target, out var deck))
        {
            // Released before closing, as no preload follows that would release it later.
            // HidePanel itself does nothing while an animation runs.
            navigationInProgress = false;
            HidePanel();
            return;
        }

        SelectedDeckId.Value = target;
        var cards = deck.Cards.Values.ToList();
        var tiles = TilesInUse(cards.Count);
        completedAddressableSpriteSetOperations = 0;
        // An unreachable count while the loads are being started: a picture that reports at once
        // is counted but cannot end the round before the remaining tiles are asked.
        addressableSpriteCountToSet = int.MaxValue;
        var started = 0;
        for (var i = 0; i < cards.Count; i++)
        {
            if (tiles[i].SetCardPreloadData(cards[i], AddressablePreloadOperationCompleted))
            {
                started++;
            }
        }

        addressablePreloadCompletionCallback = () => AfterPreload(direction > 0);
        addressableSpriteCountToSet = started;
        // If four loads start and one reports within the loop, three more reports end the round
        // later. If all four have already reported, or none was needed, no further report will
        // come, so the round is ended here.
        if (started == 0 || completedAddressableSpriteSetOperations >= started)
        {
            completedAddressableSpriteSetOperations = 0;
            addressableSpriteCountToSet = 0;
            var done = addressablePreloadCompletionCallback;
            addressablePreloadCompletionCallback = null;
            done();
        }
    }

    private void AfterPreload(bool isNext)
    {
        // Calls the base version, since this class's own ShowPanel returns early on a visible page
        // and would otherwise play the opening again.
        base.ShowPanel();
        foreach (var tile in ShownTiles)
        {
            tile.SceneObject.SetActive(false);
        }

        InstantiateCardDeckItems();
        // The page turn does not slide the bar; it is rebuilt around the new deck in one step.
        SetBottomBar();
        TurnPageAnimation(isNext);
        ShowTilesNextFrameAsync().Forget();
    }

    private async Task ShowTilesNextFrameAsync()
    {
        await FrameTasks.Delay(0f, token: DestroyToken);
        // The count is taken again from the selected deck, so pooled tiles beyond its cards stay
        // hidden. Only after this may the next turn begin.
        var count = SelectedDeck(out _)?.Cards.Count ?? 0;
        for (var i = 0; i < ShownTiles.Count; i++)
        {
            ShownTiles[i].SceneObject.SetActive(i < count);
        }

        navigationInProgress = false;
    }

    /// <summary>Plays the page turn for 0.26 s: "PageTurn-Loop" forwards, "PageTurn-Loop2" backwards.</summary>
    public void TurnPageAnimation(bool isNextPage)
    {
        // The new deck is already on the page at this point, so without a graphic the turn still
        // works and only the effect is missing.
        if (PageTurnGraphic == null)
        {
            return;
        }

        PageTurnGraphic.SceneObject.SetActive(true);
        // Name and loop flag are set ahead of Initialize, which starts the renderer afresh with
        // them.
        PageTurnGraphic.StartingAnimation = isNextPage ? NextPageAnimation : PreviousPageAnimation;
        PageTurnGraphic.StartingLoop = false;
        PageTurnRenderer?.Initialize(true);
        PageTurnRenderer?.SetToSetupPose();
        PageTurnRenderer?.UpdateWorldTransform();
        Utilities.Invoke(DisablePageTurnAnimation, PageTurnSeconds, this);
    }

    public void DisablePageTurnAnimation() => PageTurnGraphic?.SceneObject.SetActive(false);

    private async Task OpeningAnimationAsync()
    {
        isAnimating = true;
        ImageBottom.AnchoredPosition = ImageBottom.AnchoredPosition with { Y = -BarClosedY };
        // Starts from nothing, so the content grows while the bar rises; both take the same 1.2
        // seconds that are awaited below.
        DynamicContent.LocalScale = Vector2.Zero;
        ImageBottom.DoAnchorPosY(-BarOpenY, bottomAnimationDuration).SetEase(Ease.OutQuad).SetLink(SceneObject);
        DynamicContent.DoScale(1f, bottomAnimationDuration).SetEase(Ease.OutBack).SetLink(SceneObject);
        try
        {
            await FrameTasks.Delay(bottomAnimationDuration, token: DestroyToken);
        }
        finally
        {
            isAnimating = false;
        }

        // Uses the deck tile's lock id, not the page's BaseObjectID under which ShowPanel
        // preserves. It is reached only when the opening runs to its end: a cancelled wait leaves
        // through the finally block.
        LockStateManager.Instance.RestorePreservedLockStatesForcedByStringID(deckTileLock.ID);
    }

    private async Task ClosingAnimationAsync()
    {
        isAnimating = true;
        ImageBottom.DoAnchorPosY(-BarClosedY, bottomAnimationDuration).SetEase(Ease.InQuad).SetLink(SceneObject);
        DynamicContent.DoScale(0f, bottomAnimationDuration).SetEase(Ease.InBack).SetLink(SceneObject);
        try
        {
            await FrameTasks.Delay(bottomAnimationDuration, token: DestroyToken);
        }
        finally
        {
            isAnimating = false;
        }

        // Event and base hide wait for the animation, so the page stays visible while it shrinks.
        // If it is destroyed meanwhile, the cancelled wait skips both.
        OnReversePageFlipEventStart.Raise();
        base.HidePanel();
    }
}
