using Engine.Storage;
using Engine.Tasks;
using Platform.Notifications;
using Platform.Push;
using QZ;
using QZ.Modules.Analytics;

namespace MainFramework;

/// <summary>
/// Starts push messaging once per run: asks for the notification permission (the answer does not matter),
/// obtains the push token for the server and the attribution service, reports a start from a local
/// notification and registers the notification channels. It also holds the shield reminder, a local
/// notification that goes out only while the player has no shield and no purchase or ad runs, at most once
/// per UTC day, and the switch that turns local notifications on or off. The first instance lives for the run.
/// </summary>
public sealed class PushNotificationManager : Component
{
    public const int NotificationIdShield = 1071;
    public const string NotificationPermission = "android.permission.POST_NOTIFICATIONS";
    public const string ChannelGroupId = "Main";
    public const string ChannelGroupName = "Main notifications";
    public const string LocalChannelId = "Local";
    public const string DefaultChannelId = "Default";
    public const string LastShieldNotificationKey = "lastLocalNotificationShield";

    private static readonly RunWideInstance<PushNotificationManager> instance = new();

    private readonly CancellationTokenSource lifetime = new();
    private bool isPurchaseOrAdsInProgress;
    private EventManager? subscribedBus;

    /// <summary>The live manager, or null before one has been created.</summary>
    public static PushNotificationManager? Instance => instance.Current;

    public BoolVariable IsPushNotificationTokenReceived { get; set; } = null!;

    /// <summary>The other mobile platform's token; not used here.</summary>
    public StringVariable ApnToken { get; set; } = null!;

    public StringVariable FcmToken { get; set; } = null!;

    public GameEvent PushNotificationTokenReceived { get; set; } = null!;

    public IntVariable PlayerShield { get; set; } = null!;

    public StringVariable Jwt { get; set; } = null!;

    public IPushService PushService { get; set; } = null!;

    public ILocalNotificationService LocalNotifications { get; set; } = null!;

    /// <summary>The device's clock, for the reminder's day and fire time.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The texts of the reminder; the live manager when none is set.</summary>
    public LocalizationManager? Localization { get; set; }

    /// <summary>The analytics manager; the live one when none is set.</summary>
    public AnalyticsManager? Analytics { get; set; }

    /// <summary>The toasts: a notification that becomes due while the game runs shows as one.</summary>
    public NotificationControllerLocator NotificationControllerLocator { get; set; } = null!;

    /// <summary>Local notifications go out only while this is on; the settings' notification switch sets it.</summary>
    public bool AreLocalNotificationsEnabled { get; private set; } = true;

    public bool IsPurchaseOrAdsInProgress => isPurchaseOrAdsInProgress;

    /// <summary>Turns local notifications on or off; off also withdraws the ones scheduled and not shown yet.</summary>
    public void SetLocalNotificationsEnabled(bool enabled)
    {
        AreLocalNotificationsEnabled = enabled;
        if (!enabled)
        {
            LocalNotifications.CancelAllScheduledNotifications();
        }
    }

    public void ObservePurchaseStarted() => isPurchaseOrAdsInProgress = true;

    public void ObserveShowAd() => isPurchaseOrAdsInProgress = true;

    public void ObservePurchaseFinished() => isPurchaseOrAdsInProgress = false;

    public void ObserveAdFinished() => isPurchaseOrAdsInProgress = false;

    /// <summary>
    /// The shield reminder: sent on the "Local" channel two seconds from now when the player has no shield, no
    /// purchase or ad runs, local notifications are on and none was sent today (UTC). True when it was sent.
    /// </summary>
    public bool SendLocalNotificationShield()
    {
        if (!AreLocalNotificationsEnabled || PlayerShield.Value != 0 || isPurchaseOrAdsInProgress)
        {
            return false;
        }

        var now = Clock.GetUtcNow().UtcDateTime;
        if (LastShieldNotification() is { } last && last.Date == now.Date)
        {
            return false;
        }

        var texts = Localization ?? LocalizationManager.Instance;
        var notification = new LocalNotification
        {
            Title = texts.NotificationTitle(),
            Text = texts.NotificationBody(),
            FireTime = Clock.GetLocalNow().DateTime.AddSeconds(2),
            SmallIcon = "icon_small",
            LargeIcon = "icon_large",
            Color = (1, 160, 255, 0),
        };
        LocalNotifications.SendNotification(notification, LocalChannelId, NotificationIdShield);
        Prefs.SetString(LastShieldNotificationKey, now.ToBinary().ToString(CultureInfo.InvariantCulture));
        return true;
    }

    protected override void Awake()
    {
        if (!instance.Claim(this))
        {
            return;
        }

        subscribedBus = EventManager.Instance;
        subscribedBus.Subscribe<PurchaseSucceededEvent>(ObservePurchaseFinished);
        LocalNotifications.NotificationShown += OnNotificationShown;
    }

    protected override void Start()
    {
        if (instance.Holds(this))
        {
            StartPush().Forget();
        }
    }

    protected override void OnDestroy()
    {
        lifetime.Cancel();
        lifetime.Dispose();
        if (!instance.Release(this))
        {
            return;
        }

        PushService.TokenReceived -= OnTokenReceived;
        LocalNotifications.NotificationShown -= OnNotificationShown;
        if (subscribedBus.IsAlive())
        {
            subscribedBus.Unsubscribe<PurchaseSucceededEvent>(ObservePurchaseFinished);
        }
    }

    private static DateTime? LastShieldNotification()
    {
        var text = Prefs.GetString(LastShieldNotificationKey);
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var binary)
            ? DateTime.FromBinary(binary).ToUniversalTime()
            : null;
    }

    private static NotificationChannel Channel(string id, string name, string description) => new()
    {
        Id = id,
        Name = name,
        Description = description,
        Group = ChannelGroupId,
        Importance = NotificationImportance.High,
        CanShowBadge = true,
        CanBypassDnd = false,
        EnableLights = false,
        EnableVibration = false,
        VibrationPattern = null,
    };

    private async Task StartPush()
    {
        // The service's own token notices need no answer: the token is asked for below.
        PushService.TokenReceived += OnTokenReceived;
        if (!PushService.HasPermission(NotificationPermission))
        {
            var request = PushService.RequestPermission(NotificationPermission);
            await FrameTasks.WaitWhile(() => request.Status == PermissionStatus.RequestPending, lifetime.Token);
        }

        RequestToken().Forget();

        var launchId = LocalNotifications.GetLastNotificationIntentId();
        if (launchId is { } id)
        {
            (Analytics ?? AnalyticsManager.Instance).LocalPushNotificationClicked(id.ToString(CultureInfo.InvariantCulture));
        }

        LocalNotifications.RegisterChannelGroup(new NotificationChannelGroup(ChannelGroupId, ChannelGroupName));
        LocalNotifications.RegisterChannel(Channel(LocalChannelId, "Local notifications", "Local notification default channel"));
        LocalNotifications.RegisterChannel(Channel(DefaultChannelId, "Default notifications", "Default notification remote channel"));
    }

    private async Task RequestToken()
    {
        string token;
        try
        {
            token = await PushService.GetTokenAsync();
        }
        catch (Exception e) when (!e.IsCancellation())
        {
            // Without a token nothing is registered in this run.
            Log.Warning("The push token could not be obtained: " + e.Message);
            return;
        }

        if (IsDestroyed)
        {
            return;
        }

        FcmToken.Value = token;
        IsPushNotificationTokenReceived.Value = true;
        PushNotificationTokenReceived.Raise();
    }

    private void OnTokenReceived(string token)
    {
    }

    private void OnNotificationShown(LocalNotification notification, int id) =>
        NotificationControllerLocator.GetObjectHeld()?.DisplayNotification(notification.Title + "\n" + notification.Text, 0f);
}
