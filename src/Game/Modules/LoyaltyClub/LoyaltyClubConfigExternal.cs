namespace QZ.WebManagers;

/// <summary>The club block: whether the club runs, the player's record and the club's rules.</summary>
public class LoyaltyClubConfigExternal
{
    [JsonPropertyName("isFeatureAvailable")] public bool IsFeatureAvailable;

    [JsonPropertyName("playerLoyaltyClub")] public PlayerLoyaltyClubDTO? PlayerLoyaltyClub;

    [JsonPropertyName("dataLoyaltyClub")] public LoyaltyClubDataConfigExternal? DataLoyaltyClub;

    [JsonPropertyName("isTrialAvailable")] public bool IsTrialAvailable;
}
