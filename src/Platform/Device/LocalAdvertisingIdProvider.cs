namespace Platform.Device;

/// <summary>
/// Desktop stand-in for the store services' advertising id: a fixed test id, as a developer's test device would
/// report. Switches let a test make the read fail or limit ad tracking.
/// </summary>
public sealed class LocalAdvertisingIdProvider : IAdvertisingIdProvider
{
    public const string TestAdvertisingId = "38400000-8cf0-11bd-b23e-10b96e40000d";

    private int reads;

    public bool LimitAdTracking { get; set; }

    /// <summary>When set, reading throws with this message, as on a device without the store services.</summary>
    public string? FailureMessage { get; set; }

    public bool FailAttach { get; set; }

    /// <summary>How often the id was read.</summary>
    public int Reads => Volatile.Read(ref reads);

    public bool AttachCurrentThread() => !FailAttach;

    public AdvertisingIdRecord GetAdvertisingIdInfo()
    {
        Interlocked.Increment(ref reads);
        if (FailureMessage != null)
        {
            throw new InvalidOperationException(FailureMessage);
        }

        return new AdvertisingIdRecord(TestAdvertisingId, LimitAdTracking);
    }
}
