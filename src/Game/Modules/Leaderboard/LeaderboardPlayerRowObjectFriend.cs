/*
 * Fills one friend entry into a row that can be reused: UpdateContent copies the entry into the
 * current fields and picks the visible controls by friendship status. Create builds the objects
 * and binds the two buttons to Act and the background to OnLeaderboardRowClicked. Act stores the
 * player's id in FriendshipId, takes a click lock and sends the request; the web answer events
 * subscribed in Start release that lock. A tap on the row itself stores the id in
 * ClickedLeaderboardRowID and fires an event, which the leaderboard panel answers with its profile
 * bubble.
 */
using QZ.Modules.Friends;
using QZ.Modules.Profile;

namespace QZ.Modules.Leaderboard;

/// <summary>
/// One player of the add-friends list: picture, name and stars, with hide and add buttons for a suggestion and the
/// request-sent text for a sent request. An add at the friend limit is refused with its toast.
/// </summary>
public sealed class LeaderboardPlayerRowObjectFriend : Component, ICell, ILeaderboardClickable
{
    public const string LockId = nameof(LeaderboardPlayerRowObjectFriend);

    /// <summary>
    /// Null until Start has run, so the click paths fall back to EventManager.Instance and
    /// OnDestroy tests it before unsubscribing.
    /// </summary>
    private EventManager? bus;

    public LeaderboardPlayerRowObjectFriend() => BaseObjectId = new BaseObjectID(LockId, this);

    public BaseObjectID BaseObjectId { get; }

    public TextBlock rowName = null!;
    public TextBlock rowScore = null!;
    public Image rowPP = null!;
    public SceneObject ProfilePicturePremiumCrown = null!;
    public SceneObject HideButton = null!;
    public SceneObject AddButton = null!;
    public SceneObject RequestSentText = null!;
    public SceneObject ViewProfilePoint = null!;
    /// <summary>
    /// Found on the first fill by climbing four parents: content, viewport, list holder, window.
    /// Stays null, and is looked up again at the next fill, when a level is missing.
    /// </summary>
    public RectTransform? BasePanelParent;

    public string? currentPlayerID;
    public string? currentPlayerName;
    public string? currentPlayerImage;
    public bool currentPlayerIsVip;
    public int currentPlayerStars;
    /// <summary>
    /// Decides in Act whether a request may go out: only a Suggested entry can be added or hidden.
    /// </summary>
    public FriendshipStatus currentPlayerFriendship;

    public SpriteCollection SpriteCollectionAvatars { get; set; } = null!;

    public FontMaterial LoyaltyClubNameMaterial { get; set; } = null!;

    public FontMaterial DefaultNameMaterial { get; set; } = null!;

    public StringVariable ClickedLeaderboardRowID { get; set; } = null!;

    public StringVariable FriendshipId { get; set; } = null!;

    public FriendshipDatabase FriendsDatabase { get; set; } = null!;

    public NotificationControllerLocator NotificationControllerLocator { get; set; } = null!;

    /// <summary>The friend calls; the scene's manager when not set.</summary>
    public WebFriendshipManager? Manager { get; set; }

    /// <summary>
    /// Sets each visible part again, whatever the row showed before, because a row object may be
    /// filled with another entry later.
    /// </summary>
    public void UpdateContent(FriendshipDataObject entry)
    {
        currentPlayerID = entry.PlayerId;
        currentPlayerName = entry.FullName;
        currentPlayerImage = entry.Image;
        currentPlayerIsVip = entry.IsVip;
        currentPlayerStars = entry.Star;
        ProfilePicturePremiumCrown.SetActive(entry.IsVip);
        rowName.Color = entry.IsVip ? Color.White : LeaderboardUi.NameBrown;
        rowName.Text = entry.FullName ?? string.Empty;
        rowScore.Text = entry.Star.ToString(CultureInfo.InvariantCulture);
        BasePanelParent ??= SceneObject.Parent?.Parent?.Parent?.Parent?.RectTransform;
        // Filled on first use, not when the rows are built at start (the menu's guest picture reads the same collection).
        SpriteCollectionAvatars = ProfileAvatars.Collection();
        Utilities.SetSpriteToImage(rowPP, entry.Image, SpriteCollectionAvatars);
        // All three controls go off first, so nothing is left from the previous entry. A status
        // other than Suggested or Requested, such as Friends, then shows none of them.
        HideButton.SetActive(false);
        AddButton.SetActive(false);
        RequestSentText.SetActive(false);
        currentPlayerFriendship = entry.Status;
        if (entry.Status == FriendshipStatus.Suggested)
        {
            HideButton.SetActive(true);
            AddButton.SetActive(true);
        }
        else if (entry.Status == FriendshipStatus.Requested)
        {
            RequestSentText.SetActive(true);
        }
    }

    public void OnButtonClickHideSuggestedFriend() => Act(add: false);

    public void OnButtonClickAddSuggestedFriend() => Act(add: true);

    /// <summary>
    /// The answer events name no row, so each started row runs this on any add or hide answer,
    /// passing its own BaseObjectId.
    /// </summary>
    public void ReleaseRequestLock() => LockStateManager.Current?.RestorePreservedLockStates(BaseObjectId);

    public bool IsNearTop() => LeaderboardUi.IsNearTop(SceneObject.RectTransform);

    public void SetViewBubble(SceneObject bubble, bool isReverse) => LeaderboardUi.SetViewBubble(bubble, ViewProfilePoint, isReverse);

    public void OnLeaderboardRowClicked()
    {
        // Written before the event fires, since the panel's bubble later reads the id from here. A
        // null id becomes empty, which the panel takes as no profile to open.
        ClickedLeaderboardRowID.Value = currentPlayerID ?? string.Empty;
        (bus ?? EventManager.Instance).Fire(new LeaderboardPlayerRowClickedEvent(this));
    }

    /// <summary>A row of the add-friends list.</summary>
    public static RectTransform Create(SceneObject parent)
    {
        // Returns the RectTransform because the list uses this method both for its prototype and
        // as its cell factory.
        var root = LeaderboardUi.Row(parent, nameof(LeaderboardPlayerRowObjectFriend), out var background);
        var row = new LeaderboardPlayerRowObjectFriend();
        row.rowPP = LeaderboardUi.Icon(root, nameof(rowPP), "Avatar0", new Vector2(100, 100), new Vector2(80, 0));
        row.ProfilePicturePremiumCrown = LeaderboardUi.Icon(root, nameof(ProfilePicturePremiumCrown), "UIButtonSkipAdCrownImage", new Vector2(60, 46), new Vector2(80, -52)).SceneObject;
        row.rowName = LeaderboardUi.Label(root, nameof(rowName), 38, new Vector2(320, 60), new Vector2(150, -20), bold: true);
        // A player's name is shown as typed: with rich text on, markup inside it would be
        // interpreted.
        row.rowName.RichTextEnabled = false;
        LeaderboardUi.Icon(root, "IconStar", "IconStar", new Vector2(44, 44), new Vector2(172, 32));
        row.rowScore = LeaderboardUi.Label(root, nameof(rowScore), 32, new Vector2(200, 50), new Vector2(200, 32));
        row.ViewProfilePoint = SceneObject.CreateUI(nameof(ViewProfilePoint), root);
        // An empty 10 by 10 marker, 300 from the row's left edge; the profile bubble takes its
        // position from it.
        row.ViewProfilePoint.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10, 10), new Vector2(300, 0), new Vector2(0.5f, 0.5f));

        var hide = GenericButtonObject.Create(root, nameof(HideButton), ButtonType.Red, GenericButtonObject.DirectTextKey, new Vector2(170, 90));
        // Both buttons hang from the right edge by their right side. On a 900 wide row, Hide
        // covers 510 to 680 and Add 700 to 870, leaving a gap of 20.
        hide.SceneObject.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(170, 90), new Vector2(-220, 0), new Vector2(1f, 0.5f));
        hide.MainTextGroup.Text = InterfaceTexts.Get("Hide");
        hide.AddAction(row.OnButtonClickHideSuggestedFriend);
        row.HideButton = hide.SceneObject;
        var add = GenericButtonObject.Create(root, nameof(AddButton), ButtonType.Green, GenericButtonObject.DirectTextKey, new Vector2(170, 90));
        add.SceneObject.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(170, 90), new Vector2(-30, 0), new Vector2(1f, 0.5f));
        add.MainTextGroup.Text = InterfaceTexts.Get("Add");
        add.AddAction(row.OnButtonClickAddSuggestedFriend);
        row.AddButton = add.SceneObject;
        // Shares the room of the two buttons, which works because UpdateContent never shows it
        // together with them.
        var sent = LeaderboardUi.Label(root, nameof(RequestSentText), 32, new Vector2(300, 60), new Vector2(560, 0), bold: true);
        sent.Text = InterfaceTexts.Get("Request sent");
        sent.Alignment = TextAlignment.Right;
        row.RequestSentText = sent.SceneObject;

        row.FriendsDatabase = SharedAssets.Current.Get<FriendshipDatabase>("FriendsDatabase");
        // Create sets only FriendsDatabase by hand; the id variables and the notification locator
        // that the click handlers read are left to this call.
        SharedAssets.Current.Wire(row);
        root.AddComponent(row);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = background;
        button.OnClick.AddListener(row.OnLeaderboardRowClicked);
        return root.RectTransform;
    }

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<WebAddFriendResponseEvent>(ReleaseRequestLock);
        bus.Subscribe<WebHideSuggestedFriendResponseEvent>(ReleaseRequestLock);
    }

    protected override void OnDestroy()
    {
        // Once unsubscribed, the row can no longer hear the answer, so a lock still held for a
        // running request is released here.
        ReleaseRequestLock();
        if (bus.IsAlive())
        {
            bus.Unsubscribe<WebAddFriendResponseEvent>(ReleaseRequestLock);
            bus.Unsubscribe<WebHideSuggestedFriendResponseEvent>(ReleaseRequestLock);
        }
    }

    /// <summary>
    /// Checks run from cheap to final: blocked clicks, then status, then the friend limit for an
    /// add only. A hide passes even at the limit. The lock is taken only after all of them, so a
    /// refused click leaves none behind.
    /// </summary>
    private void Act(bool add)
    {
        if (LockStateManager.Current?.UIClickBlocked() == true)
        {
            return;
        }

        // The send calls take no argument, so the chosen player's id is put in this shared
        // variable before them.
        FriendshipId.Value = currentPlayerID ?? string.Empty;
        if (currentPlayerFriendship != FriendshipStatus.Suggested)
        {
            return;
        }

        // The list may offer more players than the limit lets in: an add past it is refused here.
        if (add && FriendsDatabase.HasMaxFriends())
        {
            NotificationControllerLocator.ObjectHeld?.DisplayNotificationFriendLimit();
            return;
        }

        // An explicitly set Manager wins; otherwise HasInstance is asked first, and without an
        // instance the send calls below are skipped.
        var manager = Manager ?? (SingletonManager<WebFriendshipManager>.HasInstance ? WebFriendshipManager.Instance : null);
        // Taken before sending, so that an answer arriving at once already finds the lock to
        // release.
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectId, LockTypes.WebRequestNew);
        if (add)
        {
            manager?.SendAddFriendRequest();
        }
        else
        {
            manager?.SendHideSuggestedFriendRequest();
        }

        (bus ?? EventManager.Instance).Fire(new FriendRequestSentEvent());
    }
}
