namespace QZ.Modules.Shop;

/// <summary>Asks for the claim of a piggy bank whose purchase was paid outside the store.</summary>
public sealed class PiggyBankDeferredClaimEvent
{
}

/// <summary>The claim's answer: whether the bank was broken and its energy paid.</summary>
public sealed record PiggyBankDeferredClaimFinishedEvent(bool IsSuccess);
