using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>One shell-game run in play, as the server keeps it between calls.</summary>
internal sealed class ShellGameRun
{
    public int Type { get; set; }

    public int LastStep { get; set; }

    /// <summary>0-based index of the step to play next.</summary>
    public int Current { get; set; }

    public List<int> BonusSteps { get; set; } = [];

    public List<ShellGameLine> Bag { get; set; } = [];

    public int Bombs { get; set; }

    /// <summary>The last pick hit a bomb that is neither paid nor watched away: no step, no quit.</summary>
    public bool BombUnpaid { get; set; }

    public long Offer { get; set; }

    /// <summary>The unpaid bomb may be watched away (the run's first bomb, before the second bonus step).</summary>
    public bool AdOffered { get; set; }
}

internal sealed record ShellGameLine(string Name, long Value);

/// <summary>The answer of a step: what the picked card held (or a bomb), the other three, and the run after it.</summary>
internal sealed record ShellGameStepOutcome(int Step, bool IsBomb, ShellGameLine? Chosen, List<ShellGameLine> Others, ShellGameRun Run);

/// <summary>
/// The shell game's rules and runs. A player gets one free game a server day, at the first start-up of the day
/// (Bronze, Silver from level 10, Gold from 20, Diamond from 30), waiting in the pending games. A run has 15 steps
/// with bonus steps 5, 10 and 15; each step deals four cards whose contents follow from the game type and the
/// step (so the top prize is known before the pick); the pick, and whether it is a bomb, is drawn. A bomb never
/// falls on step 1 or a bonus step, and its chance rises to 30 % at the last step. Every change is one transaction.
/// </summary>
internal sealed class ShellGameStore(Database database)
{
    public const int RewardTrigger = 10;
    public const int StepCount = 15;
    public const double MaxBombChance = 0.3;
    public const int OfferFactor = 3;
    public static readonly int[] Bonus = [5, 10, 15];

    private static readonly CupGameRuns<ShellGameRun> Runs = new("shell_game_runs", PendingGameStore.Shell);

    /// <summary>The game type a player of that level wins.</summary>
    public static int TypeForLevel(int level) => level >= 30 ? 4 : level >= 20 ? 3 : level >= 10 ? 2 : 1;

    /// <summary>The coins of one unit of the type's prizes.</summary>
    public static long CoinBase(int type) => type switch { 2 => 5_000, 3 => 10_000, 4 => 20_000, _ => 2_000 };

    public static ShellGameLine Jackpot(int type) => new("coin", CoinBase(type) * 40);

    /// <summary>The four cards of step <paramref name="step"/> (1-based), the best coins first.</summary>
    public static List<ShellGameLine> Cards(int type, int step)
    {
        var unit = CoinBase(type) * (step + 2);
        var bonusIndex = Array.IndexOf(Bonus, step);
        var cards = new List<ShellGameLine>
        {
            new("coin", bonusIndex >= 0 ? unit * 2 : unit),
            new("coin", unit / 2),
            new("energy", (2 + step / 2) * type),
            bonusIndex >= 0 ? new ShellGameLine("chest", bonusIndex + 1) : new ShellGameLine("coin", unit / 4),
        };
        return cards;
    }

    /// <summary>The step's best coin prize, shown as its top prize.</summary>
    public static ShellGameLine TopPrize(int type, int step) => Cards(type, step)[0];

    public static double BombChance(int step, int lastStep) =>
        step <= 1 || Bonus.Contains(step) || lastStep <= 1 ? 0 : MaxBombChance * (step - 1) / (lastStep - 1);

    /// <summary>Puts the day's free game (and the day's eagle game) in the player's pending games, once a server day.</summary>
    public async Task GrantDailyAsync(string playerId, int level, long day, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        await using var read = transaction.Command("SELECT day FROM shell_game_grants WHERE player_id = $player", ("$player", playerId));
        if (await read.ExecuteScalarAsync(ct) is long last && last >= day)
        {
            return;
        }

        await using var grant = transaction.Command(
            "INSERT INTO shell_game_grants (player_id, day) VALUES ($player, $day) ON CONFLICT (player_id) DO UPDATE SET day = excluded.day",
            ("$player", playerId), ("$day", day));
        await grant.ExecuteNonQueryAsync(ct);
        await using var pending = transaction.Command(
            "INSERT INTO pending_games (player_id, kind, game_type, created_at) VALUES ($player, $kind, $type, $now)",
            ("$player", playerId), ("$kind", PendingGameStore.Shell), ("$type", TypeForLevel(level)), ("$now", now));
        await pending.ExecuteNonQueryAsync(ct);

        // The day's eagle game comes with it, and waits after it.
        await EagleGameStore.GrantAsync(transaction, playerId, now, ct);
        await transaction.CommitAsync(ct);
    }

    /// <summary>
    /// The run in play, or a new one from the oldest waiting game (with <paramref name="nearEnd"/>, a test setting,
    /// on its last step, the steps before it won); null when there is neither.
    /// </summary>
    public Task<ShellGameRun?> StartOrResumeAsync(string playerId, CancellationToken ct) => StartOrResumeAsync(playerId, nearEnd: false, ct);

    /// <summary>As above, a new run near its end when <paramref name="nearEnd"/>.</summary>
    public Task<ShellGameRun?> StartOrResumeAsync(string playerId, bool nearEnd, CancellationToken ct) =>
        Runs.StartOrResumeAsync(database, playerId, type => new ShellGameRun
        {
            Type = type,
            LastStep = StepCount,
            BonusSteps = [.. Bonus],
            Current = nearEnd ? StepCount - 1 : 0,
        }, ct);

    /// <summary>A pick: null (nothing changed) without a run, under an unpaid bomb or after the last step.</summary>
    public Task<ShellGameStepOutcome?> StepAsync(string playerId, Random random, CancellationToken ct) =>
        Runs.ChangeAsync(database, playerId, run => run.BombUnpaid || run.Current >= run.LastStep ? null : Step(run, random), ct);

    /// <summary>Pays the unpaid bomb with coins: false (nothing changed) without one or with too few coins.</summary>
    public Task<bool> PayOfferAsync(string playerId, CancellationToken ct) =>
        Runs.PayAsync(database, playerId, static run => run.BombUnpaid, static run => run.Offer, static run => (run.BombUnpaid, run.AdOffered) = (false, false), ct);

    /// <summary>A watched ad clears the unpaid bomb once, when the bomb offered the ad; inside the ad claim's transaction.</summary>
    public static Task<bool> ClearBombForAdAsync(SqliteTransaction transaction, string playerId, CancellationToken ct) =>
        Runs.ClearInAsync(transaction, playerId, static run =>
        {
            if (run is not { BombUnpaid: true, AdOffered: true })
            {
                return false;
            }

            (run.BombUnpaid, run.AdOffered) = (false, false);
            return true;
        }, ct);

    /// <summary>
    /// Ends the run: with <paramref name="keep"/> the bag (and the jackpot once every step is won) waits as one
    /// pending reward of the game's trigger. False (nothing changed) without a run, or when keeping under an unpaid bomb.
    /// </summary>
    public Task<bool> EndAsync(string playerId, bool keep, long now, CancellationToken ct) =>
        Runs.EndAsync(database, playerId, async (transaction, run) =>
        {
            if (keep && run.BombUnpaid)
            {
                return false;
            }

            if (keep)
            {
                var lines = run.Bag.Select(static l => (l.Name, l.Value)).ToList();
                if (run.Current >= run.LastStep)
                {
                    var jackpot = Jackpot(run.Type);
                    lines.Add((jackpot.Name, jackpot.Value));
                }

                if (lines.Count > 0)
                {
                    await PendingRewardStore.GrantAsync(transaction, playerId, RewardTrigger, lines, now, ct);
                }
            }

            // The run's end counts: the steps it won as one result, a run that won every step as completed.
            await AchievementStore.AddResultAsync(transaction, playerId, "shellGameFinalSteps", run.Current, now, ct);
            if (run.Current >= run.LastStep)
            {
                await AchievementStore.AddAsync(transaction, playerId, "shellGameCompletionCount", 1, now, ct);
            }

            return true;
        }, ct);

    /// <summary>The next step of <paramref name="run"/>: a bomb (the offer to pay it, the ad on the first bomb before the second bonus) or the card's prize into the bag.</summary>
    private static ShellGameStepOutcome Step(ShellGameRun run, Random random)
    {
        var step = run.Current + 1;
        var cards = Cards(run.Type, step);
        var order = cards.OrderBy(_ => random.Next()).ToList();
        var isBomb = random.NextDouble() < BombChance(step, run.LastStep);
        ShellGameLine? chosen = null;
        List<ShellGameLine> others;
        if (isBomb)
        {
            others = order.Take(3).ToList();
            run.Bombs++;
            run.BombUnpaid = true;
            run.Offer = OfferFactor * TopPrize(run.Type, step).Value;
            var secondBonus = run.BonusSteps.Count > 1 ? run.BonusSteps[1] : 0;
            run.AdOffered = run.Bombs == 1 && step < secondBonus;
        }
        else
        {
            chosen = order[0];
            others = order.Skip(1).ToList();
            var line = run.Bag.FindIndex(l => l.Name == chosen.Name && (chosen.Name != "chest" || l.Value == chosen.Value));
            if (line >= 0 && chosen.Name != "chest")
            {
                run.Bag[line] = run.Bag[line] with { Value = run.Bag[line].Value + chosen.Value };
            }
            else
            {
                run.Bag.Add(chosen);
            }

            run.Current = step;
            run.Offer = 0;
            run.AdOffered = false;
        }

        return new ShellGameStepOutcome(step, isBomb, chosen, others, run);
    }
}
