using MainFramework;
using MainFramework.Variables;
using QZ.Modules.PuzzleGame;

namespace QZ.WebManagers;

/// <summary>The puzzle games' server manager. For now it holds what the start-up answer gives it.</summary>
public sealed class WebPuzzleGameManager : HttpClientBase, ISingleton
{
    public LongVariable ServerTime { get; set; } = null!;

    public GenericDictionary<int, PuzzleGameConfig> PuzzleGameConfigs { get; set; } = new();

    public static WebPuzzleGameManager Instance => SingletonManager<WebPuzzleGameManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    public void ParseAllPuzzleGames(PuzzleGamesConfigResponse response)
    {
        foreach (var config in PuzzleGameConfigs.Values)
        {
            ResetPuzzleGameConfig(config);
        }

        foreach (var entry in response.ActivePuzzleGames ?? [])
        {
            if (PuzzleGameConfigs.TryGetValue(entry.GameType, out var config))
            {
                ParseConfig(entry, config);
            }
        }

        foreach (var entry in response.ActivePlayerPuzzleGames ?? [])
        {
            if (PuzzleGameConfigs.TryGetValue(entry.GameType, out var config))
            {
                config.ActivePlayerData = entry;
                config.SetIntVariableValue(entry.Tokens);
            }
        }

        var now = ServerTime.Value;
        foreach (var entry in response.PuzzleGameEvents ?? [])
        {
            if (entry.IEventDto is { IsActive: false } info && PuzzleGameConfigs.TryGetValue(entry.GameType, out var config))
            {
                config.CountdownData.SetEndTime(info.NextChange, now, 0);
                if (config.CountdownData.RemainingTimeCountdown < 0)
                {
                    config.CountdownData.AddBuffer(now, 30);
                }
            }
        }
    }

    public void ResetPuzzleGameConfig(PuzzleGameConfig config)
    {
        config.IsAvailable = false;
        config.EventInfo = null;
        config.PuzzleGameData = null;
        config.ActivePlayerData = null;
    }

    public void ParseConfig(ActivePuzzleGameEntry entry, PuzzleGameConfig config)
    {
        var info = entry.IEventDto;
        config.ConfigId = info?.LiveEventId ?? string.Empty;
        config.IsAvailable = true;
        config.EventInfo = info;
        config.IsActive = info?.IsActive ?? false;
        config.GameType = entry.GameType;
        config.PuzzleGameData = entry.Data;
        var now = ServerTime.Value;
        if (!config.CountdownData.SetEndTime(info?.NextChange ?? 0, now, 0))
        {
            config.CountdownData.AddBuffer(now, 5);
            config.IsActive = false;
        }
    }

    protected override void Start() => SingletonManager<WebPuzzleGameManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebPuzzleGameManager>.UnregisterInstance(this);
        base.OnDestroy();
    }
}
