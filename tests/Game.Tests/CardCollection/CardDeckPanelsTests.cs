/*
 * Tests the card panels and popups on a simulated host, from opening and closing to the events
 * they exchange with the shop, the gift lists, the tutorial and the reward panel. Build() creates
 * a panel inside the loop's build scope and runs one step; OpenDeck() and Album() go further and
 * return a panel that is already open on prepared data. Panels talk through shared assets looked
 * up by name, so a test raises or listens to the same events and variables as the panel does.
 * Animations need time, so most visibility checks follow a RunFor.
 */
using Engine.Core;
using Engine.UI;
using Game.Tests.InfoPopups;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.CardCollection;
using QZ.Modules.Rewards;
using static Game.Tests.CardCollection.CardSeasonData;

namespace Game.Tests.CardCollection;

/// <summary>The permanent-deck panel, the deck-completed popup, the old layout's rows, the album panel and the card popups of the reward panel.</summary>
public sealed class CardDeckPanelsTests : IDisposable
{
    private const long Now = 1_800_000_000_000;

    private readonly PopupRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_deck_panel_opens_after_its_last_owned_picture_and_a_late_report_does_not_open_it_again()
    {
        var panel = Build(PanelHandlerCardDeck.Create);
        var deck = Deck(12, 9);
        panel.CollectibleCardsDeckConfig.Decks["012"] = deck;
        panel.CollectibleCardsPlayerConfig.Decks["012"] = PlayerDeck(deck, 4);
        var loads = new List<(string Address, Action Done)>();
        // The loader is replaced by one that merely records the requests, so the test decides when
        // each picture reports.
        panel.LoadCardPicture = (_, address, done) => loads.Add((address, done));
        var opens = 0;
        panel.PanelPreOpenEvent.AddWired(() => opens++);
        panel.currentDeckName = "012";

        panel.ShowPanel();
        // Pictures are requested for the four owned cards, not for all nine, and the address is
        // made from the deck key and the card's number.
        Assert.Equal(4, loads.Count);
        Assert.Equal("Assets/AssetBundles/CardCollection/Cards/012/1.png", loads[0].Address);
        for (var i = 0; i < 3; i++)
        {
            loads[i].Done();
        }

        // Three of four reports are in, so the panel must not have begun to open.
        Assert.Equal(0, opens);
        loads[3].Done();
        // A repeated report from the first picture comes after the panel has opened. It must not
        // raise the pre-open event again, so the count stays at 1.
        loads[0].Done();
        Assert.Equal(1, opens);
        Assert.True(panel.IsVisible);
        Assert.Equal([true, true, true, true, false], panel.cards.Take(5).Select(c => c.isCardCollected));
        Assert.Equal(3, panel.cards[8].cardStarCount);
        Assert.True(panel.TextCompleteToWinRewards.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Hiding_deck_012_clears_its_new_cards_only_and_a_tap_opens_only_an_owned_cards_detail()
    {
        var panel = Build(PanelHandlerCardDeck.Create);
        var deck = Deck(12, 9);
        panel.CollectibleCardsDeckConfig.Decks["012"] = deck;
        panel.CollectibleCardsPlayerConfig.Decks["012"] = PlayerDeck(deck, 1);
        // This loader reports at once, so the panel has nothing to wait for when it is shown.
        panel.LoadCardPicture = (_, _, done) => done();
        var names = panel.NewCardNamesForNotificationDictionary.Elements;
        // Clearing first makes the final check of the keys depend on the three names added here
        // alone.
        names.Clear();
        // 12_9 is marked new although the player doesn't own it, and 13_2 belongs to another deck.
        // Hiding deck 012 removes both of its marks, owned or not, and must leave 13_2.
        foreach (var name in new[] { "12_1", "12_9", "13_2" })
        {
            names[name] = 1;
        }

        var details = 0;
        panel.OnButtonClickedCardDetail.RegisterListener(new Framework.RecordingListener(() => details++));
        panel.currentDeckName = "012";
        panel.ShowPanel();
        Assert.True(panel.cards[0].PanelNewCardNotificationBase!.ActiveSelf);
        // The player owns just the first card, so index 1 opens no detail, while index 0 raises
        // the event and sets the selected card.
        panel.OnCardIndexClicked(1);
        Assert.Equal(0, details);
        panel.OnCardIndexClicked(0);
        Assert.Equal((1, "12_1"), (details, panel.SelectedCardId.Value));

        panel.HidePanel();
        Assert.Equal(["13_2"], names.Keys);
    }

    [Fact]
    public void The_deck_completed_popup_shows_the_first_pending_reward_mapped_to_a_deck()
    {
        var popup = Build(PanelHandlerCardDeckCompleted.Create);
        var map = DataManager.Instance.CompletedCardCollectionRewardMap;
        // Reward A comes first in the list but has no deck in the map, so the popup must pass over
        // it and take B.
        map["B"] = "004";
        popup.PendingRewards.pendingRewards.Clear();
        popup.PendingRewards.pendingRewards.AddRange([new RewardData { Id = "A", RewardTrigger = 23 }, new RewardData { Id = "B", RewardTrigger = 23 }]);

        popup.SetDeckData();
        Assert.Equal("B", DataManager.Instance.CurrentCompletedCardCollectionId);
        Assert.Equal("004", DataManager.Instance.CurrentCompletedCardCollectionName);
        Assert.Equal(rig.Texts.DeckNames("Deck_004"), popup.TextCardDeckName.Text);
    }

    /// <summary>
    /// Both cases open another panel through the same event, and only the friend list makes the
    /// deck panel close.
    /// </summary>
    [Theory]
    [InlineData("ID_Popup_GiftsSendCardFriendList", false)]
    [InlineData("ID_Popup_GiftsAskForCards", true)]
    public void The_deck_panel_gives_way_to_the_gift_friend_list_only(string opened, bool staysOpen)
    {
        var panel = OpenDeck();
        var clicked = SharedAssets.Current.Get<IDVariableHolder>("ID_Clicked");
        // The event itself carries no panel, so the id has to be in the shared holder before the
        // event is raised.
        clicked.Value = SharedAssets.Current.Get<StringVariable>(opened);
        SharedAssets.Current.Get<GameEvent>("OpenPanel").Raise();
        rig.Host.RunFor(1);
        Assert.Equal(staysOpen, panel.IsVisible);
    }

    [Fact]
    public void The_deck_panels_Shop_closes_it_and_then_opens_the_shop_on_its_card_packs()
    {
        var panel = OpenDeck();
        var raised = new List<string>();
        foreach (var name in new[] { "OnButtonClickedShop", "ResetShopContentPositionToChests" })
        {
            // One list collects both names, so it also records the order in which the events come.
            SharedAssets.Current.Get<GameEvent>(name).RegisterListener(new Framework.RecordingListener(() => raised.Add(name)));
        }

        rig.Host.Tap("ButtonShop");
        rig.Host.RunFor(0.1);
        // Shortly after the tap the panel may still be visible, but only while its closing
        // animation runs. Neither event may have been raised by then: the shop opens after the
        // deck panel has closed.
        Assert.False(panel.IsVisible && !panel.IsVisibilityAnimationOngoing);
        Assert.Empty(raised);
        rig.Host.RunFor(1);
        // The shop must be opened before its content is moved to the card packs, so the order of
        // the two names matters.
        Assert.Equal(["OnButtonClickedShop", "ResetShopContentPositionToChests"], raised);
        Assert.False(panel.IsVisible);
    }

    [Fact]
    public void The_card_tutorials_first_deck_unlocks_the_Cards_screen_and_opens_deck_001()
    {
        var deck = Build(PanelHandlerCardDeck.Create);
        var first = Deck(1, 9);
        deck.CollectibleCardsDeckConfig.Decks["001"] = first;
        deck.CollectibleCardsPlayerConfig.Decks["001"] = PlayerDeck(first, 2);
        deck.LoadCardPicture = (_, _, done) => done();
        // Starting on another deck shows that the tutorial switches the panel to 001 by itself.
        deck.currentDeckName = "012";
        // The collection panel is never built or shown; it just supplies the lock that the
        // tutorial must release and the way to the deck panel.
        var collection = new PanelHandlerCardCollection { PanelHandlerCardDeck = () => deck, isPanelLocked = true };
        var tutorial = new QZ.Modules.Tutorial.TutorialController { CardCollectionPanel = () => collection };

        tutorial.OpenFirstDeck();
        rig.Host.RunFor(1);
        Assert.False(collection.isPanelLocked);
        Assert.True(deck.IsVisible);
        Assert.Equal("001", deck.currentDeckName);
        Assert.Equal([true, true, false], deck.cards.Take(3).Select(c => c.isCardCollected));
    }

    [Fact]
    public void The_old_layout_does_not_hide_between_a_jokers_request_and_the_rebuild_after_its_answer()
    {
        var panel = Build(PanelHandlerCardCollectionOld.Create);
        // In this test the layout comes up through this call, with no ShowPanel.
        panel.CheckAddressablesCompleted();
        rig.Host.RunFor(1);
        Assert.True(panel.IsVisible);

        // From the request on, a hide is dropped, so the panel can't disappear while the joker's
        // answer is pending. The response leads to a rebuild that enables interaction again, and
        // the same hide then works.
        SharedAssets.Current.Get<GameEvent>("RequestJokerCardUse").Raise();
        panel.HidePanel();
        rig.Host.RunFor(1);
        Assert.True(panel.IsVisible);

        SharedAssets.Current.Get<GameEvent>("ResponseJokerCardUsed").Raise();
        rig.Host.RunFor(1);
        Assert.True(panel.IsPanelInteractionsEnabled);
        panel.HidePanel();
        rig.Host.RunFor(1);
        Assert.False(panel.IsVisible);
    }

    /// <summary>
    /// Three decks fill a row and rows lie 285 apart, so 4 decks need rows at 285 and 570, and 7
    /// need a third at 855. In the second case 13 decks first grow the pool to 5 rows; laying out 4
    /// afterwards turns three rows off but keeps them in the pool.
    /// </summary>
    [Theory]
    [InlineData(0, 4, new float[] { 285, 570 }, 2)]
    [InlineData(13, 4, new float[] { 285, 570 }, 5)]
    [InlineData(0, 7, new float[] { 285, 570, 855 }, 3)]
    public void The_old_layout_numbers_its_rows_of_three_and_keeps_a_larger_pool(int before, int decks, float[] rows, int pool)
    {
        var panel = Build(PanelHandlerCardCollectionOld.Create);
        if (before > 0)
        {
            panel.LayOutSeparators(before);
        }

        Assert.Equal(rows.Length, panel.LayOutSeparators(decks));
        var on = panel.deckRowObjectsPool.Where(s => s.ActiveSelf).ToList();
        Assert.Equal(pool, panel.deckRowObjectsPool.Count);
        Assert.Equal(rows, on.Select(s => s.RectTransform.AnchoredPosition.Y));
        // Numbers run over whole rows, so 4 decks still show 1 to 6.
        Assert.Equal(Enumerable.Range(1, rows.Length * 3).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            on.SelectMany(s => s.GetComponentsInChildren<TextBlock>(includeInactive: true)).Select(t => t.Text));
    }

    /// <summary>
    /// Ten decks make 90 cards. 5 of 90 is a share of 0.056 but is drawn as 0.236, while 30 of 90
    /// is drawn at its true 0.333; the text shows the real count in both cases.
    /// </summary>
    [Theory]
    [InlineData(5, 0.236f)]
    [InlineData(30, 0.333f)]
    public void The_album_panel_shows_a_small_share_of_cards_larger(int owned, float value)
    {
        var panel = Album(owned: owned, decks: 10);
        Assert.Equal(value, panel.UIProgressBarController.ProgressBarSlider.Value, 0.001f);
        Assert.Equal($"{owned}/90", panel.UIProgressBarController.ProgressText.Text);
    }

    [Fact]
    public void The_album_panel_counts_its_end_down_on_the_server_clock_and_rebuilds_its_tiles_for_another_album()
    {
        // 26 hours left are written as 26:00:00, with hours past 24 not turned into a day.
        var panel = Album(owned: 0, decks: 12, left: 26 * Hour);
        Assert.Equal(rig.Texts.PopupSeasonalCardEnd() + " 26:00:00", panel.EndsText.Text);
        // The panel's time left follows ServerTime, so adding 1000 ms and ticking by hand takes
        // one second off the text.
        panel.ServerTime.Value += 1000;
        panel.ObserveCountdownTimerTicked();
        Assert.Equal(rig.Texts.PopupSeasonalCardEnd() + " 25:59:59", panel.EndsText.Text);
        Assert.Equal(12, panel.cardDecksInstantiated.Count);

        // Album 5 ended a day ago and has three decks. The class name is needed here because this
        // class's own Album method hides the imported one.
        CardSeasonData.Album(panel.CollectibleCardsDeckConfig, panel.CollectibleCardsPlayerConfig, Now, 5, -Day, decks: 3);
        panel.SelectedAlbumId.Value = "5";
        // The new selection is picked up by hiding and showing again: the twelve tiles are
        // replaced by the three of album 5, and the inactive cookbook is shown.
        panel.HidePanel();
        rig.Host.RunFor(0.5);
        panel.ShowPanel();
        rig.Host.RunFor(0.5);
        Assert.Equal(["501", "502", "503"], panel.cardDecksInstantiated.Keys);
        Assert.True(panel.CookbookPanelInactive.ActiveSelf);

        // An expired album turns no page.
        panel.SelectedDeckId.Value = "x";
        panel.OnButtonClickedNextAlbum();
        Assert.Equal("x", panel.SelectedDeckId.Value);
    }

    /// <summary>
    /// In the first case two triggers wait together and 23 decides the popup, not 13.
    /// </summary>
    [Theory]
    [InlineData(new[] { 23, 13 }, "PanelHandlerCardDeckCompleted", PanelHandlerRewardPending.DisplayType.WithCardCollectionCompletionPopup)]
    [InlineData(new[] { 101 }, "PanelHandlerCardSeasonEndRefund", PanelHandlerRewardPending.DisplayType.WithAlbumCompletionRefundPopup)]
    [InlineData(new[] { 64 }, "PanelHandlerCardSeasonStart", PanelHandlerRewardPending.DisplayType.WithAlbumCompletionPopup)]
    public void The_reward_panel_shows_the_card_triggers_in_their_popups(int[] triggers, string shown, PanelHandlerRewardPending.DisplayType type)
    {
        var rewards = Game.Tests.Rewards.RewardPanelRig.Add(rig.Host);
        // The popups must be attached to the reward panel before the event is fired, because the
        // panel shows its card triggers in them.
        CardCollectionInstaller.BuildRewardPopups(rewards.Panel);
        var selection = rewards.Panel.PlayerPendingRewardsToBeCollected.pendingRewards;
        selection.Clear();
        // Each reward holds two items, so the check below for a single shown item really proves
        // that the second was held back.
        selection.AddRange(triggers.Select((t, i) => new RewardData { Id = "r" + i, RewardTrigger = t, ContainedRewards = [new RewardDataObject("energy", 10), new RewardDataObject("coin", 5)] }));
        EventManager.Instance.Fire(new DisplayQueuedPendingRewardsEvent { PendingRewards = selection });
        rig.Host.RunFor(1);

        Assert.Equal(type, rewards.Panel.currentDisplayType);
        var popups = new PanelHandler[] { rewards.Panel.PanelCardCollectionCompletionPopup!, rewards.Panel.PanelHandlerCardSeasonEndRefund!, rewards.Panel.PanelHandlerCardSeasonStart! };
        // Comparing the whole list of visible popups also proves that the other two stayed closed.
        // The panel's ordinary reward holder must be off at the same time.
        Assert.Equal([shown], popups.Where(p => p.IsVisible).Select(p => p.SceneObject.Name));
        Assert.False(rewards.Panel.CurrentRewardHolder.SceneObject.ActiveSelf);
        if (triggers[0] == 23)
        {
            // A deck's completion shows its first reward only.
            Assert.Single(rewards.Panel.ShownRewardHolder.CurrentlyActiveUIRewardObjects);
        }

        if (triggers[0] == 64)
        {
            Assert.Equal(SeasonStartView.Pending, rewards.Panel.PanelHandlerCardSeasonStart!.CurrentView);
        }
    }

    /// <summary>
    /// Opens the seasonal panel on album 6 as the catalogue's sole album, with the clock set to the
    /// same Now from which the album's end is reckoned. A test changes the time left, the decks or
    /// the owned cards through the arguments.
    /// </summary>
    private PanelHandlerCardCollectionSeasonal Album(int owned, int decks, long left = 20 * Day)
    {
        var panel = Build(PanelHandlerCardCollectionSeasonal.Create);
        panel.ServerTime.Value = Now;
        panel.CollectibleCardsDeckConfig.Albums.Clear();
        CardSeasonData.Album(panel.CollectibleCardsDeckConfig, panel.CollectibleCardsPlayerConfig, Now, 6, left, decks: decks, owned: owned);
        panel.SelectedAlbumId.Value = "6";
        panel.ShowPanel();
        rig.Host.RunFor(0.5);
        Assert.True(panel.IsVisible);
        return panel;
    }

    /// <summary>
    /// Opens deck 012 with one owned card and a loader that reports at once, then runs a second so
    /// the opening is over before a test acts on the panel.
    /// </summary>
    private PanelHandlerCardDeck OpenDeck()
    {
        var panel = Build(PanelHandlerCardDeck.Create);
        var deck = Deck(12, 9);
        panel.CollectibleCardsDeckConfig.Decks["012"] = deck;
        panel.CollectibleCardsPlayerConfig.Decks["012"] = PlayerDeck(deck, 1);
        panel.LoadCardPicture = (_, _, done) => done();
        panel.currentDeckName = "012";
        panel.ShowPanel();
        rig.Host.RunFor(1);
        Assert.True(panel.IsVisible);
        return panel;
    }

    private T Build<T>(Func<SceneObject?, T> create)
        where T : PanelHandler
    {
        T panel;
        // The build scope is closed before the first step, so the panel is complete when the loop
        // runs and has had one step when it is returned.
        using (rig.Host.Loop.BeginBuild())
        {
            panel = create(rig.Canvas);
        }

        rig.Host.Step();
        return panel;
    }
}
