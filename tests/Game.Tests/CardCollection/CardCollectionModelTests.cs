/*
 * Checks the card collection's data model and the numbers its tiles show, mostly without opening a
 * panel. The usual path is to build a catalogue with the Album, Deck and Catalogue helpers, pass
 * it with a player's state to ParseCardConfig on a manager from Manager(), and read the manager's
 * two configs and its variables. The album, flag, bar and badge tests skip the parse and set up
 * their objects by hand. The helpers tie their times to the same Now that Manager() puts in
 * ServerTime, so an album from Album() is running when it is parsed.
 */
using System.Globalization;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.CardCollection;
using QZ.WebManagers;

namespace Game.Tests.CardCollection;

/// <summary>The card keys, the running album, the season flags, the parse of the card blocks and the tiles' numbers.</summary>
public sealed class CardCollectionModelTests : IDisposable
{
    private const long Now = 1_800_000_000_000L;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own host
    /// and disposes it at the end.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(5, "005")]
    [InlineData(123, "123")]
    public void A_deck_key_has_three_digits(int deck, string key) => Assert.Equal(key, CollectibleCardsPlayerConfig.CreateDeckName(deck));

    /// <summary>
    /// The last two digits are the card and the rest is the deck: 10305 gives deck 103 and card 5,
    /// 20211 gives deck 202 and card 11. 98 leaves deck 0, so the lookup returns null instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(10305L, "103_5")]
    [InlineData(20211L, "202_11")]
    [InlineData(98L, null)]
    public void A_card_value_names_its_album_card_and_a_value_below_100_is_a_joker_of_no_deck(long value, string? card)
    {
        var manager = Manager();
        // The decks must be large enough to hold the cards asked for, hence 12 cards in deck 202
        // for card 11.
        manager.ParseCardConfig(Catalogue(Album(1, Deck(103, 9)), Album(2, Deck(202, 12))), new CleanPlayerDeckConfig());
        Assert.Equal(card, manager.CollectibleCardsDeckConfig.GetCardWithValue(value)?.NameCard);
        Assert.Equal("12_4", CollectibleCardsPlayerConfig.CreateCardName(12, 4));
    }

    [Fact]
    public void Four_permanent_decks_hold_36_cards()
    {
        var manager = Manager();
        // The decks sit outside any album, and 4 decks of 9 cards give the 36.
        manager.ParseCardConfig(Catalogue(decks: [Deck(1, 9), Deck(2, 9), Deck(3, 9), Deck(4, 9)]), new CleanPlayerDeckConfig());
        Assert.Equal((4, 36), (manager.CollectibleCardsDeckConfig.GetTotalDeckCount(), manager.CollectibleCardsDeckConfig.GetTotalUniqueCardCount()));
    }

    /// <summary>
    /// An album counts as running when it is enabled and not expired. "1:ended,2:later" therefore
    /// has none and gives "-1", the same answer as an empty catalogue, while of two running albums
    /// the higher key wins.
    /// </summary>
    [Theory]
    [InlineData("1:on,2:ended", "1")]
    [InlineData("1:ended,2:later", "-1")]
    [InlineData("2:on,3:on", "3")]
    [InlineData("", "-1")]
    public void The_latest_album_is_the_highest_running_key_present(string albums, string latest)
    {
        var config = new CollectibleCardsDeckConfig();
        // Removing empty entries lets the "" case produce no albums; otherwise the empty entry
        // would have no state after the colon and the index would throw.
        foreach (var entry in albums.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var (id, state) = (entry.Split(':')[0], entry.Split(':')[1]);
            // "ended" stays enabled but is expired, and "later" is not enabled but is not expired
            // either, so the two conditions are tested apart.
            config.Albums[id] = new CollectibleCardsDeckConfig.Album { Id = int.Parse(id, CultureInfo.InvariantCulture), IsEnabled = state != "later", IsExpired = state == "ended" };
        }

        Assert.Equal(latest, config.GetLatestAlbum());
    }

    [Fact]
    public void The_season_ending_flag_answers_once_on_each_of_the_last_days_and_stores_nothing_before()
    {
        // 3 * 86400 + 10 is 259210, which holds three whole days of 86400, hence the key ending in
        // Day3. The first call stores that key and answers true; the second finds it and answers
        // false.
        var album = new CollectibleCardsDeckConfig.Album { Id = 2, EndAt = (3 * 86400) + 10 };
        Assert.True(album.GetQueueAvailabilitySeasonEnding());
        Assert.True(Prefs.HasKey("Album2_Day3"));
        Assert.False(album.GetQueueAvailabilitySeasonEnding());

        // Nine days is too early for the ending flag. The loop over days 0 to 9 proves that the
        // refused call left no key behind, which would otherwise silence the flag when its day
        // came.
        var early = new CollectibleCardsDeckConfig.Album { Id = 4, EndAt = 9 * 86400 };
        Assert.False(early.GetQueueAvailabilitySeasonEnding());
        Assert.DoesNotContain(Enumerable.Range(0, 10), d => Prefs.HasKey("Album4_Day" + d.ToString(CultureInfo.InvariantCulture)));

        // The season info flag is also answered once, and the refused ending call before it did
        // not use it up.
        Assert.True(early.GetQueueAvailabilitySeasonInfo());
        Assert.False(early.GetQueueAvailabilitySeasonInfo());
    }

    [Fact]
    public void The_parse_keys_decks_by_their_cards_names_the_star_shop_by_its_last_reward_and_takes_the_last_stage_past_the_end()
    {
        var manager = Manager();
        var deck = Deck(1, 9);
        // The name is set without its leading zeros, so the key "001" asserted below can't be a
        // plain copy of the deck's name.
        deck.Name = "1";
        var config = Catalogue(Album(6, Deck(601, 9)), decks: [deck]);
        // The two stages hold different rewards, so the grand prize shows which stage was taken.
        config.Albums![0].Stages = [new StageDtoExternal { Rewards = [new("coin", 1)] }, new StageDtoExternal { Rewards = [new("coin", 2), new("chest", 1)] }];
        // The item's id carries tier 2, star 150 and then the last reward, energy 50; the chest
        // before it leaves no trace in the id.
        config.StarShop = [new CardStarRewardConfigDto { Tier = 2, Star = 150, Rewards = [new("chest", 2), new("energy", 50)] }];
        // Stage index 7 lies past the two stages, so the parse falls back to the last one, with
        // values 2 and 1. Both jokers end after Now, so both are counted, and the countdown takes
        // the nearer end, Now + 5.
        var player = new CleanPlayerDeckConfig { Albums = [new PlayerAlbumDto { Id = 6, StageIndex = 7 }], Jokers = [new JokerCardDto { EndsAt = Now + 5 }, new JokerCardDto { EndsAt = Now + 9 }] };

        manager.ParseCardConfig(config, player);

        var catalogue = manager.CollectibleCardsDeckConfig;
        Assert.Equal(["001"], catalogue.Decks.Keys);
        Assert.Equal("StarShopItem_1_2_150_energy_50", catalogue.StarShopItems.Single().Rewards.Id);
        Assert.Equal([2L, 1L], catalogue.Albums["6"].GrandPrize.ContainedRewards.Select(r => r.Value));
        Assert.Equal("Album_6", catalogue.Albums["6"].GrandPrize.Id);
        Assert.Equal(2, manager.CurrentActiveJokerCardCount.Value);
        Assert.Equal(Now + 5, manager.CountdownDataJokerCard.EndTime);

        // Parsing again on the same manager must overwrite the joker state of the first parse.
        // With no jokers the count becomes -1, not 0, so code that reads it must not treat it as a
        // plain number of cards.
        manager.ParseCardConfig(config, new CleanPlayerDeckConfig());
        Assert.Equal(-1, manager.CurrentActiveJokerCardCount.Value);
        Assert.False(manager.CollectibleCardsPlayerConfig.HasCurrentlyActiveJokerCard);
    }

    /// <summary>
    /// 3 of 270 is a share of 0.011 but is drawn as 0.105, and 54 of 270 is 0.2 drawn as 0.25. From
    /// the 0.3 case on the true share is shown, and an empty album stays at 0 rather than being
    /// lifted.
    /// </summary>
    [Theory]
    [InlineData(3, 270, 0.105f)]
    [InlineData(54, 270, 0.25f)]
    [InlineData(81, 270, 0.3f)]
    [InlineData(0, 90, 0f)]
    [InlineData(90, 90, 1f)]
    public void The_album_bar_shows_a_small_share_larger(int collected, int total, float shown) =>
        Assert.Equal(shown, PanelHandlerCardCollection.AlbumBarValue(collected, total), 3);

    [Fact]
    public void A_deck_tile_shows_its_share_and_the_decks_best_reward_under_the_album_and_deck()
    {
        var manager = Manager();
        var deck = Deck(312, 9);
        // The coin amount is far larger than the single chest, so the tile can't be choosing the
        // best reward by amount.
        deck.Rewards = [new("coin", 900_000), new("chest", 1)];
        // The player owns cards 1 to 4 of the 9, which gives the 4/9 text and the bar value 0.444
        // below.
        manager.ParseCardConfig(Catalogue(Album(3, Deck(301, 9), deck)), new CleanPlayerDeckConfig
        {
            Albums = [new PlayerAlbumDto { Id = 3, Decks = [new PlayerDeckDto { Name = "312", Cards = [.. Enumerable.Range(1, 9).Select(c => new PlayerCardDto { Name = "312_" + c.ToString(CultureInfo.InvariantCulture), IsCollected = c <= 4 })] }] }],
        });
        var tile = CardDeckTiles.CreateNew(new SceneObject("Tiles"));
        tile.CollectibleCardsPlayerConfig = manager.CollectibleCardsPlayerConfig;
        tile.CollectibleCardsDeckConfig = manager.CollectibleCardsDeckConfig;
        var album = manager.CollectibleCardsDeckConfig.Albums["3"];

        // The deck is passed twice, once from the catalogue and once from the player's state, and
        // both come from the same parse. The final 1 is the frame index that the tile keeps.
        tile.SetPanelData(album, album.Decks["312"], manager.CollectibleCardsPlayerConfig.Albums["3"].Decks["312"], null, 1);

        Assert.Equal(0.444f, tile.UIProgressBarController.ProgressBarSlider.Value, 3);
        Assert.Equal("4/9", tile.UIProgressBarController.ProgressText.Text);
        Assert.Equal("3_CardDeck312", tile.DeckReward!.Id);
        Assert.Equal("chest", tile.DeckReward.ContainedRewards.Single().Name);
        Assert.True(tile.isClickable);
        Assert.Equal(1, tile.assignedFrameIndex);
    }

    /// <summary>
    /// The card's name has an unpadded deck number while the deck key has three digits, so "12"
    /// must be padded to "012" before comparing. The "124" case fails a match that merely drops the
    /// underscore from "12_4".
    /// </summary>
    [Theory]
    [InlineData("12_4", "012", true)]
    [InlineData("12_4", "124", false)]
    [InlineData("601_3", "601", true)]
    public void A_new_card_lights_the_badge_of_its_deck(string newCard, string deck, bool lit)
    {
        var panel = new SceneObject("Panel").AddComponent(new PanelHandlerCardCollection
        {
            CollectibleCardsDeckConfig = new CollectibleCardsDeckConfig(),
            CollectibleCardsPlayerConfig = new CollectibleCardsPlayerConfig(),
            NewCardNamesForNotificationDictionary = new StringIntDictionary(),
        });
        panel.NewCardNamesForNotificationDictionary.Elements[newCard] = 1;
        Assert.Equal(lit, panel.CheckCurrentDeckHasNewCards(deck));
    }

    /// <summary>
    /// Gives a manager with fresh configs and variables, so no value carries over from one call to
    /// the next. The clock must be set before a parse, because jokers and albums are dated around
    /// Now.
    /// </summary>
    private static WebCardCollectionManager Manager()
    {
        var manager = new WebCardCollectionManager
        {
            CollectibleCardsDeckConfig = new CollectibleCardsDeckConfig { SeasonalCountdown = new CountdownData() },
            CollectibleCardsPlayerConfig = new CollectibleCardsPlayerConfig(),
            PlayerTotalElo = new IntVariable(),
            CountdownDataJokerCard = new CountdownData(),
            CountdownDataCardSeasonEnd = new CountdownData(),
            CardCollectionFloatingIconDesignConfig = new DesignConfigFloatingIcon(),
            CurrentActiveJokerCardCount = new IntVariable(),
            ServerTime = new LongVariable { Value = Now },
            CardTradeGamesConfig = new CardTradeGamesConfig(),
        };
        return manager;
    }

    /// <summary>
    /// The empty deck list has to be passed: it selects the overload with two arrays, whereas a
    /// call with the albums alone would bind to this method again and recurse without end.
    /// </summary>
    private static CleanDataDeckConfig Catalogue(params AlbumDtoExternal[] albums) => Catalogue(albums, []);

    private static CleanDataDeckConfig Catalogue(AlbumDtoExternal album, DeckDtoExternal[] decks) => Catalogue([album], decks);

    /// <summary>
    /// Absent arguments become empty lists, and the star shop is empty rather than null, so a test
    /// replaces just the part it is about.
    /// </summary>
    private static CleanDataDeckConfig Catalogue(AlbumDtoExternal[]? albums = null, DeckDtoExternal[]? decks = null) =>
        new() { Albums = [.. albums ?? []], Decks = [.. decks ?? []], StarShop = [] };

    /// <summary>
    /// The album started one second before Now and ends 30 days after it, in milliseconds. The 30L
    /// keeps the product in long: 2,592,000,000 would overflow an int.
    /// </summary>
    private static AlbumDtoExternal Album(int id, params DeckDtoExternal[] decks) =>
        new() { Id = id, StartAt = Now - 1000, EndAt = Now + (30L * 86_400_000), Decks = [.. decks], Stages = [new StageDtoExternal { Rewards = [new("coin", 1)] }] };

    /// <summary>
    /// The deck's name is padded and its cards' names are not: Deck(1, 9) is "001" with cards "1_1"
    /// to "1_9".
    /// </summary>
    private static DeckDtoExternal Deck(int number, int cards) => new()
    {
        Index = number,
        Name = number.ToString("000", CultureInfo.InvariantCulture),
        IsUnlocked = true,
        MinLevel = 5,
        Rewards = [new("coin", 1000)],
        Cards = [.. Enumerable.Range(1, cards).Select(c => new CardDtoExternal { Index = c, Name = number.ToString(CultureInfo.InvariantCulture) + "_" + c.ToString(CultureInfo.InvariantCulture), MinLevel = 5, IsUnlocked = true })],
    };
}
