namespace QZ.Modules.PvP;

/// <summary>
/// The two duel configs as the scenes share them, each with its own three countdowns, and the tables that look them
/// up: by game type (the server manager, the icons, the banner) and by panel id (the duel panel and the live-event
/// sequence; each kind opens under a running and a completed id).
/// </summary>
public static class PvPConfigAssets
{
    public const string CoinRaceConfigName = "CoinRaceConfig";
    public const string ArenaOfPowerConfigName = "ArenaOfPowerConfig";
    public const string CoinRaceId = "ID_PVP_CoinRace";
    public const string CoinRaceCompletedId = "ID_PVP_CoinRace_Completed";
    public const string ArenaOfPowerId = "ID_PVP_ArenaOfPower";
    public const string ArenaOfPowerCompletedId = "ID_PVP_ArenaOfPower_Completed";

    /// <summary>The level from which the duel icons show.</summary>
    public const int MinLevel = 5;

    /// <summary>Raised when any of the duels' countdowns ends; the live-event sequence asks for the duels again.</summary>
    public const string CountdownEndedEvent = "PvPCountdownEnded";

    /// <summary>The panel ids with the game type each opens.</summary>
    public static readonly (string Id, int GameType)[] PanelIds =
    [
        (CoinRaceId, (int)PlayerPvPGameType.CoinRace),
        (CoinRaceCompletedId, (int)PlayerPvPGameType.CoinRace),
        (ArenaOfPowerId, (int)PlayerPvPGameType.ArenaOfPower),
        (ArenaOfPowerCompletedId, (int)PlayerPvPGameType.ArenaOfPower),
    ];

    /// <summary>The shared config of a game type, set up the first time it is asked for.</summary>
    public static PvPConfig Config(SharedAssets assets, int gameType)
    {
        var coinRace = gameType == (int)PlayerPvPGameType.CoinRace;
        var config = assets.Get<PvPConfig>(coinRace ? CoinRaceConfigName : ArenaOfPowerConfigName);
        if (config.GameType == 0)
        {
            var key = coinRace ? "CoinRace" : "ArenaOfPower";
            config.GameType = gameType;
            config.RewardTrigger = (int)(coinRace ? RewardTriggers.PvPReward : RewardTriggers.PvPReward2);
            config.CountdownData = assets.Get<CountdownData>("CountdownData_PvP_" + key);
            config.CountdownDataMissionEnd = assets.Get<CountdownData>("CountdownDataMissionEnd_PvP_" + key);
            config.CountdownDataOpponentWinsMissionEnd = assets.Get<CountdownData>("CountdownDataOpponentWinsMissionEnd_PvP_" + key);
            var countdowns = assets.Get<CountdownDataHolder>(nameof(CountdownDataHolder));
            var ended = assets.Get<MainFramework.Events.GameEvent>(CountdownEndedEvent);
            foreach (var countdown in (CountdownData[])[config.CountdownData, config.CountdownDataMissionEnd, config.CountdownDataOpponentWinsMissionEnd])
            {
                if (!countdowns.List.Contains(countdown))
                {
                    countdowns.List.Add(countdown);
                }

                if (!countdown.CountdownEndEvents.Contains(ended))
                {
                    countdown.CountdownEndEvents.Add(ended);
                }
            }
        }

        return config;
    }

    /// <summary>Both configs by game type.</summary>
    public static GenericDictionary<int, PvPConfig> ByGameType(SharedAssets assets) => new()
    {
        [(int)PlayerPvPGameType.CoinRace] = Config(assets, (int)PlayerPvPGameType.CoinRace),
        [(int)PlayerPvPGameType.ArenaOfPower] = Config(assets, (int)PlayerPvPGameType.ArenaOfPower),
    };

    /// <summary>The configs by the panel ids that open them.</summary>
    public static GenericDictionary<StringVariable, PvPConfig> ByPanelId(SharedAssets assets)
    {
        var table = new GenericDictionary<StringVariable, PvPConfig>();
        foreach (var (id, gameType) in PanelIds)
        {
            var cell = assets.Get<StringVariable>(id);
            cell.Value = id;
            table[cell] = Config(assets, gameType);
        }

        return table;
    }
}
