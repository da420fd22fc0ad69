/*
 * Drives the card-pick list, its rows, the joker-won popup, the star shop and the card-pack panel
 * through a headless host, and checks what they show and which events they raise. A test first
 * writes its case into the rig's configs and the shared named variables, then builds the panel
 * with the rig, calls its methods or taps its buttons, lets simulated time run and reads the
 * result back. Panels and tests meet only in that shared state, so the data has to be in place
 * before the panel is shown, and recording has to start before the action whose events are
 * counted.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Boosters;
using QZ.Modules.CardCollection;
using QZ.Modules.Rewards;

namespace Game.Tests.CardCollection;

/// <summary>
/// The card-pick list in its two modes (which decks and cards it lists, in which order, what a tap and Confirm do),
/// its rows, the joker's countdown, the joker-won popup's close, the star shop's rows and wait, and the card-pack
/// panel's amounts, prices and Buy, on the card rig's album 6 (decks 41 to 52, card 9 of each gold and untradable).
/// </summary>
public sealed class CardPickPanelsTests : IDisposable
{
    private readonly CardRig rig = new();

    /// <summary>
    /// The rig's canvas and configs already exist here, since field initialisers run before the
    /// constructor body. The event manager is added inside a build scope, and the frame after it
    /// lets the component start before a test uses it.
    /// </summary>
    public CardPickPanelsTests()
    {
        using (rig.Host.Loop.BeginBuild())
        {
            new SceneObject("EventManager").AddComponent<EventManager>();
        }

        rig.Host.Step();
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own rig
    /// and gives it back here.
    /// </summary>
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Deck 41 misses 7, 8, 9; deck 42 misses 9; deck 43 misses 8, 9; deck 44 is completed though it misses a card;
    /// deck 45 misses only a card above the player's level; the rest are whole.
    /// </summary>
    private void OwnAlbum()
    {
        // The level has to stay below the 11 that card 45_5 is given further down; at 11 or more
        // that card could be picked and deck 45 would join the list.
        CardRig.Get<IntVariable>("PlayerLevelActualWhenOnArena").Value = 10;
        var missing = new Dictionary<int, int[]> { [41] = [7, 8, 9], [42] = [9], [43] = [8, 9], [44] = [3], [45] = [5] };
        for (var d = CardRig.FirstAlbumDeck; d < CardRig.FirstAlbumDeck + CardRig.AlbumDecks; d++)
        {
            for (var c = 1; c <= 9; c++)
            {
                if (!missing.TryGetValue(d, out var gaps) || !gaps.Contains(c))
                {
                    rig.Own(CardRig.Text(d) + "_" + CardRig.Text(c));
                }
            }
        }

        // Completion is a flag on the player's deck and does not follow from the cards: 44_3 stays
        // uncollected, yet the flag alone must keep deck 44 out of the list.
        rig.Player.Albums["6"].Decks["044"].IsCompleted = true;
        rig.Catalogue.Albums["6"].Decks["045"].Cards["45_5"].MinLevelCard = 11;
    }

    /// <summary>
    /// In joker mode decks 42, 43 and 41 miss 1, 2 and 3 cards, which gives the order. In team mode
    /// the untradable card 9 drops out of each: deck 42 has nothing left and disappears, deck 43
    /// keeps only card 8, and deck 41 keeps 7 and 8.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "042", "043", "041" }, new[] { 1, 2, 3 }, new[] { 8, 7, 6 })]
    [InlineData(false, new[] { "043", "041" }, new[] { 1, 2 }, new[] { 8, 7 })]
    public void The_list_shows_the_decks_fewest_missing_first_and_the_mode_decides_what_is_listed(bool joker, string[] decks, int[] listed, int[] collected)
    {
        OwnAlbum();
        // Both requests are recorded in both modes, so the last assertion also proves that the
        // other mode's request stayed silent.
        var raised = rig.Record("RequestJokerCardUse", "RequestTeamAskCard");
        var panel = rig.Build(PanelHandlerCardCollectionJokerSelect.Create);
        if (joker)
        {
            panel.ObserveOnButtonClickedJokerCardSelection();
        }
        else
        {
            panel.ObserveOnButtonClickedTeamCardRequestSelection();
        }

        rig.Host.RunFor(1);
        Assert.Equal(decks, panel.uncollectedCardsDatabase.DeckNames);
        Assert.Equal(listed, decks.Select(d => panel.CollectibleCardsNonCollected[d].Count));
        // The collected count is what the player owns, not nine minus the listed cards: in team
        // mode deck 43 lists 1 card but still counts 7 collected, because 43_9 is missing though
        // it cannot be asked for.
        Assert.Equal(collected, decks.Select(d => panel.collectedCardCountInDecks[d]));

        // The untradable gold card is the joker's to pick, never the team's; the card above the level nobody's.
        Assert.Equal(joker, panel.CollectibleCardsNonCollected.Values.Any(c => c.Contains("41_9")));
        Assert.False(panel.AllAcquiredText.ActiveSelf);
        Assert.Equal(joker, panel.PanelTimer.ActiveSelf);
        // The rows in view, in the list's order, each with its deck's cards.
        var rows = panel.ShownRows.OrderBy(r => r.SceneObject.RectTransform.AnchoredPosition.Y * -1).ToList();
        // Fewer rows than decks may exist, as only those in view are counted; the two that the
        // taps below need are the minimum.
        Assert.InRange(rows.Count, 2, decks.Length);
        // A row is recognised by the card names it was given, so the match also proves that it
        // holds exactly its deck's cards in the list's order.
        var first = rows.Single(r => r.enabledCardNames.SequenceEqual(panel.CollectibleCardsNonCollected[decks[0]]));
        var last = rows.Single(r => r.enabledCardNames.SequenceEqual(panel.CollectibleCardsNonCollected[decks[1]]));
        Assert.Equal(listed[0], first.UIPanelCollectibleCardsSeasonalNew.Count(t => t.SceneObject.ActiveSelf));

        // A tap picks the card for the whole list; a tap in another row moves the pick; Confirm raises the mode's request.
        Assert.False(panel.SelectJokerButton.IsClickable);
        Tap(first.UIPanelCollectibleCardsSeasonalNew[0].SceneObject);
        Assert.Equal(panel.CollectibleCardsNonCollected[decks[0]][0], CardRig.Get<StringVariable>("SelectedCardId").Value);
        Assert.True(first.UIPanelCollectibleCardsSeasonalNew[0].TickObject!.ActiveSelf);
        // Taps the last listed tile of the second row, so that both the row and the position in it
        // differ from the first pick.
        Tap(last.UIPanelCollectibleCardsSeasonalNew[listed[1] - 1].SceneObject);
        Assert.Equal(panel.CollectibleCardsNonCollected[decks[1]][listed[1] - 1], CardRig.Get<StringVariable>("SelectedCardId").Value);
        Assert.False(first.UIPanelCollectibleCardsSeasonalNew[0].TickObject!.ActiveSelf);
        // Summing the ticks over all shown rows catches a pick left behind in any of them, not
        // just in the tile checked above.
        Assert.Equal(1, rows.Sum(r => r.UIPanelCollectibleCardsSeasonalNew.Count(t => t.TickObject!.ActiveSelf)));
        Assert.True(panel.SelectJokerButton.IsClickable);

        panel.OnButtonClickedRequestCard();
        rig.Host.RunFor(0.5);
        Assert.False(panel.IsVisible);
        Assert.Equal([joker ? "RequestJokerCardUse" : "RequestTeamAskCard"], raised);
    }

    /// <summary>
    /// In both cases the player owns all 108 cards of the album. The second case also expires the
    /// album, which must lead to the same empty list and message instead of an error.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_nothing_to_pick_or_no_running_album_the_list_says_every_card_is_there(bool albumRuns)
    {
        for (var d = CardRig.FirstAlbumDeck; d < CardRig.FirstAlbumDeck + CardRig.AlbumDecks; d++)
        {
            for (var c = 1; c <= 9; c++)
            {
                rig.Own(CardRig.Text(d) + "_" + CardRig.Text(c));
            }
        }

        // Without a running album (the album lookup's "-1") there is nothing to pick from.
        rig.Catalogue.Albums["6"].IsExpired = !albumRuns;
        var panel = rig.Build(PanelHandlerCardCollectionJokerSelect.Create);
        panel.ObserveOnButtonClickedJokerCardSelection();
        panel.InstantiatePanel();
        rig.Host.RunFor(0.5);

        Assert.Empty(panel.uncollectedCardsDatabase.DeckNames);
        Assert.True(panel.AllAcquiredText.ActiveSelf);
        Assert.Empty(panel.ShownRows);
    }

    /// <summary>
    /// The cases sit on both sides of each step: 1 to 3 cards need one grid row, 4 to 6 two and 7
    /// to 9 three. Each further grid row adds 225, so 4 cards give 345 + 225 = 570 and 7 cards give
    /// 795.
    /// </summary>
    [Theory]
    [InlineData(1, 345)]
    [InlineData(2, 345)]
    [InlineData(3, 345)]
    [InlineData(4, 570)]
    [InlineData(6, 570)]
    [InlineData(7, 795)]
    [InlineData(9, 795)]
    public void A_rows_height_grows_by_a_grid_row_for_each_started_three_cards(int cards, float height)
    {
        var row = Row();
        row.EnableCards([.. Enumerable.Range(1, cards).Select(c => "41_" + CardRig.Text(c))], 0, true);
        Assert.Equal(height, row.PanelBase.SizeDelta.Y);
        // The static calculation has to agree with the size the row really takes, or code that
        // relies on the one would not fit the other.
        Assert.Equal(height, UIPanelDeckCardSelection.HeightFor(cards));
    }

    /// <summary>
    /// One more card completes the deck when the collected count is one short of its size: 7 + 1
    /// reaches the old season's eight, while otherwise a deck has nine, so 7 is not enough and 8
    /// is.
    /// </summary>
    [Theory]
    [InlineData(true, 7, true)]
    [InlineData(false, 7, false)]
    [InlineData(false, 8, true)]
    public void A_card_that_would_complete_its_deck_says_so_and_the_old_season_counts_eight(bool oldSeason, int collected, bool completes)
    {
        // Has to be set before Row(), which copies the flag into the row. The rig's constructor
        // sets it back to false for the next test.
        DataManager.Instance.IsOldSeason = oldSeason;
        var row = Row();
        row.EnableCards(["15_1", "15_2"], collected, false);
        row.SetButtonActions(() => { }, () => { }, false, true);
        rig.Host.Step();
        // Only two cards were enabled, so only the first two tiles carry a meaningful mark.
        Assert.All(row.UIPanelCollectibleCards.Take(2), t => Assert.Equal(completes, t.ImageJokerCompleteTheSet!.ActiveSelf));
    }

    [Fact]
    public void A_pick_in_a_permanent_row_is_cleared_by_the_next_and_a_missing_picture_is_logged()
    {
        // The failure is registered before the row is filled, so that the picture of 15_3 is
        // already bound to fail when the row asks for it.
        rig.Host.Loop.Downloads.SetFailure(Utilities.GetCollectibleCardResourceAddress(15, 3));
        var row = Row();
        var other = Row();
        var clears = 0;
        row.EnableCards(["15_3", "15_4"], 0, false);
        other.EnableCards(["15_5"], 0, false);
        // Stands in for the list that owns the rows: a row knows only its own tiles, so clearing a
        // pick in another row needs a callback that reaches both.
        void DeselectAll()
        {
            clears++;
            row.DeselectAllCards();
            other.DeselectAllCards();
        }

        row.SetButtonActions(DeselectAll, () => { }, false, true);
        other.SetButtonActions(DeselectAll, () => { }, false, true);
        rig.Host.RunFor(0.5);
        Assert.Contains(rig.Host.Logs, l => l.Level == LogLevel.Error && l.Message == "Card Sprite 15 - 3 doesn't have an asset!");
        Assert.Null(row.UIPanelCollectibleCards[0].GetImageCard()!.Sprite);

        // The second tile is used because its picture, 15_4, was not made to fail. It ends up
        // ticked although the same tap clears both rows, so the clearing has to come before the
        // new tick.
        Tap(row.UIPanelCollectibleCards[1].SceneObject);
        Assert.True(row.UIPanelCollectibleCards[1].TickObject!.ActiveSelf);
        Tap(other.UIPanelCollectibleCards[0].SceneObject);
        Assert.False(row.UIPanelCollectibleCards[1].TickObject!.ActiveSelf);
        Assert.True(other.UIPanelCollectibleCards[0].TickObject!.ActiveSelf);
        // Two taps give exactly two clears, so the callback runs once per tap, and the shared
        // variable holds the later pick.
        Assert.Equal(("15_5", 2), (CardRig.Get<StringVariable>("SelectedCardId").Value, clears));
    }

    [Fact]
    public void A_row_shows_its_decks_place_in_the_album()
    {
        var row = Row();
        // The number shown is the place within the album and not the deck's own number: the album
        // starts at 41, so deck 44 is 44 - 41 + 1 = 4.
        row.SetPanelData("044", new RewardData { Id = "r44", ContainedRewards = [new RewardDataObject("coin", 44_000)] });
        Assert.Equal("4", row.TextDeckName.Text);
    }

    /// <summary>
    /// The value is in seconds. 59 still gets its minutes as 00:59, and 3,725 = 3,600 + 2 × 60 + 5
    /// brings in the hours as 01:02:05.
    /// </summary>
    [Theory]
    [InlineData(0, false, "")]
    [InlineData(59, true, "00:59")]
    [InlineData(3_725, true, "01:02:05")]
    public void The_jokers_countdown_hides_at_zero_and_always_shows_minutes(long seconds, bool shown, string text)
    {
        var panel = rig.Build(PanelHandlerCardCollectionJokerSelect.Create);
        // Emptied first, so that the zero case can expect an empty text: any time written while
        // the countdown is hidden would show up in the last assertion.
        panel.CountdownText.Text = string.Empty;
        CardRig.Get<CountdownData>("CountdownDataJokerCard").RemainingTimeCountdown = seconds;
        panel.UpdateCountdown();
        Assert.Equal(shown, panel.CountdownText.SceneObject.ActiveSelf);
        Assert.Equal(text, panel.CountdownText.Text);
    }

    [Fact]
    public void The_joker_won_popups_close_ends_its_chain_step_once()
    {
        var popup = rig.Build(PanelHandlerCardCollectionJokerWon.Create);
        var ended = 0;
        // The same callback stays attached over both openings, so the counter shows how many chain
        // steps have ended in total.
        popup.Closed = () => ended++;
        popup.ReceivedOpenPanelResponse();
        rig.Host.RunFor(0.5);
        Assert.True(popup.IsVisible);
        Assert.Equal(PanelHandlerCardCollectionJokerWon.InTrigger, popup.Animator.LastTrigger);
        Assert.Equal(0, ended);

        rig.Host.Tap("OkButton");
        rig.Host.RunFor(0.5);
        // The popup is already closed by its button. Hiding it again must not report a second end,
        // or the chain would skip a step.
        popup.HidePanel();
        Assert.False(popup.IsVisible);
        Assert.Equal(1, ended);

        // The second joker step of the chain shows it again, and its close ends that step.
        popup.ReceivedOpenPanelResponse();
        rig.Host.RunFor(0.5);
        // Disabling the shown popup counts as a close too; without that the chain would wait for
        // an end that never comes.
        popup.DisableComponents();
        Assert.Equal(2, ended);
    }

    /// <summary>
    /// Equal stars and price are enough, as 40 against 40 buys and 30 against 40 does not. The
    /// request count is what two quick clicks may raise together.
    /// </summary>
    [Theory]
    [InlineData(30, 40, false, 0)]
    [InlineData(40, 40, true, 1)]
    public void A_star_shop_row_buys_once_while_the_stars_cover_it_and_a_second_buy_waits(int stars, int price, bool affordable, int requests)
    {
        // Emptied so that the one item added next is the shop's first row, which the test reads by
        // index 0.
        rig.Catalogue.StarShopItems.Clear();
        rig.Catalogue.StarShopItems.Add(new CollectibleCardsDeckConfig.StarShopItem { IsAvailable = true, Tier = 1, Star = price, Rewards = new RewardData { Id = "t1", ContainedRewards = [new RewardDataObject("chest", 6)] } });
        rig.Player.TotalCardExtraStars = stars;
        var raised = rig.Record("RequestCardCollectionUseStars");
        var shop = rig.Build(PanelHandlerCardCollectionChestSelect.Create);
        shop.ShowPanel();
        rig.Host.RunFor(0.5);
        var row = shop.UIPanelCardChestSelectRows[0];
        Assert.Equal(affordable, row.IsAffordableLook);
        Assert.Equal(affordable ? ButtonType.Green : ButtonType.Gray, row.ButtonBuy.ButtonType);
        Assert.Equal(CardRig.Text(stars), shop.TextStarAmount.Text);

        row.OnButtonClickedUseStars();
        row.OnButtonClickedUseStars();
        Assert.Equal(requests, raised.Count);
        // An accepted purchase puts the whole shop on hold and locks its close button until the
        // rewards are collected; a refused one must leave both untouched.
        Assert.Equal(affordable, shop.isWaitingForPendingRewardsCollectionToEnd);
        Assert.Equal(!affordable, shop.CloseButton.Interactable);
        if (!affordable)
        {
            return;
        }

        Assert.Equal(1, CardRig.Get<IntVariable>("CurrentCardCollectionUseStarsTier").Value);

        // A second purchase's start during the wait starts no second wait: one end frees the rows.
        shop.ReceivedPendingRewardsCollectionRequest();
        shop.ReceivedPendingRewardsCollectionStepEnd();
        Assert.False(shop.isWaitingForPendingRewardsCollectionToEnd);
        Assert.False(row.isStarPurchaseOngoing);
        Assert.True(shop.CloseButton.Interactable);
        // Nothing in the test takes the stars away, so 40 still cover the price and only the
        // lifted wait decides that this click raises the second request.
        row.OnButtonClickedUseStars();
        Assert.Equal(2, raised.Count);
    }

    /// <summary>
    /// The boost is a percentage of the total, and the fraction is dropped: 3 × 7 = 21 cards and 10
    /// percent give 23.1, shown as x23, and 15 with 50 percent give 22.5, shown as x22. Rounding
    /// each pack first would give 21 or 24 in both cases. A null count means the chest has no card
    /// entry at all, which has to show x0.
    /// </summary>
    [Theory]
    [InlineData(4, 3L, 25f, "x12", "x15")]
    [InlineData(3, 7L, 10f, "x21", "x23")]
    [InlineData(3, 5L, 50f, "x15", "x22")]
    [InlineData(2, null, 25f, "x0", "x0")]
    public void The_card_pack_panel_counts_its_cards_and_their_boosted_number(int amount, long? cards, float boost, string normal, string boosted)
    {
        var panel = ChestPanel(cards, boost, boosterRuns: true);
        // Starts at 1 because the panel opens with one pack selected, so an amount of 4 takes
        // three taps.
        for (var i = 1; i < amount; i++)
        {
            rig.Host.Tap("ButtonIncrease");
        }

        Assert.Equal((CardRig.Text(amount), normal, boosted), (panel.TextChestAmount.Text, panel.TextCardAmount.Text, panel.TextCardAmountBoosted.Text));
        Assert.True(panel.TextCardAmountBoosted.SceneObject.ActiveSelf && panel.NormalTextRedLine.ActiveSelf);
        Assert.Equal(Utilities.ToPrice(amount * 150_000L), panel.TextCoinAmount.Text);
    }

    [Fact]
    public void The_amount_wraps_from_ten_to_one_and_back_and_the_boost_shows_only_while_it_runs()
    {
        var panel = ChestPanel(3, 25f, boosterRuns: false);
        Assert.False(panel.TextCardAmountBoosted.SceneObject.ActiveSelf || panel.NormalTextRedLine.ActiveSelf || panel.CardsBoomIcon.ActiveSelf);
        // The first tap comes at the opening amount of 1, so it has to wrap to 10, and the next
        // one wraps back.
        rig.Host.Tap("ButtonDecrease");
        Assert.Equal("10", panel.TextChestAmount.Text);
        rig.Host.Tap("ButtonIncrease");
        Assert.Equal("1", panel.TextChestAmount.Text);
    }

    // The card picture stands just left of the count it goes with: the plain count, or the struck-through old one
    // while Cards Boom runs (the boosted count and the booster's icon follow to its right).
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_card_picture_stands_beside_its_count_plain_or_boosted(bool boosterRuns)
    {
        var panel = ChestPanel(3, 25f, boosterRuns);
        rig.Host.Tap("ButtonIncrease");
        rig.Host.Step();
        Assert.Equal(boosterRuns, panel.NormalTextRedLine.ActiveSelf);

        var icon = panel.CardIcon.RectTransform.WorldBounds;
        var count = panel.TextCardAmount.RectTransform.WorldBounds;
        // Measured from centre to centre, with X as the left edge and Z as the width. Half an
        // icon's width puts the count's centre on the icon's right edge, so the allowed range lets
        // it lie at most 0.3 widths beyond that edge.
        var gap = (count.X + (count.Z / 2)) - (icon.X + (icon.Z / 2));
        Assert.InRange(gap, 0.5f * icon.Z, 0.8f * icon.Z);
        if (boosterRuns)
        {
            Assert.True(panel.TextCardAmountBoosted.RectTransform.WorldBounds.X > count.X, "the boosted count stands right of the old one");
        }
    }

    [Fact]
    public void The_card_pack_panel_closes_when_the_Cards_Boom_booster_ends_while_it_shows()
    {
        var panel = ChestPanel(3, 25f, boosterRuns: true);
        // The first event arrives while the booster is still running, so the panel has to check
        // the booster itself and not close on the event alone.
        CardRig.Get<GameEvent>("BoosterCountdownEnded").Raise();
        rig.Host.RunFor(0.5);
        Assert.True(panel.IsVisible, "the boost still runs");

        var booster = CardRig.Get<BoosterConfig>("CardsBoomConfig");
        // A booster without a countdown gets one here. Only the countdown is brought to its end;
        // IsAvailable stays true, so the close has to follow from the countdown.
        var countdown = booster.CountdownData ??= new CountdownData();
        countdown.EndTime = 1;
        countdown.RemainingTimeCountdown = 0;
        CardRig.Get<GameEvent>("BoosterCountdownEnded").Raise();
        rig.Host.RunFor(1);
        Assert.False(panel.IsVisible);
    }

    /// <summary>
    /// The price of two packs is 300,000. Exactly that much buys; 299,750 is 250 short and leads to
    /// the popup.
    /// </summary>
    [Theory]
    [InlineData(0L, true)]
    [InlineData(250L, false)]
    public void Buy_hands_over_the_packs_when_the_coins_cover_the_price_else_opens_the_out_of_coins_popup(long shortBy, bool buys)
    {
        var raised = rig.Record("RequestMultipleIAPCoinShopPurchase", "OpenPanel", "ResetShopPanelAfterChestPurchase");
        var panel = ChestPanel(3, 0f, boosterRuns: false);
        rig.Host.Tap("ButtonIncrease");
        // Written only after the amount is chosen, so Buy has to go by the balance as it stands at
        // the tap.
        CardRig.Get<LongVariable>("PlayerCoin").Value = (2 * 150_000L) - shortBy;
        rig.Host.Tap("ButtonBuy");
        rig.Host.RunFor(0.5);

        // The comparison is exact, so closing after a purchase must not raise the reset event;
        // that one belongs to closing without buying.
        Assert.Equal(buys ? ["RequestMultipleIAPCoinShopPurchase"] : ["OpenPanel"], raised);
        Assert.Equal(!buys, panel.IsVisible);
        if (buys)
        {
            Assert.Equal(2, CardRig.Get<IntVariable>("SelectedPurchasedChestAmount").Value);
            // The price handed over is that of a single pack, not the 300,000 for both; the amount
            // travels separately in its own variable.
            Assert.Equal(150_000L, CardRig.Get<QZ.Modules.Shop.PurchaseDetails>("PurchaseDetails").CurrencyStoreProduct!.Price);
            return;
        }

        Assert.Equal((250L, 250L), (CardRig.Get<LongVariable>("RequiredCoinForChestPurchase").Value, CardRig.Get<LongVariable>("RequiredCoinForUpgrade").Value));
        Assert.Equal("ID_Popup_OutOfCoin", CardRig.Get<IDVariableHolder>("ID_Clicked").Value?.Name);

        // Closed without a purchase, the shop puts its packs back.
        panel.HidePanel();
        rig.Host.RunFor(0.5);
        Assert.Contains("ResetShopPanelAfterChestPurchase", raised);
    }

    /// <summary>
    /// Prepares one card pack and the Cards Boom booster, then opens the panel on them. With null
    /// for cards the chest gets no card entry, unlike a count of zero. The chest and booster have
    /// to be written before ShowPanel, and the closing assertions make sure that a test starts from
    /// an open panel showing the expected pack.
    /// </summary>
    private PanelHandlerChestSelection ChestPanel(long? cards, float boost, bool boosterRuns)
    {
        var chests = CardRig.Get<ChestConfig>("ChestConfig");
        var chest = new ChestConfig.Chest { SkinId = 6, Name = "Album1CardPack1", DisplayType = ChestRewards.DisplayType.CardPack };
        if (cards is { } value)
        {
            chest.DefaultContent.Add(new ChestConfig.ChestContentData { Name = "card", Value = value });
        }

        chests.Chests[6] = chest;
        var booster = CardRig.Get<BoosterConfig>("CardsBoomConfig");
        booster.BoostAmount = boost;
        booster.IsAvailable = boosterRuns;
        CardRig.Get<IntVariable>("ClickedChestId").Value = 0;
        var panel = rig.Build(PanelHandlerChestSelection.Create);
        panel.ShowPanel();
        rig.Host.RunFor(1);
        Assert.True(panel.IsVisible);
        Assert.Equal("Blue Card Pack", panel.TextTitle.Text);
        return panel;
    }

    /// <summary>
    /// Builds a lone row without the list around it. The season flag is copied over by hand, so a
    /// test that needs another season has to set it in DataManager first.
    /// </summary>
    private UIPanelDeckCardSelection Row()
    {
        var row = rig.Build(p => UIPanelDeckCardSelection.Create(p).SceneObject.GetComponent<UIPanelDeckCardSelection>()!);
        row.isOldSeason = DataManager.Instance.IsOldSeason;
        return row;
    }

    /// <summary>A tap on a card tile: its button's click, as the pointer's release over it gives.</summary>
    private void Tap(SceneObject tile)
    {
        // Calls the click handlers directly, without a pointer position, so a tile outside the
        // view can be tapped too. The tile must carry a Button. The frame after it lets the change
        // take effect.
        tile.GetComponent<Button>()!.OnClick.Invoke();
        rig.Host.Step();
    }
}
