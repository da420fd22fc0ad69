namespace Platform.Device;

/// <summary>
/// The phone's advertising identifier, read through the platform's store services. Both calls may block, so they
/// are made on a worker thread.
/// </summary>
public interface IAdvertisingIdProvider
{
    /// <summary>Makes the calling thread known to the platform runtime; false when that failed.</summary>
    bool AttachCurrentThread();

    /// <summary>The advertising id and whether the user limits ad tracking; throws when the services are missing.</summary>
    AdvertisingIdRecord GetAdvertisingIdInfo();
}
