/*
 * Holds one event's counters as plain data filled from JSON by the property names in the
 * attributes; it computes and checks nothing itself. A number missing from the JSON stays 0, which
 * looks the same as an action never done, while a missing string, task or array stays null and
 * needs a check before use. The data sits in public fields, which System.Text.Json reads only when
 * fields are included through its options or an attribute.
 */
namespace QZ.WebManagers;

/// <summary>The player's counters in one running event: one running total per kind of action, and the results of the repeat kinds.</summary>
public class AchievementGames
{
    /// <summary>
    /// The number of an AchievementGameType, for example 11 for GoldenPass; a plain int, so compare
    /// it through a cast.
    /// </summary>
    [JsonPropertyName("gameType")] public int GameType;

    [JsonPropertyName("eventId")] public string? EventId;

    /// <summary>The paid variant (golden pass, progress pack) was bought.</summary>
    [JsonPropertyName("isPaid")] public bool IsPaid;

    [JsonPropertyName("milestonePoints")] public int MilestonePoints;

    /// <summary>
    /// Read together with PassMilestonePoints: the index gives the reached step and the points only
    /// what lies beyond it, so neither alone tells the progress on the pass.
    /// </summary>
    [JsonPropertyName("passMilestoneIndex")] public int PassMilestoneIndex;

    /// <summary>Pass points beyond the reached step.</summary>
    [JsonPropertyName("passMilestonePoints")] public int PassMilestonePoints;

    [JsonPropertyName("loginCount")] public int LoginCount;

    [JsonPropertyName("cardsCollected")] public int CardsCollected;

    [JsonPropertyName("stickersCollected")] public int StickersCollected;

    [JsonPropertyName("buildCount")] public int BuildCount;

    [JsonPropertyName("chestsOpened")] public int ChestsOpened;

    [JsonPropertyName("pinatasOpened")] public int PinatasOpened;

    [JsonPropertyName("cardPacksOpened")] public int CardPacksOpened;

    [JsonPropertyName("energySpent")] public long EnergySpent;

    [JsonPropertyName("arcadeTokenSpent")] public long ArcadeTokenSpent;

    [JsonPropertyName("wheelTokenSpent")] public long WheelTokenSpent;

    [JsonPropertyName("tridentSpent")] public long TridentSpent;

    [JsonPropertyName("egyptKeySpent")] public long EgyptKeySpent;

    [JsonPropertyName("trailItemSpent")] public long TrailItemSpent;

    [JsonPropertyName("diamondSpent")] public long DiamondSpent;

    [JsonPropertyName("friendsInvited")] public int FriendsInvited;

    [JsonPropertyName("purchaseCount")] public int PurchaseCount;

    [JsonPropertyName("sabotageCount")] public long SabotageCount;

    [JsonPropertyName("heistCount")] public long HeistCount;

    [JsonPropertyName("heistWithChefCount")] public long HeistWithChefCount;

    [JsonPropertyName("sabotageWithChefCount")] public long SabotageWithChefCount;

    [JsonPropertyName("adCount")] public int AdCount;

    [JsonPropertyName("dailyWheelCount")] public int DailyWheelCount;

    [JsonPropertyName("eagleGameCompletionCount")] public int EagleGameCompletionCount;

    /// <summary>
    /// Giving up and quitting with rewards both reach the tracker's one shell-game-ended handler,
    /// so the two endings are not told apart by the event.
    /// </summary>
    [JsonPropertyName("shellGameCompletionCount")] public int ShellGameCompletionCount;

    [JsonPropertyName("coinSlotMaxMission")] public int CoinSlotMaxMission;

    [JsonPropertyName("coinSlotCompletionCount")] public int CoinSlotCompletionCount;

    [JsonPropertyName("teamAskEnergy")] public int TeamAskEnergy;

    [JsonPropertyName("teamAskCard")] public int TeamAskCard;

    /// <summary>
    /// The tracker is told of plant tokens only after a spin whose result is a success, since the
    /// spin's answer also comes for refused ones.
    /// </summary>
    [JsonPropertyName("plantTokenSpent")] public int PlantTokenSpent;

    [JsonPropertyName("wildCount")] public long WildCount;

    /// <summary>
    /// The tracker's plain wild handler and its chef handler both listen to WildBonusPhaseEnd, so
    /// the end of one bonus phase calls both; don't read the two totals as separate sets of
    /// bonuses.
    /// </summary>
    [JsonPropertyName("wildWithChefCount")] public long WildWithChefCount;

    [JsonPropertyName("jokerCardsUsed")] public long JokerCardsUsed;

    [JsonPropertyName("chefActivationCount")] public long ChefActivationCount;

    [JsonPropertyName("pvp1WinCount")] public long Pvp1WinCount;

    [JsonPropertyName("pvp2WinCount")] public long Pvp2WinCount;

    [JsonPropertyName("achTokenEarned")] public long AchTokenEarned;

    [JsonPropertyName("merchantTokenSpent")] public long MerchantTokenSpent;

    [JsonPropertyName("goldenPassLevelUpCount")] public long GoldenPassLevelUpCount;

    [JsonPropertyName("task")] public TaskInfoDto? Task;

    /// <summary>
    /// An array of results rather than a total; null, not empty, when the JSON has none.
    /// </summary>
    [JsonPropertyName("tournamentRanks")] public int[]? TournamentRanks;

    [JsonPropertyName("eagleGameFinalSteps")] public int[]? EagleGameFinalSteps;

    [JsonPropertyName("shellGameFinalSteps")] public int[]? ShellGameFinalSteps;

    /// <summary>The bought columns of a multi-offer event.</summary>
    [JsonPropertyName("purchasedColumns")] public int[]? PurchasedColumns;
}
