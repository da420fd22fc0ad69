using Engine.Tasks;
using Platform.Support;
using QZ;
using QZ.Modules.Analytics;

namespace MainFramework.Platforms.Helpshift;

/// <summary>
/// The customer-support chat wrapper: it installs the service once per run, sets its language from the game's
/// locale, identifies the player to it and opens the conversation with the player's data attached. It also
/// holds the unread support messages that the menu and the top bar show as a dot. The first instance lives
/// for the whole run.
/// </summary>
public sealed class HelpshiftManager : Component
{
    /// <summary>The name of the scene object that receives the service's messages.</summary>
    public const string ReceiverObjectName = "HelpshiftManager";

    private static readonly RunWideInstance<HelpshiftManager> instance = new();

    private readonly CancellationTokenSource lifetime = new();
    private ISupportChatService? helpshiftX;
    private EventManager? subscribedBus;

    /// <summary>The live wrapper, or null before one has been created.</summary>
    public static HelpshiftManager? Instance => instance.Current;

    public StringVariable PlayerId { get; set; } = null!;

    public StringVariable Fullname { get; set; } = null!;

    public StringVariable AppVersion { get; set; } = null!;

    public StringVariable PlayerCountry { get; set; } = null!;

    public StringVariable PlayerEmail { get; set; } = null!;

    public IntVariable TotalPurchasePoint { get; set; } = null!;

    public IntVariable HelpshiftUnreadMessageCount { get; set; } = null!;

    public GameEvent HelpshiftUnreadMessageCountReceived { get; set; } = null!;

    /// <summary>The outside support service; its client object is taken when the component starts.</summary>
    public ISupportChatService Service { get; set; } = null!;

    public SupportSettings Settings { get; set; } = new();

    /// <summary>The device's unique identifier, when the platform gives one.</summary>
    public ClientDeviceInfo DeviceInfo { get; set; } = new();

    /// <summary>The game's texts, for the locale; the live manager when none is set.</summary>
    public LocalizationManager? Localization { get; set; }

    /// <summary>The language code of a locale: the part before the first "-", or the whole code.</summary>
    public static string LanguageOf(string locale)
    {
        var dash = locale.IndexOf('-', StringComparison.Ordinal);
        return dash < 0 ? locale : locale[..dash];
    }

    /// <summary>Identifies the player to the service.</summary>
    public void Login()
    {
        var user = new Dictionary<string, string>
        {
            ["userId"] = PlayerId.Value ?? string.Empty,
            ["userName"] = Fullname.Value ?? string.Empty,
            ["userEmail"] = PlayerEmail.Value ?? string.Empty,
            ["deviceId"] = DeviceId,
            ["clientPlayerId"] = AnalyticsManager.GetClientPlayerId(),
        };
        (helpshiftX ?? Service).Login(user);
    }

    /// <summary>Opens the support conversation with the player's tags and custom issue fields.</summary>
    public void OpenHelpshift()
    {
        var tags = new List<string>
        {
            PlayerId.Value ?? string.Empty,
            Fullname.Value ?? string.Empty,
            AppVersion.Value ?? string.Empty,
            PlayerCountry.Value ?? string.Empty,
            DeviceId,
            AnalyticsManager.GetClientPlayerId(),
        };
        var customIssueFields = new Dictionary<string, object>
        {
            ["player_ltv"] = new Dictionary<string, string>
            {
                ["type"] = "number",
                ["value"] = TotalPurchasePoint.Value.ToString(CultureInfo.InvariantCulture),
            },
            ["player_id"] = new Dictionary<string, string>
            {
                ["type"] = "singleline",
                ["value"] = PlayerId.Value ?? string.Empty,
            },
        };
        var options = new Dictionary<string, object> { ["tags"] = tags, ["cifs"] = customIssueFields };
        (helpshiftX ?? Service).ShowConversation(options);
    }

    /// <summary>Sets the unread count (the old one stays as previous) and tells the dots.</summary>
    public void SetUnreadMessageCount(int count)
    {
        HelpshiftUnreadMessageCount.Value = count;
        HelpshiftUnreadMessageCountReceived.Raise();
    }

    /// <summary>Answers the tutorial-passed notice; the service's count is not asked for.</summary>
    public void RequestUnreadCount()
    {
    }

    protected override void Awake()
    {
        if (!instance.Claim(this))
        {
            return;
        }

        subscribedBus = EventManager.Instance;
        subscribedBus.Subscribe<FirstTimeSceneOpeningPassedTutorialEvent>(RequestUnreadCount);
    }

    protected override void Start()
    {
        if (!instance.Holds(this))
        {
            return;
        }

        helpshiftX = Service;
        var config = new Dictionary<string, object>
        {
            ["receiverObjectName"] = ReceiverObjectName,
            ["enableInAppNotification"] = true,
        };
        helpshiftX.Install(Settings.PlatformId, Settings.Domain, config);
        SetLanguage().Forget();
    }

    protected override void OnDestroy()
    {
        lifetime.Cancel();
        lifetime.Dispose();
        if (!instance.Release(this))
        {
            return;
        }

        if (subscribedBus.IsAlive())
        {
            subscribedBus.Unsubscribe<FirstTimeSceneOpeningPassedTutorialEvent>(RequestUnreadCount);
        }
    }

    private string DeviceId => DeviceInfo.DeviceId ?? string.Empty;

    private async Task SetLanguage()
    {
        var service = helpshiftX!;
        service.SetEventsListener(new HelpshiftEventListener());
        var locale = await (Localization ?? LocalizationManager.Instance).Service.GetSelectedLocaleAsync();
        if (IsDestroyed || string.IsNullOrEmpty(locale))
        {
            return;
        }

        service.SetLanguage(LanguageOf(locale));
    }
}
