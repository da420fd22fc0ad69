namespace MainFramework;

/// <summary>The loyalty club's answer whether the player is a member now (the club config answers it).</summary>
public interface ILoyaltyClubMembership
{
    bool IsMember();
}
