using Engine.Core;
using Engine.Storage;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Analytics;

namespace QZ.WebManagers;

/// <summary>
/// Asks the server, before login, whether this app version may play: whether it must or may update, whether
/// the server is under maintenance and up to which level it may go. It also throttles the optional-update popup,
/// re-checks for the maintenance panel, remembers when a request last failed and replays the stored request on
/// the no-internet panel's Retry. One instance lives for the whole run.
/// </summary>
public sealed class WebVersionManager : HttpClientBase, ISingleton
{
    public const int VersionCheckApiVersion = 1;
    public const string VersionCheckApiPath = "version-check";
    public const string MarkAsSeenApiPath = "app-update-reward/mark-as-seen";
    public const int MarkAsSeenApiVersion = 1;
    public const string FirstPopupShownTimeKey = "FirstPopupShownTime";
    public const string PopupShowCountKey = "PopupShowCount";

    public BoolVariable CanUpdateApp { get; set; } = null!;

    public BoolVariable MustUpdateApp { get; set; } = null!;

    /// <summary>Raised when the check passed; the start-up flow goes on to login.</summary>
    public GameEvent ResponseVersionCheck { get; set; } = null!;

    public GameEvent ShowNeedToUpdateYourAppPopup { get; set; } = null!;

    public GameEvent ShowUnderMaintenancePopup { get; set; } = null!;

    /// <summary>The highest level this version may play.</summary>
    public IntVariable MaxMetaCount { get; set; } = null!;

    /// <summary>The shared server clock in milliseconds.</summary>
    public LongVariable ServerTime { get; set; } = null!;

    /// <summary>Server time of the last failure the no-internet panel showed; 0 before the first.</summary>
    public long LastFailedRequestTime { get; set; }

    /// <summary>Within this long after a shown failure the panel makes the player wait longer before Retry.</summary>
    public long FailedRequestRetryIntervalMs { get; set; } = 600_000;

    /// <summary>The reward offered for updating; kept when a later answer has none.</summary>
    public RewardDataObject? UpdateReward { get; set; }

    /// <summary>The optional-update throttle from remote config; without it the popup is never queued.</summary>
    public FlexibleUpdateInfo? FlexibleUpdateInfo { get; set; }

    public static WebVersionManager Instance => SingletonManager<WebVersionManager>.Instance;

    public bool ShouldPersistAcrossScenes => true;

    /// <summary>The check the start-up waits for; a 503 answer means maintenance, as the answer's flag does.</summary>
    public void RequestVersionCheck() =>
        SendPostRequestToAuthReadingMaintenance(VersionCheckApiPath, VersionCheckApiVersion, VersionCheckBody(), isSequential: true, ResponseCallback, noRetry: false);

    /// <summary>
    /// The same check, for the maintenance panel's re-checks: sent in the background and never kept, so a failed
    /// re-check stays quiet (the next one follows in 5 seconds) and no connection panel covers the maintenance
    /// panel; a 503 answer means maintenance goes on.
    /// </summary>
    public void RequestVersionCheckMaintenance() =>
        SendPostRequestToAuthReadingMaintenance(VersionCheckApiPath, VersionCheckApiVersion, VersionCheckBody(), isSequential: false, ResponseCallbackMaintenance, noRetry: true);

    public void CheckAndParseResponse(VersionCheckResponse versionCheckResponse)
    {
        CanUpdateApp.Value = versionCheckResponse.CanUpdate;
        MustUpdateApp.Value = versionCheckResponse.MustUpdate;
        MaxMetaCount.Value = versionCheckResponse.MaxLevelByVersion;
        if (versionCheckResponse.UpdateReward != null)
        {
            UpdateReward = new RewardDataObject(versionCheckResponse.UpdateReward);
        }
    }

    /// <summary>
    /// Whether the optional-update popup may be queued: fewer showings than allowed in the current window, or the
    /// window is over.
    /// </summary>
    public bool CanShowUpdatePopup()
    {
        if (FlexibleUpdateInfo == null)
        {
            return false;
        }

        var firstShown = PlayerPrefsX.GetLong(FirstPopupShownTimeKey, 0);
        var count = Prefs.GetInt(PopupShowCountKey, 0);
        return count < FlexibleUpdateInfo.MaxCount || firstShown + FlexibleUpdateInfo.DurationMs < ServerTime.Value;
    }

    /// <summary>Counts a showing of the optional-update popup; the first one after a window starts the next window.</summary>
    public void SetUpdatePopupPrefs()
    {
        var firstShown = PlayerPrefsX.GetLong(FirstPopupShownTimeKey, 0);
        var count = Prefs.GetInt(PopupShowCountKey, 0);
        var now = ServerTime.Value;
        if (firstShown + (FlexibleUpdateInfo?.DurationMs ?? 0) >= now)
        {
            Prefs.SetInt(PopupShowCountKey, count + 1);
            return;
        }

        PlayerPrefsX.SetLong(FirstPopupShownTimeKey, now);
        Prefs.SetInt(PopupShowCountKey, 1);
    }

    /// <summary>Tells the server the update reward was seen; the answer is not needed.</summary>
    public void MarkUpdateRewardAsSeen() =>
        SendPostRequest(MarkAsSeenApiPath, MarkAsSeenApiVersion, "null", isSequential: false, null, null);

    public void UpdateFailedRequestTime() => LastFailedRequestTime = ServerTime.Value;

    /// <summary>The no-internet panel's Retry: sends the oldest stored request the player waits for.</summary>
    public void ResendLastSequentialRequest() => CheckRemainingSequentialRequests();

    protected override void Awake() => SingletonManager<WebVersionManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebVersionManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private static string VersionCheckBody() =>
        WebJson.Serialize(new VersionCheckRequest { DeviceType = 0, AppVersion = EngineLoop.Current.ApplicationVersion });

    private void ResponseCallback(FinishedRequest request, string? bodyJson)
    {
        if (request.ResponseCode == 503)
        {
            ShowUnderMaintenancePopup.Raise();
            AnalyticsManager.Instance.VersionCheckStatus("under_maintenance_503");
            return;
        }

        if (!WebJson.TryDeserialize<VersionCheckResponse>(request.Text, out var response))
        {
            // Without a readable answer the start-up cannot go on; the panel offers a restart.
            EventManager.Instance.Fire(new FailedToSendLastRequestEvent(RequestFailReason.InternalServerError, false));
            return;
        }

        CheckAndParseResponse(response);
        string status;
        if (response.MustUpdate)
        {
            // A required update wins over maintenance: after the update the player would still have to wait.
            ShowNeedToUpdateYourAppPopup.Raise();
            status = "must_update";
        }
        else if (response.UnderMaintenance)
        {
            ShowUnderMaintenancePopup.Raise();
            status = "under_maintenance";
        }
        else
        {
            ResponseVersionCheck.Raise();
            status = "done";
        }

        AnalyticsManager.Instance.VersionCheckStatus(status);
    }

    private void ResponseCallbackMaintenance(FinishedRequest request, string? bodyJson)
    {
        // An unreadable answer changes nothing; the panel's next re-check decides.
        if (request.ResponseCode != 503 && WebJson.TryDeserialize<VersionCheckResponse>(request.Text, out var response) && !response.UnderMaintenance)
        {
            EventManager.Instance.Fire(new MaintenanceOver());
        }
    }
}
