/*
 * Drives the real game headless through GameRoad against a local server and checks the Cards
 * screens: the new look, its deck pages and card details, the info panel and the old layout in the
 * side menu. Each test logs in as a guest and waits out the login queue before it taps anything.
 * Cards are obtained outside the game, by HTTP calls made with the id and token that the login
 * left in SharedAssets, so the screens are checked against the server's own answer. The tests of
 * the class share one server through the class fixture, and the helpers at the end open a panel
 * and wait until it stands still.
 */
using System.Text.Json.Nodes;
using Engine.Hosting;
using Game.Tests.Net;
using LocalServer;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.CardCollection;
using QZ.Modules.Team;

namespace Game.Tests.Road;

/// <summary>
/// The Cards screen in the real game against the local server, for a level-5 player: the bottom bar's Cards opens
/// the running album's twelve deck tiles (new look for album 6, old look for album 5), cards from a card pack count
/// on their decks' tiles after a restart, and the team chat's card ask is open.
/// </summary>
public sealed class CardCollectionRoadTests(CardCollectionRoadTests.CardServer server) : IClassFixture<CardCollectionRoadTests.CardServer>
{
    [Fact]
    public void Cards_opens_album_6s_twelve_decks_and_a_card_packs_cards_count_on_them_after_a_restart()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();

        var panel = OpenCards(road, host);
        // The running album's tiles land in the new-look dictionary and the old-look one stays
        // empty, which shows that the screen chose the new look.
        Assert.Equal(12, panel.cardDecksInstantiatedNew.Count);
        Assert.Empty(panel.cardDecksInstantiated);
        Assert.Equal("Marsh Garden", panel.AlbumNameText.Text);
        // The totals count the album's decks the screen shows, as its tiles and its bar do.
        Assert.Equal("0/12", panel.CardDeckInfo00.Text);
        // 12 decks of 9 cards make 108. The pattern fixes the total but accepts any count of cards
        // already collected.
        Assert.Matches("^[0-9]+/108$", panel.CardDeckInfo01.Text);
        Assert.Equal(panel.CardDeckInfo01.Text, panel.UIProgressBarController.ProgressText.Text);
        Assert.Contains(host.VisibleTexts(), t => t == "Soups");
        var team = host.Find("PanelHandlerTeam")!.GetComponent<PanelHandlerTeam>()!;
        Assert.False(team.TeamTimeline.IsPermanentCardsDisabled());

        // The server calls run off the game's loop, which is not stepped while the test waits for them.
        var (playerId, token) = (SharedAssets.Current.Get<StringVariable>("PlayerId").Value!, SharedAssets.Current.Get<StringVariable>("Jwt").Value!);
        var collected = OpenCardPack(playerId, token);
        // Counted is true for an empty dictionary, so without this check a pack that gave nothing
        // would pass the checks below.
        Assert.NotEmpty(collected);

        // Reopened, the screen asks for the cards afresh: the pack's cards count at once, and again after a restart.
        panel.HidePanel();
        // Both conditions are needed: the closing animation has to end too, before the bottom bar
        // is tapped for the second opening.
        road.StepUntil(() => panel.CurrentPanelStatus == PanelStatus.Hidden && !panel.IsVisibilityAnimationOngoing, "the Cards screen closed");
        panel = OpenCards(road, host);
        road.StepUntil(() => Counted(panel, collected), "the pack's cards on their tiles");
        Assert.NotEqual(string.Empty, panel.AlbumTimer!.TextCountdown.Text);
        // Restart hands back another host, so the panel has to be looked up again before it is
        // read.
        host = road.Restart();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        // The counts prove something about the restart only if the same player came back, not a
        // new guest.
        Assert.Equal(playerId, SharedAssets.Current.Get<StringVariable>("PlayerId").Value);
        panel = OpenCards(road, host);
        // Asserted without stepping, unlike before the restart: the counts must already be there
        // once the screen has finished opening.
        Assert.True(Counted(panel, collected));
        Assert.Equal(panel.CardDeckInfo01.Text, panel.UIProgressBarController.ProgressText.Text);

        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    [Fact]
    public void A_deck_tile_flips_into_its_page_and_an_owned_card_opens_its_detail_with_Send_lit_only_for_spare_copies()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var (playerId, token) = (SharedAssets.Current.Get<StringVariable>("PlayerId").Value!, SharedAssets.Current.Get<StringVariable>("Jwt").Value!);
        Assert.NotEmpty(OpenCardPack(playerId, token));

        var panel = OpenCards(road, host);
        // The length test matters: an empty text does not start with "0/" either and would pass
        // for a counted deck. "2/9" ends the wait, "0/9" and an empty text do not.
        road.StepUntil(() => panel.cardDecksInstantiatedNew.Values.Any(t => t.UIProgressBarController.ProgressText.Text is { Length: > 0 } text && !text.StartsWith("0/", StringComparison.Ordinal)), "the pack's cards counted");
        var (deckName, tile) = panel.cardDecksInstantiatedNew.First(p => !p.Value.UIProgressBarController.ProgressText.Text.StartsWith("0/", StringComparison.Ordinal));
        road.Tap(tile.TextDeckName.Text);

        PanelHandlerCardDeckSeasonal? page = null;
        // The lambda looks the page up afresh at each try and keeps it in the outer variable. A
        // page not found yet fails the pattern, so the wait goes on, and it ends once the flip is
        // over.
        road.StepUntil(() => (page = host.Find("PanelHandlerCardDeckSeasonal")?.GetComponent<PanelHandlerCardDeckSeasonal>()) is { CurrentPanelStatus: PanelStatus.Visible, isAnimating: false }, "the deck's page");
        Assert.Equal(deckName, SharedAssets.Current.Get<StringVariable>("SelectedDeckId").Value);
        Assert.Equal(deckName, page!.SlotDecks[PanelHandlerCardDeckSeasonal.currentDeckIndex]);
        Assert.Equal(9, page.ShownTiles.Count(t => t.SceneObject.ActiveSelf));

        // The tile was chosen for its non-zero count, so the deck holds at least one collected
        // card for First to find.
        var own = SharedAssets.Current.Get<CollectibleCardsPlayerConfig>("CollectibleCardsPlayerConfig").Albums["6"].Decks[deckName].Cards.Values.First(c => c.IsCollected);
        var shown = page.ShownTiles.First(t => t.currentCardName == own.NameCard);
        Assert.True(shown.ImageCard.SceneObject.ActiveSelf);
        road.Tap(shown.TextCardName.Text);
        PanelHandlerCollectibleCardDetail? detail = null;
        road.StepUntil(() => (detail = host.Find("PanelHandlerCollectibleCardDetail")?.GetComponent<PanelHandlerCollectibleCardDetail>()) is { CurrentPanelStatus: PanelStatus.Visible }, "the card's detail");
        Assert.Equal(own.NameCard, detail!.currentCardConfigData!.NameCard);
        // The pack decides how many copies there are, so the button is compared with the player's
        // data and not with a fixed answer: no extra copy hides Send, one or more shows it.
        Assert.Equal(own.ExtraCount > 0, detail.ButtonSend.SceneObject.ActiveSelf);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    /// <summary>Every deck the pack gave cards of shows their count, or its check once complete.</summary>
    [Fact]
    public void Both_Cards_screens_Info_opens_the_card_info_with_its_five_topics()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();

        var panel = OpenCards(road, host);
        road.Tap("ButtonInfo");
        var info = StepUntilInfo(road, host);
        Assert.DoesNotContain(host.VisibleTexts(), t => t.Contains("Coming soon", StringComparison.OrdinalIgnoreCase));
        // The expected headings and lines come from the panel's own table, so a change of wording
        // there needs no change here.
        foreach (var (heading, _, line) in PanelHandlerCardCollectionInfo.Topics)
        {
            Assert.Contains(heading, host.VisibleTexts());
            Assert.Contains(line, host.VisibleTexts());
        }

        road.Tap("ButtonOk");
        road.StepUntil(() => info.CurrentPanelStatus == PanelStatus.Hidden && !info.IsVisibilityAnimationOngoing, "the info closed");
        panel.HidePanel();
        road.StepUntil(() => panel.CurrentPanelStatus == PanelStatus.Hidden && !panel.IsVisibilityAnimationOngoing, "the Cards screen closed");

        // The side menu's Cards: the old layout, whose Info opens the same info.
        road.Tap("PanelHamburgerMenuButton");
        road.StepUntil(() => host.Find("PanelHandlerHamburgerMenu/PanelBase/PanelContent") != null, "the side menu");
        // The wait above only proves that the menu's content exists; the extra half second gives
        // it time to settle before a position is taken from it.
        host.RunFor(0.5);
        var menu = host.Find("PanelHandlerHamburgerMenu")!;
        // The bottom bar's button goes by the same name, so the search stays inside the menu and
        // the tap goes by position.
        var cards = menu.GetComponentsInChildren<Engine.UI.Button>(includeInactive: false).First(b => b.SceneObject.Name == "CardCollectionButton");
        // The bounds hold a corner in X and Y and the size in Z and W, so this is the centre:
        // (100, 200, 60, 40) gives (130, 220).
        road.TapAt(Engine.Hosting.UiQuery.ScreenBounds(host.Loop, cards.SceneObject) is { } b ? new System.Numerics.Vector2(b.X + (b.Z / 2), b.Y + (b.W / 2)) : default);
        PanelHandlerCardCollectionOld? old = null;
        road.StepUntil(() => (old = host.Find("PanelHandlerCardCollectionOld")?.GetComponent<PanelHandlerCardCollectionOld>()) is { CurrentPanelStatus: PanelStatus.Visible, IsVisibilityAnimationOngoing: false }, "the old layout");
        // The full path picks the old layout's button, as the other Cards screen has a ButtonInfo
        // too.
        road.Tap("PanelHandlerCardCollectionOld/PanelBase/PanelContent/ButtonInfo");
        Assert.Same(info, StepUntilInfo(road, host));
    }

    [Fact]
    public void The_start_up_brings_the_running_album_and_the_side_menus_old_layout_fetches_the_ended_ones_for_their_tiles()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var catalogue = SharedAssets.Current.Get<CollectibleCardsDeckConfig>(nameof(CollectibleCardsDeckConfig));
        // Before the old layout is opened the catalogue holds the running album alone; this is the
        // baseline for the six keys checked at the end.
        Assert.Equal(["6"], catalogue.Albums.Keys);

        road.Tap("PanelHamburgerMenuButton");
        road.StepUntil(() => host.Find("PanelHandlerHamburgerMenu/PanelBase/PanelContent") != null, "the side menu");
        host.RunFor(0.5);
        var menu = host.Find("PanelHandlerHamburgerMenu")!;
        var cards = menu.GetComponentsInChildren<Engine.UI.Button>(includeInactive: false).First(b => b.SceneObject.Name == "CardCollectionButton");
        road.TapAt(UiQuery.ScreenBounds(host.Loop, cards.SceneObject) is { } b ? new System.Numerics.Vector2(b.X + (b.Z / 2), b.Y + (b.W / 2)) : default);
        PanelHandlerCardCollectionOld? old = null;
        // The five tiles are part of the condition because the ended albums are fetched, and the
        // panel may be visible before they arrive.
        road.StepUntil(
            () => (old = host.Find("PanelHandlerCardCollectionOld")?.GetComponent<PanelHandlerCardCollectionOld>()) is { CurrentPanelStatus: PanelStatus.Visible, IsVisibilityAnimationOngoing: false }
                && old.PanelContent_InactiveAlbumCardDecks.Children.Count == 5,
            "the old layout with the ended albums' tiles");

        // Sorted first, so the check does not depend on the order in which the albums were added.
        Assert.Equal(["1", "2", "3", "4", "5", "6"], catalogue.Albums.Keys.Order());
        Assert.Single(old!.PanelContent_ActiveAlbumCardDecks.Children);
    }

    private static PanelHandlerCardCollectionInfo StepUntilInfo(GameRoad road, HeadlessHost host)
    {
        PanelHandlerCardCollectionInfo? info = null;
        road.StepUntil(() => (info = host.Find("PanelHandlerCardCollectionInfo")?.GetComponent<PanelHandlerCardCollectionInfo>()) is { CurrentPanelStatus: PanelStatus.Visible, IsVisibilityAnimationOngoing: false }, "the card info");
        return info!;
    }

    /// <summary>
    /// Compares the server's counts with the tiles: 2 collected cards must read "2/9", while a tile
    /// with its check passes whatever its text. A deck without a tile fails.
    /// </summary>
    private static bool Counted(PanelHandlerCardCollection panel, Dictionary<string, int> collected) =>
        collected.All(p => panel.cardDecksInstantiatedNew.TryGetValue(p.Key, out var tile)
            && (tile.CheckIcon.ActiveSelf || tile.UIProgressBarController.ProgressText.Text == $"{p.Value}/9"));

    /// <summary>
    /// Needs a finished login with the bottom bar in reach. It returns once the opening animation
    /// is over, so callers can tap at once; the joker's test uses it too.
    /// </summary>
    internal static PanelHandlerCardCollection OpenCards(GameRoad road, HeadlessHost host)
    {
        road.Tap("CardCollectionButton");
        PanelHandlerCardCollection? panel = null;
        road.StepUntil(() => (panel = host.Find("PanelHandlerCardCollection")?.GetComponent<PanelHandlerCardCollection>()) is { CurrentPanelStatus: PanelStatus.Visible, IsVisibilityAnimationOngoing: false }, "the Cards screen");
        return panel!;
    }

    /// <summary>
    /// Task.Run keeps the awaits off the calling thread, which blocks here; a continuation that
    /// needed that thread would never run.
    /// </summary>
    private Dictionary<string, int> OpenCardPack(string playerId, string token) => Task.Run(() => OpenCardPackAsync(server, playerId, token)).GetAwaiter().GetResult();

    /// <summary>Redeems "CARD-PACK" on the server, collects it and opens its chest; the album decks' collected counts.</summary>
    private static async Task<Dictionary<string, int>> OpenCardPackAsync(LocalServerFixture server, string playerId, string token)
    {
        using var http = new HttpClient { BaseAddress = server.Server.BaseAddress };
        http.DefaultRequestHeaders.Add("X-JWT-Token", token);
        (await http.GetAsync($"api/v1/players/{playerId}/redeem-code/CARD-PACK")).EnsureSuccessStatusCode();
        // The order is fixed: the code makes a pending reward, collecting it makes a pending
        // chest, and opening the chest gives the cards.
        var pending = JsonNode.Parse(await http.GetStringAsync($"api/v1/players/{playerId}/pending-rewards"))!["pendingRewards"]!.AsArray();
        // Rewards with another trigger are left pending, so the test collects no more than it
        // needs.
        var ids = new JsonArray([.. pending.Where(r => r!["rewardTrigger"]!.GetValue<int>() == 5).Select(r => JsonValue.Create(r!["id"]!.GetValue<string>()))]);
        using var collect = new StringContent(new JsonObject { ["rewardIds"] = ids }.ToJsonString(), System.Text.Encoding.UTF8, "application/json");
        (await http.PostAsync($"api/v3/players/{playerId}/pending-rewards/collect-many", collect)).EnsureSuccessStatusCode();
        var chests = JsonNode.Parse(await http.GetStringAsync($"api/v1/players/{playerId}/pending-chests"))!.AsArray();
        var pack = chests.First(c => c!["type"]!.GetValue<int>() == 3)!["id"]!.GetValue<string>();
        (await http.GetAsync($"api/v1/players/{playerId}/pending-chests/{pack}/open")).EnsureSuccessStatusCode();

        var cards = JsonNode.Parse(await http.GetStringAsync($"api/v1/players/{playerId}/cards/get"))!;
        var album = cards["player"]!["albums"]!.AsArray().Single(a => a!["id"]!.GetValue<int>() == 6)!;
        // Counts the album as the server holds it after the opening, not the pack's cards alone,
        // because the tiles show the same total. Decks with no collected card are dropped.
        return album["decks"]!.AsArray().ToDictionary(d => d!["name"]!.GetValue<string>(), d => d!["cards"]!.AsArray().Count(c => c!["isCollected"]!.GetValue<bool>()))
            .Where(p => p.Value > 0).ToDictionary();
    }

    /// <summary>Players start on level 5, where the albums open.</summary>
    public sealed class CardServer : LocalServerFixture
    {
        /// <summary>
        /// CardSeasonRoadTests uses this fixture as well, so a change of level here reaches its
        /// tests too.
        /// </summary>
        protected override void Configure(LocalServerOptions options) => options.StartingLevel = 5;
    }
}
