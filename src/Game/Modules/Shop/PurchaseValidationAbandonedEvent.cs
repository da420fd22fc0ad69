namespace QZ.Modules.Shop;

/// <summary>A purchase's validation was abandoned at the no-internet panel: its record stays for the re-send.</summary>
public sealed class PurchaseValidationAbandonedEvent
{
}
