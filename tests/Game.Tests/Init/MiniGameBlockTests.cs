/*
 * Feeds "init" answers through InitRig.HandOut and compares what the mini-game configs then hold.
 * The tests hand out a state block with the server time first, because the end times in the later
 * blocks only turn into known countdowns against that clock. The pearl and Zidavivi tests read the
 * rig's shared assets, while the stage and buddy tests put configs of their own into the managers'
 * tables before the block under test arrives. Those tables are reached through the managers'
 * Instance, so the rig has to be built before them.
 */
using Game.Tests.Net;
using MainFramework.Variables;
using QZ;
using QZ.Modules.DiggingGame;
using QZ.Modules.PearlGame;
using QZ.Modules.PuzzleGame;
using QZ.Modules.ZidaviviRevuderi;
using QZ.WebManagers;

namespace Game.Tests.Init;

/// <summary>
/// The mini-games' blocks of the "init" answer: the pearl game and the Zidavivi revuderi read one pair of blocks
/// and split it by game type; the puzzle and the digging games fill a config per game type from three lists.
/// </summary>
public sealed class MiniGameBlockTests : IClassFixture<LocalServerFixture>
{
    /// <summary>
    /// Milliseconds, and the same number as the serverTime literal in the state answers; change
    /// both together. Now + 60_000 is then read back as a countdown of 60 seconds.
    /// </summary>
    private const long Now = 1_000_000_000;
    private readonly LocalServerFixture server;

    public MiniGameBlockTests(LocalServerFixture server)
    {
        this.server = server;
        // xunit builds this class anew for every test case but keeps one fixture for the class, so
        // the server is reset here to keep one case from seeing what another left.
        server.Reset();
    }

    /// <summary>
    /// A row: the pearl-game config block, the player's block, then what each game shows: availability, end
    /// countdown in seconds, and its game types on offer (or, once started, its current game type).
    /// </summary>
    public static TheoryData<string, string, string, (bool, long, string), (bool, long, string)> PearlCases => new()
    {
        {
            "event over, ended 10 s ago",
            $$"""{"isEventActive":false,"eventEndsAt":{{Now - 10_000}} }""", """{"isInGame":false}""",
            (false, 30, "offer "), (false, 5, "offer ")
        },
        {
            "event active but its end passed",
            $$"""{"isEventActive":true,"eventId":"ev1","eventEndsAt":{{Now - 10_000}},"gameTypes":[{"gameType":1}]}""", """{"isInGame":false}""",
            (false, 30, "offer "), (false, 5, "offer ")
        },
        {
            "offer led by a pearl game",
            $$"""{"isEventActive":true,"eventId":"ev1","eventEndsAt":{{Now + 60_000}},"gameTypes":[{"gameType":1},{"gameType":4}]}""", """{"isInGame":false}""",
            (true, 60, "offer 1,4"), (false, 60, "offer ")
        },
        {
            "offer led by the Zidavivi revuderi",
            $$"""{"isEventActive":true,"eventId":"ev1","eventEndsAt":{{Now + 60_000}},"gameTypes":[{"gameType":4}]}""", """{"isInGame":false}""",
            (false, 60, "offer "), (true, 60, "offer 4")
        },
        {
            "a pearl game started",
            $$"""{"isEventActive":true,"eventId":"ev1","eventEndsAt":{{Now + 60_000}} }""", """{"isInGame":true,"currentGameType":2,"currentPhase":3}""",
            (true, 60, "in game 2"), (false, 60, "in game 2")
        },
        {
            "the Zidavivi revuderi started",
            $$"""{"isEventActive":true,"eventId":"ev1","eventEndsAt":{{Now + 60_000}} }""", """{"isInGame":true,"currentGameType":4,"currentPhase":3}""",
            (false, 60, "in game 4"), (true, 60, "in game 4")
        },
    };

    /// <summary>
    /// Both configs are read after one and the same answer. Game type 4 makes only the Zidavivi
    /// revuderi available, types 1 and 2 only the pearl game. With no live event the two fall back
    /// to different countdowns, 30 and 5 seconds, so a mix-up of the two configs shows even when
    /// neither game is available.
    /// </summary>
    [Theory]
    [MemberData(nameof(PearlCases))]
    public void The_pearl_event_block_shows_each_game_only_for_its_own_game_types(
        string situation, string config, string player, (bool, long, string) pearl, (bool, long, string) zidavivi)
    {
        using var rig = new InitRig(server.Server.BaseAddress);
        // Sets the clock before the block arrives; the rows' end times are given relative to it.
        rig.HandOut("""{"state":{"serverTime":1000000000}}""");

        var pearlConfig = rig.Asset<PearlGameConfig>("PearlGameConfig");
        var zidaviviConfig = rig.Asset<ZidaviviRevuderiConfig>("ZidaviviRevuderiConfig");

        // The rig hands both configs one countdown asset; in the game each has its own.
        pearlConfig.CountdownData = new CountdownData();
        // Both replacements have to be in place before the next answer, since the countdowns are
        // read back from these very objects. With a shared one, the expected 30 and 5 seconds
        // could not both hold.
        zidaviviConfig.CountdownData = new CountdownData();

        // The blanks between the closing braces matter: in a literal with two dollar signs, two
        // adjacent braces delimit an inserted value and cannot stand as plain JSON text.
        rig.HandOut($$"""{"config":{"pearlGame":{{config}} },"player":{"pearlGame":{{player}} } }""");

        var shownPearl = (pearlConfig.IsAvailable, pearlConfig.CountdownData.RemainingTimeCountdown, Shown(pearlConfig.IsInGame, pearlConfig.CurrentGameType, pearlConfig.GameTypes.Select(t => t.Type)));
        var shownZidavivi = (zidaviviConfig.IsAvailable, zidaviviConfig.CountdownData.RemainingTimeCountdown, Shown(zidaviviConfig.IsInGame, zidaviviConfig.CurrentGameType, zidaviviConfig.GameTypes.Select(t => t.Type)));
        // Tuples compare by value, and Assert.True is used instead of Assert.Equal so that a
        // failure names the row's situation along with what was shown.
        Assert.True(pearl == shownPearl, $"{situation}: the pearl game shows {shownPearl}");
        Assert.True(zidavivi == shownZidavivi, $"{situation}: the Zidavivi revuderi shows {shownZidavivi}");
    }

    /// <summary>
    /// The same event is handed out twice, first with game type 1 and then with 4, so each game
    /// binds its own prizes from equal input. The pearl config is checked only after the second
    /// answer, which also shows that its ids and amounts survive an answer meant for the other
    /// game.
    /// </summary>
    [Fact]
    public void A_started_game_names_its_jackpots_and_its_bag_under_its_own_prefix_and_keeps_the_previous_jackpot_apart()
    {
        using var rig = new InitRig(server.Server.BaseAddress);
        rig.HandOut("""{"state":{"serverTime":1000000000}}""");
        var config = $$"""{"isEventActive":true,"eventId":"ev1","eventEndsAt":{{Now + 60_000}},"collectibles":[{"id":7,"missions":[{"pointGoal":10,"reward":{"name":"coin","value":50} }]}]}""";
        // A run of properties without outer braces, spliced into both player blocks. The numbers
        // 3, 5, 2 and 6 all differ, as do the prizes of 100 and 900, so two swapped fields cannot
        // pass unnoticed.
        const string jackpots = "\"currentPhase\":3,\"currentPhaseShellCount\":5,\"currentStep\":2,\"totalPhaseCount\":6,\"currentPhaseJackpot\":[{\"name\":\"coin\",\"value\":100}],\"lastPhaseJackpot\":[{\"name\":\"coin\",\"value\":900}]";
        var pearl = rig.Asset<PearlGameConfig>("PearlGameConfig");
        var zidavivi = rig.Asset<ZidaviviRevuderiConfig>("ZidaviviRevuderiConfig");

        rig.HandOut($$"""{"config":{"pearlGame":{{config}} },"player":{"pearlGame":{"isInGame":true,"currentGameType":1,{{jackpots}} } } }""");
        rig.HandOut($$"""{"config":{"pearlGame":{{config}} },"player":{"pearlGame":{"isInGame":true,"currentGameType":4,{{jackpots}},"playerCollectibles":[{"collectibleId":7,"currentMissionIndex":1,"currentMissionPoints":4}]} } }""");

        Assert.Equal(("ev1", "PearlGameInventory", 3, 5, 2, 6), (pearl.ConfigId, pearl.RewardDataInventory.Id, pearl.CurrentPhase, pearl.CurrentPhaseShellCount, pearl.CurrentStep, pearl.TotalPhaseCount));
        // The 3 at the end of two ids is currentPhase, while the last phase's id has no number.
        // The previous prize holds the 100 of currentPhaseJackpot and the last one the 900 of
        // lastPhaseJackpot.
        Assert.Equal(
            ("PearlGameCurrentPhaseGrandPrize3", "PearlGamePreviousPhaseGrandPrize3", "PearlGameLastPhaseGrandPrize", 100L, 900L),
            (pearl.CurrentPhaseGrandPrize!.Id, pearl.PreviousPhaseGrandPrize!.Id, pearl.LastPhaseGrandPrize!.Id, pearl.PreviousPhaseGrandPrize.GetCoinReward(), pearl.LastPhaseGrandPrize.GetCoinReward()));
        // Equal amounts are not enough: with one shared reward collection, a change to the current
        // prize would alter the previous one too.
        Assert.NotSame(pearl.CurrentPhaseGrandPrize.ContainedRewards, pearl.PreviousPhaseGrandPrize.ContainedRewards);
        Assert.Equal(
            ("ZidaviviRevuderiInventory", "ZidaviviRevuderiCurrentPhaseGrandPrize3", "ZidaviviRevuderiPreviousPhaseGrandPrize3", "ZidaviviRevuderiLastPhaseGrandPrize"),
            (zidavivi.RewardDataInventory.Id, zidavivi.CurrentPhaseGrandPrize!.Id, zidavivi.PreviousPhaseGrandPrize!.Id, zidavivi.LastPhaseGrandPrize!.Id));
        var collectible = Assert.Single(zidavivi.Collectibles);
        // The collectible is joined from two blocks: id 7 and the goal of 10 come from the config,
        // mission index 1 and 4 points from the player's entry with collectibleId 7. Index 1 leads
        // to the goal of the only mission listed.
        Assert.Equal((7, 1, 4, 10L), (collectible.CollectibleId, collectible.CurrentMissionIndex, collectible.CurrentMissionPoint, Assert.Single(collectible.Mission.Milestones).PointGoal));
    }

    /// <summary>
    /// The number in a prize's id is its zero-based place in the offer, not its game type: type 2
    /// stands second and gets 1, type 4 stands alone and gets 0.
    /// </summary>
    [Fact]
    public void The_offer_names_each_game_types_grand_prize_by_its_place_under_the_games_prefix()
    {
        using var rig = new InitRig(server.Server.BaseAddress);
        rig.HandOut("""{"state":{"serverTime":1000000000}}""");
        var types = "{\"gameType\":1,\"lastPhaseJackpot\":[{\"name\":\"coin\",\"value\":10}]},{\"gameType\":2,\"lastPhaseJackpot\":[{\"name\":\"coin\",\"value\":20}]}";

        rig.HandOut($$"""{"config":{"pearlGame":{"isEventActive":true,"eventEndsAt":{{Now + 60_000}},"gameTypes":[{{types}}]} },"player":{"pearlGame":{"isInGame":false} } }""");
        // ToArray runs the query now. Left lazy, it would be evaluated in the assertion, after the
        // second answer has replaced the offer.
        var pearl = rig.Asset<PearlGameConfig>("PearlGameConfig").GameTypes.Select(t => (t.GrandPrize.Id, t.GrandPrize.GetCoinReward())).ToArray();
        rig.HandOut($$"""{"config":{"pearlGame":{"isEventActive":true,"eventEndsAt":{{Now + 60_000}},"gameTypes":[{"gameType":4,"lastPhaseJackpot":[{"name":"coin","value":40}]}]} },"player":{"pearlGame":{"isInGame":false} } }""");
        var zidavivi = rig.Asset<ZidaviviRevuderiConfig>("ZidaviviRevuderiConfig").GameTypes.Select(t => (t.GrandPrize.Id, t.GrandPrize.GetCoinReward())).ToArray();

        Assert.Equal([("PearlGameGrandPrize0", 10L), ("PearlGameGrandPrize1", 20L)], pearl);
        Assert.Equal([("ZidaviviRevuderiGrandPrize0", 40L)], zidavivi);
    }

    /// <summary>
    /// One answer for game types 1 to 3 and one the client does not know (9): 1 runs with the player's progress,
    /// 2 runs but its end has passed, 3 does not run and its next change has passed; then an answer without any.
    /// </summary>
    [Theory]
    [InlineData("puzzle")]
    [InlineData("digging")]
    public void The_stage_games_block_fills_the_known_game_types_and_a_later_answer_without_them_clears_them(string game)
    {
        using var rig = new InitRig(server.Server.BaseAddress);
        // Made after the rig, whose managers it reaches, and before the answers that should fill
        // its configs.
        var games = new StageGames(game);
        rig.HandOut("""{"state":{"serverTime":1000000000}}""");
        var running = $$"""[{"gameType":1,"iEventDto":{"liveEventId":"g1","isActive":true,"nextChange":{{Now + 60_000}} },"data":{"stages":[{},{}]} },{"gameType":2,"iEventDto":{"liveEventId":"g2","isActive":true,"nextChange":{{Now - 1_000}} },"data":{"stages":[{}]} },{"gameType":9,"iEventDto":{"isActive":true} }]""";
        const string progress = """[{"gameType":1,"stageIndex":1,"tokens":7},{"gameType":9,"tokens":3}]""";
        // Type 1 is listed here too, with its change already past, though it is also among the
        // running games. The expected 60 seconds show that the running entry wins over this one.
        var events = $$"""[{"gameType":3,"iEventDto":{"isActive":false,"nextChange":{{Now - 1_000}} } },{"gameType":1,"iEventDto":{"isActive":true,"nextChange":{{Now - 1_000}} } }]""";

        rig.HandOut(games.Block(running, progress, events));

        // The values follow the order given at Read: two stages from the two empty objects, 7
        // tokens from the progress list and 60 seconds from Now + 60_000.
        Assert.Equal(("g1", true, true, 1, 2, 7, 60L), games.Read(1));
        // IsAvailable and GetAvailability part ways here: the game is marked active, but with its
        // end one second past the icon is hidden and the countdown shows 5. Without a progress
        // entry the tokens stay 0.
        Assert.Equal(("g2", true, false, 2, 1, 0, 5L), games.Read(2));
        // A game found only in the events list gets no id, game type or stages, just a countdown
        // of 30 seconds.
        Assert.Equal(("", false, false, 0, 0, 0, 30L), games.Read(3));
        Assert.True(games.HasPlayerData(1));

        rig.HandOut(games.Block("[]", "[]", "[]"));

        // Clearing is partial. Availability, stages and player data go, but id, game type, tokens
        // and countdown keep their former values, so none of those tells whether a game is
        // running.
        Assert.Equal(("g1", false, false, 1, 0, 7, 60L), games.Read(1));
        Assert.False(games.HasPlayerData(1));
    }

    /// <summary>The buddy games bind only when the answer has both the games and the player's side of them.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_buddy_games_bind_only_with_the_players_side(bool withPlayer, bool bound)
    {
        using var rig = new InitRig(server.Server.BaseAddress);
        var config = new QZ.Modules.BuddyGame.BuddyGameConfig { CountdownData = new CountdownData(), BuddyId = new StringVariable(), PlayerId = new StringVariable() };
        // Registered under game type 1, the type that both the games list and the player's list
        // carry below.
        WebBuddyGamesManager.Instance.BuddyGames[1] = config;
        rig.HandOut("""{"state":{"serverTime":1000000000}}""");

        // The fragment brings its own leading comma, so the answer remains valid JSON when it is
        // left out.
        var player = withPlayer ? ""","player":{"playerBuddyGames":[{"gameType":1,"matches":[{"buddyId":"bot_1","buddySpendablePoints":4}]}]}""" : "";
        rig.HandOut($$"""{"config":{"buddyGames":[{"gameType":1,"event":{"liveEventId":"plant-1","isActive":true,"nextChange":{{Now + 60_000}} },"missions":[{"points":100}]}]}{{player}} }""");

        // Unbound means no GameConfig, not available and a count of 0. Once bound, the one match
        // with 4 points to spend counts as 1 notification, not 4.
        Assert.Equal((bound, bound, bound ? 1 : 0), (config.GameConfig != null, config.GetAvailability(), config.NotificationCount.Value));
    }

    /// <summary>
    /// Once a game has started the offered types are ignored. An empty offer gives "offer " with
    /// its trailing blank, which the rows must spell the same way.
    /// </summary>
    private static string Shown(bool inGame, int currentType, IEnumerable<int> offered) =>
        inGame ? "in game " + currentType : "offer " + string.Join(",", offered);

    /// <summary>The puzzle or the digging games' configs for game types 1 to 3, each with its own countdown and token cell.</summary>
    private sealed class StageGames
    {
        /// <summary>
        /// Only "puzzle" selects the puzzle games; any other text falls through to the digging
        /// games.
        /// </summary>
        private readonly string game;
        /// <summary>
        /// Only the dictionary of the chosen game is filled, with keys 1 to 3; reading another type
        /// throws.
        /// </summary>
        private readonly Dictionary<int, PuzzleGameConfig> puzzles = new();
        private readonly Dictionary<int, DiggingGameConfig> diggings = new();

        public StageGames(string game)
        {
            this.game = game;
            for (var type = 1; type <= 3; type++)
            {
                if (game == "puzzle")
                {
                    var config = new PuzzleGameConfig { CountdownData = new CountdownData(), PlayerPuzzleGameCount = new IntVariable() };
                    // The same object goes into the manager's table and into this dictionary, so
                    // Read sees what the answer wrote.
                    WebPuzzleGameManager.Instance.PuzzleGameConfigs[type] = puzzles[type] = config;
                }
                else
                {
                    var config = new DiggingGameConfig { CountdownData = new CountdownData(), PlayerDiggingGameCount = new IntVariable() };
                    WebDiggingGameManager.Instance.DiggingGameConfigs[type] = diggings[type] = config;
                }
            }
        }

        /// <summary>
        /// Both games take the same three lists, under different property names.
        /// </summary>
        public string Block(string running, string progress, string events) => game == "puzzle"
            ? $$"""{"player":{"puzzleGames":{"activePuzzleGames":{{running}},"activePlayerPuzzleGames":{{progress}},"puzzleGameEvents":{{events}} } } }"""
            : $$"""{"player":{"diggingGames":{"activeDiggingGames":{{running}},"activePlayerDiggingGames":{{progress}},"diggingGameEvents":{{events}} } } }""";

        /// <summary>Id, availability, whether its icon shows, game type, stage count, tokens and the countdown's seconds.</summary>
        public (string, bool, bool, int, int, int, long) Read(int type) => game == "puzzle"
            ? (puzzles[type].ConfigId, puzzles[type].IsAvailable, puzzles[type].GetAvailability(), puzzles[type].GameType, puzzles[type].GetStageCount(), puzzles[type].PlayerPuzzleGameCount.Value, puzzles[type].CountdownData.RemainingTimeCountdown)
            : (diggings[type].ConfigId, diggings[type].IsAvailable, diggings[type].GetAvailability(), diggings[type].GameType, diggings[type].GetStageCount(), diggings[type].PlayerDiggingGameCount.Value, diggings[type].CountdownData.RemainingTimeCountdown);

        /// <summary>
        /// Player data is null when the latest answer had no progress for the type, even though the
        /// token cell may still show the old count.
        /// </summary>
        public bool HasPlayerData(int type) => game == "puzzle" ? puzzles[type].ActivePlayerData != null : diggings[type].ActivePlayerData != null;
    }
}
