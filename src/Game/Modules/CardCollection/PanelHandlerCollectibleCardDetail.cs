/*
 * Fills one card into the panel according to four mode flags, then waits for a picture report
 * before showing it. The opening methods all go through ShowPanelAsModified, which finds the card
 * in the catalogue and the player's collection and passes it to SetCardData; that picks a view and
 * calls ApplyButtons. AddressableSpriteSetOperationCompleted ends the wait and shows the panel,
 * unless HidePanel has cancelled the opening first. Button handlers do no sending or asking
 * themselves: they write shared cells and raise events. A card-won opening also carries a
 * callback, which EndCardWon runs at most once.
 */
namespace QZ.Modules.CardCollection;

/// <summary>
/// One card shown large with what the player can do with it where the panel was opened from: look at it, send a
/// spare copy, ask friends for it, confirm it as the card a joker becomes, ask the team for it, or acknowledge a
/// card just received. The card is the one named in the shared card cell; the panel shows once the card's picture
/// is set. A card the catalogue lacks shows its back with its name.
/// </summary>
public sealed partial class PanelHandlerCollectibleCardDetail : PanelHandler
{
    public const string PanelId = "ID_Popup_CollectibleCardDetail";
    /// <summary>
    /// Kept negative and negated wherever it is placed, so both this and jokerOffsetY push the
    /// buttons lower as they get more negative.
    /// </summary>
    public const float ButtonsAreaY = -342f;
    public const float jokerOffsetY = -100f;
    /// <summary>
    /// The placeholder is filled by a plain text replacement, not string.Format, so a translation
    /// has to keep the exact characters {0}.
    /// </summary>
    public const string GiftLineFormat = "{0} card added to your card set.";

    /// <summary>The card shown: the same cell the tiles write ("SelectedCardId") and the team's ask reads.</summary>
    public StringVariable GiftCardId { get; set; } = null!;

    public IntVariable CardTradeLeft { get; set; } = null!;

    public CollectibleCardsDeckConfig CollectibleCardsDeckConfig { get; set; } = null!;

    public CollectibleCardsPlayerConfig CollectibleCardsPlayerConfig { get; set; } = null!;

    public UIPanelCollectibleCard UIPanelCollectibleCard { get; set; } = null!;

    public UIPanelCollectibleIngredient UIPanelCollectibleIngredient { get; set; } = null!;

    public UIPanelCollectibleIngredientNew UIPanelCollectibleIngredientNew { get; set; } = null!;

    public SceneObject ThisCardIsGoldenText { get; set; } = null!;

    public TextBlock TextCardWithNameReceivedAsGift { get; set; } = null!;

    public TextBlock ButtonText { get; set; } = null!;

    public TextBlock JokerSelectionCardName { get; set; } = null!;

    public SceneObject PanelGiftExtras { get; set; } = null!;

    public SceneObject JokerSelectionArea { get; set; } = null!;

    public SceneObject ButtonsArea { get; set; } = null!;

    public GenericButtonObject ButtonSend { get; set; } = null!;

    public GenericButtonObject ButtonAsk { get; set; } = null!;

    public Button ButtonClose { get; set; } = null!;

    public SceneObject SendHalo { get; set; } = null!;

    public GenericButtonObject ConfirmButton { get; set; } = null!;

    public GenericButtonObject RequestButton { get; set; } = null!;

    public GenericButtonObject CancelButton { get; set; } = null!;

    public UIGenericInfoPanel UIGenericInfoPanelGolden { get; set; } = null!;

    public UIGenericInfoPanel UIGenericInfoPanelSeasonal { get; set; } = null!;

    public UIGenericInfoPanel UIGenericInfoPanelLimit { get; set; } = null!;

    public GameEvent RequestJokerCardUse { get; set; } = null!;

    public GameEvent RequestTeamAskCard { get; set; } = null!;

    public GameEvent CheckPendingRewardsCollectibleCardDeckComplete { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public StringVariable ID_Popup_GiftsSendCardFriendList { get; set; } = null!;

    /// <summary>The ask-for-cards panel: one id for the detail's ask and the trade popup's.</summary>
    public StringVariable ID_Popup_GiftsAskForCards { get; set; } = null!;

    /// <summary>
    /// Set by each filling, also to the made-up card for one the catalogue lacks. The button
    /// handlers write its name back into the shared cell; while it is null the cell keeps its
    /// value.
    /// </summary>
    public CollectibleCardsDeckConfig.Card? currentCardConfigData;

    /// <summary>
    /// Copy of the card's Type; the value 1 leads to the golden line and the golden bubble.
    /// </summary>
    public int currentCardType;

    public bool isReceivedCardAsGift;

    /// <summary>
    /// True when the deck belongs to an album with an id above zero and the catalogue has the card;
    /// it decides between the permanent view and the two seasonal ones.
    /// </summary>
    public bool isCurrentCardSeasonal;

    /// <summary>
    /// Read afresh at each filling and used only to choose between the old and the new seasonal
    /// view.
    /// </summary>
    public bool isOldSeason;

    public bool isJokerSelection;

    public bool isTeamSelection;

    /// <summary>
    /// Reports still needed before the panel may show: one for each opening, and back to zero once
    /// it shows.
    /// </summary>
    public int addressableSpriteCountToSet;

    public int completedAddressableSpriteSetOperations;

    /// <summary>Runs once when the panel has closed after a card-won opening (the collection chain's wait).</summary>
    public Action? CardWonClosed { get; set; }

    /// <summary>
    /// Holds the callback of the card-won opening in progress, null when nobody waits. It is a
    /// copy, so replacing CardWonClosed later does not affect an opening already under way.
    /// </summary>
    private Action? pendingCardWonClosed;

    /// <summary>Filled and waiting for the card's picture; a close meanwhile ends the wait.</summary>
    private bool isOpening;

    /// <summary>The view showing the card now.</summary>
    public SceneObject? ShownView { get; private set; }

    /// <summary>
    /// The second flag makes a permanent card show its picture and the "new" count even if the
    /// player's data does not list it as collected yet.
    /// </summary>
    public void ShowPanelAsReceivedGift() => ShowPanelAsModified(true, true, false, false);

    /// <summary>
    /// The card just won in the collection chain; the chain goes on once the panel has closed, once, also when it
    /// is closed before it has shown.
    /// </summary>
    public void ShowPanelAsCardWonPopup()
    {
        // Must be stored before the opening starts, since the failure path below already runs it.
        pendingCardWonClosed = CardWonClosed;
        // False means nothing was opened, so no close will follow to release the chain; it is
        // released here instead.
        if (!ShowPanelAsModified(true, false, false, false))
        {
            EndCardWon();
        }
    }

    /// <summary>
    /// Passes the same flags as the card-won opening but registers no callback, so closing resumes
    /// nothing.
    /// </summary>
    public void ShowPanelAsGiftSelection() => ShowPanelAsModified(true, false, false, false);

    public void ShowPanelAsJokerSelection() => ShowPanelAsModified(false, false, true, false);

    public void ShowPanelAsTeamRequest() => ShowPanelAsModified(false, false, false, true);

    /// <summary>
    /// With all four flags off, the buttons depend only on the card: Send for a tradable spare, Ask
    /// for a tradable card not yet collected.
    /// </summary>
    public void OnButtonClickedCardDetail() => ShowPanelAsModified(false, false, false, false);

    public void OnButtonClickedCardReward()
    {
        ShowPanelAsModified(false, true, false, false);
        // Has to come after the filling, because ApplyButtons turns Send and the halo on for a
        // tradable card with spares.
        ButtonSend.SceneObject.SetActive(false);
        SendHalo.SetActive(false);
    }

    /// <summary>Fills the panel for the card in the cell; it shows once the card's picture is set. False when there is no card to show.</summary>
    public bool ShowPanelAsModified(bool receivedAsGift, bool isNew, bool jokerSelection, bool teamSelection)
    {
        addressableSpriteCountToSet = 1;
        completedAddressableSpriteSetOperations = 0;
        // Set before any filling, because a card without a picture reports during this very call
        // and reports outside an opening are ignored.
        isOpening = true;
        var name = GiftCardId.Value ?? string.Empty;
        // A null cell was turned into an empty string above. A name that can't be split ends here,
        // before lock states are preserved, so there is nothing to restore.
        if (!CollectibleCardsDeckConfig.TrySplitCardName(name, out var deckNumber, out var cardNumber))
        {
            Log.Warning("The card detail was asked for without a card name.");
            isOpening = false;
            return false;
        }

        var deckKey = CollectibleCardsPlayerConfig.CreateDeckName(deckNumber);
        var cardKey = CollectibleCardsPlayerConfig.CreateCardName(deckNumber, cardNumber);
        var albumId = CollectibleCardsDeckConfig.GetDeckAlbumId(deckNumber);
        // Album ids above zero mark seasonal cards. Their decks are looked up inside the album,
        // while zero or less uses the top-level decks of both configs.
        isCurrentCardSeasonal = albumId > 0;
        var albumKey = albumId.ToString(CultureInfo.InvariantCulture);
        CollectibleCardsDeckConfig.Deck? deck = null;
        CollectibleCardsPlayerConfig.Deck? playerDeck = null;
        if (isCurrentCardSeasonal)
        {
            // An album missing from the catalogue leaves the deck null, which leads to the same
            // fallback as a missing deck or card.
            if (CollectibleCardsDeckConfig.Albums.TryGetValue(albumKey, out var album))
            {
                album.Decks.TryGetValue(deckKey, out deck);
            }

            if (CollectibleCardsPlayerConfig.Albums.TryGetValue(albumKey, out var own))
            {
                own.Decks.TryGetValue(deckKey, out playerDeck);
            }
        }
        else
        {
            CollectibleCardsDeckConfig.Decks.TryGetValue(deckKey, out deck);
            CollectibleCardsPlayerConfig.Decks.TryGetValue(deckKey, out playerDeck);
        }

        CollectibleCardsDeckConfig.Card? card = null;
        deck?.Cards.TryGetValue(cardKey, out card);
        // Stays null when the player has no entry for the card; SetCardData reads that as not
        // collected with no spares.
        CollectibleCardsPlayerConfig.Card? playerCard = null;
        playerDeck?.Cards.TryGetValue(cardKey, out playerCard);
        // Taken only once the opening is certain to go on; HidePanel restores the states if the
        // panel is closed before it has shown.
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        if (card == null)
        {
            // A card the catalogue lacks (a seasonal card of no album the catalogue has): its back with its name.
            card = new CollectibleCardsDeckConfig.Card { NameCard = cardKey, NameDeck = deckKey, Type = 0 };
            // Forces the permanent view, the one the missing-card branch of SetCardData fills, and
            // keeps Send away from the seasonal bubble.
            isCurrentCardSeasonal = false;
            UIPanelCollectibleCard.ReportMissing(cardKey);
            SetCardData(card, null, string.Empty, receivedAsGift, isNew, jokerSelection, teamSelection, missing: true);
            return true;
        }

        // Only the permanent view loads its picture by this address; the seasonal views are given
        // just the card.
        SetCardData(card, playerCard, Utilities.GetCollectibleCardResourceAddress(deckNumber, cardNumber), receivedAsGift, isNew, jokerSelection, teamSelection, missing: false);
        return true;
    }

    /// <summary>Counts the card view's report; the panel shows with the last one.</summary>
    public void AddressableSpriteSetOperationCompleted()
    {
        // A picture that arrives after the panel was closed, or a second report after it has
        // shown, must not open it again.
        if (!isOpening)
        {
            return;
        }

        completedAddressableSpriteSetOperations++;
        // With one report expected, the first raises the count to 1 and 1 >= 1 shows the panel.
        // The state is cleared before the base call, so a further report finds no opening in
        // progress.
        if (completedAddressableSpriteSetOperations >= addressableSpriteCountToSet)
        {
            completedAddressableSpriteSetOperations = 0;
            addressableSpriteCountToSet = 0;
            isOpening = false;
            base.ShowPanel();
        }
    }

    /// <summary>
    /// Only delays the plain ShowPanel: it neither fills a card nor waits for a picture, so the
    /// panel appears with its latest filling.
    /// </summary>
    public override void ShowPanel(float delay) => Utilities.Invoke(ShowPanel, delay, this);

    public override void HidePanel()
    {
        UIGenericInfoPanelGolden.CloseInfoPanelIfVisible();
        UIGenericInfoPanelLimit.CloseInfoPanelIfVisible();
        // The base close is skipped in this case, so the work that would follow a real close is
        // done here.
        if (currentPanelStatus == PanelStatus.Hidden)
        {
            // Closed before it showed: the picture on its way shows nothing, the lock taken for the opening goes,
            // and a waiting chain goes on.
            isOpening = false;
            LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
            EndCardWon();
            return;
        }

        base.HidePanel();
    }

    /// <summary>
    /// Runs after closings from every mode; EndCardWon does nothing unless a card-won opening is
    /// waiting.
    /// </summary>
    public override void OnPanelPostClose() => EndCardWon();

    public void CloseInfoPanelIfVisible()
    {
        UIGenericInfoPanelGolden.CloseInfoPanelIfVisible();
        UIGenericInfoPanelSeasonal.CloseInfoPanelIfVisible();
        UIGenericInfoPanelLimit.CloseInfoPanelIfVisible();
    }

    public void OnButtonClickedSend()
    {
        // The order of the tests is the rule. For a received card this button is OK, so it only
        // closes and has pending rewards checked. After that the first obstacle wins: a seasonal
        // card that can't be traded gets the seasonal bubble even if its type is 1, and the
        // remaining sends are looked at last.
        if (isReceivedCardAsGift)
        {
            HidePanel();
            CheckPendingRewardsCollectibleCardDeckComplete.Raise();
        }
        else if (isCurrentCardSeasonal && currentCardConfigData is { IsTradable: false })
        {
            UIGenericInfoPanelSeasonal.OnButtonClickedDisplayInfoPanel();
        }
        else if (currentCardType == 1)
        {
            UIGenericInfoPanelGolden.OnButtonClickedDisplayInfoPanel();
        }
        else if (CardTradeLeft.Value > 0)
        {
            // Writes the shown card back in case the shared cell has changed since the opening.
            // The cell and the panel id must both be set before OpenPanel is raised, and this
            // panel stays open.
            GiftCardId.Value = currentCardConfigData?.NameCard ?? GiftCardId.Value;
            ID_Clicked.Value = ID_Popup_GiftsSendCardFriendList;
            OpenPanel.Raise();
        }
        else
        {
            UIGenericInfoPanelLimit.OnButtonClickedDisplayInfoPanel();
        }
    }

    public void OnButtonClickedAsk()
    {
        GiftCardId.Value = currentCardConfigData?.NameCard ?? GiftCardId.Value;
        ID_Clicked.Value = ID_Popup_GiftsAskForCards;
        // Cleared before the event so that the ask panel does not open with the flag left from an
        // earlier ask.
        DataManager.Instance.AskCardsAboutEvent = false;
        OpenPanel.Raise();
    }

    public void OnButtonClickedRequest()
    {
        GiftCardId.Value = currentCardConfigData?.NameCard ?? GiftCardId.Value;
        // The card's name is in the shared cell before this is raised, because the team's ask
        // reads it from there.
        RequestTeamAskCard.Raise();
        HidePanel();
    }

    public void OnButtonClickedJokerConfirm()
    {
        RequestJokerCardUse.Raise();
        HidePanel();
    }

    public void ObserveResponseSendCard()
    {
        // Without this test a response arriving while the panel is hidden would take HidePanel's
        // early path, cancelling an opening that still waits for its picture and ending a card-won
        // chain.
        if (IsVisible)
        {
            HidePanel();
        }
    }

    private void EndCardWon()
    {
        // The field is emptied before the call, so the callback may start the next card-won
        // opening and store a new one without it being wiped, and a second call does nothing.
        var done = pendingCardWonClosed;
        pendingCardWonClosed = null;
        done?.Invoke();
    }

    private void SetCardData(CollectibleCardsDeckConfig.Card card, CollectibleCardsPlayerConfig.Card? playerCard, string address, bool receivedAsGift, bool isNew, bool jokerSelection, bool teamSelection, bool missing)
    {
        isOldSeason = DataManager.Instance.IsOldSeason;
        isReceivedCardAsGift = receivedAsGift;
        isJokerSelection = jokerSelection;
        isTeamSelection = teamSelection;
        currentCardConfigData = card;
        currentCardType = card.Type;
        var extraCount = playerCard?.ExtraCount ?? 0;
        var isCollected = playerCard?.IsCollected ?? false;
        // Needs type 1, not tradable and no joker selection: a tradable card of type 1 shows no
        // line here.
        ThisCardIsGoldenText.SetActive(card.Type == 1 && !card.IsTradable && !jokerSelection);

        var permanent = UIPanelCollectibleCard.SceneObject;
        var old = UIPanelCollectibleIngredient.SceneObject;
        var fresh = UIPanelCollectibleIngredientNew.SceneObject;
        // Exactly one view ends up active: permanent for a non-seasonal card, otherwise old or new
        // by season. All three are set at each filling, so nothing remains from the card before.
        ShownView = !isCurrentCardSeasonal ? permanent : isOldSeason ? old : fresh;
        permanent.SetActive(ReferenceEquals(ShownView, permanent));
        old.SetActive(ReferenceEquals(ShownView, old));
        fresh.SetActive(ReferenceEquals(ShownView, fresh));
        if (missing)
        {
            UIPanelCollectibleCard.SetCardData(card, isCollected: false);
            UIPanelCollectibleCard.SetCardName(card.NameCard);
            if (UIPanelCollectibleCard.TextCardName != null)
            {
                UIPanelCollectibleCard.TextCardName.Text = card.NameCard;
            }

            UIPanelCollectibleCard.ToggleStarPanel(false);
            UIPanelCollectibleCard.SetCardExtraData(0, false);
            ApplyButtons(card, extraCount, isCollected, receivedAsGift, isNew, jokerSelection, teamSelection);
            // No picture is loaded for a missing card, so the report is made by hand, after the
            // buttons are set, and the panel shows within this call.
            AddressableSpriteSetOperationCompleted();
            return;
        }

        if (isCurrentCardSeasonal)
        {
            // Choosing a joker card, asking the team or receiving a gift shows a seasonal card's
            // face even when the player does not own it.
            var collected = jokerSelection || teamSelection || isCollected || receivedAsGift;
            if (isOldSeason)
            {
                UIPanelCollectibleIngredient.SetCardData(card, collected, AddressableSpriteSetOperationCompleted, jokerSelection, teamSelection, true);
                UIPanelCollectibleIngredient.SetCardExtraData(extraCount, false);
                UIPanelCollectibleIngredient.SetCardStars(card.Star, OldLookStarScale);
            }
            else
            {
                UIPanelCollectibleIngredientNew.SetCardData(card, collected, AddressableSpriteSetOperationCompleted, false, false, true, false);
                UIPanelCollectibleIngredientNew.SetCardExtraData(extraCount, false);
                UIPanelCollectibleIngredientNew.SetCardStars(card.Star, NewLookStarScale);
                // Create leaves this view's scale alone, so the double size is set here, after the
                // view has been filled.
                fresh.Transform.LocalScale = new Vector2(2f, 2f);
            }
        }
        else
        {
            // A permanent card shows its face only when owned or new. A joker selection of a card
            // the player lacks therefore shows its back.
            var shownCollected = isCollected || isNew;
            UIPanelCollectibleCard.SetCardData(card, shownCollected);
            if (shownCollected)
            {
                UIPanelCollectibleCard.SetCardItemSprite(address, AddressableSpriteSetOperationCompleted);
            }
            else
            {
                // A card neither owned nor new has no picture to wait for: its back shows at once.
                addressableSpriteCountToSet = 1;
            }

            UIPanelCollectibleCard.SetCardExtraData(extraCount, false);
            UIPanelCollectibleCard.SetRibbon();
        }

        ApplyButtons(card, extraCount, isCollected, receivedAsGift, isNew, jokerSelection, teamSelection);
        // The same condition as the branch without a picture above. The report waits until here
        // because it shows the panel at once, and made earlier it would show the buttons of the
        // previous opening.
        if (!isCurrentCardSeasonal && !(isCollected || isNew))
        {
            AddressableSpriteSetOperationCompleted();
        }
    }

    private void ApplyButtons(CollectibleCardsDeckConfig.Card card, int extraCount, bool isCollected, bool receivedAsGift, bool isNew, bool jokerSelection, bool teamSelection)
    {
        // Each button is switched on or off explicitly, because the panel is reused and the last
        // opening may have left any of them on.
        RequestButton.SceneObject.SetActive(teamSelection);
        ConfirmButton.SceneObject.SetActive(jokerSelection);
        JokerSelectionArea.SetActive(jokerSelection);
        CancelButton.SceneObject.SetActive(jokerSelection || teamSelection);
        var area = ButtonsArea.RectTransform;
        // A joker selection gives -342 - 100 = -442, placed at y 442, which is 100 lower than the
        // usual 342. The position is computed from the constants and not added to the current one,
        // so repeated openings don't drift.
        var designedY = ButtonsAreaY + (jokerSelection ? jokerOffsetY : 0f);
        area.AnchoredPosition = area.AnchoredPosition with { Y = -designedY };
        var texts = LocalizationManager.Instance;
        var localizedName = texts.CardNames(card.NameCard);
        JokerSelectionCardName.Text = localizedName;
        PanelGiftExtras.SetActive(receivedAsGift && !teamSelection);
        ButtonText.Text = receivedAsGift ? texts.PopupGeneralOk() : texts.PopupGeneralSend();
        // Ask is for a tradable card the player has not collected, and only outside the gift,
        // joker and team modes.
        ButtonAsk.SceneObject.SetActive(!isCollected && card.IsTradable && !receivedAsGift && !jokerSelection && !teamSelection);
        // Two spares of a tradable card give Send with its halo. A received card without spares
        // still gets the button, as OK, but no halo.
        var canSend = extraCount > 0 && card.IsTradable;
        ButtonSend.SceneObject.SetActive(canSend || receivedAsGift);
        SendHalo.SetActive(canSend);
        // In other modes the old text may stay, as its container is switched off above.
        if (receivedAsGift)
        {
            TextCardWithNameReceivedAsGift.Text = InterfaceTexts.Get(GiftLineFormat).Replace("{0}", localizedName, StringComparison.Ordinal);
        }

        if (isNew)
        {
            UIPanelCollectibleCard.ActivateAndSetNewNotificationCount(texts.PopupGeneralNew());
        }

        UIPanelCollectibleCard.StarPanelResizeCalculation(card.Star);
        UIPanelCollectibleCard.ResizeCardStars();
    }
}
