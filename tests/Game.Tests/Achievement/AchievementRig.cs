/*
 * Builds the smallest setup in which the server manager can parse achievement events: an engine
 * loop with the event bus and a notification queue, and a manager with one config per listed game
 * type. Apply turns a few missions and counters into the two blocks of an answer, sends them
 * through the manager's parse and returns the config for that type. No panels are built, so tests
 * read the configs and listen on the bus.
 */
using Engine.Core;
using Engine.Data;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Achievement;
using QZ.WebManagers;

namespace Game.Tests.Achievement;

/// <summary>
/// The achievement engine as its scene holds it: the bus, a toast queue, one config per game type in the
/// dictionary and the server manager that fills them from a start-up answer's two blocks.
/// </summary>
internal sealed class AchievementRig : IDisposable
{
    public const long Now = 1_000_000_000_000;

    private readonly EngineLoop loop = new();

    public AchievementRig()
    {
        using (loop.BeginBuild())
        {
            var root = new SceneObject("Managers");
            new SceneObject("EventManager", root).AddComponent<EventManager>();
            Queue = new SceneObject("InGameNotifications", root).AddComponent<InGameNotification>();
        }

        // The step follows the closed build scope, so the bus and the queue are in the running
        // scene before the manager is made.
        loop.Step(0.1);
        Manager = new WebAchievementManager
        {
            AchievementDictionary = new AchievementDictionary(),
            ServerTime = DataAsset.Create<LongVariable>("ServerTime"),
        };
        Manager.ServerTime.Value = Now;
        foreach (var gameType in new[] { 1, 2, 3, 4, 6, 11, 16, 19 })
        {
            // Type 19 takes the derived TaskEventConfig; the settings below are common to both
            // kinds.
            AchievementConfig config = gameType == 19 ? new TaskEventConfig() : new AchievementConfig();
            config.GameType = gameType;
            config.HasInGameNotification = true;
            // One queue serves all the configs, so notifications from different events end up in
            // the same place.
            config.InGameNotification = Queue;
            config.CountdownData = DataAsset.Create<CountdownData>("CountdownData_" + gameType);
            config.CollectibleAmount = DataAsset.Create<IntVariable>("CollectibleAmount_" + gameType);
            Manager.AchievementDictionary.AchievementConfigs[gameType] = config;
        }
    }

    public WebAchievementManager Manager { get; }

    public InGameNotification Queue { get; }

    public EventManager Bus => EventManager.Instance;

    public AchievementConfig Config(int gameType) => Manager.AchievementDictionary.AchievementConfigs[gameType];

    /// <summary>Applies one running event of <paramref name="gameType"/> with these achievements and the player's counters.</summary>
    public AchievementConfig Apply(int gameType, QZ.WebManagers.Achievement[] achievements, AchievementGames? counters = null, int daysCompleted = 0, long endsIn = 3 * 86_400_000L)
    {
        // Counters may be left out for a player without progress. An object passed in is changed:
        // it gets the game type and, if it has none, an event id. Two calls for type 16 both yield
        // "event_16", so the second counts as a fresh answer for the same event.
        counters ??= new AchievementGames();
        counters.GameType = gameType;
        counters.EventId ??= "event_" + gameType;
        Manager.CheckAndParseAchievementsConfig(
            new PlayerAchievementGame { PlayerAchievementGames = [counters] },
            new ConfigAchievement
            {
                ConfigAchievements =
                [
                    new ConfigAchievementGame
                    {
                        // endsIn is in milliseconds from Now and may be negative for an event that
                        // is already over.
                        GameType = gameType, EventId = counters.EventId, StartedAt = Now - 1000, EndsAt = Now + endsIn, EndOfDay = Now + 3_600_000,
                        DaysCompleted = daysCompleted, Achievements = [.. achievements],
                        Milestones = [new Milestone { PointGoal = 50 }, new Milestone { PointGoal = 100 }],
                    },
                ],
            });
        return Config(gameType);
    }

    public static QZ.WebManagers.Achievement Mission(long id, int type, int x, int y = 0, int day = 1, int column = 0) =>
        new() { Id = id, Type = type, VarX = x, VarY = y, Day = day, Column = column, Points = 10 };

    public void Dispose() => loop.Dispose();
}
