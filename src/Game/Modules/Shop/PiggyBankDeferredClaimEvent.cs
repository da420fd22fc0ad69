namespace QZ.Modules.Shop;

/// <summary>Asks for the claim of a piggy bank whose purchase was paid outside the store.</summary>
public sealed class PiggyBankDeferredClaimEvent
{
}
