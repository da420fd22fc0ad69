using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// A player's club record: the membership (its start, its end, the free trial), the points and where they stand
/// in tiers and milestones, whether the entry rewards were paid and the server day of the last daily claim.
/// </summary>
internal sealed record LoyaltyClubRow(
    long? MembershipStartedAt,
    long? SubscriptionEndAt,
    long? TrialStartedAt,
    bool PaidEver,
    bool EntryClaimed,
    int LoyaltyPoints,
    int TierIndex,
    int MilestoneIndex,
    int MilestonePoints,
    int MilestonePointsSpendable,
    long DailyClaimDay)
{
    public static readonly LoyaltyClubRow New = new(null, null, null, false, false, 0, 0, 0, 0, 0, -1);

    public bool IsMember(long now) => SubscriptionEndAt is { } end && now < end;

    /// <summary>Once per player, and only before any membership: a paid period ends the offer as well.</summary>
    public bool IsTrialAvailable(long now) => TrialStartedAt == null && !PaidEver && !IsMember(now);
}

/// <summary>
/// The club records of the players. Every change (a trial, a paid period, the points of a purchase, an update, a
/// daily claim) is written with the rewards it pays, as pending rewards, inside the caller's transaction.
/// </summary>
internal sealed class LoyaltyClubStore(Database database, LocalServerOptions options)
{
    public const int EntryRewardsTrigger = 77;
    public const int DailyRewardTrigger = 78;
    public const int MilestoneRewardsTrigger = 79;
    public const int PurchaseBonusTrigger = 80;

    public Database Database => database;

    public async Task<LoyaltyClubRow> GetAsync(string playerId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var row = await ReadAsync(transaction, playerId, now, options.LoyaltyClubMemberForNewPlayers, ct);
        await transaction.CommitAsync(ct);
        return row;
    }

    /// <summary>Starts the free trial; false (nothing changed) when the player cannot have it.</summary>
    public async Task<bool> StartTrialAsync(string playerId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var row = await ReadAsync(transaction, playerId, now, options.LoyaltyClubMemberForNewPlayers, ct);
        if (!row.IsTrialAvailable(now))
        {
            return false;
        }

        row = await JoinAsync(transaction, playerId, row, now, ct);
        row = row with { TrialStartedAt = now, SubscriptionEndAt = now + (LoyaltyClubBlock.TrialDurationDays * InitContext.Day) };
        await WriteAsync(transaction, playerId, row, ct);
        await transaction.CommitAsync(ct);
        return true;
    }

    /// <summary>A validated new order of a subscription, inside the order's transaction: the period is added to the membership.</summary>
    public static async Task AddPaidPeriodAsync(SqliteTransaction transaction, string playerId, ShopProduct product, long now, bool newPlayersAreMembers, CancellationToken ct)
    {
        var days = LoyaltyClubBlock.Products.First(p => p.Id == product.Id).Days;
        var row = await ReadAsync(transaction, playerId, now, newPlayersAreMembers, ct);
        row = await JoinAsync(transaction, playerId, row, now, ct);
        var from = row.IsMember(now) ? row.SubscriptionEndAt!.Value : now;
        row = row with { PaidEver = true, SubscriptionEndAt = from + (days * InitContext.Day) };
        await WriteAsync(transaction, playerId, AddPoints(row, product.Price), ct);
    }

    /// <summary>A refunded subscription's period comes off the membership's end (never before now); false when no membership runs.</summary>
    public static async Task<bool> TakeBackPaidPeriodAsync(SqliteTransaction transaction, string playerId, ShopProduct product, long now, bool newPlayersAreMembers, CancellationToken ct)
    {
        var days = LoyaltyClubBlock.Products.First(p => p.Id == product.Id).Days;
        var row = await ReadAsync(transaction, playerId, now, newPlayersAreMembers, ct);
        if (!row.IsMember(now))
        {
            return false;
        }

        await WriteAsync(transaction, playerId, row with { SubscriptionEndAt = Math.Max(now, row.SubscriptionEndAt!.Value - (days * InitContext.Day)) }, ct);
        return true;
    }

    /// <summary>
    /// A validated new order of any other product, inside the order's transaction: a member gets the tier's bonus
    /// on the product's coins and energy (one pending reward) and the points of its price.
    /// </summary>
    public static async Task CreditPurchaseAsync(SqliteTransaction transaction, string playerId, ShopProduct product, long now, bool newPlayersAreMembers, CancellationToken ct)
    {
        var row = await ReadAsync(transaction, playerId, now, newPlayersAreMembers, ct);
        if (!row.IsMember(now))
        {
            return;
        }

        var percent = LoyaltyClubBlock.Tiers[Math.Min(row.TierIndex, LoyaltyClubBlock.Tiers.Count - 1)].BonusPercent;
        var bonus = product.Contents
            .Where(c => c.Name is "coin" or "energy")
            .Select(c => (c.Name, Value: c.Value * percent / 100))
            .Where(c => c.Value > 0)
            .ToList();
        if (bonus.Count > 0)
        {
            await PendingRewardStore.GrantAsync(transaction, playerId, PurchaseBonusTrigger, bonus, now, ct);
        }

        await WriteAsync(transaction, playerId, AddPoints(row, product.Price), ct);
    }

    /// <summary>
    /// Counts the spendable milestone points into the milestones (each completed one pays its reward once) and
    /// moves the tier by the points; answers the record after it.
    /// </summary>
    public async Task<LoyaltyClubRow> UpdateAsync(string playerId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var row = await ReadAsync(transaction, playerId, now, options.LoyaltyClubMemberForNewPlayers, ct);
        var points = row.MilestonePoints + row.MilestonePointsSpendable;
        var index = row.MilestoneIndex;
        var milestones = LoyaltyClubBlock.Milestones;
        while (index < milestones.Count && points >= milestones[index].PointGoal)
        {
            await PendingRewardStore.GrantAsync(transaction, playerId, MilestoneRewardsTrigger, [milestones[index].Reward], now, ct);
            index++;
        }

        var tier = row.TierIndex;
        while (tier + 1 < LoyaltyClubBlock.Tiers.Count && row.LoyaltyPoints >= LoyaltyClubBlock.Tiers[tier + 1].MinPoints)
        {
            tier++;
        }

        row = row with { MilestonePoints = points, MilestonePointsSpendable = 0, MilestoneIndex = index, TierIndex = tier };
        await WriteAsync(transaction, playerId, row, ct);
        await transaction.CommitAsync(ct);
        return row;
    }

    /// <summary>The tier's daily reward, once per server day and only to a member; null (nothing paid) otherwise.</summary>
    public async Task<LoyaltyClubRow?> ClaimDailyAsync(string playerId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var row = await ReadAsync(transaction, playerId, now, options.LoyaltyClubMemberForNewPlayers, ct);
        var day = now / InitContext.Day;
        if (!row.IsMember(now) || row.DailyClaimDay == day)
        {
            return null;
        }

        var tier = LoyaltyClubBlock.Tiers[Math.Min(row.TierIndex, LoyaltyClubBlock.Tiers.Count - 1)];
        await PendingRewardStore.GrantAsync(transaction, playerId, DailyRewardTrigger, [tier.DailyReward], now, ct);
        row = row with { DailyClaimDay = day };
        await WriteAsync(transaction, playerId, row, ct);
        await transaction.CommitAsync(ct);
        return row;
    }

    private static LoyaltyClubRow AddPoints(LoyaltyClubRow row, string price)
    {
        var points = (int)Math.Round(decimal.Parse(price, System.Globalization.CultureInfo.InvariantCulture) * LoyaltyClubBlock.PointsPerUsd);
        return row with { LoyaltyPoints = row.LoyaltyPoints + points, MilestonePointsSpendable = row.MilestonePointsSpendable + points };
    }

    /// <summary>The first join pays the entry rewards and starts the membership.</summary>
    private static async Task<LoyaltyClubRow> JoinAsync(SqliteTransaction transaction, string playerId, LoyaltyClubRow row, long now, CancellationToken ct)
    {
        if (!row.EntryClaimed)
        {
            await PendingRewardStore.GrantAsync(transaction, playerId, EntryRewardsTrigger, LoyaltyClubBlock.EntryRewards, now, ct);
            row = row with { EntryClaimed = true };
        }

        return row with { MembershipStartedAt = row.MembershipStartedAt ?? now };
    }

    /// <summary>The player's record; a player without one is new (a first-tier member for a month with <paramref name="newPlayersAreMembers"/>).</summary>
    private static async Task<LoyaltyClubRow> ReadAsync(SqliteTransaction transaction, string playerId, long now, bool newPlayersAreMembers, CancellationToken ct)
    {
        await using (var command = transaction.Command(
            """
            SELECT membership_started_at, subscription_end_at, trial_started_at, paid_ever, entry_claimed, loyalty_points,
                   tier_index, milestone_index, milestone_points, milestone_points_spendable, daily_claim_day
            FROM loyalty_club WHERE player_id = $player
            """,
            ("$player", playerId)))
        {
            await using var reader = await command.ExecuteReaderAsync(ct);
            if (await reader.ReadAsync(ct))
            {
                return new LoyaltyClubRow(
                    reader.NullableInt64(0), reader.NullableInt64(1), reader.NullableInt64(2), reader.GetInt64(3) != 0, reader.GetInt64(4) != 0,
                    reader.GetInt32(5), reader.GetInt32(6), reader.GetInt32(7), reader.GetInt32(8), reader.GetInt32(9), reader.GetInt64(10));
            }
        }

        if (!newPlayersAreMembers)
        {
            return LoyaltyClubRow.New;
        }

        var member = LoyaltyClubRow.New with { MembershipStartedAt = now, SubscriptionEndAt = now + (30 * InitContext.Day), PaidEver = true, EntryClaimed = true };
        await WriteAsync(transaction, playerId, member, ct);
        return member;
    }

    private static async Task WriteAsync(SqliteTransaction transaction, string playerId, LoyaltyClubRow row, CancellationToken ct)
    {
        await using var command = transaction.Command(
            """
            INSERT INTO loyalty_club (player_id, membership_started_at, subscription_end_at, trial_started_at, paid_ever, entry_claimed,
                loyalty_points, tier_index, milestone_index, milestone_points, milestone_points_spendable, daily_claim_day)
            VALUES ($player, $started, $end, $trial, $paid, $entry, $points, $tier, $milestone, $milestonePoints, $spendable, $day)
            ON CONFLICT (player_id) DO UPDATE SET membership_started_at = $started, subscription_end_at = $end, trial_started_at = $trial,
                paid_ever = $paid, entry_claimed = $entry, loyalty_points = $points, tier_index = $tier, milestone_index = $milestone,
                milestone_points = $milestonePoints, milestone_points_spendable = $spendable, daily_claim_day = $day
            """,
            ("$player", playerId), ("$started", row.MembershipStartedAt), ("$end", row.SubscriptionEndAt), ("$trial", row.TrialStartedAt),
            ("$paid", row.PaidEver ? 1 : 0), ("$entry", row.EntryClaimed ? 1 : 0), ("$points", row.LoyaltyPoints), ("$tier", row.TierIndex),
            ("$milestone", row.MilestoneIndex), ("$milestonePoints", row.MilestonePoints), ("$spendable", row.MilestonePointsSpendable), ("$day", row.DailyClaimDay));
        await command.ExecuteNonQueryAsync(ct);
    }
}
