/*
 * Pays out the rewards that team messages carry: a gift's terms sit in the message's data JSON, a
 * promotion's in its promotion_rewards column. Both claim methods run inside WriteAsync, so the
 * claim mark, the credit and a queued push commit together, and a false return rolls them all
 * back. The mark is inserted before the credit, and its insert count decides whether this claim is
 * the first. CreditAsync then pays the parsed list, skipping entries it cannot pay.
 * PostPromotionAsync works from the other end, storing the id and rewards that ClaimPromotionAsync
 * later looks up.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using LocalServer.Chat;
using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>Team-offer gifts and promotions: what a member may collect, and the rewards credited.</summary>
internal sealed partial class ChatStore
{
    /// <summary>Collects the team-offer gift <paramref name="ptoId"/> of the player's team: someone else's, still running, with quota left, posted after the player joined; once.</summary>
    public Task<bool> ClaimGiftAsync(string playerId, string? ptoId, long now, CancellationToken ct) => WriteAsync(async (transaction, pushes) =>
    {
        if (string.IsNullOrEmpty(ptoId) || await AuthorAsync(transaction, playerId, ct) is not { IsBot: false } me)
        {
            return false;
        }

        string? messageId = null;
        long createdAt = 0;
        JsonObject? data = null;
        await using (var command = transaction.Command(
            "SELECT id, created_at, data FROM team_messages WHERE team_id = $t AND type = $type AND player_id <> $p AND json_extract(data, '$.ptoId') = $pto",
            ("$t", me.TeamId), ("$type", TeamOfferPurchaseType), ("$p", playerId), ("$pto", ptoId)))
        {
            await using var reader = await command.ExecuteReaderAsync(ct);
            if (await reader.ReadAsync(ct))
            {
                (messageId, createdAt, data) = (reader.GetString(0), reader.GetInt64(1), JsonNode.Parse(reader.GetString(2)) as JsonObject);
            }
        }

        // The tests short-circuit, and AddHelperAsync comes last because it writes. Creation time
        // is in milliseconds and the duration in seconds: created at 1,000,000 with 86,400
        // seconds, a gift is open at 87,399,999 and closed at 87,400,000. With a quota of 10, the
        // tenth claimer counts 9 and passes, the next counts 10 and is refused. Missing terms
        // count as 0, which refuses the claim.
        if (messageId is null || data is null || me.JoinedAt > createdAt
            || now >= createdAt + ((data["giftDurationSeconds"]?.GetValue<long>() ?? 0) * 1000)
            || await CountHelpersAsync(transaction, messageId, ct) >= (data["giftQuota"]?.GetValue<int>() ?? 0)
            || !await AddHelperAsync(transaction, messageId, playerId, now, ct))
        {
            return false;
        }

        await CreditAsync(transaction, playerId, data["giftRewards"] as JsonArray, now, ct);
        // Queued after the helper row is in, so the message read back for the push already lists
        // this claim.
        await PushAsync(transaction, pushes, ChatEvents.UpdateMessage, messageId, me.TeamId, ct);
        return true;
    }, ct);

    /// <summary>Claims the rewards of a promotion posted in the player's team, once a player.</summary>
    public Task<bool> ClaimPromotionAsync(string playerId, string promotionId, long now, CancellationToken ct) => WriteAsync(async (transaction, pushes) =>
    {
        // The string pattern refuses both an unknown promotion and a NULL rewards column.
        if (await AuthorAsync(transaction, playerId, ct) is not { IsBot: false } me
            || await ScalarAsync(transaction, "SELECT promotion_rewards FROM team_messages WHERE team_id = $t AND promotion_id = $id", ct, ("$t", me.TeamId), ("$id", promotionId)) is not string rewards)
        {
            return false;
        }

        // An existing claim makes the insert affect 0 rows instead of failing, so a repeat ends
        // here before anything is credited.
        await using (var claim = transaction.Command(
            "INSERT INTO promotion_claims (player_id, promotion_id, claimed_at) VALUES ($p, $id, $now) ON CONFLICT DO NOTHING", ("$p", playerId), ("$id", promotionId), ("$now", now)))
        {
            if (await claim.ExecuteNonQueryAsync(ct) != 1)
            {
                return false;
            }
        }

        await CreditAsync(transaction, playerId, JsonNode.Parse(rewards) as JsonArray, now, ct);
        return true;
    }, ct);

    /// <summary>Posts a team notice with a claimable promotion (a team mission's end) from the team's leader; the promotion's id.</summary>
    public async Task<string?> PostPromotionAsync(string teamId, int type, JsonArray rewards, long now, CancellationToken ct)
    {
        var promotionId = "p" + Guid.NewGuid().ToString("N");
        // The leader is the member with the highest role, the earliest to join among equals. A
        // team without members yields no string, so the chain is false and the caller gets null.
        var posted = await WriteAsync(async (transaction, pushes) =>
            await ScalarAsync(transaction, "SELECT player_id FROM team_members WHERE team_id = $t ORDER BY role DESC, joined_at LIMIT 1", ct, ("$t", teamId)) is string leaderId
            && await AuthorAsync(transaction, leaderId, ct) is { } leader
            && await InsertAsync(transaction, pushes, leader, type, now, ct, promotion: (promotionId, rewards)) is not null, ct);
        return posted ? promotionId : null;
    }

    private static async Task CreditAsync(SqliteTransaction transaction, string playerId, JsonArray? rewards, long now, CancellationToken ct)
    {
        foreach (var reward in rewards ?? [])
        {
            var name = reward?["name"] is JsonValue n && n.TryGetValue<string>(out var text) ? text : null;
            var value = reward?["value"] is JsonValue v && v.TryGetValue<long>(out var amount) ? amount : 0;
            // Names match by exact case. An amount that is missing or not a whole number became 0
            // above, so it is skipped here too.
            if (name is null || !Currencies.Contains(name) || value <= 0)
            {
                continue;
            }

            // Taken before the wallet row changes, so that adding the value below gives the level
            // after the credit: 20 and a reward of 6 settle at 26.
            var level = name == "energy" ? await EnergyRefill.ApplyAsync(transaction, playerId, now, ct) : default;
            await WalletRows.AddAsync(transaction, playerId, name, value, ct);
            if (name == "energy")
            {
                await EnergyRefill.SettleAsync(transaction, playerId, level.Energy + value, now, ct);
            }
        }
    }
}
