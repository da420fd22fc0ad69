namespace Platform.Attribution;

/// <summary>
/// The install-attribution service: it starts with the developer key, delivers the install's conversion data
/// and the deep links that open the game, makes invite links, takes the push token for uninstall tracking and
/// records ad revenue. Its callbacks arrive on the engine's main thread.
/// </summary>
public interface IAttributionService
{
    event Action<DeepLinkResult>? DeepLinkReceived;

    void InitSdk(string devKey, string appId, IConversionDataReceiver receiver);

    void SetIsDebug(bool isDebug);

    void SetInviteLinkTemplateId(string templateId);

    /// <summary>Collection of the transparency-and-consent data.</summary>
    void EnableConsentDataCollection(bool enabled);

    /// <summary>The keys under which push messages carry a deep link.</summary>
    void SetPushDeepLinkPath(params string[] path);

    void SetCustomerUserId(string? id);

    void StartSdk();

    void UpdateServerUninstallToken(string token);

    /// <summary>Asks for an invite link; exactly one of the two callbacks is called, once, for this request.</summary>
    void GenerateUserInviteLink(IReadOnlyDictionary<string, string> parameters, Action<string> onGenerated, Action<string> onFailed);

    void LogAdRevenue(AdRevenueRecord revenue, IReadOnlyDictionary<string, string> additionalParameters);

    /// <summary>The service's id of this install; null before the service has started.</summary>
    string? GetAttributionId();

    /// <summary>A line in the service's own log.</summary>
    void WriteServiceLog(string tag, string message);
}
