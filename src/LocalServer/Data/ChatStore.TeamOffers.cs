using System.Text.Json.Nodes;
using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>The gift a team offer's purchase posts to the buyer's team, for each mate to claim once.</summary>
internal sealed partial class ChatStore
{
    /// <summary>
    /// Posts the gift of <paramref name="buyerId"/>'s team-offer purchase in the purchase's own transaction; the
    /// returned action pushes it to the team's sockets once that transaction is committed. Null (nothing posted)
    /// for a buyer in no team.
    /// </summary>
    public async Task<Action?> PostPurchaseGiftAsync(SqliteTransaction transaction, string buyerId, (string Name, long Value)[] gift, long now, CancellationToken ct)
    {
        if (await AuthorAsync(transaction, buyerId, ct) is not { IsBot: false } buyer)
        {
            return null;
        }

        var pushes = new List<Push>();
        await InsertAsync(transaction, pushes, buyer, TeamOfferPurchaseType, now, ct, data: GiftTerms(gift));
        return () => Publish(pushes);
    }

    /// <summary>A gift's terms: its id, how long and how many mates may claim it, and what each gets.</summary>
    private static JsonObject GiftTerms(params (string Name, long Value)[] gift) => new()
    {
        ["ptoId"] = "pto" + Guid.NewGuid().ToString("N"),
        ["giftDurationSeconds"] = GiftDurationSeconds,
        ["giftQuota"] = GiftQuota,
        ["giftRewards"] = InitJson.Rewards(gift),
    };
}
