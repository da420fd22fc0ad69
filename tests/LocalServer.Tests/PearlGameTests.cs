/*
 * Plays the pearl game and its Egypt variant through the HTTP routes on a server whose clock
 * stands still. StartAsync picks which of the two is running; the tests then start a game, or
 * write one straight into the database with SetRow, and take steps with an idempotency key. After
 * each step they compare the answer with the token wallet and the pending rewards, because these
 * must change together or not at all. Steps can be random, so a test either derives its
 * expectation from the outcome or leaves one closed shell to force it.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace LocalServer.Tests;

/// <summary>
/// The pearl-game event: the pearl game's and the Zidavivi revuderi's turns, the start of an offered type, and the
/// step for one token, which the server decides (the pearl with chance 1 / closed shells left) and pays once per key;
/// a step without a game or a token, or of a stranger, changes nothing.
/// </summary>
public class PearlGameTests
{
    /// <summary>
    /// Three days in milliseconds, 259,200,000. StartAsync divides by it to find which turn is
    /// running, so it must match the length the server uses.
    /// </summary>
    private const long InstanceLength = 3 * 24 * 3_600_000L;
    /// <summary>
    /// The triggers keep the two games' rewards apart; PendingAsync filters on them.
    /// </summary>
    private const int PearlTrigger = 39;
    private const int EgyptTrigger = 51;

    [Fact]
    public async Task Every_route_refuses_a_stranger_and_a_keyed_step_spends_one_trident_once()
    {
        await using var harness = await StartAsync(egypt: false);
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();
        // Each route gets a valid token of the wrong player, so the 401 comes from the mismatch
        // and not from a malformed token.
        foreach (var (method, path) in new[]
                 {
                     (HttpMethod.Get, "pearl-game/get"), (HttpMethod.Post, "pearl-game/start"), (HttpMethod.Post, "pearl-game/enter-scene"), (HttpMethod.Get, "pearl-game/step"),
                 })
        {
            using var forged = await harness.PlayerAsync(method, 1, player.PlayerId, path, other.Token);
            Assert.Equal(401, (int)forged.StatusCode);
        }

        var config = await GetAsync(harness, player);
        Assert.True(config["isEventActive"]!.GetValue<bool>());
        Assert.StartsWith("pearl_game_", config["eventId"]!.GetValue<string>());
        // The pearl turn offers three types; the Egypt type 4 must not be among them.
        Assert.Equal([1, 2, 3], config["gameTypes"]!.AsArray().Select(t => t!["gameType"]!.GetValue<int>()));
        Assert.False(config["isInGame"]!.GetValue<bool>());
        Assert.Equal(10, await TokensAsync(harness, player, "trident"));

        // No game yet: the step is refused and nothing is spent.
        var early = await StepAsync(harness, player, "early");
        Assert.False(early["isSuccess"]!.GetValue<bool>());
        Assert.Equal(10, await TokensAsync(harness, player, "trident"));

        var started = await StartGameAsync(harness, player, 3);
        Assert.True(started["isInGame"]!.GetValue<bool>());
        // In order: type 3, phase 0, 6 shells in this phase, 4 phases, no shell opened yet.
        Assert.Equal((3, 0, 6, 4, 0), (started["currentGameType"]!.GetValue<int>(), started["currentPhase"]!.GetValue<int>(),
            started["currentPhaseShellCount"]!.GetValue<int>(), started["totalPhaseCount"]!.GetValue<int>(), started["currentStep"]!.GetValue<int>()));

        var first = await StepAsync(harness, player, "step-1");
        var repeat = await StepAsync(harness, player, "step-1");
        // The whole answer is compared, because the outcome is random and a step played anew could
        // differ from the first.
        Assert.Equal(first.ToJsonString(), repeat.ToJsonString());
        Assert.True(first["isSuccess"]!.GetValue<bool>());
        var type = first["type"]!.GetValue<int>();
        // A step of type 3 gives tridents back, so the expected balance depends on the outcome: 10
        // - 1 = 9, or 11 if it returned 2.
        var back = type == 3 ? first["rewards"]![0]!["value"]!.GetValue<int>() : 0;
        Assert.Equal(10 - 1 + back, await TokensAsync(harness, player, "trident"));
        // The wallet inside the step's answer must agree with the one read separately.
        Assert.Equal(10 - 1 + back, first["state"]!["wallet"]!["trident"]!.GetValue<int>());
        // Types 1 and 2 leave one pending reward, even after the repeated key; other outcomes
        // leave none.
        Assert.Equal(type is 1 or 2 ? 1 : 0, (await PendingAsync(harness, player, PearlTrigger)).Count);

        // A second start while the game runs changes nothing.
        var again = await StartGameAsync(harness, player, 1);
        // The second start asked for type 1, so a remaining 3 shows that the running game was
        // kept.
        Assert.Equal(3, again["currentGameType"]!.GetValue<int>());

        // The game is still running, even if the first step found the pearl, since that only opens
        // the next phase. The missing token is therefore the reason for the refusal.
        SetTokens(harness, player, "trident", 0);
        // A snapshot of all pending rewards; the refused step must leave it identical.
        var pending = (await PendingRewardCalls.ListAsync(harness, player)).ToJsonString();
        var refused = await StepAsync(harness, player, "step-2");
        Assert.False(refused["isSuccess"]!.GetValue<bool>());
        Assert.Equal(first["currentStep"]!.GetValue<int>(), refused["currentStep"]!.GetValue<int>());
        Assert.Equal(pending, (await PendingRewardCalls.ListAsync(harness, player)).ToJsonString());
        Assert.Equal(0, await TokensAsync(harness, player, "trident"));
    }

    /// <summary>
    /// Phases count from 0. The pearl game goes on after phase 0 and ends in phase 3, while the
    /// Egypt game already ends in phase 2; a finished game keeps its last phase number. The text is
    /// only the message shown on failure.
    /// </summary>
    public static TheoryData<bool, int, int, bool, int, int, string> LastShells() => new()
    {
        // egypt, game type, phase, then: in a game after it, the phase after it, the trigger its jackpot is pending under
        { false, 3, 0, true, 1, PearlTrigger, "a pearl opens the next phase of 9 shells" },
        { false, 3, 3, false, 3, PearlTrigger, "the last phase's pearl ends the game" },
        { true, 4, 2, false, 2, EgyptTrigger, "the last idol ends the Zidavivi revuderi" },
    };

    /// <summary>
    /// With one closed shell left the chance of the pearl is 1 / 1, so the outcome is certain and
    /// can be checked exactly.
    /// </summary>
    [Theory]
    [MemberData(nameof(LastShells))]
    public async Task The_last_closed_shell_is_the_pearl_and_pays_the_phase_jackpot(bool egypt, int type, int phase, bool inGame, int phaseAfter, int trigger, string why)
    {
        await using var harness = await StartAsync(egypt);
        var player = await harness.LoginGuestAsync();
        // Supplies the id of the running event, which the row written below must carry.
        var config = await GetAsync(harness, player);
        // Shells per phase; one less is the number already opened, such as 5 of 6 in phase 0 or 14
        // of 15 in phase 3.
        var shells = new[] { 6, 9, 12, 15 }[phase];
        SetRow(harness, player, config["eventId"]!.GetValue<string>(), type, phase, step: shells - 1);

        var step = await StepAsync(harness, player, "last");
        Assert.True(step["isSuccess"]!.GetValue<bool>(), why);
        Assert.Equal(1, step["type"]!.GetValue<int>());
        Assert.Equal(inGame, step["isInGame"]!.GetValue<bool>());
        Assert.Equal(phaseAfter, step["currentPhase"]!.GetValue<int>());
        // The step returns to 0 both when the next phase opens and when the game ends.
        Assert.Equal(0, step["currentStep"]!.GetValue<int>());
        var jackpot = Assert.Single(await PendingAsync(harness, player, trigger))!["rewards"]!;
        // The reward that is pending must be the very one the step announced.
        Assert.Equal(step["rewards"]!.ToJsonString(), jackpot.ToJsonString());
        // One token of the game's own currency is spent, 10 - 1 = 9; the pearl gives none back.
        Assert.Equal(9, await TokensAsync(harness, player, egypt ? "egyptKey" : "trident"));
    }

    [Fact]
    public async Task The_other_turn_offers_the_Zidavivi_revuderi_only_with_its_collectibles()
    {
        await using var harness = await StartAsync(egypt: true);
        var player = await harness.LoginGuestAsync();
        var config = await GetAsync(harness, player);
        Assert.Equal([4], config["gameTypes"]!.AsArray().Select(t => t!["gameType"]!.GetValue<int>()));
        Assert.Equal([2, 3, 5], config["collectibles"]![0]!["missions"]!.AsArray().Select(m => m!["pointGoal"]!.GetValue<int>()));

        // Type 3 belongs to the other turn. The refusal shows as an answer without a running game.
        var refused = await StartGameAsync(harness, player, 3);
        Assert.False(refused["isInGame"]!.GetValue<bool>());
        // Entering the scene must not start a game by itself.
        using (var entered = await harness.PostPlayerAsync(player, 1, "pearl-game/enter-scene", "\"\""))
        {
            Assert.False((await ServerHarness.ReadJsonAsync(entered))["isInGame"]!.GetValue<bool>());
        }

        var started = await StartGameAsync(harness, player, 4);
        Assert.True(started["isInGame"]!.GetValue<bool>());
        // The new game tracks progress for three collectibles, as many as the entries in the row
        // that SetRow writes.
        Assert.Equal(3, started["playerCollectibles"]!.AsArray().Count);
    }

    [Fact]
    public async Task Below_the_events_level_nothing_runs_and_nothing_starts()
    {
        // The level alone keeps the event closed here, so the test needs no clock and no choice of
        // turn.
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 1);
        var player = await harness.LoginGuestAsync();
        Assert.False((await GetAsync(harness, player))["isEventActive"]!.GetValue<bool>());
        Assert.False((await StartGameAsync(harness, player, 3))["isInGame"]!.GetValue<bool>());
        Assert.False((await StepAsync(harness, player, "low"))["isSuccess"]!.GetValue<bool>());
    }

    /// <summary>A server at level 17 whose running instance is the pearl game or, with <paramref name="egypt"/>, the Zidavivi revuderi.</summary>
    private static Task<ServerHarness> StartAsync(bool egypt)
    {
        var clock = new ManualClock();
        // The server's turns alternate by period, so the option must be flipped in an odd one. The
        // clock's fixed start lies in period 6838, which is even, so the option equals egypt.
        var odd = clock.NowMs / InstanceLength % 2 == 1;
        return ServerHarness.StartAsync(o => (o.StartingLevel, o.Clock, o.AccessTokenLifetime, o.PearlGameEgyptFirst) = (17, clock, TimeSpan.FromDays(30), egypt != odd));
    }

    private static async Task<JsonNode> GetAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "pearl-game/get", player.Token);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private static async Task<JsonNode> StartGameAsync(ServerHarness harness, Login player, int type)
    {
        // A fresh key for each call, so a second start is judged as a new request and not answered
        // as a repeat of the first.
        using var response = await harness.PostPlayerAsync(player, 1, "pearl-game/start", $$"""{"gameType":{{type}}}""", "start-" + Guid.NewGuid());
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// The caller chooses the key: the same one repeats a step, a new one plays the next.
    /// </summary>
    private static async Task<JsonNode> StepAsync(ServerHarness harness, Login player, string key)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "pearl-game/step", player.Token, key);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private static async Task<int> TokensAsync(ServerHarness harness, Login player, string wallet) => (await harness.WalletAsync(player))[wallet]!.GetValue<int>();

    private static async Task<List<JsonNode?>> PendingAsync(ServerHarness harness, Login player, int trigger) =>
        (await PendingRewardCalls.ListAsync(harness, player)).Where(r => r!["rewardTrigger"]!.GetValue<int>() == trigger).ToList();

    private static void Execute(ServerHarness harness, string sql, params (string Name, object Value)[] values) => ServerSql.Execute(harness, sql, values);

    /// <summary>
    /// Inserts the row or overwrites its amount, so it works whether or not the player already
    /// holds this currency.
    /// </summary>
    private static void SetTokens(ServerHarness harness, Login player, string wallet, int tokens) => Execute(harness,
        "INSERT INTO wallet (player_id, currency, amount) VALUES ($p, $w, $n) ON CONFLICT (player_id, currency) DO UPDATE SET amount = $n",
        ("$p", player.PlayerId), ("$w", wallet), ("$n", tokens));

    /// <summary>
    /// Writes a running game directly, with in_game 1 and all collectibles at zero. It is a plain
    /// insert, meant for a player who hasn't started a game in this event.
    /// </summary>
    private static void SetRow(ServerHarness harness, Login player, string eventId, int type, int phase, int step) => Execute(harness,
        "INSERT INTO pearl_games (player_id, event_id, game_type, phase, step, in_game, collectibles) VALUES ($p, $e, $t, $ph, $s, 1, '0:0,0:0,0:0')",
        ("$p", player.PlayerId), ("$e", eventId), ("$t", type), ("$ph", phase), ("$s", step));
}
