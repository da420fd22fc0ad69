namespace QZ.WebManagers;

/// <summary>
/// The server manager of a stage game, a game of stages played with tokens (the puzzle and the digging games).
/// Both come in the start-up answer as the same three lists, the running games, the player's progress in each and
/// the timing of the events not running, and fill one config per game type by the same rules; a game names only
/// the fields of its own config.
/// </summary>
public abstract class WebStageGameManagerBase<TSelf, TConfig, TPlayerEntry> : HttpClientBase, ISingleton
    where TSelf : WebStageGameManagerBase<TSelf, TConfig, TPlayerEntry>, new()
    where TConfig : Config
{
    /// <summary>A running game whose end time has already passed counts down these seconds instead.</summary>
    private const long EndedGameBufferSeconds = 5;

    /// <summary>An event that is not running, with its next change already past, counts down these seconds instead.</summary>
    private const long StaleEventBufferSeconds = 30;

    public LongVariable ServerTime { get; set; } = null!;

    public static TSelf Instance => SingletonManager<TSelf>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>The game's configs by game type; the answer only fills the types the client knows.</summary>
    protected abstract GenericDictionary<int, TConfig> Configs { get; }

    /// <summary>Every config is cleared first, so a game missing from the answer ends up unavailable.</summary>
    protected void ParseAll(List<ActivePuzzleGameEntry>? games, List<TPlayerEntry>? players, List<PuzzleGameEventsEntry>? events)
    {
        foreach (var config in Configs.Values)
        {
            Clear(config);
        }

        foreach (var entry in games ?? [])
        {
            if (Configs.TryGetValue(entry.GameType, out var config))
            {
                ParseGame(entry, config);
            }
        }

        foreach (var entry in players ?? [])
        {
            if (Configs.TryGetValue(GameTypeOf(entry), out var config))
            {
                SetPlayerData(config, entry);
            }
        }

        var now = ServerTime.Value;
        foreach (var entry in events ?? [])
        {
            if (entry.IEventDto is { IsActive: false } info && Configs.TryGetValue(entry.GameType, out var config))
            {
                config.CountdownData.SetEndTime(info.NextChange, now, 0);
                if (config.CountdownData.RemainingTimeCountdown < 0)
                {
                    config.CountdownData.AddBuffer(now, StaleEventBufferSeconds);
                }
            }
        }
    }

    /// <summary>One running game: available, active as its event says unless its end time has already passed.</summary>
    protected void ParseGame(ActivePuzzleGameEntry entry, TConfig config)
    {
        var info = entry.IEventDto;
        config.ConfigId = info?.LiveEventId ?? string.Empty;
        config.IsAvailable = true;
        var isActive = info?.IsActive ?? false;
        var now = ServerTime.Value;
        if (!config.CountdownData.SetEndTime(info?.NextChange ?? 0, now, 0))
        {
            config.CountdownData.AddBuffer(now, EndedGameBufferSeconds);
            isActive = false;
        }

        SetGame(config, entry, isActive);
    }

    /// <summary>Makes the config unavailable and drops the event, the stages and the player's progress.</summary>
    protected abstract void Clear(TConfig config);

    /// <summary>Takes a running game's event, game type and stages, and whether it is active.</summary>
    protected abstract void SetGame(TConfig config, ActivePuzzleGameEntry entry, bool isActive);

    protected abstract int GameTypeOf(TPlayerEntry entry);

    /// <summary>Takes the player's progress and token count.</summary>
    protected abstract void SetPlayerData(TConfig config, TPlayerEntry entry);

    protected override void Start() => SingletonManager<TSelf>.RegisterInstance((TSelf)this);

    protected override void OnDestroy()
    {
        SingletonManager<TSelf>.UnregisterInstance((TSelf)this);
        base.OnDestroy();
    }
}
