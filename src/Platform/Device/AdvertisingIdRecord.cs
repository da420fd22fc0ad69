namespace Platform.Device;

/// <summary>What the platform tells about the advertising identifier.</summary>
public sealed record AdvertisingIdRecord(string Id, bool IsLimitAdTrackingEnabled);
