namespace QZ.Modules.Rewards;

/// <summary>A merchant offer to propose after a collection: its id, price and the bundle it sells.</summary>
public sealed class PendingMerchantData
{
    public string? Id;

    public string? PaymentType;

    public long Price;

    public RewardData RewardData = new();
}
