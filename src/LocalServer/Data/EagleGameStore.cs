using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>One eagle-game run in play, as the server keeps it between calls.</summary>
internal sealed class EagleGameRun
{
    public int Type { get; set; }

    /// <summary>0-based index of the step being played; the step count once the top is reached.</summary>
    public int Current { get; set; }

    public List<EagleGameStep> Steps { get; set; } = [];

    /// <summary>The running total of the run.</summary>
    public List<EagleGameLine> Bag { get; set; } = [];

    public int Snakes { get; set; }

    /// <summary>The last pick found a snake that is neither paid nor watched away: no step.</summary>
    public bool SnakeUnpaid { get; set; }

    public long Offer { get; set; }

    public long DiamondOffer { get; set; }

    /// <summary>The unpaid snake may be watched away (the run's first snake).</summary>
    public bool AdOffered { get; set; }
}

/// <summary>One step of the climb: whether it is safe, and what its cups hold (prizes and snakes).</summary>
internal sealed class EagleGameStep
{
    public bool IsSafe { get; set; }

    public List<EagleGameLine> Cups { get; set; } = [];
}

internal sealed record EagleGameLine(string Name, long Value);

/// <summary>The answer of a pick: a snake, or the prize the picked cup held with what the others held, and the run after it.</summary>
internal sealed record EagleGameStepOutcome(bool IsSnake, EagleGameLine? Chosen, List<EagleGameLine> Others, EagleGameRun Run);

/// <summary>
/// The eagle game's rules and runs. A player gets one free eagle game a server day together with the shell game's,
/// waiting in the pending games. A run climbs 8 steps of 2 to 5 cups; steps 0 and 4 are safe, every other step hides
/// snakes among its prizes, and a pick on it finds a snake with the chance snakes / cups. A snake is priced at twice
/// the step's best coins (or one diamond per 1,000 of them); the run's first snake may be watched away. The top
/// wins the jackpot. Every change is one transaction.
/// </summary>
internal sealed class EagleGameStore(Database database)
{
    public const int RewardTrigger = 38;
    public const int GameType = 1;
    public const int StepCount = 8;
    public const int OfferFactor = 2;
    public const string Snake = "snake";
    public static readonly int[] SafeSteps = [0, 4];

    private static readonly CupGameRuns<EagleGameRun> Runs = new("eagle_game_runs", PendingGameStore.Eagle);

    public static EagleGameLine Jackpot { get; } = new("coin", 150_000);

    /// <summary>The cups of step <paramref name="index"/>: its prizes, best coins first, then its snakes.</summary>
    public static EagleGameStep StepAt(int index)
    {
        var cups = Math.Min(5, 2 + (index / 2));
        var isSafe = SafeSteps.Contains(index);
        var snakes = isSafe ? 0 : cups >= 4 ? 2 : 1;
        var unit = 2_000L * (index + 1);
        EagleGameLine[] prizes = [new("coin", unit * 2), new("energy", 2 + index), new("coin", unit), new("coin", unit / 2), new("energy", 1 + (index / 2))];
        var step = new EagleGameStep { IsSafe = isSafe };
        step.Cups.AddRange(prizes.Take(cups - snakes));
        for (var i = 0; i < snakes; i++)
        {
            step.Cups.Add(new EagleGameLine(Snake, 1));
        }

        return step;
    }

    /// <summary>The step's best coin prize, shown as its top prize.</summary>
    public static EagleGameLine TopPrize(EagleGameStep step) => step.Cups.Where(static c => c.Name == "coin").MaxBy(static c => c.Value)!;

    /// <summary>Puts the day's free eagle game in the player's pending games; inside the shell game's daily grant.</summary>
    public static async Task GrantAsync(SqliteTransaction transaction, string playerId, long now, CancellationToken ct)
    {
        await using var pending = transaction.Command(
            "INSERT INTO pending_games (player_id, kind, game_type, created_at) VALUES ($player, $kind, $type, $now)",
            ("$player", playerId), ("$kind", PendingGameStore.Eagle), ("$type", GameType), ("$now", now));
        await pending.ExecuteNonQueryAsync(ct);
    }

    /// <summary>
    /// The run in play, or a new one from the oldest waiting eagle game (with <paramref name="nearEnd"/>, a test
    /// setting, at its last climb, the steps below it won); null when there is neither.
    /// </summary>
    public Task<EagleGameRun?> StartOrResumeAsync(string playerId, CancellationToken ct) => StartOrResumeAsync(playerId, nearEnd: false, ct);

    /// <summary>As above, a new run near its end when <paramref name="nearEnd"/>.</summary>
    public Task<EagleGameRun?> StartOrResumeAsync(string playerId, bool nearEnd, CancellationToken ct) =>
        Runs.StartOrResumeAsync(database, playerId, type =>
        {
            var run = new EagleGameRun { Type = type, Current = nearEnd ? StepCount - 1 : 0 };
            for (var i = 0; i < StepCount; i++)
            {
                run.Steps.Add(StepAt(i));
            }

            return run;
        }, ct);

    /// <summary>A pick: null (nothing changed) without a run, under an unpaid snake or at the top.</summary>
    public Task<EagleGameStepOutcome?> StepAsync(string playerId, Random random, CancellationToken ct) =>
        Runs.ChangeAsync(database, playerId, run => run.SnakeUnpaid || run.Current >= run.Steps.Count ? null : Step(run, random), ct);

    /// <summary>Pays the unpaid snake with coins: false (nothing changed) without one or with too few coins.</summary>
    public Task<bool> PayOfferAsync(string playerId, CancellationToken ct) =>
        Runs.PayAsync(database, playerId, static run => run.SnakeUnpaid, static run => run.Offer, static run => (run.SnakeUnpaid, run.AdOffered) = (false, false), ct);

    /// <summary>A watched ad clears the unpaid snake once, when the snake offered the ad; inside the ad claim's transaction.</summary>
    public static Task<bool> ClearSnakeForAdAsync(SqliteTransaction transaction, string playerId, CancellationToken ct) =>
        Runs.ClearInAsync(transaction, playerId, static run =>
        {
            if (run is not { SnakeUnpaid: true, AdOffered: true })
            {
                return false;
            }

            (run.SnakeUnpaid, run.AdOffered) = (false, false);
            return true;
        }, ct);

    /// <summary>
    /// Ends the run: the total (with the jackpot once the top is reached) waits as one pending reward of the game's
    /// trigger, and the achievements count the step it ended on and, at the top, a completed game. False (nothing
    /// changed) without a run.
    /// </summary>
    public Task<bool> QuitAsync(string playerId, long now, CancellationToken ct) =>
        Runs.EndAsync(database, playerId, async (transaction, run) =>
        {
            var lines = run.Bag.Select(static l => (l.Name, l.Value)).ToList();
            var completed = run.Current >= run.Steps.Count;
            if (completed)
            {
                lines.Add((Jackpot.Name, Jackpot.Value));
                await AchievementStore.AddAsync(transaction, playerId, "eagleGameCompletionCount", 1, now, ct);
            }

            // The step the run ended on, counted from 1 (one past the last step at the top).
            await AchievementStore.AddResultAsync(transaction, playerId, "eagleGameFinalSteps", run.Current + 1, now, ct);

            if (lines.Count > 0)
            {
                await PendingRewardStore.GrantAsync(transaction, playerId, RewardTrigger, lines, now, ct);
            }

            return true;
        }, ct);

    /// <summary>The next step of <paramref name="run"/>: a snake (by the share of snake cups; the offer to pay it, the ad on the first) or a prize cup into the bag.</summary>
    private static EagleGameStepOutcome Step(EagleGameRun run, Random random)
    {
        var step = run.Steps[run.Current];
        var snakes = step.Cups.Count(static c => c.Name == Snake);
        if (random.NextDouble() < (double)snakes / step.Cups.Count)
        {
            run.Snakes++;
            run.SnakeUnpaid = true;
            run.Offer = OfferFactor * TopPrize(step).Value;
            run.DiamondOffer = Math.Max(1, run.Offer / 1_000);
            run.AdOffered = run.Snakes == 1;
            return new EagleGameStepOutcome(true, null, [], run);
        }

        var prizes = step.Cups.Where(static c => c.Name != Snake).ToList();
        var chosen = prizes[random.Next(prizes.Count)];
        var others = new List<EagleGameLine>(step.Cups);
        others.Remove(chosen);
        var line = run.Bag.FindIndex(l => l.Name == chosen.Name);
        if (line >= 0)
        {
            run.Bag[line] = run.Bag[line] with { Value = run.Bag[line].Value + chosen.Value };
        }
        else
        {
            run.Bag.Add(chosen);
        }

        run.Current++;
        (run.Offer, run.DiamondOffer, run.AdOffered) = (0, 0, false);
        return new EagleGameStepOutcome(false, chosen, others, run);
    }
}
