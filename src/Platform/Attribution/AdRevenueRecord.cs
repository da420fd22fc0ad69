namespace Platform.Attribution;

/// <summary>The revenue of one ad impression as the attribution service records it.</summary>
public sealed record AdRevenueRecord(string? MonetizationNetwork, string MediationNetwork, string Currency, double Revenue)
{
    /// <summary>The service's name for the game's ad-mediation service.</summary>
    public const string AdMediationNetwork = "ad_mediation";
}
