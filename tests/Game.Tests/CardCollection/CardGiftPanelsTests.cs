/*
 * Takes the card gift screens through the exchange of events they need before they open, then
 * presses their rows and buttons. The constructor puts an EventManager in the scene and logs the
 * web request events it subscribes to in fired; the tests play the server by storing data in
 * DataManager and firing the response events. OpenGifts and OpenAsk run that exchange, check its
 * order and return an open panel. DataManager and the friends list are reached from outside the
 * test class, so the constructor and Dispose both reset them.
 */
using Engine.Core;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.CardCollection;
using QZ.Modules.Friends;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace Game.Tests.CardCollection;

/// <summary>
/// The gift screens on the card rig: the gifts panel's steps, rows and height, its queue check and a failed
/// opening; the request row's send, limit notice and hiding; the ask-for-cards panel's two views and its list
/// order; and the friend selection's Send.
/// </summary>
public sealed class CardGiftPanelsTests : IDisposable
{
    private readonly CardRig rig = new();
    /// <summary>
    /// Web requests in the order they were fired, each as a word followed by its ids; tests compare
    /// whole entries, so the texts built in the constructor must match theirs.
    /// </summary>
    private readonly List<string> fired = [];
    private readonly FriendshipDatabase friends = CardRig.Get<FriendshipDatabase>("FriendsDatabase");

    public CardGiftPanelsTests()
    {
        // The component is added inside a build scope and the host makes one step before Instance
        // is read; keep this order, as the subscriptions below depend on it.
        using (rig.Host.Loop.BeginBuild())
        {
            new SceneObject("EventManager").AddComponent<EventManager>();
        }

        rig.Host.Step();
        var bus = EventManager.Instance;
        bus.Subscribe<WebGetCardRequestsEvent>(() => fired.Add("requests"));
        bus.Subscribe<WebGetSpecificCardTradableConfigRequestEvent>(e => fired.Add("tradable " + e.CardName));
        bus.Subscribe<WebGetFullCardTradableConfigRequestEvent>(() => fired.Add("tradable game"));
        bus.Subscribe<WebPostCreateCardRequestEvent>(e => fired.Add("ask " + e.CardId + " " + e.FriendId));
        bus.Subscribe<WebPostDeleteCardRequestEvent>(e => fired.Add("delete " + e.RequestId));
        // The ids f1 to f3 and these names are used throughout the tests, for example when a
        // request from f2 must show as Bo.
        friends.AllFriends = [Friend("f1", "Ada", 30), Friend("f2", "Bo", 20), Friend("f3", "Cy", 10)];
        // Level 20 is above the 12 at which the ask panel offers the team; tests about levels
        // overwrite it.
        CardRig.Get<IntVariable>("PlayerLevel").Value = 20;
        DataManager.Instance.CardRequestsData = null;
        DataManager.Instance.FriendTradableCardsList.Clear();
        DataManager.Instance.AskCardsAboutEvent = false;
    }

    public void Dispose()
    {
        // Cleared so that requests and tradable cards from one test do not reach the next through
        // the shared instance.
        DataManager.Instance.CardRequestsData = null;
        DataManager.Instance.FriendTradableCardsList.Clear();
        friends.AllFriends = [];
        rig.Dispose();
    }

    [Fact]
    public void A_player_selection_row_shows_the_player_and_its_toggle_does_only_the_last_action_given()
    {
        var row = rig.Build(PanelGiftsPlayerSelectionRow.Create);
        // The name carries markup on purpose: a player's name must appear letter for letter, with
        // rich text off.
        row.SetCardData("Mira <b>Vale</b>", null);
        Assert.Equal("Mira <b>Vale</b>", row.TextName.Text);
        Assert.False(row.TextName.RichTextEnabled);
        Assert.False(row.toggleButtonSelectionCircle.ActiveSelf);

        var taps = new List<string>();
        row.SetRowToggleButtonClick(() => taps.Add("first"));
        // Setting an action replaces the one before, so a row used again for another player does
        // not also act for the old one.
        row.SetRowToggleButtonClick(() => taps.Add("second"));
        row.toggleButton.OnClick.Invoke();
        Assert.Equal(["second"], taps);

        row.SetToggleButtonState(true);
        Assert.True(row.toggleButtonSelectionCircle.ActiveSelf);
        row.SetToggleButtonState(false);
        Assert.False(row.toggleButtonSelectionCircle.ActiveSelf);
    }

    /// <summary>
    /// The friends start with the status Friends, which is what the ask panel's test compares with
    /// after the panel has marked one as pending.
    /// </summary>
    private static FriendshipDataObject Friend(string id, string name, int stars) =>
        new() { PlayerId = id, FullName = name, Star = stars, Status = FriendshipStatus.Friends };

    private static CardRequest Request(string id, string friend, string card) => new() { Id = id, FriendId = friend, CardName = card };

    /// <summary>
    /// Builds the gifts panel and opens it in its required steps: ShowPanel asks for the gifts,
    /// their answer triggers the request for card requests, and only the answer to that shows the
    /// panel. It compares the whole of fired, so it must run before anything else has been logged.
    /// </summary>
    private PanelHandlerCardGiftsCollection OpenGifts(int gifts, params CardRequest[] incoming)
    {
        var raised = rig.Record("RequestGiftsConfig");
        var panel = rig.Build(PanelHandlerCardGiftsCollection.Create);
        // Gifts are numbered from 1, so the first is g1 with card 41_1, sent by f1; zero gifts
        // gives an empty list.
        panel.ReceivedGiftDatabase.receivedGiftList = Enumerable.Range(1, gifts)
            .Select(i => new ReceivedGiftDataObject { GiftId = "g" + CardRig.Text(i), SenderName = "Ada", SenderID = "f1", CardName = "41_" + CardRig.Text(i) }).ToList();
        // The response event carries no data, so the requests must be in DataManager before it is
        // fired.
        DataManager.Instance.CardRequestsData = new CardRequestsData { OutgoingRequests = [], IncomingRequests = [.. incoming] };

        panel.ShowPanel();
        Assert.Equal(["RequestGiftsConfig"], raised);
        Assert.False(panel.IsVisible);
        panel.ObserveResponseGiftsConfig();
        Assert.Equal(["requests"], fired);
        EventManager.Instance.Fire(new WebGetCardRequestsResponseEvent());
        // The panel is checked as visible only after one step of the host that follows the last
        // answer.
        rig.Host.Step();
        Assert.True(panel.IsVisible);
        return panel;
    }

    [Theory]
    [InlineData(1, 1, 332f)]
    [InlineData(2, 3, 665f)]
    [InlineData(0, 0, 110f)]
    public void The_gifts_panel_opens_after_the_gifts_and_the_requests_with_the_gifts_first(int gifts, int requests, float height)
    {
        var incoming = Enumerable.Range(1, requests).Select(i => Request("r" + CardRig.Text(i), "f2", "42_" + CardRig.Text(i))).ToArray();
        var panel = OpenGifts(gifts, incoming);

        // The height is 110 plus 111 for each row: one gift and one request give 110 + 2 × 111 =
        // 332, five rows give 665, and no rows leave 110.
        Assert.Equal(height, panel.ViewportContent.SizeDelta.Y);
        // Gift rows are joined ahead of request rows, so positions running 0, 111, 222 prove both
        // that gifts come first and that no gap is left between the two kinds.
        var shown = panel.ListGiftsAcceptCardRows.Where(r => r.SceneObject.ActiveSelf).Select(r => r.SceneObject.RectTransform.AnchoredPosition.Y)
            .Concat(panel.ListGiftsCardRequestRows.Where(r => r.SceneObject.ActiveSelf).Select(r => r.SceneObject.RectTransform.AnchoredPosition.Y)).ToList();
        Assert.Equal(Enumerable.Range(0, gifts + requests).Select(i => i * 111f), shown);
        Assert.Equal(gifts + requests == 0, panel.EmptyText.SceneObject.ActiveSelf);
        if (requests > 0)
        {
            // The request holds only the id f2; the name shown has to be looked up among the
            // friends.
            Assert.Equal("Bo", panel.ListGiftsCardRequestRows[0].TextName.Text);
        }
    }

    /// <summary>
    /// The last row has both a gift and a request but a level of 0, under the album's minimum of 5,
    /// so the level alone keeps the panel out of the queue.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 20, false)]
    [InlineData(1, 0, 20, true)]
    [InlineData(0, 1, 20, true)]
    [InlineData(1, 1, 0, false)]
    public void The_queue_shows_the_gifts_panel_only_with_a_gift_or_request_while_the_cards_are_open(int gifts, int requests, int level, bool shown)
    {
        rig.Catalogue.Albums["6"].MinLevel = 5;
        CardRig.Get<IntVariable>("PlayerLevel").Value = level;
        var panel = rig.Build(PanelHandlerCardGiftsCollection.Create);
        panel.ReceivedGiftDatabase.receivedGiftList = Enumerable.Range(0, gifts).Select(_ => new ReceivedGiftDataObject { GiftId = "g", CardName = "41_1" }).ToList();
        DataManager.Instance.CardRequestsData = new CardRequestsData { OutgoingRequests = [], IncomingRequests = [.. Enumerable.Range(0, requests).Select(_ => Request("r", "f1", "41_2"))] };

        // Asked without opening the panel: the answer comes from the stored gifts, the requests
        // and the player's level.
        Assert.Equal(shown, panel.CheckQueueAvailability());
    }

    [Fact]
    public void A_failed_call_ends_the_queued_opening_and_gives_the_lock_back()
    {
        var panel = rig.Build(PanelHandlerCardGiftsCollection.Create);
        var closed = 0;
        // The queue waits for this action, so it must run even when the panel never became
        // visible.
        panel.PanelPostCloseQueueAction = () => closed++;
        panel.ShowPanel(0.1f);
        // By now the delayed opening has begun and taken the popup lock, while no answer has
        // arrived.
        rig.Host.RunFor(0.3f);
        Assert.True(rig.Locks.AnyLockTypePresent(LockTypes.Popup));

        EventManager.Instance.Fire(new CardTradeCallFailedEvent());
        // Exactly one call: the failure has to end the queued opening, but not end it twice.
        Assert.Equal(1, closed);
        Assert.False(rig.Locks.AnyLockTypePresent(LockTypes.Popup));
        Assert.False(panel.IsVisible);
    }

    [Fact]
    public void A_collected_card_shows_over_the_hidden_panel_which_closes_with_it()
    {
        var raised = rig.Record("RequestCollectGiftCard");
        var panel = OpenGifts(1);
        var shownCard = 0;
        panel.ShowCollectedCard = () => shownCard++;
        // Reports that a card was won, which makes the panel step aside for the card instead of
        // staying on screen.
        panel.CollectedACard = () => true;

        rig.Host.RunFor(0.5f);
        rig.Host.Tap("ButtonCollect");
        Assert.Equal(["RequestCollectGiftCard"], raised);
        // Both ids come from the tapped row's gift, which OpenGifts numbered g1 with sender f1.
        Assert.Equal("g1", CardRig.Get<StringVariable>("GiftId").Value);
        Assert.Equal("f1", CardRig.Get<StringVariable>("GiftSenderPlayerId").Value);

        panel.ReceivedCollectGiftCardResponse();
        Assert.Equal(1, shownCard);
        // Only the panel's base is switched off while the card is shown; the panel counts as
        // closed once the reward popup reports its own closing.
        Assert.False(panel.panelBase!.ActiveSelf);
        panel.ReceivedOnClosedPendingRewardsRelatedPopupAnimation();
        Assert.Equal(PanelStatus.Hidden, panel.CurrentPanelStatus);
    }

    [Fact]
    public void A_locked_gift_is_not_collected_and_names_its_level()
    {
        var raised = rig.Record("RequestCollectGiftCard");
        // The catalogue is changed before OpenGifts because the lock icon is checked as soon as
        // the panel has opened.
        rig.Catalogue.Albums["6"].Decks["041"].Cards["41_1"].IsUnlockedCard = false;
        rig.Catalogue.Albums["6"].Decks["041"].Cards["41_1"].MinLevelCard = 30;
        var panel = OpenGifts(1);
        var row = panel.ListGiftsAcceptCardRows[0];
        Assert.True(row.ButtonLockIcon.ActiveSelf);

        row.OnButtonClickedGiftRow();
        // The second press checks that the notice stays open instead of being toggled shut.
        row.OnButtonClickedGiftRow();
        rig.Host.RunFor(0.5f);
        Assert.Empty(raised);
        Assert.True(row.PanelInfoLocked.IsInfoPanelVisible);
        // Looks only for the level number, so the wording around it may change or be translated.
        Assert.Contains("30", row.TextInfoUnlocks.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Send_without_trades_left_opens_only_its_rows_notice_and_with_trades_sends_the_card()
    {
        var raised = rig.Record("RequestSendCard");
        // Two requests are needed to tell the pressed row's notice from its neighbour's.
        var panel = OpenGifts(0, Request("r1", "f1", "41_2"), Request("r2", "f2", "41_3"));
        var (first, second) = (panel.ListGiftsCardRequestRows[0], panel.ListGiftsCardRequestRows[1]);
        var left = CardRig.Get<IntVariable>("CardTradeLeft");
        left.Value = 0;

        second.OnButtonClickedAcceptRequest();
        rig.Host.RunFor(0.5f);
        Assert.True(second.CardLimitReachedPanel.IsInfoPanelVisible);
        Assert.False(first.CardLimitReachedPanel.IsInfoPanelVisible);
        Assert.Empty(raised);

        // The trades are raised while the panel is open, so Send has to read the count at the
        // press and not at the opening.
        left.Value = 3;
        first.OnButtonClickedAcceptRequest();
        Assert.Equal(["RequestSendCard"], raised);
        // The request's friend becomes the target of the gift and the card that friend asked for
        // becomes the selected card.
        Assert.Equal("f1", CardRig.Get<StringVariable>("GiftTargetPlayerId").Value);
        Assert.Equal("41_2", CardRig.Get<StringVariable>("SelectedCardId").Value);
    }

    [Fact]
    public void A_deletion_hides_only_its_row_and_the_list_closes_up()
    {
        var panel = OpenGifts(1, Request("r1", "f1", "41_2"), Request("r2", "f2", "41_3"));
        panel.ListGiftsCardRequestRows[0].OnButtonClickedRejectRequest();
        // The list still holds the requests entry from the opening; rejecting adds a deletion that
        // names the request and not the friend.
        Assert.Equal(["requests", "delete r1"], fired);

        // The request leaves the shared data first and the response follows, so the panel handles
        // the event with the shortened list already in place.
        DataManager.Instance.TryDeleteCardRequest("r1");
        EventManager.Instance.Fire(new WebPostDeleteCardResponseEvent("r1"));
        var shown = panel.ListGiftsCardRequestRows.Where(r => r.SceneObject.ActiveSelf).ToList();
        Assert.Equal(["f2"], shown.Select(r => r.currentGiftData!.FriendId));
        // One gift and one request are left: 110 + 2 × 111 = 332.
        Assert.Equal(110f + (2 * 111f), panel.ViewportContent.SizeDelta.Y);
    }

    /// <summary>
    /// Opens the ask panel for a card. Unlike the gifts panel it sends its two calls at once and
    /// stays closed until both have been answered, which the check between the two answers proves.
    /// The call for tradable cards names the card, so SelectedCardId has to be set before
    /// ShowPanel.
    /// </summary>
    private PanelHandlerCardGiftsAskForCards OpenAsk(string card, string tradableJson, params CardRequest[] outgoing)
    {
        CardRig.Get<StringVariable>("SelectedCardId").Value = card;
        var panel = rig.Build(PanelHandlerCardGiftsAskForCards.Create);
        panel.ShowPanel();
        Assert.Equal(["tradable " + card, "requests"], fired);
        // The JSON goes through the game's own parser, and the response is fired from its
        // callback, so the parsed friends are stored before the panel hears of them.
        WebCardCollectionManager.ParseCardTradableConfig(tradableJson, () => EventManager.Instance.Fire(new WebGetSpecificCardTradableConfigResponseEvent()));
        Assert.False(panel.IsVisible);
        DataManager.Instance.CardRequestsData = new CardRequestsData { OutgoingRequests = [.. outgoing], IncomingRequests = [] };
        EventManager.Instance.Fire(new WebGetCardRequestsResponseEvent());
        rig.Host.Step();
        Assert.True(panel.IsVisible);
        return panel;
    }

    /// <summary>
    /// Levels 11 and 12 are the two sides of the limit for the team button.
    /// </summary>
    [Theory]
    [InlineData(11, true)]
    [InlineData(12, false)]
    public void With_no_friend_holding_two_copies_the_panel_offers_the_team_from_level_12(int level, bool locked)
    {
        CardRig.Get<IntVariable>("PlayerLevel").Value = level;
        // One copy is not enough: a friend needs two to have one to give, so f1 does not count
        // here.
        var panel = OpenAsk("41_2", """{"friends":[{"id":"f1","cards":[{"name":"41_2","count":1}]}]}""");

        Assert.True(panel.NoFriendsInfoText.SceneObject.ActiveSelf);
        Assert.False(panel.AskButton.SceneObject.ActiveSelf);
        Assert.True(panel.FacebookButton.SceneObject.ActiveSelf);
        Assert.Equal(locked, panel.TeamButtonLock.ActiveSelf);
        // Accepts either sign of a closed button, the gray type or refused interaction, and
        // demands that neither is present from level 12.
        Assert.Equal(locked, panel.TeamsButton.ButtonType == ButtonType.Gray || !panel.TeamsButton.IsInteractionAllowed());
    }

    [Fact]
    public void Friends_with_two_copies_come_first_then_those_asked_then_the_rest_and_the_friends_keep_their_statuses()
    {
        // f1 holds more copies than f2 but has been asked already, so this input separates the
        // order by group from an order by count.
        var panel = OpenAsk(
            "41_2",
            """{"friends":[{"id":"f2","cards":[{"name":"41_2","count":2}]},{"id":"f1","cards":[{"name":"41_2","count":3}]}]}""",
            Request("o1", "f1", "41_2"));

        var list = panel.ShownList;
        // The nulls are separator rows, which have no player. f2 can be asked, f1 follows under
        // the pending separator, and f3, who holds no copies, comes last.
        Assert.Equal(["f2", null, "f1", null, "f3"], list.Select(f => f.PlayerId));
        Assert.Equal(2, list[0].ExtraCardCount);
        Assert.True(list[0].IsGiftTarget);
        Assert.Equal(FriendshipRowState.SeparatorCardRequestPending, list[1].RowState);
        Assert.Equal(FriendshipStatus.CardRequestPending, list[2].Status);
        // The id of the open request is carried on the row, matched by friend and card.
        Assert.Equal("o1", list[2].CardRequestId);
        Assert.Equal(FriendshipRowState.SeparatorCardRequestNoExtraCards, list[3].RowState);
        Assert.False(list[4].IsGiftTarget);
        // The pending status may appear only on the entries of the shown list; writing it to the
        // database's friends would leak it to other users of that list.
        Assert.All(friends.AllFriends, f => Assert.Equal(FriendshipStatus.Friends, f.Status));
    }

    [Fact]
    public void Ask_sends_nothing_without_a_pick_or_for_a_friend_asked_already_and_asks_the_picked_friend()
    {
        var panel = OpenAsk(
            "41_2",
            """{"friends":[{"id":"f2","cards":[{"name":"41_2","count":2}]},{"id":"f1","cards":[{"name":"41_2","count":2}]}]}""",
            Request("o1", "f1", "41_2"));
        // Drops the two entries from the opening, so that what is logged from here on comes from
        // the Ask button.
        fired.Clear();
        panel.OnAskButtonClick();
        // f1 has the outgoing request o1 for this card, so a second request must not be sent even
        // though f1 holds two copies.
        CardRig.Get<StringVariable>("GiftTargetPlayerId").Value = "f1";
        panel.OnAskButtonClick();
        Assert.Empty(fired);

        CardRig.Get<StringVariable>("GiftTargetPlayerId").Value = "f2";
        panel.OnAskButtonClick();
        Assert.Equal(["ask 41_2 f2"], fired);
    }

    [Fact]
    public void A_call_that_gets_no_answer_gives_the_lock_back_and_the_panel_stays_closed()
    {
        CardRig.Get<StringVariable>("SelectedCardId").Value = "41_2";
        var panel = rig.Build(PanelHandlerCardGiftsAskForCards.Create);
        panel.ShowPanel();
        Assert.True(rig.Locks.AnyLockTypePresent(LockTypes.Popup));

        EventManager.Instance.Fire(new CardTradeCallFailedEvent());
        // An answer that arrives after the failure must not open the panel, since the lock has
        // been given back by then.
        EventManager.Instance.Fire(new WebGetCardRequestsResponseEvent());
        Assert.False(rig.Locks.AnyLockTypePresent(LockTypes.Popup));
        Assert.False(panel.IsVisible);
        // The count of awaited answers must be back at zero, or the next opening would start with
        // a wrong count.
        Assert.Equal(0, panel.pendingConfigs);
    }

    [Fact]
    public void The_friend_selection_sends_only_to_a_picked_friend()
    {
        var raised = rig.Record("RequestSendCard", "RequestFriendshipList");
        var panel = rig.Build(PanelHandlerCardGiftsFriendSelection.Create);
        // A pick left over from elsewhere: opening must clear it, or Send could go to a friend who
        // was not chosen on this screen.
        CardRig.Get<StringVariable>("GiftTargetPlayerId").Value = "f3";
        panel.ShowPanel();
        Assert.Equal(string.Empty, CardRig.Get<StringVariable>("GiftTargetPlayerId").Value);
        panel.ReceivedOpenPanelResponse();
        rig.Host.Step();
        Assert.Equal(["f1", "f2", "f3"], panel.ShownFriends.Select(f => f.PlayerId));

        panel.OnButtonClickedSend();
        // Send without a pick adds nothing: the one entry is the friend list request from the
        // opening.
        Assert.Equal(["RequestFriendshipList"], raised);
        CardRig.Get<StringVariable>("GiftTargetPlayerId").Value = "f2";
        panel.OnButtonClickedSend();
        Assert.Equal(["RequestFriendshipList", "RequestSendCard"], raised);
    }
}
