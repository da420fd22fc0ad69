namespace QZ.Modules.Shop;

/// <summary>The claim's answer: whether the bank was broken and its energy paid.</summary>
public sealed record PiggyBankDeferredClaimFinishedEvent(bool IsSuccess);
