/*
 * Sets up the common ground of the service tests: a headless host with a temporary data folder,
 * started analytics, a lock manager, the local services and a settable clock. The constructor also
 * records four named events in one list. A test then sets the switches of the local services and
 * calls a Build method, which makes the wrapper and steps the host so that its start can run.
 * Results are read through Count, Sent and the services' own properties. The rig must be disposed
 * to remove its folder.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Tasks;
using Game.Tests.Analytics;
using Game.Tests.Framework;
using Game.Tests.Localization;
using MainFramework;
using MainFramework.Events;
using MainFramework.Platforms.Appsflyer;
using MainFramework.Platforms.Helpshift;
using Platform.Analytics;
using Platform.Attribution;
using Platform.Notifications;
using Platform.Push;
using Platform.Support;
using QZ;
using QZ.Modules.Localization;
using QZ.Modules.Utils;
using QZ.Scenes;

namespace Game.Tests.Services;

/// <summary>
/// The three platform wrappers as the main scene builds them, on the local stand-ins, with the bus, analytics
/// (started), the lock manager, a data folder of its own and a device clock the test sets. Each wrapper is
/// built only when the test asks for it, after <c>configure</c> has set the stand-ins' switches.
/// </summary>
internal sealed class ServicesRig : IDisposable
{
    /// <summary>
    /// Two hours before midnight UTC, which the once-per-day reminder test relies on to reach the
    /// next date; the expected dates in the invite-link tests depend on it as well.
    /// </summary>
    public static readonly DateTimeOffset Start = new(2026, 3, 14, 22, 0, 0, TimeSpan.Zero);

    private readonly List<string> raised = new();

    public ServicesRig(string locale = "en")
    {
        // A new folder for each rig keeps the files of one test, such as a cached invite link, out
        // of the next.
        DataFolder = Directory.CreateTempSubdirectory("quillmarsh-services-").FullName;
        Host = new HeadlessHost(new EngineServices { PersistentDataPath = DataFolder }, 0.05f);
        Analytics = new AnalyticsRig();
        Analytics.StartService().Forget();
        using (Host.Loop.BeginBuild())
        {
            var locks = new SceneObject("LockStateManager");
            locks.SurviveSceneLoads();
            Locks = LockRig.AddManager(locks);
        }

        Localization = new LocalizationManager(new FakeLocalizationService(locale));
        // Property initializers run before the constructor's body, so both objects exist here.
        // BuildPush gives the wrapper this same clock, so both sides agree on when a notification
        // is due.
        Notifications.Clock = Clock;
        // The path depends on DataFolder, so this service is made here and not in an initializer
        // like the others.
        Support = new LocalSupportChatService(Path.Combine(DataFolder, PlatformServices.SupportFolderName, PlatformServices.SupportConversationFileName));
        foreach (var name in new[] { "RequestFriendInvite", "RequestRedeemCode", "AppsflyerConversionReceived", "PushNotificationTokenReceived" })
        {
            // Registered before a wrapper is built, so that events raised during its start are
            // recorded too.
            Assets.Get<GameEvent>(name).RegisterListener(new RecordingListener(() => raised.Add(name)));
        }

        Host.Step();
    }

    public HeadlessHost Host { get; }

    public string DataFolder { get; }

    public FakeClock Clock { get; } = new(Start);

    public AnalyticsRig Analytics { get; }

    public LockStateManager Locks { get; }

    public LocalizationManager Localization { get; }

    /// <summary>
    /// Looked up at each use and not stored, so it follows the current instance.
    /// </summary>
    public SharedAssets Assets => SharedAssets.Current;

    public LocalPushService Push { get; } = new();

    public LocalNotificationService Notifications { get; } = new();

    public LocalAttributionService Attribution { get; } = new();

    public LocalSupportChatService Support { get; }

    public List<string> Raised => raised;

    /// <summary>
    /// Counts the four events the constructor listens to; any other name gives 0 even if it was
    /// raised, so a new event must be added to that list first.
    /// </summary>
    public int Count(string gameEvent) => raised.Count(e => e == gameEvent);

    /// <summary>The analytics events of that name, each as its parameters' values in order.</summary>
    public List<object?[]> Sent(string eventName) => Analytics.Recorder.Events
        .Where(e => e.Name == eventName)
        .Select(e => (e.Parameters ?? []).Select(p => p.Kind == AnalyticsParameterKind.Text ? p.TextValue : (object?)p.LongValue).ToArray())
        .ToList();

    /// <summary>
    /// The services are assigned before AddWired puts the component into the scene. The three steps
    /// let the start finish, so callers can check the token and the channels as soon as this
    /// returns.
    /// </summary>
    public PushNotificationManager BuildPush()
    {
        PushNotificationManager manager;
        using (Host.Loop.BeginBuild())
        {
            manager = new SceneObject(nameof(PushNotificationManager)).AddWired(new PushNotificationManager
            {
                PushService = Push,
                LocalNotifications = Notifications,
                Clock = Clock,
                Localization = Localization,
                Analytics = Analytics.Manager,
            });
        }

        Host.Step(3);
        return manager;
    }

    /// <summary>
    /// The player id is written to its shared cell before the wrapper is built, because the start
    /// hands it over to the service. Without a confirmation the wrapper has no panel to ask with,
    /// so tests that redeem a code must pass one.
    /// </summary>
    public AppsflyerManager BuildAttribution(string playerId = "player-1", IRedeemCodeConfirmation? confirmation = null)
    {
        Assets.Get<MainFramework.Variables.StringVariable>("PlayerId").Value = playerId;
        AppsflyerManager manager;
        using (Host.Loop.BeginBuild())
        {
            manager = new SceneObject(nameof(AppsflyerManager)).AddWired(new AppsflyerManager
            {
                Service = Attribution,
                Clock = Clock,
                Analytics = Analytics.Manager,
                RedeemCodeConfirmation = confirmation,
            });
        }

        Host.Step(3);
        return manager;
    }

    /// <summary>
    /// The support service given here keeps its conversation under the rig's data folder, so it
    /// disappears with the rig.
    /// </summary>
    public HelpshiftManager BuildSupport()
    {
        HelpshiftManager manager;
        using (Host.Loop.BeginBuild())
        {
            manager = new SceneObject(nameof(HelpshiftManager)).AddWired(new HelpshiftManager { Service = Support, Localization = Localization });
        }

        Host.Step(3);
        return manager;
    }

    public void Dispose()
    {
        // The host goes first, so that it is no longer running when its data folder is removed.
        // The deletion is recursive because a folder with content could not be deleted otherwise.
        Host.Dispose();
        Directory.Delete(DataFolder, recursive: true);
    }
}
