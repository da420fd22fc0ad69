using LocalServer.Init;
using LocalServer.Records;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// Plays one spin in one savepoint of a shared write turn (its work kept or taken back whole): the refills due, the bet checked against the bets on offer and the energy,
/// the bet debited, the outcome drawn and credited, its live-event, side-quest and duel points added (milestones passed become pending rewards), the player entered in the day's tournament, the energy counted into the running achievement events, the piggy bank filled, and the bet kept as the player's last bet. The turn's
/// transaction starts with the write lock (BEGIN IMMEDIATE) and its writers run one after another, so two spins of
/// one player never spend the same energy.
/// </summary>
internal sealed class SpinStore(Database database, LocalServerOptions options)
{
    /// <summary>
    /// Plays it in a write turn shared with the other writers waiting (<see cref="Database.WriteTogetherAsync{T}"/>):
    /// under load many players' spins share one commit; a spin that fails takes back only its own work.
    /// </summary>
    public Task<SpinPlay> PlayAsync(string playerId, int bet, long now, Func<SpinSituation, SpinOutcome> draw, CancellationToken ct) =>
        database.WriteTogetherAsync((transaction, token) => PlayAsync(transaction, playerId, bet, now, draw, token), ct);

    // The refill is kept however the spin ends (it was due anyway): the shared turn commits what the work did.
    private async Task<SpinPlay> PlayAsync(SqliteTransaction transaction, string playerId, int bet, long now, Func<SpinSituation, SpinOutcome> draw, CancellationToken ct)
    {
        var connection = transaction.Connection!;
        var energy = await EnergyRefill.ApplyAsync(transaction, playerId, now, ct);
        var progress = await PlayerStore.GetProgressAsync(transaction, playerId, ct);

        if (!BetMultipliers.Available(progress.Level, energy.Energy).Contains(bet))
        {
            return new SpinPlay(SpinVerdict.BetNotOffered);
        }
        if (energy.Energy < bet)
        {
            return new SpinPlay(SpinVerdict.NotEnoughEnergy);
        }

        var shields = await WalletRows.GetAsync(transaction, playerId, "shield", ct);
        var liveEvent = LiveEventDefinition.At(now);
        var eventProgress = await LiveEventStore.ReadAsync(connection, transaction, playerId, liveEvent.Id, ct);
        var eventOpen = progress.Level >= LiveEventDefinition.MinLevel && !eventProgress.Completed;
        var outcome = draw(new SpinSituation(playerId, progress, bet, shields, now, eventOpen));
        if (outcome.EventPoints > 0)
        {
            var (after, granted) = await LiveEventStore.AddPointsAsync(transaction, playerId, liveEvent, outcome.EventPoints, now, ct);
            outcome = outcome with
            {
                Event = new PlayerLiveEventProgressDto
                {
                    Name = liveEvent.Id,
                    PendingReward = granted,
                    CurrentMissionIndex = after.Mission,
                    CurrentMilestoneIndex = after.Milestone,
                    CurrentPoint = after.Points,
                    IsCompleted = after.Completed,
                },
            };
        }

        var sideQuests = await SideQuestStore.AddSpinPointsAsync(transaction, playerId, outcome.Code, now, ct);
        if (sideQuests.Count > 0)
        {
            outcome = outcome with
            {
                SideQuests = new SpinSideQuestsDto
                {
                    EarnedSideQuestPoints = [.. sideQuests.Select(q => new EarnedSideQuestPointsDto { QuestType = q.Quest.QuestType, Points = q.Earned })],
                    ActivePlayerSideQuests = [.. sideQuests.Select(q => Init.SideQuestsBlock.Standing(q.Quest, q.After))],
                },
            };
        }

        if (progress.Level >= TournamentRules.MinLevel)
        {
            await TournamentStore.EnterAsync(transaction, playerId, TournamentDefinition.At(now, database.EventMinutes), database.TournamentStartPoints, ct);
        }

        if (outcome.Heist is { Plan: { } plan } heist)
        {
            plan = await HeistStore.StartAsync(transaction, playerId, plan, bet, now, ct);
            outcome = outcome with { Heist = new Heist { Target = Routes.HeistDraw.TargetJson(plan), Plan = plan } };
        }

        if (outcome.Sabotage is { } sabotage)
        {
            outcome = outcome with { Sabotage = await SabotageStore.StartAsync(transaction, playerId, sabotage, 1, bet, now, ct) };
        }
        else if (outcome.MegaSabotage is { } mega)
        {
            outcome = outcome with { MegaSabotage = await SabotageStore.StartAsync(transaction, playerId, mega, 3, bet, now, ct) };
        }

        outcome = await RaiseByCoinCrazeAsync(transaction, playerId, outcome, now, ct);
        await DuelStore.AddSpinPointsAsync(transaction, playerId, progress.Level, outcome.Code, CoinsOf(outcome), bet, now, options.EventMinutes, ct);
        await WalletRows.AddAsync(transaction, playerId, "energy", -bet, ct);
        await AchievementStore.AddAsync(transaction, playerId, "energySpent", bet, now, ct);
        var (newFill, totalFill, wasted) = await PiggyBankStore.FillAsync(transaction, playerId, bet, ct);
        outcome = outcome with { PiggyBank = new SpinPiggyBankDto { NewFill = newFill, TotalFill = totalFill, Wasted = wasted } };
        if (outcome.Wild != null)
        {
            await AchievementStore.AddWithChefAsync(transaction, playerId, "wildCount", "wildWithChefCount", AchievementStore.CorgiChefId, bet, now, ct);
        }

        foreach (var (currency, amount) in outcome.Credits)
        {
            await WalletRows.AddAsync(transaction, playerId, currency, amount, ct);
        }
        var energyAfter = await WalletRows.GetAsync(transaction, playerId, "energy", ct);
        await EnergyRefill.SettleAsync(transaction, playerId, energyAfter, now, ct);

        await using (var last = transaction.Command(
            "UPDATE player_progress SET bet_multiplier = $bet WHERE player_id = $id", ("$bet", bet), ("$id", playerId)))
        {
            await last.ExecuteNonQueryAsync(ct);
        }

        return new SpinPlay(SpinVerdict.Played, outcome);
    }

    private static long CoinsOf(SpinOutcome outcome)
    {
        long coins = 0;
        foreach (var (currency, amount) in outcome.Credits)
        {
            if (currency == "coin")
            {
                coins += amount;
            }
        }

        return coins;
    }

    /// <summary>
    /// Under a running Coin Craze the coins a spin wins are raised by its percent (coins × (1 + percent / 100),
    /// rounded down); the answer reports the raise under "boosts" with the win before and after it.
    /// </summary>
    private static async Task<SpinOutcome> RaiseByCoinCrazeAsync(SqliteTransaction transaction, string playerId, SpinOutcome outcome, long now, CancellationToken ct)
    {
        var index = -1;
        for (var i = 0; i < outcome.Credits.Count; i++)
        {
            if (outcome.Credits[i].Currency == "coin" && outcome.Credits[i].Amount > 0)
            {
                index = i;
                break;
            }
        }

        if (index < 0 || await BoosterStore.RunningAsync(transaction, playerId, BoostersBlock.CoinCrazeType, now, ct) is not { } craze)
        {
            return outcome;
        }

        var before = outcome.Credits[index].Amount;
        var after = before * (100 + craze.Percent) / 100;
        var credits = outcome.Credits.ToList();
        credits[index] = ("coin", after);
        return outcome with
        {
            Credits = credits,
            Boosts = new BoostsDto
            {
                Coin = [new CoinBoostDto { Trigger = CoinBoostDto.BoosterTrigger, Type = craze.ServerType, Before = before, After = after }],
            },
        };
    }
}
