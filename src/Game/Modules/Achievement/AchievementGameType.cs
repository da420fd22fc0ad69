/*
 * Numbers the event kinds so that the plain integer gameType of the JSON classes can be matched to
 * a kind. The values are explicit because the numbers, not the order, are the contract.
 */
namespace QZ.Modules.Achievement;

/// <summary>The event kind an achievement config serves.</summary>
public enum AchievementGameType
{
    /// <summary>
    /// Also what an integer gameType holds when the JSON leaves it out.
    /// </summary>
    None = 0,
    WeeklyAchievements = 1,
    DailyQuickWins = 2,
    MerchantMadness = 3,
    ProgressPack = 4,
    InviteMadness = 5,
    ProgressMultipack = 6,
    TokensForTokensTrident = 7,
    TokensForTokensEgypt = 8,
    TokensForTokensArcade = 9,
    TokensForTokensDizid = 10,
    GoldenPass = 11,
    TrioGame1 = 12,
    TrioGame2 = 13,
    TrioGame3 = 14,
    TrioGame4 = 15,
    PurchaseStamp3 = 16,
    PurchaseStampSingle = 17,
    PurchaseStamp6 = 18,
    TaskEvent = 19,
    /// <summary>
    /// A golden pass like 11, though the two numbers are not adjacent.
    /// </summary>
    GoldenPass2 = 20,
    PurchaseStamp3to6 = 1000,
}
