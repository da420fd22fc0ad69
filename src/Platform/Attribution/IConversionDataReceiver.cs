namespace Platform.Attribution;

/// <summary>The game's side of the install's conversion data; the service calls it on the main thread.</summary>
public interface IConversionDataReceiver
{
    /// <summary>The conversion data as JSON text.</summary>
    void onConversionDataSuccess(string conversionData);

    void onConversionDataFail(string error);

    void onAppOpenAttributionFailure(string error);
}
