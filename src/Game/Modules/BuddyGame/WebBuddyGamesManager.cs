using Engine.Diagnostics;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.BuddyGame;

namespace QZ.WebManagers;

/// <summary>The buddy games' server manager. For now it holds what the start-up answer gives it.</summary>
public sealed class WebBuddyGamesManager : HttpClientBase, ISingleton
{
    public GenericDictionary<int, BuddyGameConfig> BuddyGames { get; set; } = new();

    public LongVariable ServerTime { get; set; } = null!;

    public static WebBuddyGamesManager Instance => SingletonManager<WebBuddyGamesManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    public void CheckAndParseBuddyGamesConfig(List<BuddyGameExternalDto>? buddyGamesConfig, List<PlayerBuddyGameDto>? playerBuddyGames)
    {
        foreach (var config in BuddyGames.Values)
        {
            config.GameConfig = null;
            config.PlayerConfig = null;
            config.IsAvailable = false;
        }

        var now = ServerTime.Value;
        foreach (var game in buddyGamesConfig ?? [])
        {
            if (!BuddyGames.TryGetValue(game.GameType, out var config))
            {
                Log.Error("Received config for unknown buddy game type " + game.GameType);
                continue;
            }

            config.GameConfig = game;
            config.ConfigId = game.Event?.LiveEventId ?? string.Empty;
            config.IsAvailable = game.Event?.IsActive ?? false;
            config.LoadData();
            if (!config.CountdownData.SetEndTime(game.Event?.NextChange ?? 0, now, 0))
            {
                config.CountdownData.AddBuffer(now, 5);
                config.IsAvailable = false;
            }
        }

        foreach (var player in playerBuddyGames ?? [])
        {
            if (!BuddyGames.TryGetValue(player.GameType, out var config))
            {
                Log.Error("Received config for unknown buddy game type " + player.GameType);
                continue;
            }

            config.PlayerConfig = player;
            config.SetNotificationCount();
        }
    }

    protected override void Awake() => SingletonManager<WebBuddyGamesManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebBuddyGamesManager>.UnregisterInstance(this);
        base.OnDestroy();
    }
}
