using Engine.Diagnostics;
using MainFramework;
using MainFramework.Variables;
using QZ.WebManagers;

namespace QZ.Modules.LoyaltyClub;

/// <summary>
/// The subscription club: the player's store subscriptions, the club record and the club's rules. A player is a
/// member when the record says so and no listed subscription ended more than two minutes ago.
/// </summary>
public class LoyaltyClubConfig : Config, ILoyaltyClubMembership
{
    /// <summary>The club's countdowns end a minute before the server's end.</summary>
    public const long ClubCountdownBuffer = 60000;

    private const long StaleSubscriptionMs = 120000;

    public List<SubscriptionDto> Subscriptions = new();

    public PlayerLoyaltyClubDTO? PlayerLoyaltyClub;

    public LoyaltyClubDataConfigExternal? DataLoyaltyClub;

    /// <summary>The server clock in milliseconds; set by the scene.</summary>
    public LongVariable ServerTime = null!;

    public LoyaltyClubConfig()
    {
        CountdownBufferAmount = ClubCountdownBuffer;
    }

    public override long GetCountdownBuffer() => ClubCountdownBuffer;

    public bool IsMember()
    {
        if (PlayerLoyaltyClub == null)
        {
            return false;
        }

        // A plain loop: the floating icons ask after every player state.
        var now = ServerTime?.Value ?? 0;
        foreach (var subscription in Subscriptions)
        {
            if (subscription.EndAtMillis + StaleSubscriptionMs < now)
            {
                return false;
            }
        }

        return PlayerLoyaltyClub.IsMember;
    }

    /// <summary>The energy limits of the player's tier, or none.</summary>
    public EnergyData? GetCurrentEnergyData()
    {
        if (PlayerLoyaltyClub == null)
        {
            return null;
        }

        var tiers = DataLoyaltyClub?.Tiers;
        var index = PlayerLoyaltyClub.TierIndex;
        if (tiers == null || index < 0 || index >= tiers.Count || tiers[index].TierData == null)
        {
            Log.Error("Invalid tier for Loyalty Club?");
            return null;
        }

        return tiers[index].TierData!.Energy;
    }
}
