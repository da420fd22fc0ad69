/*
 * Carries one event's times, steps and offers as plain data read from JSON, with no logic of its
 * own. One class serves the different event kinds, so a list can be null and needs a check before
 * it is walked.
 */
namespace QZ.WebManagers;

/// <summary>One running achievement event's definition.</summary>
public class ConfigAchievementGame
{
    [JsonPropertyName("gameType")] public int GameType;

    [JsonPropertyName("gameDataId")] public int GameDataId;

    [JsonPropertyName("eventId")] public string? EventId;

    [JsonPropertyName("startedAt")] public long StartedAt;

    [JsonPropertyName("endsAt")] public long EndsAt;

    [JsonPropertyName("endOfDay")] public long EndOfDay;

    [JsonPropertyName("currentPassRotation")] public long CurrentPassRotation;

    [JsonPropertyName("nextPassRotationAt")] public long NextPassRotationAt;

    [JsonPropertyName("daysCompleted")] public int DaysCompleted;

    [JsonPropertyName("merchantOffers")] public List<MerchantOffer>? MerchantOffers;

    [JsonPropertyName("milestones")] public List<Milestone>? Milestones;

    /// <summary>
    /// A claim is recorded by milestone id and reward type, so one pass milestone can be claimed as
    /// free (1) and as paid (2).
    /// </summary>
    [JsonPropertyName("passMilestones")] public List<PassMilestone>? PassMilestones;

    [JsonPropertyName("achievements")] public List<Achievement>? Achievements;

    /// <summary>The purchasable columns of a multi-offer event.</summary>
    [JsonPropertyName("offers")] public List<QZ.Modules.Achievement.Offer>? Offers;
}
