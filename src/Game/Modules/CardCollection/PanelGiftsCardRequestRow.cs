/*
 * Builds and drives one row for a card that a friend requests. After Create, SetCardData must bind
 * a request, since both buttons do nothing without one. Send goes out through shared variables and
 * a raised event, while Refuse and the limit notice travel over the event bus. Awake subscribes
 * the row to the deletion answer and the limit event; rows share that bus, so each handler
 * compares request ids before it acts. Sending does not hide the row: only a matching deletion
 * answer does.
 */
using QZ.Modules.Friends;
using QZ.Modules.Profile;
using QZ.Modules.Team;

namespace QZ.Modules.CardCollection;

/// <summary>
/// One card a friend asked the player for: Send gives a spare copy (with no sends left it shows the limit notice),
/// Refuse deletes the request; the row hides itself once the server confirms the deletion of its request.
/// </summary>
public sealed class PanelGiftsCardRequestRow : Component
{
    public const string SendLabel = "Send";
    public const string RefuseLabel = "Refuse";
    public const string AskedLine = "asks you for this card";
    public const string LimitTitle = "No sends left";
    public const string LimitLine = "Send cards again tomorrow.";
    public const string LockedTitle = "Card locked";

    /// <summary>
    /// Set in Awake and kept, so OnDestroy unsubscribes from the very bus that was subscribed to.
    /// It is null before Awake, which is why the click handlers fall back to the current instance.
    /// </summary>
    private EventManager? bus;

    public TextBlock TextName { get; set; } = null!;

    public TextBlock TextInfo { get; set; } = null!;

    public TextBlock TextInfoUnlocks { get; set; } = null!;

    public Image rowPP { get; set; } = null!;

    public Image ImageCard { get; set; } = null!;

    public TextBlock TextCardName { get; set; } = null!;

    public SceneObject ButtonLockIcon { get; set; } = null!;

    public UIGenericInfoPanel PanelInfoLocked { get; set; } = null!;

    public UIGenericInfoPanel CardLimitReachedPanel { get; set; } = null!;

    public FriendshipDatabase FriendshipDatabase { get; set; } = null!;

    public StringVariable GiftTargetPlayerId { get; set; } = null!;

    public StringVariable SelectedCardId { get; set; } = null!;

    /// <summary>
    /// Sends remaining; this row only reads it and does not lower it after a send.
    /// </summary>
    public IntVariable CardTradeLeft { get; set; } = null!;

    public GameEvent RequestSendCard { get; set; } = null!;

    public CollectibleCardsDeckConfig CollectibleCardsDeckConfig { get; set; } = null!;

    public SpriteCollection SpriteCollectionAvatars { get; set; } = null!;

    public CollectibleCardsDeckConfig.Card? currentCard { get; private set; }

    /// <summary>
    /// Null until SetCardData; its Id is the key by which bus events find their row.
    /// </summary>
    public CardRequest? currentGiftData { get; private set; }

    public bool IsCardUnlocked { get; private set; }

    public int LevelToBeUnlocked { get; private set; }

    /// <summary>
    /// Shows <paramref name="request"/>. An asker who is no longer among the friends shows without a name and with
    /// the first built-in picture.
    /// </summary>
    public void SetCardData(CollectibleCardsDeckConfig.Card? card, CardRequest request)
    {
        // May be null, in which case name and picture below are passed on as empty and null.
        var friend = FriendshipDatabase.GetFriend(request.FriendId);
        currentGiftData = request;
        currentCard = card;
        LevelToBeUnlocked = card?.MinLevelCard ?? 0;
        // A missing card counts as locked with level 0. Within this class the flag only switches
        // the lock icon; Send tests the sends left, not this.
        IsCardUnlocked = card?.IsUnlockedCard ?? false;
        TextName.Text = friend?.FullName ?? string.Empty;
        TextInfoUnlocks.Text = LocalizationManager.Instance.PopupCollectibleCardsCardGiftUnlocksAt(LevelToBeUnlocked.ToString(CultureInfo.InvariantCulture));
        CardGiftParts.ShowCard(ImageCard, TextCardName, card, request.CardName);
        SetProfileImage(friend?.Image);
        ButtonLockIcon.SetActive(!IsCardUnlocked);
    }

    public void SetProfileImage(string? picture) => Utilities.SetSpriteToImage(rowPP, picture, SpriteCollectionAvatars);

    /// <summary>Send: with sends left the card goes to the asker; without, the limit notice of this row alone.</summary>
    public void OnButtonClickedAcceptRequest()
    {
        // The pattern fails for a missing request as well as for a null or empty friend id, so a
        // send always has a target.
        if (currentGiftData is not { FriendId.Length: > 0 } request)
        {
            return;
        }

        // With 1 left the card is sent; with 0 the limit event is fired instead and nothing is
        // sent.
        if (CardTradeLeft.Value > 0)
        {
            // Target and card are written before the raise, because the event is raised without
            // arguments and listeners read them from these variables.
            GiftTargetPlayerId.Value = request.FriendId;
            SelectedCardId.Value = request.CardName ?? string.Empty;
            RequestSendCard.Raise();
            return;
        }

        (bus ?? EventManager.Instance).Fire(new CardSendLimitReachedEvent(request.Id ?? string.Empty));
    }

    public void OnButtonClickedRejectRequest()
    {
        // A null or empty id sends nothing. Otherwise the row stays visible until
        // OnDeleteConfirmed sees the answer, so a failed deletion does not lose the request from
        // view.
        if (currentGiftData?.Id is { Length: > 0 } id)
        {
            (bus ?? EventManager.Instance).Fire(new WebPostDeleteCardRequestEvent(id));
        }
    }

    /// <summary>
    /// Opens the locked bubble unless it is already visible or its base is active.
    /// </summary>
    public void ShowInfoPanel()
    {
        if (!PanelInfoLocked.IsInfoPanelVisible && !PanelInfoLocked.PanelBase.ActiveSelf)
        {
            PanelInfoLocked.OnButtonClickedDisplayInfoPanel();
        }
    }

    /// <summary>
    /// Closes both bubbles, as they share one place on the row and either may be open.
    /// </summary>
    public void CloseInfoPanelIfVisible()
    {
        CardLimitReachedPanel.CloseInfoPanelIfVisible();
        PanelInfoLocked.CloseInfoPanelIfVisible();
    }

    /// <summary>
    /// Handles the answer to any row's deletion. Answers or rows lacking an id are logged and
    /// ignored, so two missing ids can never count as a match.
    /// </summary>
    public void OnDeleteConfirmed(WebPostDeleteCardResponseEvent? answer)
    {
        if (answer == null)
        {
            Log.Warning("[PanelGiftsCardRequestRow] Request is null!");
            return;
        }

        if (string.IsNullOrEmpty(answer.RequestId))
        {
            Log.Warning("[PanelGiftsCardRequestRow] RequestId is null!");
            return;
        }

        if (currentGiftData == null)
        {
            Log.Warning("[PanelGiftsCardRequestRow] currentGiftData is null!");
            return;
        }

        if (currentGiftData.Id == null)
        {
            Log.Warning("[PanelGiftsCardRequestRow] currentGiftData.Id is null!");
            return;
        }

        // The active test makes a repeated answer harmless: a row already hidden stays subscribed
        // but does not announce the resize again.
        if (answer.RequestId == currentGiftData.Id && SceneObject.ActiveSelf)
        {
            // Hidden before the event is fired, so a listener that resizes the parent finds this
            // row already inactive.
            SceneObject.SetActive(false);
            (bus ?? EventManager.Instance).Fire(new OnCardRequestHideResizeParent());
        }
    }

    /// <summary>
    /// Reaches each subscribed row, including the one that fired it; the id comparison opens the
    /// notice on that row alone. A row whose request id is null ignores it.
    /// </summary>
    public void OnSendLimitReached(CardSendLimitReachedEvent reached)
    {
        if (currentGiftData?.Id is { } id && reached.RequestId == id)
        {
            CardLimitReachedPanel.OnButtonClickedDisplayInfoPanel();
        }
    }

    protected override void Awake()
    {
        // Each subscription made here needs its counterpart in OnDestroy, or the bus would keep
        // calling a destroyed row.
        bus = EventManager.Instance;
        bus.Subscribe<WebPostDeleteCardResponseEvent>(OnDeleteConfirmed);
        bus.Subscribe<CardSendLimitReachedEvent>(OnSendLimitReached);
    }

    protected override void OnDestroy()
    {
        // Skipped when the bus is no longer alive, as there is then nothing to unsubscribe from.
        if (bus.IsAlive())
        {
            bus.Unsubscribe<WebPostDeleteCardResponseEvent>(OnDeleteConfirmed);
            bus.Unsubscribe<CardSendLimitReachedEvent>(OnSendLimitReached);
        }
    }

    public static PanelGiftsCardRequestRow Create(SceneObject parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var root = TeamUi.Row(parent, nameof(PanelGiftsCardRequestRow), new Vector2(CardGiftParts.RowWidth, PanelHandlerCardGiftsCollection.GiftRowHeight), "RowBackground", 2);
        var row = new PanelGiftsCardRequestRow
        {
            rowPP = CardGiftParts.Avatar(root),
            TextName = TeamUi.Label(root, nameof(TextName), 30, new Vector2(300, 36), new Vector2(112, -30), bold: true),
            TextInfo = TeamUi.Label(root, nameof(TextInfo), 24, new Vector2(300, 29), new Vector2(112, 3)),
            TextCardName = TeamUi.Label(root, nameof(TextCardName), 24, new Vector2(300, 29), new Vector2(112, 33), bold: true),
            ImageCard = CardGiftParts.RowCard(root, 470),
            SpriteCollectionAvatars = ProfileAvatars.NewCollection(),
        };
        // The line is the same for every request, so it is set once here and SetCardData leaves it
        // alone.
        row.TextInfo.Text = InterfaceTexts.Get(AskedLine);
        // Shares the 470 offset with the card picture; change both together.
        row.ButtonLockIcon = CardGiftParts.Lock(root, 470);
        var send = GenericButtonObject.Create(root, "ButtonAccept", ButtonType.Green, GenericButtonObject.DirectTextKey, new Vector2(170, 84));
        // Measured from the right edge: Refuse covers 20 to 190 and Send starts at 200, which
        // leaves a gap of 10. A wider Refuse needs a larger offset here.
        send.SceneObject.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(170, 84), new Vector2(-200, 0), new Vector2(1f, 0.5f));
        send.MainTextGroup.Text = InterfaceTexts.Get(SendLabel);
        send.AddAction(row.OnButtonClickedAcceptRequest);
        var refuse = GenericButtonObject.Create(root, "ButtonReject", ButtonType.Red, GenericButtonObject.DirectTextKey, new Vector2(170, 84));
        refuse.SceneObject.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(170, 84), new Vector2(-20, 0), new Vector2(1f, 0.5f));
        refuse.MainTextGroup.Text = InterfaceTexts.Get(RefuseLabel);
        refuse.AddAction(row.OnButtonClickedRejectRequest);
        row.PanelInfoLocked = CardGiftParts.Bubble(root, nameof(PanelInfoLocked), LockedTitle, string.Empty, new Vector2(-140, 0), new Vector2(600, 104));
        // Lets SetCardData write the unlock level straight into the bubble.
        row.TextInfoUnlocks = row.PanelInfoLocked.NameText;
        // Uses the same position and size as the locked bubble, so the two would cover each other
        // if both were open.
        row.CardLimitReachedPanel = CardGiftParts.Bubble(root, nameof(CardLimitReachedPanel), LimitTitle, LimitLine, new Vector2(-140, 0), new Vector2(600, 104));

        // The friend store is the shared "FriendsDatabase".
        row.FriendshipDatabase = SharedAssets.Current.Get<FriendshipDatabase>("FriendsDatabase");
        // The send event and the variables for target, card and sends left are not assigned
        // elsewhere in this method, so this comes before the row joins the scene object.
        SharedAssets.Current.Wire(row);
        root.AddComponent(row);
        return row;
    }
}
