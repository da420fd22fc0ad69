/*
 * Sets up the achievement panels without a display and feeds them events as the server would. The
 * constructor builds a popup rig, a toast controller on its canvas and a WebAchievementManager
 * whose dictionary holds one config per listed game type. A test usually calls Apply, which sends
 * a one-event answer through the manager's parse, then Panel, which builds a panel on the config
 * from that dictionary, then Open, which plays the request and its answer. Everything runs on the
 * popup rig's host, so a test steps or runs that host to let time pass.
 */
using Engine.Core;
using Engine.Data;
using Game.Tests.InfoPopups;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Achievement;
using QZ.WebManagers;

namespace Game.Tests.Achievement;

/// <summary>
/// The weekly and daily panels headless with their texts, locks and toasts, on events applied through the server
/// manager's own parse of a full configuration.
/// </summary>
internal sealed class AchievementPanelRig : IDisposable
{
    /// <summary>
    /// Server time in milliseconds; adding 3 * 86_400_000 to it, as the event window below does,
    /// gives three days.
    /// </summary>
    public const long Now = 1_000_000_000_000;

    public AchievementPanelRig()
    {
        Popups = new PopupRig();
        using (Popups.Host.Loop.BeginBuild())
        {
            // Takes the popup rig's canvas as parent and its texts for localization, so a test can
            // look for a toast's wording among the host's visible texts.
            Toasts = NotificationController.Create(Popups.Canvas);
            Toasts.Localization = Popups.Texts;
        }

        Manager = new WebAchievementManager
        {
            AchievementDictionary = new AchievementDictionary(),
            ServerTime = DataAsset.Create<LongVariable>("ServerTime"),
        };
        Manager.ServerTime.Value = Now;
        foreach (var gameType in new[] { 1, 2, 3, 4, 10, 11, 19 })
        {
            // Type 19 needs the derived TaskEventConfig, which also takes a player id and the
            // manager's own ServerTime variable, so both read one clock.
            var config = gameType == 19 ? new TaskEventConfig
            {
                PlayerId = DataAsset.Create<StringVariable>("PlayerId"),
                ServerTime = Manager.ServerTime,
                GameType = gameType,
                CountdownData = DataAsset.Create<CountdownData>("CountdownData_" + gameType),
                CollectibleAmount = DataAsset.Create<IntVariable>("CollectibleAmount_" + gameType),
            } : new AchievementConfig
            {
                GameType = gameType,
                CountdownData = DataAsset.Create<CountdownData>("CountdownData_" + gameType),
                CollectibleAmount = DataAsset.Create<IntVariable>("CollectibleAmount_" + gameType),
            };
            Manager.AchievementDictionary.AchievementConfigs[gameType] = config;
        }

        Popups.Host.Step();
    }

    public PopupRig Popups { get; }

    public NotificationController Toasts { get; }

    public WebAchievementManager Manager { get; }

    public Engine.Hosting.HeadlessHost Host => Popups.Host;

    /// <summary>
    /// Works for the game types listed in the constructor; another type has no entry to return.
    /// </summary>
    public AchievementConfig Config(int gameType) => Manager.AchievementDictionary.AchievementConfigs[gameType];

    /// <summary>One running event of <paramref name="gameType"/> with these achievements, counters, claims and milestone goals.</summary>
    public AchievementConfig Apply(int gameType, QZ.WebManagers.Achievement[] achievements, AchievementGames counters, long[] claimed, int daysCompleted, params long[] goals) =>
        Apply(gameType, achievements, counters, claimed, daysCompleted, [], [], goals);

    /// <summary>As <see cref="Apply(int, QZ.WebManagers.Achievement[], AchievementGames, long[], int, long[])"/>, with merchant offers and how often each was bought.</summary>
    public AchievementConfig Apply(
        int gameType, QZ.WebManagers.Achievement[] achievements, AchievementGames counters, long[] claimed, int daysCompleted,
        MerchantOffer[] offers, PurchasedMerchantOffer[] purchases, params long[] goals)
    {
        // Writes into the caller's counters object. Its event id, given or made up as "event_1"
        // for type 1, is repeated in the config block below, so both halves of the answer name the
        // same event.
        counters.GameType = gameType;
        counters.EventId ??= "event_" + gameType;
        Manager.CheckAndParseAchievementsConfig(
            new PlayerAchievementGame
            {
                PlayerAchievementGames = [counters],
                PlayerClaimedAchievements = [.. claimed.Select(id => new ClaimedAchievement { AchievementId = id })],
                PlayerPurchasedMerchantOffers = [.. purchases],
            },
            new ConfigAchievement
            {
                ConfigAchievements =
                [
                    new ConfigAchievementGame
                    {
                        // Puts Now inside the window: begun one second ago, ending in three days,
                        // with the end of the day one hour away.
                        GameType = gameType, EventId = counters.EventId, StartedAt = Now - 1000, EndsAt = Now + (3 * 86_400_000L), EndOfDay = Now + 3_600_000,
                        DaysCompleted = daysCompleted, Achievements = [.. achievements],
                        Milestones = [.. goals.Select(g => new Milestone { PointGoal = g })],
                        MerchantOffers = [.. offers],
                    },
                ],
            });
        return Config(gameType);
    }

    /// <summary>A panel built as the scene builds it, reading this rig's configs.</summary>
    public T Panel<T>(Func<SceneObject, T> create, int gameType)
        where T : AchievementEventPanel
    {
        T panel;
        using (Host.Loop.BeginBuild())
        {
            panel = create(Popups.Canvas);
        }

        panel.AchievementConfig = Config(gameType);
        // Rows that exist after the build get the dictionary here; rows made later get it from the
        // wrapped template below.
        foreach (var row in panel.Rows)
        {
            row.Configs = Manager.AchievementDictionary;
        }

        // The old template has to be held in a local before the property is replaced: reading the
        // property inside the lambda would make the lambda call itself without end.
        var template = panel.RowTemplate;
        panel.RowTemplate = parent =>
        {
            var row = template(parent);
            row.Configs = Manager.AchievementDictionary;
            return row;
        };
        Host.Step();
        return panel;
    }

    /// <summary>Opens the panel as its icon does: the request, then the server manager's answer, then its pictures.</summary>
    public void Open(AchievementEventPanel panel)
    {
        // The request alone does not show the panel; the answer, delivered by hand on the next
        // line, does. The run then gives the opening 1.5 seconds.
        panel.ShowPanel();
        panel.ObserveResponseConfigAchievements();
        Host.RunFor(1.5);
    }

    public static QZ.WebManagers.Achievement Mission(long id, int type, int x, int day = 1, int points = 10) =>
        new() { Id = id, Type = type, VarX = x, Day = day, Points = points };

    public void Dispose() => Popups.Dispose();
}
