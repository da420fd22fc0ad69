using MainFramework;
using MainFramework.Variables;

namespace QZ;

/// <summary>
/// The popup ids the queues and the remote config know, by their text, with the shared cell that stands for each
/// everywhere in the game. The cell is the shared asset of the name its readers use; its text is the id. The server
/// names popups by these texts in its queue lists and showing rules.
/// </summary>
public static class QueuePopupIds
{
    public const string Newsfeed = "ID_Popup_Newsfeed";
    public const string RewardCalendar = "ID_Popup_RewardCalendar";
    public const string OutOfEnergy = "ID_Popup_OutOfEnergy";
    public const string NewUpdate = "ID_Popup_NewUpdate";
    public const string Friends = "ID_Popup_Friends";
    public const string Coupon = "ID_Popup_Coupon";
    public const string NoAdsOffer = "ID_Popup_NoAdsOffer";
    public const string TeamAdventure = "ID_Popup_TeamAdventure";
    public const string PendingRewardsSpecial = "ID_Popup_PendingRewardsSpecial";

    /// <summary>Id text and the name of its shared cell.</summary>
    private static readonly (string Id, string Cell)[] Known =
    [
        (Newsfeed, "IdPopupNewsfeed"),
        (RewardCalendar, "IdPopupRewardCalendar"),
        (OutOfEnergy, "IdOfferOutOfEnergy"),
        ("ID_Popup_OutOfZiravoDivavo", "IdPopupOutOfZiravoDivavo"),
        ("ID_Popup_OutOfBoardGame1", "IdPopupOutOfBoardGame1"),
        ("ID_Popup_OutOfPlantGame", "IdPopupOutOfPlantGame"),
        ("ID_Popup_OutOfPuzzleGame1", "IdPopupOutOfPuzzleGame1"),
        ("ID_Popup_OutOfDiggingGame1", "IdPopupOutOfDiggingGame1"),
        ("ID_Popup_OutOfZidaviviRevuderi", "IdPopupOutOfZidaviviRevuderi"),
        ("ID_Popup_OutOfPearlGame", "IdPopupOutOfPearlGame"),
        ("ID_Popup_OutOfZiziWheel", "IdOfferZiziWheel"),
        (NewUpdate, "IdPopupNewUpdate"),
        (Friends, "StringVariableIdFriends"),
        (Coupon, "StringVariableIdCoupon"),
        (NoAdsOffer, "StringVariableIdNoAdsOffer"),
        (TeamAdventure, TeamAdventure),
        (PendingRewardsSpecial, PendingRewardsSpecial),
        ("ID_Popup_DailyFreePack", "ID_Popup_DailyFreePack"),
        ("ID_Popup_LoyaltyClubOffer", "ID_Popup_LoyaltyClubOffer"),
        ("ID_Popup_LevelUpOffer", "ID_Popup_LevelUpOffer"),
        ("ID_Popup_OutOfTrail", "ID_Popup_OutOfTrail"),
        ("ID_Popup_PiggyBank", "ID_Popup_PiggyBank"),
        ("ID_Popup_VideoPack", "ID_Popup_VideoPack"),
    ];

    /// <summary>Gives every known cell its id text and lists it in <paramref name="idAll"/>; entries there stay.</summary>
    public static void Register(SharedAssets assets, StringStringVariable idAll)
    {
        foreach (var (id, cellName) in Known)
        {
            var cell = assets.Get<StringVariable>(cellName);
            cell.Value = id;
            idAll.Elements.TryAdd(id, cell);
        }
    }

    /// <summary>The cell of a known id text, from the table <see cref="Register"/> filled.</summary>
    public static StringVariable Cell(StringStringVariable idAll, string id) => idAll.Elements[id];
}
