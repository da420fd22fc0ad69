using QZ.Modules.Shop;
using QZ.Modules.ZiravoDivavo;

namespace QZ.Modules.RareduzOdizu;

/// <summary>The Rareduz Odizu, or the reward hunt under its second skin: a line of prize cells claimed step by step.</summary>
public class RareduzOdizuConfig : RouletteGameConfig
{
    public int GameType;

    public bool CanClaim;

    /// <summary>The cost of the current step: 0 free, 1 a rewarded ad, 2 a purchase.</summary>
    public int ClaimType;

    public PlayerProduct PlayerProduct = null!;

    public PlayerProduct? PreviousPlayerProduct;

    public int PreviousClaimType;

    /// <summary>Claims already paid for elsewhere; while above 0 the next claim is free.</summary>
    public int IapToken;

    public bool IsCurrentStepFree() => ClaimType == 0;

    /// <summary>The steps already taken: the cells that can no longer be won.</summary>
    public int GetCurrentIndex() => Items.Count(item => !item.IsAvailable);

    /// <summary>The price of the step claimed last when it was bought; null for a free or ad step, or a product the store does not price.</summary>
    public string? GetPreviousPrice() => PreviousClaimType == 2 ? PreviousPlayerProduct?.StoreProduct?.LocalizedPriceString : null;
}
