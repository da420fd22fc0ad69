using QZ.Modules.LoyaltyClub;

namespace QZ;

/// <summary>
/// The club's icon: it invites players who were never members, reminds members in their last days and invites
/// former members back for a week after their membership ended; other members do not see it.
/// </summary>
public sealed class LoyaltyClubFloatingIconConfig : Config
{
    public const long DayMs = 86_400_000;
    public const long WeekMs = 7 * DayMs;

    public LoyaltyClubConfig? LoyaltyClubConfig;

    public override bool GetAvailability()
    {
        if (LoyaltyClubConfig is not { } club || !club.GetAvailability())
        {
            return false;
        }

        if (club.PlayerLoyaltyClub?.MembershipStartedAt == null)
        {
            return true;
        }

        return club.IsMember() ? IsLastDaysOfMembership(3) : IsWithinOneWeekAfterMembershipEnd();
    }

    /// <summary>A member whose subscription ends within the given number of days, by the server clock.</summary>
    public bool IsLastDaysOfMembership(int days)
    {
        if (LoyaltyClubConfig is not { } club || !club.GetAvailability() || !club.IsMember() ||
            club.PlayerLoyaltyClub?.SubscriptionEndAt is not { } end)
        {
            return false;
        }

        return end - Now(club) <= days * DayMs;
    }

    /// <summary>A former member whose membership ended less than a week ago.</summary>
    public bool IsWithinOneWeekAfterMembershipEnd()
    {
        if (LoyaltyClubConfig is not { } club || club.IsMember() || club.PlayerLoyaltyClub?.MembershipEndedAt is not { } ended)
        {
            return false;
        }

        return Now(club) - ended < WeekMs + 1;
    }

    private static long Now(LoyaltyClubConfig club) => club.ServerTime?.Value ?? 0;
}
