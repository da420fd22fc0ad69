using System.Globalization;
using LocalServer.Init;
using LocalServer.Records;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// The opening of a pending chest. In one transaction it takes the player's own chest (another player's, or one
/// opened already, is not found), draws every line of its definition, credits the goods, deals the cards as
/// "{deck}_{card}" (new the first time this player gets that card) and removes the chest.
/// </summary>
internal sealed class ChestStore(Database database)
{
    public const string Joker = "joker";

    /// <summary>What an opened chest gave; null when the player has no such chest.</summary>
    public async Task<ChestOpening?> OpenAsync(string playerId, string chestId, long now, Random random, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction();
        int type;
        await using (var take = transaction.Command(
            "DELETE FROM pending_chests WHERE id = $id AND player_id = $player RETURNING chest_type", ("$id", chestId), ("$player", playerId)))
        {
            if (await take.ExecuteScalarAsync(ct) is not long found)
            {
                return null;
            }

            type = (int)found;
        }

        var opening = new ChestOpening();
        var energyBefore = (await EnergyRefill.ApplyAsync(transaction, playerId, now, ct)).Energy;
        var energyGiven = 0L;
        foreach (var line in ChestsBlock.Find(type)?.Content ?? [])
        {
            var amount = line.Max > 0 ? random.NextInt64(line.Min, line.Max + 1) : line.Value;
            if (line.Name == "card")
            {
                for (var i = 0; i < amount; i++)
                {
                    opening.Cards.Add(await DealCardAsync(transaction, playerId, random, ct));
                }

                continue;
            }

            if (line.Name == Joker)
            {
                for (var i = 0; i < amount; i++)
                {
                    opening.Cards.Add(new CollectedCardDto { Name = Joker, Star = 0, Type = 2, IsNew = false });
                }

                continue;
            }

            if (amount <= 0)
            {
                continue;
            }

            await WalletRows.AddAsync(transaction, playerId, line.Name, amount, ct);
            energyGiven += line.Name == "energy" ? amount : 0;
            opening.Rewards.Add(new RewardDto { Name = line.Name, Value = amount });
        }

        if (energyGiven > 0)
        {
            await EnergyRefill.SettleAsync(transaction, playerId, energyBefore + energyGiven, now, ct);
        }

        await transaction.CommitAsync(ct);
        return opening;
    }

    private static async Task<CollectedCardDto> DealCardAsync(SqliteTransaction transaction, string playerId, Random random, CancellationToken ct)
    {
        var deck = random.Next(1, CardsBlock.Decks + 1);
        var card = random.Next(1, CardsBlock.CardsPerDeck + 1);
        var name = string.Create(CultureInfo.InvariantCulture, $"{deck}_{card}");
        await using var own = transaction.Command(
            "INSERT INTO player_cards (player_id, card, count) VALUES ($player, $card, 1) " +
            "ON CONFLICT (player_id, card) DO UPDATE SET count = count + 1 RETURNING count",
            ("$player", playerId), ("$card", name));
        var count = await own.ExecuteScalarAsync(ct) is long n ? n : 1;
        if (count == 1)
        {
            await ProfileStats.CountNewCardAsync(transaction, playerId, name, ct);
        }

        // The same star and gold rule as the card catalogue.
        return new CollectedCardDto { Name = name, Star = 1 + ((card - 1) / 3), Type = card == CardsBlock.CardsPerDeck ? 1 : 0, IsNew = count == 1 };
    }
}
