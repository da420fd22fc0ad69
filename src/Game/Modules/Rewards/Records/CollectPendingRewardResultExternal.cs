namespace QZ.Modules.Rewards;

/// <summary>One collected reward: its trigger and lines, the decks it completed and the merchant offers it opened.</summary>
public class CollectPendingRewardResultExternal
{
    [JsonPropertyName("rewardTrigger")] public int RewardTrigger { get; set; }

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards { get; set; }

    [JsonPropertyName("cardAddResult")] public AddCardsResult? CardAddResult { get; set; }

    [JsonPropertyName("merchants")] public List<MerchantDto>? Merchants { get; set; }
}
