using Engine.Data;

namespace QZ.Modules.Shop;

/// <summary>The last validation answer the server validated; an empty answer until the first.</summary>
public sealed class IapResponseData : DataAsset
{
    private PurchaseV7ResponseDto value = new();

    public PurchaseV7ResponseDto Value
    {
        get => value;
        set => this.value = value ?? new PurchaseV7ResponseDto();
    }
}
