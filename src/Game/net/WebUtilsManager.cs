using Engine.Core;
using Engine.Diagnostics;
using Engine.Tasks;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using Platform.Links;
using QZ.Modules.Localization;
using QZ.Modules.Utils;

namespace QZ.WebManagers;

/// <summary>
/// Tells the game's server about the device and the partner services once the player is logged in (the push
/// token, the attribution id and conversion data, the advertising id), redeems gift codes, keeps the web-shop
/// entry's availability and opens the outside web shops in the browser. Browser addresses are opened only when
/// they are https on a host the settings name.
/// </summary>
public sealed partial class WebUtilsManager : HttpClientBase, ISingleton
{
    public const string SendFcmTokenApiPath = "register-fcm";
    public const int SendFcmTokenApiVersion = 1;
    public const string AppsflyerConversionApiPath = "appsflyer-conversion-data";
    public const int AppsflyerConversionApiVersion = 2;
    public const string RedeemCodeApiPath = "redeem-code";
    public const int RedeemCodeApiVersion = 1;
    public const string RegisterAppsflyerIdPath = "register-appsflyer";
    public const string RegisterAdvertisingInfoPath = "register-advertising-info";
    public const string WebShopConfigPath = "webshop";
    public const string AppChargePath = "appcharge-seamless-auth";
    public const string AppChargeOtpPath = "appcharge-otp";
    public const int RegistrationApiVersion = 1;
    private const float PollSeconds = 1f;
    private const float AppsflyerIdDelaySeconds = 5f;
    private const float AdvertisingInfoDelaySeconds = 7f;

    private bool isFcmTokenRegistered;
    private bool isAppsflyerConversionDataSent;

    // A second notice while the first is still waiting or on its way must not send the data twice.
    private bool isAppsflyerConversionDataSending;
    private bool isPopupPriorityManagerQueueCompleted;
    private Action? actionToFireOnWebshopReturn;

    public WebStateManager? WebStateManager { get; set; }

    /// <summary>The code to redeem.</summary>
    public StringVariable RedeemCode { get; set; } = null!;

    /// <summary>The attribution service's conversion data as text.</summary>
    public StringVariable AppsflyerConversionData { get; set; } = null!;

    public BoolVariable IsAppsflyerConversionDataReceived { get; set; } = null!;

    public BoolVariable IsPushNotificationTokenReceived { get; set; } = null!;

    public StringVariable FcmToken { get; set; } = null!;

    public IntVariable PlayerLevel { get; set; } = null!;

    public Config WebShopEntryFloatingIconConfig { get; set; } = null!;

    public Config FacebookFloatingIconConfig { get; set; } = null!;

    /// <summary>Raised after a code was accepted.</summary>
    public GameEvent ResponseRedeemCode { get; set; } = null!;

    /// <summary>The feature gate; none until that feature is there.</summary>
    public IFacebookLoginButtonGate? FeatureUnlockController { get; set; }

    /// <summary>The attribution service's id of this install; none until that wrapper is there.</summary>
    public IAttributionIdProvider? AttributionIdProvider { get; set; }

    /// <summary>Reads the advertising id; none on a device without it.</summary>
    public AdvertisingInfoGetter? AdvertisingInfoGetter { get; set; }

    /// <summary>The browser.</summary>
    public IUrlOpener? UrlOpener { get; set; }

    public WebShopSettings WebShopSettings { get; set; } = new();

    /// <summary>The language of the player's texts; the live manager when the scene sets none.</summary>
    public LocalizationManager? Localization { get; set; }

    public static WebUtilsManager Instance => SingletonManager<WebUtilsManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    public bool IsAghanimDomainReady => !string.IsNullOrEmpty(DataManager.Instance.AghanimDomainName);

    /// <summary>Listener of the "init" answer: the attribution and advertising ids go out once per answer.</summary>
    public void ObserveResponseInitialConfig()
    {
        SendAppsflyerId().Forget();
        SendAdvertisingInfo().Forget();
        if (FeatureUnlockController != null)
        {
            FacebookFloatingIconConfig.IsAvailable = FeatureUnlockController.IsFacebookLoginButtonEnabled();
        }
    }

    /// <summary>Listener of the attribution service's conversion data.</summary>
    public void AppsflyerConversionDataReceived() => SendAppsflyerConversionData().Forget();

    /// <summary>Listener of the redeem request; the code is in <see cref="RedeemCode"/>.</summary>
    public void RequestRedeemCode() => SendRequestRedeemCode(RedeemCode.Value).Forget();

    /// <summary>Listener of the end of the popup priority queue: from now on redeem codes may go out.</summary>
    public void ObservePopupPriorityManagerQueueCompleted() => isPopupPriorityManagerQueueCompleted = true;

    /// <summary>Called by ad service wrapper when an ad has loaded; nothing is sent.</summary>
    public void SendAdLoadRevenue(double adInfoRevenue, bool isRewarded)
    {
    }

    protected override void Awake() => SingletonManager<WebUtilsManager>.RegisterInstance(this);

    protected override void Start() => SendPushNotificationTokenAsync().Forget();

    protected override void OnDestroy()
    {
        SingletonManager<WebUtilsManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private string LanguageCode()
    {
        var service = (Localization ?? LocalizationManager.Instance).Service;
        try
        {
            return service.SelectedLocale ?? service.AvailableLocales.FirstOrDefault() ?? string.Empty;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return service.AvailableLocales.FirstOrDefault() ?? string.Empty;
        }
    }

    private Task Poll(Func<bool> ready) => PollAsync(ready, DestroyToken);

    private static async Task PollAsync(Func<bool> ready, CancellationToken token)
    {
        while (!ready())
        {
            await FrameTasks.Delay(PollSeconds, realTime: false, token);
            token.ThrowIfCancellationRequested();
        }
    }

    private async Task SendPushNotificationTokenAsync()
    {
        if (isFcmTokenRegistered)
        {
            return;
        }

        await Poll(() => IsPushNotificationTokenReceived.Value && IsJwtAndPlayerIdAvailable());
        var body = new SendPushNotificationTokenRequest { FcmToken = FcmToken.Value, LanguageCode = LanguageCode() };
        SendPostRequest(SendFcmTokenApiPath, SendFcmTokenApiVersion, WebJson.Serialize(body), isSequential: false, (_, _) => isFcmTokenRegistered = true, () => { });
    }

    private async Task SendAppsflyerConversionData()
    {
        if (isAppsflyerConversionDataSent || isAppsflyerConversionDataSending)
        {
            return;
        }

        isAppsflyerConversionDataSending = true;
        await Poll(() => IsJwtAndPlayerIdAvailable() && IsAppsflyerConversionDataReceived.Value && !string.IsNullOrEmpty(AttributionIdProvider?.GetAppsflyerId()));
        var body = new AppsflyerConversionRequestBody { Data = AppsflyerConversionData.Value, AppsflyerId = AttributionIdProvider!.GetAppsflyerId() };
        SendPostRequest(AppsflyerConversionApiPath, AppsflyerConversionApiVersion, WebJson.Serialize(body), isSequential: false, (_, _) =>
        {
            isAppsflyerConversionDataSent = true;
            isAppsflyerConversionDataSending = false;
        }, () => { }, failureCallback: _ => isAppsflyerConversionDataSending = false);
    }

    private async Task SendAppsflyerId()
    {
        await FrameTasks.Delay(AppsflyerIdDelaySeconds, realTime: false, DestroyToken);
        await Poll(IsJwtAndPlayerIdAvailable);
        var id = AttributionIdProvider?.GetAppsflyerId();
        if (string.IsNullOrEmpty(id))
        {
            return;
        }

        SendPostRequest(RegisterAppsflyerIdPath, RegistrationApiVersion, WebJson.Serialize(new Dictionary<string, string> { ["appsflyerId"] = id }), isSequential: false, null, () => { });
    }

    private async Task SendAdvertisingInfo()
    {
        await FrameTasks.Delay(AdvertisingInfoDelaySeconds, realTime: false, DestroyToken);
        await Poll(IsJwtAndPlayerIdAvailable);
        if (AdvertisingInfoGetter == null)
        {
            return;
        }

        var info = await AdvertisingInfoGetter.GetAdvertisingInfoAsync();
        DestroyToken.ThrowIfCancellationRequested();
        if (!info.IsSuccess)
        {
            Log.Error("[Advertising] Failed: " + info.ErrorMessage);
            return;
        }

        SendPostRequest(RegisterAdvertisingInfoPath, RegistrationApiVersion, info.ToJson(), isSequential: false, null, () => { });
    }

    /// <summary>Sent once the login popups are done; the code travels as one escaped path segment.</summary>
    private async Task SendRequestRedeemCode(string? code)
    {
        await Poll(() => isPopupPriorityManagerQueueCompleted && IsJwtAndPlayerIdAvailable());
        if (string.IsNullOrEmpty(code))
        {
            Log.Warning("An empty redeem code was not sent.");
            return;
        }

        SendGetRequest(RedeemCodeApiPath + "/" + EscapePathSegment(code), RedeemCodeApiVersion, isSequential: false, ResponseRedeemCodeHandler, () => { });
    }

    private void ResponseRedeemCodeHandler(FinishedRequest request)
    {
        if (!WebJson.TryDeserialize<RedeemCodeResponse>(request.Text, out var answer))
        {
            return;
        }

        (WebStateManager ?? WebStateManager.Instance)?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, request.ResponseCode, false);
        if (answer.IsSuccess)
        {
            ResponseRedeemCode.Raise();
        }
    }
}
