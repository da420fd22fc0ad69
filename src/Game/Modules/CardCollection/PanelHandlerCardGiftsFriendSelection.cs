/*
 * Opening takes two steps joined by one flag: ShowPanel clears the picked friend, preserves the
 * lock states and raises the friend-list request, and ReceivedOpenPanelResponse shows the panel
 * and fills the list. The pick is held in GiftTargetPlayerId, which the send button only tests for
 * being set before it raises RequestSendCard. The answer to the send closes the panel, and closing
 * gives back the lock states kept at opening. Create builds and wires the hierarchy and leaves it
 * inactive.
 */
using QZ.Modules.Friends;
using QZ.Modules.Team;

namespace QZ.Modules.CardCollection;

/// <summary>
/// The friend selection of a card being sent: the friends by stars, one picked with its ring; Send sends the card
/// in the gift-card cell to the friend picked. It opens with the friend list's answer.
/// </summary>
public sealed class PanelHandlerCardGiftsFriendSelection : PanelHandler
{
    public const string PanelId = "ID_Popup_GiftsSendCardFriendList";
    public const string TitleLine = "Send a card";
    public const string SendLabel = "Send";
    public const string NoFriendsLine = "Add friends to send them cards.";

    private static readonly Vector2 WindowSize = new(1000, 1500);

    /// <summary>
    /// Turns true with the first answer and stays so: the scroll list is initialized once and
    /// reloaded at later openings.
    /// </summary>
    public bool isRsvInitialized { get; private set; }

    /// <summary>
    /// True from the request in ShowPanel until its answer. It stops a second request in between,
    /// and lets a friend-list answer this panel did not ask for pass without opening it.
    /// </summary>
    public bool isRequestSentToOpenPanel { get; private set; }

    public FriendshipDatabase FriendsDatabase { get; set; } = null!;

    public RecyclableScrollRect RecyclableScrollRect { get; set; } = null!;

    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;

    public StringVariable GiftTargetPlayerId { get; set; } = null!;

    public GameEvent RequestFriendshipList { get; set; } = null!;

    public GameEvent RequestSendCard { get; set; } = null!;

    public TextBlock NoFriendsText { get; set; } = null!;

    /// <summary>The list shown now.</summary>
    public List<FriendshipDataObject> ShownFriends { get; private set; } = new();

    public override void ShowPanel()
    {
        // A repeated call while the answer is pending or the panel is visible would clear the pick
        // and preserve the lock states again, so it ends here.
        if (!FeatureUnlockController.IsCollectibleCardsEnabled() || isRequestSentToOpenPanel || currentPanelStatus == PanelStatus.Visible)
        {
            return;
        }

        // Drops the pick of the previous opening, so Send does nothing until an id is set again.
        GiftTargetPlayerId.Value = string.Empty;
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        // Set before the raise: an answer that came during Raise would otherwise be turned away by
        // ReceivedOpenPanelResponse.
        isRequestSentToOpenPanel = true;
        RequestFriendshipList.Raise();
    }

    /// <summary>The friend list's answer (or its failure, which answers too): the panel with the friends to pick from.</summary>
    public void ReceivedOpenPanelResponse()
    {
        if (!isRequestSentToOpenPanel)
        {
            return;
        }

        isRequestSentToOpenPanel = false;
        // Calls the base version, because this class's own ShowPanel would only send another
        // request.
        base.ShowPanel();
        ShownFriends = FriendsDatabase.GetListForGiftSelection();
        NoFriendsText.SceneObject.SetActive(ShownFriends.Count == 0);
        // The scroll list takes a FriendshipDatabase as its source, so the selected friends are
        // wrapped in a new one instead of being put into FriendsDatabase.
        var source = new FriendshipDatabase { FriendsList = ShownFriends };
        if (!isRsvInitialized)
        {
            isRsvInitialized = true;
            RecyclableScrollRect.Initialize(source);
            return;
        }

        RecyclableScrollRect.ReloadData(source);
    }

    public void OnButtonClickedSend()
    {
        if (!string.IsNullOrEmpty(GiftTargetPlayerId.Value))
        {
            RequestSendCard.Raise();
        }
    }

    /// <summary>The send's answer: the selection closes (the confirmation opens for a send made).</summary>
    public void ObserveResponseSendCard()
    {
        // An answer that comes after the player closed the panel must not restore the lock states
        // a second time.
        if (IsVisible)
        {
            HidePanel();
        }
    }

    public override void HidePanel()
    {
        // Pairs with the preserve in ShowPanel through the same BaseObjectID; without it the Popup
        // lock would outlast the panel.
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        base.HidePanel();
    }

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerCardGiftsFriendSelection), parent => Create(parent).SceneObject);

    public static PanelHandlerCardGiftsFriendSelection Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerCardGiftsFriendSelection), WindowSize);
        var panel = new PanelHandlerCardGiftsFriendSelection { panelBase = panelBase, panelContent = window };
        DialogParts.Text(window, "TitleText", InterfaceTexts.Get(TitleLine), 64, 100, new Vector2(640, 110), bold: true);
        panel.NoFriendsText = DialogParts.Text(window, nameof(NoFriendsText), InterfaceTexts.Get(NoFriendsLine), 40, 400, new Vector2(800, 120));
        // Hidden until an answer brings an empty list.
        panel.NoFriendsText.SceneObject.SetActive(false);
        var view = SceneObject.CreateUI("Viewport", window);
        view.RectTransform.Stretch(30, 200, 30, 230);
        panel.RecyclableScrollRect = TeamUi.List(view, FriendshipRowObject.Width, FriendshipRowObject.Create);
        var send = DialogParts.Button(window, "SendButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 120, new Vector2(420, 140));
        send.MainTextGroup.Text = InterfaceTexts.Get(SendLabel);
        send.AddAction(panel.OnButtonClickedSend);
        panel.BaseObjectID = new Utils.BaseObjectID(nameof(PanelHandlerCardGiftsFriendSelection), panel);
        panel.FriendsDatabase = SharedAssets.Current.Get<FriendshipDatabase>("FriendsDatabase");
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        panelBase.SetActive(false);
        return panel;
    }
}
