using MainFramework;
using MainFramework.Variables;
using QZ.Modules.DiggingGame;

namespace QZ.WebManagers;

/// <summary>The digging games' server manager. For now it holds what the start-up answer gives it.</summary>
public sealed class WebDiggingGameManager : HttpClientBase, ISingleton
{
    public LongVariable ServerTime { get; set; } = null!;

    public GenericDictionary<int, DiggingGameConfig> DiggingGameConfigs { get; set; } = new();

    public static WebDiggingGameManager Instance => SingletonManager<WebDiggingGameManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    public void ParseAllDiggingGames(DiggingGamesConfigResponse response)
    {
        foreach (var config in DiggingGameConfigs.Values)
        {
            config.IsAvailable = false;
            config.EventInfo = null;
            config.DiggingGameData = null;
            config.ActivePlayerData = null;
        }

        var now = ServerTime.Value;
        foreach (var entry in response.ActiveDiggingGames ?? [])
        {
            if (!DiggingGameConfigs.TryGetValue(entry.GameType, out var config))
            {
                continue;
            }

            var info = entry.IEventDto;
            config.ConfigId = info?.LiveEventId ?? string.Empty;
            config.IsAvailable = true;
            config.EventInfo = info;
            config.IsActive = info?.IsActive ?? false;
            config.GameType = entry.GameType;
            config.DiggingGameData = entry.Data;
            if (!config.CountdownData.SetEndTime(info?.NextChange ?? 0, now, 0))
            {
                config.CountdownData.AddBuffer(now, 5);
                config.IsActive = false;
            }
        }

        foreach (var entry in response.ActivePlayerDiggingGames ?? [])
        {
            if (DiggingGameConfigs.TryGetValue(entry.GameType, out var config))
            {
                config.ActivePlayerData = entry;
                config.SetIntVariableValue(entry.Tokens);
            }
        }

        foreach (var entry in response.DiggingGameEvents ?? [])
        {
            if (entry.IEventDto is { IsActive: false } info && DiggingGameConfigs.TryGetValue(entry.GameType, out var config))
            {
                config.CountdownData.SetEndTime(info.NextChange, now, 0);
                if (config.CountdownData.RemainingTimeCountdown < 0)
                {
                    config.CountdownData.AddBuffer(now, 30);
                }
            }
        }
    }

    protected override void Start() => SingletonManager<WebDiggingGameManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebDiggingGameManager>.UnregisterInstance(this);
        base.OnDestroy();
    }
}
