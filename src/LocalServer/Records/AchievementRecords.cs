using System.Text.Json.Serialization;

namespace LocalServer.Records;

/// <summary>The body of an achievement claim.</summary>
internal sealed class AchievementClaimRequest
{
    [JsonPropertyName("achievementId")] public long? AchievementId { get; set; }
}

/// <summary>The body of a golden-pass step claim.</summary>
internal sealed class PassMilestoneClaimRequest
{
    [JsonPropertyName("milestoneId")] public long? MilestoneId { get; set; }

    [JsonPropertyName("rewardType")] public int? RewardType { get; set; }
}

/// <summary>The body of a merchant madness offer claim.</summary>
internal sealed class MerchantOfferClaimRequest
{
    [JsonPropertyName("offerId")] public long? OfferId { get; set; }
}

/// <summary>The answer of the three claims.</summary>
internal sealed class AchievementClaimResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess { get; set; }

    [JsonPropertyName("state")] public StateDto State { get; set; } = new();
}
