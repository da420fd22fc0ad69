using System.Globalization;
using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// A player's game in one instance of the "pearl-game" event: its type (0 before a start), the phase and the steps
/// taken in it, whether a game runs, and per collectible of the Zidavivi revuderi its mission and points.
/// </summary>
internal sealed record PearlGameRow(int GameType, int Phase, int Step, bool InGame, (int Index, int Points)[] Collectibles)
{
    public static PearlGameRow New => new(0, 0, 0, false, PearlGameEvent.Collectibles.Select(_ => (0, 0)).ToArray());

    /// <summary>The shells of the current phase; 0 when no game runs.</summary>
    public int ShellCount => InGame && Phase < PearlGameEvent.Phases(GameType).Count ? PearlGameEvent.Phases(GameType)[Phase] : 0;
}

/// <summary>A granted step: its type, what it holds (as the answer lists it) and the row after it.</summary>
internal sealed record PearlGameStep(int Type, IReadOnlyList<(string Name, long Value)> Rewards, PearlGameRow After);

/// <summary>
/// The games of the "pearl-game" event. A start begins a game of an offered type; a step takes one token of the
/// game's kind, draws the outcome, pays it (tokens back into the wallet, anything else pending) and moves the phase,
/// the steps and the collectibles on, all in one transaction.
/// </summary>
internal sealed class PearlGameStore(Database database)
{
    public async Task<PearlGameRow> GetAsync(string playerId, string eventId, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(Select, ("$player", playerId), ("$event", eventId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? Read(reader) : PearlGameRow.New;
    }

    /// <summary>Starts a game of <paramref name="type"/>; null, with nothing changed, when a game already runs.</summary>
    public Task<PearlGameRow?> StartAsync(string playerId, string eventId, int type, CancellationToken ct) => StartAsync(playerId, eventId, type, nearEnd: false, ct);

    /// <summary>
    /// As above; with <paramref name="nearEnd"/> (a test setting) the game starts in its last phase with all its
    /// shells (urns) but one opened, so the next step finds the grand prize.
    /// </summary>
    public async Task<PearlGameRow?> StartAsync(string playerId, string eventId, int type, bool nearEnd, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var row = await ReadAsync(transaction, playerId, eventId, ct);
        if (row.InGame)
        {
            return null;
        }

        var phases = PearlGameEvent.Phases(type);
        var after = nearEnd && phases.Count > 0
            ? row with { GameType = type, Phase = phases.Count - 1, Step = phases[^1] - 1, InGame = true }
            : row with { GameType = type, Phase = 0, Step = 0, InGame = true };
        await WriteAsync(transaction, playerId, eventId, after, ct);
        await transaction.CommitAsync(ct);
        return after;
    }

    /// <summary>A step of the running game; null, with nothing changed, without a game or a token.</summary>
    public async Task<PearlGameStep?> StepAsync(string playerId, string eventId, long now, Random random, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var row = await ReadAsync(transaction, playerId, eventId, ct);
        if (!row.InGame || row.ShellCount == 0)
        {
            return null;
        }

        var egypt = row.GameType == PearlGameEvent.EgyptType;
        var kind = egypt ? PearlGameEvent.EgyptKind : PearlGameEvent.PearlKind;
        if (await WalletRows.GetAsync(transaction, playerId, kind.WalletKey, ct) < 1)
        {
            return null;
        }

        await WalletRows.AddAsync(transaction, playerId, kind.WalletKey, -1, ct);
        await AchievementStore.AddAsync(transaction, playerId, egypt ? "egyptKeySpent" : "tridentSpent", 1, now, ct);
        var trigger = egypt ? PearlGameEvent.EgyptTrigger : PearlGameEvent.PearlTrigger;
        var token = egypt ? PearlGameEvent.EgyptKeyReward : PearlGameEvent.TridentReward;
        var closed = row.ShellCount - row.Step;
        var collectibles = row.Collectibles.ToArray();
        PearlGameStep step;
        if (closed <= 1 || random.Next(closed) == 0)
        {
            var jackpot = PearlGameEvent.Jackpot(row.GameType, row.Phase);
            await PendingRewardStore.GrantAsync(transaction, playerId, trigger, jackpot, now, ct);
            var phase = row.Phase + 1;
            var inGame = phase < PearlGameEvent.Phases(row.GameType).Count;
            step = new PearlGameStep(PearlGameEvent.Pearl, jackpot, row with { Phase = inGame ? phase : row.Phase, Step = 0, InGame = inGame });
        }
        else
        {
            var roll = random.Next(egypt ? 4 : 3);
            var after = row with { Step = row.Step + 1 };
            switch (roll)
            {
                case 0:
                    step = new PearlGameStep(PearlGameEvent.Empty, [], after);
                    break;
                case 1:
                    var won = PearlGameEvent.RewardOf(row.GameType, row.Phase, random.Next(3));
                    await PendingRewardStore.GrantAsync(transaction, playerId, trigger, [won], now, ct);
                    step = new PearlGameStep(PearlGameEvent.Reward, [won], after);
                    break;
                case 2:
                    var back = random.Next(1, 3);
                    await WalletRows.AddAsync(transaction, playerId, kind.WalletKey, back, ct);
                    step = new PearlGameStep(PearlGameEvent.TokenBack, [(token, back)], after);
                    break;
                default:
                    // A collectible: a point toward its mission; a reached goal pays its reward once and the next mission starts.
                    var id = random.Next(PearlGameEvent.Collectibles.Count);
                    var (index, points) = collectibles[id];
                    var chain = PearlGameEvent.Collectibles[id];
                    if (index < chain.Count && ++points >= chain[index].Goal)
                    {
                        var (_, name, value) = chain[index];
                        await PendingRewardStore.GrantAsync(transaction, playerId, trigger, [(name, value)], now, ct);
                        (index, points) = (index + 1, 0);
                    }

                    collectibles[id] = (index, points);
                    step = new PearlGameStep(PearlGameEvent.Reward, [(PearlGameEvent.CollectibleName(id + 1), 1)], after with { Collectibles = collectibles });
                    break;
            }
        }

        await WriteAsync(transaction, playerId, eventId, step.After, ct);
        await transaction.CommitAsync(ct);
        return step;
    }

    private const string Select =
        "SELECT game_type, phase, step, in_game, collectibles FROM pearl_games WHERE player_id = $player AND event_id = $event";

    private static async Task<PearlGameRow> ReadAsync(SqliteTransaction transaction, string playerId, string eventId, CancellationToken ct)
    {
        await using var command = transaction.Command(Select, ("$player", playerId), ("$event", eventId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? Read(reader) : PearlGameRow.New;
    }

    private static async Task WriteAsync(SqliteTransaction transaction, string playerId, string eventId, PearlGameRow row, CancellationToken ct)
    {
        await using var write = transaction.Command(
            """
            INSERT INTO pearl_games (player_id, event_id, game_type, phase, step, in_game, collectibles)
            VALUES ($player, $event, $type, $phase, $step, $inGame, $collectibles)
            ON CONFLICT (player_id, event_id) DO UPDATE SET game_type = $type, phase = $phase, step = $step, in_game = $inGame, collectibles = $collectibles
            """,
            ("$player", playerId), ("$event", eventId), ("$type", row.GameType), ("$phase", row.Phase), ("$step", row.Step), ("$inGame", row.InGame ? 1 : 0),
            ("$collectibles", string.Join(',', row.Collectibles.Select(c => c.Index + ":" + c.Points))));
        await write.ExecuteNonQueryAsync(ct);
    }

    private static PearlGameRow Read(SqliteDataReader reader)
    {
        var collectibles = reader.GetString(4).Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(part => part.Split(':'))
            .Select(p => (int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture)))
            .ToArray();
        return new PearlGameRow(reader.GetInt32(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3) == 1, collectibles);
    }
}
