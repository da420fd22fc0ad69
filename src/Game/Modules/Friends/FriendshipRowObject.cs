/*
 * Fills a friends-list row from a FriendshipDataObject and turns its clicks into friend, buddy
 * game, card and gift actions. UpdateContent comes first: it clears the cell and hands the entry
 * to ModifyAsFriend or ModifyAsSeparator, which store it in RowItem for the click handlers to
 * judge by. Friend and buddy requests go through Act, which names the player, takes the lock and
 * starts the request; the answers subscribed to in Start release that lock. Rows also coordinate
 * through shared variables: one writes SelectedFriendRowID or GiftTargetPlayerId and raises an
 * event, and the listening rows compare their own entry with it.
 */
namespace QZ.Modules.Friends;

/// <summary>
/// One cell of the friends list: a player with the buttons of the entry's status, or a heading. The list reuses
/// cells, so each update hides everything first and shows exactly what the entry needs. Every row takes its
/// action lock under one shared id, so any friend answer releases whichever row started the action.
/// </summary>
public sealed partial class FriendshipRowObject : Component, ICell
{
    public const string LockId = nameof(FriendshipRowObject);

    /// <summary>
    /// Null until Start, so senders fall back on EventManager.Instance. OnDestroy uses this field
    /// in order to unsubscribe from the same manager it subscribed to.
    /// </summary>
    private EventManager? bus;
    /// <summary>
    /// Both flags start as allowed, so a row that has not yet shown a BuddyFriends entry does not
    /// hold back an invite.
    /// </summary>
    private bool canAddBuddy = true;
    private bool canPlayBuddyGame = true;
    private int buddyGameMinLevel;

    /// <summary>
    /// Act preserves the lock states under this id and ReleaseRequestLock restores them by it, so
    /// both must see the same value.
    /// </summary>
    public BaseObjectID BaseObjectId { get; set; } = new(LockId);

    /// <summary>
    /// Null until the first update; the click handlers then do nothing.
    /// </summary>
    public FriendshipDataObject? RowItem { get; private set; }

    public string? CurrentPlayerID { get; private set; }

    public string? CurrentPlayerName { get; private set; }

    public string? CurrentPlayerImage { get; private set; }

    public bool CurrentPlayerIsVip { get; private set; }

    /// <summary>
    /// Set when a CardRequestPending entry is shown, the same status that shows the cancel button
    /// using it.
    /// </summary>
    public string? CardRequestId { get; private set; }

    /// <summary>
    /// The members marked null! are filled by Create, directly or through the shared wiring. A row
    /// made with new alone fails on its first UpdateContent.
    /// </summary>
    public TextBlock RowName { get; set; } = null!;
    public TextBlock RowNameRemove { get; set; } = null!;
    public TextBlock RowScore { get; set; } = null!;
    public TextBlock TextCommonFriend { get; set; } = null!;
    public Image RowPP { get; set; } = null!;
    public SceneObject TrophyStar { get; set; } = null!;
    public SceneObject ProfilePicturePremiumCrown { get; set; } = null!;
    public SceneObject Background { get; set; } = null!;
    public SceneObject Avatar { get; set; } = null!;
    public SceneObject NameText { get; set; } = null!;
    public SceneObject NameButton { get; set; } = null!;
    public SceneObject Seperator { get; set; } = null!;
    public TextBlock SeparatorText { get; set; } = null!;
    public SceneObject ToggleGiftSelectionCircle { get; set; } = null!;
    public SceneObject PanelNormal { get; set; } = null!;
    public SceneObject PanelReceivedPending { get; set; } = null!;
    public SceneObject PanelRemove { get; set; } = null!;
    public SceneObject PanelRequestedPending { get; set; } = null!;
    public SceneObject PanelSuggested { get; set; } = null!;
    public SceneObject PanelGiftSelection { get; set; } = null!;
    public SceneObject PanelCardRequestedPending { get; set; } = null!;
    public GenericButtonObject SuggestedAddButtonDesignController { get; set; } = null!;
    public SceneObject SuggestedRejectButton { get; set; } = null!;

    public SpriteCollection SpriteCollectionAvatars { get; set; } = null!;

    /// <summary>
    /// FriendshipId, SelectedFriendRowID and GiftTargetPlayerId are shared cells, not state of this
    /// row. Another row can overwrite them, so handlers write them just before they send or raise.
    /// </summary>
    public StringVariable FriendshipId { get; set; } = null!;
    public StringVariable SelectedFriendRowID { get; set; } = null!;
    public StringVariable GiftTargetPlayerId { get; set; } = null!;
    public StringVariable VisitPlayerId { get; set; } = null!;
    public IDVariableHolder ID_Clicked { get; set; } = null!;
    public StringVariable ID_Popup_ProfileInspect { get; set; } = null!;
    public GameEvent OpenPanel { get; set; } = null!;
    public GameEvent MapLocationClickedOldMetaVisiting { get; set; } = null!;
    public GameEvent CheckFriendRemovePanelCondition { get; set; } = null!;
    public GameEvent ToggleGiftSelectionRows { get; set; } = null!;
    public PlayerProfileData PlayerProfileInspectData { get; set; } = null!;
    public FriendshipDatabase FriendshipDatabase { get; set; } = null!;
    public NotificationControllerLocator NotificationControllerLocator { get; set; } = null!;

    /// <summary>The buddy game's side of the actions, handed over by the buddy page's store.</summary>
    public IBuddyGameFriends? BuddyGame { get; set; }

    /// <summary>Where friend actions go; the live manager when none is set.</summary>
    public WebFriendshipManager? Manager { get; set; }

    public bool IsRemovePanelOpen => PanelRemove.ActiveSelf;

    /// <summary>Shows <paramref name="entry"/>: a player for the states Normal and Suggested, a heading for the separator states.</summary>
    public void UpdateContent(FriendshipDataObject entry)
    {
        Background.SetActive(false);
        Avatar.SetActive(false);
        NameText.SetActive(false);
        NameButton.SetActive(false);
        DisableAllPanels();
        Seperator.SetActive(false);
        ProfilePicturePremiumCrown.SetActive(false);
        switch (entry.RowState)
        {
            case FriendshipRowState.Normal:
            case FriendshipRowState.Suggested:
                ModifyAsFriend(entry);
                break;
            // Relies on the declaration order of the enum: the heading states must stay together
            // between these two. A new state placed inside the range also needs its own arm in
            // HeadingText, or it gets the last heading there.
            case >= FriendshipRowState.SeparatorSuggested and <= FriendshipRowState.SeparatorCardRequestNoExtraCards:
                ModifyAsSeparator(entry, HeadingText(entry.RowState));
                break;
            // By now the cell is blank, while RowItem still holds the entry shown before.
            default:
                throw new ArgumentOutOfRangeException(nameof(entry), entry.RowState, "not a row state");
        }
    }

    public void ModifyAsSeparator(FriendshipDataObject entry, string text)
    {
        RowItem = entry;
        // A heading has no player. Name, picture and VIP flag keep their last values, so the id is
        // the one to test.
        CurrentPlayerID = null;
        Seperator.SetActive(true);
        SeparatorText.Text = text;
    }

    /// <summary>
    /// Closes the remove panel too, so refreshing a row also cancels an open removal.
    /// ModifyAsFriend calls it again after UpdateContent because it is public and can be called by
    /// itself.
    /// </summary>
    public void DisableAllPanels()
    {
        PanelNormal.SetActive(false);
        PanelReceivedPending.SetActive(false);
        PanelRemove.SetActive(false);
        PanelRequestedPending.SetActive(false);
        PanelSuggested.SetActive(false);
        PanelGiftSelection.SetActive(false);
        PanelCardRequestedPending.SetActive(false);
    }

    public void SetToggleButtonState(bool enabled) => ToggleGiftSelectionCircle.SetActive(enabled);

    /// <summary>
    /// The status picks one panel, then the gift and buddy steps adjust that choice, so their order
    /// matters. A direct call does not hide a heading left in the cell; UpdateContent does that.
    /// </summary>
    public void ModifyAsFriend(FriendshipDataObject entry)
    {
        Background.SetActive(true);
        Avatar.SetActive(true);
        NameText.SetActive(true);
        RowItem = entry;
        CurrentPlayerID = entry.PlayerId;
        CurrentPlayerName = entry.FullName;
        CurrentPlayerImage = entry.Image;
        CurrentPlayerIsVip = entry.IsVip;

        // Names are other players' text: shown as written (the labels do not read markup).
        RowName.Text = entry.FullName ?? string.Empty;
        RowNameRemove.Text = entry.FullName ?? string.Empty;
        ProfilePicturePremiumCrown.SetActive(entry.IsVip);
        TrophyStar.SetActive(true);
        // The invariant culture keeps the digits alike in each locale, without group separators:
        // 1234 gives "1234".
        RowScore.Text = entry.Star.ToString(CultureInfo.InvariantCulture);

        DisableAllPanels();
        // Resets what an earlier entry may have changed: a BuddyFriends entry hides this button,
        // and a suggestion with mutual friends shows that text.
        SuggestedRejectButton.SetActive(true);
        TextCommonFriend.SceneObject.SetActive(false);
        switch (entry.Status)
        {
            case FriendshipStatus.Requested:
            case FriendshipStatus.BuddyRequested:
                PanelRequestedPending.SetActive(true);
                break;
            case FriendshipStatus.Pending:
            case FriendshipStatus.BuddyPending:
                PanelReceivedPending.SetActive(true);
                break;
            case FriendshipStatus.Suggested:
            case FriendshipStatus.BuddyFriends:
            case FriendshipStatus.BuddySuggested:
                PanelSuggested.SetActive(true);
                // With 0 mutual friends the text stays hidden; with 3 it is shown and the
                // localized phrase receives "3".
                if (entry.CommonFriendAmount > 0)
                {
                    TextCommonFriend.SceneObject.SetActive(true);
                    TextCommonFriend.Text = LocalizationManager.Instance.PopupFriendsMutualFriend(entry.CommonFriendAmount.ToString(CultureInfo.InvariantCulture));
                }

                // A BuddyFriends entry can be invited but not dismissed: the hide handler has no
                // case for that status.
                SuggestedRejectButton.SetActive(entry.Status != FriendshipStatus.BuddyFriends);
                break;
            case FriendshipStatus.CardRequestPending:
                PanelCardRequestedPending.SetActive(true);
                CardRequestId = entry.CardRequestId;
                break;
            case FriendshipStatus.Empty:
                break;
            // Friends ends up here, and so does a status without a case of its own, so a newly
            // added one shows the visit button until it gets a case.
            default:
                PanelNormal.SetActive(true);
                break;
        }

        // Has to follow the switch, whose default arm turns PanelNormal on; a gift target shows
        // the selection ring in its place.
        if (entry.IsGiftTarget)
        {
            PanelNormal.SetActive(false);
            PanelGiftSelection.SetActive(true);

            // A reused row keeps the circle only for the friend picked (none at first: the target is cleared).
            ToggleGiftSelectionCircle.SetActive(entry.PlayerId != null && entry.PlayerId == GiftTargetPlayerId.Value);
        }

        // Back to green first, since a reused cell may still be gray from an earlier buddy entry.
        SuggestedAddButtonDesignController.SetButtonGreen();
        if (entry.Status == FriendshipStatus.BuddyFriends)
        {
            canAddBuddy = entry.CanAddBuddy;
            canPlayBuddyGame = entry.CanPlayBuddyGame;
            buddyGameMinLevel = entry.BuddyGameMinLevel;
            // Either flag being false grays the button. The click handler tests the same flags and
            // answers with a notification in place of an invite.
            if (!canAddBuddy || !canPlayBuddyGame)
            {
                SuggestedAddButtonDesignController.SetButtonGray();
            }
        }

        Utilities.SetSpriteToImage(RowPP, entry.Image, SpriteCollectionAvatars);
        // Gift targets and suggested rows get no name button. A pending entry in a Normal row can
        // get one, but its click has no effect because the handler accepts only the status
        // Friends.
        NameButton.SetActive(entry.PanelType == FriendPanelType.Normal && entry.RowState == FriendshipRowState.Normal && !entry.IsGiftTarget);
    }

    /// <summary>
    /// Acts on the entry's status at the time of the click; a status without a case does nothing
    /// and takes no lock.
    /// </summary>
    public void OnButtonClickAcceptRequest()
    {
        if (RowItem is not { } entry || ClicksBlocked())
        {
            return;
        }

        switch (entry.Status)
        {
            case FriendshipStatus.BuddyPending:
                Act(entry, () => BuddyGame?.AcceptInvite(entry));
                break;
            // Must stand before the plain Pending case, which would otherwise match first. With 99
            // friends the test 99 > 99 is false and the request goes out; with 100 only the
            // notification appears. Buddy invites are not held to this limit.
            case FriendshipStatus.Pending when FriendshipDatabase.HasMaxFriends():
                NotificationControllerLocator.ObjectHeld?.DisplayNotificationFriendLimit();
                break;
            case FriendshipStatus.Pending:
                // The send method takes no argument: Act has put the player's id in FriendshipId
                // before this runs.
                Act(entry, () => LiveManager()?.SendAcceptFriendRequest());
                break;
        }
    }

    /// <summary>
    /// Needs no friend limit check, as declining adds nobody. A buddy invite is turned down by
    /// hiding it.
    /// </summary>
    public void OnButtonClickRejectRequest()
    {
        if (RowItem is not { } entry || ClicksBlocked())
        {
            return;
        }

        switch (entry.Status)
        {
            case FriendshipStatus.BuddyPending:
                Act(entry, () => BuddyGame?.HideInvite(entry));
                break;
            case FriendshipStatus.Pending:
                Act(entry, () => LiveManager()?.SendRejectFriendRequest());
                break;
        }
    }

    public void OnButtonClickRemoveFriend()
    {
        // An id is required because it is what names the friend to remove. The status needs no
        // test here: CheckFriendRemovePanel opens the panel with this button only for friends.
        if (RowItem is { PlayerId: not null } entry && !ClicksBlocked())
        {
            Act(entry, () => LiveManager()?.SendRemoveFriendRequest());
        }
    }

    /// <summary>
    /// Covers the two statuses that can be dismissed; the buddy one goes to the buddy game and the
    /// other to the friend manager.
    /// </summary>
    public void OnButtonClickHideSuggestedFriend()
    {
        if (RowItem is not { } entry || ClicksBlocked())
        {
            return;
        }

        switch (entry.Status)
        {
            case FriendshipStatus.BuddySuggested:
                Act(entry, () => BuddyGame?.HideSuggestion(entry));
                break;
            case FriendshipStatus.Suggested:
                Act(entry, () => LiveManager()?.SendHideSuggestedFriendRequest());
                break;
        }
    }

    public void OnButtonClickAddSuggestedFriend()
    {
        if (RowItem is not { } entry || ClicksBlocked())
        {
            return;
        }

        switch (entry.Status)
        {
            case FriendshipStatus.BuddyFriends:
            case FriendshipStatus.BuddySuggested:
                // The level is tested before the limit, so a player who fails both is told about
                // the level.
                if (!canPlayBuddyGame)
                {
                    NotificationControllerLocator.ObjectHeld?.DisplayNotificationBuddyGameMinLevel(buddyGameMinLevel);
                }
                else if (!canAddBuddy)
                {
                    NotificationControllerLocator.ObjectHeld?.DisplayNotificationBuddyGameReachLimit();
                }
                else
                {
                    Act(entry, () => BuddyGame?.SendInvite(entry));
                }

                break;
            // Same guard order as for accepting: the limit case has to come before the unguarded
            // one.
            case FriendshipStatus.Suggested when FriendshipDatabase.HasMaxFriends():
                NotificationControllerLocator.ObjectHeld?.DisplayNotificationFriendLimit();
                break;
            case FriendshipStatus.Suggested:
                Act(entry, () => LiveManager()?.SendAddFriendRequest());
                break;
        }
    }

    public void OnButtonClickedProfilePicture() =>
        PlayerRowActions.InspectProfile(CurrentPlayerID, CurrentPlayerName, CurrentPlayerImage, CurrentPlayerIsVip, PlayerProfileInspectData, ID_Clicked, ID_Popup_ProfileInspect, OpenPanel);

    public void OnButtonClickVisitPlayerMeta() => PlayerRowActions.Visit(CurrentPlayerID, VisitPlayerId, MapLocationClickedOldMetaVisiting);

    /// <summary>The name of a friend in the normal view opens (or closes) the remove panel of that row alone.</summary>
    public void OnButtonClickOpenRemovePanel()
    {
        if (RowItem is { Status: FriendshipStatus.Friends, RowState: FriendshipRowState.Normal } entry)
        {
            // Written before the event is raised, because the listening rows compare their own id
            // with it.
            SelectedFriendRowID.Value = entry.PlayerId ?? string.Empty;
            CheckFriendRemovePanelCondition.Raise();
        }
    }

    /// <summary>
    /// Runs on each listening row after a name click. If A is open and B is clicked, A is not
    /// selected and goes back to its normal panel while B opens. A second click on B finds its
    /// panel active and closes it. Headings, requests and gift targets return early, so PanelNormal
    /// is not turned on over their own content.
    /// </summary>
    public void CheckFriendRemovePanel()
    {
        if (RowItem is not { Status: FriendshipStatus.Friends, RowState: FriendshipRowState.Normal, IsGiftTarget: false } entry)
        {
            return;
        }

        var selected = entry.PlayerId == SelectedFriendRowID.Value;
        var open = selected && !PanelRemove.ActiveSelf;
        PanelRemove.SetActive(open);
        PanelNormal.SetActive(!open);
    }

    /// <summary>A gift target's row picked: its id becomes the gift's target and every other row drops its circle.</summary>
    public void OnButtonClickedToggleGiftSelection()
    {
        if (RowItem is not { IsGiftTarget: true, PlayerId: { } id })
        {
            return;
        }

        // The target is stored before the event because ObserveToggleGiftSelection compares
        // against it. Picking the same row again keeps it picked; there is no toggling off.
        GiftTargetPlayerId.Value = id;
        ToggleGiftSelectionCircle.SetActive(true);
        ToggleGiftSelectionRows.Raise();
    }

    /// <summary>Another row was picked: only the row of the gift's target keeps its circle.</summary>
    public void ObserveToggleGiftSelection()
    {
        // Only ever turns a circle off. The row that raised the event matches the target and keeps
        // its own; turning one on is left to the click and to ModifyAsFriend.
        if (RowItem is { IsGiftTarget: true } entry && entry.PlayerId != GiftTargetPlayerId.Value)
        {
            ToggleGiftSelectionCircle.SetActive(false);
        }
    }

    /// <summary>The cancel of a card request this player sent the row's friend.</summary>
    public void OnRemoveCardPendingRequestClicked()
    {
        // Goes by the request id and not through Act, so no lock is taken and FriendshipId stays
        // as it was. Without an id nothing is sent.
        if (!string.IsNullOrEmpty(CardRequestId))
        {
            (bus ?? EventManager.Instance).Fire(new WebPostDeleteCardRequestEvent(CardRequestId));
        }
    }

    /// <summary>
    /// Each started row is subscribed, so one answer leads to a restore call per row, all with the
    /// same id. The content of the answer is not looked at: a refusal releases the lock as well.
    /// </summary>
    public void ReleaseRequestLock() => LockStateManager.Current?.RestorePreservedLockStates(BaseObjectId);

    /// <summary>
    /// A new kind of request sent through Act needs its answer subscribed here, or the row will not
    /// release the lock for it. Each line needs its counterpart in OnDestroy.
    /// </summary>
    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<WebAddFriendResponseEvent>(ReleaseRequestLock);
        bus.Subscribe<WebHideSuggestedFriendResponseEvent>(ReleaseRequestLock);
        bus.Subscribe<WebAcceptFriendResponseEvent>(ReleaseRequestLock);
        bus.Subscribe<WebRejectFriendResponseEvent>(ReleaseRequestLock);
        bus.Subscribe<WebRemoveFriendResponseEvent>(ReleaseRequestLock);
        bus.Subscribe<WebAddBuddyFriendResponseEvent>(ReleaseRequestLock);
        bus.Subscribe<WebHideBuddyFriendResponseEvent>(ReleaseRequestLock);
        bus.Subscribe<WebAcceptBuddyFriendResponseEvent>(ReleaseRequestLock);
        bus.Subscribe<WebRejectBuddyFriendResponseEvent>(ReleaseRequestLock);
    }

    protected override void OnDestroy()
    {
        // Covers a row destroyed before Start, when bus is still null, and a manager that is gone
        // before the row.
        if (!bus.IsAlive())
        {
            return;
        }

        bus.Unsubscribe<WebAddFriendResponseEvent>(ReleaseRequestLock);
        bus.Unsubscribe<WebHideSuggestedFriendResponseEvent>(ReleaseRequestLock);
        bus.Unsubscribe<WebAcceptFriendResponseEvent>(ReleaseRequestLock);
        bus.Unsubscribe<WebRejectFriendResponseEvent>(ReleaseRequestLock);
        bus.Unsubscribe<WebRemoveFriendResponseEvent>(ReleaseRequestLock);
        bus.Unsubscribe<WebAddBuddyFriendResponseEvent>(ReleaseRequestLock);
        bus.Unsubscribe<WebHideBuddyFriendResponseEvent>(ReleaseRequestLock);
        bus.Unsubscribe<WebAcceptBuddyFriendResponseEvent>(ReleaseRequestLock);
        bus.Unsubscribe<WebRejectBuddyFriendResponseEvent>(ReleaseRequestLock);
    }

    /// <summary>
    /// The last arm stands for SeparatorCardRequestNoExtraCards. The range check in UpdateContent
    /// keeps player states away from it.
    /// </summary>
    private static string HeadingText(FriendshipRowState state)
    {
        var texts = LocalizationManager.Instance;
        return state switch
        {
            FriendshipRowState.SeparatorSuggested => texts.PopupFriendsSeparatorSuggested(),
            FriendshipRowState.SeparatorFriend => texts.PopupFriendsSeparatorFriend(),
            FriendshipRowState.SeparatorRequest => texts.PopupFriendsSeparatorPending(),
            FriendshipRowState.SeparatorPending => texts.PopupFriendsSeparatorRequests(),
            FriendshipRowState.SeparatorBuddySuggested => texts.PopupFriendsSeparatorBuddySuggested(),
            FriendshipRowState.SeparatorBuddyFriend => texts.PopupFriendsSeparatorBuddyFriend(),
            FriendshipRowState.SeparatorBuddyRequest => texts.PopupFriendsSeparatorBuddyRequest(),
            FriendshipRowState.SeparatorBuddyPending => texts.PopupFriendsSeparatorBuddyPending(),
            FriendshipRowState.SeparatorCardRequestPending => texts.PopupFriendsSeparatorCardRequestPending(),
            _ => texts.PopupFriendsSeparatorCardRequestNoExtra(),
        };
    }

    /// <summary>
    /// Without a lock manager the comparison is null == true, which is false, so clicks go through.
    /// </summary>
    private static bool ClicksBlocked() => LockStateManager.Current?.UIClickBlocked() == true;

    /// <summary>
    /// A manager set on the row wins. Otherwise HasInstance is asked before Instance is read, and
    /// null comes back when there is none; callers use ?. and then send nothing.
    /// </summary>
    private WebFriendshipManager? LiveManager() => Manager ?? (SingletonManager<WebFriendshipManager>.HasInstance ? WebFriendshipManager.Instance : null);

    /// <summary>Names the entry for the action, locks the rows and starts it; then tells the bus a request went out.</summary>
    private void Act(FriendshipDataObject entry, Action start)
    {
        // The order matters. The id comes first because the manager's send methods take no
        // argument, and the lock comes before start so that an answer arriving during the call
        // finds it to release. A null id is stored as an empty string.
        FriendshipId.Value = entry.PlayerId ?? string.Empty;
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectId, LockTypes.WebRequestNew);
        start();
        (bus ?? EventManager.Instance).Fire(new FriendRequestSentEvent());
    }
}
