using LocalServer.Init;
using LocalServer.Records;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// The opening of a pending chest. In one transaction it takes the player's own chest (another player's, or one
/// opened already, is not found), draws every line of its definition, credits the goods, deals the cards through
/// the card store (new the first time this player gets that card; jokers are kept to be spent) and removes the chest.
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
        var level = (await PlayerStore.GetProgressAsync(transaction, playerId, ct)).Level;
        var energyBefore = (await EnergyRefill.ApplyAsync(transaction, playerId, now, ct)).Energy;
        var energyGiven = 0L;
        foreach (var line in ChestsBlock.Find(type)?.Content ?? [])
        {
            var amount = line.Max > 0 ? random.NextInt64(line.Min, line.Max + 1) : line.Value;
            if (line.Name == "card")
            {
                for (var i = 0; i < amount; i++)
                {
                    var (card, completed) = await DealCardAsync(transaction, playerId, level, now, random, ct);
                    opening.Cards.Add(card);
                    if (completed != null)
                    {
                        opening.CompletedDecks.Add(completed);
                    }
                }

                continue;
            }

            if (line.Name == Joker)
            {
                for (var i = 0; i < amount; i++)
                {
                    await CardStore.AddJokerAsync(transaction, playerId, now, ct);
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

        await AchievementStore.AddAsync(transaction, playerId, "chestsOpened", 1, now, ct);
        await AchievementStore.AddAsync(transaction, playerId, "cardsCollected", opening.Cards.Count(c => c.Name != Joker), now, ct);
        await transaction.CommitAsync(ct);
        return opening;
    }

    /// <summary>A card of a deck the player collects now (see <see cref="CardCatalogue.OpenDecks"/>), given through the card store.</summary>
    private async Task<(CollectedCardDto Card, CompletedDeckDto? Completed)> DealCardAsync(SqliteTransaction transaction, string playerId, int level, long now, Random random, CancellationToken ct)
    {
        var catalogue = CardStore.CatalogueOf(database, now);
        var decks = catalogue.OpenDecks(level, now);
        var deck = decks[random.Next(decks.Count)];
        var card = deck.Cards[random.Next(deck.Cards.Count)];
        return await CardStore.GrantAsync(transaction, playerId, card, catalogue, now, ct);
    }
}
