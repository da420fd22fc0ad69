using System.Text.Json;
using Engine.Storage;
using Engine.Tasks;
using Platform.Attribution;
using QZ;
using QZ.Modules.Analytics;

namespace MainFramework.Platforms.Appsflyer;

/// <summary>
/// The install-attribution wrapper: it starts the service, hands on the install's conversion data and the deep
/// links that open the game, makes the player's friend-invite link and keeps it for 30 days in a small file,
/// gives the push token to the service for uninstall tracking and reports ad revenue. Deep links are outside
/// input: only the four forms below act, each with a value of the expected shape, and a code from a link is
/// redeemed only after the player confirms it. The first instance lives for the whole run.
/// </summary>
public sealed partial class AppsflyerManager : Component, IConversionDataReceiver, IAttributionIdProvider
{
    public const string AppsflyerFriendInviteLinkFile = "FriendInvite.json";

    /// <summary>Larger cached link files are not read: a link and its expiry take a few hundred bytes.</summary>
    private const int MaxInviteLinkFileBytes = 64 * 1024;
    public const int FriendInviteLinkExpireDay = 30;
    public const string CacheFolderName = Utilities.CacheFolderName;
    public const string PushDeepLinkPath = "af_push_link";

    /// <summary>The uninstall registration looks for the push token this many times plus one.</summary>
    public const int UninstallTokenWaitLimit = 10;

    public const float UninstallTokenWaitSeconds = 3f;

    private static readonly RunWideInstance<AppsflyerManager> instance = new();

    private readonly CancellationTokenSource lifetime = new();
    private bool isUninstallRegistered;
    private int runningInviteRequests;

    /// <summary>The live wrapper, or null before one has been created.</summary>
    public static AppsflyerManager? Instance => instance.Current;

    public BaseObjectID BaseObjectID { get; set; } = new(nameof(AppsflyerManager));

    public StringVariable PlayerId { get; set; } = null!;

    public StringVariable FriendInviteLink { get; set; } = null!;

    public StringVariable ReferrerId { get; set; } = null!;

    public BoolVariable IsTutorialActive { get; set; } = null!;

    public BoolVariable IsReferrerReceived { get; set; } = null!;

    public BoolVariable IsAppsflyerConversionDataReceived { get; set; } = null!;

    public GameEvent RequestFriendInvite { get; set; } = null!;

    public GameEvent AppsflyerConversionReceived { get; set; } = null!;

    public StringVariable AppsflyerConversionData { get; set; } = null!;

    public GameEvent RequestRedeemCode { get; set; } = null!;

    public StringVariable RedeemCode { get; set; } = null!;

    public BoolVariable IsPushNotificationTokenReceived { get; set; } = null!;

    public StringVariable FcmToken { get; set; } = null!;

    public IAttributionService Service { get; set; } = null!;

    public AttributionSettings Settings { get; set; } = new();

    /// <summary>The device clock, for the age of the cached invite link.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The analytics manager; the live one when none is set.</summary>
    public AnalyticsManager? Analytics { get; set; }

    /// <summary>Asks the player before a code from a link is redeemed; without it such codes are not redeemed.</summary>
    public IRedeemCodeConfirmation? RedeemCodeConfirmation { get; set; }

    /// <summary>The web-shop logins of the links; the main scene's server manager when there is one.</summary>
    public Func<WebUtilsManager?> WebUtils { get; set; } = () => SingletonManager<WebUtilsManager>.HasInstance ? WebUtilsManager.Instance : null;

    /// <summary>The invite-link file's path; null when the program keeps no files.</summary>
    public string? InviteLinkPath => Utilities.CacheFilePath(AppsflyerFriendInviteLinkFile);

    public bool IsUninstallRegistered => isUninstallRegistered;

    /// <summary>The service's id of this install, for the server's registration.</summary>
    public string? GetAppsflyerId() => Service.GetAttributionId();

    /// <summary>
    /// Makes <see cref="FriendInviteLink"/> current, then calls <paramref name="callback"/> with true; with false
    /// when no link could be made. Each request keeps its own callback, so requests made together each get theirs.
    /// </summary>
    public void GenerateFriendInviteLink(Action<bool> callback)
    {
        var playerId = PlayerId.Value ?? string.Empty;
        var cached = ReadInviteLinkFile();
        if (cached is { Link.Length: > 0 } && cached.PlayerId == playerId &&
            (Clock.GetUtcNow().UtcDateTime - cached.CreatedAt).TotalDays < FriendInviteLinkExpireDay)
        {
            FriendInviteLink.Value = cached.Link;
            callback(true);
            return;
        }

        runningInviteRequests++;
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Ad, requestWaitingCircle: true, WaitingCircleType.Default);
        var parameters = new Dictionary<string, string>
        {
            [DeepLinkValues.ValueKey] = DeepLinkValues.FriendInvite,
            [DeepLinkValues.Sub1Key] = playerId,
        };
        Service.GenerateUserInviteLink(parameters, link => onInviteLinkGenerated(link, playerId, callback), error => onInviteLinkGeneratedFailure(error, callback));
    }

    public void onConversionDataSuccess(string conversionData)
    {
        AppsflyerConversionData.Value = conversionData;
        IsAppsflyerConversionDataReceived.Value = true;
        AppsflyerConversionReceived.Raise();
    }

    public void onConversionDataFail(string error) => Log.Error("Attribution conversion data failed: " + error);

    public void onAppOpenAttributionFailure(string error) => Log.Error("Attribution of the app opening failed: " + error);

    protected override void Awake()
    {
        if (instance.Claim(this))
        {
            BaseObjectID.Owner ??= this;
        }
    }

    protected override void Start()
    {
        if (!instance.Holds(this))
        {
            return;
        }

        Service.InitSdk(Settings.DevKey, Settings.AppId, this);
        Service.SetIsDebug(false);
        Service.DeepLinkReceived += OnDeepLink;
        Service.SetInviteLinkTemplateId(Settings.InviteLinkTemplateId);
        Service.EnableConsentDataCollection(true);
        Service.SetPushDeepLinkPath(PushDeepLinkPath);
        Service.SetCustomerUserId(PlayerId.Value);
        Service.StartSdk();
        RegisterUninstall().Forget();
    }

    protected override void OnDestroy()
    {
        lifetime.Cancel();
        lifetime.Dispose();
        if (instance.Release(this))
        {
            Service.DeepLinkReceived -= OnDeepLink;
        }
    }

    private AnalyticsManager AnalyticsOrLive => Analytics ?? AnalyticsManager.Instance;

    /// <summary>Hands the push token to the service once it is there, looking 11 times 3 s apart at most.</summary>
    private async Task RegisterUninstall()
    {
        if (isUninstallRegistered)
        {
            return;
        }

        var waits = 0;
        while (true)
        {
            if (IsPushNotificationTokenReceived.Value)
            {
                Service.UpdateServerUninstallToken(FcmToken.Value ?? string.Empty);
                isUninstallRegistered = true;
                return;
            }

            if (waits > UninstallTokenWaitLimit)
            {
                return;
            }

            waits++;
            await FrameTasks.Delay(UninstallTokenWaitSeconds, realTime: false, lifetime.Token);
            lifetime.Token.ThrowIfCancellationRequested();
        }
    }

    private void onInviteLinkGenerated(string link, string playerId, Action<bool> callback)
    {
        FriendInviteLink.Value = link;
        EndInviteRequest();
        callback(true);
        SaveInviteLinkFile(new AppsflyerFriendInviteLink { Link = link, PlayerId = playerId, CreatedAt = Clock.GetUtcNow().UtcDateTime });
        AnalyticsOrLive.CreateFriendInvitation();
    }

    private void onInviteLinkGeneratedFailure(string error, Action<bool> callback)
    {
        EndInviteRequest();
        Log.Error(error);
        callback(false);
    }

    /// <summary>The lock and circle stay while any invite request still runs.</summary>
    private void EndInviteRequest()
    {
        runningInviteRequests = Math.Max(0, runningInviteRequests - 1);
        if (runningInviteRequests == 0)
        {
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        }
    }

    /// <summary>The cached link; a file that is too large, cannot be read or does not parse is kept aside and counts as none, and the next link replaces it.</summary>
    private AppsflyerFriendInviteLink? ReadInviteLinkFile() =>
        InviteLinkPath is { } path ? SavedFile.ReadJson<AppsflyerFriendInviteLink>(path, MaxInviteLinkFileBytes) : null;

    private void SaveInviteLinkFile(AppsflyerFriendInviteLink record)
    {
        var path = InviteLinkPath;
        if (path == null)
        {
            return;
        }

        // Written beside the file and moved over it, so a crash mid-write leaves the old file whole.
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(temporary, JsonSerializer.Serialize(record));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The invite link could not be saved: " + e.Message);
        }
    }
}
