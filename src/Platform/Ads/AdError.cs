namespace Platform.Ads;

/// <summary>Why a load or a display failed, as the ad-mediation service reports it.</summary>
public sealed record AdError(int Code, string Message);
