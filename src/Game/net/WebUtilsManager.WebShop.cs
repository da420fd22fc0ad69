using System.Globalization;
using Engine.Diagnostics;
using Engine.Tasks;
using MainFramework;
using QZ.Modules.Utils;

namespace QZ.WebManagers;

/// <summary>The outside web shops: the entry's availability, the two providers' logins and the return from the browser.</summary>
public sealed partial class WebUtilsManager
{
    /// <summary>The provider whose web shop has its own login page.</summary>
    public const string AghanimProvider = "aghanim";

    /// <summary>The provider reached through the game server's one-time login.</summary>
    public const string AppchargeProvider = "appcharge";

    /// <summary>The web-shop entry shows when the shop is open and the player has reached its level.</summary>
    public void SetWebShopAvailability()
    {
        var data = DataManager.Instance;
        WebShopEntryFloatingIconConfig.IsAvailable = data.IsWebShopAvailable && PlayerLevel.Value >= data.WebShopMinLevel;
    }

    /// <summary>Keeps the action a screen wants to run when the player comes back from the web shop.</summary>
    public void SetWebShopEvent(Action? action) => actionToFireOnWebshopReturn = action;

    public void GetWebShopConfig()
    {
        LockWithCircle();
        SendGetRequest(WebShopConfigPath, RegistrationApiVersion, isSequential: false, request =>
        {
            ReleaseLocks();
            if (WebJson.TryDeserialize<WebshopDto>(request.Text, out var webshop))
            {
                var data = DataManager.Instance;
                data.IsWebShopAvailable = webshop.IsFeatureAvailable;
                data.IsWebShopDailyRewardAvailable = webshop.DailyReward?.IsAvailable ?? false;
                SetWebShopAvailability();
            }
        }, ReleaseLocks, failureCallback: _ => ReleaseLocks());
        ReleaseLocksIfUnanswered().Forget();
    }

    /// <summary>Opens the web shop's login page once the remote config has named the shop's address.</summary>
    public async Task AghanimLogin()
    {
        await FrameTasks.WaitUntil(() => IsAghanimDomainReady, DestroyToken);
        OpenInBrowser(AghanimLoginAddress());
    }

    /// <summary>The login page of the web shop; the player id is escaped, as it is the only key of that login.</summary>
    public string AghanimLoginAddress() =>
        DataManager.Instance.AghanimDomainName + "/go/login?player_id=" + Uri.EscapeDataString(PlayerId.Value ?? string.Empty);

    /// <summary>The one-time login of the deep link; the page the server names is opened only on an allowed host.</summary>
    public void GetAppChargeOtp(string publicToken) =>
        SendPostRequest(AppChargeOtpPath, RegistrationApiVersion, WebJson.Serialize(new Dictionary<string, string> { ["publicToken"] = publicToken }), isSequential: false, (request, _) =>
        {
            if (WebJson.TryDeserialize<AppChargeOtpResponse>(request.Text, out var answer) && answer.Ok)
            {
                OpenInBrowser(answer.Url);
            }
        }, () => { });

    /// <summary>The seamless login of the second provider, then its loyalty page with the server's checkout address.</summary>
    public void PostAppChargeSeamlessRequest(Action? onSuccess)
    {
        LockWithCircle();
        SendPostRequest(AppChargePath, RegistrationApiVersion, "null", isSequential: false, (request, _) =>
        {
            ReleaseLocks();
            if (!WebJson.TryDeserialize<AppChargeResponse>(request.Text, out var answer))
            {
                return;
            }

            onSuccess?.Invoke();
            var address = string.Format(
                CultureInfo.InvariantCulture,
                "{0}?lang={1}&redirect={2}",
                WebShopSettings.WebShopLandingPageUrl,
                Uri.EscapeDataString(LanguageCode()),
                Uri.EscapeDataString(answer.Url ?? string.Empty));
            OpenInBrowser(address);
        }, ReleaseLocks, failureCallback: _ => ReleaseLocks());
        ReleaseLocksIfUnanswered().Forget();
    }

    protected override void OnApplicationPause(bool paused)
    {
        var data = DataManager.Instance;
        if (paused || !data.IsWebShopEntryClicked)
        {
            return;
        }

        GetWebShopConfig();
        var action = actionToFireOnWebshopReturn;
        actionToFireOnWebshopReturn = null;
        action?.Invoke();
        data.IsWebShopEntryClicked = false;
    }

    /// <summary>Opens a web-shop address from the server (a checkout's page) when it is https on an allowed host.</summary>
    public void OpenWebShopAddress(string? address) => OpenInBrowser(address);

    private void OpenInBrowser(string? address)
    {
        if (WebShopSettings.ToAllowedAddress(address) is not { } uri)
        {
            Log.Warning("A web-shop address that is not https on an allowed host was not opened.");
            return;
        }

        UrlOpener?.OpenUrl(uri);
    }

    private void LockWithCircle() =>
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequestNew, requestWaitingCircle: true, WaitingCircleType.Default);

    private void ReleaseLocks() => LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);

    /// <summary>
    /// A background request that fails in transport is kept for the next success and answers no callback; the
    /// waiting circle must not outlast the request's own time limits meanwhile.
    /// </summary>
    private async Task ReleaseLocksIfUnanswered()
    {
        var limit = ServerSettings.RequestTimeout + ServerSettings.ConnectTimeout;
        await FrameTasks.Delay((float)limit.TotalSeconds, realTime: true, DestroyToken);
        ReleaseLocks();
    }
}
