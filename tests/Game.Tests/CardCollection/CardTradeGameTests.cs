/*
 * Feeds hand-made server records to the card manager's parser and checks what the trade game's
 * config, its popup and the trade tile make of them. The constructor puts an event manager into
 * the scene, wires the manager and opens the cards feature; Dispose puts the shared state back.
 * OpenPopup builds the common scene of three offered cards owned zero, one and two times, and the
 * popup tests press its buttons. Results are read from shared variables such as ID_Clicked and
 * SelectedCardId and from the events the rig records.
 */
using Engine.Core;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.CardCollection;
using QZ.WebManagers;

namespace Game.Tests.CardCollection;

/// <summary>
/// The card-trade game on the card rig: the parse that makes it available (or not), its end, the popup's slots and
/// limit notice, and the trade tile's album and badge.
/// </summary>
public sealed class CardTradeGameTests : IDisposable
{
    private const long Now = 1_000_000_000;

    private readonly CardRig rig = new();
    private readonly WebCardCollectionManager manager;
    /// <summary>
    /// The manager's own config object and not a copy, so what a parse writes can be read here.
    /// </summary>
    private readonly CardTradeGamesConfig trade;
    private readonly ICollectibleCardsGate? gate;

    public CardTradeGameTests()
    {
        // Objects are made inside the build scope and start with the step after it. The event
        // manager has to be running before the code under test raises events.
        using (rig.Host.Loop.BeginBuild())
        {
            new SceneObject("EventManager").AddComponent<EventManager>();
        }

        rig.Host.Step();
        manager = SharedAssets.Current.Wire(new WebCardCollectionManager());
        manager.ServerTime.Value = Now;
        trade = manager.CardTradeGamesConfig;
        // The countdown may come unset from the wiring, and the parse needs one to write the
        // game's end into.
        trade.CountdownData ??= new CountdownData();
        trade.ActiveGames[0] = null;
        trade.IsAvailable = false;

        // The game shows only to a player whose cards are open.
        gate = DataManager.Instance.FeatureUnlockController;
        DataManager.Instance.FeatureUnlockController = new CardsOpen();
    }

    public void Dispose()
    {
        // DataManager.Instance is static and outlives the test, so a gate left open or a flag left
        // set would reach later tests.
        DataManager.Instance.FeatureUnlockController = gate;
        trade.ActiveGames[0] = null;
        trade.IsAvailable = false;
        DataManager.Instance.AskCardsAboutEvent = false;
        rig.Dispose();
    }

    /// <summary>
    /// Null cards give a record without a game list, an empty array gives an empty list, and names
    /// give one game holding them. Game and event carry the same id, which ties the game to the end
    /// time in nextChange.
    /// </summary>
    private static CardTradeGamesDTO Record(string[]? cards, long nextChange, int eventId = WebCardCollectionManager.CardTradeEventId) => new()
    {
        ActiveGames = cards == null ? null : cards.Length == 0 ? [] : [new ActiveCardTradeGameDTO { GameType = 1, IEventId = eventId, Cards = [.. cards] }],
        Events = [new IEventDto { Id = eventId, LiveEventId = "trade-7", NextChange = nextChange }],
    };

    /// <summary>
    /// The buffer is 300,000 ms, and more than another second must be left. 300,999 leaves 999 ms
    /// past the buffer and is refused; 301,001 leaves 1,001 and passes.
    /// </summary>
    [Theory]
    [InlineData(false, 3_600_000L, false)]
    [InlineData(true, 3_600_000L, true)]
    [InlineData(true, 300_999L, false)]
    [InlineData(true, 301_001L, true)]
    public void The_game_is_available_only_with_games_listed_and_more_than_a_second_past_the_buffer_left(bool games, long left, bool available)
    {
        // A card no record names, so the slot shows whether the parse replaced it. A missing list
        // keeps 41_1, while a listed game replaces it even when too little time is left for it to
        // be available.
        trade.ActiveGames[0] = new CardTradeGamesConfig.ActiveCardTradeGame { Cards = ["41_1"] };
        manager.ParseCardTradeGamesConfig(Record(games ? ["41_9", "42_9"] : null, Now + left));

        Assert.Equal(available, trade.IsAvailable);
        Assert.Equal(games ? ["41_9", "42_9"] : ["41_1"], trade.ActiveGames[0]!.Cards);
    }

    [Fact]
    public void An_empty_game_list_keeps_the_slots_and_the_end_makes_slot_zeros_cards_untradable_at_once()
    {
        // Set by hand, so that the false read after the end can only come from EndCardTradeGame.
        rig.Catalogue.Albums["6"].Decks["041"].Cards["41_9"].IsTradable = true;
        rig.Catalogue.Albums["6"].Decks["042"].Cards["42_9"].IsTradable = true;
        manager.ParseCardTradeGamesConfig(Record(["41_9", "42_9"], Now + 3_600_000));
        manager.ParseCardTradeGamesConfig(Record([], Now + 3_600_000));
        Assert.False(trade.IsAvailable);
        Assert.Equal(["41_9", "42_9"], trade.ActiveGames[0]!.Cards);

        // The end takes its cards from slot zero, so it works here only because the empty list
        // before it left the slot filled.
        manager.EndCardTradeGame();
        Assert.False(rig.Catalogue.Albums["6"].Decks["041"].Cards["41_9"].IsTradable);
        Assert.False(rig.Catalogue.Albums["6"].Decks["042"].Cards["42_9"].IsTradable);
        // 43_1 is not in slot zero, so the end leaves it tradable.
        Assert.True(rig.Catalogue.Albums["6"].Decks["043"].Cards["43_1"].IsTradable);
    }

    /// <summary>
    /// The record and the owned cards come before ShowPanel, because the slots are filled from
    /// them. 41_9 is missing, 42_9 is owned once and 43_9 twice, which gives slots 0 to 2 one state
    /// each.
    /// </summary>
    private PanelHandlerGoldenHourPopup OpenPopup()
    {
        manager.ParseCardTradeGamesConfig(Record(["41_9", "42_9", "43_9"], Now + 3_600_000));
        rig.Own("42_9");
        rig.Own("43_9", 2);
        var popup = rig.Build(PanelHandlerGoldenHourPopup.Create);
        popup.ShowPanel();
        rig.Host.RunFor(1);
        Assert.True(popup.IsVisible);
        return popup;
    }

    [Fact]
    public void A_missing_card_offers_Ask_one_copy_shows_the_note_and_a_spare_offers_Send()
    {
        var popup = OpenPopup();

        // The popup has nine slots; those without a card of the game hold null.
        Assert.Equal(["41_9", "42_9", "43_9", null, null, null, null, null, null], popup.SlotCards);
        // A button's text is read only while the button is on, so null stands for the middle
        // slot's hidden button.
        Assert.Equal(["Ask", null, "Send"], Enumerable.Range(0, 3).Select(i => popup.CardButtons[i].SceneObject.ActiveSelf ? popup.CardButtonTexts[i].Text : null));
        Assert.Equal([false, true, false], Enumerable.Range(0, 3).Select(i => popup.OneCardInfoTexts[i].SceneObject.ActiveSelf));
        Assert.All(popup.CardsNew.Skip(3), tile => Assert.False(tile.SceneObject.ActiveSelf));
        Assert.All(popup.Cards, tile => Assert.False(tile.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// The card is the same in both cases, so the notice's place comes from the slot index alone:
    /// 125 to the left for slot 0, 125 to the right for slot 2.
    /// </summary>
    [Theory]
    [InlineData(0, -125f)]
    [InlineData(2, 125f)]
    public void Without_trades_left_Send_shows_the_notice_beside_its_slot(int slot, float x)
    {
        var popup = OpenPopup();
        // Recording starts after the popup is open, so its own opening is not counted.
        var raised = rig.Record("OpenPanel");
        CardRig.Get<IntVariable>("CardTradeLeft").Value = 0;

        popup.OnSendButtonClick("43_9", slot);
        Assert.Equal(x, popup.UIGenericInfoPanelLimit.SceneObject.RectTransform.AnchoredPosition.X);
        Assert.Empty(raised);
        Assert.True(popup.IsVisible);
    }

    [Fact]
    public void Send_and_Ask_lead_to_the_friend_selection_and_the_ask_panel_about_the_game()
    {
        var popup = OpenPopup();
        var raised = rig.Record("OpenPanel");
        CardRig.Get<IntVariable>("CardTradeLeft").Value = 3;
        var clicked = CardRig.Get<IDVariableHolder>("ID_Clicked");

        // The slot's button picks its action from the copies owned: slot 2 holds the spare 43_9
        // and sends, slot 0 holds the missing 41_9 and asks.
        popup.OnSlotButton(2);
        Assert.Equal(("ID_Popup_GiftsSendCardFriendList", "43_9"), (clicked.Value?.Name, CardRig.Get<StringVariable>("SelectedCardId").Value));

        // Shown again, so that the second press also starts from an open popup.
        popup.ShowPanel();
        rig.Host.RunFor(1);
        popup.OnSlotButton(0);
        Assert.Equal(("ID_Popup_GiftsAskForCards", "41_9"), (clicked.Value?.Name, CardRig.Get<StringVariable>("SelectedCardId").Value));
        // This flag is how the ask panel learns that the question is about the game; Dispose
        // clears it.
        Assert.True(DataManager.Instance.AskCardsAboutEvent);
        Assert.Equal(["OpenPanel", "OpenPanel"], raised);

        // With the game over, neither button does anything.
        trade.IsAvailable = false;
        popup.OnAskButtonClick("41_9");
        Assert.Equal(2, raised.Count);
    }

    [Fact]
    public void The_trade_tile_reads_the_highest_running_album_and_shows_only_a_plus_badge()
    {
        CardSeasonData.Album(rig.Catalogue, rig.Player, Now, 4, CardSeasonData.Day);
        CardSeasonData.Album(rig.Catalogue, rig.Player, Now, 5, CardSeasonData.Day);
        // With album 6 disabled, 4 and 5 are the ones running, and the higher is taken.
        rig.Catalogue.Albums["6"].IsEnabled = false;

        var tile = rig.Build(parent => CardFaces.CreateCanvasTradeCard(parent));
        Assert.Equal("5", tile.RunningAlbumKey());
        // The number holds the deck and the card's place in two digits: 50102 is deck 501, card 2,
        // so the name is 501_2.
        tile.SetCardData(50102);
        rig.Host.Step();
        Assert.Equal("501_2", tile.currentCardName);
        Assert.False(tile.isCardCollected);
        Assert.Contains("Gray", tile.RequestedPictureAddress ?? string.Empty, StringComparison.Ordinal);

        // Zero spares hide the badge altogether instead of showing "+0".
        tile.SetCardExtraData(0);
        Assert.False(tile.CardExtraCount!.ActiveSelf);
        tile.SetCardExtraData(2);
        Assert.Equal("+2", tile.TextCardExtraCount!.Text);
    }

    /// <summary>
    /// Opens the cards feature whatever the player's progress, so that no test depends on a level.
    /// </summary>
    private sealed class CardsOpen : ICollectibleCardsGate
    {
        public bool IsCollectibleCardsEnabled() => true;
    }
}
